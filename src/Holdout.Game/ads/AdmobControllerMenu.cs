using Holdout.Engine.Storage;
using Holdout.Game.Data;
using Holdout.Game.Menus;

namespace Holdout.Game.Ads;

/// <summary>
/// The rewarded-video dialogs of the shop and the stage list, on "AdmobControllerMenu". On the scene's first frame
/// after a stage was left for the shop it shows the interstitial.
/// </summary>
public sealed class AdmobControllerMenu : AdmobDialogController, ILacksMoneyOffer
{
    protected override AdDialog ConfirmDialog => AdDialog.MenuConfirm;
    protected override AdDialog RewardDialog => AdDialog.MenuReward;

    public override void OnFirstFrame()
    {
        if (Prefs.GetInt(PrefKeys.ShowedAdInGame, 0) == 1) Controller()?.showInterstitialAd();
    }

    public void ShowLacksMoney() => LacksMoneyDialog.Show(LacksMoneyDialog.Find(), AdmobScript.getCountGoldForRewardVideo());

    /// <summary>The free-coins buttons: offers the video, closing a reward dialog left open.</summary>
    public void btnShowDialogConfirmVideo()
    {
        showDialogConfirmVideo();
        hideDialogRewardVideo();
    }
}
