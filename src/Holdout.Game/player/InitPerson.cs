using Holdout.Engine.Animation;
using Holdout.Engine.Audio;
using Holdout.Engine.Core;
using Holdout.Engine.Input;
using Holdout.Engine.Storage;
using Holdout.Engine.Ui;
using Holdout.Game.Data;
using Holdout.Game.Enemies;
using Holdout.Game.Localisation;

namespace Holdout.Game.Player;

/// <summary>
/// The player's loadout and exoskeleton ability, on the camera object "FirstPersonCharacter": hands the HUD's
/// crosshair to the weapons, makes the equipped weapons on the first frame, switches them, forwards zoom and reload to
/// the one in hand, and charges and runs the ability (the partial files).
/// </summary>
public sealed partial class InitPerson : Behaviour
{
    public int indexCurEquippedWeapon;
    public List<int> listIndexEquippedWeapon = new();
    public SceneObject? weaponCurrent;
    public SceneObject? weaponNext;
    public static bool abilityEnabled;
    public static float abilityTime;
    public static string abilityType = "";
    /// <summary>The charge bar "Ability_img_container"; its height is the charge.</summary>
    public UiRect? abilityImage;
    /// <summary>The height of "Ability_bg" at creation: a full charge.</summary>
    public float abilityImageHeight;
    public float durationAbilityAcceleration = 5f;
    public float durationAbilityTimeDelay = 3f;
    public float durationAbilityDamageX2 = 5f;
    public Animator? abilityBG;
    public SceneObject? weaponInHandNow;
    /// <summary>Element 0: the weapon in hand at start; element 1: the other.</summary>
    public List<Weapons?> equippedWeapons = [null, null];
    public static float percentAddToAbilityForKill = ChargePercentPerKill;
    public const float ChargePercentPerKill = 10f;
    public SoundClip? clipEnableAbility;
    public SoundClip? clipDisableAbility;
    public SoundSource[] audioSource = [];
    public static bool damageX2Enable;
    public static bool damageX3Enable;
    public ExoskeletonList? equippedExoskeleton;
    public TextWidget? abilityNameTextComponent;

    /// <summary>The statics as a new run of the program starts with them.</summary>
    internal static void ResetRunState()
    {
        abilityEnabled = false;
        abilityTime = 0f;
        abilityType = "";
        percentAddToAbilityForKill = ChargePercentPerKill;
        damageX2Enable = false;
        damageX3Enable = false;
    }

    public override void OnCreate()
    {
        var abilityImgBg = PlayerHud.Child(PlayerHud.Find("Canvas"), "Ability_imgBG");
        abilityNameTextComponent = PlayerHud.Component<TextWidget>(PlayerHud.Child(abilityImgBg, "ability_name_text"));
        HandOverCrosshair();
        audioSource = GetComponents<SoundSource>();
        abilityBG = PlayerHud.Component<Animator>(abilityImgBg);
        abilityImageHeight = PlayerHud.Component<UiRect>(PlayerHud.Find("Ability_bg"))?.Height ?? 0f;
        abilityImage = PlayerHud.Component<UiRect>(PlayerHud.Find("Ability_img_container"));
        ReadExoskeleton();
        TouchControls.SetSensitivity(TouchAxes.Touchpad, Prefs.GetFloat(PrefKeys.TouchpadSens, 0f));
        ViewSettings.ApplyLook();
        Weapons.UseStoredFieldOfView();
        EnemyDeathHooks.abilityEnabled = IsAbilityRunning;
        EnemyDeathHooks.addAbilityTime = addAbilityTime;
    }

    public override void OnDestroyed()
    {
        // The ability's clock runs on this component: one still running when the stage goes would keep its effect for good.
        if (abilityEnabled)
        {
            EndAbility();
            abilityTime = 0f;
        }
        if (EnemyDeathHooks.addAbilityTime == addAbilityTime) EnemyDeathHooks.addAbilityTime = null;
        if (EnemyDeathHooks.abilityEnabled == IsAbilityRunning) EnemyDeathHooks.abilityEnabled = null;
    }

