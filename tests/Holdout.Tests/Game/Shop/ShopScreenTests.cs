/*
 * Opens the real shop through ShopRun and checks the screen around the trade: the scale chosen
 * from the window's shape, the place of the cards, the tabs and the two navigation buttons. Stored
 * data is changed before Open, because the first row of cards is built from the catalogue while
 * the scene opens. Pressing a tab replaces the row, so a card looked up earlier belongs to the old
 * one and must be looked up again.
 */
using Holdout.Engine.Core;
using Holdout.Engine.Ui;
using Holdout.Game.Data;
using Holdout.Game.Shop;
using Xunit;
using static Holdout.Tests.Game.Shop.ShopRun;

namespace Holdout.Tests.Game.Shop;

/// <summary>
/// Tests of one xUnit collection run one after another, which these need: scene lookups, the
/// selected object and the shared mixer's device are all static.
/// </summary>
[Collection("Engine")]
public sealed class ShopScreenTests
{
    private static readonly Color Lit = Color.FromHex("#E80000FF");
    private static readonly Color Unlit = Color.FromHex("#F5F5F5FF");
    /// <summary>
    /// The order matters: the lit index in the tab test's data and the expected lists of tints
    /// count along this array.
    /// </summary>
    private static readonly string[] TabNames = ["weapons_items", "ammunition_items", "exoskeleton_items"];

    /// <summary>
    /// The scale steps down between the aspects 1.80 and 1.81: 1800 by 1000 still gives 1, while
    /// 1810 by 1000 gives 0.8.
    /// </summary>
    [Theory]
    [InlineData(1600, 1000, 1f)]
    [InlineData(1700, 1000, 1f)]
    [InlineData(1780, 1000, 1f)]
    [InlineData(1800, 1000, 1f)]
    [InlineData(1810, 1000, 0.8f)]
    [InlineData(2000, 1000, 0.8f)]
    public void The_screens_shape_sets_the_scale_of_every_card(int width, int height, float scale)
    {
        using var run = new ShopRun(width: width, height: height);
        run.Open();

        Assert.Equal(scale, run.Screen.scale);
        Assert.Equal(scale, Card("weapon_m9").Transform.LocalScale.X);
        Assert.Equal(scale, Card("weapon_m9").GetComponent<WeaponMagazineController>()!.scale);
        Assert.Contains(run.Game.LogLines, l => l.Text == "scale: " + scale.ToString(System.Globalization.CultureInfo.InvariantCulture));
        var aspect = run.Game.LogLines.First(l => l.Text.StartsWith("aspect: ")).Text["aspect: ".Length..];
        Assert.Equal(width / (double)height, double.Parse(aspect, System.Globalization.CultureInfo.InvariantCulture), 6);
    }

    /// <summary>
    /// The figures fit a card 400 wide whose gap shrinks with it, while the 25 a card stays
    /// unscaled. At 0.8 the cards stand (400 + 20) * 0.8 = 336 apart and the content is 3 * (25 +
    /// 320) = 1035 wide; at full scale that is 420 and 3 * 425 = 1275.
    /// </summary>
    [Theory]
    [InlineData(2000, 1000, 3, new[] { 0f, 336f, 672f }, 1035f)]
    [InlineData(1280, 720, 3, new[] { 0f, 420f, 840f }, 1275f)]
    [InlineData(1280, 720, 5, new[] { 0f, 420f, 840f, 1260f, 1680f }, 2125f)]
    public void Weapon_cards_sit_card_width_plus_20_apart_and_content_is_25_a_card_plus_their_scaled_widths(
        int width, int height, int weapons, float[] xs, float contentWidth)
    {
        using var run = new ShopRun(width: width, height: height);
        var all = Read<WeaponsListJson>(PrefKeys.WeaponsOptions);
        Catalogue.Write(PrefKeys.WeaponsOptions, all[..weapons]);
        run.Open();

        var content = SceneObject.Find("Content")!;
        Assert.Equal(xs, content.Transform.Children.Select(c => c.LocalPosition.X).ToArray());
        Assert.Equal(contentWidth, content.GetComponent<UiRect>()!.Width, 3);
    }

    [Fact]
    public void An_empty_catalogue_leaves_no_cards_and_no_width()
    {
        using var run = new ShopRun();
        run.Game.Prefs.SetString(PrefKeys.WeaponsOptions, "{\"Items\":[]}");
        run.Open();

        var content = SceneObject.Find("Content")!;
        Assert.Equal(0, content.Transform.ChildCount);
        Assert.Equal(0f, content.GetComponent<UiRect>()!.Width);
    }

    /// <summary>
    /// At 0.8 the one grenade card takes 320, so the kit starts at 25 + 320 = 345, and the two
    /// cards together make 690. The gap of 20 between weapon cards plays no part here.
    /// </summary>
    [Theory]
    [InlineData(2000, 1000, 345f, 690f)]
    [InlineData(1280, 720, 425f, 850f)]
    public void The_first_medicine_kit_card_starts_25_after_the_scaled_grenade_cards(int width, int height, float kitX, float contentWidth)
    {
        using var run = new ShopRun(width: width, height: height);
        run.Open();
        run.Game.Click("ammunition_items");

        Assert.Equal(0f, Card("grenade_offensive").Transform.LocalPosition.X);
        Assert.Equal(kitX, Card("medicine_small").Transform.LocalPosition.X, 3);
        Assert.Equal(contentWidth, SceneObject.Find("Content")!.GetComponent<UiRect>()!.Width, 3);
    }

