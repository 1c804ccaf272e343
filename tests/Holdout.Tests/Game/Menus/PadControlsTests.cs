/*
 * Checks that pad buttons can be rebound, kept and shown correctly on the controls screen, in
 * prompts and on the HUD. Most tests open the screen through Opened, feed a button into
 * TouchControls.Raw and run a frame, then compare KeyBindings, the text on the cell and the stored
 * pad_bindings. Bindings, raw input and the current scene are reached through statics, so the
 * order matters: stored values go in before a scene opens, and a press goes in before the frame
 * that reads it. Rebinding swaps two actions' buttons, which is why many cases check a second
 * action as well.
 */
using Holdout.Engine.Core;
using Holdout.Engine.Input;
using Holdout.Engine.Ui;
using Holdout.Game.Menus;
using Holdout.Game.Player;
using Xunit;

namespace Holdout.Tests.Game.Menus;

/// <summary>
/// The controls screen by pad: a pad cell pressed waits for the next pad button, which becomes the action's, swapped off
/// the action that had it, stored in <c>pad_bindings</c>. There is no pad device here: buttons go in through the raw input.
/// </summary>
[Collection("Engine")]
public sealed class PadControlsTests
{
    /// <summary>
    /// The pad is tapped before the scene opens, so the screen is built with the pad already the
    /// device in use. The caller owns the returned run and disposes it with using.
    /// </summary>
    private static MenuRun Opened()
    {
        var run = new MenuRun();
        TapPad(PadButton.Select); // the pad was the last input
        run.Open("Controls");
        return run;
    }

    /// <summary>
    /// Finds the cell by the row name Control_ plus the action. A misspelt action ends in a null
    /// reference here, not in a failed assertion.
    /// </summary>
    private static ButtonWidget PadCell(MenuRun run, string action) =>
        MenuRun.At(run.Game.Find("Control_" + action)!, "Pad").GetComponent<ButtonWidget>()!;

    private static string PadText(MenuRun run, string action) => MenuRun.TextAt(run.Game.Find("Control_" + action)!, "Pad/Pad_glyph/Text");

    [Fact]
    public void A_pad_press_on_a_cell_then_a_pad_button_rebinds_swaps_stores_and_plays()
    {
        // By default Reload is on FaceLeft (X) and Switch on FaceUp (Y), so giving Y to Reload
        // must send X to Switch.
        using var run = Opened();
        UiFocus.Set(PadCell(run, "Reload"));

        // The same kind of press does two jobs: this one activates the focused cell and starts the
        // wait, and the next one is consumed as the new button.
        TapPad(PadButton.FaceDown); // A presses the focused cell
        Assert.Equal("Press a button…", PadText(run, "Reload"));
        TapPad(PadButton.FaceUp);   // Y, the weapon switch's, becomes the reload's
        run.Game.Step();

        Assert.Equal((PadButton.FaceUp, PadButton.FaceLeft), (KeyBindings.PadOf("Reload"), KeyBindings.PadOf("Switch")));
        Assert.Equal(("Y", "X"), (PadText(run, "Reload"), PadText(run, "Switch")));
        Assert.Equal("Reload=FaceUp;Switch=FaceLeft", run.Game.Prefs.GetString("pad_bindings", ""));
        // The table that the touch controls read has to change along with KeyBindings; otherwise
        // the screen would show Y while X still reloaded.
        Assert.Contains((PadButton.FaceUp, TouchButtons.Reload), TouchControls.Bindings.Pad);
        Assert.DoesNotContain((PadButton.FaceLeft, TouchButtons.Reload), TouchControls.Bindings.Pad);
        // Pad and keyboard choices have separate keys in the store, so a pad change must not write
        // the keyboard's.
        Assert.False(run.Game.Prefs.HasKey("key_bindings"));
    }

    [Fact]
    public void B_while_a_cell_waits_is_taken_as_the_new_button_not_as_back()
    {
        using var run = Opened();
        // Pressing the widget directly starts the wait without a pad button, so the FaceRight
        // below is the first one the cell sees.
        PadCell(run, "Grenade").Press();
        run.Game.Step();

        TapPad(PadButton.FaceRight);
        run.Game.Step(2);

        Assert.Equal("Controls", SceneLoader.Current);
        // FaceRight was the Ability's button, so the Ability receives LeftShoulder, which Grenade
        // gave up.
        Assert.Equal((PadButton.FaceRight, PadButton.LeftShoulder), (KeyBindings.PadOf("Grenade"), KeyBindings.PadOf("Ability")));
        // Waiting over, B is back again.
        TapPad(PadButton.FaceRight);
        Assert.True(run.Game.StepUntil(() => SceneLoader.Current == "Settings", 60));
    }

    /// <summary>
    /// Start is reserved for the pause: during a wait it ends the wait with the old button kept,
    /// and RebindPad refuses it with false.
    /// </summary>
    [Fact]
    public void Start_cancels_the_wait_and_the_pause_keeps_it()
    {
        using var run = Opened();
        PadCell(run, "Reload").Press();
        run.Game.Step();

        TapPad(PadButton.Start);
        run.Game.Step(2);

        Assert.Equal(PadButton.FaceLeft, KeyBindings.PadOf("Reload"));
        Assert.Equal("X", PadText(run, "Reload"));
        Assert.False(KeyBindings.RebindPad("Reload", PadButton.Start));
        Assert.Equal("Controls", SceneLoader.Current);
    }

