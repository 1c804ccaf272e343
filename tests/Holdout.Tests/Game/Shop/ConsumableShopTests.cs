/*
 * Buys and upgrades grenades and medicine kits through the shop's own buttons, then compares the
 * card's texts and bars, the money and the stored catalogue. Kind turns a case name into the
 * catalogue key and card paths, so one test body serves both. Each test gets its run from
 * OpenAmmunition, which applies changes to the store before the shop opens, and then presses a
 * card button, confirms in the dialog and steps the game while the card refreshes.
 */
using Holdout.Engine.Core;
using Holdout.Game.Data;
using Xunit;
using static Holdout.Tests.Game.Shop.ShopRun;

namespace Holdout.Tests.Game.Shop;

/// <summary>The grenade and medicine-kit cards after a purchase or an upgrade; each case runs for both kinds.</summary>
[Collection("Engine")]
public sealed class ConsumableShopTests
{
    /// <summary>
    /// Both paths start at the card, not at the scene root.
    /// </summary>
    private const string BuyCost = "buy_block/buy_button/Buy_cost_image_container/Text_cost_buy";
    private const string UpgradeCost = "upgrade_block/upgrade_button/Upgrade_cost_image_container/Text_cost_update";

    /// <summary>The two kinds: catalogue key, card tag, characteristics group and value row.</summary>
    public static TheoryData<string> Kinds => new() { "grenade", "medicine" };

    private sealed record Kind(string Key, string Tag, string Group, string Row)
    {
        /// <summary>
        /// Anything but "grenade" selects the medicine kit, so a third kind needs a branch of its
        /// own here and in the methods that test Key.
        /// </summary>
        public static Kind Of(string name) => name == "grenade"
            ? new(PrefKeys.GrenadeList, "grenade_offensive", "grenade_characteristics", "damage_characteristic")
            : new(PrefKeys.MedicineKitList, "medicine_small", "medicine_characteristics", "health_characteristic");

        /// <summary>
        /// Single throws unless the catalogue holds exactly one entry, which is also why the edits
        /// can use index 0.
        /// </summary>
        public (int Level, int Count) Stored() => Key == PrefKeys.GrenadeList
            ? Read<GrenadeList>(Key).Select(g => (g.upgradeLevel, g.count)).Single()
            : Read<MedicineKitList>(Key).Select(k => (k.upgradeLevel, k.count)).Single();

        /// <summary>
        /// Changes the store, not a card on screen, so call it before the shop opens.
        /// </summary>
        public void SetLevel(int level)
        {
            if (Key == PrefKeys.GrenadeList) Edit<GrenadeList>(Key, g => g[0].upgradeLevel = level);
            else Edit<MedicineKitList>(Key, k => k[0].upgradeLevel = level);
        }

        /// <summary>
        /// Qualified because this method hides the imported one of the same name.
        /// </summary>
        public SceneObject Card() => ShopRun.Card(Tag);

        public string Figure() => TextAt(Card(), Group + "/" + Row + "/characteristic_number");

        public string CountText() => TextAt(Card(), Group + "/count_characteristic/characteristic_number");
    }

