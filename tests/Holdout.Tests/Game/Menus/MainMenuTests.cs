/*
 * Checks what the main menu does on arrival and where its buttons lead, by driving a headless game
 * through MenuRun. Tests that need an earlier state write it after MenuRun has started the menu,
 * then open a scene again so that its start-up code meets that state. Clock, TouchControls and
 * Device are static, so the tests share the "Engine" collection, which xUnit does not run in
 * parallel within itself.
 */
using Holdout.Engine.Core;
using Holdout.Engine.Input;
using Holdout.Game.Data;
using Holdout.Game.Menus;
using Xunit;

namespace Holdout.Tests.Game.Menus;

[Collection("Engine")]
public sealed class MainMenuTests
{
    [Fact]
    public void Fresh_install_on_a_German_device_labels_the_buttons_in_German_and_clears_the_ad_flag()
    {
        using var run = new MenuRun("German");
        var game = run.Game;

        Assert.Equal("MainMenu", game.SceneName);
        Assert.Equal(
            ["Missionen", "Shop", "Einstellungen", "Beenden"],
            new[] { "Mission", "Magazine", "Settings", "Exit_game" }.Select(game.TextOf));
        // The fallback of -1 tells a stored 0 from a missing key.
        Assert.Equal(0, game.Prefs.GetInt("showedAdInGame", -1));
        Assert.True(game.Prefs.HasKey("showedAdInGame"));
        Assert.Equal("German", game.Prefs.GetString("current_language"));
        Assert.Equal(30, Clock.TargetFrameRate);
        // The first run's catalogues are written in the language just chosen.
        Assert.Contains("Der vergessene Ort", game.Prefs.GetString("stageList"));
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void Every_return_to_the_main_menu_clears_the_ad_flag_again()
    {
        using var run = new MenuRun();
        // The first start already stored 0, so a 1 is planted to make the second clearing visible.
        run.Game.Prefs.SetInt("showedAdInGame", 1);
        run.Open("Settings");
        run.Game.Click("btn_return_menu");
        run.Game.Step(2);

        Assert.Equal("MainMenu", run.Game.SceneName);
        Assert.Equal(0, run.Game.Prefs.GetInt("showedAdInGame", -1));
    }

    [Theory]
    [InlineData("MainMenu")]
    [InlineData("Settings")]
    [InlineData("MissionScene")]
    public void A_menu_scene_runs_at_normal_speed_even_when_a_stage_left_it_slowed(string scene)
    {
        using var run = new MenuRun();
        // Set after the run has started, so only the scene opened next can bring the speed back to
        // 1.
        Clock.TimeScale = 0.5f;
        run.Open(scene);

        // Confirms the load took place, so the speed below is that of the scene under test.
        Assert.Equal(scene, run.Game.SceneName);
        Assert.Equal(1f, Clock.TimeScale);
    }

    /// <summary>
    /// For "fixed" and "relative" the stick starts in the opposite mode, so passing needs a real
    /// change. A value that is neither, such as "sideways", must end on Fixed.
    /// </summary>
    [Theory]
    [InlineData("fixed", JoystickMode.Floating, JoystickMode.Fixed)]
    [InlineData("relative", JoystickMode.Fixed, JoystickMode.Floating)]
    [InlineData("sideways", JoystickMode.Fixed, JoystickMode.Fixed)]
    public void A_menu_start_applies_the_stored_joystick_option_to_the_stick(string stored, JoystickMode before, JoystickMode expected)
    {
        using var run = new MenuRun();
        run.Game.Prefs.SetString("joystick_position", stored);
        TouchControls.StickMode = before;
        run.Open("MainMenu");

        Assert.Equal(expected, TouchControls.StickMode);
    }

    [Fact]
    public void The_quit_button_asks_the_host_to_close()
    {
        using var run = new MenuRun();
        // The flag is static, so it is checked before the click to show that the click is what
        // raises it.
        Assert.False(Device.QuitRequested);

        run.Game.Click("Exit_game");

        Assert.True(Device.QuitRequested);
    }

    [Theory]
    [InlineData("Mission", "MissionScene")]
    [InlineData("Settings", "Settings")]
    public void The_menu_buttons_lead_to_their_scenes(string button, string scene)
    {
        using var run = new MenuRun();
        // A game that has answered its difficulty question.
        Difficulty.Choose(Difficulty.Normal);
        run.Game.Click(button);

        // StepUntil returns false when 30 steps pass without the scene change, which fails the
        // test.
        Assert.True(run.Game.StepUntil(() => run.Game.SceneName == scene, 30));
        Assert.Empty(run.Game.Errors);
    }

    [Fact]
    public void The_shop_button_shows_the_loading_screen_and_asks_for_the_shop()
    {
        using var run = new MenuRun();
        // Fetched while the main menu is loaded, because the click leads away from the scene that
        // holds this Canvas.
        var click = SceneObject.Find("Canvas")!.GetComponent<UIClickSound>()!.audioSource!;

        run.Game.Click("Magazine");

        // Exactly one play: a button wired to the sound twice would give 2.
        Assert.Equal(1, click.OneShotCount);
        Assert.Equal("Loading…", run.Game.TextOf("Loading_text"));
        // Allows 60 steps rather than 30, since the loading screen's fade runs before the scene
        // changes.
        Assert.True(run.Game.StepUntil(() => run.Game.SceneName == "ItemsMenuScene", 60));
    }
}
