/*
 * Holds the data of each first-person weapon and assembles the finished objects from it. Register
 * hands one factory per row, and one for the blood burst, to the template registries. Build then
 * reads a row three ways: WeaponModel makes the visible parts and flash, WeaponAnimations makes
 * the controller, and the Weapons component takes the ammunition and handling values. The three
 * must agree, because the controller moves the model's parts by name and its clip events call the
 * component's methods by name.
 */
using System.Numerics;
using Holdout.Content.Models;
using Holdout.Content.Sounds;
using Holdout.Engine.Animation;
using Holdout.Engine.Audio;
using Holdout.Engine.Core;
using Holdout.Engine.Rendering;
using static Holdout.Content.Templates.Weapons.WeaponLook;

namespace Holdout.Content.Templates.Weapons;

/// <summary>The first-person weapons under the resource paths of the weapon catalogue, one row of <see cref="Builds"/> each, and the blood burst of a hit.</summary>
public static class WeaponTemplates
{
    public const string BulletImpactPath = "Effects/BulletImpactFleshSmall";
    /// <summary>
    /// The last segment of the path above, matching how Build names weapons; change the two
    /// together.
    /// </summary>
    public const string BulletImpactName = "BulletImpactFleshSmall";

    private static Vector3 V(float x, float y, float z) => new(x, y, z);

