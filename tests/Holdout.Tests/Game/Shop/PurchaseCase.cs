using Xunit;
using Holdout.Game.Data;
using Holdout.Game.Shop;
using static Holdout.Tests.Game.Shop.ShopRun;

namespace Holdout.Tests.Game.Shop;

/// <summary>
/// One item of each kind the shop sells, as a fresh install has it, with what the shop should show and store when it is
/// bought. Every figure is written out: prices from the first-run catalogues and level tables.
/// </summary>
internal sealed record PurchaseCase(
    string Name,
    string? Tab,
    string CatalogueKey,
    string Tag,
    string Dialog,
    string Title,
    int Price,
    int BoundWhileOpen,
    string OwnedPath,
    string OwnedText,
    string OtherTab,
    Func<string, int> OwnedIn,
    Func<string?> Pending)
{
    private static readonly PurchaseCase[] All =
    [
        new("weapon", null, PrefKeys.WeaponsOptions, "weapon_shotgun", "Confirm_purchase", "Buy Дробовик", 5000, 0,
            "buy_block/equip_button/Text", "Equip", "exoskeleton_items",
            json => JsonHelper.FromJson<WeaponsListJson>(json).Single(w => w.tag == "weapon_shotgun").buy ? 1 : 0,
            () => WeaponMagazineController.tagWeaponBuy),
        new("exoskeleton", "exoskeleton_items", PrefKeys.ExoskeletonList, "skeleton_two", "Confirm_purchase_exoskeleton", "Buy BS-3 armor", 1000, 0,
            "skeleton_model/Skeleton_description", "Acceleration X2", "weapons_items",
            json => JsonHelper.FromJson<ExoskeletonList>(json).Single(e => e.tag == "skeleton_two").buy ? 1 : 0,
            () => WeaponMagazineController.tagExoskeletonBuy),
        // The first-run grenade and kit have an empty title.
        new("grenade", "ammunition_items", PrefKeys.GrenadeList, "grenade_offensive", "Confirm_purchase_grenade", "Buy ", 100, 1,
            "grenade_characteristics/count_characteristic/characteristic_number", "1", "weapons_items",
            json => JsonHelper.FromJson<GrenadeList>(json).Single().count,
            () => null),
        new("medicine", "ammunition_items", PrefKeys.MedicineKitList, "medicine_small", "Confirm_purchase_medicine", "Buy ", 100, 1,
            "medicine_characteristics/count_characteristic/characteristic_number", "1", "weapons_items",
            json => JsonHelper.FromJson<MedicineKitList>(json).Single().count,
            () => null),
    ];

    public static PurchaseCase Of(string name) => All.Single(c => c.Name == name);

    public static TheoryData<string> Names => new(All.Select(c => c.Name));

    /// <summary>How many the player owns: 0 or 1 of a weapon or suit, the stock of a grenade or kit.</summary>
    public int Owned(ShopRun run) => OwnedIn(run.Game.Prefs.GetString(CatalogueKey));

    /// <summary>A shop run with <paramref name="money"/> coins, opened on this item's tab.</summary>
    public ShopRun Open(int money)
    {
        var run = new ShopRun(money: money);
        run.Open();
        if (Tab != null) run.Game.Click(Tab);
        return run;
    }

    public void PressBuy() => Press(Card(Tag), "buy_block/buy_button");
}
