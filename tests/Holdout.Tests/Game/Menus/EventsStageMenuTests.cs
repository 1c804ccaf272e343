/*
 * Tests EventsStageMenu on a small panel built by hand inside MissionScene, with stage_2 priced at
 * 200 coins. Unlocking goes in two steps: unlockStage opens the confirm dialog if the coins
 * suffice, and confirmUnlcokStageOK takes them and unlocks the stage. The tests call the two
 * methods directly and read the results from the preferences, the stage list and the scene.
 */
using Holdout.Engine.Core;
using Holdout.Engine.Ui;
using Holdout.Game.Data;
using Holdout.Game.Menus;
using Xunit;

namespace Holdout.Tests.Game.Menus;

/// <summary>The one-panel stage controller pays through the same helper as the stage list, but shows its start button either way.</summary>
[Collection("Engine")]
public sealed class EventsStageMenuTests
{
    /// <summary>
    /// The price itself is enough: 200 leaves 0 and 950 leaves 750, while 199 stays untouched and
    /// the stage locked.
    /// </summary>
    [Theory]
    [InlineData(200, 0, true)]
    [InlineData(950, 750, true)]
    [InlineData(199, 199, false)]
    public void Confirming_pays_only_when_the_coins_reach_the_price_and_always_shows_the_start_button(int money, int left, bool unlocked)
    {
        using var run = new MenuRun();
        run.Game.Prefs.SetInt("money", money);
        run.Open("MissionScene");
        var (controller, start, unlock) = OnePanelLayout("stage_2");
        // The dialog is opened by hand because unlockStage is skipped here; its disappearance
        // below is then a real change.
        SceneObject.FindIncludingInactive("Confirm_unlock_stage")!.SetActive(true);

        controller.confirmUnlcokStageOK("stage_2");

        Assert.Equal(left, run.Game.Prefs.GetInt("money"));
        Assert.Equal(unlocked, Catalogue.Read<StageList>("stageList")[1].unlock);
        Assert.Equal((true, false), (start.ActiveSelf, unlock.ActiveSelf));
        // Exactly one listener, as a second would make one click start the stage twice.
        Assert.Equal(1, start.GetComponent<ButtonWidget>()!.OnClick.ListenerCount);
        Assert.Null(SceneObject.Find("Confirm_unlock_stage"));
        Assert.Contains(run.Game.LogLines, l => l.Text == "stage_2");
    }

    [Theory]
    [InlineData(199, false)]
    [InlineData(200, true)]
    public void Unlocking_opens_the_dialog_only_when_the_coins_reach_the_price(int money, bool opens)
    {
        using var run = new MenuRun();
        run.Game.Prefs.SetInt("money", money);
        run.Open("MissionScene");
        var (controller, _, _) = OnePanelLayout("stage_2");

        controller.unlockStage();

        Assert.Equal(opens, SceneObject.Find("Confirm_unlock_stage") != null);
        // The OK button gets its listener just when the dialog opens, and opening alone takes no
        // coins.
        Assert.Equal(opens ? 1 : 0, SceneObject.FindIncludingInactive("Unlock_stage_ok")!.GetComponent<ButtonWidget>()!.OnClick.ListenerCount);
        Assert.Equal(money, run.Game.Prefs.GetInt("money"));
    }

    /// <summary>The layout this controller is written for: one "Stage_description" panel with a start and an unlock button.</summary>
    private static (EventsStageMenu controller, SceneObject start, SceneObject unlock) OnePanelLayout(string tag)
    {
        var panel = new SceneObject("Stage_description");
        var buttons = new SceneObject("Stage_control_btns", panel.Transform);
        var start = new SceneObject("Btn_stage_start_game", buttons.Transform);
        start.AddComponent<ButtonWidget>();
        // Hidden at first, so that finding it active later shows the controller's work.
        start.SetActive(false);
        var unlock = new SceneObject("Btn_stage_unlock", buttons.Transform);
        unlock.AddComponent<ButtonWidget>();
        // unlockStage takes no stage id, so the holder carries it as its Tag.
        var holder = new SceneObject("Stage_holder") { Tag = tag };
        return (holder.AddComponent<EventsStageMenu>(), start, unlock);
    }
}
