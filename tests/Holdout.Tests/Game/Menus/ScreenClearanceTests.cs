using Holdout.Engine.Core;
using Holdout.Engine.Input;
using Holdout.Engine.Ui;
using Holdout.Game.Data;
using Holdout.Game.Localisation;
using Holdout.Game.Player;
using Holdout.Tests.Game.Localisation;
using Xunit;

namespace Holdout.Tests.Game.Menus;

/// <summary>
/// Pieces that must keep apart on screen, as a player saw them run together: a title's red bar and the text under it,
/// the HUD's running-ability name and the ammo counter, the health figure and its bar, the menu's mist and the ground
/// it lies on.
/// Texts are laid out with the game's own font files; a text's ink is its drawn lines, each a font size high.
/// </summary>
[Collection("Engine")]
public sealed class ScreenClearanceTests
{
    /// <summary>What a player needs between the ability's name and the ammo figures to read them as two things.</summary>
    public const float AbilityNameClearance = 16f;

    /// <summary>Between the end of the health bar and the first figure of its value.</summary>
    public const float HealthFigureClearance = 8f;

    [Theory]
    [InlineData("MainMenu", "English")]
    [InlineData("Settings", "English")]
    [InlineData("Controls", "English")]
    [InlineData("Controls", "German")]
    [InlineData("Controls", "Russian")]
    public void No_title_bar_crosses_a_text(string screen, string language)
    {
        using var run = new MenuRun(language);
        using var walk = new ScreenWalk(language);
        run.Open(screen);
        run.Game.Step(2);

        var drawn = UiDrawList.Collect().ToArray();
        var bars = drawn.Where(d => d.Graphic.Owner.Name == "Accent" && d.Graphic.Owner.Transform.Parent?.Owner.GetComponent<TextWidget>() != null).ToArray();
        Assert.NotEmpty(bars);
        var crossings = (
            from bar in bars
            from text in drawn
            where text.Graphic is TextWidget && text.Graphic.Owner != bar.Graphic.Owner.Transform.Parent!.Owner
            from ink in Ink(text)
            where Overlaps(bar.Screen, ink)
            select $"{bar.Graphic.Owner.Transform.Parent!.Owner.Name}'s bar crosses {text.Graphic.Owner.Name} \"{((TextWidget)text.Graphic).Text}\"").ToArray();
        Assert.Empty(crossings);
    }

    [Theory]
    [InlineData("English")]
    [InlineData("German")]
    [InlineData("French")]
    [InlineData("Spanish")]
    [InlineData("Italian")]
    [InlineData("Polish")]
    [InlineData("Romanian")]
    [InlineData("Russian")]
    [InlineData("Indonesian")]
    public void Every_ability_name_keeps_clear_of_the_ammo_counter_while_its_circle_throbs(string language)
    {
        using var run = new MenuRun(language);
        using var walk = new ScreenWalk(language);
        StartStage(run);
        var person = SceneObject.FindComponent<InitPerson>()!;
        for (int kill = 0; kill < 10; kill++) person.addAbilityTime();
        person.clickBtnAbility();
        var name = SceneObject.Find("ability_name_text")!;
        var ammo = SceneObject.Find("Ammo_block")!.GetComponent<UiRect>()!.ScreenRect;

        var tight = new List<string>();
        foreach (var suit in Catalogue.Read<ExoskeletonList>(PrefKeys.ExoskeletonList))
        {
            var text = Language.Text(TextKeys.AbilityName(suit.id));
            name.GetComponent<TextWidget>()!.Text = text;
            float gap = float.MaxValue;
            // A beat and more of the running circle's throb, which scales the name with it.
            for (int frame = 0; frame < 24; frame++)
            {
                run.Game.Step();
                var item = UiDrawList.Collect().Single(d => d.Graphic.Owner == name);
                gap = MathF.Min(gap, Ink(item).Min(ink => ink.X) - ammo.Right);
            }
            if (gap < AbilityNameClearance) tight.Add($"\"{text}\": {gap:0.0} px");
        }
        Assert.True(InitPerson.abilityEnabled);
        Assert.Empty(tight);
    }

    public static TheoryData<string> Languages => new(Language.languageIndexList);

