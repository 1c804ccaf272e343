/*
 * Equips weapons from their shop cards and saves the choice in the weapon catalogue.
 * equippedWeapon fills a free place directly; when all are taken it opens a dialog with one card
 * per equipped weapon, whose button calls replaceWeapon, while cancel calls cancelChangeWeapon.
 * Both ways out must remove the cards, unbind cancel, hide the dialog and reset the content depth,
 * because opening adds cards without clearing old ones. EquipTime stamps the weapon being put on.
 */
using System.Globalization;
using Holdout.Engine.Core;
using Holdout.Game.Data;

namespace Holdout.Game.Shop;

public sealed partial class WeaponMagazineController
{
    /// <summary>The clock that stamps <c>unixTimeEquipped</c>; tests may stand in for it.</summary>
    public static Func<DateTimeOffset> utcNow = static () => DateTimeOffset.UtcNow;

    public const string ChangeWeaponHolderTag = "prefab_change_weapon";

    /// <summary>Equips the card's weapon while a place is free; with every place taken, offers to replace one.</summary>
    public void equippedWeapon()
    {
        var weapons = Catalogue.Read<WeaponsListJson>(PrefKeys.WeaponsOptions);
        var equipped = Enumerable.Range(0, weapons.Length).Where(i => weapons[i].equipped).ToArray();
        int index = Array.FindIndex(weapons, w => w.tag == Owner.Tag);
        // A card whose tag names no record ends the press here, before any sound or write.
        if (index < 0) return;
        if (equipped.Length < maxEquippedWeapons)
        {
            PlayEquip();
            var weapon = weapons[index];
            weapon.unixTimeEquipped = EquipTime(weapons);
            weapon.equipped = true;
            Catalogue.Write(PrefKeys.WeaponsOptions, weapons);
            ShowEquipped(Owner);
        }
        else if (equipped.Length == maxEquippedWeapons)
        {
            // Reached only when exactly full, which the card spacing in the dialog counts on; with
            // more equipped, the press does nothing.
            OpenChangeWeaponDialog(weapons, equipped, index);
        }
    }

    private void OpenChangeWeaponDialog(WeaponsListJson[] weapons, int[] equipped, int index)
    {
        PlayClick();
        SetContentDepth(Layout.ContentDepthUnderDialog);
        var dialog = showChangeWeaponDialog();
        var cancel = ButtonAt(dialog, "cancel");
        // Listeners add up, so an earlier one would run beside the new one on a single press.
        cancel.OnClick.RemoveAllListeners();
        cancel.OnClick.AddListener(() => cancelChangeWeapon(index));

        var holder = SceneObject.FindWithTag(ChangeWeaponHolderTag)
            ?? throw new InvalidOperationException($"The change-weapon dialog has no object tagged \"{ChangeWeaponHolderTag}\".");
        // Pixels become canvas units: 1920 pixels at a scale factor of 2 give 960.
        float screen = Screen.Width / (canvas?.ScaleFactor ?? 1f);
        string tagTo = weapons[index].tag;
        float sum = 0f;
        foreach (int i in equipped)
        {
            var given = weapons[i];
            var template = ObjectTemplates.Load(given.prefabChange) ?? throw new InvalidOperationException($"No card template \"{given.prefabChange}\".");
            var card = SceneObject.Instantiate(template, holder.Transform);
            card.SetActive(true);
            SetText(card, "replace/Text", T("REPLACE"));
            float width = CardWidth(card);
            // Shares the free width among the gaps before, between and after the cards. With two
            // places, a screen of 1100 and cards 400 wide at scale 1, pad is 100 and the cards go
            // to x 100 and 600.
            float pad = (screen - maxEquippedWeapons * width * scale) / (maxEquippedWeapons + 1);
            Log.Info("pad: " + pad.ToString(CultureInfo.InvariantCulture));
            card.Transform.LocalScale = new(scale, scale, scale);
            card.Transform.LocalPosition = new(sum + pad, 0f, 0f);
            SetText(card, "info", LevelLine(given.upgradeLevel));
            SetText(card, "title_weapon", WeaponName(given.tag));
            // The button carries tags, not array positions, because replaceWeapon reads the
            // catalogue again and matches by tag.
            string tagFrom = given.tag;
            ButtonAt(card, "replace").OnClick.AddListener(() => replaceWeapon(tagFrom, tagTo));
            sum += pad + width * scale;
        }
    }

