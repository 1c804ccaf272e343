using System.Numerics;
using System.Runtime.InteropServices;
using Holdout.Engine.Core;
using Holdout.Engine.Rendering;
using Rl = Raylib_cs;
using Mesh = Holdout.Engine.Rendering.Mesh;
using Texture = Holdout.Engine.Rendering.Texture;

namespace Holdout.Desktop;

/// <summary>
/// Draws what lies on or floats over the surfaces: blob shadows and decals flat on the world (depth-tested,
/// never written), then particles as soft camera-facing sprites or tumbling cubes, see-through effects far to
/// near and then the added light of fire and flashes. Reads the world, never changes it.
/// </summary>
internal sealed class EffectRenderer
{
    private readonly WorldShader _marks;
    private readonly WorldShader _particles;
    private readonly GpuMeshCache _meshes;
    private readonly GpuTextureCache _textures;
    private readonly InstanceDrawer _drawer;
    private readonly Mesh _billboard;
    private readonly Mesh _flat = Mesh.Plane(1f, 1f);
    private readonly Texture _softDot = SoftDot();
    private readonly List<Matrix4x4> _instances = new();
    /// <summary>
    /// Distance is squared, which orders effects the same way without a square root.
    /// </summary>
    private readonly List<(float Distance, ParticleEffect Effect)> _order = new();
    private readonly List<Texture> _sprites = new();

    /// <param name="marks">Shadows and decals: no discard (their clear texels blend to nothing), lit and fogged at the corners.</param>
    /// <param name="particles">Sprites and debris: clear texels discarded, lit and fogged at the corners.</param>
    public EffectRenderer(WorldShader marks, WorldShader particles, GpuMeshCache meshes, GpuTextureCache textures, InstanceDrawer drawer)
    {
        _drawer = drawer;
        _marks = marks;
        _particles = particles;
        _meshes = meshes;
        _textures = textures;
        // A unit square facing −Z, which a particle turns toward the camera with the view rotation.
        _billboard = Mesh.Combine("particle quad", new[] { new MeshPart(Mesh.Plane(1f, 1f), Matrix4x4.CreateRotationX(-MathF.PI / 2f)) });
    }

    /// <summary>Shadows, then decals; call after the opaque world.</summary>
    public void DrawMarks(RenderWorld world)
    {
        Rl.Rlgl.DisableDepthMask();
        DrawShadows(world.BlobShadows);
        DrawDecals(world.Decals.All);
        Rl.Rlgl.EnableDepthMask();
    }

    private void DrawShadows(IReadOnlyList<BlobShadow> shadows)
    {
        _instances.Clear();
        for (int i = 0; i < shadows.Count; i++)
        {
            var s = shadows[i];
            if (!s.IsActive) continue;
            var model = Matrix4x4.CreateScale(s.Radius * 2f) * Matrix4x4.CreateTranslation(s.GroundPoint);
            _instances.Add(InstanceBatch.WithTint(model, s.Color.WithAlpha(s.Darkness)));
        }
        if (_instances.Count == 0) return;
        _marks.SetSurface(Color.Black, unlit: true, Vector2.One);
        Draw(_marks, _flat, _softDot, _instances);
    }

    // Grouped by sprite: a scene has only a few kinds of mark.
    private void DrawDecals(ReadOnlySpan<Decal> decals)
    {
        if (decals.Length == 0) return;
        _marks.SetSurface(Color.Black, unlit: false, Vector2.One);
        _sprites.Clear();
        for (int i = 0; i < decals.Length; i++)
        {
            var key = decals[i].Sprite ?? _softDot;
            if (!_sprites.Contains(key)) _sprites.Add(key);
        }
        foreach (var sprite in _sprites)
        {
            _instances.Clear();
            for (int i = 0; i < decals.Length; i++)
            {
                ref readonly var d = ref decals[i];
                if (!ReferenceEquals(d.Sprite ?? _softDot, sprite)) continue;
                _instances.Add(InstanceBatch.WithTint(DecalModel(d), d.Color.WithAlpha(d.Color.A * DecalLayer.Opacity(d))));
            }
            Draw(_marks, _flat, sprite, _instances);
        }
    }

    private static Matrix4x4 DecalModel(in Decal d)
    {
        var lie = FromUp(d.Normal);
        // Factors apply left to right. The spin about Y comes while the mark still lies flat;
        // after the tilt it would turn about the world's up instead of the surface normal.
        return Matrix4x4.CreateScale(DecalLayer.SizeNow(d)) * Matrix4x4.CreateRotationY(d.Angle) * Matrix4x4.CreateFromQuaternion(lie) * Matrix4x4.CreateTranslation(d.Position);
    }

