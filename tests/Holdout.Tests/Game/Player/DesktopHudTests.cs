/*
 * Plays a real stage from the main menu and checks how its HUD follows the input device, the
 * language, the wave and a reload. StageAt builds the run and starts the stage at a chosen wave;
 * tests then feed raw input through TouchControls, step a few frames so the HUD can react, and
 * look widgets up by name. Shown and Text do that reading. Raw input, the language and the scene
 * are reached through static members, so each test disposes its run, and the shared collection
 * keeps the tests from running side by side.
 */
using Holdout.Engine.Core;
using Holdout.Engine.Input;
using Holdout.Engine.Storage;
using Holdout.Engine.Ui;
using Holdout.Game.Data;
using Holdout.Content.Layouts;
using Holdout.Game.Localisation;
using Holdout.Game.Player;
using Holdout.Tests.Quality;
using Xunit;

namespace Holdout.Tests.Game.Player;

/// <summary>
/// Stage 1's HUD for a desktop player: the touch buttons give way to the strip off touch and come back on touch, the
/// wave's goal is always on screen, and a reload shows its progress under the ammunition counter.
/// </summary>
[Collection("Engine")]
public sealed class DesktopHudTests
{
    private static readonly string[] TouchButtons = ["zoomBtn", "changeWeaponBtn", "reloadBtn", "grenadeBtn", "medicineKitBtn", "Ability_imgBG"];

    /// <summary>
    /// The wave is written to the stored stage list before the stage is started, so that the stage
    /// opens on it. The five frames afterwards let the HUD come up before a test reads it. The
    /// caller owns the returned run and must dispose it.
    /// </summary>
    private static PlayThroughRun StageAt(int wave)
    {
        var run = new PlayThroughRun();
        var all = Catalogue.Read<StageList>(PrefKeys.StageList);
        all[0].curWave = wave;
        Catalogue.Write(PrefKeys.StageList, all);
        run.StartStageFromMainMenu("stage_1");
        run.Game.Step(5);
        return run;
    }

    /// <summary>
    /// Find passes over inactive objects, so false means hidden as well as absent. A misspelt name
    /// would therefore satisfy a check that something is not shown, which is why tests also check
    /// the same names as shown.
    /// </summary>
    private static bool Shown(string name) => SceneObject.Find(name) != null;

    [Fact]
    public void Off_touch_the_strip_replaces_the_round_buttons_with_keys_and_counts_and_a_touch_brings_them_back()
    {
        using var run = StageAt(1);
        Assert.All(TouchButtons, b => Assert.True(Shown(b), b));
        Assert.False(Shown("Desktop_strip"));

        // A single key press is enough to move the HUD off touch.
        TouchControls.PressKeyForOneFrame(InputKey.L);
        run.Game.Step(2);
        Assert.All(TouchButtons, b => Assert.False(Shown(b), b));
        Assert.True(Shown("Desktop_strip"));
        var strip = SceneObject.Find("Desktop_strip")!;
        // A new run carries no grenades or kits and has no charge, so the figures are zero and
        // only the key caps differ.
        Assert.Equal(("G", "0"), (Text(strip, "Strip_grenade/Key"), Text(strip, "Strip_grenade/Figure")));
        Assert.Equal(("H", "0"), (Text(strip, "Strip_kit/Key"), Text(strip, "Strip_kit/Figure")));
        Assert.Equal(("F", "0%"), (Text(strip, "Strip_ability/Key"), Text(strip, "Strip_ability/Figure")));

        // A tap on the screen with the pointer free is touch.
        TouchControls.Raw.Touches.Add(new TouchPoint(1, new System.Numerics.Vector2(100, 100)));
        // The touch stays in the raw list until it is removed, so it is held for one frame,
        // cleared, and followed by a frame without it. The buttons must still be there after the
        // finger has lifted.
        run.Game.Step(1);
        TouchControls.Raw.Touches.Clear();
        run.Game.Step(1);
        Assert.All(TouchButtons, b => Assert.True(Shown(b), b));
        Assert.False(Shown("Desktop_strip"));
    }

    [Fact]
    public void A_click_with_the_pointer_free_keeps_the_strip_as_a_desktop_mouse_does()
    {
        using var run = StageAt(1);
        TouchControls.PressKeyForOneFrame(InputKey.L);
        run.Game.Step(2);

        // Pause, click Resume with the free pointer, and play on: the round touch buttons must not come back.
        TouchControls.PressKeyForOneFrame(InputKey.Escape);
        run.Game.Step(2);
        // The pointer is freed and the left button pressed in the raw input, so that the device is
        // judged from a mouse press without capture. UiActions.Click then works the Resume button
        // itself.
        TouchControls.Raw.PointerCaptured = false;
        TouchControls.Raw.MousePressed.Add(PointerButton.Left);
        UiActions.Click("Return_in_game");
        run.Game.Step(3);

        Assert.Equal(InputDevice.Mouse, TouchControls.LastDevice);
        Assert.All(TouchButtons, b => Assert.False(Shown(b), b));
        Assert.True(Shown("Desktop_strip"));
        Assert.Equal("G", Text(SceneObject.Find("Desktop_strip")!, "Strip_grenade/Key"));
    }

