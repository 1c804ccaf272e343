using System.Globalization;
using Holdout.Engine.Core;
using Holdout.Engine.Storage;
using Holdout.Engine.Ui;
using Holdout.Game.Data;
using Holdout.Game.Menus;

namespace Holdout.Game.Shop;

public sealed partial class WeaponMagazineController
{
    /// <summary>The clock that stamps <c>unixTimeEquipped</c>; tests may stand in for it.</summary>
    public static Func<DateTimeOffset> utcNow = static () => DateTimeOffset.UtcNow;

    public const string ChangeWeaponHolderTag = "prefab_change_weapon";

    /// <summary>Local depth of "Content" while the change-weapon dialog is open.</summary>
    public const float ContentDepthUnderDialog = -1000f;

    public void buyWeaponButton()
    {
        PlayClick();
        int money = Money();
        var weapons = Catalogue.Read<WeaponsListJson>(PrefKeys.WeaponsOptions);
        var weapon = Array.Find(weapons, w => w.tag == Owner.Tag && w.startCost <= money);
        if (weapon == null)
        {
            showLacksMoneyContainer();
            return;
        }
        showCinfirmBuyWeaponDialog(weapon.titleWeapon);
        tagWeaponBuy = Owner.Tag;
    }

    public void showCinfirmBuyWeaponDialog(string title)
    {
        var dialog = OpenDialog("Confirm_purchase", PurchaseButtons);
        SetDialogTitle(dialog, "Title_purchase", T("BUY") + " " + title);
    }

    public void hideCinfirmBuyWeaponDialog() => CloseDialog("Confirm_purchase");

    /// <summary>Buys the pending weapon if the coins still cover it. Runs on the screen's instance.</summary>
    public void confirmPurchaseWeapon()
    {
        PlayBuy();
        int money = Money();
        var weapons = Catalogue.Read<WeaponsListJson>(PrefKeys.WeaponsOptions);
        var tag = tagWeaponBuy;
        var weapon = tag == null ? null : Array.Find(weapons, w => w.tag == tag && w.startCost <= money);
        if (weapon != null)
        {
            weapon.buy = true;
            money -= weapon.startCost;
            Catalogue.Write(PrefKeys.WeaponsOptions, weapons);
            // Only a weapon really bought turns its card into an owned one: an unpaid card must keep its buy button.
            ShowJustBoughtWeapon(CardWithTag(weapon.tag), weapon);
        }
        tagWeaponBuy = null;
        Prefs.SetInt(PrefKeys.Money, money);
        hideCinfirmBuyWeaponDialog();
    }

    private static void ShowJustBoughtWeapon(SceneObject card, WeaponsListJson weapon)
    {
        Show(card, "buy_block/buy_button", false);
        Show(card, "buy_block/equip_button", true);
        SetText(card, "buy_block/equip_button/Text", T("EQUIP"));
        Show(card, "upgrade_block", true);
        Show(card, "upgrade_block/upgrade_level", true);
        SetText(card, "upgrade_block/upgrade_level", LevelLine(weapon.upgradeLevel));
        bool canUpgrade = weapon.upgradeLevel < weapon.maxUpgradeLevel;
        Show(card, "upgrade_block/upgrade_button", canUpgrade);
        SetText(card, "upgrade_block/upgrade_button/Text", T("UPGRADE"));
        if (canUpgrade) SetText(card, UpgradeCostPath, Plain(WeaponUpgradeCost(weapon.id, weapon.upgradeLevel + 1)));
    }

    public void cancelPurchaseWeapon()
    {
        PlayClick();
        tagWeaponBuy = null;
        hideCinfirmBuyWeaponDialog();
    }

    public void upgradeWeapon()
    {
        PlayClick();
        var weapons = Catalogue.Read<WeaponsListJson>(PrefKeys.WeaponsOptions);
        var weapon = Array.Find(weapons, w => w.tag == Owner.Tag);
        if (weapon == null)
        {
            Log.Info("IndexWeapon == -1");
            return;
        }
        if (weapon.upgradeLevel >= weapon.maxUpgradeLevel)
        {
            Log.Info("Max upgrade level");
            return;
        }
        if (Money() < WeaponUpgradeCost(weapon.id, weapon.upgradeLevel + 1))
        {
            showLacksMoneyContainer();
            return;
        }
        var dialog = showConfirmUpgradeDialog();
        SetDialogTitle(dialog, "Title_confirm_upgrade", T("UPGRADE") + " " + weapon.titleWeapon + " ?");
        string tag = weapon.tag;
        BindOk(dialog, "Button_upgrade_ok", () => confirmUpgradeWeaponOK(tag));
    }

    public SceneObject showConfirmUpgradeDialog() => OpenDialog("Confirm_upgrade", UpgradeButtons);

    public void hideConfirmUpgradeDialog() => CloseDialog("Confirm_upgrade");

