using Holdout.Engine.Core;
using Holdout.Engine.Storage;
using Holdout.Game.Data;

namespace Holdout.Game.Shop;

/// <summary>
/// The one flow every <see cref="ShopPurchase{T}"/> runs through: the card's button checks the coins and opens the
/// confirmation, OK pays and saves, cancel drops it. Runs on the controller whose button was pressed.
/// </summary>
internal sealed class PurchaseFlow(WeaponMagazineController shop)
{
    /// <summary>A card's buy or upgrade button: opens the confirmation, or the lacks-money dialog when the coins fall short.</summary>
    public void Offer<TItem>(ShopPurchase<TItem> purchase) where TItem : class
    {
        shop.PlayClick();
        int money = Money();
        var item = Offered(purchase, Catalogue.Read<TItem>(purchase.CatalogueKey), shop.Owner.Tag, money);
        if (item == null)
        {
            if (purchase.KeepPending == null) purchase.NoRecord();
            else shop.showLacksMoneyContainer();
            return;
        }
        if (purchase.Refusal(item) is { } line)
        {
            Log.Info(line);
            return;
        }
        if (money < purchase.Price(item))
        {
            shop.showLacksMoneyContainer();
            return;
        }
        var dialog = OpenDialog(purchase, purchase.ItemName(item), purchase.Price(item));
        string tag = purchase.Tag(item);
        if (purchase.KeepPending is { } keep) keep(tag);
        else ConfirmDialogs.BindOk(dialog, purchase.Buttons.Ok, () => Confirm(purchase, tag));
    }

    /// <summary>Shows the purchase's dialog, labels its buttons ("Buy" or "Upgrade"), and titles it with the item and its price.</summary>
    public static SceneObject OpenDialog<TItem>(ShopPurchase<TItem> purchase, string itemName, int? price) where TItem : class
    {
        var dialog = ConfirmDialogs.Open(purchase.Dialog, purchase.Buttons);
        ConfirmDialogs.Title(dialog, purchase.TitleChild, itemName, price);
        return dialog;
    }

    /// <summary>
    /// OK: takes the price and makes the change on a fresh read of the catalogue and the coins, saves both, closes the
    /// dialog, then refreshes the card, so that a card that cannot be refreshed still leaves the purchase paid and saved.
    /// </summary>
    public void Confirm<TItem>(ShopPurchase<TItem> purchase, string? tag) where TItem : class
    {
        shop.PlayBuy();
        int money = Money();
        var items = Catalogue.Read<TItem>(purchase.CatalogueKey);
        var item = tag == null ? null : Offered(purchase, items, tag, money);
        if (item == null && purchase.KeepPending == null)
            throw new ArgumentException($"No record tagged \"{tag}\" in \"{purchase.CatalogueKey}\".", nameof(tag));
        if (item != null)
        {
            int price = purchase.Price(item);
            purchase.Apply(item);
            Catalogue.Write(purchase.CatalogueKey, items);
            Prefs.SetInt(PrefKeys.Money, money - price);
        }
        Close(purchase);
        if (item != null) purchase.Refresh(shop, item);
    }

    public void Cancel<TItem>(ShopPurchase<TItem> purchase) where TItem : class
    {
        shop.PlayClick();
        Close(purchase);
    }

    /// <summary>Drops the pending confirmation, whichever way it was kept, and hides the dialog.</summary>
    private static void Close<TItem>(ShopPurchase<TItem> purchase) where TItem : class
    {
        if (purchase.KeepPending is { } keep) keep(null);
        else ConfirmDialogs.UnbindOk(purchase.Dialog, purchase.Buttons.Ok);
        ConfirmDialogs.Close(purchase.Dialog);
    }

    /// <summary>The first record tagged <paramref name="tag"/>; for a pending purchase, the first the coins cover.</summary>
    private static TItem? Offered<TItem>(ShopPurchase<TItem> purchase, TItem[] items, string tag, int money) where TItem : class =>
        Array.Find(items, i => purchase.Tag(i) == tag && (purchase.KeepPending == null || purchase.Price(i) <= money));

    private static int Money() => StoredChecks.Coins();
}
