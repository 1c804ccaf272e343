using System.Globalization;
using Holdout.Engine.Core;
using Holdout.Engine.Ui;
using Holdout.Game.Data;
using Holdout.Game.Menus;

namespace Holdout.Game.Shop;

public sealed partial class WeaponMagazineController
{
    /// <summary>Buying a weapon: for its start price, confirmed on the screen's instance through <see cref="tagWeaponBuy"/>.</summary>
    private static readonly ShopPurchase<WeaponsListJson> WeaponPurchase = new()
    {
        CatalogueKey = PrefKeys.WeaponsOptions,
        Tag = w => w.tag,
        Price = w => w.startCost,
        Apply = w => w.buy = true,
        Refresh = (_, w) => ShowJustBoughtWeapon(CardWithTag(w.tag), w),
        Dialog = "Confirm_purchase",
        Buttons = ConfirmButtons.Purchase,
        TitleChild = "Title_purchase",
        ItemName = w => WeaponName(w.tag),
        KeepPending = tag => tagWeaponBuy = tag,
    };

    /// <summary>Raising a bought weapon one level, for the price of that level.</summary>
    private static readonly ShopPurchase<WeaponsListJson> WeaponUpgrade = new()
    {
        CatalogueKey = PrefKeys.WeaponsOptions,
        Tag = w => w.tag,
        Price = w => WeaponUpgradeCost(w.id, w.upgradeLevel + 1),
        Apply = w => w.upgradeLevel++,
        Refresh = (shop, w) => shop.updateWeaponPrefab(w.tag),
        Dialog = "Confirm_upgrade",
        Buttons = ConfirmButtons.Upgrade,
        TitleChild = "Title_confirm_upgrade",
        ItemName = w => UpgradeTitle(WeaponName(w.tag), w.upgradeLevel + 1),
        Refusal = w => w.upgradeLevel >= w.maxUpgradeLevel ? "Max upgrade level" : null,
        NoRecord = () => Log.Info("IndexWeapon == -1"),
    };

    public void buyWeaponButton() => OfferPurchase(WeaponPurchase);

    public void showCinfirmBuyWeaponDialog(string title) => OpenPurchaseDialog(WeaponPurchase, title, price: null);

    public void hideCinfirmBuyWeaponDialog() => CloseDialog(WeaponPurchase.Dialog);

    /// <summary>Buys the pending weapon if the coins still cover it; buying does not equip. Runs on the screen's instance.</summary>
    public void confirmPurchaseWeapon() => ConfirmPurchase(WeaponPurchase, tagWeaponBuy);

    public void cancelPurchaseWeapon() => CancelPurchase(WeaponPurchase);

    public void upgradeWeapon() => OfferPurchase(WeaponUpgrade);

    public SceneObject showConfirmUpgradeDialog() => OpenDialog(WeaponUpgrade.Dialog, WeaponUpgrade.Buttons);

    public void hideConfirmUpgradeDialog() => CloseDialog(WeaponUpgrade.Dialog);

    /// <summary>Raises the weapon one level and takes the price of the new level (checked when the dialog opened).</summary>
    public void confirmUpgradeWeaponOK(string tagWeapon) => ConfirmPurchase(WeaponUpgrade, tagWeapon);

    public void cancelConfirmUpgradeDialog() => CancelPurchase(WeaponUpgrade);

    /// <summary>A card just bought: the equip button, level 1 and, below the last level, the price of the next one.</summary>
    private static void ShowJustBoughtWeapon(SceneObject card, WeaponsListJson weapon)
    {
        Show(card, "buy_block/buy_button", false);
        ShowEquipButton(card);
        Show(card, "upgrade_block", true);
        Show(card, "upgrade_block/upgrade_level", true);
        SetText(card, "upgrade_block/upgrade_level", LevelLine(weapon.upgradeLevel));
        bool canUpgrade = weapon.upgradeLevel < weapon.maxUpgradeLevel;
        Show(card, "upgrade_block/upgrade_button", canUpgrade);
        SetText(card, "upgrade_block/upgrade_button/Text", T("UPGRADE"));
        if (canUpgrade) SetText(card, UpgradeCostPath, NumberFormat.N0(WeaponUpgradeCost(weapon.id, weapon.upgradeLevel + 1)));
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
            SetText(card, UpgradeCostPath, NumberFormat.N0(WeaponUpgradeCost(weapon.id, level + 1)));
        }
        foreach (var (row, _, key) in WeaponRows)
            CountUp(MenuObjects.Child(group, row), WeaponFigure(weapon.id, level - 1, key), WeaponFigure(weapon.id, level, key));
        SetText(card, "upgrade_block/upgrade_level", LevelLine(level));
    }

    private static float WeaponFigure(string id, int level, string key)
    {
        var row = InitData.WeaponLevel(id, level)
            ?? throw new InvalidOperationException($"The weapon table has no \"{InitData.LevelKey(level)}\" for \"{id}\".");
        return Convert.ToSingle(row.Properties[key], CultureInfo.InvariantCulture);
    }

    /// <summary>The price of upgrading to <paramref name="level"/>, as whole coins.</summary>
    private static int WeaponUpgradeCost(string id, int level) => Whole(WeaponFigure(id, level, "cost"));
}
