using System.Numerics;
using Holdout.Content.Sounds;
using Holdout.Engine.Audio;
using Holdout.Engine.Core;
using Holdout.Engine.Physics;
using Holdout.Engine.Rendering;
using Holdout.Game.Stage;
using static Holdout.Content.Scenes.Stage.StageParts;

namespace Holdout.Content.Scenes.Stage;

/// <summary>
/// The two supply boxes a dead zombie may leave: "AmmoBox" (tag "ammoBox"), an olive crate with a brass band of
/// rounds, and "FirstAid" (tag "firstAidKitBox"), a white case with a red cross. Each has a trigger volume and its
/// component. They start shown, parked under the floor, because the drop component on the player finds them by name
/// and hides them itself.
/// </summary>
public static class SupplyBoxes
{
    public const string AmmoName = "AmmoBox";
    public const string FirstAidName = "FirstAid";
    public const string AmmoTag = "ammoBox";
    public const string FirstAidTag = "firstAidKitBox";

    /// <summary>Out of sight until a drop places the box at a zombie's feet.</summary>
    public static readonly Vector3 Parking = new(0f, -40f, 0f);

    private static readonly Material Olive = new("Ammo crate", new Color(0.24f, 0.28f, 0.16f));
    private static readonly Material Stencil = new("Ammo stencil", new Color(0.85f, 0.7f, 0.2f));
    private static readonly Material Brass = new("Brass rounds", new Color(0.85f, 0.62f, 0.25f)) { Emission = new Color(0.3f, 0.2f, 0.05f) };
    private static readonly Material White = new("First-aid case", new Color(0.9f, 0.9f, 0.88f)) { Emission = new Color(0.14f, 0.14f, 0.14f) };
    private static readonly Material Cross = new("Red cross", new Color(0.85f, 0.05f, 0.05f)) { Emission = new Color(0.45f, 0f, 0f) };

    /// <summary>Turns the kit's own z axis to world up.</summary>
    private static readonly Vector3 KitUpright = new(-90f, 0f, 0f);

    /// <summary>Puts the drop roll on the player object "FPSController", with the sound source it plays pickups on.</summary>
    public static AmunitionInstantiate AttachDropper(SceneObject player)
    {
        if (player.GetComponent<SoundSource>() == null) player.AddComponent(new SoundSource());
        return player.AddComponent(new AmunitionInstantiate());
    }

    public static void Build()
    {
        var ammo = Box(AmmoName, AmmoTag, new Vector3(0.8f, 0.5f, 0.5f));
        ammo.AddComponent(new AmmoBox { soundAmmoClip = StageSounds.AmmoPickup });
        Part("Crate", ammo.Transform, Mesh.Box(0.8f, 0.45f, 0.5f), Olive, Vector3.Zero);
        Part("Band", ammo.Transform, Mesh.Box(0.82f, 0.08f, 0.52f), Stencil, new Vector3(0, 0.1f, 0));
        for (int i = 0; i < 5; i++)
            Part("Round", ammo.Transform, Mesh.Cylinder(0.035f, 0.2f, 8), Brass, new Vector3(-0.24f + i * 0.12f, 0.32f, 0));
        var light = new SceneObject("Glow", ammo.Transform);
        light.Transform.LocalPosition = new Vector3(0f, 0.6f, 0f);
        light.AddComponent(new PointLight { Color = new Color(1f, 0.8f, 0.4f), Intensity = 1.4f, Range = 5f });
        Halo(ammo.Transform, new Vector3(0f, -AmunitionInstantiate.AmmoDropHeight, 0f), new Color(1f, 0.8f, 0.35f));

        // The kit turns about its own z axis, so that axis points up and the case inside is stood back upright.
        var kit = Box(FirstAidName, FirstAidTag, new Vector3(0.6f, 0.25f, 0.45f), upAlongZ: true);
        kit.Transform.EulerAngles = KitUpright;
        kit.AddComponent(new FirstAidKit { soundHealthClip = StageSounds.FirstAidPickup });
        var model = new SceneObject("Model", kit.Transform);
        model.Transform.LocalEulerAngles = new Vector3(-KitUpright.X, 0f, 0f);
        Part("Case", model.Transform, Mesh.Box(0.6f, 0.42f, 0.22f), White, Vector3.Zero);
        Part("Cross_v", model.Transform, Mesh.Box(0.1f, 0.3f, 0.235f), Cross, Vector3.Zero);
        Part("Cross_h", model.Transform, Mesh.Box(0.3f, 0.1f, 0.235f), Cross, Vector3.Zero);
        Part("Handle", model.Transform, Mesh.Box(0.2f, 0.05f, 0.06f), Cross, new Vector3(0, 0.24f, 0));
        var glow = new SceneObject("Glow", kit.Transform);
        glow.AddComponent(new PointLight { Color = new Color(1f, 0.3f, 0.3f), Intensity = 1.4f, Range = 5f });
        Halo(model.Transform, new Vector3(0f, -AmunitionInstantiate.FirstAidDropHeight, 0f), new Color(1f, 0.35f, 0.3f));
    }

    // A soft pool of the box's colour on the ground under it (the box hovers at its drop height), so a drop is seen from across the yard.
    private static void Halo(Transform box, Vector3 ground, Color color)
    {
        var halo = new SceneObject("Halo", box);
        halo.Transform.LocalPosition = ground;
        halo.AddComponent(new BlobShadow { Radius = 1.1f, Darkness = 0.35f, Color = color });
    }

    /// <summary>The box with its trigger; <paramref name="size"/> is along the box's own axes, whose y, or z when <paramref name="upAlongZ"/>, points up.</summary>
    private static SceneObject Box(string name, string tag, Vector3 size, bool upAlongZ = false)
    {
        var box = new SceneObject(name) { Tag = tag };
        box.Transform.Position = Parking;
        // A little larger than the model, taller most of all, so walking up to it picks it up.
        var margin = upAlongZ ? new Vector3(0.5f, 0.5f, 0.8f) : new Vector3(0.5f, 0.8f, 0.5f);
        box.AddComponent(new BoxCollider { Size = size + margin, IsTrigger = true });
        return box;
    }
}