    public SceneObject showChangeWeaponDialog()
    {
        var dialog = SceneObject.FindIncludingInactive("Prefab_change_weapon") ?? throw new InvalidOperationException("The shop has no \"Prefab_change_weapon\".");
        dialog.SetActive(true);
        SetText(dialog, "cancel/Text", T("BACK"));
        return dialog;
    }

    public void hideChangeWeaponDialog() => SceneObject.FindIncludingInactive("Prefab_change_weapon")?.SetActive(false);

    /// <summary>Takes <paramref name="tagWeaponFrom"/> off and equips <paramref name="tagWeaponTo"/>, in one catalogue write.</summary>
    public void replaceWeapon(string tagWeaponFrom, string tagWeaponTo)
    {
        PlayEquip();
        var weapons = Catalogue.Read<WeaponsListJson>(PrefKeys.WeaponsOptions);
        // Worked out before any record changes and over all stamps, so the incoming weapon
        // outranks the one it replaces.
        int now = EquipTime(weapons);
        foreach (var weapon in weapons)
        {
            if (weapon.tag == tagWeaponFrom) weapon.equipped = false;
            if (weapon.tag == tagWeaponTo)
            {
                weapon.equipped = true;
                weapon.unixTimeEquipped = now;
            }
        }
        // Saved before the cards are redrawn, so the stored choice does not depend on finding
        // them.
        Catalogue.Write(PrefKeys.WeaponsOptions, weapons);

        var from = CardWithTag(tagWeaponFrom);
        Show(from, "buy_block/equip_button", true);
        SetText(from, "buy_block/equip_button/Text", T("EQUIP"));
        Show(from, "buy_block/Equipped_text", false);
        TintPanels(from, notActiveColor);
        ShowEquipped(CardWithTag(tagWeaponTo));

        clearChangeWeaponDialog();
        UnbindChangeWeaponCancel();
        hideChangeWeaponDialog();
        SetContentDepth(0f);
    }

    /// <summary>
    /// Closes the dialog without writing to the catalogue, so the equipped weapons stay as they
    /// were.
    /// </summary>
    public void cancelChangeWeapon(int indexSelectedWeapon)
    {
        PlayClick();
        clearChangeWeaponDialog();
        SetContentDepth(0f);
        UnbindChangeWeaponCancel();
        hideChangeWeaponDialog();
    }

    /// <summary>Removes the change-weapon cards, keeping the holder's first two children, which are its own layout.</summary>
    public void clearChangeWeaponDialog()
    {
        var holder = SceneObject.FindWithTag(ChangeWeaponHolderTag);
        if (holder == null) return;
        // Copied to an array first, so removing cards cannot disturb the list being walked.
        var cards = holder.Transform.Children.Skip(2).ToArray();
        foreach (var card in cards)
        {
            // Hidden first, so the card is off the screen whenever Destroy takes effect.
            card.Owner.SetActive(false);
            SceneObject.Destroy(card.Owner);
        }
    }

    private void ShowEquipped(SceneObject card)
    {
        Show(card, "buy_block/equip_button", false);
        Show(card, "buy_block/Equipped_text", true);
        SetText(card, "buy_block/Equipped_text", T("EQUIPPED"));
        TintPanels(card, activeColor);
    }

    private static void UnbindChangeWeaponCancel()
    {
        var dialog = SceneObject.FindIncludingInactive("Prefab_change_weapon");
        if (dialog != null) ButtonAt(dialog, "cancel").OnClick.RemoveAllListeners();
    }

    private static void SetContentDepth(float z)
    {
        // Only the depth changes; both ways out of the dialog set it back to 0.
        var content = ContentRect().Transform;
        var p = content.LocalPosition;
        content.LocalPosition = new(p.X, p.Y, z);
    }

    /// <summary>
    /// Now in whole seconds since 1970 (UTC), the fraction dropped; if an earlier equip already holds that second or a
    /// later one, one more than it, so the weapon equipped last always holds the largest stamp and is the one in hand.
    /// </summary>
    private static int EquipTime(WeaponsListJson[] weapons)
    {
        long now = utcNow().ToUnixTimeSeconds();
        // Stamps of weapons no longer equipped count too. If the clock reads 1000 and the latest
        // stamp is 1000, the result is 1001; if the latest is 990, it is 1000. With no weapons,
        // MinValue + 1 loses to the clock without overflowing.
        long latest = weapons.Length == 0 ? long.MinValue : weapons.Max(w => (long)w.unixTimeEquipped);
        return (int)Math.Max(now, latest + 1);
    }
}
