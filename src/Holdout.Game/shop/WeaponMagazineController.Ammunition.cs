/*
 * Sells and upgrades grenades and medicine kits in the shop, with one generic path serving both.
 * Two static descriptions hold what differs between the kinds: record accessors, level-table
 * lookup, dialog names and card child names. PurchaseOf and UpgradeOf turn each description into a
 * purchase object, which the button and dialog handlers hand to OfferPurchase, ConfirmPurchase and
 * CancelPurchase. Cards are first filled from catalogue records by FillConsumableCard, and
 * RefreshConsumableCard later re-reads the catalogue and animates the change. The catalogue must
 * therefore already hold a purchase or an upgrade when the refresh runs.
 */
using Holdout.Engine.Core;
using Holdout.Engine.Ui;
using Holdout.Game.Data;
using Holdout.Game.Menus;

namespace Holdout.Game.Shop;

public sealed partial class WeaponMagazineController
{
    /// <summary>
    /// The bar and figure of a grenade card come from the level row's Strong, passed on as the
    /// level's Value. A missing row stays null here, so that LevelOf can report which level and
    /// table lacked it. NextBarSpeed is the width added at each step of the next-level bar, here a
    /// little faster than the 1 used for the current bar.
    /// </summary>
    public static readonly ConsumableKind<GrenadeList> Grenades = new()
    {
        CatalogueKey = PrefKeys.GrenadeList,
        Tag = g => g.tag, Title = g => g.title, Id = g => g.id, Prefab = g => g.prefab,
        Level = g => g.upgradeLevel, MaxLevel = g => g.maxUpgradeLevel, Count = g => g.count,
        SetLevel = (g, v) => g.upgradeLevel = v, SetCount = (g, v) => g.count = v,
        CarriedBySuit = suit => suit.countGrenades,
        LevelRow = (id, level) => InitData.GrenadeLevel(id, level) is { } r ? new ConsumableLevel(r.CostBuy, r.CostUpgrade, r.Strong) : null,
        PurchaseDialog = "Confirm_purchase_grenade",
        UpgradeDialog = "Confirm_upgrade_grenade",
        TitleChild = "Title_grenade",
        Group = "grenade_characteristics",
        ValueRow = "damage_characteristic",
        ValueLabelKey = "DAMAGE",
        DescriptionPrefix = "GRENADE_LEVEL_",
        NextBarSpeed = 1.2f,
    };

    /// <summary>
    /// Same shape as the grenade description, but the card's value is the level row's Health. The
    /// child names must match the objects in the medicine card, since the shared fill and refresh
    /// code finds them by these strings.
    /// </summary>
    public static readonly ConsumableKind<MedicineKitList> MedicineKits = new()
    {
        CatalogueKey = PrefKeys.MedicineKitList,
        Tag = k => k.tag, Title = k => k.title, Id = k => k.id, Prefab = k => k.prefab,
        Level = k => k.upgradeLevel, MaxLevel = k => k.maxUpgradeLevel, Count = k => k.count,
        SetLevel = (k, v) => k.upgradeLevel = v, SetCount = (k, v) => k.count = v,
        CarriedBySuit = suit => suit.countKitMedicine,
        LevelRow = (id, level) => InitData.MedicineKitLevel(id, level) is { } r ? new ConsumableLevel(r.CostBuy, r.CostUpgrade, r.Health) : null,
        PurchaseDialog = "Confirm_purchase_medicine",
        UpgradeDialog = "Confirm_upgrade_medicine",
        TitleChild = "Title_medicine",
        Group = "medicine_characteristics",
        ValueRow = "health_characteristic",
        ValueLabelKey = "RECOVERY",
        DescriptionPrefix = "MEDICINE_KIT_LEVEL_",
        NextBarSpeed = 1f,
    };

    /// <summary>
    /// These four fields must stay below the two descriptions: static initializers in a file run
    /// from top to bottom, and PurchaseOf and UpgradeOf read the catalogue key from the description
    /// at once. Placed above, they would be given null and the type would fail to initialize.
    /// </summary>
    private static readonly ShopPurchase<GrenadeList> GrenadePurchase = PurchaseOf(Grenades);
    private static readonly ShopPurchase<GrenadeList> GrenadeUpgrade = UpgradeOf(Grenades);
    private static readonly ShopPurchase<MedicineKitList> MedicineKitPurchase = PurchaseOf(MedicineKits);
    private static readonly ShopPurchase<MedicineKitList> MedicineKitUpgrade = UpgradeOf(MedicineKits);

