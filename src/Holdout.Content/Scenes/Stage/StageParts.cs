/*
 * Builds scenery objects under a given parent transform, along with the rotations and the pyramid
 * mesh they can use. Solid calls Part and then adds a collider, so a change to how Part places or
 * draws an object reaches blocking pieces too. No state is kept between calls, and positions are
 * local to the parent.
 */
using System.Numerics;
using Holdout.Engine.Core;
using Holdout.Engine.Physics;
using Holdout.Engine.Rendering;

namespace Holdout.Content.Scenes.Stage;

/// <summary>The two kinds of scenery piece: one that is only seen, and one that also blocks (a box round its mesh).</summary>
public static class StageParts
{
    public static SceneObject Part(string name, Transform parent, Mesh mesh, Material material, Vector3 position, Quaternion? rotation = null, Vector3? scale = null)
    {
        var obj = new SceneObject(name, parent);
        obj.Transform.LocalPosition = position;
        // A null rotation or scale leaves the value the new object already has.
        if (rotation is { } r) obj.Transform.LocalRotation = r;
        if (scale is { } s) obj.Transform.LocalScale = s;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        return obj;
    }

    public static SceneObject Solid(string name, Transform parent, Mesh mesh, Material material, Vector3 position, Quaternion? rotation = null, Vector3? scale = null)
    {
        var obj = Part(name, parent, mesh, material, position, rotation, scale);
        // The box is taken from the mesh's own bounds, not from the position, rotation or scale
        // passed in, so the mesh must not be null here.
        obj.AddComponent(new BoxCollider { Center = mesh.Bounds.Center, Size = mesh.Bounds.Size });
        return obj;
    }

    /// <summary>A soft patch of shade on the ground at <paramref name="position"/> (its height is the ground's), so a prop sits on the ground.</summary>
    public static void Shadow(Transform parent, Vector3 position, float radius, float darkness = 0.5f)
    {
        var shade = new SceneObject("Shadow", parent);
        shade.Transform.LocalPosition = position;
        shade.AddComponent(new BlobShadow { Radius = radius, Darkness = darkness });
    }

    public static SceneObject Group(string name, Transform parent, Vector3 position, float yawDegrees = 0f)
    {
        var obj = new SceneObject(name, parent);
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalRotation = Yaw(yawDegrees);
        return obj;
    }

    /// <summary>
    /// Takes degrees and converts to radians; 90 turns +Z onto +X.
    /// </summary>
    public static Quaternion Yaw(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathF.PI / 180f);

    /// <summary>
    /// Angles are in degrees; roll is applied first, then pitch, then yaw.
    /// </summary>
    public static Quaternion Tilt(float yaw, float pitch, float roll) =>
        Quaternion.CreateFromYawPitchRoll(yaw * MathF.PI / 180f, pitch * MathF.PI / 180f, roll * MathF.PI / 180f);

    public static void Lamp(Transform parent, Vector3 at, Color color, float intensity, float range)
    {
        var obj = new SceneObject("Light", parent);
        obj.Transform.LocalPosition = at;
        obj.AddComponent(new PointLight { Color = color, Intensity = intensity, Range = range });
    }

    /// <summary>A four-sided pyramid standing on its base, both faces of each side drawn.</summary>
    public static Mesh Pyramid(float baseSize, float height)
    {
        // The base is centred on the origin at y = 0 and gets no face of its own. A baseSize of
        // zero would leave the sides without a direction to normalise.
        float h = baseSize / 2f;
        var apex = new Vector3(0, height, 0);
        Vector3[] corners = [new(-h, 0, -h), new(h, 0, -h), new(h, 0, h), new(-h, 0, h)];
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var uvs = new List<Vector2>();
        var indices = new List<int>();
        for (int i = 0; i < 4; i++)
        {
            var p = corners[i];
            // The modulo closes the ring: the last side runs from corner 3 back to corner 0.
            var q = corners[(i + 1) % 4];
            // With this corner order the cross product points inward and down: baseSize 2 and
            // height 1 give (0, -2, 2) for the first side before normalising.
            var normal = Vector3.Normalize(Vector3.Cross(q - p, apex - p));
            foreach (var side in new[] { normal, -normal })
            {
                // Each face gets its own three vertices, because the two faces of a side need
                // opposite normals; that makes 24 in total.
                int first = vertices.Count;
                vertices.AddRange([p, q, apex]);
                normals.AddRange([side, side, side]);
                // The coordinates are fixed, so a texture stretches with the pyramid's size.
                uvs.AddRange([new Vector2(0, 0), new Vector2(4, 0), new Vector2(2, 3)]);
                // The negated normal gets the reverse winding, keeping each triangle's vertex
                // order in step with its normal.
                indices.AddRange(side == normal ? [first, first + 1, first + 2] : [first, first + 2, first + 1]);
            }
        }
        return new Mesh("pyramid", vertices.ToArray(), normals.ToArray(), uvs.ToArray(), indices.ToArray());
    }
}
