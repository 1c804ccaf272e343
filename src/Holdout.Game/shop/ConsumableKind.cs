using Holdout.Game.Data;

namespace Holdout.Game.Shop;

/// <summary>
/// What sets grenades and medicine kits apart on the ammunition tab: their catalogue, level table, dialogs, card
/// children and texts. Their cards, card refresh and the rows of their two purchases are written once over this.
/// </summary>
public sealed class ConsumableKind<T> where T : class
{
    public required string CatalogueKey { get; init; }
    public required Func<T, string> Tag { get; init; }
    public required Func<T, string> Title { get; init; }
    public required Func<T, string> Id { get; init; }
    public required Func<T, string> Prefab { get; init; }
    public required Func<T, int> Level { get; init; }
    public required Func<T, int> MaxLevel { get; init; }
    public required Func<T, int> Count { get; init; }
    public required Action<T, int> SetLevel { get; init; }
    public required Action<T, int> SetCount { get; init; }

    /// <summary>How many of the kind a suit lets the player carry into a stage.</summary>
    public required Func<ExoskeletonList, int> CarriedBySuit { get; init; }

    /// <summary>The row of a level in the kind's table, or null past its end.</summary>
    public required Func<string, int, ConsumableLevel?> LevelRow { get; init; }

    public required string PurchaseDialog { get; init; }
    public required string UpgradeDialog { get; init; }
    public required string TitleChild { get; init; }
    public required string Group { get; init; }
    public required string ValueRow { get; init; }
    public required string ValueLabelKey { get; init; }
    /// <summary>The text key of what an item of a level does (the data check holds every reachable level to it).</summary>
    public required Func<int, string> LevelDescription { get; init; }

    /// <summary>Step of the next-level bar when the card is refreshed.</summary>
    public required float NextBarSpeed { get; init; }

    /// <summary>The row of <paramref name="level"/> for the item <paramref name="id"/>; a level past the table's end is a fault of the data.</summary>
    public ConsumableLevel LevelAt(string id, int level) =>
        LevelRow(id, level) ?? throw new InvalidOperationException($"No \"{InitData.LevelKey(level)}\" for \"{id}\" in the level table of \"{CatalogueKey}\".");

    // Both kinds report a card with no record in the grenades' words.
    public const string BuyMissing = "indexGrenadeBuy == -1";
    public const string UpgradeMissing = "indexGrenadeUpgrade == -1";
}
