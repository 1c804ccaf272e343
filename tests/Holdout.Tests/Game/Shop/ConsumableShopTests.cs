using Holdout.Engine.Core;
using Holdout.Game.Data;
using Xunit;
using static Holdout.Tests.Game.Shop.ShopRun;

namespace Holdout.Tests.Game.Shop;

/// <summary>Grenades and medicine kits behave alike; each case runs for both kinds.</summary>
[Collection("Engine")]
public sealed class ConsumableShopTests
{
    private const string BuyCost = "buy_block/buy_button/Buy_cost_image_container/Text_cost_buy";
    private const string UpgradeCost = "upgrade_block/upgrade_button/Upgrade_cost_image_container/Text_cost_update";

    /// <summary>The two kinds: catalogue key, card tag, purchase and upgrade dialogs, characteristics group and value row.</summary>
    public static TheoryData<string> Kinds => new() { "grenade", "medicine" };

    private sealed record Kind(string Key, string Tag, string Purchase, string Upgrade, string Group, string Row)
    {
        public static Kind Of(string name) => name == "grenade"
            ? new(PrefKeys.GrenadeList, "grenade_offensive", "Confirm_purchase_grenade", "Confirm_upgrade_grenade", "grenade_characteristics", "damage_characteristic")
            : new(PrefKeys.MedicineKitList, "medicine_small", "Confirm_purchase_medicine", "Confirm_upgrade_medicine", "medicine_characteristics", "health_characteristic");

        public (int Level, int Count) Stored() => Key == PrefKeys.GrenadeList
            ? Read<GrenadeList>(Key).Select(g => (g.upgradeLevel, g.count)).Single()
            : Read<MedicineKitList>(Key).Select(k => (k.upgradeLevel, k.count)).Single();

        public void SetLevel(int level)
        {
            if (Key == PrefKeys.GrenadeList) Edit<GrenadeList>(Key, g => g[0].upgradeLevel = level);
            else Edit<MedicineKitList>(Key, k => k[0].upgradeLevel = level);
        }

        public SceneObject Card() => ShopRun.Card(Tag);

        public string Figure() => TextAt(Card(), Group + "/" + Row + "/characteristic_number");

