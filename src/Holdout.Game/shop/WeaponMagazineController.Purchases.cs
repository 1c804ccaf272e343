using Holdout.Engine.Core;
using Holdout.Engine.Storage;
using Holdout.Game.Data;

namespace Holdout.Game.Shop;

public sealed partial class WeaponMagazineController
{
    /// <summary>A card's buy or upgrade button: opens the confirmation, or the lacks-money dialog when the coins fall short.</summary>
    private void OfferPurchase<TItem>(ShopPurchase<TItem> purchase) where TItem : class
    {
        PlayClick();
        int money = Money();
        var item = Offered(purchase, Catalogue.Read<TItem>(purchase.CatalogueKey), Owner.Tag, money);
        if (item == null)
        {
            if (purchase.KeepPending == null) purchase.NoRecord();
            else showLacksMoneyContainer();
            return;
        }
        if (purchase.Refusal(item) is { } line)
        {
            Log.Info(line);
            return;
        }
        if (money < purchase.Price(item))
        {
            showLacksMoneyContainer();
            return;
        }
        var dialog = OpenPurchaseDialog(purchase, purchase.ItemName(item), purchase.Price(item));
        string tag = purchase.Tag(item);
        if (purchase.KeepPending is { } keep) keep(tag);
        else BindOk(dialog, purchase.Buttons.Ok, () => ConfirmPurchase(purchase, tag));
    }

    /// <summary>Shows the purchase's dialog, labels its buttons ("Buy" or "Upgrade"), and titles it with the item and its price.</summary>
    private static SceneObject OpenPurchaseDialog<TItem>(ShopPurchase<TItem> purchase, string itemName, int? price) where TItem : class
    {
        var dialog = OpenDialog(purchase.Dialog, purchase.Buttons);
        TitleDialog(dialog, purchase.TitleChild, itemName, price);
        return dialog;
    }

    /// <summary>
    /// OK: takes the price and makes the change on a fresh read of the catalogue and the coins, saves both, closes the
    /// dialog, then refreshes the card, so that a card that cannot be refreshed still leaves the purchase paid and saved.
    /// </summary>
    private void ConfirmPurchase<TItem>(ShopPurchase<TItem> purchase, string? tag) where TItem : class
    {
        PlayBuy();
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
        ClosePurchase(purchase);
        if (item != null) purchase.Refresh(this, item);
    }

    private void CancelPurchase<TItem>(ShopPurchase<TItem> purchase) where TItem : class
    {
        PlayClick();
        ClosePurchase(purchase);
    }

    /// <summary>Drops the pending confirmation, whichever way it was kept, and hides the dialog.</summary>
    private static void ClosePurchase<TItem>(ShopPurchase<TItem> purchase) where TItem : class
    {
        if (purchase.KeepPending is { } keep) keep(null);
        else UnbindOk(purchase.Dialog, purchase.Buttons.Ok);
        CloseDialog(purchase.Dialog);
    }

    /// <summary>The first record tagged <paramref name="tag"/>; for a pending purchase, the first the coins cover.</summary>
    private static TItem? Offered<TItem>(ShopPurchase<TItem> purchase, TItem[] items, string tag, int money) where TItem : class =>
        Array.Find(items, i => purchase.Tag(i) == tag && (purchase.KeepPending == null || purchase.Price(i) <= money));

    private static int Money() => StoredChecks.Coins();
}
