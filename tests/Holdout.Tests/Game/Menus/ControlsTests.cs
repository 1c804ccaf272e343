/*
 * Drives the Controls screen in a headless game and follows a rebinding through the places it must
 * show: the text in the action's key cell, the "key_bindings" preference, and the button that the
 * raw key then presses. A rebind takes a fixed order: ClickKey puts the row into waiting, PressKey
 * supplies the key, and a Step lets the frame read it. The remaining tests cover what limits a
 * rebind: swapping a key in use, cancelling, resetting, fixed actions and unreadable stored text.
 */
using System.Numerics;
using Holdout.Engine.Input;
using Holdout.Engine.Ui;
using Holdout.Engine.Hosting;
using Holdout.Game.Player;
using Holdout.Harness;
using Xunit;

namespace Holdout.Tests.Game.Menus;

/// <summary>
/// Input and bindings are static, so these tests share one xUnit collection, whose tests do not run
/// in parallel with each other.
/// </summary>
[Collection("Engine")]
public sealed class ControlsTests
{
    /// <summary>
    /// Reads the text the player sees, not the binding, so a cell that was not refreshed fails the
    /// test.
    /// </summary>
    private static string KeyCell(MenuRun run, string action) => MenuRun.TextAt(run.Game.Find("Control_" + action)!, "Key/Text");

    /// <summary>
    /// Presses the widget directly, without moving a pointer, so a row scrolled out of view can be
    /// clicked too.
    /// </summary>
    private static void ClickKey(MenuRun run, string action) =>
        MenuRun.At(run.Game.Find("Control_" + action)!, "Key").GetComponent<ButtonWidget>()!.Press();

    /// <summary>
    /// The caller owns the returned run and has to dispose it.
    /// </summary>
    private static MenuRun Opened()
    {
        var run = new MenuRun();
        OpenControls(run.Game);
        return run;
    }

    /// <summary>
    /// Expects a game standing on a screen with a Settings button. The closing assert makes a
    /// failed scene change show up here and not as a missing row later.
    /// </summary>
    private static void OpenControls(HeadlessGame game)
    {
        game.Click("Settings");
        game.Step(2);
        game.Click("btn_controls");
        game.Step(2);
        Assert.Equal("Controls", game.SceneName);
    }

    /// <summary>Whether holding <paramref name="key"/> on the keyboard presses <paramref name="button"/> in the next frame.</summary>
    private static bool Presses(MenuRun run, InputKey key, string button)
    {
        // The key is held for one frame and the button is read before release. The second Step
        // lets the release be seen, so the key does not leak into the next call.
        TouchControls.Raw.KeysHeld.Add(key);
        run.Game.Step();
        bool down = TouchControls.GetButton(button);
        TouchControls.Raw.KeysHeld.Remove(key);
        run.Game.Step();
        return down;
    }

    [Fact]
    public void A_click_on_a_key_and_a_key_press_rebind_the_action_store_it_and_the_new_key_works()
    {
        using var run = Opened();
        Assert.Equal("R", KeyCell(run, "Reload"));

        ClickKey(run, "Reload");
        run.Game.Step();
        Assert.Equal("Press a key…", KeyCell(run, "Reload"));
        run.Game.PressKey(InputKey.T);
        run.Game.Step();

        Assert.Equal("T", KeyCell(run, "Reload"));
        Assert.Contains("Reload=T", run.Game.Prefs.GetString("key_bindings"));
        Assert.True(Presses(run, InputKey.T, TouchButtons.Reload));
        Assert.False(Presses(run, InputKey.R, TouchButtons.Reload));
    }

    [Fact]
    public void Keys_rebound_in_one_run_are_the_keys_of_the_next_run_on_the_same_folder()
    {
        // Declared before the second run, so it is disposed after it and the folder outlives both
        // runs.
        using var dir = new TempFolder();
        using (var first = new MenuRun(dataDir: dir.Path))
        {
            OpenControls(first.Game);
            foreach (var (action, key) in new[] { ("Reload", InputKey.T), ("Flashlight", InputKey.G) })
            {
                ClickKey(first, action);
                first.Game.PressKey(key);
                first.Game.Step();
            }
            Assert.Equal(("T", "G"), (KeyCell(first, "Reload"), KeyCell(first, "Flashlight")));
            // The first run is shut down and its block closed before the second run opens the same
            // folder.
            EngineHost.Shutdown();
        }

        using var second = new MenuRun(dataDir: dir.Path);
        OpenControls(second.Game);
        Assert.Equal(("T", "G"), (KeyCell(second, "Reload"), KeyCell(second, "Flashlight")));
        Assert.True(Presses(second, InputKey.T, TouchButtons.Reload));
        Assert.True(Presses(second, InputKey.G, TouchButtons.Flashlight));
        Assert.False(Presses(second, InputKey.L, TouchButtons.Flashlight));
    }

