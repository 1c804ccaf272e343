/*
 * Exercises the path from a pointer state to a clicked, selected and tinted button.
 * UiTestScene.Pointer sets the state and runs one engine frame, so each call is one step of time
 * and a click takes two: press, then release. Since hover, press and selection carry over from
 * frame to frame, the order of calls within a test is part of what it checks. Buttons made by the
 * local helper log their names, which shows which one received a click.
 */
using System.Numerics;
using Holdout.Engine.Core;
using Holdout.Engine.Ui;
using Xunit;

namespace Holdout.Tests.Engine.Ui;

[Collection("Engine")]
public sealed class UiPointerTests
{
    private readonly List<string> _clicks = new();

    public UiPointerTests() => UiTestScene.Reset();

    /// <summary>
    /// The position is the button's centre in canvas units with y up, so the default size reaches
    /// 100 units to each side and 40 up and down.
    /// </summary>
    private ButtonWidget Button(SceneObject parent, string name, float x, float y, float w = 200, float h = 80)
    {
        var b = UiTestScene.Button(parent, name, new Vector2(x, y), new Vector2(w, h));
        b.OnClick.AddListener(() => _clicks.Add(name));
        return b;
    }

    [Fact]
    public void A_click_reaches_the_topmost_of_overlapping_buttons_and_never_a_hidden_one()
    {
        var canvas = UiTestScene.Canvas();
        Button(canvas, "Under", 300, 300);
        Button(canvas, "Over", 320, 310);
        var hidden = Button(canvas, "HiddenOnTop", 320, 310);
        hidden.Owner.SetActive(false);
        var panel = UiTestScene.Rect(canvas, "HiddenPanel", Vector2.Zero, new Vector2(320, 310), new Vector2(500, 500));
        // Positions under a panel count from its lower left corner, here (70, 60), so this button
        // also lies at (320, 310). It is active itself and hidden only through its parent.
        Button(panel.Owner, "InHiddenPanel", 250, 250);
        panel.Owner.SetActive(false);

        UiTestScene.Click(320, 310);
        // "Over" begins at x = 220, so 215 lies outside it, while "Under" covers 200 … 400.
        UiTestScene.Click(215, 270); // only the lower button covers this point

        Assert.Equal(new[] { "Over", "Under" }, _clicks);
    }

    [Fact]
    public void A_canvas_with_a_higher_sort_order_takes_the_pointer_first()
    {
        // The canvas with the higher order is created first, so a rule that simply preferred the
        // newest canvas would fail this test.
        var top = UiTestScene.Canvas("Top", sortOrder: 5);
        var bottom = UiTestScene.Canvas("Bottom", sortOrder: 0);
        Button(top, "OnTopCanvas", 400, 400);
        Button(bottom, "OnBottomCanvas", 400, 400);

        UiTestScene.Click(400, 400);

        Assert.Equal(new[] { "OnTopCanvas" }, _clicks);
    }

    [Fact]
    public void A_panel_over_a_button_blocks_it_and_text_labels_do_not()
    {
        var canvas = UiTestScene.Canvas();
        var button = Button(canvas, "Labelled", 300, 300);
        // The label covers the whole button, so the click at its centre certainly falls on the
        // text.
        var label = UiTestScene.Rect(button.Owner, "Text", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 80));
        label.Owner.AddComponent<TextWidget>().Text = "Play";
        Button(canvas, "Covered", 800, 300);
        var cover = UiTestScene.Rect(canvas, "Cover", Vector2.Zero, new Vector2(800, 300), new Vector2(300, 300));
        // An image takes the pointer even with no button on it, so the covered button gets
        // nothing.
        cover.Owner.AddComponent<ImageWidget>();

        UiTestScene.Click(300, 300);
        UiTestScene.Click(800, 300);

