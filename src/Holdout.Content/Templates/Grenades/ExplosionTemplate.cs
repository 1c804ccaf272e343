using System.Numerics;
using Holdout.Content.Sounds;
using Holdout.Engine.Audio;
using Holdout.Engine.Core;
using Holdout.Engine.Rendering;
using Holdout.Game.Player;

namespace Holdout.Content.Templates.Grenades;

/// <summary>A grenade's explosion: the blast sound, a fireball, flying grit, rising smoke and a flash of light.</summary>
public static class ExplosionTemplate
{
    public static SceneObject Build()
    {
        var blast = new SceneObject("M67_Explosion");
        blast.AddComponent(new SoundSource { Clip = StageSounds.GrenadeBlastSound, SpatialBlend = 1f, MinDistance = 4f, MaxDistance = 120f });
        blast.AddComponent(new DamageFromGrenade());
        blast.AddComponent(new ExplosionEffect());

        Effect(blast, "Fireball", new ParticleEffect
        {
            BurstCount = 48, Lifetime = 0.45f, StartSpeed = 7f, SpeedJitter = 0.5f, Spread = 180f, EmitRadius = 0.3f,
            Gravity = -0.3f, Drag = 3f, StartSize = 0.9f, EndSize = 1.6f,
            StartColor = new Color(1f, 0.85f, 0.45f), EndColor = new Color(0.9f, 0.25f, 0.05f, 0f),
        });
        Effect(blast, "Debris", new ParticleEffect
        {
            BurstCount = 30, Lifetime = 1.1f, StartSpeed = 11f, SpeedJitter = 0.4f, Spread = 75f, Gravity = 1f,
            StartSize = 0.07f, EndSize = 0.05f, Shape = ParticleShape.Cube, Unlit = false,
            StartColor = new Color(0.2f, 0.17f, 0.13f), EndColor = new Color(0.2f, 0.17f, 0.13f, 0.4f),
        }, new Vector3(-90f, 0f, 0f));
        Effect(blast, "Smoke", new ParticleEffect
        {
            BurstCount = 26, Lifetime = 3f, StartSpeed = 1.6f, Spread = 180f, EmitRadius = 0.8f, Gravity = -0.08f, Drag = 0.8f,
            StartSize = 1.1f, EndSize = 3.2f, Unlit = false,
            StartColor = new Color(0.22f, 0.21f, 0.2f, 0.75f), EndColor = new Color(0.3f, 0.3f, 0.3f, 0f),
        });

        var flash = new SceneObject("Flash", blast.Transform);
        flash.Transform.LocalPosition = new Vector3(0f, 0.6f, 0f);
        flash.AddComponent(new PointLight { Color = new Color(1f, 0.7f, 0.35f), Intensity = 0f, Range = 14f });
        return blast;
    }

    private static void Effect(SceneObject blast, string name, ParticleEffect effect, Vector3? euler = null)
    {
        var child = new SceneObject(name, blast.Transform);
        if (euler is { } angles) child.Transform.LocalEulerAngles = angles;
        child.AddComponent(effect);
    }
}
