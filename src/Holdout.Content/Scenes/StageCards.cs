/*
 * Registers a card template for each stage tag and assembles the card's widget tree in code.
 * Register supplies a factory per row of Cards; Build then adds the pieces back to front, from the
 * background and painted view to the buttons, completion mark and frame. Clicks go to the
 * StageControllerMenu on the card's root, which also names the trigger for the price shake.
 * LacksMoney reaches the price by its path from the root, so renaming or moving those nodes in
 * Build means changing that path too.
 */
using System.Numerics;
using Holdout.Content.Layouts;
using Holdout.Engine.Animation;
using Holdout.Engine.Core;
using Holdout.Engine.Ui;
using Holdout.Game.Menus;
using static Holdout.Content.Layouts.UiPlace;

namespace Holdout.Content.Scenes;

/// <summary>
/// The stage cards "Stages/stage_1" … : a painted view of the place, the title, the task, the wave and reward
/// lines, and the start or unlock button. Each card is tagged with its stage and carries its own controller.
/// </summary>
public static class StageCards
{
    public const float Width = 400f, Height = 470f;

    /// <summary>Tag, sky colour, ground colour and light (moon or sun) colour of each card's view.</summary>
    private static readonly (string Tag, string Sky, string Ground, string Light)[] Cards =
    [
        ("stage_1", "#1B2433FF", "#0B0E13FF", "#C9D1DD80"),
        ("stage_2", "#6B3A22FF", "#3A2416FF", "#F2A65AC0"),
        ("stage_3", "#23152AFF", "#0E0A10FF", "#B04A4A80"),
    ];

    /// <summary>
    /// Both the counter's layout and the shake's keys use this x, so the shake stays centred when
    /// the price moves. The keys write y as 0, so another y would have to be added to them.
    /// </summary>
    private static readonly Vector2 CostPlace = new(-8, 0);

    public static void Register()
    {
        foreach (var card in Cards) TaggedTemplates.Register("Stages/" + card.Tag, card.Tag, () => Build(card.Tag, card.Sky, card.Ground, card.Light));
    }

    private static SceneObject Build(string tag, string sky, string ground, string light)
    {
        var card = new SceneObject(tag) { Tag = tag };
        new UiPlace(Left, Left, Left, Vector2.Zero, new(Width, Height)).ApplyTo(card.AddComponent<UiRect>());
        var controller = card.AddComponent<StageControllerMenu>();
        var t = card.Transform;
        UiKit.Image(t, "Background", Fill(), UiTheme.Panel, ImageShape.RoundedRectangle, 14f);
        View(t, sky, ground, light);

        // The rows stack down from the top edge: the title takes 178 to 218 and the
        // characteristics 222 to 372, while the button block starts at 470 - 20 - 64 = 386,
        // leaving 14 units between text and buttons.
        UiKit.Label(t, "Title", "", Row(-178, 40, 22), UiTheme.HeaderSize, bold: true);
        var info = UiKit.Node(t, "stage_characteristics", Row(-222, 150, 22)).Transform;
        var task = UiKit.Label(info, "wave_description", "", Row(0, 56), UiTheme.BodySize - 2, TextAlign.UpperLeft, color: UiTheme.TextDim);
        task.Wrap = true;
        Characteristic(info, "wave_characteristic", -66);
        Characteristic(info, "reward_characteristic", -104, coin: true);

        var block = UiKit.Node(t, "buy_block", At(Bottom, 0, 20, Width - 44, 64)).Transform;
        // Start and buy fill the same block and would cover each other, so both are switched off
        // once built.
        var start = UiKit.FirstFocus(UiKit.Button(block, "start_button", "", Fill(), ButtonStyle.Primary, controller.loadLevel));
        var buy = UiKit.Button(block, "buy_button", "", Fill(), ButtonStyle.Normal, controller.unlockStage);
        var buyText = buy.Transform.Find("Text")!.Owner.GetComponent<UiRect>()!;
        // Ends the label at 55% of the 356-wide button, about 196, just short of the price
        // counter, which starts at 356 - 8 - 150 = 198.
        buyText.AnchorMax = new(0.55f, 1);
        var cost = UiKit.Counter(buy.Transform, "Buy_cost_image_container", null, "", At(Right, CostPlace.X, CostPlace.Y, 150, 48), UiTheme.BodySize);
        // The shake tints the text under this name, so it must match the path in LacksMoney.
        cost.Owner.Name = "Text_cost_buy";
        start.Owner.SetActive(false);
        buy.Owner.SetActive(false);

        Complete(t);
        // Added last to draw over the card's contents; with raycasts off, clicks still reach the
        // buttons beneath.
        var frame = UiKit.Image(t, "Panel", Fill(), UiTheme.CardFrame.WithAlpha(0.35f), ImageShape.RoundedRectangle, 14f);
        frame.OutlineWidth = 2f;
        frame.RaycastTarget = false;
        card.AddComponent(new Animator { Controller = LacksMoney() });
        return card;
    }

