using Holdout.Engine.Core;
using Holdout.Engine.Storage;
using Holdout.Engine.Ui;
using Holdout.Game.Data;

namespace Holdout.Game.Menus;

/// <summary>
/// A simpler stage controller for a layout with one stage-description panel ("Stage_description"): no sounds,
/// no loading screen, and the start button bound at run time. No scene of the game uses it yet.
/// </summary>
public sealed class EventsStageMenu : Behaviour
{
    private const string StartButtonPath = "Stage_control_btns/Btn_stage_start_game";
    private const string UnlockButtonPath = "Stage_control_btns/Btn_stage_unlock";

    public void unlockStage()
    {
        if (!StagePayment.Affordable(StagePayment.CardStage(Owner.Tag)))
        {
            Log.Info(StageControllerMenu.LacksMoneyLog);
            return;
        }
        SceneObject.FindIncludingInactive("Confirm_unlock_stage")?.SetActive(true);
        var tag = Owner.Tag;
        SceneObject.Find("Unlock_stage_ok")?.GetComponent<ButtonWidget>()?.OnClick.AddListener(() => confirmUnlcokStageOK(tag));
    }

    public void confirmUnlcokStageOK(string tagStage)
    {
        Log.Info(tagStage);
        // This layout shows the start button whether or not the coins sufficed.
        StagePayment.TryUnlock(tagStage);
        updateStageUI(tagStage);
        hideConfirmUnlockStageDialog();
    }

    public void updateStageUI(string tagStage)
    {
        var panel = SceneObject.Find("Stage_description") ?? throw new InvalidOperationException("No \"Stage_description\" panel.");
        var start = MenuObjects.Child(panel, StartButtonPath);
        start.SetActive(true);
        start.GetComponent<ButtonWidget>()?.OnClick.AddListener(() => loadLevel(tagStage));
        MenuObjects.Child(panel, UnlockButtonPath).SetActive(false);
    }

    /// <summary>Loads the stage's scene at once by the stage's tag, which names its scene in this layout.</summary>
    public void loadLevel(string sceneName)
    {
        var stages = Catalogue.Read<StageList>(PrefKeys.StageList);
        int i = Array.FindIndex(stages, s => s.tag == sceneName);
        // Drops the listener that updateStageUI added, and does so even when the tag turns out to
        // be unknown.
        SceneObject.Find("Stage_description")?.Transform.Find(StartButtonPath)?.Owner.GetComponent<ButtonWidget>()?.OnClick.RemoveAllListeners();
        if (i < 0) throw new ArgumentException("indexStageLoad = -1", nameof(sceneName));
        // The zero-based position in the stage list is stored before the load, so it is already
        // there when the new scene starts.
        Prefs.SetInt(PrefKeys.IndexStageLoad, i);
        SceneLoader.Load(sceneName);
    }

    public void confirmUnlockStageCancel() => hideConfirmUnlockStageDialog();

    /// <summary>
    /// Confirming and cancelling both end here. Clearing the OK button matters because each opening
    /// adds a listener: without it, a cancelled stage would be bought along with the next one
    /// confirmed.
    /// </summary>
    public void hideConfirmUnlockStageDialog()
    {
        SceneObject.FindIncludingInactive("Unlock_stage_ok")?.GetComponent<ButtonWidget>()?.OnClick.RemoveAllListeners();
        SceneObject.FindIncludingInactive("Confirm_unlock_stage")?.SetActive(false);
    }
}