        Assert.Equal(new[] { "Labelled" }, _clicks);
    }

    [Fact]
    public void Release_away_from_the_pressed_button_does_not_click_and_a_shorter_click_than_a_frame_does()
    {
        var canvas = UiTestScene.Canvas();
        Button(canvas, "A", 300, 300);
        Button(canvas, "B", 700, 300);

        UiTestScene.Pointer(300, 300, true);
        // A click needs press and release on the same button, so neither A nor B may report one.
        UiTestScene.Pointer(700, 300, false);
        Assert.Empty(_clicks);

        // Press and release arrive in one frame with the button no longer held, so held alone
        // would miss the click. Set is called directly and counts y from the top, hence 720 − 300.
        UiPointer.Set(700, 720 - 300, pressed: true, held: false, released: true, wheel: 0f);
        EngineLoop.Frame(UiTestScene.Frame);
        Assert.Equal(new[] { "B" }, _clicks);
    }

    [Fact]
    public void The_selected_object_is_the_widget_last_pressed_and_a_press_elsewhere_clears_it()
    {
        var canvas = UiTestScene.Canvas();
        var a = Button(canvas, "A", 300, 300);
        var b = Button(canvas, "B", 700, 300);
        var off = Button(canvas, "Off", 1000, 300);
        off.Interactable = false;

        UiTestScene.Click(300, 300);
        Assert.Same(a.Owner, UiEvents.SelectedObject);
        UiTestScene.Pointer(700, 300, true);
        Assert.Same(b.Owner, UiEvents.SelectedObject); // selected at the press, before the release
        UiTestScene.Pointer(700, 300, false);
        Assert.Same(b.Owner, UiEvents.SelectedObject);

        // A button that is not interactable is neither clicked nor selected, and pressing it
        // clears the selection B had.
        UiTestScene.Click(1000, 300);
        Assert.Null(UiEvents.SelectedObject);
        Assert.Equal(new[] { "A", "B" }, _clicks);

        // Selects A again first, as otherwise the press on empty canvas would have no selection to
        // clear.
        UiTestScene.Click(300, 300);
        UiTestScene.Click(50, 650);
        Assert.Null(UiEvents.SelectedObject);
    }

    [Fact]
    public void Buttons_are_tinted_for_hover_press_selection_and_disabled()
    {
        var canvas = UiTestScene.Canvas();
        var button = Button(canvas, "Tinted", 300, 300);
        // Each state gets its own colour so that a tint names its state. The scene helper sets the
        // fade to zero, so a tint is complete after a single frame.
        var colors = button.Colors;
        colors.NormalColor = Color.FromHex("#101010FF");
        colors.HighlightedColor = Color.FromHex("#202020FF");
        colors.PressedColor = Color.FromHex("#303030FF");
        colors.SelectedColor = Color.FromHex("#404040FF");
        colors.DisabledColor = Color.FromHex("#50505080");
        button.Colors = colors;
        var image = button.GetComponent<ImageWidget>()!;

        // Runs one frame with this pointer state and reads the tint after it. The calls build on
        // each other, so they cannot be reordered.
        string TintAfter(float x, float y, bool held)
        {
            UiTestScene.Pointer(x, y, held);
            return image.StateTint.ToHex();
        }

        Assert.Equal("#101010FF", TintAfter(900, 600, false));
        Assert.Equal("#202020FF", TintAfter(300, 300, false));
        Assert.Equal("#303030FF", TintAfter(300, 300, true));
        Assert.Equal("#303030FF", TintAfter(900, 600, true)); // still held, dragged off
        Assert.Equal("#404040FF", TintAfter(900, 600, false)); // released elsewhere: selected
        Assert.Equal("#202020FF", TintAfter(300, 300, false)); // hover wins over selected
        // The pointer is still over the button, so disabled must win over hover and over the
        // selection left by the earlier press.
        button.Interactable = false;
        Assert.Equal("#50505080", TintAfter(300, 300, false));
        Assert.Equal("#50505080", image.DrawColor.ToHex());
    }

    [Fact]
    public void A_button_made_during_a_frame_is_tinted_before_it_is_first_drawn()
    {
        var canvas = UiTestScene.Canvas();
        // A frame has already run and none follows the button's creation, so Collect must itself
        // see to the tint.
        UiTestScene.Step();
        var button = UiTestScene.Button(canvas, "card_buy", new Vector2(300, 300), new Vector2(200, 80));
        var colors = button.Colors;
        colors.NormalColor = Color.FromHex("#C40000FF");
        // With a fade set, a new button could start from another colour and blend in. It must have
        // its normal colour at once.
        colors.FadeDuration = 0.1f;
        button.Colors = colors;

        var drawn = UiDrawList.Collect().Single(i => i.Graphic.Name == "card_buy");

        Assert.Equal("#C40000FF", drawn.Color.ToHex());
    }

    [Fact]
    public void A_tint_fades_over_the_fade_duration_in_real_time()
    {
        var canvas = UiTestScene.Canvas();
        var button = Button(canvas, "Fading", 300, 300);
        var colors = button.Colors;
        colors.NormalColor = Color.Black;
        colors.HighlightedColor = Color.White;
        colors.FadeDuration = 0.2f;
        button.Colors = colors;
        // Stops game time, so the fade can advance only if it runs on real time.
        Clock.TimeScale = 0f;
        var image = button.GetComponent<ImageWidget>()!;
        // Settles the button on black with the pointer away, giving the fade a known start.
        UiTestScene.Pointer(900, 600, false);

        UiTestScene.Pointer(300, 300, false);
        UiTestScene.Pointer(300, 300, false);
        UiTestScene.Pointer(300, 300, false);

        // Three frames of 1/30 s are 0.1 s, half of the 0.2 s fade, so black to white stands at
        // 0.5. Three more frames complete it.
        Assert.Equal(0.5f, image.StateTint.R, 2);
        UiTestScene.Step(3);
        Assert.Equal(1f, image.StateTint.R, 3);
    }

    [Fact]
    public void A_colour_block_copied_changed_and_given_back_changes_only_what_was_set()
    {
        var canvas = UiTestScene.Canvas();
        var button = Button(canvas, "Tab", 300, 300);
        var before = button.Colors;

        var copy = button.Colors;
        copy.NormalColor = Color.FromHex("#E80000FF");
        // Normal and highlighted get the same colour, so the expected tint holds whether or not
        // the pointer is over the button.
        copy.HighlightedColor = Color.FromHex("#E80000FF");
        Assert.Equal(before.NormalColor, button.Colors.NormalColor); // a copy, not the button's own
        button.Colors = copy;

        UiTestScene.Step();
        Assert.Equal("#E80000FF", button.GetComponent<ImageWidget>()!.StateTint.ToHex());
        Assert.Equal(before.PressedColor, button.Colors.PressedColor);
        Assert.Equal(before.SelectedColor, button.Colors.SelectedColor);
        Assert.Equal(before.FadeDuration, button.Colors.FadeDuration);
    }
}
