using System.Globalization;
using Holdout.Engine.Animation;
using Holdout.Engine.Audio;
using Holdout.Engine.Core;
using Holdout.Engine.Physics;
using Holdout.Engine.Rendering;
using Holdout.Engine.Ui;
using Holdout.Game.Data;

namespace Holdout.Game.Player;

/// <summary>
/// A carried weapon: fires by itself while the aim ray rests on a zombie and the weapon is ready, loaded and off its
/// cooldown; collects supply boxes under the crosshair; reloads, zooms and spreads the crosshair (the partial files).
/// Readiness, the muzzle flash and the reload steps come from the weapon's own animation events.
/// </summary>
public sealed partial class Weapons : Behaviour
{
    /// <summary>The physics layer the aim ray looks through (the player's own volumes sit there).</summary>
    public const int IgnoreRaycastLayer = 2;

    public int countAmmo = 1000;
    public int countAllAmo = 1000;
    public int countAmmoInHolder = 10;
    public float range = 20f;
    public int damage = 10;
    /// <summary>Seconds between shots.</summary>
    public float shootRate = 1f;
    /// <summary>The shot cooldown in seconds; the table's "reloadTime" only delays the first shot.</summary>
    public float reloadTimer;
    public Animator? animator;
    /// <summary>Head-hit multiplier.</summary>
    public float damageGain = 2f;
    public bool headshot;
    public SceneObject? particalSystemBlood;
    public SceneObject? AmmoBlock;
    public TextWidget? ammoBlockTextComponent;
    public Animator? animateWeapon;
    public RayHit hit;
    public bool aimActive = true;
    public int test;
    public bool reloadingWeapon;
    /// <summary>The weapon may fire; set and cleared by animation events.</summary>
    public bool isReady;
    /// <summary>The weapon's own sound source; its clip is the shot.</summary>
    public SoundSource? audio;
    public SoundClip? ammoEnd;
    public bool zoom;
    public static int fieldOfViewZoom = ZoomFieldOfViewAtStart;
    public static int fieldOfViewNormal = NormalFieldOfViewAtStart;
    public const int ZoomFieldOfViewAtStart = 15;
    public const int NormalFieldOfViewAtStart = 60;
    /// <summary>Spreads the crosshair by the wide step.</summary>
    public bool shotingFraction;
    /// <summary>Reloads shell by shell.</summary>
    public bool shutgun;
    public float maxFraction = 0.15f;
    public ParticleEffect? particleMuzleshot;
    public float offsetX = 0.02f;
    public float offsetY = 0.02f;
    public float offsetXZoom = 0.01f;
    public float offsetYZoom = 0.01f;
    public static SceneObject? aimBlockNotActive;
    public static SceneObject? aimBlock;
    public static UiRect? aimUp;
    public static UiRect? aimDown;
    public static UiRect? aimLeft;
    public static UiRect? aimRight;
    /// <summary>The sight's reticle, shown at the centre while zoomed (the spread crosshair is hidden then).</summary>
    public static SceneObject? aimZoom;
    public const string ZoomReticleName = "Aim_zoom";

    /// <summary>The statics as a new run of the program starts with them.</summary>
    internal static void ResetRunState()
    {
        fieldOfViewZoom = ZoomFieldOfViewAtStart;
        fieldOfViewNormal = NormalFieldOfViewAtStart;
        aimBlockNotActive = null;
        aimBlock = null;
        aimUp = null;
        aimDown = null;
        aimLeft = null;
        aimRight = null;
        aimZoom = null;
    }
    public ParticleEffect? particalSystemBloodEffect;
    /// <summary>The puffs a miss throws off the world: dust, and sparks off metal.</summary>
    public SceneObject? particalSystemDust;
    public ParticleEffect? particalSystemDustEffect;
    public SceneObject? particalSystemSparks;
    public ParticleEffect? particalSystemSparksEffect;
    public const string DustImpactName = "BulletImpactDust";
    public const string SparksImpactName = "BulletImpactMetal";

    /// <summary>Layers the aim ray sees; every layer but the one of the player's own volumes.</summary>
    public int aimLayerMask = PhysicsQueries.AllLayers & ~PhysicsQueries.LayerBit(IgnoreRaycastLayer);

