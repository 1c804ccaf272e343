using Holdout.Engine.Ads;
using Holdout.Engine.Core;
using Holdout.Game.Menus;
using Holdout.Game.Stage;

namespace Holdout.Game.Ads;

/// <summary>The stage-side ad controller's fields, kept for layouts that still carry it; it has no behaviour.</summary>
public sealed class AdmobGame : Behaviour
{
    public IInterstitial? interstitial;
    public SpawnScript? spawnScript;
    public UIClickSound? uIClickSound;
    public static int rewardForShowVideo;

    /// <summary>The statics as a new run of the program starts with them.</summary>
    internal static void ResetRunState() => rewardForShowVideo = 0;
    public SceneObject? confirmDialogShowRewardVideo;
    public SceneObject? DialogConfirmReward;
    public bool showedAdInMenu;
    public SceneObject? confirmShowRewardVideoBlock;
    public SceneObject? endBlockRewardvideo;
    public string currentSceneName = "";
}
