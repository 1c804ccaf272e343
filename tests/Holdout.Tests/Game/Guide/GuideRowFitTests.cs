using Holdout.Engine.Core;
using Holdout.Engine.Input;
using Holdout.Engine.Ui;
using Holdout.Game.Guide;
using Holdout.Game.Localisation;
using Holdout.Game.Menus;
using Holdout.Tests.Game.Localisation;
using Holdout.Tests.Game.Menus;
using Xunit;
using Xunit.Abstractions;

namespace Holdout.Tests.Game.Guide;

/// <summary>
/// The guide's rows are kept small to stay out of the yard; every hint must still read whole in them, in every language,
/// with the chips of the keys and of the pad, measured with the game's font (shrunk no further than any screen text may be).
/// </summary>
[Collection("Engine")]
public sealed class GuideRowFitTests(ITestOutputHelper output)
{
    public static TheoryData<string> Languages => new(Language.languageIndexList);

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_hint_and_its_chip_fit_a_row(string language)
    {
        using var run = new MenuRun(language);
        run.Open("MissionScene");
        UiActions.Click(MenuRun.At(run.Card("stage_1"), "buy_block/start_button"));
        Assert.True(run.Game.StepUntil(() => run.Game.SceneName == "stage_1" && SceneObject.Find("Hint_1") != null, 120));
        run.Game.Step(2);
        using var walk = new ScreenWalk(language);
        var row = SceneObject.Find("Hint_1")!;
        var line = row.Transform.Find("Text")!.Owner.GetComponent<TextWidget>()!;
        var chip = row.Transform.Find("Key/Text")!.Owner.GetComponent<TextWidget>()!;

        foreach (var hint in GuideHints.All)
            foreach (var (textKey, actions) in new[] { (hint.TextKey, hint.Actions), (hint.AutoFireTextKey, hint.AutoFireActions ?? hint.Actions) })
                foreach (var device in new[] { InputDevice.KeyboardMouse, InputDevice.Pad })
                {
                    if (textKey == null) continue;
                    line.Text = Language.Text(textKey);
                    chip.Text = ControlLabels.For(actions, device);
                    walk.Under(row, $"{hint.Id} on {device}");
                }

        output.WriteLine($"{language}: smallest text scale {walk.Smallest.Scale:P1} at {walk.Smallest.Where}");
        Assert.True(walk.Problems.Count == 0, $"{language}:\n" + string.Join("\n", walk.Problems.Distinct()));
    }
}