    [Fact]
    public void The_shop_labels_its_tabs_and_buttons_and_opens_on_the_weapon_tab()
    {
        using var run = new ShopRun();
        run.Open();

        Assert.Equal(["Weapons", "Supplies", "Protection", "Menu", "Missions"],
            new[] { "weapons_items", "ammunition_items", "exoskeleton_items", "btn_return_menu", "btn_to_menu_mission" }.Select(run.Game.TextOf));
        var content = SceneObject.Find("Content")!;
        Assert.Equal(["weapon_m9", "weapon_ump45", "weapon_shotgun", "weapon_ak", "weapon_m4"], content.Transform.Children.Select(c => c.Owner.Tag));
        Assert.Equal([Lit, Unlit, Unlit], TabNames.Select(TabTint));
        Assert.Empty(run.Game.Errors);
    }

    [Theory]
    [InlineData("ammunition_items", 1, "grenade_offensive")]
    [InlineData("exoskeleton_items", 2, "skeleton_one")]
    [InlineData("weapons_items", 0, "weapon_m9")]
    public void Pressing_a_tab_lights_it_dims_the_others_and_rebuilds_the_row_from_its_start(string tab, int lit, string firstTag)
    {
        using var run = new ShopRun();
        run.Open();
        var content = SceneObject.Find("Content")!;
        // Scrolled away first; otherwise the zero checked below would hold even if the press left
        // the position alone.
        content.GetComponent<UiRect>()!.AnchoredPosition = new(-500, 0);
        var old = content.Transform.Children.Select(c => c.Owner).ToArray();

        run.Game.Click(tab);

        Assert.Equal(TabNames.Select((_, i) => i == lit ? Lit : Unlit), TabNames.Select(TabTint));
        Assert.Equal(0f, content.GetComponent<UiRect>()!.AnchoredPosition.X);
        Assert.Equal(firstTag, content.Transform.GetChild(0).Owner.Tag);
        // The old cards are hidden within the press but destroyed only by the next step, so both
        // moments are checked on the array taken before it.
        Assert.All(old, o => Assert.False(o.ActiveSelf));
        Assert.Contains(Click, run.Played);
        run.Game.Step();
        Assert.All(old, o => Assert.True(o.IsDestroyed));
        Assert.Empty(run.Game.Errors);
    }

    /// <summary>
    /// The tint follows the selected object, not the row being built: with nothing selected the
    /// grenade card appears while the protection tab stays lit.
    /// </summary>
    [Fact]
    public void A_tab_built_with_nothing_selected_leaves_every_tint_as_it_was()
    {
        using var run = new ShopRun();
        run.Open();
        run.Game.Click("exoskeleton_items");
        UiEvents.SelectedObject = null;

        run.Screen.showAmmunitionItems();

        Assert.Equal([Unlit, Unlit, Lit], TabNames.Select(TabTint));
        Assert.NotNull(SceneObject.FindWithTag("grenade_offensive"));
    }

    [Fact]
    public void Only_the_normal_and_highlighted_tints_change_and_an_unknown_name_dims_every_tab()
    {
        using var run = new ShopRun();
        run.Open();
        var before = Tab("ammunition_items").Colors;

        run.Screen.restateControlMagazineButtom("no_such_tab");

        Assert.Equal([Unlit, Unlit, Unlit], TabNames.Select(TabTint));
        var after = Tab("ammunition_items").Colors;
        // The colour block is rewritten for a tint change, so its other five values are compared
        // with those read before the call.
        Assert.Equal((before.PressedColor, before.SelectedColor, before.DisabledColor, before.ColorMultiplier, before.FadeDuration),
            (after.PressedColor, after.SelectedColor, after.DisabledColor, after.ColorMultiplier, after.FadeDuration));
        Assert.Equal(Unlit, after.HighlightedColor);
    }

    [Theory]
    [InlineData("btn_return_menu", "MainMenu")]
    [InlineData("btn_to_menu_mission", "MissionScene")]
    public void The_navigation_buttons_leave_behind_the_loading_screen(string button, string scene)
    {
        using var run = new ShopRun();
        run.Open();

        run.Game.Click(button);
        // The loading block shows as soon as the click returns, but the scene changes later, hence
        // up to 120 steps of waiting for its name.
        Assert.True(SceneObject.Find("Loading_block")!.ActiveSelf);
        Assert.True(run.Game.StepUntil(() => run.Game.SceneName == scene, 120));
    }

    private static ButtonWidget Tab(string name) => SceneObject.Find(name)!.GetComponent<ButtonWidget>()!;

    private static Color TabTint(string name) => Tab(name).Colors.NormalColor;
}