    /// <summary>One more item in stock for the buying price of its level.</summary>
    private static ShopPurchase<TItem> PurchaseOf<TItem>(ConsumableKind<TItem> kind) where TItem : class => new()
    {
        // Price and Apply both work from the record passed in, so a grenade at level 2 with 4 in
        // stock costs level 2's CostBuy and goes to 5. Apply changes just the object in memory; it
        // does not write the catalogue.
        CatalogueKey = kind.CatalogueKey,
        Tag = kind.Tag,
        Price = item => LevelOf(kind, kind.Id(item), kind.Level(item)).CostBuy,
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
        // The upgrade price sits in the row of the level being reached: going from 2 to 3 costs
        // CostUpgrade of row 3, and the title names level 3. Price and ItemName add one to the
        // record's current level, so after Apply they would speak of level 4.
        CatalogueKey = kind.CatalogueKey,
        Tag = kind.Tag,
        Price = item => LevelOf(kind, kind.Id(item), kind.Level(item) + 1).CostUpgrade,
        Apply = item => kind.SetLevel(item, kind.Level(item) + 1),
        Refresh = (shop, item) => shop.RefreshConsumableCard(kind, kind.Tag(item), upgraded: true),
        Dialog = kind.UpgradeDialog,
        Buttons = ConfirmButtons.Upgrade,
        TitleChild = "Title_upgrade",
        ItemName = item => UpgradeTitle(NameOfItem(kind.Tag(item)), kind.Level(item) + 1),
        NoRecord = () => throw new ArgumentException(ConsumableKind<TItem>.UpgradeMissing),
    };

    public void showGrenadeItems() => ShowConsumableCards(Grenades, getWidthContent());

    /// <summary>
    /// Medicine kits begin one card gap beyond the content width multiplied by the shop's scale,
    /// while grenades begin at the unscaled width.
    /// </summary>
    public void showMedicineKitItems() => ShowConsumableCards(MedicineKits, Layout.CardGap + scale * getWidthContent());

    /// <summary>
    /// Offer, confirm and cancel for one action must be given the same purchase object, because it
    /// carries the dialog, the price and the effect together.
    /// </summary>
    public void BtnBuyGrenade() => OfferPurchase(GrenadePurchase);

    public void BtnBuyMedicineKit() => OfferPurchase(MedicineKitPurchase);

    public void confirmBuyGrenadeOK(string tagGrenade) => ConfirmPurchase(GrenadePurchase, tagGrenade);

    public void confirmBuyMedicinekitOK(string tagMedicineKit) => ConfirmPurchase(MedicineKitPurchase, tagMedicineKit);

    public void confirmBuyGrenadeCancel() => CancelPurchase(GrenadePurchase);

    public void confirmBuyMedicineKitCANCEL() => CancelPurchase(MedicineKitPurchase);

    public void BtnUpgradeGrenade() => OfferPurchase(GrenadeUpgrade);

    public void BtnUpgradeMedicineKit() => OfferPurchase(MedicineKitUpgrade);

    public void confirmUpgradeGrenadeOK(string tagGrenade) => ConfirmPurchase(GrenadeUpgrade, tagGrenade);

    public void confirmUpgradeMedicineKitOK(string tagMedicineKit) => ConfirmPurchase(MedicineKitUpgrade, tagMedicineKit);

    public void confirmUpgradeGrenadeCancel() => CancelPurchase(GrenadeUpgrade);

    public void confirmUpgradeMedicineKitCANCEL() => CancelPurchase(MedicineKitUpgrade);

    /// <summary>
    /// Pass true only once the record holds the raised level, because the count-up then starts from
    /// the level below it.
    /// </summary>
    public void upgradeGrenadePrefab(string tagGrenade, bool calledUpgradeGrenadeEvent) =>
        RefreshConsumableCard(Grenades, tagGrenade, calledUpgradeGrenadeEvent);

    public void upgradeMedicineKitPrefab(string tagMedicineKit, bool calledUpgradeMedicineKitEvent) =>
        RefreshConsumableCard(MedicineKits, tagMedicineKit, calledUpgradeMedicineKitEvent);

    /// <summary>
    /// The dialog name and button set must match those in PurchaseOf, and those in UpgradeOf for
    /// the upgrade dialog, as both routes open the same dialog.
    /// </summary>
    public SceneObject showConfirmBuyGrenadeDialog() => OpenDialog(Grenades.PurchaseDialog, ConfirmButtons.Purchase);

    public void hideConfirmBuyGrenadeDialog() => CloseDialog(Grenades.PurchaseDialog);

    public SceneObject showConfirmUpgradeGrenadeDialog() => OpenDialog(Grenades.UpgradeDialog, ConfirmButtons.Upgrade);

    public void hideConfirmUpgradeGrenadeDialog() => CloseDialog(Grenades.UpgradeDialog);

    public SceneObject showConfirmBuyMedicineKitDialog() => OpenDialog(MedicineKits.PurchaseDialog, ConfirmButtons.Purchase);

    public void hideConfirmBuyMedicineKitDialog() => CloseDialog(MedicineKits.PurchaseDialog);

    public SceneObject showConfirmUpgradeMedicineKitDialog() => OpenDialog(MedicineKits.UpgradeDialog, ConfirmButtons.Upgrade);

    public void hideConfirmUpgradeMedicineKitDialog() => CloseDialog(MedicineKits.UpgradeDialog);

    private void ShowConsumableCards<TItem>(ConsumableKind<TItem> kind, float x) where TItem : class
    {
        // PlaceCard returns the position for the following card, so each result becomes the next
        // start; an empty catalogue places nothing.
        foreach (var item in Catalogue.Read<TItem>(kind.CatalogueKey)) x = PlaceCard(kind.Prefab(item), x, card => FillConsumableCard(kind, card, item));
    }

