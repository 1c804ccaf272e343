/*
 * Checks the hint rows shown on a stage: which come up, what answers them, how they fade and make
 * room, and what their key chips read. A test first makes a MenuRun and sets stored progress or
 * bindings, then StartStage enters stage_1, then input is fed in and the game stepped before
 * anything is read. Results come from the scene, through Hints and Chip, and from the guide_done
 * preference, a list of hint ids joined by semicolons. Scene, bindings and raw input are static
 * state, and xunit runs the tests of one collection one after another, so they do not disturb each
 * other midway.
 */
using Holdout.Engine.Core;
using Holdout.Engine.Input;
using Holdout.Engine.Ui;
using Holdout.Game.Guide;
using Holdout.Game.Menus;
using Holdout.Game.Player;
using Holdout.Game.Stage;
using Holdout.Tests.Game.Menus;
using Xunit;

namespace Holdout.Tests.Game.Guide;

/// <summary>The first-play guide as a newcomer meets it on the first stage start, and as it stays away once done.</summary>
[Collection("Engine")]
public sealed class FirstPlayGuideTests
{
    /// <summary>
    /// Enters stage_1 the way a player does, by the start button on its card. Stored progress,
    /// stage edits and key bindings that a test relies on are set before this call, so that the
    /// guide starts with them.
    /// </summary>
    private static void StartStage(MenuRun run)
    {
        run.Open("MissionScene");
        UiActions.Click(MenuRun.At(run.Card("stage_1"), "buy_block/start_button"));
        // The scene name alone is not enough: Hints looks the Guide object up without a null
        // check, so the wait covers both.
        Assert.True(run.Game.StepUntil(() => run.Game.SceneName == "stage_1" && SceneObject.Find("Guide") != null, 120));
        run.Game.Step(2);
    }

    /// <summary>The hint lines on screen, top row first, each with its key chip: "W A S D | Walk".</summary>
    private static List<string> Hints()
    {
        // Rows that are switched off are skipped, so an empty list means no hint is showing, while
        // a fading row still counts.
        var guide = SceneObject.Find("Guide")!.GetComponent<FirstPlayGuide>()!;
        return guide.slots.Where(s => s.ActiveSelf).Select(s =>
            MenuRun.TextAt(s, "Key") + " | " + s.Transform.Find("Text")!.Owner.GetComponent<TextWidget>()!.Text).ToList();
    }

    [Fact]
    public void A_newcomer_gets_walk_look_and_aim_first_and_walking_fades_its_hint_for_good()
    {
        using var run = new MenuRun();
        StartStage(run);

        // Three rows show at once, so the zoom hint has to wait until one of these is answered.
        Assert.Equal(["W A S D | Walk", "Mouse | Look around", "Mouse | Put the crosshair on a zombie: your weapon fires by itself"], Hints());

        // One frame of walking is enough. The axis goes back to zero so that the rest of the test
        // runs without further input.
        run.Game.SetAxis("Joystick", 0, 1);
        run.Game.Step();
        run.Game.SetAxis("Joystick", 0, 0);
        // The id is stored as soon as the action is seen, before the fade has run, so leaving
        // during the fade does not bring the hint back.
        Assert.Equal("move", run.Game.Prefs.GetString("guide_done"));
        run.Game.StepSeconds(FirstPlayGuide.FadeSeconds / 2);
        // Half faded, still in its row.
        var row = SceneObject.Find("Hint_1")!;
        float alpha = row.Transform.Find("Text")!.Owner.GetComponent<TextWidget>()!.Color.A;
        Assert.InRange(alpha, 0.2f, 0.8f);
        // This makes one and a half fade times in all, enough for the row to empty and take the
        // next hint. The zoom hint lands in the first row and the other two keep their places.
        run.Game.StepSeconds(FirstPlayGuide.FadeSeconds);
        Assert.Equal(["RMB / Z | Aim down the sights to double your range", "Mouse | Look around", "Mouse | Put the crosshair on a zombie: your weapon fires by itself"], Hints());

        // The next start of a stage leaves the done hint out.
        run.Open("MainMenu");
        StartStage(run);
        Assert.DoesNotContain(Hints(), h => h.EndsWith("| Walk", StringComparison.Ordinal));
    }