    /// <summary>Raises the weapon one level and takes the price of the new level (checked when the dialog opened).</summary>
    public void confirmUpgradeWeaponOK(string tagWeapon)
    {
        PlayBuy();
        var weapons = Catalogue.Read<WeaponsListJson>(PrefKeys.WeaponsOptions);
        var weapon = Array.Find(weapons, w => w.tag == tagWeapon) ?? throw new ArgumentException($"No weapon tagged \"{tagWeapon}\".", nameof(tagWeapon));
        int level = weapon.upgradeLevel + 1;
        weapon.upgradeLevel = level;
        Prefs.SetInt(PrefKeys.Money, Money() - WeaponUpgradeCost(weapon.id, level));
        Catalogue.Write(PrefKeys.WeaponsOptions, weapons);
        UnbindOk("Confirm_upgrade", "Button_upgrade_ok");
        hideConfirmUpgradeDialog();
        updateWeaponPrefab(weapon.tag);
    }

    public void cancelConfirmUpgradeDialog()
    {
        PlayClick();
        UnbindOk("Confirm_upgrade", "Button_upgrade_ok");
        hideConfirmUpgradeDialog();
    }

    /// <summary>After an upgrade: the bars grow to the new level, the figures count up to it, the next price shows.</summary>
    public void updateWeaponPrefab(string tagPrefab)
    {
        var weapons = Catalogue.Read<WeaponsListJson>(PrefKeys.WeaponsOptions);
        var weapon = Array.Find(weapons, w => w.tag == tagPrefab) ?? throw new ArgumentException($"No weapon tagged \"{tagPrefab}\".", nameof(tagPrefab));
        int level = weapon.upgradeLevel, max = weapon.maxUpgradeLevel;
        var card = CardWithTag(tagPrefab);
        var group = MenuObjects.Child(card, "weapon_characteristics");
        float full = Bar(group, "damage_characteristic", "indicate_all").Width;

        foreach (var (row, labelKey, key) in WeaponRows)
        {
            var rowObj = MenuObjects.Child(group, row);
            SetText(rowObj, "Text", T(labelKey));
            GrowBar(Bar(rowObj, "indicate_cur_container"), full, WeaponFigure(weapon.id, level, key), WeaponFigure(weapon.id, max, key), 1f);
        }
        if (level >= max)
        {
            Show(card, "upgrade_block/upgrade_button", false);
        }
        else
        {
            foreach (var (row, _, key) in WeaponRows)
                GrowBar(Bar(group, row, "indicate_upgrade_container"), full, WeaponFigure(weapon.id, level + 1, key), WeaponFigure(weapon.id, max, key), 1f);
            SetText(card, UpgradeCostPath, Plain(WeaponUpgradeCost(weapon.id, level + 1)));
        }
        foreach (var (row, _, key) in WeaponRows)
            CountUp(MenuObjects.Child(group, row), WeaponFigure(weapon.id, level - 1, key), WeaponFigure(weapon.id, level, key));
        SetText(card, "upgrade_block/upgrade_level", LevelLine(level));
    }

    /// <summary>Equips the card's weapon while a place is free; with every place taken, offers to replace one.</summary>
    public void equippedWeapon()
    {
        var weapons = Catalogue.Read<WeaponsListJson>(PrefKeys.WeaponsOptions);
        var equipped = Enumerable.Range(0, weapons.Length).Where(i => weapons[i].equipped).ToArray();
        int index = Array.FindIndex(weapons, w => w.tag == Owner.Tag);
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
            OpenChangeWeaponDialog(weapons, equipped, index);
        }
    }

    private void OpenChangeWeaponDialog(WeaponsListJson[] weapons, int[] equipped, int index)
    {
        PlayClick();
        SetContentDepth(ContentDepthUnderDialog);
        var dialog = showChangeWeaponDialog();
        var cancel = ButtonAt(dialog, "cancel");
        cancel.OnClick.RemoveAllListeners();
        cancel.OnClick.AddListener(() => cancelChangeWeapon(index));

        var holder = SceneObject.FindWithTag(ChangeWeaponHolderTag)
            ?? throw new InvalidOperationException($"The change-weapon dialog has no object tagged \"{ChangeWeaponHolderTag}\".");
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
            float pad = (screen - maxEquippedWeapons * width * scale) / (maxEquippedWeapons + 1);
            Log.Info("pad: " + pad.ToString(CultureInfo.InvariantCulture));
            card.Transform.LocalScale = new(scale, scale, scale);
            card.Transform.LocalPosition = new(sum + pad, 0f, 0f);
            SetText(card, "info", LevelLine(given.upgradeLevel));
            SetText(card, "title_weapon", given.titleWeapon);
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
        var cards = holder.Transform.Children.Skip(2).ToArray();
        foreach (var card in cards)
        {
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
        long latest = weapons.Length == 0 ? long.MinValue : weapons.Max(w => (long)w.unixTimeEquipped);
        return (int)Math.Max(now, latest + 1);
    }

    private static float WeaponFigure(string id, int level, string key)
    {
        var row = InitData.WeaponLevel(id, level)
            ?? throw new InvalidOperationException($"The weapon table has no \"{InitData.LevelKey(level)}\" for \"{id}\".");
        return Convert.ToSingle(row.Properties[key], CultureInfo.InvariantCulture);
    }

    /// <summary>The price of upgrading to <paramref name="level"/>, as whole coins.</summary>
    private static int WeaponUpgradeCost(string id, int level) => Whole(WeaponFigure(id, level, "cost"));

    private static int Money() => Prefs.GetInt(PrefKeys.Money, 0);
}