    private static void FillConsumableCard<TItem>(ConsumableKind<TItem> kind, SceneObject card, TItem item) where TItem : class
    {
        int level = kind.Level(item), max = kind.MaxLevel(item);
        string id = kind.Id(item);
        var current = LevelOf(kind, id, level);
        // The name key is built from the card's own tag, in culture-independent upper case so that
        // the key is the same in every system language.
        SetText(card, kind.TitleChild, T(card.Tag.ToUpperInvariant() + "_NAME"));
        var group = MenuObjects.Child(card, kind.Group);
        var row = MenuObjects.Child(group, kind.ValueRow);
        // Null at the last level, which leaves the next-level bar untouched and avoids asking the
        // table for a level beyond the maximum.
        float? next = level < max ? LevelOf(kind, id, level + 1).Value : null;
        // The last level's value stands for the full track: with a track 200 wide, a current value
        // of 30 and a top value of 60, the bar is 100 wide.
        FillCharacteristic(row, kind.ValueLabelKey, Bar(row, "indicate_all").Width, current.Value, LevelOf(kind, id, max).Value, next);
        SetText(group, "count_characteristic/Text", T("COUNT"));
        SetText(group, "count_characteristic/characteristic_number", Plain(kind.Count(item)));
        ShowCarryLimit(kind, group);
        SetText(group, "Description", T(kind.DescriptionPrefix + Plain(level) + "_DESCRIPTION"));
        SetText(card, "upgrade_level", LevelLine(level));
        SetText(card, "buy_block/buy_button/Text", T("BUY"));
        SetText(card, BuyCostPath, NumberFormat.N0(current.CostBuy));
        // The last level has no next price to look up, so the whole upgrade block is hidden; the
        // buy block stays, as stock can still be bought there.
        if (level < max)
        {
            SetText(card, "upgrade_block/upgrade_button/Text", T("UPGRADE"));
            SetText(card, UpgradeCostPath, NumberFormat.N0(LevelOf(kind, id, level + 1).CostUpgrade));
        }
        else
        {
            Show(card, "upgrade_block", false);
        }
    }

    /// <summary>The card after a purchase or an upgrade: level line, bars, the figure (counted up after an upgrade), stock and prices.</summary>
    private void RefreshConsumableCard<TItem>(ConsumableKind<TItem> kind, string tag, bool upgraded) where TItem : class
    {
        var card = CardWithTag(tag);
        // Reads the record afresh, so level and stock are those last saved, not those the card was
        // filled with.
        var item = Array.Find(Catalogue.Read<TItem>(kind.CatalogueKey), i => kind.Tag(i) == tag)
            ?? throw new ArgumentException($"No record tagged \"{tag}\" in \"{kind.CatalogueKey}\".");
        int level = kind.Level(item), max = kind.MaxLevel(item);
        string id = kind.Id(item);
        var current = LevelOf(kind, id, level);
        float top = LevelOf(kind, id, max).Value;

        SetText(card, "upgrade_level", LevelLine(level));
        var group = MenuObjects.Child(card, kind.Group);
        var row = MenuObjects.Child(group, kind.ValueRow);
        float full = Bar(row, "indicate_all").Width;
        SetText(row, "Text", T(kind.ValueLabelKey));
        // The bar grows from its present width. After a plain purchase the level is unchanged, so
        // the target is merely the filled width rounded up.
        GrowBar(Bar(row, "indicate_cur_container"), full, current.Value, top, 1f);
        if (level < max) GrowBar(Bar(row, "indicate_upgrade_container"), full, LevelOf(kind, id, level + 1).Value, top, kind.NextBarSpeed);
        else Show(card, "upgrade_block", false);
        // The record already holds the new level, so the one before the upgrade is level - 1:
        // after going from 2 to 3 the figure counts from row 2's value to row 3's. A purchase
        // skips this, since nothing rose and an item at its first level may have no row below.
        if (upgraded) CountUp(row, LevelOf(kind, id, level - 1).Value, current.Value);
        SetText(group, "count_characteristic/characteristic_number", Plain(kind.Count(item)));
        SetText(card, BuyCostPath, NumberFormat.N0(current.CostBuy));
        // After an upgrade to level 3 of 5 this shows the price of reaching level 4.
        if (level < max) SetText(card, UpgradeCostPath, NumberFormat.N0(LevelOf(kind, id, level + 1).CostUpgrade));
    }

    /// <summary>
    /// Fails with the level, item and table named when a row is missing, so callers can use the
    /// result without a null check.
    /// </summary>
    private static ConsumableLevel LevelOf<TItem>(ConsumableKind<TItem> kind, string id, int level) where TItem : class =>
        kind.LevelRow(id, level) ?? throw new InvalidOperationException($"No \"{InitData.LevelKey(level)}\" for \"{id}\" in the level table of \"{kind.CatalogueKey}\".");
}
