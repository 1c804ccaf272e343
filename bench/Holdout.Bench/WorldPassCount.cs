using System.Globalization;
using Holdout.Engine.Core;
using Holdout.Engine.Rendering;
using Holdout.Game.Enemies;

namespace Holdout.Bench;

/// <summary>
/// What the world pass draws this frame, counted as the window batches it: the renderers in the main camera's view, the
/// instanced draws (one a mesh and material) and their triangles, with the zombies' share apart.
/// </summary>
internal static class WorldPassCount
{
    public static string Describe()
    {
        var camera = Camera.Main;
        if (camera == null) return "no camera";
        var frustum = Frustum.FromView(camera.ViewPosition, camera.ViewRotation, camera.FieldOfView, camera.Aspect, camera.Near, camera.Far);
        var all = new HashSet<(Mesh, Material)>();
        var zombie = new HashSet<(Mesh, Material)>();
        int renderers = 0, zombieRenderers = 0;
        long triangles = 0, zombieTriangles = 0;
        foreach (var r in RenderWorld.Instance.Renderers)
        {
            if (!r.IsDrawable || !frustum.Intersects(r.WorldBounds)) continue;
            var key = (r.Mesh!, r.Material!);
            renderers++;
            triangles += r.Mesh!.TriangleCount;
            all.Add(key);
            if (r.GetComponentInParent<NavigationAgentZombie>() == null) continue;
            zombieRenderers++;
            zombieTriangles += r.Mesh!.TriangleCount;
            zombie.Add(key);
        }
        return string.Create(CultureInfo.InvariantCulture,
            $"world pass: {renderers} renderers, {all.Count} draws, {triangles} triangles; zombies {zombieRenderers} renderers, {zombie.Count} draws, {zombieTriangles} triangles");
    }
}