    /// <summary>
    /// The order matters: the run must exist before its store can be edited, and the edit must be
    /// in place before the cards are built. The caller disposes the run.
    /// </summary>
    private static ShopRun OpenAmmunition(int money, Action? before = null)
    {
        var run = new ShopRun(money: money);
        before?.Invoke();
        run.Open();
        run.Game.Click("ammunition_items");
        return run;
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Buying_twice_takes_the_price_twice_and_leaves_level_bars_and_prices_as_they_were(string name)
    {
        var kind = Kind.Of(name);
        using var run = OpenAmmunition(1000);
        var card = kind.Card();
        // Taken before the first purchase; the count is left out because it is meant to change.
        var before = (Width(card, kind.Group + "/" + kind.Row + "/indicate_cur_container"), TextAt(card, BuyCost), TextAt(card, UpgradeCost), kind.Figure());

        for (int i = 0; i < 2; i++)
        {
            Press(card, "buy_block/buy_button");
            run.Game.Click("Button_purchase_ok");
            run.Game.Step(5);
        }

        // Two purchases at 100 each: 1000 - 200 = 800. The stored pair is level 1, count 2.
        Assert.Equal(800, run.Money);
        Assert.Equal((1, 2), kind.Stored());
        Assert.Equal("2", kind.CountText());
        Assert.Equal("Level 1", TextAt(card, "upgrade_level"));
        var after = (Width(card, kind.Group + "/" + kind.Row + "/indicate_cur_container"), TextAt(card, BuyCost), TextAt(card, UpgradeCost), kind.Figure());
        // A refreshed bar stops on a whole unit, so its width is the old one rounded up; the texts
        // must match exactly.
        Assert.Equal(MathF.Ceiling(before.Item1), after.Item1);
        Assert.Equal((before.Item2, before.Item3, before.Item4), (after.Item2, after.Item3, after.Item4));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_stock_at_the_largest_count_refuses_one_more_instead_of_wrapping_round(string name)
    {
        var kind = Kind.Of(name);
        using var run = OpenAmmunition(1000, () =>
        {
            // One more than int.MaxValue would wrap to a negative count in unchecked arithmetic.
            if (kind.Key == PrefKeys.GrenadeList) Edit<GrenadeList>(kind.Key, g => g[0].count = int.MaxValue);
            else Edit<MedicineKitList>(kind.Key, k => k[0].count = int.MaxValue);
        });

        Press(kind.Card(), "buy_block/buy_button");
        run.Game.Step(2);

        // The refusal comes before the confirmation dialog, so neither the money nor the stock has
        // changed.
        Assert.Null(run.Game.Find("Button_purchase_ok"));
        Assert.Equal(1000, run.Money);
        Assert.Equal((1, int.MaxValue), kind.Stored());
    }

    [Theory]
    [InlineData("grenade", 5, 800, "260")]
    [InlineData("medicine", 5, 170, "150")]
    public void An_upgrade_shows_the_buying_price_of_the_new_level(string name, int from, int price, string newBuyPrice)
    {
        var kind = Kind.Of(name);
        // The run starts with exactly the given price as its money. Going from level 5 to 6, the
        // card must then show what level 6 costs to buy: 260 for the grenade, 150 for the kit.
        using var run = OpenAmmunition(price, () => Kind.Of(name).SetLevel(from));

        Press(kind.Card(), "upgrade_block/upgrade_button");
        run.Game.Click("Button_upgrade_ok");

        Assert.Equal(newBuyPrice, TextAt(kind.Card(), BuyCost));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void After_an_upgrade_the_card_shows_what_a_freshly_built_one_shows(string name)
    {
        var kind = Kind.Of(name);
        using var run = OpenAmmunition(1000);
        Press(kind.Card(), "upgrade_block/upgrade_button");
        run.Game.Click("Button_upgrade_ok");
        run.Game.StepSeconds(3);
        // Read before the tab is clicked again, since that click builds the cards anew for the
        // comparison.
        var refreshed = Texts(kind);

        run.Game.Click("ammunition_items");

        Assert.Equal(Texts(kind), refreshed);
        // Without this, two cards that both still showed level 1 would pass as equal.
        Assert.Equal("Level 2", refreshed[0]);
    }

    [Fact]
    public void The_grenades_next_bar_grows_in_steps_of_1_2_and_stops_short_the_kits_in_steps_of_1_to_the_mark()
    {
        using var run = OpenAmmunition(1000);
        var grenade = Kind.Of("grenade");
        var kit = Kind.Of("medicine");
        // The whole track, used as the 100 % width for both kinds, so the kit's track must be as
        // wide as the grenade's.
        float full = Width(grenade.Card(), "grenade_characteristics/damage_characteristic/indicate_all");

        Press(grenade.Card(), "upgrade_block/upgrade_button");
        run.Game.Click("Button_upgrade_ok");
        Press(kit.Card(), "upgrade_block/upgrade_button");
        run.Game.Click("Button_upgrade_ok");
        run.Game.StepSeconds(3);

        // Grenade level 2 → next 200 of 400; kit level 2 → next 12 of 15. Both start at the old next bar, rounded up.
        float grenadeStart = MathF.Ceiling(full * (150 * 100f / 400) / 100);
        // The bar goes from 150 of 400 (37.5 %) to 200 of 400 (50 %) of the track.
        float grenadeEnd = MathF.Ceiling(full * (200 * 100f / 400) / 100);
        // The last whole step of 1.2 that still fits: a gap of 10 holds 8 steps, so the bar would
        // stop at 9.6. The 1e-4 keeps float rounding from losing a step when the gap is an exact
        // multiple.
        float grenadeLast = grenadeStart + 1.2f * MathF.Floor((grenadeEnd - grenadeStart) / 1.2f + 1e-4f);
        Assert.Equal(grenadeLast, Width(grenade.Card(), "grenade_characteristics/damage_characteristic/indicate_upgrade_container"), 3);
        // Makes sure the gap is not a multiple of 1.2, or stopping short could not be told from
        // reaching the mark.
        Assert.True(grenadeLast < grenadeEnd);
        // 12 of 15 is 80 %. Start and end are both whole numbers, so steps of 1 land exactly on
        // the mark.
        float kitEnd = MathF.Ceiling(full * (12 * 100f / 15) / 100);
        Assert.Equal(kitEnd, Width(kit.Card(), "medicine_characteristics/health_characteristic/indicate_upgrade_container"));
    }

    private static string[] Texts(Kind kind)
    {
        // Looks the card up on each call, so it also reads a rebuilt one. The level must stay
        // first, as a caller reads it by index.
        var card = kind.Card();
        // The bars are left out: a refreshed bar stops on whole units or short of its mark, a fresh one sits exactly on it.
        return [TextAt(card, "upgrade_level"), TextAt(card, BuyCost), TextAt(card, UpgradeCost), kind.Figure(), kind.CountText()];
    }
}
