using System.Numerics;
using Holdout.Engine.Core;
using Holdout.Game.Data;

namespace Holdout.Game.Player;

public sealed partial class InitPerson
{
    /// <summary>The most weapons carried into a stage, as many as the shop lets the player equip.</summary>
    public const int MaxEquippedWeapons = 2;

    /// <summary>1 January 2016 in seconds since 1970: equip times before it count as never equipped.</summary>
    public const int EquipTimeThreshold = 1451606400;

    public const string WeaponParentName = "Weapon_obj";

    public override void OnFirstFrame()
    {
        var weapons = Catalogue.Read<WeaponsListJson>(PrefKeys.WeaponsOptions);
        listIndexEquippedWeapon = Enumerable.Range(0, weapons.Length).Where(i => weapons[i].equipped).Take(MaxEquippedWeapons).ToList();
        indexCurEquippedWeapon = WeaponToHold(weapons, listIndexEquippedWeapon);
        var parent = Transform.Find(WeaponParentName)?.Owner ?? PlayerHud.Find(WeaponParentName);
        if (parent == null || weapons.Length == 0) return;

        weaponInHandNow = MakeWeapon(weapons[indexCurEquippedWeapon], parent);
        equippedWeapons[0] = weaponInHandNow?.GetComponent<Weapons>();
        weaponInHandNow?.SetActive(true);
        foreach (int index in listIndexEquippedWeapon)
        {
            if (index == indexCurEquippedWeapon) continue;
            var other = MakeWeapon(weapons[index], parent);
            if (other == null) continue;
            other.SetActive(false);
            equippedWeapons[1] = other.GetComponent<Weapons>();
        }
    }

    /// <summary>
    /// The catalogue index of the weapon taken in hand: the latest equipped (the earlier in the list on equal times).
    /// With no equip time after 2016, the first equipped weapon, or index 0 when none is equipped.
    /// </summary>
    public static int WeaponToHold(WeaponsListJson[] weapons, IReadOnlyList<int> equipped)
    {
        int chosen = equipped.Count > 0 ? equipped[0] : 0;
        long threshold = EquipTimeThreshold;
        foreach (int index in equipped)
        {
            if (weapons[index].unixTimeEquipped <= threshold) continue;
            threshold = weapons[index].unixTimeEquipped;
            chosen = index;
        }
        return chosen;
    }

    /// <summary>Makes a weapon from its template under <paramref name="parent"/>, with the exoskeleton's reserve bonus; left inactive.</summary>
    private SceneObject? MakeWeapon(WeaponsListJson record, SceneObject parent)
    {
        var template = ObjectTemplates.Load(record.prefabInGame);
        if (template == null)
        {
            Log.Error($"No weapon template \"{record.prefabInGame}\" for \"{record.id}\".");
            return null;
        }
        var weapon = SceneObject.Instantiate(template, parent.Transform);
        weapon.Transform.LocalPosition = Vector3.Zero;
        weapon.Transform.LocalRotation = Quaternion.Identity;
        weapon.Transform.LocalScale = Vector3.One;
        var component = weapon.GetComponent<Weapons>();
        if (component != null && equippedExoskeleton != null)
            component.countAllAmo += (int)MathF.Floor(equippedExoskeleton.addAllAmmoPercent * component.countAllAmo / 100f);
        return weapon;
    }

    /// <summary>Switch button: puts the weapon in hand away; the other comes out once the first is down.</summary>
    public void changeWeaponPerson()
    {
        var parent = Transform.Find(WeaponParentName) ?? PlayerHud.Find(WeaponParentName)?.Transform;
        if (parent == null || parent.ChildCount == 1) return;
        foreach (var child in parent.Children)
        {
            var weapon = child.Owner.GetComponent<Weapons>();
            if (child.Owner.ActiveSelf)
            {
                weaponCurrent = child.Owner;
                if (weapon != null) weapon.isReady = false;
            }
            else
            {
                weaponNext = child.Owner;
                weapon?.ForgetReload();
            }
        }
        if (weaponCurrent != null && weaponNext != null)
            weaponCurrent.GetComponent<Engine.Animation.Animator>()?.SetTrigger("hide_weapon");
    }

    // Once the weapon being put away is down, the other takes its place.
    private void CompleteSwitch()
    {
        if (weaponCurrent == null || weaponNext == null) return;
        if (weaponCurrent.GetComponent<Engine.Animation.Animator>()?.IsInState("idle_hide_weapon") != true) return;
        var current = weaponCurrent.GetComponent<Weapons>();
        if (current is { zoom: true })
        {
            current.zoom = false;
            StartRoutine(Weapons.ZoomOutSteps());
        }
        weaponCurrent.SetActive(false);
        weaponNext.SetActive(true);
        weaponInHandNow = weaponNext;
        weaponCurrent = null;
        weaponNext = null;
        if (_reloadAfterSwitch) weaponInHandNow.GetComponent<Weapons>()?.relodingWeaponAmmo();
        _reloadAfterSwitch = false;
    }

    /// <summary>Widens the view back from the zoomed sight.</summary>
    public void zoomOut() => StartRoutine(zoomOutCorotine());

    public System.Collections.IEnumerator zoomOutCorotine() => Weapons.ZoomOutSteps();
}
