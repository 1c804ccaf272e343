/*
 * Assembles one explosion as a root object with the sound, damage and effect components, plus a
 * child object for each particle burst and for the light. Effect creates a burst's child, places
 * it and hands back the particle component, which Build needs only for the fireball. The bursts
 * total 89 particles per blast, so raising a BurstCount adds to the cost of each explosion.
 */
using System.Numerics;
using Holdout.Content.Models;
using Holdout.Content.Sounds;
using Holdout.Engine.Audio;
using Holdout.Engine.Core;
using Holdout.Engine.Rendering;
using Holdout.Game.Player;

namespace Holdout.Content.Templates.Grenades;

/// <summary>A grenade's explosion: the blast sound, a white flash and its light, a fireball, sparks and grit, rising smoke and a scorch on the ground.</summary>
public static class ExplosionTemplate
{
    public static SceneObject Build()
    {
        var blast = new SceneObject("M67_Explosion");
        // The first read of this clip synthesises it; later builds share the same one.
        blast.AddComponent(new SoundSource { Clip = StageSounds.GrenadeBlastSound, SpatialBlend = 1f, MinDistance = 4f, MaxDistance = 120f });
        blast.AddComponent(new DamageFromGrenade());
        blast.AddComponent(new ExplosionEffect());

        // With no speed and no gravity the single star stays where it is placed, growing from 5 to
        // 7 as its colour fades out.
        Effect(blast, "FlashStar", new ParticleEffect
        {
            BurstCount = 1, Lifetime = 0.12f, LifetimeJitter = 0f, StartSpeed = 0f, Gravity = 0f,
            StartSize = 5f, EndSize = 7f, Sprite = EffectSprites.MuzzleStar, Blend = ParticleBlend.Additive,
            StartColor = new Color(1f, 0.95f, 0.8f), EndColor = new Color(1f, 0.6f, 0.2f, 0f),
        }, at: new Vector3(0f, 0.6f, 0f));
        // Kept in a variable because the scorch mark below is added to this same child. Negative
        // gravity makes the flames rise, while drag slows their first outward rush.
        var fireball = Effect(blast, "Fireball", new ParticleEffect
        {
            BurstCount = 18, Lifetime = 0.5f, StartSpeed = 5f, SpeedJitter = 0.5f, Spread = 180f, EmitRadius = 0.4f,
            Gravity = -0.35f, Drag = 3.5f, StartSize = 1f, EndSize = 1.9f, Spin = 0.4f,
            Sprite = EffectSprites.Flame, Blend = ParticleBlend.Additive,
            StartColor = new Color(1f, 0.8f, 0.4f), EndColor = new Color(0.8f, 0.2f, 0.03f, 0f),
        }, at: new Vector3(0f, 0.5f, 0f));
        // Added to the fireball's object, not to the root.
        fireball.Owner.AddComponent(new ImpactMarks
        {
            StraightDown = true, Size = 3.2f, SizeJitter = 0.15f, Color = new Color(0.04f, 0.035f, 0.03f, 0.85f), Sprite = EffectSprites.Scorch,
        });
        Effect(blast, "Sparks", new ParticleEffect
        {
            BurstCount = 30, Lifetime = 0.7f, StartSpeed = 12f, SpeedJitter = 0.5f, Spread = 80f, Gravity = 1f, Drag = 0.5f,
            StartSize = 0.06f, EndSize = 0.03f, Blend = ParticleBlend.Additive,
            StartColor = new Color(1f, 0.8f, 0.4f), EndColor = new Color(1f, 0.4f, 0.1f, 0f),
        }, new Vector3(-90f, 0f, 0f));
        // Solid, lit cubes, unlike the other bursts; they end at 0.6 opacity instead of fading out
        // completely.
        Effect(blast, "Debris", new ParticleEffect
        {
            BurstCount = 26, Lifetime = 1.2f, StartSpeed = 10f, SpeedJitter = 0.5f, Spread = 70f, Gravity = 1f,
            StartSize = 0.08f, EndSize = 0.06f, Shape = ParticleShape.Cube, Unlit = false,
            StartColor = new Color(0.2f, 0.17f, 0.13f), EndColor = new Color(0.2f, 0.17f, 0.13f, 0.6f),
        }, new Vector3(-90f, 0f, 0f));
        // The longest burst, nominally 3 s against 1.2 s for the debris, so removing the root any
        // sooner would cut the smoke short.
        Effect(blast, "Smoke", new ParticleEffect
        {
            // Unlit, in the night's own grey: lighting every layer of a big puff is the costliest thing a frame could draw.
            BurstCount = 14, Lifetime = 3f, LifetimeJitter = 0.3f, StartSpeed = 1.4f, Spread = 75f, EmitRadius = 0.7f, Gravity = -0.12f, Drag = 0.9f,
            StartSize = 1.2f, EndSize = 3.2f, Spin = 0.08f, Sprite = EffectSprites.Smoke,
            StartColor = new Color(0.16f, 0.15f, 0.15f, 0.75f), EndColor = new Color(0.1f, 0.1f, 0.11f, 0f),
        }, new Vector3(-90f, 0f, 0f), new Vector3(0f, 0.8f, 0f));

        // Sits at the same height as the star, 0.6 above the root, so light and flash share a
        // centre.
        var flash = new SceneObject("Flash", blast.Transform);
        flash.Transform.LocalPosition = new Vector3(0f, 0.6f, 0f);
        // Starts at zero intensity, so it lights nothing until its intensity is raised at run
        // time.
        flash.AddComponent(new PointLight { Color = new Color(1f, 0.7f, 0.35f), Intensity = 0f, Range = 14f });
        return blast;
    }

    /// <summary>
    /// Leaving out the angles or the offset keeps the child's default rotation or position.
    /// </summary>
    private static ParticleEffect Effect(SceneObject blast, string name, ParticleEffect effect, Vector3? euler = null, Vector3? at = null)
    {
        var child = new SceneObject(name, blast.Transform);
        if (euler is { } angles) child.Transform.LocalEulerAngles = angles;
        if (at is { } offset) child.Transform.LocalPosition = offset;
        return child.AddComponent(effect);
    }
}
