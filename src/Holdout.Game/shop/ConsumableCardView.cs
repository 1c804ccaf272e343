using Holdout.Engine.Core;
using Holdout.Engine.Storage;
using Holdout.Engine.Ui;
using Holdout.Game.Data;
using Holdout.Game.Localisation;
using Holdout.Game.Menus;
using static Holdout.Game.Shop.CardWidgets;

namespace Holdout.Game.Shop;

/// <summary>A grenade or medicine-kit card: filled when the ammunition tab is built, refreshed after a purchase or an upgrade.</summary>
internal sealed class ConsumableCardView(CharacteristicBars bars)
{
    /// <summary>The row of a grenade or kit card that says how many the worn suit lets the player carry into a stage.</summary>
    public const string CarryLimitRow = "carry_characteristic";

    /// <summary>One card per record of the kind, from <paramref name="x"/> on; returns where the next card goes.</summary>
    public static float PlaceAll<TItem>(ConsumableKind<TItem> kind, ShopRow row, float x) where TItem : class
    {
        foreach (var item in Catalogue.Read<TItem>(kind.CatalogueKey)) x = row.Place(kind.Prefab(item), x, card => Fill(kind, card, item));
        return x;
    }

    private static void Fill<TItem>(ConsumableKind<TItem> kind, SceneObject card, TItem item) where TItem : class
    {
        int level = kind.Level(item), max = kind.MaxLevel(item);
        string id = kind.Id(item);
        var current = kind.LevelAt(id, level);
        SetText(card, kind.TitleChild, T(TextKeys.ItemName(card.Tag)));
        var group = MenuObjects.Child(card, kind.Group);
        var row = MenuObjects.Child(group, kind.ValueRow);
        float? next = level < max ? kind.LevelAt(id, level + 1).Value : null;
        CharacteristicBars.Fill(row, kind.ValueLabelKey, Bar(row, "indicate_all").Width, current.Value, kind.LevelAt(id, max).Value, next);
        SetText(group, "count_characteristic/Text", T("COUNT"));
        SetText(group, "count_characteristic/characteristic_number", Plain(kind.Count(item)));
        ShowCarryLimit(kind, group);
        SetText(group, "Description", T(kind.LevelDescription(level)));
        SetText(card, "upgrade_level", LevelLine(level));
        SetText(card, "buy_block/buy_button/Text", T("BUY"));
        SetText(card, BuyCostPath, NumberFormat.N0(current.CostBuy));
        if (level < max)
        {
            SetText(card, "upgrade_block/upgrade_button/Text", T("UPGRADE"));
            SetText(card, UpgradeCostPath, NumberFormat.N0(kind.LevelAt(id, level + 1).CostUpgrade));
        }
        else
        {
            Show(card, "upgrade_block", false);
        }
    }

    /// <summary>The card after a purchase or an upgrade: level line, bars, the figure (counted up after an upgrade), stock and prices.</summary>
    public void Refresh<TItem>(ConsumableKind<TItem> kind, string tag, bool upgraded) where TItem : class
    {
        var card = CardWithTag(tag);
        var item = Array.Find(Catalogue.Read<TItem>(kind.CatalogueKey), i => kind.Tag(i) == tag)
            ?? throw new ArgumentException($"No record tagged \"{tag}\" in \"{kind.CatalogueKey}\".");
        int level = kind.Level(item), max = kind.MaxLevel(item);
        string id = kind.Id(item);
        var current = kind.LevelAt(id, level);
        float top = kind.LevelAt(id, max).Value;

        SetText(card, "upgrade_level", LevelLine(level));
        var group = MenuObjects.Child(card, kind.Group);
        var row = MenuObjects.Child(group, kind.ValueRow);
        float full = Bar(row, "indicate_all").Width;
        SetText(row, "Text", T(kind.ValueLabelKey));
        bars.Grow(Bar(row, "indicate_cur_container"), full, current.Value, top, 1f);
        if (level < max) bars.Grow(Bar(row, "indicate_upgrade_container"), full, kind.LevelAt(id, level + 1).Value, top, kind.NextBarSpeed);
        else Show(card, "upgrade_block", false);
        if (upgraded) bars.CountUp(row, kind.LevelAt(id, level - 1).Value, current.Value);
        SetText(group, "count_characteristic/characteristic_number", Plain(kind.Count(item)));
        SetText(card, BuyCostPath, NumberFormat.N0(current.CostBuy));
        if (level < max) SetText(card, UpgradeCostPath, NumberFormat.N0(kind.LevelAt(id, level + 1).CostUpgrade));
    }

    /// <summary>
    /// Writes how many of the kind the worn suit carries, so that stock bought beyond it is no surprise: only that many
    /// go into a stage, the rest stays in stock.
    /// </summary>
    private static void ShowCarryLimit<TItem>(ConsumableKind<TItem> kind, SceneObject group) where TItem : class
    {
        var worn = Array.FindLast(Catalogue.Read<ExoskeletonList>(PrefKeys.ExoskeletonList), e => e.equipped);
        SetText(group, CarryLimitRow + "/Text", T("CARRY_LIMIT"));
        SetText(group, CarryLimitRow + "/characteristic_number", Plain(worn == null ? 0 : kind.CarriedBySuit(worn)));
    }
}
