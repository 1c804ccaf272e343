/*
 * Covers acting on and reading the UI by object name through UiActions, and the list of graphics
 * that UiDrawList.Collect hands over for drawing. The name tests put decoys ahead of the wanted
 * object, such as an inactive button or a text of the same name, to show what the search passes
 * over. The drawing tests build small trees and check order, visibility, colour and pixel geometry
 * of the collected items.
 */
using System.Numerics;
using Holdout.Engine.Core;
using Holdout.Engine.Ui;
using Xunit;

namespace Holdout.Tests.Engine.Ui;

[Collection("Engine")]
public sealed class UiActionsAndDrawingTests
{
    public UiActionsAndDrawingTests() => UiTestScene.Reset();

    /// <summary>
    /// Centres a 100 × 40 text on its parent. Labels added to one parent become siblings in call
    /// order, which the search and drawing tests depend on.
    /// </summary>
    private static TextWidget Label(SceneObject parent, string name, string text)
    {
        var rect = UiTestScene.Rect(parent, name, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100, 40));
        var widget = rect.Owner.AddComponent<TextWidget>();
        widget.Text = text;
        return widget;
    }

    [Fact]
    public void Click_takes_the_first_active_button_of_that_name_and_says_why_it_cannot()
    {
        var canvas = UiTestScene.Canvas();
        var calls = new List<string>();
        var hidden = UiTestScene.Button(canvas, "btn_return_menu", new Vector2(100, 100), new Vector2(50, 50));
        hidden.OnClick.AddListener(() => calls.Add("hidden"));
        hidden.Owner.SetActive(false);
        // Has the same name and is active but is no button, so the search must go on past it
        // instead of failing here.
        Label(canvas, "btn_return_menu", "a text, not a button");
        var shown = UiTestScene.Button(canvas, "btn_return_menu", new Vector2(300, 100), new Vector2(50, 50));
        shown.OnClick.AddListener(() => calls.Add("shown"));
        var off = UiTestScene.Button(canvas, "locked", new Vector2(500, 100), new Vector2(50, 50));
        off.Interactable = false;

        UiActions.Click("btn_return_menu");

        Assert.Equal(new[] { "shown" }, calls);
        // A click by name also selects the button, as a pointer press does.
        Assert.Same(shown.Owner, UiEvents.SelectedObject);
        Assert.Contains("missing", Assert.Throws<UiActionException>(() => UiActions.Click("missing")).Message);
        Assert.Contains("not interactable", Assert.Throws<UiActionException>(() => UiActions.Click("locked")).Message);
    }

    [Fact]
    public void TextOf_reads_the_first_text_at_or_below_the_object()
    {
        var canvas = UiTestScene.Canvas();
        var button = UiTestScene.Button(canvas, "Mission", new Vector2(100, 100), new Vector2(50, 50));
        var hiddenText = Label(button.Owner, "Hint", "hidden");
        // The hint comes before the real text under the button, so reading "MISSION" proves that
        // inactive texts are skipped.
        hiddenText.Owner.SetActive(false);
        Label(button.Owner, "Text", "MISSION");

        Assert.Equal("MISSION", UiActions.TextOf("Mission"));
        Assert.Throws<UiActionException>(() => UiActions.TextOf("Canvas_missing"));
        // This object exists but has no text at or below it, which is reported differently from a
        // name that is not found.
        UiTestScene.Rect(canvas, "Empty", Vector2.Zero, Vector2.Zero, Vector2.One);
        Assert.Contains("no text", Assert.Throws<UiActionException>(() => UiActions.TextOf("Empty")).Message);
    }

    [Fact]
    public void The_draw_list_is_back_to_front_and_leaves_out_hidden_objects()
    {
        var back = UiTestScene.Canvas("Back", sortOrder: 0);
        var front = UiTestScene.Canvas("Front", sortOrder: 2);
        // Added before anything on the back canvas, so the expected order can come only from the
        // sort order and not from creation.
        Label(front, "OnFront", "front");
        var panel = UiTestScene.Rect(back, "Panel", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 400));
        panel.Owner.AddComponent<ImageWidget>();
        Label(panel.Owner, "First", "1");
        Label(panel.Owner, "Second", "2");
        var hidden = UiTestScene.Rect(panel.Owner, "Hidden", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(10, 10));
        hidden.Owner.AddComponent<ImageWidget>();
        Label(hidden.Owner, "UnderHidden", "x");
        // Deactivating the parent also removes UnderHidden, though that label is itself still
        // active.
        hidden.Owner.SetActive(false);
        var notShown = Label(panel.Owner, "NotShown", "y");
        // This object stays active and only its graphic is switched off, a second and separate way
        // of being left out.
        notShown.Shown = false;

        var names = UiDrawList.Collect().Select(i => i.Graphic.Name);

        // A parent is drawn before its children, and siblings in the order they were added, so
        // later ones appear on top.
        Assert.Equal(new[] { "Panel", "First", "Second", "OnFront" }, names);
    }

    [Fact]
    public void Drawn_colours_carry_the_widget_tint_and_text_comes_laid_out_in_pixels()
    {
        // 1920×1080 is 1.5 times the 1280×720 at which the scale is 1, so canvas units and pixels
        // differ in this test.
        Screen.Width = 1920;
        Screen.Height = 1080;
        var canvas = UiTestScene.Canvas();
        var button = UiTestScene.Button(canvas, "Tab", new Vector2(300, 300), new Vector2(200, 80));
        button.GetComponent<ImageWidget>()!.Color = new Color(1f, 1f, 1f, 0.5f);
        var colors = button.Colors;
        colors.NormalColor = Color.FromHex("#E80000FF");
        button.Colors = colors;
        var label = Label(button.Owner, "Text", "WEAPON");
        label.FontSize = 20f;
        UiTestScene.Step();

        var items = UiDrawList.Collect();

        var image = items.Single(i => i.Graphic is ImageWidget);
        // The image colour is multiplied by the button tint: white × E80000 keeps the red, and
        // alpha 0.5 × 1 becomes 80 in hex.
        Assert.Equal("#E8000080", image.Color.ToHex());
        // In canvas units the button spans x 200 … 400 and its top is at 340. Times 1.5 that is x
        // = 300 and, measured from the top of the screen, y = 1080 − 510 = 570, with a size of 300
        // × 120.
        Assert.Equal(new UiBox(300, 570, 300, 120), image.Screen);
        var text = items.Single(i => i.Graphic is TextWidget);
        Assert.Equal(30f, text.FontPixels, 3);
        Assert.Equal("WEAPON", Assert.Single(text.Lines!).Text);
    }
}
