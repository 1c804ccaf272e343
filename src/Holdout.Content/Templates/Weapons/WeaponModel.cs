/*
 * Turns a WeaponBuild into scene objects: one "Model" holding a box or cylinder per part, the
 * arms, and a flash at the muzzle point. Build places the weapon's own parts, then the fixed right
 * arm, then a left arm if a hand position is given, and returns the flash's main burst for the
 * weapon component to play. Object names are a contract, since the clips of WeaponAnimations reach
 * "Model" and its Magazine, Slide and Shell children by path.
 */
using System.Numerics;
using Holdout.Content.Models;
using Holdout.Engine.Core;
using Holdout.Engine.Rendering;

namespace Holdout.Content.Templates.Weapons;

/// <summary>Builds a weapon's low-poly model with the hands that hold it, under "Model", from its parts.</summary>
public static class WeaponModel
{
    public const string ModelPath = "Model";
    public const string MuzzlePath = "Model/MuzzleFlash";

    /// <summary>
    /// Made on first use and shared by the pieces of every weapon, so changing one recolours them
    /// all. Each WeaponLook needs an entry, or the lookup in Place throws.
    /// </summary>
    private static readonly Lazy<Dictionary<WeaponLook, Material>> Materials = new(() => new()
    {
        [WeaponLook.Gunmetal] = new Material("weapon_gunmetal", new Color(0.16f, 0.17f, 0.19f)),
        [WeaponLook.Polymer] = new Material("weapon_polymer", new Color(0.09f, 0.09f, 0.09f)),
        [WeaponLook.Wood] = new Material("weapon_wood", new Color(0.42f, 0.24f, 0.12f)),
        [WeaponLook.Skin] = new Material("weapon_hands_skin", new Color(0.72f, 0.55f, 0.45f)),
        [WeaponLook.Sleeve] = new Material("weapon_sleeve", new Color(0.2f, 0.24f, 0.17f)),
        [WeaponLook.Brass] = new Material("weapon_brass", new Color(0.78f, 0.55f, 0.2f)),
    });

    private static readonly Color FlashColor = new(1f, 0.85f, 0.4f);

    // The right hand always holds the grip; the sleeve runs back toward the camera.
    private static readonly WeaponPart[] RightArm =
    [
        new("HandR", new Vector3(0.055f, 0.06f, 0.085f), new Vector3(0.005f, -0.075f, -0.045f), WeaponLook.Skin),
        new("SleeveR", new Vector3(0.08f, 0.08f, 0.32f), new Vector3(0.03f, -0.13f, -0.24f), WeaponLook.Sleeve, PitchDegrees: -18f),
    ];

    /// <summary>Builds the model under <paramref name="root"/>; returns the muzzle flash.</summary>
    public static ParticleEffect Build(Transform root, WeaponBuild build)
    {
        var model = new SceneObject("Model", root);
        model.Transform.LocalPosition = WeaponAnimations.Hip;
        foreach (var part in build.Parts.Concat(RightArm).Concat(LeftArm(build.LeftHand))) Place(model.Transform, part);

        // A child of the model, so the flash follows the barrel through kick, zoom and reload.
        var flash = new SceneObject("MuzzleFlash", model.Transform);
        flash.Transform.LocalPosition = build.Muzzle;
        // Two or three frames of a bright star, a few sparks ahead of it and a short light on the surroundings.
        var star = flash.AddComponent(new ParticleEffect
        {
            BurstCount = 2,
            Lifetime = 0.05f,
            LifetimeJitter = 0.2f,
            StartSpeed = 0.4f,
            SpeedJitter = 0f,
            Spread = 5f,
            Gravity = 0f,
            StartSize = 0.22f * build.FlashScale,
            EndSize = 0.3f * build.FlashScale,
            StartColor = FlashColor,
            EndColor = new Color(1f, 0.45f, 0.1f, 0f),
            Sprite = EffectSprites.MuzzleStar,
            Blend = ParticleBlend.Additive,
        });
        // Starts dark; the LightFlash beside it holds the peak and duration. FlashScale does not
        // reach the light or the sparks, only the star: at 1.5 it grows from 0.33 to 0.45.
        flash.AddComponent(new PointLight { Color = new Color(1f, 0.72f, 0.4f), Intensity = 0f, Range = 9f });
        flash.AddComponent(new LightFlash { Peak = 2.2f, Seconds = 0.07f });
        // Makes the child effects burst with the star, which is the only effect the caller
        // receives.
        flash.AddComponent(new EffectChain());
        Effect(flash, "Sparks", new ParticleEffect
        {
            BurstCount = 6, Lifetime = 0.08f, StartSpeed = 5f, Spread = 12f, Gravity = 0f,
            StartSize = 0.05f, EndSize = 0.02f, StartColor = FlashColor, EndColor = FlashColor.WithAlpha(0f), Blend = ParticleBlend.Additive,
        });
        if (build.SmokeWisp)
            Effect(flash, "Smoke", new ParticleEffect
            {
                BurstCount = 3, Lifetime = 0.7f, StartSpeed = 0.5f, Spread = 20f, Gravity = -0.05f, Drag = 1.5f, Spin = 0.3f,
                StartSize = 0.05f, EndSize = 0.25f, Unlit = false, Sprite = EffectSprites.Smoke,
                StartColor = new Color(0.6f, 0.6f, 0.6f, 0.22f), EndColor = new Color(0.6f, 0.6f, 0.6f, 0f),
            });
        return star;
    }

    private static void Effect(SceneObject parent, string name, ParticleEffect effect) =>
        new SceneObject(name, parent.Transform).AddComponent(effect);

    private static IEnumerable<WeaponPart> LeftArm(Vector3? hand)
    {
        if (hand is not { } at) yield break;
        yield return new WeaponPart("HandL", new Vector3(0.06f, 0.05f, 0.09f), at, WeaponLook.Skin);
        // The sleeve keeps a fixed offset from the hand: a hand at (-0.01, -0.05, 0.24) puts it at
        // (-0.08, -0.12, 0.04).
        yield return new WeaponPart("SleeveL", new Vector3(0.08f, 0.08f, 0.34f), at + new Vector3(-0.07f, -0.07f, -0.2f), WeaponLook.Sleeve, PitchDegrees: -12f);
    }

    private static void Place(Transform model, WeaponPart part)
    {
        var piece = new SceneObject(part.Name, model);
        piece.Transform.LocalPosition = part.At;
        // A cylinder is built upright; lying it down points it along the barrel.
        float pitch = part.PitchDegrees + (part.Cylinder ? 90f : 0f);
        // The clips key only the position of single parts, so this pitch survives a reload: a
        // magazine set at -15 degrees drops and returns at that angle.
        piece.Transform.LocalEulerAngles = new Vector3(pitch, 0f, 0f);
        // Size.Y is ignored for a cylinder, which is why the part tables leave it at 0.
        var mesh = part.Cylinder ? Mesh.Cylinder(part.Size.X, part.Size.Z, 10) : Mesh.Box(part.Size);
        piece.AddComponent(new MeshRenderer { Mesh = mesh, Material = Materials.Value[part.Look] });
    }
}
