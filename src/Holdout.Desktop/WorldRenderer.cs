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
    // Per pixel: see-through surfaces (clear texels discarded), solid textured ones, solid plain ones.
    private readonly WorldShader _shader = new();
    private readonly WorldShader _solidShader = new(cutout: false);
    private readonly WorldShader _plainShader = new(cutout: false, textured: false);
    // Vertex-lit: the same three for small parts, and for shadows, decals and particles.
    private readonly WorldShader _litShader = new(vertexLit: true);
    private readonly WorldShader _litSolidShader = new(cutout: false, vertexLit: true);
    private readonly WorldShader _litPlainShader = new(cutout: false, textured: false, vertexLit: true);
    private readonly WorldShader[] _allShaders;
    private readonly SkyShader _skyShader = new();
    private readonly GpuResidency _residency = new();
    private readonly GpuMeshCache _meshes;
    private readonly GpuTextureCache _textures;
    private readonly InstanceBatches _batches = new();
    private readonly EffectRenderer _effects;
    private readonly InstanceDrawer _drawer = new();
    private readonly Func<InstanceBatch, bool> _isSolid;
    private readonly Func<InstanceBatch, int> _chooseState;
    private readonly StaticScenery _scenery;
    private Rl.Material _sky;

    public WorldRenderer()
    {
        _allShaders = [_shader, _solidShader, _plainShader, _litShader, _litSolidShader, _litPlainShader];
        _meshes = new GpuMeshCache(_residency, _drawer.Forget);
        _textures = new GpuTextureCache(_residency);
        _isSolid = IsSolid;
        _chooseState = ChooseState;
        _scenery = new StaticScenery(IsOpaque);
        _sky = Rl.Raylib.LoadMaterialDefault();
        _sky.Shader = _skyShader.Shader;
        _effects = new EffectRenderer(marks: _litSolidShader, particles: _litShader, _meshes, _textures, _drawer);
    }

    /// <summary>A plain white picture for untextured surfaces.</summary>
    public static readonly Texture White = WhiteTexture();

    /// <summary>Renderers drawn in the last frame (after culling).</summary>
    public int DrawnLastFrame { get; private set; }

    /// <summary>The last frame's instanced draws (world, marks and particles; not the sky), for the render benches.</summary>
    public static DrawCounts CountsLastFrame { get; private set; }

    /// <summary>The last frame's instanced draws by pass, for the render benches.</summary>
    public static DrawPasses PassesLastFrame { get; private set; }

    /// <summary>Clears the picture to the scene's background, or its fog where it has fog: all a frame without a camera draws.</summary>
    public static void Clear()
    {
        var lighting = SceneLighting.Current;
        Rl.Raylib.ClearBackground(ToRaylib(lighting.Fog == FogMode.None ? lighting.BackgroundColor : lighting.FogColor));
    }

    public void Draw(int screenWidth, int screenHeight)
    {
        ReleaseStaleCopies();
        var lighting = SceneLighting.Current;
        Clear();
        var camera = Camera.Main;
        DrawnLastFrame = 0;
        if (camera == null || screenWidth <= 0 || screenHeight <= 0) return;

        float aspect = (float)screenWidth / screenHeight;
        var viewPosition = camera.ViewPosition;
        var viewRotation = camera.ViewRotation;
        BeginView(camera, viewPosition, viewRotation, aspect);
        _drawer.BeginFrame();

        var world = RenderWorld.Instance;
        var frustum = Frustum.FromView(viewPosition, viewRotation, camera.FieldOfView, aspect, camera.Near, camera.Far);
        foreach (var shader in _allShaders) shader.SetFrame(lighting, viewPosition, world.PointLights, world.ActiveSpot, frustum);
        // Indexed loops: the read-only lists' boxed enumerators would allocate every frame.
        _scenery.BeginFrame();
        var renderers = world.Renderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!r.IsDrawable || _scenery.Takes(r) || !frustum.Intersects(r.WorldBounds)) continue;
            var bounds = r.WorldBounds;
            _batches.Add(r.Mesh!, r.Material!, r.Transform.LocalToWorld, r.Tint, bounds, Vector3.Distance(bounds.Center, viewPosition) + bounds.Extents.Length());
            DrawnLastFrame++;
        }
        AddScenery(frustum, viewPosition);
        _scenery.EndFrame();
        _batches.SortForDrawing(_isSolid, _chooseState);
        // The sky fills what the solid world left empty before anything is blended over it.
        int seeThrough = DrawSolidBatches(_batches.All);
        int solid = _drawer.Counts.Draws;
        _effects.DrawMarks(world);
        int marks = _drawer.Counts.Draws;
        _drawer.EndDraws();
        DrawSky(world.ActiveSky, lighting, viewRotation);
        DrawSeeThroughBatches(_batches.All, seeThrough);
        int seen = _drawer.Counts.Draws;
        _batches.Clear();
        _effects.DrawParticles(world.ParticleEffects, viewPosition, viewRotation);
        _drawer.EndDraws();
        CountsLastFrame = _drawer.Counts;
        PassesLastFrame = new DrawPasses(solid, marks - solid, seen - marks, CountsLastFrame.Draws - seen);

        Rl.Raylib.EndMode3D();
    }

    private void AddScenery(in Frustum frustum, Vector3 viewPosition)
    {
        var chunks = _scenery.Chunks;
        for (int i = 0; i < chunks.Count; i++)
        {
            var chunk = chunks[i];
            var bounds = chunk.Bounds;
            if (!frustum.Intersects(bounds)) continue;
            // Lit and sorted as its nearest member would be: sorted by about that member's far side, not the whole patch's.
            float nearest = Vector3.Distance(Vector3.Clamp(viewPosition, bounds.Min, bounds.Max), viewPosition);
            _batches.Add(chunk, nearest + 2f * chunk.LargestRadius, chunk.NearestMiddle(viewPosition));
            DrawnLastFrame += chunk.Members.Length;
        }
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

    private void DrawSky(Sky? sky, SceneLighting lighting, Quaternion viewRotation)
    {
        if (sky?.Material == null) return;
        _skyShader.Set(sky.Material, lighting);
        _skyShader.SetView(viewRotation, Rl.Rlgl.GetMatrixProjection());
        SetMap(_sky, _textures.Get(sky.Material.MainTexture ?? White), ToRaylib(sky.Material.Color));
        // On the far plane: the depth test (less or equal) keeps it behind every surface already drawn.
        Rl.Rlgl.DisableDepthMask();
        Rl.Rlgl.DisableBackfaceCulling();
        Rl.Rlgl.DisableColorBlend();
        Rl.Raylib.DrawMesh(_meshes.Get(SkyShader.ScreenTriangle), _sky, Matrix4x4.Identity);
        Rl.Rlgl.EnableColorBlend();
        Rl.Rlgl.EnableBackfaceCulling();
        Rl.Rlgl.EnableDepthMask();
    }

    // Solid batches come first (see SortForDrawing) and need no blending: leaving it off spares the rasteriser
    // reading back every pixel it writes. Returns where the see-through ones start.
    private int DrawSolidBatches(IReadOnlyList<InstanceBatch> batches)
    {
        Rl.Rlgl.DrawRenderBatchActive();
        Rl.Rlgl.DisableColorBlend();
        int i = 0;
        for (; i < batches.Count && batches[i].Solid; i++) DrawBatch(batches[i]);
        Rl.Rlgl.EnableColorBlend();
        // Marks and particles are lit by every lamp of the frame.
        UseAllLamps();
        return i;
    }

    private void DrawSeeThroughBatches(IReadOnlyList<InstanceBatch> batches, int first)
    {
        if (first >= batches.Count) return;
        for (int i = first; i < batches.Count; i++) DrawBatch(batches[i]);
        UseAllLamps();
        _drawer.EndDraws();
    }

    private void UseAllLamps()
    {
        foreach (var shader in _allShaders) shader.UseAllLamps();
    }

    private bool IsSolid(InstanceBatch batch) => !batch.SeeThrough && IsOpaque(batch.Material);

    private bool IsOpaque(Material material) => material.Color.A >= 1f && _textures.IsOpaque(material.MainTexture ?? White);

    // Picks the batch's program (variant and lamp slot) and lamps before the sort, which groups batches by program and texture.
    private int ChooseState(InstanceBatch batch)
    {
        var material = batch.Material;
        int lamps = _shader.LampsTouching(batch.Covers);
        var shader = ShaderFor(batch.Solid, material.MainTexture != null, batch.FitsVertexLighting(lamps != 0));
        batch.Shader = shader;
        batch.Lamps = lamps;
        int program = Array.IndexOf(_allShaders, shader) * WorldShader.ProgramSlots + WorldShader.ProgramSlot(lamps, material.Unlit);
        return program << 20 | (int)(_textures.Get(material.MainTexture ?? White).Id & 0xFFFFF);
    }

    private void DrawBatch(InstanceBatch batch)
    {
        var material = batch.Material;
        var shader = batch.Shader!;
        shader.SetSurface(material.Emission, material.Unlit, material.TextureScale);
        shader.UseLamps(batch.Lamps);
        var surface = shader.Surface;
        SetMap(surface, _textures.Get(material.MainTexture ?? White), ToRaylib(material.Color));
        _drawer.Draw(_meshes.Get(batch.Mesh), surface, batch.Transforms);
    }

    private WorldShader ShaderFor(bool solid, bool textured, bool vertexLit) => (solid, textured, vertexLit) switch
    {
        (false, _, false) => _shader,
        (false, _, true) => _litShader,
        (true, true, false) => _solidShader,
        (true, true, true) => _litSolidShader,
        (true, false, false) => _plainShader,
        (true, false, true) => _litPlainShader,
    };

    /// <summary>Sets the texture and colour the next draw with <paramref name="surface"/> uses.</summary>
    public static unsafe void SetMap(Rl.Material surface, Rl.Texture2D texture, Rl.Color color)
    {
        surface.Maps[0].Texture = texture;
        surface.Maps[0].Color = color;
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
        _drawer.Dispose();
        _meshes.Dispose();
        _textures.Dispose();
        _residency.Dispose();
        foreach (var shader in _allShaders) shader.Dispose();
        _skyShader.Dispose();
    }
}
