using System.Numerics;
using Holdout.Engine.Core;
using Holdout.Engine.Input;
using Holdout.Engine.Ui;
using Holdout.Game.Data;
using Holdout.Engine.Storage;
using Xunit;

namespace Holdout.Tests.Game.Menus;

/// <summary>
/// Every screen by keys and pad alone. Input goes in as the window host fills it (<see cref="RawInput"/>): a tap is a
/// key that went down and is already up again when the frame reads it. No pad device exists here; the pad's buttons
/// and stick are fed the same way.
/// </summary>
[Collection("Engine")]
public sealed class FocusNavigationTests
{
    private static readonly InputKey[] Arrows = [InputKey.Down, InputKey.Right, InputKey.Up, InputKey.Left];

    [Theory]
    [InlineData("MainMenu")]
    [InlineData("MissionScene")]
    [InlineData("ItemsMenuScene")]
    [InlineData("Settings")]
    [InlineData("Controls")]
    public void From_the_first_focus_arrow_taps_reach_every_button_and_Enter_presses_it(string screen)
    {
        using var run = new MenuRun();
        Tap(InputKey.LeftShift); // the last input was the keyboard
        Open(run, screen);
        var first = UiFocus.Focused;
        Assert.NotNull(first);
        Assert.True(UiFocus.MarkShown);

        var paths = ArrowPaths(run, screen, first!);
        var widgets = PressableWidgets();
        // A stepper row (the language) is one stop: left and right press its two arrows from anywhere on it.
        var stepped = widgets.Where(w => !paths.ContainsKey(PathOf(w)) && StepKey(w) != null).ToDictionary(PathOf, w => StepperPath(w, paths));
        var unreached = widgets.Select(PathOf).Where(p => !paths.ContainsKey(p) && stepped.GetValueOrDefault(p) == null).ToList();
        Assert.True(unreached.Count == 0, $"not reached by arrows on {screen}: {string.Join(", ", unreached)}");

        foreach (var target in widgets.Select(PathOf))
        {
            Open(run, screen);
            if (stepped.TryGetValue(target, out var steps) && steps != null)
            {
                foreach (var key in steps.SkipLast(1)) Tap(key);
                var arrow = Find(target);
                bool pressed = false;
                arrow.OnClick.AddListener(() => pressed = true);
                Tap(steps[^1]);
                Assert.True(pressed, $"{steps[^1]} did not press {target}");
                continue;
            }
            foreach (var key in paths[target]) Tap(key);
            Assert.Equal(target, PathOf(UiFocus.Focused!));
            AssertEnterPresses(UiFocus.Focused!);
        }
        Assert.Empty(run.Game.Errors);
    }

    [Theory]
    [InlineData("MainMenu", "Mission")]
    [InlineData("MissionScene", "start_button")] // marked, and built a frame after the screen: it still takes the focus
    [InlineData("Settings", "btn_language_prev")]
    [InlineData("ItemsMenuScene", "btn_return_menu")]
    public void After_a_key_a_screen_starts_at_its_marked_widget_or_its_first(string screen, string expected)
    {
        using var run = new MenuRun();
        Tap(InputKey.LeftShift);

        Open(run, screen);

        Assert.Equal(expected, UiFocus.Focused!.Owner.Name);
    }

    [Fact]
    public void Tab_walks_every_widget_in_drawing_order_and_Shift_Tab_walks_back()
    {
        using var run = new MenuRun();
        Tap(InputKey.LeftShift);
        run.Open("MainMenu");
        var order = new List<string> { UiFocus.Focused!.Owner.Name };
        for (int i = 0; i < 5; i++)
        {
            Tap(InputKey.Tab);
            order.Add(UiFocus.Focused!.Owner.Name);
        }
        Assert.Equal(["Mission", "Magazine", "Settings", "How_to_play_open", "Exit_game", "Mission"], order);

        TouchControls.Raw.KeysHeld.Add(InputKey.LeftShift);
        Tap(InputKey.Tab);
        Assert.Equal("Exit_game", UiFocus.Focused!.Owner.Name);
    }

