using Holdout.Engine.Core;
using Holdout.Engine.Input;
using Holdout.Tests.Game.Menus;
using Xunit;

namespace Holdout.Tests.Quality;

/// <summary>Faults the random player found, each on the real scenes where it showed.</summary>
[Collection("Engine")]
public sealed class MonkeyFindingsTests
{
    public MonkeyFindingsTests() => TestWorld.Reset();

    // The stage's pause menu looked its loading screen up by an interface the real one did not carry, so
    // "Exit_to_menu" logged an error and left the player in the stage.
    [Theory]
    [InlineData("stage_1")]
    [InlineData("stage_2")]
    public void The_pause_menu_leaves_a_real_stage_through_its_loading_screen(string stage)
    {
        using var run = new MenuRun();
        run.Open(stage);
        run.Game.PressKey(InputKey.Escape);
        run.Game.Step();
        run.Game.Click("Exit_to_menu");
        run.Game.Step();

        Assert.Empty(run.Game.Errors);
        Assert.True(SceneObject.Find("Loading_block") != null, "the loading overlay is not up");
        Assert.Equal(1f, Clock.TimeScale);
    }
}
