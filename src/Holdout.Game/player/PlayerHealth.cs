using System.Globalization;
using System.Numerics;
using Holdout.Engine.Audio;
using Holdout.Engine.Core;
using Holdout.Engine.Input;
using Holdout.Engine.Physics;
using Holdout.Engine.Rendering;
using Holdout.Game.Data;
using Holdout.Game.Stage;

namespace Holdout.Game.Player;

/// <summary>
/// The player's health on "FPSController": armour from the worn exoskeleton, death, the grenades and medicine
/// kits carried into the stage, and the health bar and counters on screen.
/// </summary>
public sealed class PlayerHealth : Behaviour
{
    public const string GrenadeTemplate = "GrenadeInGame/M67_Grenade";
    private const float GrenadeThrowImpulse = 7f;

    public int allHealth = 100;
    /// <summary>Never below 0; the first-aid box writes it directly (capping at 100 itself).</summary>
    public int curHealth = 100;
    /// <summary>Damage the worn exoskeleton absorbs, in percent.</summary>
    public int percentDef;
    public SceneObject? healthText;
    public SceneObject? grenadeUI;
    public SceneObject? medicineKitUI;
    public int grenadeInStartLevel;
    public int curGrenade;
    public int medicineKitInStartLevel;
    public int curMedicineKit;
    /// <summary>Health one medicine kit restores.</summary>
    public int countHealthRecovery;
    public ExoskeletonList? exoskeleton;
    /// <summary>The health bar "health_line".</summary>
    public SceneObject? healthImageIndicator;
    public float startWidthIndicate;
    public SoundClip? clipPain;
    public SoundSource? audioSource;
    public SoundClip? cheykaGrenade;
    public SpawnScript? spawnScript;
    public SceneObject? grenadeObject;
    /// <summary>The object carrying <see cref="SpawnScript"/>, wired in the scene.</summary>
    public SceneObject? spawnController;

    /// <summary>The player has died in this stage: the weapon stops and the zombies freeze.</summary>
    public static bool playerDead;

    /// <summary>The statics as a new run of the program starts with them.</summary>
    internal static void ResetRunState() => playerDead = false;

    public override void OnCreate()
    {
        playerDead = false;
        var grenade = ObjectTemplates.Load(GrenadeTemplate);
        if (grenade != null)
        {
            grenadeObject = SceneObject.Instantiate(grenade);
            grenadeObject.SetActive(false);
        }
        spawnController ??= SceneObject.Find("SpawnerController");
        spawnScript = spawnController?.GetComponent<SpawnScript>();
        healthText = SceneObject.Find("health");
        grenadeUI = SceneObject.Find("grenadeBtn");
        medicineKitUI = SceneObject.Find("medicineKitBtn");
        initPLayer();
        healthImageIndicator = SceneObject.Find("health_line");
        startWidthIndicate = StageWidgets.WidthOf(healthImageIndicator) ?? 0f;
        audioSource = GetComponent<SoundSource>();
    }

    /// <summary>Reads the worn exoskeleton and the stock it lets the player carry in.</summary>
    public void initPLayer()
    {
        foreach (var record in Catalogue.Read<ExoskeletonList>(PrefKeys.ExoskeletonList))
        {
            if (!record.equipped) continue;
            exoskeleton = record;
            percentDef = (int)MathF.Round(record.defPercent, MidpointRounding.ToEven);
        }
        int grenadeCap = exoskeleton?.countGrenades ?? 0;
        int kitCap = exoskeleton?.countKitMedicine ?? 0;

        var grenade = Catalogue.Read<GrenadeList>(PrefKeys.GrenadeList).FirstOrDefault();
        if (grenade is { count: > 0 }) grenadeInStartLevel = curGrenade = Math.Min(grenade.count, grenadeCap);

        var kit = Catalogue.Read<MedicineKitList>(PrefKeys.MedicineKitList).FirstOrDefault();
        if (kit == null) return;
        if (kit.count > 0) medicineKitInStartLevel = curMedicineKit = Math.Min(kit.count, kitCap);
        var level = InitData.MedicineKitLevel(kit.id, kit.upgradeLevel);
        if (level == null) Log.Error($"No level {kit.upgradeLevel} of the medicine kit \"{kit.id}\".");
        else countHealthRecovery = level.Health;
    }

    public override void OnFrame()
    {
        // The keys and pad buttons press the same as the HUD's grenade and kit buttons.
        if (TouchControls.GetButtonDown(TouchButtons.Grenade)) useGrenade();
        if (TouchControls.GetButtonDown(TouchButtons.MedicineKit)) useMedicineKit();
        ShowCounts();
    }

    // The HUD's figures are written when they change, not every frame.
    private (int Health, int Grenades, int Kits) _shownCounts = (-1, -1, -1);

    private void ShowCounts()
    {
        var now = (curHealth, curGrenade, curMedicineKit);
        if (now == _shownCounts) return;
        _shownCounts = now;
        StageWidgets.SetText(healthText, Number(curHealth), "the health");
        StageWidgets.SetChildText(grenadeUI, "counter_txt", Number(curGrenade));
        StageWidgets.SetChildText(medicineKitUI, "counter_txt", Number(curMedicineKit));
    }

    /// <summary>The only way to hurt the player: the armour absorbs its share, and a hit that reaches the health kills.</summary>
    public void damagePlayer(int damage)
    {
        if (curHealth <= 0) return;
        CameraShake.Once(9f, 20f, 0.1f, 0.5f);
        int absorbed = damage * percentDef / 100;
        audioSource?.PlayOneShot(clipPain);
        int taken = damage - absorbed;
        if (taken < curHealth)
        {
            curHealth -= taken;
        }
        else
        {
            curHealth = 0;
            death();
        }
        updateHealthIndicator();
    }

    public void death()
    {
        playerDead = true;
        if (spawnScript != null) spawnScript.levelLost();
        else Log.Error("The player died but no SpawnScript is wired to end the stage.");
    }

    /// <summary>Sizes the health bar to the share of health left.</summary>
    public void updateHealthIndicator()
    {
        int percent = curHealth * 100 / allHealth;
        StageWidgets.SetWidth(healthImageIndicator, startWidthIndicate * percent / 100f);
    }

    /// <summary>Bound to "medicineKitBtn": spends a kit unless health is full.</summary>
    public void useMedicineKit()
    {
        if (curMedicineKit <= 0)
        {
            Log.Info("Тут наверно нужно издать звук типо аптечек нет");
            return;
        }
        if (curHealth == allHealth) return;
        curMedicineKit--;
        curHealth = allHealth - curHealth < countHealthRecovery ? allHealth : curHealth + countHealthRecovery;
        updateHealthIndicator();
    }

    /// <summary>Bound to "grenadeBtn": throws a copy of the grenade along the camera's view.</summary>
    public void useGrenade()
    {
        if (curGrenade <= 0)
        {
            Log.Info("Нет гранат");
            return;
        }
        curGrenade--;
        audioSource?.PlayOneShot(cheykaGrenade);
        if (grenadeObject == null)
        {
            Log.Error($"No grenade to throw: the template \"{GrenadeTemplate}\" is missing.");
            return;
        }
        var thrown = SceneObject.Instantiate(grenadeObject, Transform.Position + Vector3.UnitY, Transform.Rotation);
        thrown.SetActive(true);
        var forward = Camera.Main?.Transform.Forward ?? Transform.Forward;
        thrown.GetComponent<Rigidbody>()?.AddImpulse(forward * GrenadeThrowImpulse);
    }

    private static string Number(int value) => Holdout.Game.Localisation.Language.Number(value);
}