    [Fact]
    public void The_pad_moves_with_the_d_pad_and_the_stick_presses_with_A_and_goes_back_with_B()
    {
        using var run = new MenuRun();
        TapPad(PadButton.DPadDown); // from the mouse: shows where the focus starts, moves nothing
        Assert.Equal("Mission", UiFocus.Focused!.Owner.Name);
        TapPad(PadButton.DPadDown);
        Assert.Equal("Magazine", UiFocus.Focused!.Owner.Name);

        // The stick leaned and held: one step at once, then it repeats after a pause.
        TouchControls.Raw.PadLeftStick = new Vector2(0, 0.9f);
        run.Game.Step();
        Assert.Equal("Settings", UiFocus.Focused!.Owner.Name);
        run.Game.Step(3);
        Assert.Equal("Settings", UiFocus.Focused!.Owner.Name);
        run.Game.StepSeconds(0.4f);
        Assert.Equal("How_to_play_open", UiFocus.Focused!.Owner.Name);
        TouchControls.Raw.PadLeftStick = new Vector2(0, -0.9f);
        run.Game.Step();
        TouchControls.Raw.PadLeftStick = Vector2.Zero;
        run.Game.Step();
        Assert.Equal("Settings", UiFocus.Focused!.Owner.Name);

        TapPad(PadButton.FaceDown);
        Assert.True(run.Game.StepUntil(() => SceneLoader.Current == "Settings", 60));
        run.Game.Step(2);
        Assert.Equal("btn_language_prev", UiFocus.Focused!.Owner.Name);
        TapPad(PadButton.FaceRight);
        Assert.True(run.Game.StepUntil(() => SceneLoader.Current == "MainMenu", 60));
    }

    [Theory]
    [InlineData(InputKey.Right, 1, 55f)]
    [InlineData(InputKey.Left, 1, 45f)]
    [InlineData(InputKey.Left, 12, 0f)] // stops at the end
    public void Left_and_right_move_a_focused_slider_by_its_step_and_the_value_is_stored(InputKey key, int taps, float expected)
    {
        using var run = new MenuRun();
        run.Game.Prefs.SetInt(PrefKeys.MusicVolume, 50);
        Tap(InputKey.LeftShift);
        run.Open("Settings");
        var slider = run.Game.Find("Music_volume")!.Transform.Find("Control/Line/Slider")!.Owner.GetComponent<SliderWidget>()!;
        UiFocus.Set(slider);

        for (int i = 0; i < taps; i++) Tap(key);

        Assert.Same(slider, UiFocus.Focused);
        Assert.Equal(expected, slider.Value);
        Assert.Equal((int)expected, PlayerSettings.MusicVolume);
    }

    [Fact]
    public void Right_on_the_language_row_changes_the_language_and_the_reloaded_screen_keeps_the_focus_there()
    {
        using var run = new MenuRun();
        run.Game.Prefs.SetString(PrefKeys.Language, "English");
        Tap(InputKey.LeftShift);
        run.Open("Settings");
        Assert.Equal("btn_language_prev", UiFocus.Focused!.Owner.Name);
        var before = run.Game.TextOf("Language_name");

        Tap(InputKey.Right);
        run.Game.Step(3);

        Assert.NotEqual(before, run.Game.TextOf("Language_name"));
        Assert.NotEqual("English", run.Game.Prefs.GetString(PrefKeys.Language, ""));
        Assert.Equal("btn_language_prev", UiFocus.Focused!.Owner.Name);
    }

    [Fact]
    public void Focus_follows_down_a_long_list_and_the_list_scrolls_to_keep_it_in_view()
    {
        using var run = new MenuRun();
        Tap(InputKey.LeftShift);
        run.Open("Settings");
        var view = run.Game.Find("Settings_list")!.GetComponent<UiRect>()!.ScreenRect;

        string last = "";
        for (int i = 0; i < 30; i++)
        {
            Tap(InputKey.Down);
            var focused = UiFocus.Focused!;
            if (focused.Owner.GetComponentInParent<ScrollArea>() == null) break;
            var box = focused.GetComponent<UiRect>()!.ScreenRect;
            Assert.True(box.Y >= view.Y - 0.5f && box.Bottom <= view.Bottom + 0.5f, $"{focused.Owner.Name} at {box} is outside {view}");
            last = PathOf(focused);
        }
        // Down the whole list to its last row, then out of it to the buttons below.
        Assert.EndsWith("Effects_volume/Control/Line/Slider", last);
        Assert.Null(UiFocus.Focused!.Owner.GetComponentInParent<ScrollArea>());
    }

