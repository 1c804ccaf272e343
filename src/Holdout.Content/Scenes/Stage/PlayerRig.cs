using System.Numerics;
using Holdout.Content.Sounds;
using Holdout.Engine.Audio;
using Holdout.Content.Templates;
using Holdout.Engine.Core;
using Holdout.Engine.Navigation;
using Holdout.Engine.Physics;
using Holdout.Engine.Rendering;
using Holdout.Game.Player;

namespace Holdout.Content.Scenes.Stage;

/// <summary>
/// The player "FPSController": a capsule that walks, its health, and the camera "FirstPersonCharacter" with the
/// weapon holder "Weapon_obj".
/// </summary>
public static class PlayerRig
{
    public const string Name = "FPSController";
    public const string CameraName = "FirstPersonCharacter";
    public const string WeaponHolderName = "Weapon_obj";
    public const float EyeHeight = 1.6f;
    public const float BodyRadius = 0.4f;

    /// <summary>
    /// How near a zombie's middle may come to the player's, less the zombie's own room: a crowd behind cannot press
    /// the front ones closer, so they stand where they strike and never shove the player.
    /// </summary>
    public const float KeepOutRadius = 0.9f;

    // The player walks into a zombie's blocker, not its moving hit shapes, which would shove the player when they swing.
    private const int PassesThrough = (1 << EnemyTemplates.EnemyLayer) | (1 << ZombieHitShapes.LimbLayer);

    public const string FlashlightName = "Flashlight";

    /// <summary>
    /// A flashlight taped under the weapon for a night stage, switched on: a cone that lights a zombie at 25 m
    /// while the ground at the player's feet stays in the dark.
    /// </summary>
    public static SceneObject AddFlashlight(SceneObject player)
    {
        // Beside the weapon holder, not in it: the loadout takes everything under the holder for a weapon.
        var eyes = player.Transform.Find(CameraName)!;
        var lamp = new SceneObject(FlashlightName, eyes);
        lamp.Transform.LocalPosition = eyes.Find(WeaponHolderName)!.LocalPosition + new Vector3(-0.05f, 0.02f, 0.2f);
        var spot = lamp.AddComponent(new SpotLight { Color = new Color(1f, 0.95f, 0.85f), Intensity = 1.5f, Range = 60f, OuterAngle = 22f, InnerAngle = 9f });
        lamp.AddComponent(new Flashlight { spot = spot });
        return lamp;
    }

    public static SceneObject Build(Vector3 start, float facingDegrees, SceneObject spawner)
    {
        var player = new SceneObject(Name) { Tag = "Player" };
        player.Transform.Position = start;
        player.Transform.EulerAngles = new Vector3(0f, facingDegrees, 0f);
        player.AddComponent(new CharacterController
        {
            Radius = BodyRadius,
            Height = 1.8f,
            Center = new Vector3(0f, 0.9f, 0f),
            CollisionMask = PhysicsQueries.AllLayers & ~PassesThrough,
        });
        player.AddComponent(new NavKeepOut { Radius = KeepOutRadius });
        player.AddComponent(new SoundSource());

        var eyes = new SceneObject(CameraName, player.Transform) { Tag = Camera.MainCameraTag };
        eyes.Transform.LocalPosition = new Vector3(0f, EyeHeight, 0f);
        eyes.AddComponent(new Camera { FieldOfView = 60f, Near = 0.05f, Far = 220f });
        // The first source plays the ability's sounds; the second is stopped when a wave is won.
        eyes.AddComponent(new SoundSource());
        eyes.AddComponent(new SoundSource());
        eyes.AddComponent(new InitPerson { clipEnableAbility = StageSounds.AbilitySound });

        var holder = new SceneObject(WeaponHolderName, eyes.Transform);
        holder.Transform.LocalPosition = new Vector3(0.2f, -0.22f, 0.36f);
        holder.AddComponent(new WeaponSway());
        player.AddComponent(new BlobShadow { Radius = 0.4f, Darkness = 0.5f });

        player.AddComponent(new PlayerHealth
        {
            spawnController = spawner,
            clipPain = StageSounds.PainGrunts[0],
            cheykaGrenade = StageSounds.GrenadePinSound,
        });
        player.AddComponent(new FirstPersonExample { m_FootstepSounds = StageSounds.Footsteps.ToList() });
        SupplyBoxes.AttachDropper(player);
        return player;
    }
}
