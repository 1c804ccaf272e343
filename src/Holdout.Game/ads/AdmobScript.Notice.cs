namespace Holdout.Game.Ads;

public sealed partial class AdmobScript
{
    /// <summary>Hides the scene's confirmation dialog and shows the notice that no video is ready.</summary>
    public void showContainerNotAd()
    {
        (InMenuScene ? AdDialog.MenuConfirm : AdDialog.StageConfirm).Hide();
        AdDialog.NoAdsNotice.Show(coins: null);
    }

    public void hideContainerNotAd()
    {
        var notice = AdDialog.NoAdsNotice.Find();
        if (notice == null) return;
        AdDialog.NoAdsNotice.Label(notice, coins: null);
        notice.SetActive(false);
    }
}
