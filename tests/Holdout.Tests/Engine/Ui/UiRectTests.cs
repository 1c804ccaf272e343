/*
 * Checks the geometry of UiRect: canvas scaling, anchors, pivots, stretching and the link between
 * anchored and local position. Rectangles are placed in canvas units with y up, while ScreenRect
 * gives pixels with y down, so most expected values are a canvas distance times the scale factor,
 * taken from the matching screen edge. Positions are read straight after a change without running
 * a frame, so the tests depend on rectangles being worked out when asked for.
 */
using System.Numerics;
using Holdout.Engine.Core;
using Holdout.Engine.Ui;
using Xunit;

namespace Holdout.Tests.Engine.Ui;

[Collection("Engine")]
public sealed class UiRectTests
{
    public UiRectTests() => UiTestScene.Reset();

    /// <summary>
    /// The factor is the geometric mean of width / 1280 and height / 720. For 2560×720 that is √(2
    /// × 1) = 1.41421, and for 1280×1024 it is √(1 × 1.4222) = 1.19257.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1f)]
    [InlineData(1920, 1080, 1.5f)]
    [InlineData(640, 360, 0.5f)]
    [InlineData(2560, 720, 1.41421f)] // wide: between width (2) and height (1)
    [InlineData(1280, 1024, 1.19257f)]
    public void Scale_factor_blends_width_and_height(int width, int height, float expected)
    {
        Screen.Width = width;
        Screen.Height = height;
        var canvas = UiTestScene.Canvas().GetComponent<UiCanvas>()!;
        Assert.Equal(expected, canvas.ScaleFactor, 4);
        // The canvas measures itself in scaled units, so its width times the factor must give back
        // the screen width at any aspect ratio.
        Assert.Equal(width, canvas.Width * canvas.ScaleFactor, 2);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(2560, 1080)]
    [InlineData(1024, 768)]
    public void Anchored_rects_keep_their_place_when_the_window_is_resized(int width, int height)
    {
        var canvas = UiTestScene.Canvas();
        // Anchor and pivot are both the upper right corner, so the offset (−20, −10) is the gap
        // from that corner to the screen edges.
        var topRight = UiTestScene.Rect(canvas, "TopRight", Vector2.One, new Vector2(-20, -10), new Vector2(100, 50), pivot: Vector2.One);
        var stretch = canvas.Transform.Find("TopRight")!.Owner.GetComponent<UiRect>()!;
        var bar = new SceneObject("Bar", canvas.Transform).AddComponent<UiRect>();
        // With stretched anchors the size delta is added to the parent's width: −40 makes the bar
        // 40 units narrower, and the centred pivot splits that evenly between both sides.
        bar.Place(new Vector2(0, 0), new Vector2(1, 0), new Vector2(0.5f, 0), new Vector2(0, 30), new Vector2(-40, 60));

        // The window changes only after both rectangles are placed, so they must follow it without
        // being placed again.
        Screen.Width = width;
        Screen.Height = height;
        float s = canvas.GetComponent<UiCanvas>()!.ScaleFactor;

        var corner = topRight.ScreenRect;
        Assert.Equal(width - 20 * s, corner.Right, 2);
        Assert.Equal(10 * s, corner.Y, 2);
        Assert.Equal(100 * s, corner.Width, 2);
        Assert.Same(topRight, stretch);

        // Stretched along the bottom with 20 units each side, 30 units up.
        var b = bar.ScreenRect;
        Assert.Equal(20 * s, b.X, 2);
        Assert.Equal(width - 20 * s, b.Right, 2);
        Assert.Equal(height - 30 * s, b.Bottom, 2);
        Assert.Equal(60 * s, b.Height, 2);
    }

