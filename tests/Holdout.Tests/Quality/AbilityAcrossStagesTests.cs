/*
 * Plays one suit's ability through two visits to "stage_1" with the pause menu between them. The
 * ability flag and the walking speed are static, so a scene change alone does not reset them, and
 * the test reads both after leaving the stage. The suit is written to the saved catalogue before
 * the first visit, and both visits share one helper that fills the charge bar and presses the key.
 */
using Holdout.Engine.Core;
using Holdout.Engine.Input;
using Holdout.Engine.Ui;
using Holdout.Game.Data;
using Holdout.Game.Player;
using Holdout.Tests.Game.Menus;
using Xunit;

namespace Holdout.Tests.Quality;

/// <summary>A suit's ability set off in one stage, through the real scenes and keys.</summary>
[Collection("Engine")]
public sealed class AbilityAcrossStagesTests
{
    private const int AccelerationSuit = 1;

    public AbilityAcrossStagesTests() => TestWorld.Reset();

    // Leaving through the pause menu mid-ability used to keep the speed bonus for good: 0.95 in every later stage.
    [Fact]
    public void An_acceleration_left_running_through_the_pause_menu_is_over_in_the_next_stage()
    {
        using var run = new MenuRun();
        var suits = Catalogue.Read<ExoskeletonList>(PrefKeys.ExoskeletonList);
        // Suit 1 becomes bought and equipped; the others keep their bought flag but lose the
        // equipped one, so exactly one suit is worn.
        for (int i = 0; i < suits.Length; i++) (suits[i].buy, suits[i].equipped) = (suits[i].buy || i == AccelerationSuit, i == AccelerationSuit);
        Catalogue.Write(PrefKeys.ExoskeletonList, suits);

        EnterStageAndAccelerate(run);
        Assert.Equal(0.95f, FirstPersonExample.speed, 5);

        run.Game.PressKey(InputKey.Escape);
        run.Game.Step();
        run.Game.Click("Exit_to_menu");
        for (int i = 0; i < 300 && run.Game.SceneName == "stage_1"; i++) run.Game.Step();
        Assert.NotEqual("stage_1", run.Game.SceneName);
        Assert.False(InitPerson.abilityEnabled);
        Assert.Equal(0.65f, FirstPersonExample.speed, 5);

        EnterStageAndAccelerate(run);
        // 0.95 again, the 0.65 base plus 0.30, shows that the bonus does not pile up over visits.
        Assert.Equal(0.95f, FirstPersonExample.speed, 5);
        Assert.Empty(run.Game.Errors);
    }

    /// <summary>
    /// Stretches the charge bar to its background's height, so the ability is ready without waiting
    /// for it to charge.
    /// </summary>
    private static void EnterStageAndAccelerate(MenuRun run)
    {
        run.Open("stage_1");
        var charge = SceneObject.FindIncludingInactive("Ability_img_container")!.GetComponent<UiRect>()!;
        float full = SceneObject.FindIncludingInactive("Ability_bg")!.GetComponent<UiRect>()!.Height;
        charge.SetSizeWithCurrentAnchors(UiAxis.Vertical, full);
        run.Game.PressKey(InputKey.F);
        run.Game.Step();
        Assert.True(InitPerson.abilityEnabled);
    }
}
