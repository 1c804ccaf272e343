/*
 * Runs the Settings scene headlessly and checks that its joystick, language, sensitivity and music
 * controls agree with the stored preferences and with the running game. A test starts a MenuRun,
 * writes preferences if it needs them, opens the scene, works a control and then reads the widget,
 * the store and the live state. Preferences must be written before the scene opens, because the
 * tests expect the controls to open at the stored values. The music object outlives a scene
 * change, so the music tests follow one instance across menus.
 */
using Holdout.Engine.Core;
using Holdout.Engine.Input;
using Holdout.Engine.Storage;
using Holdout.Engine.Ui;
using Holdout.Game.Menus;
using Xunit;

namespace Holdout.Tests.Game.Menus;

/// <summary>
/// Tests in the same xUnit collection do not run in parallel with one another. These need that, as
/// they reach scene objects, the stick mode and the music through statics.
/// </summary>
[Collection("Engine")]
public sealed class SettingsTests
{
    [Fact]
    public void Opening_settings_after_a_fresh_install_shows_the_defaults_and_stores_nothing()
    {
        using var run = new MenuRun();
        // A copy of the values, since the live collection would change along with any write and
        // the comparison below would then prove nothing.
        var before = new Dictionary<string, PrefValue>(run.Game.Prefs.Values);

        run.Game.Click("Settings");
        run.Game.Step(2);

        Assert.Equal("Settings", run.Game.SceneName);
        Assert.Equal(before, run.Game.Prefs.Values);
        Assert.Equal(1f, Widget<SliderWidget>("Sens_slider").Value);
        Assert.Equal("1", run.Game.TextOf("Sens_value"));
        Assert.True(Widget<ToggleWidget>("Toggle_sound").IsOn);
        Assert.True(Widget<ToggleWidget>("Toggle_joystick_relative").IsOn);
        Assert.False(Widget<ToggleWidget>("Toggle_joystick_fixed").IsOn);
        Assert.Equal(("Settings", "Music", "Floating", "Fixed", "Back", "English"),
            (run.Game.TextOf("Setting_title"), MenuRun.TextAt(run.Game.Find("Toggle_sound")!, "Label"),
             MenuRun.TextAt(run.Game.Find("Toggle_joystick_relative")!, "Label"), MenuRun.TextAt(run.Game.Find("Toggle_joystick_fixed")!, "Label"),
             run.Game.TextOf("btn_return_menu"), run.Game.TextOf("Language_name")));
        Assert.Empty(run.Game.Errors);
    }

    /// <summary>
    /// An empty option counts as relative on screen but stays empty in the store: opening the
    /// screen must not write back what it assumed.
    /// </summary>
    [Theory]
    [InlineData("fixed", false, true)]
    [InlineData("relative", true, false)]
    [InlineData("", true, false)]
    public void The_joystick_toggles_follow_the_stored_option(string stored, bool relativeOn, bool fixedOn)
    {
        using var run = new MenuRun();
        run.Game.Prefs.SetString("joystick_position", stored);
        run.Open("Settings");

        Assert.Equal((relativeOn, fixedOn), (Widget<ToggleWidget>("Toggle_joystick_relative").IsOn, Widget<ToggleWidget>("Toggle_joystick_fixed").IsOn));
        Assert.Equal(stored, run.Game.Prefs.GetString("joystick_position"));
    }

    [Fact]
    public void Choosing_fixed_stores_it_and_fixes_the_stick()
    {
        using var run = new MenuRun();
        run.Open("Settings");

        run.Game.Click("Toggle_joystick_fixed");

        Assert.Equal("fixed", run.Game.Prefs.GetString("joystick_position"));
        // The stick mode has to change with the click, not at the next start, so it is read
        // straight after without a step.
        Assert.Equal(JoystickMode.Fixed, TouchControls.StickMode);
        Assert.False(Widget<ToggleWidget>("Toggle_joystick_relative").IsOn);

        run.Game.Click("Toggle_joystick_relative");
        Assert.Equal("relative", run.Game.Prefs.GetString("joystick_position"));
        Assert.Equal(JoystickMode.Floating, TouchControls.StickMode);
    }

