using Holdout.Engine.Core;
using Holdout.Engine.Input;
using Holdout.Engine.Ui;
using Holdout.Tests.Game.Localisation;
using Xunit;
using Xunit.Abstractions;

namespace Holdout.Tests.Game.Menus;

/// <summary>
/// No text the UI draws is smaller than 12 pixels at the window sizes handheld PCs and laptops use, in the languages
/// whose words run longest (a shrinking label shrinks most there). Texts are laid out with the game's own font files.
/// </summary>
[Collection("Engine")]
public sealed class LegibilityTests(ITestOutputHelper output)
{
    public const float SmallestPixels = 12f;

    [Theory]
    [InlineData(1280, 720, "English")]
    [InlineData(1280, 720, "German")]
    [InlineData(1280, 720, "Russian")]
    [InlineData(1280, 800, "English")]
    [InlineData(1280, 800, "German")]
    [InlineData(1280, 800, "Russian")]
    public void Every_screen_draws_its_texts_at_12_pixels_or_more(int width, int height, string language)
    {
        using var run = new MenuRun(language, width, height);
        using var walk = new ScreenWalk(language); // the font files measure, as the window's font does
        var smallest = (Pixels: float.MaxValue, Where: "");
        void Look(string where)
        {
            foreach (var item in UiDrawList.Collect().ToArray())
                if (item.Graphic is TextWidget { Text.Length: > 0 } text && text.Text.Trim().Length > 0 && item.FontPixels < smallest.Pixels)
                    smallest = (item.FontPixels, $"{where}: {text.Owner.Name} \"{text.Text}\"");
        }

        foreach (var screen in new[] { "MainMenu", "MissionScene", "Settings", "Controls", "ItemsMenuScene" })
        {
            run.Open(screen);
            run.Game.Step(2);
            Look(screen);
        }
        TouchControls.Raw.PadConnected = true;
        TouchControls.Raw.PadPressed.Add(PadButton.Select); // the HUD's hints show for the pad
        run.Open("MissionScene");
        run.Game.Step(2);
        UiActions.Click("start_button");
        Assert.True(run.Game.StepUntil(() => SceneObject.Find("Ammo_block") != null, 600));
        run.Game.Step(30);
        Look("stage");
        run.Game.PressKey(InputKey.Escape);
        run.Game.Step(5);
        Look("pause");

        output.WriteLine($"{width}x{height} {language}: smallest text {smallest.Pixels:0.0} px at {smallest.Where}");
        Assert.True(smallest.Pixels >= SmallestPixels - 0.01f, $"{width}x{height} {language}: {smallest.Pixels:0.0} px at {smallest.Where}");
    }
}
