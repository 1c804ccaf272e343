using System.Collections;
using System.Globalization;
using Holdout.Engine.Core;
using Holdout.Engine.Ui;
using Holdout.Game.Data;
using Holdout.Game.Localisation;
using Holdout.Game.Menus;

namespace Holdout.Game.Shop;

public sealed partial class WeaponMagazineController
{
    /// <summary>Seconds between two steps of a growing bar.</summary>
    public const float BarStepSeconds = 0.01f;

    /// <summary>The characteristic rows of a weapon card: row object, label key, key in the weapon's level table.</summary>
    public static readonly (string Row, string LabelKey, string TableKey)[] WeaponRows =
    [
        ("damage_characteristic", "DAMAGE", "strong"),
        ("rate_characteristic", "RATE_OF_FIRE", "rateText"),
        ("range_characteristic", "LONG_RANGE", "range"),
        // "MAGAZINE" is the shop in English; the row names the weapon's magazine.
        ("magazine_characteristic", "MAGAZINE_CAPACITY", "countAmmoInMagazine"),
    ];

    /// <summary>Writes the "equipped" label of a weapon card.</summary>
    public void setLanguageWeaponPrefab(SceneObject weaponObject) => SetText(weaponObject, "buy_block/Equipped_text", T("EQUIPPED"));

    /// <summary>A weapon card for its record: title, buttons and tints for its state, the four rows at its level.</summary>
    private void FillWeaponCard(SceneObject card, WeaponsListJson weapon)
    {
        SetText(card, "Title_weapon", T(weapon.tag.ToUpperInvariant() + "_TITLE"));
        setLanguageWeaponPrefab(card);
        if (weapon.buy) ShowBoughtWeapon(card, weapon);
        else ShowWeaponForSale(card, weapon);
        FillWeaponRows(card, weapon.id, weapon.upgradeLevel, weapon.maxUpgradeLevel);
    }

    private void ShowBoughtWeapon(SceneObject card, WeaponsListJson weapon)
    {
        Show(card, "buy_block/buy_button", false);
        if (weapon.equipped)
        {
            TintPanels(card, activeColor);
            Show(card, "buy_block/Equipped_text", true);
            Show(card, "buy_block/equip_button", false);
        }
        else
        {
            Show(card, "buy_block/equip_button", true);
            SetText(card, "buy_block/equip_button/Text", T("EQUIP"));
        }
        SetText(card, "upgrade_block/upgrade_level", LevelLine(weapon.upgradeLevel));
        SetText(card, "upgrade_block/upgrade_button/Text", T("UPGRADE"));
        if (weapon.upgradeLevel < weapon.maxUpgradeLevel)
            SetText(card, UpgradeCostPath, NumberFormat.N0(WeaponUpgradeCost(weapon.id, weapon.upgradeLevel + 1)));
        else
            Show(card, "upgrade_block/upgrade_button", false);
    }

    private static void ShowWeaponForSale(SceneObject card, WeaponsListJson weapon)
    {
        Show(card, "buy_block/buy_button", true);
        Show(card, "buy_block/equip_button", false);
        Show(card, "upgrade_block/upgrade_level", false);
        Show(card, "upgrade_block/upgrade_button", false);
        SetText(card, BuyCostPath, NumberFormat.N0(weapon.startCost));
        SetText(card, "buy_block/buy_button/Text", T("BUY"));
    }

    /// <summary>The four rows under "weapon_characteristics" at level <paramref name="level"/>; every bar measures against the damage row's full bar.</summary>
    private static void FillWeaponRows(SceneObject card, string id, int level, int maxLevel)
    {
        var group = MenuObjects.Child(card, "weapon_characteristics");
        float full = Bar(group, "damage_characteristic", "indicate_all").Width;
        foreach (var (row, labelKey, key) in WeaponRows)
        {
            float? next = level < maxLevel ? WeaponFigure(id, level + 1, key) : null;
            FillCharacteristic(MenuObjects.Child(group, row), labelKey, full, WeaponFigure(id, level, key), WeaponFigure(id, maxLevel, key), next);
        }
    }