    /// <summary>
    /// A back button's key hint sits at its left end; the label beside it must not run under it (German's "Fortsetzen"
    /// on the pause menu's Resume lost its F under the Esc cap). Every back, cancel, close and resume button drawn on the
    /// pause menu, the settings and the controls screens.
    /// </summary>
    [Theory]
    [MemberData(nameof(Languages))]
    public void No_back_hint_covers_its_buttons_label(string language)
    {
        using var run = new MenuRun(language);
        using var walk = new ScreenWalk(language);
        var covered = new List<string>();
        foreach (var screen in new[] { "Settings", "Controls", "MissionScene" })
        {
            run.Open(screen);
            run.Game.Step(2);
            covered.AddRange(HintsOverLabels(screen));
        }
        StartStage(run);
        TouchControls.PressKeyForOneFrame(InputKey.Escape);
        run.Game.Step(2);
        Assert.NotNull(SceneObject.Find("Menu_pause"));
        covered.AddRange(HintsOverLabels("pause menu"));
        Assert.Empty(covered);
    }

    private static IEnumerable<string> HintsOverLabels(string where)
    {
        // The focus ring is drawn from a widget of no object.
        var drawn = UiDrawList.Collect().Where(d => d.Graphic != UiFocus.Mark).ToArray();
        var hints = drawn.Where(d => d.Graphic.Owner.Name == "Back_hint").ToArray();
        Assert.NotEmpty(hints);
        foreach (var hint in hints)
        {
            var button = hint.Graphic.Owner.Transform.Parent!.Owner;
            var labels = drawn.Where(d => d.Graphic is TextWidget && d.Graphic.Owner.Transform.Parent?.Owner == button && d.Graphic.Owner.Name == "Text").ToArray();
            if (labels.Length == 0) continue;
            var label = labels[0];
            if (Ink(label).Any(ink => Overlaps(ink, hint.Screen)))
                yield return $"{where}: {button.Name} \"{((TextWidget)label.Graphic).Text}\" runs under its hint";
        }
    }

    [Theory]
    [InlineData("English")]
    [InlineData("Russian")]
    public void The_full_health_figure_keeps_clear_of_its_bar(string language)
    {
        using var run = new MenuRun(language);
        using var walk = new ScreenWalk(language);
        StartStage(run);

        var health = SceneObject.Find("health")!;
        var item = UiDrawList.Collect().Single(d => d.Graphic.Owner == health);
        Assert.Equal("100", ((TextWidget)item.Graphic).Text);
        float gap = Ink(item).Min(ink => ink.X) - SceneObject.Find("health_bg")!.GetComponent<UiRect>()!.ScreenRect.Right;
        Assert.True(gap >= HealthFigureClearance, $"\"100\" starts {gap:0.0} px after the bar's end");
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(1280, 800)]
    [InlineData(800, 1000)]
    [InlineData(2560, 1080)]
    public void The_menu_mist_lies_along_the_ground_at_every_window_shape(int width, int height)
    {
        using var run = new MenuRun(width: width, height: height);
        run.Game.Step();

        var ground = Box("Ground");
        var mist = Box("Mist_band");
        var near = Box("Fog_near");
        // Canvas boxes are y up: the ground's top edge is its Bottom.
        Assert.InRange(ground.Bottom, mist.Y, mist.Bottom);
        Assert.True(near.Y < ground.Bottom, $"the nearest fog ends at {near.Y:0} above a ground {ground.Bottom:0} high");
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(1280, 800)]
    [InlineData(800, 1000)]
    public void The_settings_panel_reaches_down_to_the_back_button_at_every_window_shape(int width, int height)
    {
        using var run = new MenuRun(width: width, height: height);
        run.Open("Settings");

        // Canvas boxes are y up: the panel's lower edge is its Y, the button's upper edge its Bottom.
        float gap = Box("Settings_panel").Y - Box("btn_return_menu").Bottom;
        Assert.InRange(gap, 4f, 40f);
    }

    private static void StartStage(MenuRun run)
    {
        run.Open("MissionScene");
        UiActions.Click("start_button");
        Assert.True(run.Game.StepUntil(() => SceneObject.Find("Ammo_block") != null, 600));
        run.Game.Step(5);
    }

    private static UiBox Box(string name) => SceneObject.Find(name)!.GetComponent<UiRect>()!.CanvasBox;

    /// <summary>Each drawn line's box on the screen, cut to the item's clip.</summary>
    private static IEnumerable<UiBox> Ink(UiDrawItem item)
    {
        foreach (var line in item.Lines ?? [])
        {
            if (line.Text.Trim().Length == 0) continue;
            var box = new UiBox(line.X, line.Y, line.Width, item.FontPixels);
            if (item.Clip is { } clip) box = box.Intersect(clip);
            if (box.Width > 0 && box.Height > 0) yield return box;
        }
    }

    private static bool Overlaps(UiBox a, UiBox b) => a.Intersect(b) is { Width: > 0, Height: > 0 };
}