    /// <summary>
    /// Two rules in one run: an action counts even while its hint is still waiting for a row, and
    /// chips read the bindings in force instead of fixed letters.
    /// </summary>
    [Fact]
    public void An_action_done_before_its_hint_came_up_is_never_hinted_and_the_chips_follow_rebound_keys()
    {
        using var run = new MenuRun();
        KeyBindings.Rebind("Forward", InputKey.I);
        KeyBindings.Rebind("Zoom", InputKey.X);
        StartStage(run);

        TouchControls.PressButtonForOneFrame(TouchButtons.Reload);
        run.Game.Step();
        Assert.Equal("reload", run.Game.Prefs.GetString("guide_done"));
        Assert.Equal("I A S D | Walk", Hints()[0]);

        run.Game.SetAxis("Joystick", 0, 1);
        run.Game.Step();
        run.Game.SetAxis("Joystick", 0, 0);
        run.Game.StepSeconds(FirstPlayGuide.FadeSeconds + 0.1f);
        Assert.Equal("RMB / X | Aim down the sights to double your range", Hints()[0]);
        // Zoom has taken the freed row; reload, already stored as done, must not turn up in any
        // row.
        Assert.DoesNotContain(Hints(), h => h.EndsWith("| Reload", StringComparison.Ordinal));
    }

    /// <summary>
    /// The two cases keep the guide away for different reasons: the first has all eight ids stored,
    /// the second has no stored ids but a stage already at wave 3.
    /// </summary>
    [Theory]
    [InlineData("every hint done", "move;look;fire;zoom;reload;grenade;kit;keep_moving", 1)]
    [InlineData("a store from before the guide, a wave won", null, 3)]
    public void The_guide_stays_away_once_done_and_from_players_who_got_further_before_it(string name, string? done, int curWave)
    {
        using var run = new MenuRun();
        if (done != null) run.Game.Prefs.SetString("guide_done", done);
        run.EditStages(s => s[0].curWave = curWave);
        StartStage(run);
        // Walking would store "move" if the guide were running, so this input makes the check of
        // the preference below meaningful.
        run.Game.SetAxis("Joystick", 0, 1);
        run.Game.Step(10);

        Assert.True(Hints().Count == 0, name);
        // With no stored ids the key must still be missing after the walk: a guide that stays away
        // records nothing. In the first case the key exists because the test wrote it.
        Assert.Equal(done != null, run.Game.Prefs.HasKey("guide_done"));
    }

    /// <summary>With auto-fire nothing is pressed: a round leaving a magazine answers the aiming hint; a reload does not.</summary>
    [Fact]
    public void A_shot_answers_the_aiming_hint_and_a_reload_filling_the_magazine_does_not()
    {
        using var run = new MenuRun();
        StartStage(run);
        var weapon = SceneObject.FindComponent<InitPerson>()!.equippedWeapons[0]!;

        // Stands in for a reload: the count goes up, which must not be taken for a shot.
        weapon.countAmmo += 5;
        run.Game.Step();
        Assert.Equal("", run.Game.Prefs.GetString("guide_done"));
        // From a start of n the count went to n + 5 and is now n + 4. That is still above the
        // start, so the drop is found against the last count seen, not against the first.
        weapon.countAmmo -= 1;
        run.Game.Step();
        Assert.Equal("fire", run.Game.Prefs.GetString("guide_done"));
    }