    // The turn that takes the plane's up (+Y) onto a surface normal.
    private static Quaternion FromUp(Vector3 normal)
    {
        // The dot is the cosine of the angle only for a unit-length normal. Near 1 or -1 the cross
        // product shrinks to nothing and cannot be normalized, so floors need no turn and ceilings
        // take a half turn about X. A wall facing +Z has dot 0 and axis +X, hence a quarter turn.
        float dot = Vector3.Dot(Vector3.UnitY, normal);
        if (dot > 0.9999f) return Quaternion.Identity;
        if (dot < -0.9999f) return Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        var axis = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, normal));
        return Quaternion.CreateFromAxisAngle(axis, MathF.Acos(dot));
    }

    /// <summary>See-through effects far to near, then the additive ones.</summary>
    public void DrawParticles(IReadOnlyList<ParticleEffect> effects, Vector3 viewPosition, Quaternion viewRotation)
    {
        _order.Clear();
        for (int e = 0; e < effects.Count; e++)
        {
            var fx = effects[e];
            if (!fx.IsPlaying || !fx.Owner.ActiveInHierarchy) continue;
            _order.Add((Vector3.DistanceSquared(fx.Particles[0].Position, viewPosition), fx));
        }
        if (_order.Count == 0) return;
        SortFarFirst();
        Rl.Rlgl.DisableDepthMask();
        for (int i = 0; i < _order.Count; i++)
            if (_order[i].Effect.Blend == ParticleBlend.Alpha) DrawEffect(_order[i].Effect, viewRotation);
        Rl.Rlgl.SetBlendMode(Rl.BlendMode.Additive);
        for (int i = 0; i < _order.Count; i++)
            if (_order[i].Effect.Blend == ParticleBlend.Additive) DrawEffect(_order[i].Effect, viewRotation);
        Rl.Rlgl.SetBlendMode(Rl.BlendMode.Alpha);
        Rl.Rlgl.EnableDepthMask();
    }

    // Insertion sort: a handful of effects, and List.Sort with a comparison would allocate its delegate.
    private void SortFarFirst()
    {
        for (int i = 1; i < _order.Count; i++)
        {
            var item = _order[i];
            int j = i - 1;
            // Distances 4, 9, 1 become 9, 4, 1. The strict comparison leaves equal distances in
            // their incoming order.
            for (; j >= 0 && _order[j].Distance < item.Distance; j--) _order[j + 1] = _order[j];
            _order[j + 1] = item;
        }
    }

    private void DrawEffect(ParticleEffect fx, Quaternion viewRotation)
    {
        bool sprites = fx.Shape == ParticleShape.Quad;
        _particles.SetSurface(Color.Black, fx.Unlit, Vector2.One, fx.Blend == ParticleBlend.Additive);
        _instances.Clear();
        foreach (ref readonly var p in fx.Particles)
        {
            Quaternion turn;
            if (sprites)
            {
                float spin = (p.Seed * 6.283f) + (p.Seed > 0.5f ? 1f : -1f) * fx.Spin * p.Age * 6.283f;
                turn = viewRotation * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, spin);
            }
            else turn = Quaternion.CreateFromYawPitchRoll(p.Seed * 6.28f, p.Age * 3f, p.Seed * 3f);
            var model = Matrix4x4.CreateScale(fx.SizeOf(p)) * Matrix4x4.CreateFromQuaternion(turn) * Matrix4x4.CreateTranslation(p.Position);
            _instances.Add(InstanceBatch.WithTint(model, fx.ColorOf(p)));
        }
        if (sprites) Draw(_particles, _billboard, fx.Sprite ?? _softDot, _instances);
        else Draw(_particles, Mesh.UnitCube, null, _instances);
    }

    private void Draw(WorldShader shader, Mesh mesh, Texture? sprite, List<Matrix4x4> instances)
    {
        if (instances.Count == 0) return;
        WorldRenderer.SetMap(shader.Surface, _textures.Get(sprite ?? WorldRenderer.White), Rl.Color.White);
        _drawer.Draw(_meshes.Get(mesh), shader.Surface, instances);
    }

    // White with a smooth round falloff: the default look of every sprite particle and the blob shadow.
    private static Texture SoftDot()
    {
        const int size = 64;
        var dot = new Texture("soft dot", size, size) { Mipmapped = false };
        dot.Paint((x, y) =>
        {
            float dx = (x + 0.5f) / size * 2f - 1f, dy = (y + 0.5f) / size * 2f - 1f;
            float r = MathF.Sqrt(dx * dx + dy * dy);
            float a = MathUtil.Clamp01(1f - r);
            return new Color(1f, 1f, 1f, a * a * (3f - 2f * a));
        });
        return dot;
    }
}