    /// <summary>
    /// One characteristic row: label, the current bar for <paramref name="current"/>, the next-level bar for
    /// <paramref name="next"/> (left as it is when there is no next level) and the current figure.
    /// </summary>
    private static void FillCharacteristic(SceneObject row, string labelKey, float full, float current, float max, float? next)
    {
        SetText(row, "Text", T(labelKey));
        if (next is { } n) Bar(row, "indicate_upgrade_container").SetSizeWithCurrentAnchors(UiAxis.Horizontal, BarWidth(full, n, max));
        Bar(row, "indicate_cur_container").SetSizeWithCurrentAnchors(UiAxis.Horizontal, BarWidth(full, current, max));
        SetText(row, "characteristic_number", Shortest(current));
    }

    /// <summary>
    /// The width of a bar for <paramref name="value"/> when <paramref name="full"/> stands for <paramref name="max"/>,
    /// held within the track: a figure above the last level's (the AK-47's first range) fills it, and the number beside
    /// the bar still tells the truth.
    /// </summary>
    public static float BarWidth(float full, float value, float max) => Math.Clamp(full * (value * 100f / max) / 100f, 0f, full);

    /// <summary>Grows a bar from its present width to the width for <paramref name="value"/>, both rounded up.</summary>
    private void GrowBar(UiRect bar, float full, float value, float max, float speed) =>
        StartRoutine(SlowSize(bar, MathF.Ceiling(bar.Width), MathF.Ceiling(BarWidth(full, value, max)), speed));

    /// <summary>
    /// Counts a row's figure up from one level's value to the next one's in whole numbers, then writes the figure
    /// itself, so 16.5 reads 16.5 after the count as it does when the tab is built.
    /// </summary>
    private void CountUp(SceneObject row, float from, float to) =>
        StartRoutine(CountUpToFigure(Whole(from), to, MenuObjects.TextBelow(row, "characteristic_number")));

    private IEnumerator CountUpToFigure(int from, float to, TextWidget number)
    {
        var count = animateCharacteristicWEaponNember(from, Whole(to), number);
        while (count.MoveNext()) yield return count.Current;
        number.Text = Shortest(to);
    }

    /// <summary>Grows <paramref name="rect"/> by <paramref name="speed"/> a step, every 0.01 s of game time, while it stays within <paramref name="maxWidth"/>.</summary>
    public IEnumerator SlowSize(UiRect rect, float currentWidth, float maxWidth, float speed)
    {
        for (float i = currentWidth; i <= maxWidth; i += speed)
        {
            rect.SetSizeWithCurrentAnchors(UiAxis.Horizontal, i);
            yield return Wait.Seconds(BarStepSeconds);
        }
    }

    /// <summary>Writes every whole number from <paramref name="start"/> to <paramref name="end"/>, one a physics step.</summary>
    public IEnumerator animateCharacteristicWEaponNember(int start, int end, TextWidget number)
    {
        for (int i = start; i <= end; i++)
        {
            number.Text = Plain(i);
            yield return Wait.PhysicsStep;
        }
    }

    private static UiRect Bar(SceneObject row, string name) =>
        MenuObjects.Child(row, name).GetComponent<UiRect>() ?? throw new InvalidOperationException($"'{row.Name}/{name}' has no rectangle.");

    private static UiRect Bar(SceneObject group, string row, string name) => Bar(MenuObjects.Child(group, row), name);

    /// <summary>"Level 3".</summary>
    private static string LevelLine(int level) => Language.Text("LEVEL_N", Plain(level));

    private const string BuyCostPath = "buy_block/buy_button/Buy_cost_image_container/Text_cost_buy";
    private const string UpgradeCostPath = "upgrade_block/upgrade_button/Upgrade_cost_image_container/Text_cost_update";
}