    [Fact]
    public void Local_position_336_under_a_content_rect_sits_336_from_its_anchor()
    {
        var canvas = UiTestScene.Canvas();
        // The content's pivot is at its centre, so its own origin is not its left edge.
        var content = UiTestScene.Rect(canvas, "Content", new Vector2(0.5f, 0.5f), new Vector2(100, 0), new Vector2(1200, 400));
        var card = new SceneObject("card", content.Transform).AddComponent<UiRect>();
        card.Place(new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(0, 0.5f), Vector2.Zero, new Vector2(400, 300));

        // Local position counts from the anchor at the content's left edge. Counted from the
        // content's centre, the card would land 600 units further right, half of its 1200 width.
        card.Transform.LocalPosition = new Vector3(336, 0, 0);
        card.Transform.LocalScale = new Vector3(0.8f, 0.8f, 0.8f);

        Assert.Equal(new Vector2(336, 0), card.AnchoredPosition);
        Assert.Equal(336f, card.Rect.X, 3);
        var contentScreen = content.ScreenRect;
        var cardScreen = card.ScreenRect;
        Assert.Equal(contentScreen.X + 336f, cardScreen.X, 3);
        // 400 × 0.8 = 320. Scaling works about the pivot, which is on the card's left edge, so
        // that edge stays at 336.
        Assert.Equal(320f, cardScreen.Width, 3);
        Assert.Equal(contentScreen.Center.Y, cardScreen.Center.Y, 3);

        // The link works both ways: writing the anchored position must show in the transform as
        // well.
        card.AnchoredPosition = new Vector2(672, 0);
        Assert.Equal(672f, card.Transform.LocalPosition.X);
    }

    [Fact]
    public void A_copy_placed_under_content_keeps_its_local_position_as_anchored_position()
    {
        var canvas = UiTestScene.Canvas();
        var content = UiTestScene.Rect(canvas, "Content", new Vector2(0, 0.5f), Vector2.Zero, new Vector2(1000, 300), pivot: new Vector2(0, 0.5f));
        // The template is placed while it has no parent, so its anchors can take effect only once
        // a copy is put under the content.
        var template = ObjectTemplates.BuildDetached(() =>
        {
            var root = new SceneObject("card");
            root.AddComponent<UiRect>().Place(new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(0, 0.5f), Vector2.Zero, new Vector2(400, 300));
            return root;
        });

        var copy = SceneObject.Instantiate(template, content.Transform);
        copy.Transform.LocalPosition = new Vector3(345, 0, 0);

        Assert.Equal(content.ScreenRect.X + 345f, copy.GetComponent<UiRect>()!.ScreenRect.X, 3);
    }

    /// <summary>
    /// The delta is the wanted size less the parent's share between the anchors: 300 − 400 × 0.5 =
    /// 100, and 150 − 400 × 1 = −250. A negative delta is valid and means narrower than that share.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 300f, 300f)]      // fixed anchors: the size delta is the size
    [InlineData(0f, 0.5f, 300f, 100f)]    // stretched over half of a 400-wide parent
    [InlineData(0f, 1f, 150f, -250f)]
    public void Size_with_current_anchors_keeps_the_anchors_and_the_pivot(float anchorMin, float anchorMax, float size, float expectedDelta)
    {
        var canvas = UiTestScene.Canvas();
        var parent = UiTestScene.Rect(canvas, "Parent", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 100));
        var bar = new SceneObject("bar", parent.Transform).AddComponent<UiRect>();
        bar.Place(new Vector2(anchorMin, 0), new Vector2(anchorMax, 1), new Vector2(0, 0.5f), new Vector2(10, 0), new Vector2(50, 0));
        // The pivot's x is 0, so the left edge is the point that must stay put while the width
        // changes.
        float leftBefore = bar.Rect.X;

        bar.SetSizeWithCurrentAnchors(UiAxis.Horizontal, size);

        Assert.Equal(size, bar.Width, 3);
        Assert.Equal(expectedDelta, bar.SizeDelta.X, 3);
        Assert.Equal(new Vector2(anchorMin, 0), bar.AnchorMin);
        Assert.Equal(leftBefore, bar.Rect.X, 3);
        // The height comes from the vertical anchors spanning the 100-unit parent and must not
        // react to a horizontal resize.
        Assert.Equal(100f, bar.Height, 3);
    }
}
