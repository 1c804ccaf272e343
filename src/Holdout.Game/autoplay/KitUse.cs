using Holdout.Engine.Core;
using Holdout.Engine.Input;
using Holdout.Engine.Ui;
using Holdout.Game.Player;

namespace Holdout.Game.Autoplay;

/// <summary>The built-in player's buttons: reload, grenade, medicine kit and ability, each pressed when it pays off.</summary>
internal sealed class KitUse
{
    /// <summary>A medicine kit is used below this health.</summary>
    public const int HealBelow = 40;

    /// <summary>Seconds between two grenades, so one crowd does not eat the whole stock.</summary>
    public const float GrenadeSpacing = 3f;

    /// <summary>The ability is fired once the bar is full (a hair less, for the bar's rounding).</summary>
    public const float FullCharge = 99.5f;

    /// <summary>Seconds before the same button is pressed again, while the game takes the last press in.</summary>
    private const float PressSpacing = 0.5f;

    private float _lastReload = float.NegativeInfinity;
    private float _lastGrenade = float.NegativeInfinity;
    private float _lastKit = float.NegativeInfinity;
    private float _lastAbility = float.NegativeInfinity;

    public void Forget()
    {
        _lastReload = _lastGrenade = _lastKit = _lastAbility = float.NegativeInfinity;
    }

    /// <summary>Presses what pays off this frame: a kit below <paramref name="healBelow"/>; with <paramref name="topUp"/> a part-used magazine is reloaded too.</summary>
    public void Use(StageView stage, IReadOnlyList<ZombieParts> zombies, AutoplayStats stats, int healBelow = HealBelow, bool topUp = false)
    {
        float now = Clock.UnscaledTime;
        var weapon = stage.Weapon;
        bool wantsRounds = weapon != null && (weapon.countAmmo <= 0 || (topUp && weapon.countAmmo < weapon.countAmmoInHolder));
        if (wantsRounds && weapon!.countAllAmo > 0 && !weapon.reloadingWeapon && now - _lastReload >= PressSpacing)
        {
            TouchControls.PressButtonForOneFrame(TouchButtons.Reload);
            _lastReload = now;
            stats.Reloads++;
        }

        var health = stage.Health!;
        if (health.curHealth < healBelow && health.curMedicineKit > 0 && now - _lastKit >= PressSpacing && Press(stage.MedicineKitButton, TouchButtons.MedicineKit))
        {
            _lastKit = now;
            stats.MedicineKits++;
        }

        var eyes = stage.Eyes!.Transform;
        if (health.curGrenade > 0 && now - _lastGrenade >= GrenadeSpacing
            && CrowdFinder.CrowdAhead(zombies, eyes.Position, eyes.Forward) && Press(stage.GrenadeButton, TouchButtons.Grenade))
        {
            _lastGrenade = now;
            stats.Grenades++;
        }

        var loadout = stage.Loadout;
        if (loadout != null && !InitPerson.abilityEnabled && loadout.getPercentReadyAbility() >= FullCharge && now - _lastAbility >= PressSpacing)
        {
            TouchControls.PressButtonForOneFrame(TouchButtons.Ability);
            _lastAbility = now;
            stats.Abilities++;
        }
    }

    // The grenade and kit are HUD buttons; a player taps them, or, while the desktop HUD has put them away, presses
    // their key.
    private static bool Press(ButtonWidget? button, string key)
    {
        if (button == null || button.IsDestroyed || !button.Interactable) return false;
        if (button.Owner.ActiveInHierarchy) UiActions.Click(button.Owner);
        else TouchControls.PressButtonForOneFrame(key);
        return true;
    }
}
