using System.Numerics;
using Holdout.Engine.Core;
using Holdout.Engine.Input;
using Holdout.Engine.Ui;
using Xunit;

namespace Holdout.Tests.Engine.Ui;

[Collection("Engine")]
public sealed class ScrollPagerTests
{
    public ScrollPagerTests() => UiTestScene.Reset();

    /// <summary>
    /// A 1000-wide viewport (canvas x 140 … 1140) holding <paramref name="children"/> cards 300 wide, 20 apart, in content
    /// 25 wider per card than the cards reach (padding past the last card, as the shop's row has), with both arrows and a
    /// bar; with <paramref name="buttons"/> each card holds a button.
    /// </summary>
    private static ScrollPager Pager(int children, bool buttons = false)
    {
        var canvas = UiTestScene.Canvas();
        var view = UiTestScene.Rect(canvas, "Scroll", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1000, 400));
        view.Owner.AddComponent<ImageWidget>();
        var area = view.Owner.AddComponent<ScrollArea>();
        var content = new SceneObject("Content", view.Transform).AddComponent<UiRect>();
        content.Place(Vector2.Zero, new Vector2(0, 1), new Vector2(0, 0.5f), Vector2.Zero, new Vector2(children * (320 + 25), 0));
        area.Content = content;
        for (int i = 0; i < children; i++)
        {
            var card = new SceneObject("Card" + i, content.Transform).AddComponent<UiRect>();
            card.Place(new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(i * 320, 0), new Vector2(300, 300));
            // A button narrower than its card, low in it, as a card's buy button is.
            if (buttons) UiTestScene.Button(card.Owner, "Button" + i, new Vector2(150, 50), new Vector2(260, 60));
        }
        var pager = view.Owner.AddComponent<ScrollPager>();
        pager.Area = area;
        pager.BackArrow = new SceneObject("Back", view.Transform);
        pager.ForwardArrow = new SceneObject("Forward", view.Transform);
        var track = UiTestScene.Rect(view.Owner, "Track", new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(800, 6));
        pager.Track = track;
        pager.Thumb = new SceneObject("Thumb", track.Transform).AddComponent<UiRect>();
        pager.GlideSeconds = 0f;
        UiTestScene.Step();
        return pager;
    }

    private static float ContentX(ScrollPager pager) => pager.Area!.Content!.AnchoredPosition.X;

    private static (bool Back, bool Forward, bool Bar) Cue(ScrollPager pager) =>
        (pager.BackArrow!.ActiveSelf, pager.ForwardArrow!.ActiveSelf, pager.Track!.Owner.ActiveSelf);

    [Fact]
    public void Cards_that_all_fit_show_no_cue_even_when_the_content_is_padded_past_the_viewport()
    {
        // Three cards reach 940 of the 1000, the content is 1035 wide.
        var pager = Pager(3);

        Assert.Equal((false, false, false), Cue(pager));
        pager.StepForward();
        UiTestScene.Step();
        Assert.Equal(0f, ContentX(pager));
    }

    [Fact]
    public void Each_step_brings_the_next_card_to_the_left_edge_and_the_last_only_as_far_as_the_last_card()
    {
        // Five cards reach 1580: 580 hidden.
        var pager = Pager(5);
        Assert.Equal((false, true, true), Cue(pager));

        var seen = new List<float>();
        for (int i = 0; i < 3; i++)
        {
            pager.StepForward();
            UiTestScene.Step();
            seen.Add(ContentX(pager));
        }

        Assert.Equal([-320f, -580f, -580f], seen);
        Assert.Equal((true, false, true), Cue(pager));
        pager.StepBack();
        UiTestScene.Step();
        // Back to the card that starts before the left edge: the second, at 320.
        Assert.Equal(-320f, ContentX(pager));
        pager.StepBack();
        UiTestScene.Step();
        Assert.Equal(0f, ContentX(pager));
        Assert.Equal((false, true, true), Cue(pager));
    }

    [Fact]
    public void Arrow_keys_that_focus_a_card_cut_by_the_viewport_bring_the_whole_card_into_view()
    {
        var pager = Pager(5, buttons: true);
        var xs = new List<float>();
        // The first tap only shows the focus (the first card's button); each one after moves it a card on.
        for (int i = 0; i < 5; i++)
        {
            Tap(InputKey.Right);
            UiTestScene.Step(2);
            xs.Add(ContentX(pager));
        }

        Assert.Equal("Button4", UiFocus.Focused!.Owner.Name);
        // The fourth card (960 … 1260) ends at the viewport's right edge, then the fifth (1280 … 1580).
        Assert.Equal([0f, 0f, 0f, -260f, -580f], xs);
        Assert.Equal((true, false, true), Cue(pager));
        Tap(InputKey.Left);
        Tap(InputKey.Left);
        Tap(InputKey.Left);
        UiTestScene.Step(2);
        // Back on the second card, cut at the left: its left edge comes to the viewport's.
        Assert.Equal(-320f, ContentX(pager));
    }

    [Fact]
    public void The_pointer_resting_on_a_cut_card_leaves_the_row_where_it_is()
    {
        var pager = Pager(5, buttons: true);
        // On the fourth card's button (canvas x 1120 … 1380), in the part of it inside the viewport (up to 1140).
        UiTestScene.Pointer(1130, 260, false);
        Assert.Equal("Button3", UiFocus.Focused?.Owner.Name);
        UiTestScene.Step(10);

        Assert.Equal(0f, ContentX(pager));
    }

    private static void Tap(InputKey key)
    {
        TouchControls.Raw.KeysPressed.Add(key);
        UiTestScene.Step();
    }

    [Fact]
    public void The_thumb_is_the_share_of_the_cards_in_view_and_runs_from_the_start_to_the_end()
    {
        var pager = Pager(5);
        Assert.Equal(0f, pager.Thumb!.AnchorMin.X, 4);
        Assert.Equal(1000f / 1580f, pager.Thumb.AnchorMax.X, 4);

        pager.StepForward();
        pager.StepForward();
        UiTestScene.Step();

        Assert.Equal(1f - 1000f / 1580f, pager.Thumb.AnchorMin.X, 4);
        Assert.Equal(1f, pager.Thumb.AnchorMax.X, 4);
    }

    [Fact]
    public void A_glide_gives_way_to_the_wheel()
    {
        var pager = Pager(5);
        pager.GlideSeconds = 1f;

        pager.StepForward();
        UiTestScene.Step();
        float gliding = ContentX(pager);
        Assert.InRange(gliding, -319f, -1f);
        UiTestScene.Pointer(640, 360, false, 1f);
        float wheeled = ContentX(pager);
        UiTestScene.Step(30);

        Assert.Equal(wheeled, ContentX(pager));
    }
}
