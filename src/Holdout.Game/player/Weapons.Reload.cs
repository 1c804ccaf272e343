using Holdout.Engine.Core;

namespace Holdout.Game.Player;

public sealed partial class Weapons
{
    /// <summary>States in which a magazine weapon is at the eye (or on its way there) and reloads by "reload_zoom".</summary>
    private static readonly string[] AtTheEye = ["zoom_in", "zoom_idle", "shoot_ak_zoom"];

    /// <summary>Starts a reload unless one runs, the magazine is full or the reserve is empty; the animation finishes it.</summary>
    public void relodingWeaponAmmo()
    {
        if (reloadingWeapon || countAmmo == countAmmoInHolder || countAllAmo <= 0) return;
        string trigger = shutgun ? "reload" : ReloadsAtTheEye() ? "reload_zoom" : "reload";
        // Only the one the weapon can take: a trigger no state answers would hold the reload (and the weapon) for good.
        animateWeapon?.ResetTrigger(trigger == "reload" ? "reload_zoom" : "reload");
        animateWeapon?.SetTrigger(trigger);
        reloadingWeapon = true;
    }

    // Where the weapon is, not what the sight says: the two part ways when the sight is toggled at a moment the
    // animation cannot follow.
    private bool ReloadsAtTheEye()
    {
        if (animateWeapon?.CurrentState == null) return zoom;
        foreach (var state in AtTheEye)
            if (animateWeapon.IsInState(state)) return true;
        return false;
    }

    /// <summary>Drops a reload asked of this weapon while it was being put away, so it does not play later on its own.</summary>
    internal void ForgetReload()
    {
        reloadingWeapon = false;
        animateWeapon?.ResetTrigger("reload");
        animateWeapon?.ResetTrigger("reload_zoom");
    }

    /// <summary>Animation event at the end of a magazine reload: fills the magazine from the reserve.</summary>
    public void reloadingWeaponEnd()
    {
        int need = countAmmoInHolder - countAmmo;
        if (countAllAmo + countAmmo - countAmmoInHolder >= 0)
        {
            countAmmo = countAmmoInHolder;
            countAllAmo -= need;
        }
        else if (countAllAmo <= 0)
        {
            Log.Info("Закончились патроны");
        }
        else
        {
            countAmmo += countAllAmo;
            countAllAmo = 0;
        }
        animateWeapon?.SetTrigger(zoom ? "zoom_idle" : "show_weapon_idle");
        reloadingWeapon = false;
    }

    /// <summary>Shotgun animation event after each pass of the shell loop: another shell, the end, or away if put down.</summary>
    public void reloadController()
    {
        if (!isReady) animateWeapon?.SetTrigger("hide_weapon");
        else animateWeapon?.SetTrigger(countAllAmo > 0 && countAmmo < countAmmoInHolder ? "reload_procces" : "reload_end");
    }

    /// <summary>Shotgun animation event: one shell goes in.</summary>
    public void reloadProcces()
    {
        countAmmo++;
        countAllAmo--;
    }

    /// <summary>Shotgun animation event at the end of the reload.</summary>
    public void reloadEndShotgun()
    {
        reloadingWeapon = false;
        // The shell loop ends at the hip; a sight zoomed meanwhile (or before) takes the weapon back up to the eye.
        if (zoom) animateWeapon?.SetTrigger("zoom_in");
    }
}
