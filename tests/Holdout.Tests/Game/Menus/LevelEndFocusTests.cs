using Holdout.Content.Scenes.Stage;
using Holdout.Engine.Core;
using Holdout.Engine.Input;
using Holdout.Engine.Ui;
using Holdout.Game.Player;
using Holdout.Game.Stage;
using Xunit;

namespace Holdout.Tests.Game.Menus;

/// <summary>
/// A dialog in a stage, met with the keys, starts on the button that carries play on: Enter after a wave goes on (or
/// resumes), it never starts a rewarded video the player did not choose.
/// </summary>
[Collection("Engine")]
public sealed class LevelEndFocusTests
{
    [Theory]
    [InlineData("pause", "Return_in_game")]
    [InlineData(LevelEndDialogs.Win, "confirm")]
    [InlineData(LevelEndDialogs.Lost, "confirm")]
    public void With_the_keys_a_stage_dialog_opens_on_the_button_that_goes_on(string dialog, string expected)
    {
        using var run = new MenuRun();
        run.Open("MissionScene");
        UiActions.Click("start_button");
        Assert.True(run.Game.StepUntil(() => SceneObject.Find("Ammo_block") != null, 600));
        run.Game.PressKey(InputKey.LeftShift);
        run.Game.Step(2);

        switch (dialog)
        {
            case "pause": run.Game.PressKey(InputKey.Escape); break;
            case LevelEndDialogs.Win: SceneObject.Find(StageRig.SpawnerName)!.GetComponent<SpawnScript>()!.levelWin(); break;
            default: SceneObject.FindComponent<PlayerHealth>()!.damagePlayer(100000); break;
        }
        Assert.True(run.Game.StepUntil(() => UiFocus.Focused != null, 300), $"no focus once the {dialog} opened");
        run.Game.Step(2);

        Assert.Equal(expected, UiFocus.Focused!.Owner.Name);
    }
}
