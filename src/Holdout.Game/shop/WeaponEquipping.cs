using Holdout.Engine.Core;
using Holdout.Game.Data;
using static Holdout.Game.Shop.CardWidgets;

namespace Holdout.Game.Shop;

/// <summary>Equipping a weapon from its card while a place is free, or replacing one through the change-weapon dialog.</summary>
internal sealed class WeaponEquipping(WeaponMagazineController shop)
{
    /// <summary>Equips the card's weapon while a place is free; with every place taken, offers to replace one.</summary>
    public void Equip()
    {
        var weapons = Catalogue.Read<WeaponsListJson>(PrefKeys.WeaponsOptions);
        var equipped = weapons.Where(w => w.equipped).ToArray();
        int index = Array.FindIndex(weapons, w => w.tag == shop.Owner.Tag);
        if (index < 0) return;
        int places = WeaponMagazineController.maxEquippedWeapons;
        if (equipped.Length < places)
        {
            shop.PlayEquip();
            var weapon = weapons[index];
            weapon.unixTimeEquipped = EquipTime(weapons);
            weapon.equipped = true;
            Catalogue.Write(PrefKeys.WeaponsOptions, weapons);
            ShowEquipped(shop.Owner, shop.activeColor);
        }
        else if (equipped.Length == places)
        {
            shop.PlayClick();
            shop.Row().SetDepth(shop.Layout.ContentDepthUnderDialog);
            string tagTo = weapons[index].tag;
            float screen = Screen.Width / (shop.canvas?.ScaleFactor ?? 1f);
            ChangeWeaponDialog.Offer(equipped, places, shop.scale, screen,
                tagFrom => shop.replaceWeapon(tagFrom, tagTo), () => shop.cancelChangeWeapon(index));
        }
    }

    /// <summary>Takes <paramref name="tagFrom"/> off and equips <paramref name="tagTo"/>, in one catalogue write.</summary>
    public void Replace(string tagFrom, string tagTo)
    {
        shop.PlayEquip();
        var weapons = Catalogue.Read<WeaponsListJson>(PrefKeys.WeaponsOptions);
        int now = EquipTime(weapons);
        foreach (var weapon in weapons)
        {
            if (weapon.tag == tagFrom) weapon.equipped = false;
            if (weapon.tag == tagTo)
            {
                weapon.equipped = true;
                weapon.unixTimeEquipped = now;
            }
        }
        Catalogue.Write(PrefKeys.WeaponsOptions, weapons);

        ShowTakenOff(CardWithTag(tagFrom), shop.notActiveColor);
        ShowEquipped(CardWithTag(tagTo), shop.activeColor);
        CloseDialog();
    }

    /// <summary>Back out of the change-weapon dialog: nothing changes.</summary>
    public void Cancel()
    {
        shop.PlayClick();
        CloseDialog();
    }

    private void CloseDialog()
    {
        ChangeWeaponDialog.Clear();
        ChangeWeaponDialog.UnbindCancel();
        ChangeWeaponDialog.Hide();
        shop.Row().SetDepth(0f);
    }

    /// <summary>
    /// Now in whole seconds since 1970 (UTC), the fraction dropped; if an earlier equip already holds that second or a
    /// later one, one more than it, so the weapon equipped last always holds the largest stamp and is the one in hand.
    /// </summary>
    private static int EquipTime(WeaponsListJson[] weapons)
    {
        long now = WeaponMagazineController.utcNow().ToUnixTimeSeconds();
        long latest = weapons.Length == 0 ? long.MinValue : weapons.Max(w => (long)w.unixTimeEquipped);
        return (int)Math.Max(now, latest + 1);
    }
}
