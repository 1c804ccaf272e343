using System.Numerics;
using Holdout.Engine.Core;
using Holdout.Engine.Ui;
using Xunit;

namespace Holdout.Tests.Engine.Ui;

[Collection("Engine")]
public sealed class ScrollAreaTests
{
    private readonly List<string> _clicks = new();

    public ScrollAreaTests() => UiTestScene.Reset();

    /// <summary>A 1000-wide viewport at x = 140 … 1140 with content of the given width, anchored left.</summary>
    private ScrollArea Area(float contentWidth)
    {
        var canvas = UiTestScene.Canvas();
        var view = UiTestScene.Rect(canvas, "Scroll", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1000, 400));
        view.Owner.AddComponent<ImageWidget>();
        var area = view.Owner.AddComponent<ScrollArea>();
        var content = new SceneObject("Content", view.Transform).AddComponent<UiRect>();
        // The content is pinned to the viewport's left edge and stretched to its height, which is
        // why the size has a height of 0 and just the X position matters.
        content.Place(Vector2.Zero, new Vector2(0, 1), new Vector2(0, 0.5f), Vector2.Zero, new Vector2(contentWidth, 0));
        area.Content = content;
        return area;
    }

    private float ContentX(ScrollArea area) => area.Content!.AnchoredPosition.X;

    [Theory]
    [InlineData(-30f, -1035f + 1000f)] // wheel toward the end: stops where the right edges meet
    [InlineData(30f, 0f)]              // toward the start: stops at the left edge
    public void The_wheel_stops_at_the_ends(float notches, float expected)
    {
        // With 1035 of content in a 1000-wide view there are just 35 units to scroll, so five
        // turns of 30 notches run well into either end.
        var area = Area(1035);

        for (int i = 0; i < 5; i++) UiTestScene.Pointer(640, 360, false, notches);

        Assert.Equal(expected, ContentX(area), 3);
    }

    [Fact]
    public void Content_narrower_than_the_view_rests_at_the_start()
    {
        // Here 1000 - 600 is positive, so a plain limit at the right edge would push the content
        // to 400. It must rest at 0 instead.
        var area = Area(600);
        area.Content!.AnchoredPosition = new Vector2(-50, 0);

        UiTestScene.Pointer(640, 360, false, -3f);

        Assert.Equal(0f, ContentX(area), 3);
    }

    [Fact]
    public void Pulled_past_the_end_it_gives_way_then_springs_back_when_let_go()
    {
        var area = Area(2000);
        // Without inertia, the movement after release comes from the spring alone.
        area.Inertia = false;

        UiTestScene.Pointer(640, 360, true);
        UiTestScene.Pointer(700, 360, true);
        // The pointer has gone 360 to the right from the start position, where there is nothing
        // more to show. The content follows part of the way.
        UiTestScene.Pointer(1000, 360, true);
        float pulled = ContentX(area);
        Assert.InRange(pulled, 1f, 359f); // past the start, but less than the pointer moved

        UiTestScene.Pointer(1000, 360, false);
        UiTestScene.Step(20);
        Assert.Equal(0f, ContentX(area), 3);
    }

    [Fact]
    public void A_drag_moves_the_content_with_the_pointer_and_a_flick_glides_within_the_ends()
    {
        var area = Area(3000);

        UiTestScene.Pointer(900, 360, true);
        UiTestScene.Pointer(850, 360, true);
        UiTestScene.Pointer(600, 360, true);
        // The pointer went from 900 to 600, and the content matches all 300, including the part
        // moved before the drag was recognised.
        Assert.Equal(-300f, ContentX(area), 3);

        // Letting go while still moving is what makes a flick. The end lies at 1000 - 3000 =
        // -2000, and after 90 steps the glide must have stopped completely.
        UiTestScene.Pointer(450, 360, false);
        UiTestScene.Step(90);
        float x = ContentX(area);
        Assert.True(x < -300f, $"no glide: {x}");
        Assert.InRange(x, -2000f, 0f);
        Assert.Equal(0f, area.Velocity);
    }

    [Fact]
    public void Dragging_a_card_button_scrolls_instead_of_clicking_and_clipped_buttons_take_nothing()
    {
        var area = Area(3000);
        area.Inertia = false;
        var inside = UiTestScene.Button(area.Content!.Owner, "start_button", new Vector2(300, 0), new Vector2(200, 80));
        inside.OnClick.AddListener(() => _clicks.Add("inside"));
        var outside = UiTestScene.Button(area.Content.Owner, "far_button", new Vector2(1060, 0), new Vector2(200, 80));
        outside.OnClick.AddListener(() => _clicks.Add("clipped"));
        var rect = inside.GetComponent<UiRect>()!;
        // Anchored to the content's left middle, the button moves with the content and its X
        // counts from that edge: 300 puts it at 440 on screen.
        rect.AnchorMin = rect.AnchorMax = new Vector2(0, 0.5f);
        var far = outside.GetComponent<UiRect>()!;
        far.AnchorMin = far.AnchorMax = new Vector2(0, 0.5f);

        UiTestScene.Pointer(440, 360, true);  // the button: 140 + 300
        UiTestScene.Pointer(300, 360, true);
        UiTestScene.Pointer(300, 360, false);
        Assert.Empty(_clicks);
        // The drag began on the button and went from 440 to 300, so the content moved by -140 and
        // the release did not count as a click.
        Assert.Equal(-140f, ContentX(area), 3);

        // Back at the start, the buttons are at 440 and 1200 again. The far one spans 1100 to
        // 1300, so it straddles the viewport's edge at 1140 and the click lands on its hidden
        // part.
        area.Content.AnchoredPosition = Vector2.Zero;
        UiTestScene.Click(440, 360);
        UiTestScene.Click(1200, 360); // on the far button, beyond the viewport's right edge
        Assert.Equal(new[] { "inside" }, _clicks);
    }

    /// <summary>A 400-high list at screen y = 160 … 560 (canvas y 160 … 560) with content of the given height, anchored at its top.</summary>
    private ScrollArea List(float contentHeight)
    {
        var canvas = UiTestScene.Canvas();
        var view = UiTestScene.Rect(canvas, "List", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(600, 400));
        view.Owner.AddComponent<ImageWidget>();
        var area = view.Owner.AddComponent(new ScrollArea { Axis = UiAxis.Vertical, Inertia = false });
        var content = new SceneObject("Content", view.Transform).AddComponent<UiRect>();
        content.Place(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), Vector2.Zero, new Vector2(0, contentHeight));
        area.Content = content;
        return area;
    }

    [Theory]
    [InlineData(-30f, 1000f - 400f)] // wheel toward the player: down the list, until the bottoms meet
    [InlineData(30f, 0f)]            // away: back to the top
    public void A_list_scrolls_down_with_the_wheel_and_stops_at_its_ends(float notches, float expected)
    {
        var area = List(1000);
        area.Content!.AnchoredPosition = new Vector2(0, 300);

        for (int i = 0; i < 5; i++) UiTestScene.Pointer(640, 360, false, notches);

        Assert.Equal(expected, area.Content.AnchoredPosition.Y, 3);
    }

    [Fact]
    public void Dragging_a_list_up_shows_what_lies_below()
    {
        var area = List(1000);

        UiTestScene.Pointer(640, 300, true);
        UiTestScene.Pointer(640, 340, true);
        UiTestScene.Pointer(640, 400, true);

        // Canvas y up: the pointer moved 100 up, so did the content.
        Assert.Equal(100f, area.Content!.AnchoredPosition.Y, 3);
    }

    [Theory]
    // screen top and bottom of the box to show → content y after (list at 0 before, view 160 … 560 on screen)
    [InlineData(600f, 650f, 650f - 560f + ScrollArea.RevealMargin)] // below the view: moved up just enough
    [InlineData(300f, 350f, 0f)]                                    // inside already: stays
    [InlineData(-100f, -50f, 0f)]                                   // above the top of a list at rest: cannot go further
    [InlineData(1500f, 1550f, 600f)]                                // past the end: stops at the end
    public void Reveal_moves_a_list_just_far_enough_to_show_a_box(float top, float bottom, float expected)
    {
        var area = List(1000);

        area.Reveal(new UiBox(700, top, 100, bottom - top));

        Assert.Equal(expected, area.Content!.AnchoredPosition.Y, 3);
    }

    [Fact]
    public void Reveal_brings_a_card_left_of_a_scrolled_row_back_into_view()
    {
        var area = Area(3000);
        area.Content!.AnchoredPosition = new Vector2(-800, 0);

        // The viewport starts at screen x 140; a card at 40 … 240 is cut off on the left.
        area.Reveal(new UiBox(40, 300, 200, 100));

        Assert.Equal(-800f + 100f + ScrollArea.RevealMargin, ContentX(area), 3);
    }

    [Fact]
    public void The_thumb_shows_the_share_in_view_and_the_track_hides_when_all_fits()
    {
        var area = List(1000);
        var track = UiTestScene.Rect(UiTestScene.Canvas("Bars"), "Track", Vector2.Zero, Vector2.Zero, new Vector2(10, 400));
        area.Thumb = new SceneObject("Thumb", track.Transform).AddComponent<UiRect>();
        area.Content!.AnchoredPosition = new Vector2(0, 600);

        UiTestScene.Step();

        // Scrolled to the end with 400 of 1000 in view: the bar fills the lowest 0.4 of its track.
        Assert.Equal(0.4f, area.Thumb.AnchorMax.Y, 4);
        Assert.Equal(0f, area.Thumb.AnchorMin.Y, 4);
        area.Content.SizeDelta = new Vector2(0, 300);
        UiTestScene.Step();
        Assert.False(track.Owner.ActiveSelf);
    }
}