    public override void OnCreate()
    {
        animateWeapon = GetComponent<Animator>();
        animator = animateWeapon;
        audio = GetComponent<SoundSource>();
        AmmoBlock = PlayerHud.Find("Ammo_block");
        ammoBlockTextComponent = PlayerHud.Component<TextWidget>(PlayerHud.Child(AmmoBlock, "Text"));
        initWeaponOptions();
        particalSystemBlood = PlayerHud.Find("BulletImpactFleshSmall");
        particalSystemBloodEffect = PlayerHud.Component<ParticleEffect>(particalSystemBlood);
        particalSystemDust = PlayerHud.Find(DustImpactName);
        particalSystemDustEffect = PlayerHud.Component<ParticleEffect>(particalSystemDust);
        particalSystemSparks = PlayerHud.Find(SparksImpactName);
        particalSystemSparksEffect = PlayerHud.Component<ParticleEffect>(particalSystemSparks);
    }

    /// <summary>Sets the magazine, range, strength, fire rate and first-shot delay from this weapon's upgrade level.</summary>
    public void initWeaponOptions()
    {
        var weapons = Catalogue.Read<WeaponsListJson>(PrefKeys.WeaponsOptions);
        var record = Catalogue.Find(PrefKeys.WeaponsOptions, weapons, w => w.tag == Tag, $"tagged \"{Tag}\"");
        if (record == null) return;
        var level = InitData.WeaponLevel(record.id, record.upgradeLevel);
        if (level == null)
        {
            Log.Error($"No level {record.upgradeLevel} of the weapon \"{record.id}\".");
            return;
        }
        countAmmoInHolder = level.CountAmmoInMagazine;
        countAmmo = countAmmoInHolder;
        range = level.Range;
        damage = level.Strong;
        shootRate = level.Rate;
        reloadTimer = level.ReloadTime;
    }

    public override void OnFrame()
    {
        UpdateCrosshair();
        ShowAmmo();
        if (reloadTimer > 0f) reloadTimer -= Clock.DeltaTime;
        if (reloadingWeapon) return;
        if (countAmmo == 0 && countAllAmo > 0 && isReady)
        {
            relodingWeaponAmmo();
            if (reloadingWeapon) return;
        }
        if (isReady) isShoot();
    }

    // The ammo figures are written when they change, not every frame; the widget is shared by every weapon, so
    // another weapon's text in it counts as a change.
    private (int InMagazine, int Spare) _shownAmmo = (-1, -1);
    private string? _ammoText;

    private void ShowAmmo()
    {
        var widget = ammoBlockTextComponent;
        if (widget == null) return;
        if (_shownAmmo == (countAmmo, countAllAmo) && ReferenceEquals(widget.Text, _ammoText)) return;
        _shownAmmo = (countAmmo, countAllAmo);
        _ammoText = countAmmo.ToString(CultureInfo.InvariantCulture) + "/" + countAllAmo.ToString(CultureInfo.InvariantCulture);
        widget.Text = _ammoText;
    }

    private void UpdateCrosshair()
    {
        if (aimBlock == null)
        {
            PlayerHud.Missing("Weapons.aimBlock", "The weapon has no crosshair: \"Aim_block\" was not handed over by InitPerson.");
            return;
        }
        if (!zoom && !aimBlock.ActiveSelf) aimBlock.SetActive(true);
        else if (zoom && aimBlock.ActiveSelf) aimBlock.SetActive(false);
        if (aimZoom != null && aimZoom.ActiveSelf != zoom) aimZoom.SetActive(zoom);
        if (aimBlock.ActiveSelf) decreaseAim();
    }

    /// <summary>Animation event: the weapon is up and may fire.</summary>
    public void setReadyWeapon() => isReady = true;

    /// <summary>Animation event: the weapon is going down and stops firing.</summary>
    public void setNotReadyWeapon() => isReady = false;

    /// <summary>Animation event of the shot.</summary>
    public void playMuzleFlash() => particleMuzleshot?.Play();

    /// <summary>Animation event: plays <paramref name="clip"/> once on the weapon's sound source.</summary>
    public void playSound(SoundClip clip) => audio?.PlayOneShot(clip);
}