    [Fact]
    public void Left_and_right_keep_to_the_row_of_buttons_under_a_list_whatever_sits_nearer_above()
    {
        using var run = new MenuRun();
        Tap(InputKey.LeftShift);
        run.Open("Settings");
        // Down the list to its foot, so its last slider stands just above and left of Controls.
        for (int i = 0; i < 30 && UiFocus.Focused?.Owner.Name != "btn_controls"; i++) Tap(InputKey.Down);
        Assert.Equal("btn_controls", UiFocus.Focused!.Owner.Name);

        Tap(InputKey.Left);
        Assert.Equal("btn_return_menu", UiFocus.Focused!.Owner.Name);
        Tap(InputKey.Right);
        Assert.Equal("btn_controls", UiFocus.Focused!.Owner.Name);
    }

    [Fact]
    public void A_dialog_takes_the_focus_when_it_opens_and_gives_it_back_when_it_closes()
    {
        using var shop = new Holdout.Tests.Game.Shop.ShopRun(money: 50000);
        Tap(InputKey.LeftShift);
        shop.Open();
        var buy = Holdout.Tests.Game.Shop.ShopRun.At(Holdout.Tests.Game.Shop.ShopRun.Card("weapon_shotgun"), "buy_block/buy_button").GetComponent<ButtonWidget>()!;
        UiFocus.Set(buy);
        Tap(InputKey.Enter);
        shop.Game.Step();
        var dialog = SceneObject.Find("Confirm_purchase")!;
        Assert.True(dialog.ActiveInHierarchy);
        Assert.True(UiFocus.Focused!.Transform.IsChildOf(dialog.Transform), $"focus on {UiFocus.Focused.Owner.Name}");

        Tap(InputKey.Escape);
        shop.Game.Step();

        Assert.False(dialog.ActiveSelf);
        Assert.Same(buy, UiFocus.Focused);
    }

    [Theory]
    // The pointer lands on the button and clicks within one frame (a quick hand, xdotool), or rests on it first.
    [InlineData(false)]
    [InlineData(true)]
    public void A_clicked_button_gets_the_focus_so_the_dialog_it_opened_gives_it_back(bool restedFirst)
    {
        using var run = new MenuRun();
        Tap(InputKey.LeftShift);
        Open(run, "MainMenu");
        Assert.Equal("Mission", UiFocus.Focused!.Owner.Name);
        var howTo = UiActions.ScreenBoxOf("How_to_play_open").Center;
        if (restedFirst)
        {
            UiPointer.Set(1f, 1f, held: false);
            HoldoutFrame();
            UiPointer.Set(howTo.X, howTo.Y, held: false);
            HoldoutFrame();
            Assert.Equal("How_to_play_open", UiFocus.Focused!.Owner.Name);
        }

        UiPointer.Set(howTo.X, howTo.Y, pressed: true, held: false, released: true, wheel: 0f);
        HoldoutFrame();
        Assert.True(SceneObject.Find("How_to_play") is { ActiveInHierarchy: true });
        Tap(InputKey.Escape);

        // Closed with the key, the ring comes back where the player left: Enter now opens How to play again, not Missions.
        Assert.Null(SceneObject.Find("How_to_play"));
        Assert.Equal("How_to_play_open", UiFocus.Focused!.Owner.Name);
    }

    [Fact]
    public void A_dialog_a_click_opened_after_keys_takes_no_hidden_focus_so_Enter_only_shows_the_ring()
    {
        using var run = new MenuRun();
        Tap(InputKey.LeftShift);
        Open(run, "MainMenu");
        var howTo = UiActions.ScreenBoxOf("How_to_play_open").Center;

        // A click with the pointer free, as the window host feeds it: the device becomes the pointing mouse.
        TouchControls.Raw.MousePressed.Add(PointerButton.Left);
        UiPointer.Set(howTo.X, howTo.Y, pressed: true, held: false, released: true, wheel: 0f);
        HoldoutFrame();
        Assert.True(SceneObject.Find("How_to_play") is { ActiveInHierarchy: true });
        Assert.False(UiFocus.MarkShown);

        // The focus was put on Close unseen, so Enter closed the page the player had just opened.
        Tap(InputKey.Enter);
        Assert.True(SceneObject.Find("How_to_play") is { ActiveInHierarchy: true });
        Assert.True(UiFocus.MarkShown);
        Assert.Equal("How_to_play_close", UiFocus.Focused!.Owner.Name);
    }