    /// <summary>
    /// Reload starts on R and Switch on Q. Giving Q to Reload hands R to Switch, so neither action
    /// loses its key and no key serves two.
    /// </summary>
    [Fact]
    public void A_key_already_in_use_is_swapped_with_the_old_key()
    {
        using var run = Opened();
        ClickKey(run, "Reload");
        run.Game.PressKey(InputKey.Q);
        run.Game.Step();

        Assert.Equal(("Q", "R"), (KeyCell(run, "Reload"), KeyCell(run, "Switch")));
        Assert.True(Presses(run, InputKey.R, TouchButtons.Switch));
        Assert.True(Presses(run, InputKey.Q, TouchButtons.Reload));
    }

    /// <summary>
    /// Escape has two meanings here: while a row waits it ends the waiting and must not also leave
    /// the screen; with no row waiting it goes back.
    /// </summary>
    [Fact]
    public void Escape_while_waiting_cancels_and_stays_then_a_second_escape_goes_back_to_settings()
    {
        using var run = Opened();
        ClickKey(run, "Grenade");
        run.Game.PressKey(InputKey.Escape);
        run.Game.Step(2);

        Assert.Equal("Controls", run.Game.SceneName);
        Assert.Equal("G", KeyCell(run, "Grenade"));
        Assert.Equal("", run.Game.Prefs.GetString("key_bindings"));

        run.Game.PressKey(InputKey.Escape);
        run.Game.Step(2);
        Assert.Equal("Settings", run.Game.SceneName);
    }

    [Fact]
    public void Reset_to_defaults_brings_every_key_back_and_forgets_the_stored_ones()
    {
        using var run = Opened();
        ClickKey(run, "Forward");
        run.Game.PressKey(InputKey.I);
        run.Game.Step();
        Assert.Equal(new Vector2(0, InputBindings.KeyWalkPush), TouchInputSystemStick(InputKey.I));

        run.Game.Click("btn_reset_controls");
        run.Game.Step();

        Assert.Equal("W", KeyCell(run, "Forward"));
        // The stored entry has to be gone, not rewritten with the default keys.
        Assert.False(run.Game.Prefs.HasKey("key_bindings"));
        Assert.Equal(Vector2.Zero, TouchInputSystemStick(InputKey.I));
        Assert.Equal(new Vector2(0, InputBindings.KeyWalkPush), TouchInputSystemStick(InputKey.W));
    }

    /// <summary>
    /// After clicks on both rows a T is pressed, and neither row may take it. Rebind is then called
    /// directly to show that it refuses Escape itself and leaves Reload on R.
    /// </summary>
    [Fact]
    public void Actions_without_a_key_of_their_own_and_the_back_key_cannot_be_rebound()
    {
        using var run = Opened();
        ClickKey(run, "Pause");
        ClickKey(run, "Shoot");
        run.Game.PressKey(InputKey.T);
        run.Game.Step();
        Assert.Equal(("Esc", "—"), (KeyCell(run, "Pause"), KeyCell(run, "Shoot")));
        Assert.False(KeyBindings.Rebind("Reload", InputKey.Escape));
        Assert.Equal(InputKey.R, KeyBindings.KeyOf("Reload"));
    }

    /// <summary>
    /// With "Reload=T;Switch=T" the later entry gets T, and the check at the end means Reload
    /// cannot keep it as well. An unknown key name, an unknown action or an entry for the fixed
    /// Pause key changes nothing for the action tested.
    /// </summary>
    [Theory]
    [InlineData("Reload=T", "Reload", InputKey.T)]
    [InlineData("Reload=T;Switch=T", "Switch", InputKey.T)]
    [InlineData("Reload=Nonsense;Zoom=3", "Reload", InputKey.R)]
    [InlineData("Reload=Nonsense;Zoom=3", "Zoom", InputKey.Z)] // a number is no key name
    [InlineData("Pause=T;Fly=T", "Pause", InputKey.Escape)]
    [InlineData("garbage", "Zoom", InputKey.Z)]
    public void Stored_keys_are_read_at_the_next_start_and_what_cannot_be_read_stays_at_its_default(string stored, string action, InputKey expected)
    {
        using var run = new MenuRun();
        run.Game.Prefs.SetString("key_bindings", stored);
        run.Open("MainMenu");
        Assert.Equal(expected, KeyBindings.KeyOf(action));
        // Whatever was stored, no key ends up on two actions.
        var keys = KeyBindings.Actions.Select(a => KeyBindings.KeyOf(a.Name)).Where(k => k != null).ToList();
        // Actions without a key are dropped first, since repeated nulls would count as duplicates.
        Assert.Equal(keys.Count, keys.Distinct().Count());
    }

    /// <summary>
    /// Asks for the stick of one held key under the current bindings, without touching the raw
    /// input or stepping a frame.
    /// </summary>
    private static Vector2 TouchInputSystemStick(InputKey held) =>
        TouchInputSystem.KeyboardStick(new HashSet<InputKey> { held }, TouchControls.Bindings);
}
