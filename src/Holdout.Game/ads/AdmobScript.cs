using Holdout.Engine.Ads;
using Holdout.Engine.Core;
using Holdout.Game.Localisation;
using Holdout.Game.Menus;
using Holdout.Game.Stage;

namespace Holdout.Game.Ads;

/// <summary>
/// The one advertising controller of the run. The first instance is kept across scenes and owns the rewarded
/// video and the interstitial; it fixes and pays the reward and, when a video closes, moves on the dialogs of the
/// scene's dialog controller. Instances in later scenes only find their scene's UI sounds.
/// </summary>
public sealed partial class AdmobScript : Behaviour
{
    public const string MenuControllerObject = "AdmobControllerMenu";
    public const string GameControllerObject = "AdmobControllerGame";
    public const string SpawnerObject = "SpawnerController";

    /// <summary>The scenes that hold the menu dialogs; every other scene holding dialogs is a stage.</summary>
    public static readonly IReadOnlyList<string> MenuScenes = ["ItemsMenuScene", "MissionScene"];

    public IInterstitial? interstitial;
    public IRewardedVideo? rewardBasedVideo;
    public SpawnScript? spawnScript;
    public UIClickSound? uIClickSound;
    public static int rewardForShowVideo;
    public SceneObject? confirmDialogShowRewardVideo;
    public SceneObject? DialogConfirmReward;
    public bool showedAdInMenu;
    public SceneObject? confirmShowRewardVideoBlock;
    public SceneObject? endBlockRewardvideo;
    public static AdmobScript? instance;
    public static int percentRewardForVideo = RewardPercentAtStart;
    public const int RewardPercentAtStart = 45;

    /// <summary>The statics as a new run of the program starts with them.</summary>
    internal static void ResetRunState()
    {
        rewardForShowVideo = 0;
        instance = null;
        percentRewardForVideo = RewardPercentAtStart;
    }

    /// <summary>Whether the current scene is one of the two menus with the shared dialogs.</summary>
    public static bool InMenuScene => MenuScenes.Contains(SceneLoader.Current);

    public override void OnCreate()
    {
        // A destroyed instance belongs to an earlier run in this process (the world was reset): it counts as none.
        if (instance == null || instance.IsDestroyed) BecomeTheController();
        uIClickSound = MenuObjects.ComponentOf<UIClickSound>("Canvas");
    }

    private void BecomeTheController()
    {
        SceneObject.KeepAcrossScenes(Owner);
        instance = this;
        rewardBasedVideo = AdService.Client.RewardedVideo;
        rewardBasedVideo.OnAdClosed += testHandel;
        rewardBasedVideo.OnAdRewarded += testHandelReward;
        rewardBasedVideo.OnAdFailedToLoad += HandleOnAdFailedToLoad;
        RequestRewardBasedVideo();
        RequestInterstitial();
        // Only this first interstitial asks for the next one when it closes; later ones are asked for by a show
        // that finds none loaded, so full-screen adverts stay as rare as designed.
        interstitial!.OnAdClosed += closedInterstitial;
    }

    public void RequestRewardBasedVideo() =>
        rewardBasedVideo?.Load(new AdRequestBuilder().Build(), AdService.Settings.RewardedVideoUnit);

    /// <summary>A new interstitial, loading. It carries no closed handler: only the first one of the run does.</summary>
    public void RequestInterstitial()
    {
        interstitial = AdService.Client.CreateInterstitial(AdService.Settings.InterstitialUnit);
        interstitial.Load(new AdRequestBuilder().Build());
    }

    /// <summary>A bottom banner of the standard size. Nothing in the game asks for one.</summary>
    public IBanner RequestBanner()
    {
        var banner = AdService.Client.CreateBanner(AdService.Settings.BannerUnit, AdSize.Banner, AdPosition.Bottom);
        banner.Load(new AdRequestBuilder().Build());
        return banner;
    }

    /// <summary>Plays the loaded rewarded video; with none loaded, the no-ads notice and a new request.</summary>
    public void showRewardVIdeo()
    {
        if (rewardBasedVideo != null && rewardBasedVideo.IsLoaded())
        {
            LabelAdCard();
            if (!rewardBasedVideo.Show()) Log.Warning("The rewarded video could not start: another advert is up.");
            return;
        }
        showContainerNotAd();
        RequestRewardBasedVideo();
    }

    /// <summary>Plays the loaded interstitial, or asks for one when none is ready.</summary>
    public void showInterstitialAd()
    {
        if (interstitial != null && interstitial.IsLoaded())
        {
            LabelAdCard();
            interstitial.Show();
        }
        else RequestInterstitial();
    }

    /// <summary>The advert card speaks the game's language, whatever it was when the run began.</summary>
    public static void LabelAdCard() => AdCardTexts.Current = new AdCardTexts(
        Language.Text("AD_VIDEO_TAGLINE"), Language.Text("AD_INTERSTITIAL_TAGLINE"),
        Language.Text("AD_REWARD_IN_SECONDS"), Language.Text("AD_REWARD_EARNED"));

    /// <summary>The video was watched to the end: marks the scene's dialog controller and pays.</summary>
    public void testHandelReward(object sender, AdReward reward)
    {
        var controller = InMenuScene ? (AdmobDialogController?)MenuController() : GameController();
        if (controller != null) controller.showedAdVideo = true;
        // The video was watched: it pays even in a scene without the dialogs.
        AddMoney(getCountGoldForRewardVideo());
    }

    /// <summary>The video closed, rewarded or not: asks for the next one and moves the dialogs on.</summary>
    public void testHandel(object sender, EventArgs args)
    {
        RequestRewardBasedVideo();
        MoveDialogsOnAfterVideo();
    }

    /// <summary>A failed load is silent; the next press of a watch button finds no video and asks again.</summary>
    public void HandleOnAdFailedToLoad(object sender, AdFailedToLoadEventArgs args)
    {
    }

    public void closedInterstitial(object sender, EventArgs args) => RequestInterstitial();

    private void MoveDialogsOnAfterVideo()
    {
        if (InMenuScene)
        {
            var menu = MenuController();
            if (menu == null) return;
            bool rewarded = menu.showedAdVideo;
            menu.hideDialogConfirmVideo();
            if (rewarded) menu.showDialogRewardVideo();
            else menu.hideDialogRewardVideo();
            menu.showedAdVideo = false;
            return;
        }
        var game = GameController();
        if (game == null) return;
        if (game.showedAdVideo)
        {
            game.hideDialogConfirmVideo();
            game.showDialogRewardVideo();
        }
        else
        {
            Spawner()?.loadMagazineLevel();
        }
    }

    private static AdmobControllerMenu? MenuController() => Required<AdmobControllerMenu>(MenuControllerObject);

    private static AdmobControllerGame? GameController() => Required<AdmobControllerGame>(GameControllerObject);

    internal static SpawnScript? Spawner() => Required<SpawnScript>(SpawnerObject);

    private static T? Required<T>(string objectName) where T : class
    {
        var component = MenuObjects.ComponentOf<T>(objectName);
        if (component == null) Log.Error($"No {typeof(T).Name} on an active \"{objectName}\" in \"{SceneLoader.Current}\".");
        return component;
    }
}
