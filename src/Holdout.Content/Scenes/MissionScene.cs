/*
 * Assembles the stage-list screen and wires its buttons to one StageControllerMenu. Build makes
 * the canvas and backdrop, then the controller, because the buttons and dialogs after it take its
 * methods as their listeners. MoneyPanel, which Build calls for the top bar, is public and needs
 * only a parent; its animator runs the controller made by MoneyPulse.
 * InfoPanelScript.ChangeTrigger names the clip, the state and the trigger alike, so the three stay
 * matched.
 */
using Holdout.Content.Layouts;
using Holdout.Engine.Animation;
using Holdout.Engine.Core;
using Holdout.Engine.Ui;
using Holdout.Game.Ads;
using Holdout.Game.Menus;
using static Holdout.Content.Layouts.UiPlace;

namespace Holdout.Content.Scenes;

/// <summary>"MissionScene", the stage list: a top bar (menu, shop, coins), the row of stage cards, the unlock and not-enough-coins dialogs and the rewarded-video dialogs.</summary>
public static class MissionScene
{
    public const string Name = "MissionScene";

    public static void Build()
    {
        var canvas = MenuPieces.Canvas();
        MenuBackdrop.Build(canvas.Transform, figures: false);
        var t = canvas.Transform;

        var controllerObj = new SceneObject("StageController");
        var controller = controllerObj.AddComponent<StageControllerMenu>();
        controllerObj.AddComponent<InitStageScene>();

        var bar = UiKit.Node(t, "Top_bar", Row(-16, 64, 24)).Transform;
        UiKit.Back(UiKit.Button(bar, "btn_return_menu", "", At(Left, 0, 0, 220, 60), ButtonStyle.Normal, controller.btnReturnMainMenu));
        UiKit.Button(bar, "btn_weapon_menu", "", At(Left, 236, 0, 220, 60), ButtonStyle.Normal, controller.btnLoadSceneMagazine);
        MoneyPanel(bar);

        // Stretches with the canvas: 160 less in height and centred 40 lower leaves 120 free above
        // and 40 below, which clears the bar that ends 80 from the top.
        UiKit.ScrollRow(t, "Stages", new UiPlace(new(0, 0), new(1, 1), Center, new(0, -40), new(-40, -160)));

        var dialog = UiKit.Dialog(t, "Confirm_unlock_stage", "Title_purchase", "", "Unlock_stage_ok", "", "Button_purchase_cancel", "");
        // The path must match the button name passed to the dialog above, because a failed lookup
        // would throw here.
        dialog.Transform.Find("Window/Button_purchase_cancel")!.Owner.GetComponent<ButtonWidget>()!.OnClick.AddLayoutListener(controller.confirmUnlockStageCancel);
        dialog.SetActive(false);
        // The video button hides the dialog, then asks the advert controller made just below for the video.
        AdmobControllerMenu? ads = null;
        LacksMoneyLayout.Build(t, () =>
        {
            controller.btnHideLacksMoneyContainer();
            ads?.showRewardVideo();
        }, controller.btnHideLacksMoneyContainer);
        // The lambda captures the variable, not its value at that moment, so this later assignment
        // reaches it; until then the null check makes the video request do nothing.
        ads = AdDialogs.AddMenuPieces(t);

        MenuPieces.BackgroundSound();
        MenuPieces.LoadingScreen();
    }

    /// <summary>"Info_panel": the coins pill "money" and the free-coins button "start_ad_reward", with a pulse on a change.</summary>
    public static SceneObject MoneyPanel(Transform parent)
    {
        var panel = UiKit.Node(parent, "Info_panel", At(Right, 0, 0, 260, 60));
        var p = panel.Transform;
        UiKit.Counter(p, "money", null, "", At(Right, 0, 0, 260, 56));
        // Hangs from the panel's bottom edge, 6 below it and 40 narrower: 220 wide under a panel
        // of 260.
        var free = UiKit.Button(p, "start_ad_reward", "", new UiPlace(new(0, 0), new(1, 0), Top, new(0, -6), new(-40, 38)), ButtonStyle.Primary);
        free.Transform.Find("Text")!.Owner.GetComponent<TextWidget>()!.FontSize = UiTheme.SmallSize;
        panel.Owner.AddComponent(new Animator { Controller = MoneyPulse() });
        panel.Owner.AddComponent<InfoPanelScript>();
        return panel.Owner;
    }

    private static AnimationController MoneyPulse()
    {
        var gold = UiTheme.Gold;
        // Paths are relative to the panel. Both tracks end at the resting look, scale 1 and white,
        // because the idle state has no clip to restore it.
        var pulse = new AnimationClip(InfoPanelScript.ChangeTrigger, 0.45f)
            .Scale("money", (0f, new(1, 1, 1)), (0.12f, new(1.12f, 1.12f, 1)), (0.45f, new(1, 1, 1)))
            .Tint("money/Text", (0f, gold), (0.3f, gold), (0.45f, Color.White));
        var controller = new AnimationController("info_panel");
        controller.AddState("idle", null);
        controller.AddState(InfoPanelScript.ChangeTrigger, pulse);
        controller.AddTrigger(InfoPanelScript.ChangeTrigger);
        // Fires from whichever state is current, the pulse included, so a second change within
        // 0.45 seconds restarts it.
        controller.AddAnyStateTransition(InfoPanelScript.ChangeTrigger).OnTrigger(InfoPanelScript.ChangeTrigger).AllowingSelf();
        controller.AddTransition(InfoPanelScript.ChangeTrigger, "idle").AfterExitTime(1f);
        return controller;
    }
}