    /// <summary>A small painted view: sky, light, a horizon with a silhouette or two.</summary>
    private static void View(Transform card, string sky, string ground, string light)
    {
        var view = UiKit.Image(card, "View", Row(-10, 156, 10), Color.FromHex(sky), ImageShape.RoundedRectangle, 10f).Transform;
        UiKit.Image(view, "Light", At(TopRight, -40, -18, 54, 54), Color.FromHex(light), ImageShape.Circle).RaycastTarget = false;
        UiKit.Image(view, "Haze", new UiPlace(new(0, 0), new(1, 0), Bottom, new(0, 26), new(60, 70)), Color.FromHex("#FFFFFF10"), ImageShape.Circle).RaycastTarget = false;
        // The view is 380 wide, so the hill is 380 - 120 = 260 wide and, shifted 60 left of
        // centre, spans 0 to 260. Hill, ground and figure share one colour and merge into a single
        // silhouette.
        UiKit.Image(view, "Hill", new UiPlace(new(0, 0), new(1, 0), Bottom, new(-60, 0), new(-120, 70)), Color.FromHex(ground), ImageShape.RoundedRectangle, 30f).RaycastTarget = false;
        UiKit.Image(view, "Ground", new UiPlace(new(0, 0), new(1, 0), Bottom, default, new(0, 40)), Color.FromHex(ground), ImageShape.RoundedRectangle, 10f).RaycastTarget = false;
        UiKit.Image(view, "Figure", At(Bottom, 60, 36, 16, 40), Color.FromHex(ground), ImageShape.RoundedRectangle, 7f).RaycastTarget = false;
        UiKit.Image(view, "Figure_head", At(Bottom, 58, 74, 14, 14), Color.FromHex(ground), ImageShape.Circle).RaycastTarget = false;
    }

    private static void Characteristic(Transform parent, string name, float y, bool coin = false)
    {
        var row = UiKit.Node(parent, name, Row(y, 32)).Transform;
        UiKit.Label(row, "Text", "", new UiPlace(new(0, 0), new(0.5f, 1), Left, default, default), UiTheme.BodySize);
        if (coin) UiKit.Image(row, "Coin", At(Right, 0, 0, 22, 22), UiTheme.Gold, ImageShape.Circle).RaycastTarget = false;
        // Pivoted on its left edge, so the negative width pulls in just the right side: 30 units
        // clear the 22-wide coin and leave a gap of 8.
        UiKit.Label(row, "characteristic_number", "", new UiPlace(new(0.5f, 0), new(1, 1), Left, default, new(coin ? -30 : 0, 0)),
            UiTheme.BodySize, TextAlign.MiddleRight, bold: true);
    }

    /// <summary>"stage_complete": a skull in a red ring and the word for it where the buttons would be: the place is cleared.</summary>
    private static void Complete(Transform card)
    {
        var mark = UiKit.Node(card, "stage_complete", At(Bottom, 0, 18, Width - 44, 68)).Owner;
        var badge = UiKit.Node(mark.Transform, "Badge", At(Left, 0, 0, 68, 68)).Transform;
        var ring = UiKit.Image(badge, "Ring", Fill(), UiTheme.Accent, ImageShape.Circle);
        ring.OutlineWidth = 4f;
        UiKit.AtlasImage(badge, "Skull", GameAtlas.Instance, SpriteType.cherep_white, Fill(12f)).RaycastTarget = false;
        // Starts 84 in, the 68-wide badge plus a gap of 16, and gives up the same 84 in width so
        // its right edge stays on the mark's.
        var label = UiKit.Label(mark.Transform, "Completed_text", "", new UiPlace(new(0, 0), new(1, 1), Left, new(84, 0), new(-84, 0)),
            UiTheme.HeaderSize, TextAlign.MiddleLeft, bold: true, color: UiTheme.Gold);
        label.Wrap = false;
        mark.SetActive(false);
    }

    /// <summary>The price shakes and flashes red when the coins are short.</summary>
    private static AnimationController LacksMoney()
    {
        const string cost = "buy_block/buy_button/Buy_cost_image_container";
        var x = CostPlace.X;
        // With the price resting at x = -8 the keys run -20, 2, -16, -2, -11 and back to -8, each
        // swing smaller than the last. The idle state has no clip, so the final keys here must
        // themselves return the price to its place and to white.
        var clip = new AnimationClip(StageControllerMenu.LacksMoneyTrigger, 0.4f)
            .Position(cost, (0f, new(x, 0, 0)), (0.05f, new(x - 12, 0, 0)), (0.1f, new(x + 10, 0, 0)), (0.17f, new(x - 8, 0, 0)),
                (0.24f, new(x + 6, 0, 0)), (0.31f, new(x - 3, 0, 0)), (0.4f, new(x, 0, 0)))
            .Tint(cost + "/Text_cost_buy", (0f, UiTheme.AccentBright), (0.3f, UiTheme.AccentBright), (0.4f, Color.White));
        var controller = new AnimationController("stage_card");
        controller.AddState("idle", null);
        controller.AddState(StageControllerMenu.LacksMoneyTrigger, clip);
        controller.AddTrigger(StageControllerMenu.LacksMoneyTrigger);
        // AllowingSelf lets another trigger during the shake restart it.
        controller.AddAnyStateTransition(StageControllerMenu.LacksMoneyTrigger).OnTrigger(StageControllerMenu.LacksMoneyTrigger).AllowingSelf();
        controller.AddTransition(StageControllerMenu.LacksMoneyTrigger, "idle").AfterExitTime(1f);
        return controller;
    }
}
