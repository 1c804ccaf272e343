namespace Holdout.Game.Shop;

/// <summary>
/// One step the shop sells behind a confirmation dialog, for one kind of item: buying it, or raising its level. Every
/// such step runs through one flow: the card's button checks the coins and opens the dialog, OK pays and saves, cancel
/// drops it. This holds what sets one step apart.
/// </summary>
public sealed class ShopPurchase<T> where T : class
{
    public required string CatalogueKey { get; init; }

    /// <summary>The record's tag, which its card carries as object tag.</summary>
    public required Func<T, string> Tag { get; init; }

    /// <summary>The price in whole coins, read before the step changes the record.</summary>
    public required Func<T, int> Price { get; init; }

    /// <summary>The change itself: bought, one more in stock, one level up.</summary>
    public required Action<T> Apply { get; init; }

    /// <summary>Shows the change on the item's card once it is paid and saved; runs on the instance that confirmed.</summary>
    public required Action<WeaponMagazineController, T> Refresh { get; init; }

    public required string Dialog { get; init; }
    public required ConfirmButtons Buttons { get; init; }
    public required string TitleChild { get; init; }

    /// <summary>What the dialog's title names, in the current language: "Shotgun", or for an upgrade "M9 — Level 3".</summary>
    public required Func<T, string> ItemName { get; init; }

    /// <summary>A log line that stops the press before the price is read (the last level reached); null lets it go on.</summary>
    public Func<T, string?> Refusal { get; init; } = static _ => null;

    /// <summary>
    /// What the press does when its card's tag names no record: log a line, or stop with an error. Not asked of a pending
    /// purchase, which looks only among the records the coins cover, so that a miss there means the coins fall short.
    /// </summary>
    public Action NoRecord { get; init; } = static () => { };

    /// <summary>
    /// Keeps the item's tag in a static field from the press to the OK of a dialog wired in the scene to the screen's
    /// instance; such a purchase goes through only while the coins cover it, at the press and again at OK. Null: the
    /// card's own instance binds OK at run time to the one pending confirmation, and the coins are checked at the press.
    /// </summary>
    public Action<string?>? KeepPending { get; init; }
}
