namespace Holdout.Game.Ads;

/// <summary>The rewarded-video dialogs of a stage, on "AdmobControllerGame". The rewarded flag stays set until the stage ends.</summary>
public sealed class AdmobControllerGame : AdmobDialogController
{
    protected override AdDialog ConfirmDialog => AdDialog.StageConfirm;
    protected override AdDialog RewardDialog => AdDialog.StageReward;

    /// <summary>The reward dialog's "Confrim": leaves the stage for the shop.</summary>
    public void btnConfirmRewardVideo() => AdmobScript.Spawner()?.loadMagazineLevel();
}
