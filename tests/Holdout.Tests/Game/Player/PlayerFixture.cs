using System.Numerics;
using Holdout.Content.Templates.Weapons;
using Holdout.Engine.Animation;
using Holdout.Engine.Audio;
using Holdout.Engine.Core;
using Holdout.Engine.Physics;
using Holdout.Engine.Rendering;
using Holdout.Engine.Ui;
using Holdout.Game.Data;
using Holdout.Game.Enemies;
using Holdout.Game.Localisation;
using Holdout.Game.Player;
using Holdout.Game.Stage;

namespace Holdout.Tests.Game.Player;

/// <summary>
/// A first-run save in English, the real weapon templates, and a scene of the player's camera "FirstPersonCharacter"
/// (tagged "MainCamera", at eye height looking along +Z) with its "Weapon_obj", the HUD pieces the weapon and the
/// loadout look for, the blood burst and the puffs of a miss. Zombies and walls are placed by the tests.
/// </summary>
public abstract class PlayerFixture : IDisposable
{
    protected const float Frame = TestWorld.Frame;
    public const float EyeHeight = 1.6f;
    public const float ChargeBarHeight = 200f;
    public const int ZombieLayer = 9;

    /// <summary>
    /// Filled by the hook set in the constructor, one entry for each kick. This scene has no
    /// first-person controller to receive them.
    /// </summary>
    protected readonly List<(float X, float Y)> Recoils = new();
    protected float SpeedAdded;

    protected PlayerFixture()
    {
        TestWorld.Reset();
        Rng.SetSeed(7);
        Language.setLanguage("English");
        InitData.init();
        Screen.Width = 1280;
        Screen.Height = 720;
        FirstPersonHooks.setRecoil = (x, y) => Recoils.Add((x, y));
        FirstPersonHooks.addSpeed = d => SpeedAdded += d;
        Sounds = new RecordingAudioDevice();
        AudioMixer.Instance.Device = Sounds;
        WeaponTemplates.Register();
    }

    protected RecordingAudioDevice Sounds { get; }

    /// <summary>
    /// Counts the starts of a clip since recording began, so two shots give 2 even if the sounds
    /// overlap.
    /// </summary>
    protected int Started(string clip) => Sounds.Started.Count(s => s.ClipName == clip);

    /// <summary>Loads the scene at once; <paramref name="extra"/> adds to it while it is built.</summary>
    protected static void LoadScene(Action? extra = null, bool withInitPerson = true)
    {
        SceneLoader.Register("player_test", () =>
        {
            BuildHud();
            foreach (var effect in new[] { WeaponTemplates.BulletImpactPath, WeaponTemplates.DustImpactPath, WeaponTemplates.SparksImpactPath })
                SceneObject.Instantiate(ObjectTemplates.Load(effect)!).SetActive(true);
            var eye = new SceneObject("FirstPersonCharacter") { Tag = Camera.MainCameraTag };
            eye.Transform.Position = new Vector3(0f, EyeHeight, 0f);
            eye.AddComponent(new Camera());
            eye.AddComponent(new SoundSource());
            _ = new SceneObject(InitPerson.WeaponParentName, eye.Transform);
            if (withInitPerson) eye.AddComponent(new InitPerson());
            extra?.Invoke();
        });
        SceneLoader.LoadNow("player_test");
    }

    private static void BuildHud()
    {
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent(new UiCanvas());
        canvas.AddComponent(new UiRect());
        var aim = Ui("Aim_block", canvas);
        Ui("Aim_up", aim).AnchoredPosition = new Vector2(0f, 15f);
        Ui("Aim_down", aim).AnchoredPosition = new Vector2(0f, -15f);
        Ui("Aim_left", aim).AnchoredPosition = new Vector2(-15f, 0f);
        Ui("Aim_right", aim).AnchoredPosition = new Vector2(15f, 0f);
        Ui("Aim_block_not_active", canvas);
        Ui(Weapons.ZoomReticleName, canvas).Owner.SetActive(false);
        var ammo = Ui("Ammo_block", canvas);
        Ui("Text", ammo).Owner.AddComponent(new TextWidget());
        var abilityBg = Ui("Ability_imgBG", canvas);
        var controller = new AnimationController("ability_bg").AddTrigger("enabled").AddTrigger("disabled");
        controller.AddState("idle", null);
        abilityBg.Owner.AddComponent(new Animator { Controller = controller });
        Ui("ability_name_text", abilityBg).Owner.AddComponent(new TextWidget());
        Ui("Ability_bg", abilityBg).SizeDelta = new Vector2(60f, ChargeBarHeight);
        Ui("Ability_img_container", abilityBg).SizeDelta = new Vector2(60f, 0f);
    }