        public string CountText() => TextAt(Card(), Group + "/count_characteristic/characteristic_number");
    }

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
    public void Coins_equal_to_the_price_buy_one_and_leave_nothing(string name)
    {
        var kind = Kind.Of(name);
        using var run = OpenAmmunition(100);

        Press(kind.Card(), "buy_block/buy_button");
        // The first-run records have an empty title.
        Assert.Equal((name == "grenade" ? "M67 grenade" : "First-aid kit", "Price: 100"), (TitleIn(kind.Purchase, "Title_purchase"), TitleIn(kind.Purchase, "Price_purchase")));
        Assert.Equal(("Buy", "Cancel"), (TitleIn(kind.Purchase, "Button_purchase_ok"), TitleIn(kind.Purchase, "Button_purchase_cancel")));
        run.Game.Click("Button_purchase_ok");

        Assert.Equal(0, run.Money);
        Assert.Equal((1, 1), kind.Stored());
        Assert.Equal("1", kind.CountText());
        Assert.False(Dialog(kind.Purchase).ActiveSelf);
        Assert.Equal(0, ButtonIn(kind.Purchase, "Button_purchase_ok").OnClick.ListenerCount);
        Assert.Equal(new[] { Click, Click, Buy }, run.Played);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Buying_twice_takes_the_price_twice_and_leaves_level_bars_and_prices_as_they_were(string name)
    {
        var kind = Kind.Of(name);
        using var run = OpenAmmunition(1000);
        var card = kind.Card();
        var before = (Width(card, kind.Group + "/" + kind.Row + "/indicate_cur_container"), TextAt(card, BuyCost), TextAt(card, UpgradeCost), kind.Figure());

        for (int i = 0; i < 2; i++)
        {
            Press(card, "buy_block/buy_button");
            run.Game.Click("Button_purchase_ok");
            run.Game.Step(5);
        }

        Assert.Equal(800, run.Money);
        Assert.Equal((1, 2), kind.Stored());
        Assert.Equal("2", kind.CountText());
        Assert.Equal("Level 1", TextAt(card, "upgrade_level"));
        var after = (Width(card, kind.Group + "/" + kind.Row + "/indicate_cur_container"), TextAt(card, BuyCost), TextAt(card, UpgradeCost), kind.Figure());
        Assert.Equal(MathF.Ceiling(before.Item1), after.Item1);
        Assert.Equal((before.Item2, before.Item3, before.Item4), (after.Item2, after.Item3, after.Item4));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Cancelling_and_buying_again_buys_one_item_only(string name)
    {
        var kind = Kind.Of(name);
        using var run = OpenAmmunition(1000);

        Press(kind.Card(), "buy_block/buy_button");
        run.Game.Click("Button_purchase_cancel");
        Assert.False(Dialog(kind.Purchase).ActiveSelf);
        Assert.Equal(0, ButtonIn(kind.Purchase, "Button_purchase_ok").OnClick.ListenerCount);
        Press(kind.Card(), "buy_block/buy_button");
        run.Game.Click("Button_purchase_ok");

        Assert.Equal((1, 1), kind.Stored());
        Assert.Equal(900, run.Money);
    }

    [Theory]
    [InlineData("grenade", 1, 10)]
    [InlineData("medicine", 1, 10)]
    public void Short_coins_open_the_lacks_money_dialog_for_buying_and_upgrading(string name, int buyShort, int upgradeShort)
    {
        var kind = Kind.Of(name);
        using var run = OpenAmmunition(100 - buyShort);

        Press(kind.Card(), "buy_block/buy_button");
        Assert.True(LacksMoney.ActiveSelf);
        run.Game.Click("btn_close");
        run.Game.Prefs.SetInt("money", (name == "grenade" ? 240 : 130) - upgradeShort);
        Press(kind.Card(), "upgrade_block/upgrade_button");

        Assert.True(LacksMoney.ActiveSelf);
        Assert.False(Dialog(kind.Purchase).ActiveSelf);
        Assert.False(Dialog(kind.Upgrade).ActiveSelf);
        Assert.Equal((1, 0), kind.Stored());
    }

    [Theory]
    [InlineData("grenade", 5, 800, "300", "400", "260")]
    [InlineData("medicine", 5, 170, "14", "15", "150")]
    public void Upgrading_to_the_last_level_hides_the_upgrade_block_and_counts_the_figure_up(
        string name, int from, int price, string oldFigure, string newFigure, string newBuyPrice)
    {
        var kind = Kind.Of(name);
        using var run = OpenAmmunition(price, () => Kind.Of(name).SetLevel(from));
        var card = kind.Card();

        Press(card, "upgrade_block/upgrade_button");
        Assert.Equal(((name == "grenade" ? "M67 grenade" : "First-aid kit") + " — Level 6", "Price: " + price, "Upgrade"),
            (TitleIn(kind.Upgrade, "Title_upgrade"), TitleIn(kind.Upgrade, "Price_purchase"), TitleIn(kind.Upgrade, "Button_upgrade_ok")));
        run.Game.Click("Button_upgrade_ok");

        Assert.Equal(0, run.Money);
        Assert.Equal((6, 0), kind.Stored());
        Assert.False(Shown(card, "upgrade_block"));
        Assert.Equal("Level 6", TextAt(card, "upgrade_level"));
        Assert.Equal(oldFigure, kind.Figure());
        Assert.Equal(newBuyPrice, TextAt(card, BuyCost));
        Assert.False(Dialog(kind.Upgrade).ActiveSelf);
        Assert.Equal(0, ButtonIn(kind.Upgrade, "Button_upgrade_ok").OnClick.ListenerCount);
        run.Game.StepSeconds(3);
        Assert.Equal(newFigure, kind.Figure());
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
        var refreshed = Texts(kind);

        run.Game.Click("ammunition_items");

        Assert.Equal(Texts(kind), refreshed);
        Assert.Equal("Level 2", refreshed[0]);
    }

    [Fact]
    public void The_grenades_next_bar_grows_in_steps_of_1_2_and_stops_short_the_kits_in_steps_of_1_to_the_mark()
    {
        using var run = OpenAmmunition(1000);
        var grenade = Kind.Of("grenade");
        var kit = Kind.Of("medicine");
        float full = Width(grenade.Card(), "grenade_characteristics/damage_characteristic/indicate_all");

        Press(grenade.Card(), "upgrade_block/upgrade_button");
        run.Game.Click("Button_upgrade_ok");
        Press(kit.Card(), "upgrade_block/upgrade_button");
        run.Game.Click("Button_upgrade_ok");
        run.Game.StepSeconds(3);

        // Grenade level 2 → next 200 of 400; kit level 2 → next 12 of 15. Both start at the old next bar, rounded up.
        float grenadeStart = MathF.Ceiling(full * (150 * 100f / 400) / 100);
        float grenadeEnd = MathF.Ceiling(full * (200 * 100f / 400) / 100);
        float grenadeLast = grenadeStart + 1.2f * MathF.Floor((grenadeEnd - grenadeStart) / 1.2f + 1e-4f);
        Assert.Equal(grenadeLast, Width(grenade.Card(), "grenade_characteristics/damage_characteristic/indicate_upgrade_container"), 3);
        Assert.True(grenadeLast < grenadeEnd);
        float kitEnd = MathF.Ceiling(full * (12 * 100f / 15) / 100);
        Assert.Equal(kitEnd, Width(kit.Card(), "medicine_characteristics/health_characteristic/indicate_upgrade_container"));
    }

    private static string[] Texts(Kind kind)
    {
        var card = kind.Card();
        // The bars are left out: a refreshed bar stops on whole units or short of its mark, a fresh one sits exactly on it.
        return [TextAt(card, "upgrade_level"), TextAt(card, BuyCost), TextAt(card, UpgradeCost), kind.Figure(), kind.CountText()];
    }
}