    /// <summary>
    /// Five of the eight ids are stored, leaving grenade, kit and keep_moving; the first two depend
    /// on what the pack holds.
    /// </summary>
    [Fact]
    public void Grenade_and_kit_hints_wait_for_one_in_the_pack()
    {
        using var run = new MenuRun();
        run.Game.Prefs.SetString("guide_done", "move;look;fire;zoom;reload");
        StartStage(run);

        // A fresh pack holds neither: only "keep moving" is left to say.
        Assert.Equal(["W A S D | Keep moving: zombies surround a player who stands still"], Hints());
        run.Game.SetAxis("Joystick", 0, 1);
        // The axis is held throughout: KeepMovingSeconds to answer the hint, FadeSeconds for it to
        // go, and 0.2 to spare.
        run.Game.StepSeconds(FirstPlayGuide.KeepMovingSeconds + FirstPlayGuide.FadeSeconds + 0.2f);
        run.Game.SetAxis("Joystick", 0, 0);
        Assert.Empty(Hints());
        // The new id goes at the end, and grenade and kit stay out of the list, since a hint that
        // never came up is not counted as done.
        Assert.Equal("move;look;fire;zoom;reload;keep_moving", run.Game.Prefs.GetString("guide_done"));
    }

    [Fact]
    public void After_the_pad_is_used_the_chips_name_its_sticks_and_buttons_and_after_a_key_the_keys_again()
    {
        using var run = new MenuRun();
        StartStage(run);

        // The D-pad press and the L key further down only change the device in use; neither
        // answers a hint, so the same rows stay and just their chips change.
        TouchControls.Raw.PadConnected = true;
        TouchControls.Raw.PadPressed.Add(PadButton.DPadUp);
        run.Game.Step(2);
        Assert.Equal(["LS | Walk", "RS | Look around", "RS | Put the crosshair on a zombie: your weapon fires by itself"], Hints());

        TouchControls.Raw.KeysPressed.Add(InputKey.L);
        run.Game.Step(2);
        Assert.Equal("W A S D | Walk", Hints()[0]);
    }

    /// <summary>A row's chip as drawn: the pad glyph's button name and shape when its glyph shows, else its text.</summary>
    private static (string Text, bool Glyph, ImageShape? Shape) Chip(string row)
    {
        var key = SceneObject.Find(row)!.Transform.Find("Key")!.Owner;
        var glyph = key.Transform.Find("Glyph")!.Owner;
        var prompt = glyph.GetComponent<ControlPrompt>()!;
        // A glyph counts only if its object is active and its cap is shown; otherwise the chip's
        // text is returned with no shape.
        return glyph.ActiveInHierarchy && prompt.cap!.Shown
            ? (prompt.label!.Text, true, prompt.cap.Shape)
            : (MenuRun.TextAt(SceneObject.Find(row)!, "Key"), false, null);
    }

    /// <summary>
    /// Only queues the press; the caller must step the game before the chips change.
    /// </summary>
    private static void PressPad()
    {
        TouchControls.Raw.PadConnected = true;
        TouchControls.Raw.PadPressed.Add(PadButton.DPadUp);
    }

    [Fact]
    public void After_the_pad_a_chip_draws_its_button_as_the_prompts_glyph_a_stick_stays_text_and_a_key_brings_the_text_back()
    {
        using var run = new MenuRun();
        // With these three done the rows hold zoom, reload and keep moving: two buttons and a
        // stick, so both kinds of chip are on screen together.
        run.Game.Prefs.SetString("guide_done", "move;look;fire");
        KeyBindings.RebindPad("Reload", PadButton.FaceUp);
        StartStage(run);

        PressPad();
        run.Game.Step(2);
        Assert.Equal(("LT", true, ImageShape.RoundedRectangle), Chip("Hint_1"));
        Assert.Equal(("Y", true, ImageShape.Circle), Chip("Hint_2"));
        Assert.Equal(("LS", false, null), Chip("Hint_3"));
        // The same glyph as the HUD tags and the controls screen draw: the shared look of that button.
        var reload = SceneObject.Find("Hint_2")!.Transform.Find("Key/Glyph")!.Owner.GetComponent<ControlPrompt>()!;
        Assert.Equal(Holdout.Content.Layouts.PromptLook.Instance.For(PadButton.FaceUp).Fill, reload.cap!.Color);
        // The text is emptied while the glyph shows, or both would be drawn in the same chip.
        Assert.Equal("", MenuRun.TextAt(SceneObject.Find("Hint_2")!, "Key"));

        TouchControls.Raw.KeysPressed.Add(InputKey.L);
        run.Game.Step(2);
        Assert.Equal(("RMB / Z", false, null), Chip("Hint_1"));
        Assert.Equal(("R", false, null), Chip("Hint_2"));
    }