    /// <summary>
    /// The first row stores only Reload, yet Switch moves to FaceLeft, so loading swaps as a live
    /// rebind does. An unknown button name, a bare number and text without a pair leave the
    /// defaults. The Pause row shows that Pause cannot leave Start and that no other action can
    /// take it.
    /// </summary>
    [Theory]
    [InlineData("Reload=FaceUp", "Reload", PadButton.FaceUp, "Switch", PadButton.FaceLeft)]
    [InlineData("Reload=Nonsense;Zoom=7", "Reload", PadButton.FaceLeft, "Zoom", PadButton.LeftTrigger)]
    [InlineData("Pause=FaceDown;Reload=Start", "Pause", PadButton.Start, "Reload", PadButton.FaceLeft)]
    [InlineData("garbage", "Shoot", PadButton.RightTrigger, "Ability", PadButton.FaceRight)]
    public void Stored_pad_buttons_are_read_at_start_and_what_cannot_be_read_stays_at_its_default(
        string stored, string action, PadButton expected, string other, PadButton otherExpected)
    {
        using var run = new MenuRun();
        run.Game.Prefs.SetString("pad_bindings", stored);
        run.Open("MainMenu");

        Assert.Equal((expected, otherExpected), (KeyBindings.PadOf(action), KeyBindings.PadOf(other)));
        // Actions without a pad button give null and are left out, as several may have none. Among
        // the rest, equal counts mean that no two actions share a button, whatever was stored.
        var pads = KeyBindings.Actions.Select(a => KeyBindings.PadOf(a.Name)).Where(p => p != null).ToList();
        Assert.Equal(pads.Count, pads.Distinct().Count());
    }

    [Fact]
    public void The_guides_and_the_how_to_play_page_name_the_pad_button_the_player_chose()
    {
        using var run = new MenuRun();
        KeyBindings.RebindPad("Reload", PadButton.FaceUp);

        var reload = KeyBindings.Actions.Single(a => a.Name == "Reload");
        Assert.Equal("Y", ControlLabels.Pad(reload));
        Assert.Equal("Y", ControlLabels.For(["Reload"], InputDevice.Pad));
    }

    [Fact]
    public void Reset_to_defaults_brings_the_pad_buttons_back_too()
    {
        using var run = Opened();
        // Rebinding first makes both checks below count: the button has to return to FaceLeft and
        // the stored key has to go, not be rewritten with defaults.
        KeyBindings.RebindPad("Reload", PadButton.FaceDown);
        run.Game.Click("btn_reset_controls");

        Assert.Equal(PadButton.FaceLeft, KeyBindings.PadOf("Reload"));
        Assert.False(run.Game.Prefs.HasKey("pad_bindings"));
    }

    [Theory]
    // device, hide after touch, action → what the hint says and whether as a pad glyph
    [InlineData(InputDevice.Pad, false, "Reload", true, "X")]
    [InlineData(InputDevice.KeyboardMouse, false, "Reload", false, "R")]
    [InlineData(InputDevice.Touch, false, "Reload", false, "R")]
    [InlineData(InputDevice.Touch, true, "Reload", false, "")]
    [InlineData(InputDevice.Pad, false, "Flashlight", true, "")] // no pad button: nothing to show
    public void A_prompt_shows_the_pad_glyph_on_the_pad_and_the_key_otherwise(InputDevice device, bool hideOnTouch, string action, bool pad, string text)
    {
        using var run = new MenuRun();
        var prompt = new ControlPrompt { action = action, hideOnTouch = hideOnTouch };

        Assert.Equal((pad, text), prompt.Content(device));
    }

    /// <summary>
    /// The tag is built by hand with the rounded shape a key has, then the device is switched to
    /// the pad and back. The second half proves that the tag regains its own shape and key text and
    /// does not keep the pad's circle.
    /// </summary>
    [Fact]
    public void The_hud_tags_take_the_pad_buttons_glyph_while_the_pad_is_in_use()
    {
        using var run = new MenuRun();
        var labels = new HudKeyLabels { looks = Holdout.Content.Layouts.PromptLook.Instance };
        var tag = new SceneObject("Key_label");
        tag.AddComponent<UiRect>();
        var image = tag.AddComponent(new ImageWidget { Shape = ImageShape.RoundedRectangle });
        var text = new SceneObject("Text", tag.Transform).AddComponent<TextWidget>();
        var holder = new SceneObject("Hud");
        holder.AddComponent(labels);
        // Registration ties the box, its text and the action together; the labels can only restyle
        // a tag they were given.
        labels.Add(tag, text, "Reload");

        TapPad(PadButton.Select);
        run.Game.Step();

        Assert.Equal(("X", ImageShape.Circle), (text.Text, image.Shape));
        Assert.Equal(Holdout.Content.Layouts.PromptLook.Instance.For(PadButton.FaceLeft).Fill, image.Color);
        Tap(InputKey.LeftShift);
        run.Game.Step();
        Assert.Equal(("R", ImageShape.RoundedRectangle), (text.Text, image.Shape));
    }

    private static void TapPad(PadButton button)
    {
        TouchControls.Raw.PadConnected = true;
        TouchControls.Raw.PadPressed.Add(button);
        Step();
    }

    private static void Tap(InputKey key)
    {
        TouchControls.Raw.KeysPressed.Add(key);
        Step();
    }

    /// <summary>
    /// Runs one engine frame and its end directly, so a press put into the raw input just before is
    /// read by exactly this frame.
    /// </summary>
    private static void Step()
    {
        EngineLoop.Frame(Holdout.Harness.HeadlessGame.FrameTime);
        EngineLoop.EndFrame();
    }
}
