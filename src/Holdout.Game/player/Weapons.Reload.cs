using Holdout.Engine.Core;

namespace Holdout.Game.Player;

public sealed partial class Weapons
{
    /// <summary>Starts a reload unless one runs, the magazine is full or the reserve is empty; the animation finishes it.</summary>
    public void relodingWeaponAmmo()
    {
        if (reloadingWeapon || countAmmo == countAmmoInHolder || countAllAmo <= 0) return;
        animateWeapon?.SetTrigger(shutgun ? "reload" : zoom ? "reload_zoom" : "reload");
        reloadingWeapon = true;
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
    public void reloadEndShotgun() => reloadingWeapon = false;
}
