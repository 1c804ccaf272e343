using Holdout.Engine.Core;
using Holdout.Engine.Ui;
using Holdout.Game.Ads;
using Holdout.Game.Menus;
using static Holdout.Content.Layouts.UiPlace;

namespace Holdout.Content.Layouts;

/// <summary>
/// The rewarded-video pieces of a scene: the ad controller's object, the dialog controller, the confirmation and
/// reward dialogs and the no-ads notice, hidden until needed. Add them last to the scene's canvas, so they lie over
/// everything else on it.
/// </summary>
public static class AdDialogs
{
    /// <summary>The object carrying <see cref="AdmobScript"/>; the first one of a run is kept across scenes.</summary>
    public const string AdControllerObject = "AdmobScript";

    /// <summary>The money counter's free-coins button, bound to the confirmation dialog when the canvas holds one.</summary>
    public const string FreeCoinsButton = "start_ad_reward";

    private const float ConfirmWidth = 660f, ConfirmHeight = 330f;
    private const float RewardWidth = 520f, RewardHeight = 300f;
    private const float NoticeWidth = 600f, NoticeHeight = 250f, ComingHeight = 150f;
    private const float ButtonWidth = 240f, ButtonHeight = 64f;

    /// <summary>
    /// The shop's and the stage list's pieces: "AdmobControllerMenu", "confirm_video_container"/"Confrim_show_reward_video",
    /// "Confirm_reward"/"Show_reward_dialog", "Container_not_ad"/"Not_ad" and "Container_ad_coming"/"Ad_coming". Call it after the money counter is built:
    /// its free-coins button is bound here.
    /// </summary>
    public static AdmobControllerMenu AddMenuPieces(Transform canvas)
    {
        AdController();
        var controller = new SceneObject(AdmobScript.MenuControllerObject).AddComponent<AdmobControllerMenu>();
        var click = ClickOf(canvas);
        ConfirmDialog(canvas, AdDialog.MenuConfirm, click, controller.showRewardVideo, controller.hideDialogConfirmVideo);
        RewardDialog(canvas, AdDialog.MenuReward, "Btn_confirm_reward", click, controller.hideDialogRewardVideo);
        Notice(canvas, click, controller.btnNotAdContainerClose);
        InterstitialNotice(canvas);
        if (MenuObjects.Descendant(canvas.Owner, FreeCoinsButton)?.GetComponent<ButtonWidget>() is { } freeCoins)
            Bind(freeCoins, click, controller.btnShowDialogConfirmVideo);
        return controller;
    }

    /// <summary>
    /// A stage's pieces: "AdmobControllerGame", "confirm_video_container"/"confirm_show_reward_video_in_game",
    /// "end_block_video_container"/"end_block_rewardvideo_in_game" and "Container_not_ad"/"Not_ad". Bind the level-end
    /// dialogs' "show_reward_video" buttons to the returned controller's <see cref="AdmobDialogController.showDialogConfirmVideo"/>.
    /// </summary>
    public static AdmobControllerGame AddStagePieces(Transform canvas)
    {
        AdController();
        var controller = new SceneObject(AdmobScript.GameControllerObject).AddComponent<AdmobControllerGame>();
        var click = ClickOf(canvas);
        ConfirmDialog(canvas, AdDialog.StageConfirm, click, controller.showRewardVideo, controller.hideDialogConfirmVideo);
        RewardDialog(canvas, AdDialog.StageReward, "Confrim", click, controller.btnConfirmRewardVideo);
        Notice(canvas, click, controller.btnNotAdContainerClose);
        return controller;
    }

    private static void AdController() => new SceneObject(AdControllerObject).AddComponent<AdmobScript>();

