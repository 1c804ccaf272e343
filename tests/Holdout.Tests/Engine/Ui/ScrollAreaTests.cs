/*
 * Feeds wheel, drag and click input to a ScrollArea frame by frame and checks where its content
 * comes to rest. Area builds the viewport, and ContentX reads the content's position: 0 is the
 * start, and scrolling toward the end makes it negative, down to the viewport's 1000 minus the
 * content's width. Each Pointer call gives a position and whether the button is down, so a drag is
 * a press, some moves and a release, in that order.
 */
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
}