    [Fact]
    public void After_the_mouse_a_screen_starts_with_no_focus_and_the_first_key_only_shows_it()
    {
        using var run = new MenuRun();
        run.Open("MainMenu");
        Assert.Null(UiFocus.Focused);
        Assert.False(UiFocus.MarkShown);

        Tap(InputKey.Down);

        Assert.Equal("Mission", UiFocus.Focused!.Owner.Name);
        Assert.True(UiFocus.MarkShown);
    }

    [Fact]
    public void The_pointer_moving_onto_a_widget_moves_the_focus_there_and_a_resting_pointer_leaves_the_keys_alone()
    {
        using var run = new MenuRun();
        Tap(InputKey.LeftShift);
        Open(run, "MainMenu");
        var shop = UiActions.ScreenBoxOf("Magazine").Center;

        UiPointer.Set(shop.X, shop.Y, held: false);
        HoldoutFrame();
        Assert.Equal("Magazine", UiFocus.Focused!.Owner.Name);

        UiPointer.Set(shop.X, shop.Y, held: false); // the pointer rests on Shop
        Tap(InputKey.Down);
        UiPointer.Set(shop.X, shop.Y, held: false);
        HoldoutFrame();
        Assert.Equal("Settings", UiFocus.Focused!.Owner.Name);
    }

    [Fact]
    public void A_pointer_the_host_warped_onto_a_widget_leaves_the_focus_where_it_was()
    {
        using var run = new MenuRun();
        var mission = UiActions.ScreenBoxOf("Mission").Center;
        UiPointer.Set(mission.X, mission.Y, held: false);
        HoldoutFrame();
        Tap(InputKey.LeftShift);
        Open(run, "MainMenu");
        Assert.Equal("Mission", UiFocus.Focused!.Owner.Name);

        // Giving the captured cursor back puts it at the window's centre, here on Shop: not the player's motion.
        var shop = UiActions.ScreenBoxOf("Magazine").Center;
        UiPointer.MarkWarped();
        UiPointer.Set(shop.X, shop.Y, held: false);
        HoldoutFrame();
        Assert.Equal("Mission", UiFocus.Focused!.Owner.Name);

        var settings = UiActions.ScreenBoxOf("Settings").Center;
        UiPointer.Set(settings.X, settings.Y, held: false);
        HoldoutFrame();
        Assert.Equal("Settings", UiFocus.Focused!.Owner.Name);
    }

    [Fact]
    public void A_key_row_waiting_for_its_key_takes_the_next_arrow_not_the_Enter_that_opened_it()
    {
        using var run = new MenuRun();
        Tap(InputKey.LeftShift);
        run.Open("Controls");
        var key = run.Game.Find("Control_Reload")!.Transform.Find("Key")!.Owner.GetComponent<ButtonWidget>()!;
        UiFocus.Set(key);

        Tap(InputKey.Enter);
        Assert.Equal("Press a key…", MenuRun.TextAt(key.Owner, "Text"));
        Tap(InputKey.Up);

        Assert.Equal("Up", MenuRun.TextAt(key.Owner, "Text"));
        Assert.Same(key, UiFocus.Focused);
        Assert.Contains("Reload=Up", run.Game.Prefs.GetString(PrefKeys.KeyBindings, ""));
    }

    /// <summary>
    /// Arrow-key paths from the first focus to every widget they reach. Each step is tried from a freshly opened screen
    /// along the path found so far, so the scroll position is the one a player would have there.
    /// </summary>
    private static Dictionary<string, List<InputKey>> ArrowPaths(MenuRun run, string screen, UiSelectable first)
    {
        var paths = new Dictionary<string, List<InputKey>> { [PathOf(first)] = [] };
        var queue = new Queue<string>([PathOf(first)]);
        while (queue.Count > 0)
        {
            var from = queue.Dequeue();
            foreach (var key in Arrows)
            {
                Open(run, screen);
                foreach (var step in paths[from]) Tap(step);
                var here = UiFocus.Focused!;
                if (here is SliderWidget && key is InputKey.Left or InputKey.Right) continue;
                if (here.Owner.GetComponentInParent<UiStepper>() != null && key is InputKey.Left or InputKey.Right) continue;
                Tap(key);
                var to = UiFocus.Focused;
                if (to == null || paths.ContainsKey(PathOf(to))) continue;
                paths[PathOf(to)] = [.. paths[from], key];
                queue.Enqueue(PathOf(to));
            }
        }
        return paths;
    }