    /// <summary>
    /// Part names matter to the reload clips: "Magazine" and "Slide" are animated if present,
    /// starting from their At, and a shell-by-shell weapon needs a "Shell" resting at ShellStowed,
    /// where each pass of the loop leaves it. A magazine reload must last more than 1.37 seconds,
    /// since the magazine is gone at 0.62 and starts back 0.75 before the end; at 1.5 it returns
    /// from 0.75 and is seated at 1.05. For the shotgun the time is per shell, so four shells take
    /// about 0.3 + 4 * 0.5 + 0.45 = 2.75 seconds.
    /// </summary>
    public static readonly IReadOnlyList<WeaponBuild> Builds =
    [
        new("WeaponInGame/M9_container", "weapon_m9", ShotVoice.Pistol, Reserve: 70, DamageGain: 2.5f,
            Kick: new(0.02f, 0.03f), KickZoom: new(0.01f, 0.015f), WideSpread: false, ShellByShell: false, ReloadSeconds: 1.5f,
            Recoil: new(0.03f, 9f), Muzzle: V(0f, 0.03f, 0.18f), LeftHand: V(-0.03f, -0.07f, -0.03f),
            Parts:
            [
                new("Slide", V(0.034f, 0.04f, 0.2f), V(0f, 0.03f, 0.06f), Gunmetal),
                new("Frame", V(0.03f, 0.025f, 0.15f), V(0f, 0.002f, 0.04f), Polymer),
                new("Grip", V(0.03f, 0.11f, 0.045f), V(0f, -0.06f, -0.03f), Polymer, PitchDegrees: -15f),
                new("Barrel", V(0.008f, 0f, 0.03f), V(0f, 0.03f, 0.165f), Gunmetal, Cylinder: true),
                new("Magazine", V(0.024f, 0.1f, 0.036f), V(0f, -0.065f, -0.027f), Gunmetal, PitchDegrees: -15f),
                new("TriggerGuard", V(0.012f, 0.01f, 0.05f), V(0f, -0.03f, 0.02f), Polymer),
                new("FrontSight", V(0.006f, 0.01f, 0.008f), V(0f, 0.055f, 0.15f), Gunmetal),
                new("RearSight", V(0.02f, 0.01f, 0.01f), V(0f, 0.055f, -0.03f), Gunmetal),
            ], FlashScale: 0.75f),
        new("WeaponInGame/UMP-45_container", "weapon_ump45", ShotVoice.SubmachineGun, Reserve: 150, DamageGain: 2f,
            Kick: new(0.015f, 0.02f), KickZoom: new(0.008f, 0.01f), WideSpread: false, ShellByShell: false, ReloadSeconds: 1.9f,
            Recoil: new(0.02f, 4f), Muzzle: V(0f, 0.01f, 0.32f), LeftHand: V(-0.01f, -0.09f, 0.1f),
            Parts:
            [
                new("Receiver", V(0.05f, 0.07f, 0.32f), V(0f, 0f, 0.05f), Polymer),
                new("Magazine", V(0.035f, 0.14f, 0.05f), V(0f, -0.1f, 0.1f), Polymer, PitchDegrees: 10f),
                new("Grip", V(0.035f, 0.1f, 0.045f), V(0f, -0.08f, -0.06f), Polymer, PitchDegrees: -12f),
                new("Stock", V(0.03f, 0.05f, 0.18f), V(0f, -0.01f, -0.2f), Polymer),
                new("Barrel", V(0.012f, 0f, 0.1f), V(0f, 0.01f, 0.26f), Gunmetal, Cylinder: true),
                new("Sight", V(0.02f, 0.025f, 0.05f), V(0f, 0.045f, -0.02f), Gunmetal),
                new("Rail", V(0.022f, 0.008f, 0.2f), V(0f, 0.038f, 0.08f), Gunmetal),
                new("Muzzle", V(0.018f, 0f, 0.03f), V(0f, 0.01f, 0.31f), Gunmetal, Cylinder: true),
            ], FlashScale: 0.85f),
        new("WeaponInGame/Shotgun_container", "weapon_shotgun", ShotVoice.Shotgun, Reserve: 40, DamageGain: 1.5f,
            Kick: new(0.05f, 0.06f), KickZoom: new(0.03f, 0.04f), WideSpread: true, ShellByShell: true, ReloadSeconds: 0.5f,
            Recoil: new(0.06f, 14f), Muzzle: V(0f, 0.02f, 0.47f), LeftHand: V(-0.01f, -0.05f, 0.2f),
            Parts:
            [
                new("Barrel", V(0.016f, 0f, 0.5f), V(0f, 0.02f, 0.21f), Gunmetal, Cylinder: true),
                new("Tube", V(0.013f, 0f, 0.4f), V(0f, -0.014f, 0.16f), Gunmetal, Cylinder: true),
                new("Pump", V(0.05f, 0.045f, 0.14f), V(0f, -0.015f, 0.2f), Wood),
                new("Receiver", V(0.05f, 0.07f, 0.16f), V(0f, 0f, -0.05f), Gunmetal),
                new("Stock", V(0.04f, 0.08f, 0.28f), V(0f, -0.04f, -0.26f), Wood, PitchDegrees: 6f),
                new("Bead", V(0.006f, 0.008f, 0.006f), V(0f, 0.04f, 0.45f), Gunmetal),
                new("Shell", V(0.011f, 0f, 0.05f), WeaponAnimations.ShellStowed, Brass, Cylinder: true),
            ], FlashScale: 1.5f, SmokeWisp: true),
        new("WeaponInGame/AK-47_container", "weapon_ak", ShotVoice.Rifle, Reserve: 180, DamageGain: 2f,
            Kick: new(0.025f, 0.03f), KickZoom: new(0.012f, 0.015f), WideSpread: false, ShellByShell: false, ReloadSeconds: 2.3f,
            Recoil: new(0.03f, 5f), Muzzle: V(0f, 0.015f, 0.5f), LeftHand: V(-0.01f, -0.05f, 0.24f),
            Parts:
            [
                new("Receiver", V(0.05f, 0.06f, 0.3f), V(0f, 0f, 0.02f), Gunmetal),
                new("Handguard", V(0.045f, 0.045f, 0.16f), V(0f, 0f, 0.24f), Wood),
                new("Barrel", V(0.01f, 0f, 0.22f), V(0f, 0.015f, 0.39f), Gunmetal, Cylinder: true),
                new("Magazine", V(0.035f, 0.18f, 0.06f), V(0f, -0.11f, 0.08f), Gunmetal, PitchDegrees: 18f),
                new("Grip", V(0.032f, 0.1f, 0.04f), V(0f, -0.07f, -0.06f), Wood, PitchDegrees: -15f),
                new("Stock", V(0.04f, 0.07f, 0.24f), V(0f, -0.02f, -0.25f), Wood, PitchDegrees: 4f),
                new("GasTube", V(0.009f, 0f, 0.14f), V(0f, 0.04f, 0.24f), Gunmetal, Cylinder: true),
                new("FrontSight", V(0.008f, 0.03f, 0.01f), V(0f, 0.04f, 0.46f), Gunmetal),
                new("DustCover", V(0.046f, 0.015f, 0.24f), V(0f, 0.035f, 0.01f), Gunmetal),
            ], SmokeWisp: true),
        new("WeaponInGame/M4_container", "weapon_m4", ShotVoice.Rifle, Reserve: 180, DamageGain: 2f,
            Kick: new(0.02f, 0.025f), KickZoom: new(0.01f, 0.012f), WideSpread: false, ShellByShell: false, ReloadSeconds: 2.1f,
            Recoil: new(0.025f, 4f), Muzzle: V(0f, 0.01f, 0.5f), LeftHand: V(-0.01f, -0.05f, 0.22f),
            Parts:
            [
                new("Receiver", V(0.045f, 0.07f, 0.28f), V(0f, 0f, 0.02f), Polymer),
                new("Handguard", V(0.05f, 0.05f, 0.2f), V(0f, 0.005f, 0.23f), Polymer),
                new("Barrel", V(0.009f, 0f, 0.2f), V(0f, 0.01f, 0.4f), Gunmetal, Cylinder: true),
                new("Magazine", V(0.03f, 0.14f, 0.055f), V(0f, -0.1f, 0.08f), Gunmetal, PitchDegrees: 8f),
                new("Grip", V(0.032f, 0.1f, 0.04f), V(0f, -0.07f, -0.05f), Polymer, PitchDegrees: -15f),
                new("Stock", V(0.04f, 0.06f, 0.2f), V(0f, -0.01f, -0.24f), Polymer),
                new("CarryHandle", V(0.02f, 0.03f, 0.08f), V(0f, 0.05f, 0f), Polymer),
                new("FrontSight", V(0.008f, 0.04f, 0.01f), V(0f, 0.04f, 0.33f), Polymer),
                new("FlashHider", V(0.013f, 0f, 0.04f), V(0f, 0.01f, 0.5f), Gunmetal, Cylinder: true),
            ], SmokeWisp: true),
    ];

