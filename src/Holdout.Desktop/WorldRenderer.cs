/*
 * Draws one frame of the 3D scene from the engine's camera, lighting and render world. Draw first
 * lets the GPU caches drop stale copies, then sets the view and the shader's frame values, gathers
 * the visible renderers into batches and draws those, followed by marks, sky and particles. The
 * mesh and texture caches share one residency tracker, and surfaces, marks and particles share one
 * raylib material that is rewritten between draws. The caller must have begun drawing, and gets 2D
 * mode back at the end.
 */
using System.Numerics;
using Holdout.Engine.Core;
using Holdout.Engine.Rendering;
using Rl = Raylib_cs;
using Camera = Holdout.Engine.Rendering.Camera;
using Material = Holdout.Engine.Rendering.Material;
using Mesh = Holdout.Engine.Rendering.Mesh;

namespace Holdout.Desktop;

/// <summary>
/// Draws the 3D world as the engine describes it: every renderer in the main camera's (shaken) view,
/// lit by the scene's light and fogged, batched by mesh and material into instanced draws; then the sky
/// behind them; then the particles. Reads the world, never changes it.
/// </summary>
internal sealed class WorldRenderer : IDisposable
{
    private readonly WorldShader _shader = new();
    private readonly SkyShader _skyShader = new();
    private readonly GpuResidency _residency = new();
    private readonly GpuMeshCache _meshes;
    private readonly GpuTextureCache _textures;
    private readonly Mesh _skySphere = Mesh.Sphere(1f, 24, 16);
    private readonly InstanceBatches _batches = new();
    private readonly EffectRenderer _effects;
    /// <summary>
    /// Holds whatever the last draw put in it, so texture and colour must be set again before
    /// another draw relies on them.
    /// </summary>
    private Rl.Material _surface;
    private Rl.Material _sky;

    public WorldRenderer()
    {
        _meshes = new GpuMeshCache(_residency);
        _textures = new GpuTextureCache(_residency);
        _surface = Rl.Raylib.LoadMaterialDefault();
        _surface.Shader = _shader.Shader;
        _sky = Rl.Raylib.LoadMaterialDefault();
        _sky.Shader = _skyShader.Shader;
        _effects = new EffectRenderer(_shader, _meshes, _textures);
    }

    /// <summary>A plain white picture for untextured surfaces.</summary>
    public static readonly Texture White = WhiteTexture();

    /// <summary>Renderers drawn in the last frame (after culling).</summary>
    public int DrawnLastFrame { get; private set; }

    public void Draw(int screenWidth, int screenHeight)
    {
        // Comes before the early return below, so stale copies are also released on frames that
        // have no camera.
        ReleaseStaleCopies();
        var lighting = SceneLighting.Current;
        // With fog on, the background takes the fog colour, so far surfaces fade into it without a
        // visible edge.
        Rl.Raylib.ClearBackground(ToRaylib(lighting.Fog == FogMode.None ? lighting.BackgroundColor : lighting.FogColor));
        var camera = Camera.Main;
        DrawnLastFrame = 0;
        // Without a camera the frame is only cleared. The size check also keeps a zero height out
        // of the aspect division.
        if (camera == null || screenWidth <= 0 || screenHeight <= 0) return;

        float aspect = (float)screenWidth / screenHeight;
        var viewPosition = camera.ViewPosition;
        var viewRotation = camera.ViewRotation;
        BeginView(camera, viewPosition, viewRotation, aspect);

        var world = RenderWorld.Instance;
        // Built from the same field of view, aspect, near and far as the projection, so culling
        // agrees with what the screen shows.
        var frustum = Frustum.FromView(viewPosition, viewRotation, camera.FieldOfView, aspect, camera.Near, camera.Far);
        _shader.SetFrame(lighting, viewPosition, world.PointLights, world.ActiveSpot, frustum);
        // Indexed loops: the read-only lists' boxed enumerators would allocate every frame.
        var renderers = world.Renderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            // IsDrawable is tested first; the lines below take the mesh and material as present on
            // its word.
            if (!r.IsDrawable || !frustum.Intersects(r.WorldBounds)) continue;
            _batches.Add(r.Mesh!, r.Material!, r.Transform.LocalToWorld, r.Tint);
            DrawnLastFrame++;
        }
        var batches = _batches.All;
        for (int i = 0; i < batches.Count; i++) DrawBatch(batches[i]);
        // Emptied once drawn, so the next frame gathers its own instances.
        _batches.Clear();
        _effects.DrawMarks(ref _surface, world);
        // The sky follows the solid surfaces so the depth test spares it the pixels they cover.
        // Particles come last because they blend over what is already there, sky included.
        DrawSky(world.ActiveSky, lighting, viewPosition, camera.Far);
        _effects.DrawParticles(ref _surface, world.ParticleEffects, viewPosition, viewRotation);

