using Holdout.Engine.Animation;
using Holdout.Engine.Core;
using Holdout.Engine.Rendering;
using Holdout.Engine.Ui;
using Holdout.Game.Player;

namespace Holdout.Game.Autoplay;

/// <summary>The pieces of the stage the built-in player reads, looked up once per scene (lookups by name allocate).</summary>
internal sealed class StageView
{
    public const string PlayerName = "FPSController";
    public const string GrenadeButtonName = "grenadeBtn";
    public const string MedicineKitButtonName = "medicineKitBtn";
    public const string WarningName = "warning";

    private SceneObject? _weaponObject;

    public SceneObject? Player { get; private set; }
    public PlayerHealth? Health { get; private set; }
    public FirstPersonExample? Controller { get; private set; }
    public InitPerson? Loadout { get; private set; }
    public Camera? Eyes { get; private set; }
    public ButtonWidget? GrenadeButton { get; private set; }
    public ButtonWidget? MedicineKitButton { get; private set; }
    public Weapons? Weapon { get; private set; }

    /// <summary>The threat warning at the screen's edges; its state names the sides lit ("left", "right_bottom", "idle").</summary>
    public Animator? Warning { get; private set; }

    /// <summary>Whether this scene is a stage with a living player object.</summary>
    public bool IsStage => Player is { IsDestroyed: false } && Health != null && Controller != null && Eyes is { IsDestroyed: false };

    public void Resolve()
    {
        Player = SceneObject.Find(PlayerName);
        Health = Player?.GetComponent<PlayerHealth>();
        Controller = Player?.GetComponent<FirstPersonExample>();
        Loadout = Player?.GetComponentInChildren<InitPerson>();
        Eyes = Loadout?.GetComponent<Camera>() ?? Player?.GetComponentInChildren<Camera>();
        GrenadeButton = SceneObject.FindIncludingInactive(GrenadeButtonName)?.GetComponent<ButtonWidget>();
        MedicineKitButton = SceneObject.FindIncludingInactive(MedicineKitButtonName)?.GetComponent<ButtonWidget>();
        Warning = SceneObject.Find(WarningName)?.GetComponent<Animator>();
        _weaponObject = null;
        Weapon = null;
    }

    public void Forget()
    {
        Player = null;
        Health = null;
        Controller = null;
        Loadout = null;
        Eyes = null;
        GrenadeButton = null;
        MedicineKitButton = null;
        Warning = null;
        _weaponObject = null;
        Weapon = null;
    }

    /// <summary>Follows the weapon in hand, which the loadout makes on its first frame and swaps on a switch.</summary>
    public void FollowWeapon()
    {
        var inHand = Loadout?.weaponInHandNow;
        if (ReferenceEquals(inHand, _weaponObject)) return;
        _weaponObject = inHand;
        Weapon = inHand?.GetComponent<Weapons>();
    }
}
