using System.Numerics;
using Holdout.Engine.Core;

namespace Holdout.Engine.Rendering;

/// <summary>
/// What there is to draw: cameras, renderers, skies and particle effects, registered as their objects enter
/// and leave the world. Each frame it moves particles and shakes (with the animation) and, after the late
/// frame, decides which renderers the main camera sees. Both hosts run it in the frame loop,
/// so headless runs compute the same visibility as the window.
/// </summary>
public sealed class RenderWorld : IEngineSystem
{
    private readonly List<MeshRenderer> _renderers = new();

    private RenderWorld() { }

    /// <summary>The one render world; the composition root puts it in the frame loop.</summary>
    public static RenderWorld Instance { get; } = new();

    public IReadOnlyList<MeshRenderer> Renderers => _renderers;
    internal List<Camera> Cameras { get; } = new();
    internal List<Sky> Skies { get; } = new();
    internal List<ParticleEffect> Effects { get; } = new();
    internal List<ShakeInstance> Shakes { get; } = new();
    internal List<PointLight> Lights { get; } = new();
    internal List<SpotLight> Spots { get; } = new();
    internal List<BlobShadow> Shadows { get; } = new();
    internal List<DetailLevels> DetailGroups { get; } = new();

    /// <summary>Blood, scorches and holes on the world's surfaces; cleared with the scene.</summary>
    public DecalLayer Decals { get; } = new();

    public IReadOnlyList<BlobShadow> BlobShadows => Shadows;

    /// <summary>The first active spot light, the one the host lights with.</summary>
    public SpotLight? ActiveSpot
    {
        get
        {
            foreach (var s in Spots)
                if (s.IsActive) return s;
            return null;
        }
    }

    public IReadOnlyList<PointLight> PointLights => Lights;

    public IReadOnlyList<ParticleEffect> ParticleEffects => Effects;

    /// <summary>The first enabled sky on an active object that has a material, if any.</summary>
    public Sky? ActiveSky
    {
        get
        {
            foreach (var s in Skies)
                if (s.Enabled && s.Material != null && s.Owner.ActiveInHierarchy) return s;
            return null;
        }
    }

    internal Camera? FindMainCamera()
    {
        Camera? firstActive = null;
        foreach (var c in Cameras)
        {
            if (!c.IsActive) continue;
            if (c.Tag == Camera.MainCameraTag) return c;
            firstActive ??= c;
        }
        return firstActive;
    }

    internal void Add(MeshRenderer r)
    {
        if (r.RegistryIndex >= 0 && r.RegistryIndex < _renderers.Count && _renderers[r.RegistryIndex] == r) return;
        r.RegistryIndex = _renderers.Count;
        _renderers.Add(r);
    }

    // Swap with the last, so a zombie's many parts leave in constant time each.
    internal void Remove(MeshRenderer r)
    {
        int i = r.RegistryIndex;
        if (i < 0 || i >= _renderers.Count || _renderers[i] != r) return;
        var last = _renderers[^1];
        _renderers[i] = last;
        last.RegistryIndex = i;
        _renderers.RemoveAt(_renderers.Count - 1);
        r.RegistryIndex = -1;
    }

    void IEngineSystem.Animate()
    {
        float dt = Clock.DeltaTime;
        foreach (var effect in Effects)
            if (effect.IsPlaying && effect.Owner.ActiveInHierarchy) effect.Simulate(dt);
        Decals.Advance(dt);
        AdvanceShakes(dt);
    }

    void IEngineSystem.LateFrame()
    {
        UpdateVisibility();
        ChooseDetail();
    }

    // The main camera's distance decides each object's level of detail; with no camera everything is at full detail.
    private void ChooseDetail()
    {
        var camera = FindMainCamera();
        if (camera == null || Screen.Height <= 0)
        {
            foreach (var group in DetailGroups) group.Reset();
            return;
        }
        float focalPixels = Screen.Height / (2f * MathF.Tan(Math.Clamp(camera.FieldOfView, 1f, 179f) * 0.5f * MathUtil.Deg2Rad));
        var eye = camera.Transform.Position;
        foreach (var group in DetailGroups) group.Choose(eye, focalPixels);
    }

    private Frustum? _viewFrustum;

    /// <summary>Goes up with each frame's view; a renderer's visibility is worked out against it when first asked.</summary>
    internal int VisibilityVersion { get; private set; }

    /// <summary>
    /// Takes the main camera's view as the frame ends. Each renderer's <see cref="MeshRenderer.IsVisible"/> is tested
    /// against it when read, so the few renderers the game asks about cost a test each and the rest nothing.
    /// </summary>
    public void UpdateVisibility()
    {
        _viewFrustum = FindMainCamera()?.GetFrustum();
        VisibilityVersion++;
    }

    // Seen whatever level of detail it draws at: the game asks whether a zombie's head is on screen, not which of its meshes.
    internal bool InView(MeshRenderer r) =>
        _viewFrustum is { } frustum && r.RegistryIndex >= 0 && r.IsPlaced && frustum.Intersects(r.WorldBounds);

    private void AdvanceShakes(float dt)
    {
        var position = Vector3.Zero;
        var rotation = Vector3.Zero;
        for (int i = Shakes.Count - 1; i >= 0; i--)
        {
            var s = Shakes[i];
            s.Advance(dt);
            if (s.IsFinished)
            {
                Shakes.RemoveAt(i);
                continue;
            }
            var noise = s.Noise() * (s.Magnitude * s.Strength);
            rotation += noise * CameraShake.DegreesPerMagnitude;
            position += noise * CameraShake.MetresPerMagnitude;
        }
        foreach (var c in Cameras)
        {
            c.ShakePositionOffset = Vector3.Zero;
            c.ShakeRotationOffset = Vector3.Zero;
        }
        var main = FindMainCamera();
        if (main == null) return;
        main.ShakePositionOffset = position;
        // Roll a little less than pitch and yaw: a rolling horizon reads as sea-sickness.
        main.ShakeRotationOffset = rotation with { Z = rotation.Z * 0.5f };
    }

    void IEngineSystem.SceneUnloaded()
    {
        SceneLighting.Current = new SceneLighting();
        Shakes.Clear();
        Decals.Clear();
    }

    void IEngineSystem.Reset()
    {
        ShakeInstance.ResetSeeds();
        foreach (var r in _renderers) r.RegistryIndex = -1;
        _renderers.Clear();
        Cameras.Clear();
        Skies.Clear();
        Effects.Clear();
        Shakes.Clear();
        Lights.Clear();
        Spots.Clear();
        Shadows.Clear();
        DetailGroups.Clear();
        Decals.Clear();
        SceneLighting.Current = new SceneLighting();
    }

    public override string ToString() => "Rendering";
}
