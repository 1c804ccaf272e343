using System.Globalization;
using Holdout.Engine.Core;
using Holdout.Engine.Ui;
using Holdout.Game.Data;
using Holdout.Game.Localisation;
using Holdout.Game.Menus;
using static Holdout.Game.Shop.CardWidgets;

namespace Holdout.Game.Shop;

/// <summary>A weapon card: filled for its record when the weapon tab is built, and shown again after a purchase or an upgrade.</summary>
internal sealed class WeaponCardView(CharacteristicBars bars, Color equippedTint)
{
    /// <summary>The characteristic rows of a weapon card: row object, label key, key in the weapon's level table.</summary>
    public static readonly (string Row, string LabelKey, string TableKey)[] Rows =
    [
        ("damage_characteristic", "DAMAGE", "strong"),
        ("rate_characteristic", "RATE_OF_FIRE", "rateText"),
        ("range_characteristic", "LONG_RANGE", "range"),
        // "MAGAZINE" is the shop in English; the row names the weapon's magazine.
        ("magazine_characteristic", "MAGAZINE_CAPACITY", "countAmmoInMagazine"),
    ];

    /// <summary>One card per weapon, in catalogue order, from <paramref name="x"/> on.</summary>
    public void PlaceAll(ShopRow row, float x, WeaponsListJson[] weapons)
    {
        foreach (var weapon in weapons) x = row.Place(weapon.prefab, x, card => Fill(card, weapon));
    }

    /// <summary>Writes the "equipped" label of a weapon card.</summary>
    public static void LabelEquipped(SceneObject card) => SetText(card, "buy_block/Equipped_text", T("EQUIPPED"));

    /// <summary>A weapon card for its record: title, buttons and tints for its state, the four rows at its level.</summary>
    private void Fill(SceneObject card, WeaponsListJson weapon)
    {
        SetText(card, "Title_weapon", T(TextKeys.WeaponTitle(weapon.tag)));
        LabelEquipped(card);
        if (weapon.buy) ShowBought(card, weapon);
        else ShowForSale(card, weapon);
        FillRows(card, weapon.id, weapon.upgradeLevel, weapon.maxUpgradeLevel);
    }

    private void ShowBought(SceneObject card, WeaponsListJson weapon)
    {
        Show(card, "buy_block/buy_button", false);
        if (weapon.equipped)
        {
            TintPanels(card, equippedTint);
            Show(card, "buy_block/Equipped_text", true);
            Show(card, "buy_block/equip_button", false);
        }
        else
        {
            ShowEquipButton(card);
        }
        SetText(card, "upgrade_block/upgrade_level", LevelLine(weapon.upgradeLevel));
        SetText(card, "upgrade_block/upgrade_button/Text", T("UPGRADE"));
        if (weapon.upgradeLevel < weapon.maxUpgradeLevel)
            SetText(card, UpgradeCostPath, NumberFormat.N0(UpgradeCost(weapon.id, weapon.upgradeLevel + 1)));
        else
            Show(card, "upgrade_block/upgrade_button", false);
    }

    private static void ShowForSale(SceneObject card, WeaponsListJson weapon)
    {
        Show(card, "buy_block/buy_button", true);
        Show(card, "buy_block/equip_button", false);
        Show(card, "upgrade_block/upgrade_level", false);
        Show(card, "upgrade_block/upgrade_button", false);
        SetText(card, BuyCostPath, NumberFormat.N0(weapon.startCost));
        SetText(card, "buy_block/buy_button/Text", T("BUY"));
    }

    /// <summary>The four rows under "weapon_characteristics" at level <paramref name="level"/>; every bar measures against the damage row's full bar.</summary>
    private static void FillRows(SceneObject card, string id, int level, int maxLevel)
    {
        var group = MenuObjects.Child(card, "weapon_characteristics");
        float full = Bar(group, "damage_characteristic", "indicate_all").Width;
        foreach (var (row, labelKey, key) in Rows)
        {
            float? next = level < maxLevel ? Figure(id, level + 1, key) : null;
            CharacteristicBars.Fill(MenuObjects.Child(group, row), labelKey, full, Figure(id, level, key), Figure(id, maxLevel, key), next);
        }
    }

    /// <summary>A card just bought: the equip button, level 1 and, below the last level, the price of the next one.</summary>
    public static void ShowJustBought(SceneObject card, WeaponsListJson weapon)
    {
        Show(card, "buy_block/buy_button", false);
        ShowEquipButton(card);
        Show(card, "upgrade_block", true);
        Show(card, "upgrade_block/upgrade_level", true);
        SetText(card, "upgrade_block/upgrade_level", LevelLine(weapon.upgradeLevel));
        bool canUpgrade = weapon.upgradeLevel < weapon.maxUpgradeLevel;
        Show(card, "upgrade_block/upgrade_button", canUpgrade);
        SetText(card, "upgrade_block/upgrade_button/Text", T("UPGRADE"));
        if (canUpgrade) SetText(card, UpgradeCostPath, NumberFormat.N0(UpgradeCost(weapon.id, weapon.upgradeLevel + 1)));
    }

    /// <summary>After an upgrade: the bars grow to the new level, the figures count up to it, the next price shows.</summary>
    public void ShowUpgraded(string tag)
    {
        var weapons = Catalogue.Read<WeaponsListJson>(PrefKeys.WeaponsOptions);
        var weapon = Array.Find(weapons, w => w.tag == tag) ?? throw new ArgumentException($"No weapon tagged \"{tag}\".", nameof(tag));
        int level = weapon.upgradeLevel, max = weapon.maxUpgradeLevel;
        var card = CardWithTag(tag);
        var group = MenuObjects.Child(card, "weapon_characteristics");
        float full = Bar(group, "damage_characteristic", "indicate_all").Width;

        foreach (var (row, labelKey, key) in Rows)
        {
            var rowObj = MenuObjects.Child(group, row);
            SetText(rowObj, "Text", T(labelKey));
            bars.Grow(Bar(rowObj, "indicate_cur_container"), full, Figure(weapon.id, level, key), Figure(weapon.id, max, key), 1f);
        }
        if (level >= max)
        {
            Show(card, "upgrade_block/upgrade_button", false);
        }
        else
        {
            foreach (var (row, _, key) in Rows)
                bars.Grow(Bar(group, row, "indicate_upgrade_container"), full, Figure(weapon.id, level + 1, key), Figure(weapon.id, max, key), 1f);
            SetText(card, UpgradeCostPath, NumberFormat.N0(UpgradeCost(weapon.id, level + 1)));
        }
        foreach (var (row, _, key) in Rows)
            bars.CountUp(MenuObjects.Child(group, row), Figure(weapon.id, level - 1, key), Figure(weapon.id, level, key));
        SetText(card, "upgrade_block/upgrade_level", LevelLine(level));
    }

    private static float Figure(string id, int level, string key)
    {
        var row = InitData.WeaponLevel(id, level)
            ?? throw new InvalidOperationException($"The weapon table has no \"{InitData.LevelKey(level)}\" for \"{id}\".");
        return Convert.ToSingle(row.Properties[key], CultureInfo.InvariantCulture);
    }

    /// <summary>The price of upgrading to <paramref name="level"/>, as whole coins.</summary>
    public static int UpgradeCost(string id, int level) => Whole(Figure(id, level, "cost"));
}
