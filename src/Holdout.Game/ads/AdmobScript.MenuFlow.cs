using System.Globalization;
using Holdout.Engine.Core;
using Holdout.Engine.Storage;
using Holdout.Game.Data;
using Holdout.Game.Menus;

namespace Holdout.Game.Ads;

/// <summary>
/// The older menu flow: the controller itself ran the menu dialogs and kept the amount. Nothing calls it and no advert
/// event reaches it; a layout may still bind the parameterless operations to buttons.
/// </summary>
public sealed partial class AdmobScript
{
    private const string ShopScene = "ItemsMenuScene";

    public void showConfirmBlockRewardVideo()
    {
        ClickSound()?.playClickSound();
        var stages = Catalogue.Read<StageList>(PrefKeys.StageList);
        rewardForShowVideo = stages.Length == 0 ? 0 : Share(WaveReward(stages[0].id, stages[0].curWave));
        confirmDialogShowRewardVideo = AdDialog.MenuConfirm.Show(OlderAmount());
    }

    public void handlerOnAdRewardedInMenu()
    {
        showedAdInMenu = true;
        AddMoney(rewardForShowVideo);
        HideOlderConfirmDialog();
        DialogConfirmReward = AdDialog.MenuReward.Show(OlderAmount());
    }

    public void handleRewardBasedVideoClosedInMenu()
    {
        RequestRewardBasedVideo();
        showDialogConfirmReward();
    }

    public void showDialogConfirmReward()
    {
        HideOlderConfirmDialog();
        if (showedAdInMenu)
        {
            DialogConfirmReward = AdDialog.MenuReward.Show(OlderAmount());
            rewardForShowVideo = 0;
        }
        else
        {
            DialogConfirmReward = AdDialog.MenuReward.Find();
            DialogConfirmReward?.SetActive(false);
        }
        showedAdInMenu = false;
    }

    public void hideConfirmRewardDialog()
    {
        ClickSound()?.playClickSound();
        DialogConfirmReward = AdDialog.MenuReward.Find();
        DialogConfirmReward?.SetActive(false);
        HideOlderConfirmDialog();
    }

    public void btnCloseBlockConfirmRewardVideo() => confirmShowRewardVideoBlock?.SetActive(false);

    public void loadScen() => SceneLoader.Load(ShopScene);

    public void handeCloseRewardVideoInGame()
    {
        RequestRewardBasedVideo();
        Prefs.SetInt(PrefKeys.ShowedAdInGame, 1);
    }

    public void HandlerOnAdRewarded(object sender, Engine.Ads.AdReward reward) => testHandelReward(sender, reward);

    public void HandleRewardBasedVideoClosed(object sender, EventArgs args)
    {
        MoveDialogsOnAfterVideo();
        RequestRewardBasedVideo();
    }

    /// <summary>The first object of that name anywhere, hidden ones included; null when there is none.</summary>
    public static SceneObject? getObject(string name) => SceneObject.FindIncludingInactive(name);

    private static int OlderAmount() => rewardForShowVideo;

    private void HideOlderConfirmDialog()
    {
        confirmDialogShowRewardVideo = AdDialog.MenuConfirm.Find();
        confirmDialogShowRewardVideo?.SetActive(false);
    }

    // The controller outlives the scene it was made in; its sound player then belongs to a scene long gone.
    private UIClickSound? ClickSound()
    {
        if (uIClickSound == null || uIClickSound.IsDestroyed) uIClickSound = MenuObjects.ComponentOf<UIClickSound>("Canvas");
        return uIClickSound;
    }
}