    /// <summary>Registers every weapon template and the blood burst.</summary>
    public static void Register()
    {
        // The loop variable is new on each pass, so every factory keeps its own row. The burst
        // below carries no tag and goes to the plain registry.
        foreach (var build in Builds) TaggedTemplates.Register(build.Path, build.Tag, () => Build(build));
        ObjectTemplates.Register(BulletImpactPath, BuildBulletImpact);
    }

    /// <summary>One weapon: its component, animator and shot voice on the root, the model with hands and muzzle flash below.</summary>
    public static SceneObject Build(WeaponBuild build)
    {
        // Keeps what follows the last slash: "WeaponInGame/M9_container" gives "M9_container".
        // Without a slash LastIndexOf returns -1, so the slice starts at 0 and keeps the whole
        // path.
        var root = new SceneObject(build.Path[(build.Path.LastIndexOf('/') + 1)..]) { Tag = build.Tag };
        // Comes before the weapon component, which needs the returned flash.
        var flash = WeaponModel.Build(root.Transform, build);
        root.AddComponent(new SoundSource { Clip = WeaponSounds.Shot(build.Voice) });
        // Each weapon object gets a controller of its own, because recoil, reload time and part
        // positions are baked into the clips. A 9 degree kick at the hip becomes 4.5 in the zoomed
        // shot.
        root.AddComponent(new Animator { Controller = WeaponAnimations.Build(build) });
        // ShellByShell sets the flag here and also picks the reload states of the controller, so
        // both sides follow the same scheme: a magazine reload ends with one event, while the
        // shell loop waits for a trigger to repeat or finish.
        root.AddComponent(new Holdout.Game.Player.Weapons
        {
            countAllAmo = build.Reserve,
            damageGain = build.DamageGain,
            offsetX = build.Kick.X,
            offsetY = build.Kick.Y,
            offsetXZoom = build.KickZoom.X,
            offsetYZoom = build.KickZoom.Y,
            shotingFraction = build.WideSpread,
            shutgun = build.ShellByShell,
            particleMuzleshot = flash,
            ammoEnd = WeaponSounds.Empty,
        });
        return root;
    }

    /// <summary>
    /// Opaque; the mist and the end of the spray's fade set their own alpha, and the wall splatter
    /// uses a darker colour of its own.
    /// </summary>
    private static readonly Color Blood = new(0.42f, 0.02f, 0.02f);

    /// <summary>
    /// A hit: a puff of red mist back off the wound, a spray of droplets out along the shot that falls, and a splatter
    /// left on the wall behind or the ground past the body.
    /// </summary>
    public static SceneObject BuildBulletImpact()
    {
        var burst = new SceneObject(BulletImpactName);
        // The mist swells from 0.08 to 0.28 as it fades, and drag with low gravity keeps it
        // hanging near the wound.
        burst.AddComponent(new ParticleEffect
        {
            BurstCount = 6,
            Lifetime = 0.35f,
            StartSpeed = 0.8f,
            Spread = 50f,
            Gravity = 0.2f,
            Drag = 2f,
            StartSize = 0.08f,
            EndSize = 0.28f,
            Spin = 0.2f,
            StartColor = Blood.WithAlpha(0.8f),
            EndColor = Blood.WithAlpha(0f),
            Sprite = EffectSprites.Smoke,
            Unlit = false,
        });
        // Lets the "Spray" child burst together with the mist when the weapon plays the hit.
        burst.AddComponent(new EffectChain());
        // The reach is ten times that of a bullet hole, because the mark belongs on what lies
        // beyond the body. The shift turns the enemy layer's number into a bit mask (layer 3 would
        // give 8), so the search passes over zombies instead of marking the one just hit.
        burst.AddComponent(new ImpactMarks
        {
            Reach = 3f,
            IgnoredLayers = 1 << EnemyTemplates.EnemyLayer,
            Size = 0.55f,
            Color = new Color(0.32f, 0.01f, 0.01f, 0.92f),
            Sprite = EffectSprites.BloodSplatter,
        });
        // Out through the far side, along the shot.
        var spray = new SceneObject("Spray", burst.Transform);
        // The burst faces back out of the wound, so a half turn about the vertical axis sends the
        // droplets onward: local (0, 0, 1) becomes (0, 0, -1).
        spray.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        // Full gravity pulls the droplets down while the mist floats. At the base speed they cover
        // at most 3.2 * 0.6, about 1.9 units, before they vanish, and drag shortens that.
        spray.AddComponent(new ParticleEffect
        {
            BurstCount = 22,
            Lifetime = 0.6f,
            StartSpeed = 3.2f,
            SpeedJitter = 0.5f,
            Spread = 22f,
            Gravity = 1f,
            Drag = 0.6f,
            StartSize = 0.035f,
            EndSize = 0.02f,
            StartColor = Blood,
            EndColor = Blood.WithAlpha(0f),
            Unlit = false,
        });
        return burst;
    }
}
