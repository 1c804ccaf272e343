using Holdout.Content.Models;
using Holdout.Engine.Core;
using Holdout.Engine.Rendering;

namespace Holdout.Content.Templates.Weapons;

/// <summary>
/// What a bullet that misses leaves on the world: a puff thrown back out of the surface (dust off stone, wood and
/// ground; sparks off metal) and a small hole on the surface itself. The weapon moves the puff to the hit, its
/// forward along the surface's normal.
/// </summary>
public static class SurfaceImpacts
{
    private static readonly Color Dust = new(0.5f, 0.46f, 0.4f);
    private static readonly Color Spark = new(1f, 0.72f, 0.32f);
    private static readonly Color HoleColor = new(0.05f, 0.045f, 0.04f, 0.9f);

    public const float HoleSize = 0.13f;

    public static SceneObject BuildDust()
    {
        var puff = new SceneObject(Holdout.Game.Player.Weapons.DustImpactName);
        puff.AddComponent(DustCloud(burst: 9, size: 0.42f, alpha: 0.7f));
        // Grit flung out with the dust, falling back.
        var grit = new SceneObject("Grit", puff.Transform);
        grit.AddComponent(new ParticleEffect
        {
            BurstCount = 8,
            Lifetime = 0.45f,
            StartSpeed = 3f,
            SpeedJitter = 0.5f,
            Spread = 35f,
            Gravity = 1f,
            StartSize = 0.025f,
            EndSize = 0.015f,
            StartColor = Dust,
            EndColor = Dust.WithAlpha(0f),
            Unlit = false,
        });
        AddHole(puff);
        return puff;
    }

    public static SceneObject BuildSparks()
    {
        var puff = new SceneObject(Holdout.Game.Player.Weapons.SparksImpactName);
        puff.AddComponent(new ParticleEffect
        {
            BurstCount = 16,
            Lifetime = 0.35f,
            StartSpeed = 5f,
            SpeedJitter = 0.6f,
            Spread = 50f,
            Gravity = 0.8f,
            Drag = 1f,
            StartSize = 0.06f,
            EndSize = 0.015f,
            StartColor = Spark,
            EndColor = Spark.WithAlpha(0f),
            Blend = ParticleBlend.Additive,
        });
        // A thin whiff of smoke where the sparks flew.
        var smoke = new SceneObject("Smoke", puff.Transform);
        smoke.AddComponent(DustCloud(burst: 4, size: 0.3f, alpha: 0.5f));
        AddHole(puff);
        return puff;
    }

    private static ParticleEffect DustCloud(int burst, float size, float alpha) => new()
    {
        BurstCount = burst,
        Lifetime = 0.8f,
        StartSpeed = 1.1f,
        Spread = 30f,
        Gravity = -0.02f,
        Drag = 3f,
        StartSize = size * 0.35f,
        EndSize = size,
        Spin = 0.15f,
        StartColor = Dust.WithAlpha(alpha),
        EndColor = Dust.WithAlpha(0f),
        Sprite = EffectSprites.Smoke,
        Unlit = false,
    };

    // The hole goes on the surface just behind the puff, and its children burst with it.
    private static void AddHole(SceneObject puff)
    {
        puff.AddComponent(new EffectChain());
        puff.AddComponent(new ImpactMarks
        {
            Reach = 0.3f,
            Size = HoleSize,
            SizeJitter = 0.2f,
            Color = HoleColor,
            Sprite = EffectSprites.BulletHole,
        });
    }
}