    /// <summary>"Title", the amount pill "Count_reward", "Cancel" and the red "Btn_show_ad".</summary>
    private static void ConfirmDialog(Transform canvas, AdDialog layout, Action? click, Action show, Action cancel)
    {
        var dialog = DialogFrame(canvas, layout, ConfirmWidth, ConfirmHeight);
        var t = dialog.Transform;
        var title = UiKit.Label(t, "Title", "", At(Center, 0, 100, ConfirmWidth - 80, 60), UiTheme.HeaderSize, TextAlign.MiddleCenter, bold: true);
        title.Wrap = true;
        Amount(t, 10);
        Bind(UiKit.Back(UiKit.Button(t, "Cancel", "", At(Center, -(ButtonWidth / 2 + 14), -100, ButtonWidth, ButtonHeight))), click, cancel);
        Bind(UiKit.Button(t, "Btn_show_ad", "", At(Center, ButtonWidth / 2 + 14, -100, ButtonWidth, ButtonHeight), ButtonStyle.Primary), click, show);
        dialog.SetActive(false);
    }

    /// <summary>The title "Title" with its red bar, the amount pill and one red button, which the back key presses.</summary>
    private static void RewardDialog(Transform canvas, AdDialog layout, string buttonName, Action? click, Action confirm)
    {
        var dialog = DialogFrame(canvas, layout, RewardWidth, RewardHeight);
        var t = dialog.Transform;
        UiKit.Title(t, "Title", "", At(Center, 0, 90, RewardWidth - 80, 60));
        Amount(t, 0);
        // Its one button only acknowledges the coins already paid, so the back key (Escape, B) closes it too.
        Bind(UiKit.Back(UiKit.Button(t, buttonName, "", At(Center, 0, -95, ButtonWidth, ButtonHeight), ButtonStyle.Primary)), click, confirm);
        dialog.SetActive(false);
    }

    /// <summary>"Not_ad": a line of text and the close button "Btn_confirm_reward".</summary>
    private static void Notice(Transform canvas, Action? click, Action close)
    {
        var dialog = DialogFrame(canvas, AdDialog.NoAdsNotice, NoticeWidth, NoticeHeight);
        var t = dialog.Transform;
        var title = UiKit.Label(t, "Title", "", At(Center, 0, 35, NoticeWidth - 80, 100), UiTheme.HeaderSize, TextAlign.MiddleCenter, bold: true);
        title.Wrap = true;
        Bind(UiKit.Back(UiKit.Button(t, "Btn_confirm_reward", "", At(Center, 0, -75, ButtonWidth, ButtonHeight))), click, close);
        dialog.SetActive(false);
    }

    /// <summary>"Ad_coming": the page dimmed under one line saying that an advert is on its way; it has no button.</summary>
    private static void InterstitialNotice(Transform canvas)
    {
        var dialog = DialogFrame(canvas, AdDialog.InterstitialNotice, NoticeWidth, ComingHeight);
        var title = UiKit.Label(dialog.Transform, "Title", "", At(Center, 0, 0, NoticeWidth - 80, ComingHeight - 40), UiTheme.HeaderSize, TextAlign.MiddleCenter, bold: true);
        title.Wrap = true;
        dialog.SetActive(false);
    }

    /// <summary>
    /// The active container filling the canvas, and in it the dialog: a dim layer that takes every click, with the
    /// opaque window drawn first so the labels, as the dialog's own children, sit on it.
    /// </summary>
    private static SceneObject DialogFrame(Transform canvas, AdDialog layout, float width, float height)
    {
        var container = UiKit.Node(canvas, layout.Container, Fill()).Transform;
        var dialog = UiKit.Image(container, layout.Dialog, Fill(), UiTheme.Dim);
        UiKit.Modal(dialog.Owner);
        UiKit.Panel(dialog.Transform, "Window", At(Center, 0, 0, width, height), UiTheme.DialogWindow);
        return dialog.Owner;
    }

    private static void Amount(Transform dialog, float y)
    {
        var text = UiKit.Counter(dialog, AdDialog.AmountLabel, null, "", At(Center, 0, y, 210, 68), UiTheme.TitleSize);
        text.Color = UiTheme.Gold;
    }

    private static Action? ClickOf(Transform canvas) =>
        canvas.Owner.GetComponent<UIClickSound>() is { } sound ? sound.playClickSound : null;

    private static void Bind(ButtonWidget button, Action? click, Action action)
    {
        if (click != null) button.OnClick.AddLayoutListener(click);
        button.OnClick.AddLayoutListener(action);
    }
}
