using System.Collections;
using Holdout.Engine.Ads;
using Holdout.Engine.Core;
using Holdout.Engine.Storage;
using Holdout.Game.Data;
using Holdout.Game.Menus;

namespace Holdout.Game.Ads;

/// <summary>
/// The rewarded-video dialogs of the shop and the stage list, on "AdmobControllerMenu". On the scene's first frame
/// after a stage was left for the shop it shows the interstitial, announced first: from then until the advert
/// closes, a notice covers the page, so no click meant for the page lands in an advert the player has not seen yet.
/// </summary>
public sealed class AdmobControllerMenu : AdmobDialogController, ILacksMoneyOffer
{
    /// <summary>Real seconds the notice shows before the advert comes up.</summary>
    public const float NoticeSeconds = 1f;

    protected override AdDialog ConfirmDialog => AdDialog.MenuConfirm;
    protected override AdDialog RewardDialog => AdDialog.MenuReward;

    public override void OnFirstFrame()
    {
        if (Prefs.GetInt(PrefKeys.ShowedAdInGame, 0) != 1) return;
        var controller = Controller();
        if (controller == null) return;
        // None loaded: the show asks for one, and nothing comes up on this page.
        if (controller.interstitial?.IsLoaded() != true) controller.showInterstitialAd();
        else StartRoutine(AnnouncedInterstitial(controller));
    }

    private IEnumerator AnnouncedInterstitial(AdmobScript controller)
    {
        AdDialog.InterstitialNotice.Show(null);
        yield return Wait.RealSeconds(NoticeSeconds);
        controller.showInterstitialAd();
        yield return Wait.Until(static () => !AdService.IsShowing);
        AdDialog.InterstitialNotice.Hide();
    }

    public void ShowLacksMoney() => LacksMoneyDialog.Show(LacksMoneyDialog.Find(), AdmobScript.getCountGoldForRewardVideo());

    /// <summary>The free-coins buttons: offers the video, closing a reward dialog left open.</summary>
    public void btnShowDialogConfirmVideo()
    {
        showDialogConfirmVideo();
        hideDialogRewardVideo();
    }
}