        Rl.Raylib.EndMode3D();
    }

    private void ReleaseStaleCopies()
    {
        _residency.NextFrame();
        // Frames are counted on every call, but the caches are searched only when a sweep is due.
        if (!_residency.SweepDue) return;
        _meshes.ReleaseStale();
        _textures.ReleaseStale();
    }

    // BeginMode3D saves raylib's 2D matrices; ours then replace its own.
    private static void BeginView(Camera camera, Vector3 position, Quaternion rotation, float aspect)
    {
        Rl.Raylib.BeginMode3D(new Rl.Camera3D(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, camera.FieldOfView, Rl.CameraProjection.Perspective));
        // Must follow BeginMode3D, which would overwrite these matrices with its own. Setting them
        // here lets the engine's near and far planes apply rather than raylib's.
        Rl.Rlgl.SetMatrixProjection(GlSpace.ToRaylib(GlSpace.Perspective(camera.FieldOfView, aspect, camera.Near, camera.Far)));
        Rl.Rlgl.SetMatrixModelView(GlSpace.ToRaylib(GlSpace.View(position, rotation)));
    }

    private unsafe void DrawSky(Sky? sky, SceneLighting lighting, Vector3 viewPosition, float far)
    {
        if (sky?.Material == null) return;
        _skyShader.Set(sky.Material, lighting);
        // The shader samples a texture in any case; white leaves the material's colour unchanged.
        _sky.Maps[0].Texture = _textures.Get(sky.Material.MainTexture ?? White);
        _sky.Maps[0].Color = ToRaylib(sky.Material.Color);
        // A sphere round the eye, pushed onto the far plane by its shader; the depth test (less or equal)
        // keeps it behind every surface already drawn.
        var model = Matrix4x4.CreateScale(far * 0.5f) * Matrix4x4.CreateTranslation(viewPosition);
        // Without depth writes the sky cannot hide the particles drawn after it, and without
        // culling the sphere can be seen from inside. Both settings are put back, since later
        // draws expect them.
        Rl.Rlgl.DisableDepthMask();
        Rl.Rlgl.DisableBackfaceCulling();
        Rl.Raylib.DrawMesh(_meshes.Get(_skySphere), _sky, GlSpace.ToRaylib(model));
        Rl.Rlgl.EnableBackfaceCulling();
        Rl.Rlgl.EnableDepthMask();
    }

    private unsafe void DrawBatch(InstanceBatch batch)
    {
        var material = batch.Material;
        // Emission, unlit and texture scale are uniforms of the shader, while texture and colour
        // travel in the raylib material; both halves must be set before the instances are drawn.
        _shader.SetSurface(material.Emission, material.Unlit, material.TextureScale);
        _surface.Maps[0].Texture = _textures.Get(material.MainTexture ?? White);
        _surface.Maps[0].Color = ToRaylib(material.Color);
        DrawInstances(_meshes.Get(batch.Mesh), batch.Transforms);
    }

    private unsafe void DrawInstances(Rl.Mesh mesh, List<Matrix4x4> transforms)
    {
        if (transforms.Count == 0) return;
        // Hands raylib the list's own storage, pinned and without a copy. The list must not grow
        // during the call, as that would move its items to a new array.
        fixed (Matrix4x4* first = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(transforms))
            Rl.Raylib.DrawMeshInstanced(mesh, _surface, first, transforms.Count);
    }

    private static Texture WhiteTexture()
    {
        var white = Texture.Solid("white", Color.White);
        white.Smooth = false;
        return white;
    }

    private static Rl.Color ToRaylib(Color c) => new(c.R8, c.G8, c.B8, c.A8);

    public void Dispose()
    {
        // Both caches were built on the residency tracker, so they go before it.
        _meshes.Dispose();
        _textures.Dispose();
        _residency.Dispose();
        _shader.Dispose();
        _skyShader.Dispose();
    }
}