    [Fact]
    public void After_the_pad_the_strip_tags_are_the_pad_buttons_glyphs_and_after_a_key_the_key_caps_again()
    {
        using var run = StageAt(1);
        TouchControls.Raw.PadConnected = true;
        TouchControls.Raw.PadPressed.Add(PadButton.Select);
        run.Game.Step(2);
        var strip = SceneObject.Find("Desktop_strip")!;
        // The image is fetched once and read again after the device changes, so the HUD has to
        // restyle the same widget; a replaced one would leave this reference showing the old look.
        var abilityTag = strip.Transform.Find("Strip_ability/Key")!.Owner.GetComponent<ImageWidget>()!;
        var b = PromptLook.Instance.For(PadButton.FaceRight);
        // Text, shape and colour are compared together, as a tag with the right letter on the
        // wrong device's shape would still mislead the player.
        Assert.Equal(("B", b.Shape, b.Fill), (Text(strip, "Strip_ability/Key"), abilityTag.Shape, abilityTag.Color));

        TouchControls.PressKeyForOneFrame(InputKey.L);
        run.Game.Step(2);
        var key = PromptLook.Instance.Key;
        Assert.Equal(("F", key.Shape, key.Fill), (Text(strip, "Strip_ability/Key"), abilityTag.Shape, abilityTag.Color));
    }

    /// <summary>
    /// German and Russian put a no-break space between number and sign, so a plain space fails the
    /// comparison although it looks the same.
    /// </summary>
    [Theory]
    [InlineData("English", "0%")]
    [InlineData("German", "0\u00A0%")]
    [InlineData("Russian", "0\u00A0%")]
    public void The_strips_ability_charge_is_written_as_the_language_writes_a_percentage(string language, string expected)
    {
        using var run = StageAt(1);
        // The language changes after the stage has started, so the strip must use the current
        // language when it writes the figure. The finally block restores English because the
        // setting is global and would leak into later tests.
        Language.setLanguage(language);
        try
        {
            TouchControls.PressKeyForOneFrame(InputKey.L);
            run.Game.Step(2);
            Assert.Equal(expected, Text(SceneObject.Find("Desktop_strip")!, "Strip_ability/Figure"));
        }
        finally { Language.setLanguage("English"); }
    }

    /// <summary>
    /// The rows cover three kinds of goal: a kill count, a headshot count and a survival time,
    /// which is written as minutes and seconds.
    /// </summary>
    [Theory]
    [InlineData(1, "Kills 0/20")]
    [InlineData(2, "Headshots 0/7")]
    [InlineData(4, "Survive 1:00")]
    public void The_goal_of_the_wave_is_on_the_HUD(int wave, string goal)
    {
        using var run = StageAt(wave);
        Assert.Equal(goal, run.Game.TextOf("Goal_line"));
    }

    [Fact]
    public void A_reload_fills_its_bar_under_the_ammunition_counter_and_the_bar_goes_when_it_ends()
    {
        using var run = StageAt(1);
        Assert.False(Shown("Reload_bar"));
        var weapon = SceneObject.Find("FirstPersonCharacter")!.GetComponent<InitPerson>()!.weaponInHandNow!.GetComponent<Weapons>()!;
        // Leaves the magazine partly empty, so that the reload has something to fill.
        weapon.countAmmo = 5;
        TouchControls.PressKeyForOneFrame(InputKey.R);
        run.Game.Step(3);
        Assert.True(Shown("Reload_bar"));
        var fill = SceneObject.Find("Reload_bar")!.Transform.Find("Fill")!.Owner.GetComponent<UiRect>()!;
        // The width of the fill is the progress. It is compared with itself a second later, so the
        // test does not depend on the bar's full width or the reload's exact length.
        float early = fill.SizeDelta.X;
        run.Game.StepSeconds(1f);
        float later = fill.SizeDelta.X;
        Assert.True(later > early && later > 0f, $"{early} then {later}");
        run.Game.StepUntil(() => !weapon.reloadingWeapon, 150);
        // One more frame lets the HUD notice that the reload has ended and hide the bar.
        run.Game.Step(1);
        Assert.False(Shown("Reload_bar"));
        Assert.Equal(weapon.countAmmoInHolder, weapon.countAmmo);
    }

    /// <summary>
    /// Reads the text at or below the given child, even when inactive. A path that does not exist
    /// fails with a null reference instead of giving an empty text.
    /// </summary>
    private static string Text(SceneObject root, string path) =>
        root.Transform.Find(path)!.Owner.GetComponentInChildren<TextWidget>(includeInactive: true)!.Text;
}
