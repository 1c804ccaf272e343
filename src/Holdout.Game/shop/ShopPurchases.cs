using Holdout.Engine.Core;
using Holdout.Game.Data;
using static Holdout.Game.Shop.CardWidgets;

namespace Holdout.Game.Shop;

/// <summary>The seven steps the shop sells behind a confirmation, one row each over the one purchase flow.</summary>
internal static class ShopPurchases
{
    /// <summary>Buying a weapon: for its start price, confirmed on the screen's instance through the pending weapon tag.</summary>
    public static readonly ShopPurchase<WeaponsListJson> Weapon = new()
    {
        CatalogueKey = PrefKeys.WeaponsOptions,
        Tag = w => w.tag,
        Price = w => w.startCost,
        Apply = w => w.buy = true,
        Refresh = (_, w) => WeaponCardView.ShowJustBought(CardWithTag(w.tag), w),
        Dialog = "Confirm_purchase",
        Buttons = ConfirmButtons.Purchase,
        TitleChild = "Title_purchase",
        ItemName = w => WeaponName(w.tag),
        KeepPending = tag => WeaponMagazineController.tagWeaponBuy = tag,
    };

    /// <summary>Raising a bought weapon one level, for the price of that level.</summary>
    public static readonly ShopPurchase<WeaponsListJson> WeaponUpgrade = new()
    {
        CatalogueKey = PrefKeys.WeaponsOptions,
        Tag = w => w.tag,
        Price = w => WeaponCardView.UpgradeCost(w.id, w.upgradeLevel + 1),
        Apply = w => w.upgradeLevel++,
        Refresh = (shop, w) => shop.updateWeaponPrefab(w.tag),
        Dialog = "Confirm_upgrade",
        Buttons = ConfirmButtons.Upgrade,
        TitleChild = "Title_confirm_upgrade",
        ItemName = w => ConfirmDialogs.UpgradeTitle(WeaponName(w.tag), w.upgradeLevel + 1),
        Refusal = w => w.upgradeLevel >= w.maxUpgradeLevel ? "Max upgrade level" : null,
        NoRecord = () => Log.Info("IndexWeapon == -1"),
    };

    /// <summary>Buying a suit: for its cost, confirmed on the screen's instance through the pending suit tag.</summary>
    public static readonly ShopPurchase<ExoskeletonList> Exoskeleton = new()
    {
        CatalogueKey = PrefKeys.ExoskeletonList,
        Tag = e => e.tag,
        Price = e => e.cost,
        Apply = e => e.buy = true,
        Refresh = (_, e) => ExoskeletonCardView.ShowJustBought(CardWithTag(e.tag)),
        Dialog = "Confirm_purchase_exoskeleton",
        Buttons = ConfirmButtons.Purchase,
        TitleChild = "Title_purchase",
        ItemName = e => NameOfItem(e.tag),
        KeepPending = tag => WeaponMagazineController.tagExoskeletonBuy = tag,
    };

    public static readonly ShopPurchase<GrenadeList> Grenade = PurchaseOf(ConsumableKinds.Grenades);
    public static readonly ShopPurchase<GrenadeList> GrenadeUpgrade = UpgradeOf(ConsumableKinds.Grenades);
    public static readonly ShopPurchase<MedicineKitList> MedicineKit = PurchaseOf(ConsumableKinds.MedicineKits);
    public static readonly ShopPurchase<MedicineKitList> MedicineKitUpgrade = UpgradeOf(ConsumableKinds.MedicineKits);

    /// <summary>One more item in stock for the buying price of its level.</summary>
    private static ShopPurchase<TItem> PurchaseOf<TItem>(ConsumableKind<TItem> kind) where TItem : class => new()
    {
        CatalogueKey = kind.CatalogueKey,
        Tag = kind.Tag,
        Price = item => kind.LevelAt(kind.Id(item), kind.Level(item)).CostBuy,
        Apply = item => kind.SetCount(item, kind.Count(item) + 1),
        // The stock is a whole number: at its largest one more would wrap round to a negative stock.
        Refusal = item => kind.Count(item) == int.MaxValue ? "The stock cannot hold more" : null,
        Refresh = (shop, item) => shop.RefreshConsumableCard(kind, kind.Tag(item), upgraded: false),
        Dialog = kind.PurchaseDialog,
        Buttons = ConfirmButtons.Purchase,
        TitleChild = "Title_purchase",
        ItemName = item => NameOfItem(kind.Tag(item)),
        NoRecord = () => throw new ArgumentException(ConsumableKind<TItem>.BuyMissing),
    };

    /// <summary>One level up for the upgrade price of the next level.</summary>
    private static ShopPurchase<TItem> UpgradeOf<TItem>(ConsumableKind<TItem> kind) where TItem : class => new()
    {
        CatalogueKey = kind.CatalogueKey,
        Tag = kind.Tag,
        Price = item => kind.LevelAt(kind.Id(item), kind.Level(item) + 1).CostUpgrade,
        Apply = item => kind.SetLevel(item, kind.Level(item) + 1),
        Refresh = (shop, item) => shop.RefreshConsumableCard(kind, kind.Tag(item), upgraded: true),
        Dialog = kind.UpgradeDialog,
        Buttons = ConfirmButtons.Upgrade,
        TitleChild = "Title_upgrade",
        ItemName = item => ConfirmDialogs.UpgradeTitle(NameOfItem(kind.Tag(item)), kind.Level(item) + 1),
        NoRecord = () => throw new ArgumentException(ConsumableKind<TItem>.UpgradeMissing),
    };
}
