using Holdout.Game.Data;
using Holdout.Game.Shop;
using Xunit;
using static Holdout.Tests.Game.Shop.ShopRun;

namespace Holdout.Tests.Game.Shop;

/// <summary>
/// One purchase of each kind the shop sells, bought or upgraded, from a fresh install, with what the shop should show and
/// store when it is confirmed. Every figure is written out: prices from the first-run catalogues and level tables.
/// </summary>
internal sealed record PurchaseCase(
    string Name,
    string? Tab,
    string CatalogueKey,
    string Tag,
    string Button,
    string Dialog,
    string TitleChild,
    string Title,
    string Ok,
    string OkText,
    string Cancel,
    int Price,
    int BoundWhileOpen,
    Func<string, int> Measure,
    int Before,
    string ShownPath,
    string ShownText,
    string OtherTab,
    Func<string?> Pending)
{
    private const string BuyButton = "buy_block/buy_button", UpgradeButton = "upgrade_block/upgrade_button";

    private static readonly PurchaseCase[] All =
    [
        Buy("weapon", null, PrefKeys.WeaponsOptions, "weapon_shotgun", "Confirm_purchase", "Shotgun", 5000, 0,
            json => Weapon(json, "weapon_shotgun").buy ? 1 : 0, "buy_block/equip_button/Text", "Equip", "exoskeleton_items",
            () => WeaponMagazineController.tagWeaponBuy),
        Upgrade("weapon upgrade", null, PrefKeys.WeaponsOptions, "weapon_m9", "Confirm_upgrade", "Title_confirm_upgrade", "M9 — Level 2", 400,
            json => Weapon(json, "weapon_m9").upgradeLevel, "upgrade_block/upgrade_level", "exoskeleton_items"),
        Buy("exoskeleton", "exoskeleton_items", PrefKeys.ExoskeletonList, "skeleton_two", "Confirm_purchase_exoskeleton", "BS-3 armour", 1000, 0,
            json => JsonHelper.FromJson<ExoskeletonList>(json).Single(e => e.tag == "skeleton_two").buy ? 1 : 0,
            "skeleton_model/Skeleton_description", "Speed ×2", "weapons_items", () => WeaponMagazineController.tagExoskeletonBuy),
        // The first-run grenade and kit have an empty title.
        Buy("grenade", "ammunition_items", PrefKeys.GrenadeList, "grenade_offensive", "Confirm_purchase_grenade", "M67 grenade", 100, 1,
            json => JsonHelper.FromJson<GrenadeList>(json).Single().count,
            "grenade_characteristics/count_characteristic/characteristic_number", "1", "weapons_items", () => null),
        Upgrade("grenade upgrade", "ammunition_items", PrefKeys.GrenadeList, "grenade_offensive", "Confirm_upgrade_grenade", "Title_upgrade", "M67 grenade — Level 2", 240,
            json => JsonHelper.FromJson<GrenadeList>(json).Single().upgradeLevel, "upgrade_level", "weapons_items"),
        Buy("medicine", "ammunition_items", PrefKeys.MedicineKitList, "medicine_small", "Confirm_purchase_medicine", "First-aid kit", 100, 1,
            json => JsonHelper.FromJson<MedicineKitList>(json).Single().count,
            "medicine_characteristics/count_characteristic/characteristic_number", "1", "weapons_items", () => null),
        Upgrade("medicine upgrade", "ammunition_items", PrefKeys.MedicineKitList, "medicine_small", "Confirm_upgrade_medicine", "Title_upgrade", "First-aid kit — Level 2", 130,
            json => JsonHelper.FromJson<MedicineKitList>(json).Single().upgradeLevel, "upgrade_level", "weapons_items"),
    ];

    /// <summary>A purchase: one more owned (a weapon or suit bought, one more grenade or kit in stock).</summary>
    private static PurchaseCase Buy(string name, string? tab, string key, string tag, string dialog, string title, int price, int bound,
        Func<string, int> owned, string shownPath, string shownText, string otherTab, Func<string?> pending) =>
        new(name, tab, key, tag, BuyButton, dialog, "Title_purchase", title, "Button_purchase_ok", "Buy", "Button_purchase_cancel",
            price, bound, owned, 0, shownPath, shownText, otherTab, pending);

    /// <summary>An upgrade from level 1 to 2; its OK is always bound at run time.</summary>
    private static PurchaseCase Upgrade(string name, string? tab, string key, string tag, string dialog, string titleChild, string title, int price,
        Func<string, int> level, string levelPath, string otherTab) =>
        new(name, tab, key, tag, UpgradeButton, dialog, titleChild, title, "Button_upgrade_ok", "Upgrade", "Button_upgrade_cancel",
            price, 1, level, 1, levelPath, "Level 2", otherTab, () => null);

    private static WeaponsListJson Weapon(string json, string tag) => JsonHelper.FromJson<WeaponsListJson>(json).Single(w => w.tag == tag);

    public static PurchaseCase Of(string name) => All.Single(c => c.Name == name);

    public static TheoryData<string> Names => new(All.Select(c => c.Name));

    /// <summary>What the purchase raises by one: 0 or 1 of a weapon or suit, a stock, a level.</summary>
    public int Measured(ShopRun run) => Measure(run.Game.Prefs.GetString(CatalogueKey));

    /// <summary>A shop run with <paramref name="money"/> coins, opened on this item's tab.</summary>
    public ShopRun Open(int money)
    {
        var run = new ShopRun(money: money);
        run.Open();
        if (Tab != null) run.Game.Click(Tab);
        return run;
    }

    public void Press() => ShopRun.Press(Card(Tag), Button);
}
