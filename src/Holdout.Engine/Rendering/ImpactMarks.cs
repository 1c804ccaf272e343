using System.Numerics;
using Holdout.Engine.Core;
using Holdout.Engine.Physics;

namespace Holdout.Engine.Rendering;

/// <summary>
/// Leaves a mark with each burst of the effect on the same object (whose forward points back out of the hit): on the
/// first surface behind the hit within <see cref="Reach"/>, else on the ground a little past it; or, with
/// <see cref="StraightDown"/>, on the ground right below. Shapes on <see cref="IgnoredLayers"/> (the body that was
/// hit) are passed through.
/// </summary>
public sealed class ImpactMarks : Behaviour
{
    public float Reach = 3f;
    public int IgnoredLayers;
    public float Size = 0.5f;
    public float SizeJitter = 0.3f;
    public Color Color = Color.White;
    public Texture? Sprite;

    public bool StraightDown;

    /// <summary>Height of the ground a mark falls to when nothing stands behind the hit.</summary>
    public float GroundHeight;

    // The looks' own random numbers, so marks never shift the game's seeded draws.
    private static readonly Random Scatter = new(11);

    private ParticleEffect? _effect;
    private BurstWatch _bursts;

    public override void OnCreate()
    {
        _effect = GetComponent<ParticleEffect>();
        _bursts.Start(_effect);
    }

    public override void OnLateFrame()
    {
        if (_bursts.Burst(_effect)) Mark();
    }

    private void Mark()
    {
        var from = Transform.Position;
        var behind = -Transform.Forward;
        float size = Size * (1f + SizeJitter * (2f * (float)Scatter.NextDouble() - 1f));
        float angle = (float)Scatter.NextDouble() * MathF.PI * 2f;
        int mask = PhysicsQueries.AllLayers & ~IgnoredLayers;
        if (StraightDown)
        {
            RenderWorld.Instance.Decals.Add(new Vector3(from.X, GroundHeight, from.Z), Vector3.UnitY, size, angle, Color, Sprite);
            return;
        }
        if (PhysicsQueries.Raycast(new Ray(from, behind), out var hit, Reach, mask) && !hit.Collider.IsTrigger)
        {
            RenderWorld.Instance.Decals.Add(hit.Point, hit.Normal, size, angle, Color, Sprite);
            return;
        }
        // Nothing behind: the spatter lands on the ground a little past the wound.
        var landing = from + new Vector3(behind.X, 0f, behind.Z) * 0.8f;
        RenderWorld.Instance.Decals.Add(new Vector3(landing.X, GroundHeight, landing.Z), Vector3.UnitY, size, angle, Color, Sprite);
    }
}