    [Theory]
    // Before the arrows were used, they step from the language on screen: "next" on German showed English, and on
    // English (a new English game) it stayed on English, as if the arrow did nothing.
    [InlineData(null, "btn_language_next", "Spanish", "Ajustes")]
    [InlineData(null, "btn_language_prev", "French", "Paramètres")]
    [InlineData("Klingon", "btn_language_next", "Spanish", "Ajustes")]
    [InlineData("Romanian", "btn_language_next", "Russian", "Настройки")]
    [InlineData("Russian", "btn_language_prev", "Romanian", "Setări")]
    public void The_language_arrows_step_from_the_name_they_stored_last_else_from_the_one_on_screen(string? stored, string arrow, string expected, string title)
    {
        // With German on screen and nothing usable stored, next gives Spanish and prev gives
        // French. The Romanian and Russian rows start from the stored name although the screen is
        // German, so that name wins when it is a known language.
        using var run = new MenuRun("German");
        if (stored != null) run.Game.Prefs.SetString("language", stored);
        run.Open("Settings");

        run.Game.Click(arrow);
        run.Game.Step(2);

        Assert.Equal("Settings", run.Game.SceneName);
        // Both keys must receive the new name: the arrows step from language, so leaving it behind
        // would make the next click start from the wrong place.
        Assert.Equal((expected, expected), (run.Game.Prefs.GetString("language"), run.Game.Prefs.GetString("current_language")));
        Assert.Equal(title, run.Game.TextOf("Setting_title"));
    }

    /// <summary>
    /// The 1.25 row settles how halves are rounded: it must give 1.3, while rounding to the even
    /// digit would give 1.2. The rounded number goes back into the slider as well as into the text
    /// and the store.
    /// </summary>
    [Theory]
    [InlineData(0.55f, 0.6f, "0.6")]
    [InlineData(0.34f, 0.3f, "0.3")]
    [InlineData(1.25f, 1.3f, "1.3")]
    [InlineData(1.24f, 1.2f, "1.2")]
    public void Moving_the_sensitivity_slider_rounds_to_one_decimal_and_stores_it(float moved, float expected, string shown)
    {
        using var run = new MenuRun();
        run.Open("Settings");

        run.Game.SetSlider("Sens_slider", moved);
        run.Game.Step();

        Assert.Equal(expected, Widget<SliderWidget>("Sens_slider").Value);
        Assert.Equal(shown, run.Game.TextOf("Sens_value"));
        Assert.Equal(expected, run.Game.Prefs.GetFloat("touchpad_sens"));
    }

    [Fact]
    public void Switching_the_music_off_and_on_pauses_and_resumes_the_one_music_of_the_run()
    {
        using var run = new MenuRun();
        // Both references are taken in the main menu, before Settings loads, so the Same checks
        // can tell a surviving object from a replacement.
        var first = BackgroundSoundScript.instance;
        var music = BackgroundSoundScript.audioSource!;
        Assert.True(music.IsPlaying);
        run.Game.Step(10);
        run.Open("Settings");
        // The position reached before the pause. A restart from zero would fall below it after the
        // second click.
        float at = music.Time;

        // The settings scene's own music object did not take over: the main menu's goes on.
        Assert.Same(first, BackgroundSoundScript.instance);
        Assert.Same(music, BackgroundSoundScript.audioSource);
        Assert.True(music.IsPlaying);
        Assert.True(at > 0.3f);

        run.Game.Click("Toggle_sound");
        // The fallback of -1 separates a stored 0 from a key that was never written.
        Assert.Equal(0, run.Game.Prefs.GetInt("bgSound", -1));
        Assert.False(music.IsPlaying);

        run.Game.Click("Toggle_sound");
        Assert.Equal(1, run.Game.Prefs.GetInt("bgSound", -1));
        Assert.True(music.IsPlaying);
        Assert.True(music.Time >= at, "the music resumes where it was paused");
    }

    /// <summary>
    /// Returning to the main menu loads a scene that would otherwise start the music, so the stored
    /// switch has to hold across the change. The steps give a late start time to show itself.
    /// </summary>
    [Fact]
    public void With_the_music_switched_off_no_menu_starts_it()
    {
        using var run = new MenuRun();
        run.Open("Settings");
        run.Game.Click("Toggle_sound");
        run.Game.Click("btn_return_menu");
        run.Game.Step(3);

        Assert.Equal("MainMenu", run.Game.SceneName);
        Assert.False(BackgroundSoundScript.audioSource!.IsPlaying);
    }

    /// <summary>
    /// Throws with the widget type and object name when either is missing, so a renamed object is
    /// reported by name instead of as a null reference.
    /// </summary>
    private static T Widget<T>(string name) where T : class =>
        SceneObject.Find(name)?.GetComponent<T>() ?? throw new InvalidOperationException($"No {typeof(T).Name} '{name}'.");
}
