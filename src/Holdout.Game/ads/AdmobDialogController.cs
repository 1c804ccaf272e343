using Holdout.Engine.Core;

namespace Holdout.Game.Ads;

/// <summary>
/// What the stage's and the menus' dialog controllers share: the confirmation dialog that offers a video, the reward
/// dialog after it, the rewarded flag the ad controller sets, and the buttons that reach the ad controller.
/// </summary>
public abstract class AdmobDialogController : Behaviour
{
    /// <summary>Set by the ad controller when this scene's video was watched to the end.</summary>
    public bool showedAdVideo;

    protected abstract AdDialog ConfirmDialog { get; }
    protected abstract AdDialog RewardDialog { get; }

    public SceneObject? getDialogConfirmVideo() => ConfirmDialog.Find();

    public void showDialogConfirmVideo() => ConfirmDialog.Show(CurrentAmount());

    public void hideDialogConfirmVideo() => ConfirmDialog.Hide();

    public SceneObject? getDialogRewardVideo() => RewardDialog.Find();

    public void showDialogRewardVideo() => RewardDialog.Show(CurrentAmount());

    public void hideDialogRewardVideo() => RewardDialog.Hide();

    public void showRewardVideo() => Controller()?.showRewardVIdeo();

    public void btnNotAdContainerClose() => Controller()?.hideContainerNotAd();

    private static int CurrentAmount() => AdmobScript.getCountGoldForRewardVideo();

    protected static AdmobScript? Controller()
    {
        var controller = AdmobScript.instance;
        if (controller != null && !controller.IsDestroyed) return controller;
        Log.Error($"No advertising controller in \"{SceneLoader.Current}\" (an object with {nameof(AdmobScript)}).");
        return null;
    }
}