    public override void OnFrame()
    {
        ReadButtons();
        RunAbilityClock();
        CompleteSwitch();
    }

    private static bool IsAbilityRunning() => abilityEnabled;

    private static void HandOverCrosshair()
    {
        Weapons.aimBlockNotActive = PlayerHud.Find("Aim_block_not_active");
        Weapons.aimBlockNotActive?.SetActive(false);
        Weapons.aimBlock = PlayerHud.Find("Aim_block");
        Weapons.aimUp = PlayerHud.Component<UiRect>(PlayerHud.Find("Aim_up"));
        Weapons.aimDown = PlayerHud.Component<UiRect>(PlayerHud.Find("Aim_down"));
        Weapons.aimLeft = PlayerHud.Component<UiRect>(PlayerHud.Find("Aim_left"));
        Weapons.aimRight = PlayerHud.Component<UiRect>(PlayerHud.Find("Aim_right"));
        Weapons.aimZoom = SceneObject.FindIncludingInactive(Weapons.ZoomReticleName);
    }

    private void ReadExoskeleton()
    {
        foreach (var record in Catalogue.Read<ExoskeletonList>(PrefKeys.ExoskeletonList))
        {
            if (!record.equipped) continue;
            equippedExoskeleton = record;
            abilityType = record.ability;
            if (abilityNameTextComponent != null)
                abilityNameTextComponent.Text = Language.Text(TextKeys.AbilityName(record.id));
            return;
        }
    }

    // The keys and pad buttons arrive as touch buttons; the HUD buttons call the public methods directly.
    private void ReadButtons()
    {
        if (TouchControls.GetButtonDown(TouchButtons.Switch)) changeWeaponPerson();
        ReadZoom();
        if (TouchControls.GetButtonDown(TouchButtons.Reload)) btnReloadAmmo();
        if (TouchControls.GetButtonDown(TouchButtons.Ability)) clickBtnAbility();
    }

    // The zoom key switches; the mouse button and the pad's trigger zoom while held when the player chose hold.
    private void ReadZoom()
    {
        if (TouchControls.GetButtonDown(TouchButtons.Zoom))
        {
            if (ZoomMode.Held && !ZoomKeyPressed())
            {
                _zoomHeld = true;
                if (InHand() is { zoom: false }) zoomWeapon();
            }
            else zoomWeapon();
        }
        if (_zoomHeld && !TouchControls.GetButton(TouchButtons.Zoom))
        {
            _zoomHeld = false;
            if (InHand() is { zoom: true }) zoomWeapon();
        }
    }

    // A zoom held by the button, to be let go with it.
    private bool _zoomHeld;

    private static bool ZoomKeyPressed()
    {
        var keys = TouchControls.Bindings.Keys;
        for (int i = 0; i < keys.Count; i++)
            if (keys[i].Button == TouchButtons.Zoom && TouchControls.KeysPressed.Contains(keys[i].Key)) return true;
        return false;
    }

    /// <summary>Zoom button: toggles the sight of the weapon in hand.</summary>
    public void zoomWeapon() => InHand()?.zoomWeapon();

    /// <summary>Reload button: reloads the weapon in hand; during a switch, the one coming out once it is up.</summary>
    public void btnReloadAmmo()
    {
        if (weaponNext != null)
        {
            _reloadAfterSwitch = true;
            return;
        }
        InHand()?.relodingWeaponAmmo();
    }

    // A reload asked for while one weapon goes down and the other comes up: it is meant for the one coming up.
    private bool _reloadAfterSwitch;

    private Weapons? InHand()
    {
        var weapon = weaponInHandNow?.GetComponent<Weapons>();
        if (weapon == null) PlayerHud.Missing("InitPerson.inHand", "No weapon in hand.");
        return weapon;
    }
}