    [Fact]
    public void A_glyph_fades_with_its_hint_and_a_fresh_hint_in_its_row_is_drawn_whole()
    {
        using var run = new MenuRun();
        run.Game.Prefs.SetString("guide_done", "move;look;fire");
        StartStage(run);
        PressPad();
        run.Game.Step(2);
        var glyph = SceneObject.Find("Hint_1")!.Transform.Find("Key/Glyph")!.Owner.GetComponent<ControlPrompt>()!;
        // The cap's full alpha comes from the shared look and need not be 1, so the half-faded
        // range is scaled by it; the label is measured against 1.
        float whole = Holdout.Content.Layouts.PromptLook.Instance.For(PadButton.LeftTrigger).Fill.A;
        Assert.Equal(whole, glyph.cap!.Color.A);

        TouchControls.PressButtonForOneFrame(TouchButtons.Zoom);
        run.Game.Step();
        run.Game.StepSeconds(FirstPlayGuide.FadeSeconds / 2);
        Assert.InRange(glyph.cap.Color.A, 0.2f * whole, 0.8f * whole);
        Assert.InRange(glyph.label!.Color.A, 0.2f, 0.8f);

        // A grenade picked up meanwhile: its hint takes the freed row.
        SceneObject.FindComponent<PlayerHealth>()!.curGrenade = 1;
        run.Game.StepSeconds(FirstPlayGuide.FadeSeconds);
        Assert.Equal(("LB", true, ImageShape.RoundedRectangle), Chip("Hint_1"));
        // The same glyph component now serves the grenade hint, so both alphas must be back at
        // full and not left where the zoom hint's fade ended.
        Assert.Equal(Holdout.Content.Layouts.PromptLook.Instance.For(PadButton.LeftShoulder).Fill.A, glyph.cap.Color.A);
        Assert.Equal(1f, glyph.label.Color.A);
    }

    [Fact]
    public void The_end_of_the_wave_clears_the_hints_off_its_dialog()
    {
        using var run = new MenuRun();
        StartStage(run);
        // Without this the empty list at the end would also pass if no hint had ever come up.
        Assert.NotEmpty(Hints());

        SceneObject.FindComponent<SpawnScript>()!.levelWin();
        run.Game.Step(2);

        Assert.Empty(Hints());
        Assert.True(SceneObject.Find("level_win") is { ActiveInHierarchy: true });
    }

    /// <summary>
    /// Both lookups, by action name and by action entry, must give the moved button; unmoved,
    /// Grenade reads LB on the pad.
    /// </summary>
    [Fact]
    public void A_chip_and_the_how_to_play_row_follow_a_pad_button_the_player_moved()
    {
        using var run = new MenuRun();
        Assert.True(KeyBindings.RebindPad("Grenade", PadButton.FaceUp));
        Assert.Equal("Y", ControlLabels.For(["Grenade"], InputDevice.Pad));
        Assert.Equal("Y", ControlLabels.Pad(KeyBindings.Actions.First(a => a.Name == "Grenade")));
    }

    /// <summary>
    /// Four walking actions give four letters on the keyboard but a single LS on the pad, and touch
    /// gives an empty label because it has no key to name.
    /// </summary>
    [Theory]
    [InlineData("Forward,Left,Back,Right", InputDevice.KeyboardMouse, "W A S D")]
    [InlineData("Forward,Left,Back,Right", InputDevice.Pad, "LS")]
    [InlineData("Zoom", InputDevice.KeyboardMouse, "RMB / Z")]
    [InlineData("Zoom", InputDevice.Pad, "LT")]
    [InlineData("Look", InputDevice.Pad, "RS")]
    [InlineData("Grenade", InputDevice.Pad, "LB")]
    [InlineData("Reload", InputDevice.Touch, "")]
    public void A_chip_names_the_controls_of_the_device_in_use(string actions, InputDevice device, string chip)
    {
        using var run = new MenuRun();
        Assert.Equal(chip, ControlLabels.For(actions.Split(','), device));
    }
}