    /// <summary>Opens a screen and lets it settle: the stage list builds its cards on its first frame.</summary>
    private static void Open(MenuRun run, string screen)
    {
        run.Open(screen);
        run.Game.Step(2);
    }

    /// <summary>Left or Right for a stepper row's arrow, else null.</summary>
    private static InputKey? StepKey(UiSelectable widget)
    {
        var stepper = widget.Owner.GetComponentInParent<UiStepper>();
        if (stepper == null) return null;
        return widget == stepper.Previous ? InputKey.Left : widget == stepper.Next ? InputKey.Right : null;
    }

    /// <summary>The way to a widget on the same stepper row, then its arrow key; null when no widget of the row is reached.</summary>
    private static List<InputKey>? StepperPath(UiSelectable arrow, Dictionary<string, List<InputKey>> paths)
    {
        var row = arrow.Owner.GetComponentInParent<UiStepper>()!.Owner;
        var reached = paths.Keys.FirstOrDefault(p => p.StartsWith(PathOf(row.Transform) + "/", StringComparison.Ordinal));
        return reached == null ? null : [.. paths[reached], StepKey(arrow)!.Value];
    }

    private static ButtonWidget Find(string path) =>
        World.FindAll(o => o.ActiveInHierarchy, includeInactive: false).Select(o => o.GetComponent<ButtonWidget>())
            .First(b => b != null && PathOf(b) == path)!;

    /// <summary>Every button and toggle a player can see and use on the screen, found without the focus's own rules.</summary>
    private static List<UiSelectable> PressableWidgets() =>
        World.FindAll(o => o.ActiveInHierarchy && !o.IsDestroyed, includeInactive: false)
            .SelectMany(o => o.GetComponents<UiSelectable>())
            .Where(w => w is ButtonWidget or ToggleWidget && w.Interactable && w.Navigable && w.IsActiveAndEnabled
                && (w.TargetGraphic ?? w.GetComponent<UiGraphic>()) is not { Shown: false }
                && w.GetComponent<UiRect>() is { } r && r.ScreenRect.Width >= 1f && r.ScreenRect.Height >= 1f)
            .ToList();

    private static void AssertEnterPresses(UiSelectable widget)
    {
        bool pressed = false;
        switch (widget)
        {
            case ButtonWidget button:
                button.OnClick.AddListener(() => pressed = true);
                Tap(InputKey.Enter);
                break;
            case ToggleWidget toggle:
                bool was = toggle.IsOn;
                bool stays = was && toggle.Group is { AllowSwitchOff: false };
                Tap(InputKey.Enter);
                pressed = toggle.IsOn == (stays ? was : !was);
                break;
        }
        Assert.True(pressed, $"Enter did not press {PathOf(widget)}");
    }

    private static string PathOf(UiSelectable widget) => PathOf(widget.Transform);

    private static string PathOf(Transform transform)
    {
        var names = new List<string>();
        for (var t = transform; t != null; t = t.Parent) names.Add(t.Owner.Name);
        names.Reverse();
        return string.Join("/", names);
    }

    /// <summary>A key that went down and came up again before the frame read the devices.</summary>
    private static void Tap(InputKey key)
    {
        TouchControls.Raw.KeysPressed.Add(key);
        HoldoutFrame();
    }

    private static void TapPad(PadButton button)
    {
        TouchControls.Raw.PadConnected = true;
        TouchControls.Raw.PadPressed.Add(button);
        HoldoutFrame();
    }

    private static void HoldoutFrame()
    {
        EngineLoop.Frame(Holdout.Harness.HeadlessGame.FrameTime);
        EngineLoop.EndFrame();
    }
}