    private static UiRect Ui(string name, SceneObject parent) => Ui(name, parent.GetComponent<UiRect>()!);

    private static UiRect Ui(string name, UiRect parent)
    {
        var obj = new SceneObject(name, parent.Transform);
        return obj.AddComponent(new UiRect());
    }

    /// <summary>A zombie as the weapon sees it: health on the root, hit shapes tagged and on the zombie layer below.</summary>
    protected static HealthEnemy Zombie(float distance, int health = 1000, string tag = Weapons.EnemyTag)
    {
        var root = new SceneObject("Zombie");
        var enemy = root.AddComponent(new HealthEnemy { allHealth = health, nowHealth = health });
        var shape = new SceneObject("Hit_" + tag, root.Transform) { Tag = tag, Layer = ZombieLayer };
        // The front face sits at the given distance from the camera's near plane, where the aim ray starts.
        var camera = new Camera();
        // A camera made only for this reads the default near distance. The cube is 0.5 deep, so
        // 0.25 is added to reach its centre: for a distance of 10 the front face lies 10 m beyond
        // the near plane.
        shape.Transform.Position = new Vector3(0f, EyeHeight, camera.Near + distance + 0.25f);
        shape.AddComponent(new BoxCollider { Size = new Vector3(0.5f, 0.5f, 0.5f) });
        return enemy;
    }

    protected static SceneObject Wall(float distance, string tag = "Untagged")
    {
        var wall = new SceneObject("Wall") { Tag = tag };
        // Half of the 1 m thickness is added, so the near face is at the given distance from the
        // eye itself. Zombie measures from the near plane instead, so equal distances do not mean
        // equal depth.
        wall.Transform.Position = new Vector3(0f, EyeHeight, distance + 0.5f);
        wall.AddComponent(new BoxCollider { Size = new Vector3(4f, 4f, 1f) });
        return wall;
    }

    /// <summary>Equips exactly the weapons at <paramref name="indices"/> with these equip times, and the exoskeleton at <paramref name="exoskeleton"/>.</summary>
    protected static void Equip(int[] indices, int[] times, int exoskeleton = 0)
    {
        // Rewrites the saved lists, so it has to run before LoadScene. Both arrays must have the
        // same length, since a time is found by its weapon's place in the indices.
        var weapons = Catalogue.Read<WeaponsListJson>(PrefKeys.WeaponsOptions);
        for (int i = 0; i < weapons.Length; i++)
        {
            // Gives the weapon's place in the list, or -1 if it is not listed. With indices 1 and
            // 3, weapon 3 gets place 1 and so the second time.
            int at = Array.IndexOf(indices, i);
            weapons[i].equipped = at >= 0;
            // Marks a listed weapon as bought but takes ownership from none, so weapons owned
            // already stay owned.
            weapons[i].buy |= at >= 0;
            if (at >= 0) weapons[i].unixTimeEquipped = times[at];
        }
        Catalogue.Write(PrefKeys.WeaponsOptions, weapons);
        var suits = Catalogue.Read<ExoskeletonList>(PrefKeys.ExoskeletonList);
        // One suit at most ends up equipped, and an index outside the list leaves none.
        for (int i = 0; i < suits.Length; i++) suits[i].equipped = i == exoskeleton;
        Catalogue.Write(PrefKeys.ExoskeletonList, suits);
    }

    protected static InitPerson Person => SceneObject.Find("FirstPersonCharacter")!.GetComponent<InitPerson>()!;

    protected static Weapons InHand => Person.weaponInHandNow!.GetComponent<Weapons>()!;

    /// <summary>
    /// Searches hidden objects too, so a bar can be read while its block is switched off.
    /// </summary>
    protected static UiRect Bar(string name) => SceneObject.FindIncludingInactive(name)!.GetComponent<UiRect>()!;

    protected static void Frames(int count) => TestWorld.Frames(count);

    /// <summary>
    /// Rounds to the nearest whole frame, so a quotient such as 32.999 does not lose one: 1.1 s at
    /// 1/30 s a frame is 33 frames.
    /// </summary>
    protected static void Seconds(float seconds) => Frames((int)MathF.Round(seconds / Frame));

    public void Dispose()
    {
        AudioMixer.Instance.Device = null;
        TestWorld.Clear();
        GC.SuppressFinalize(this);
    }
}
