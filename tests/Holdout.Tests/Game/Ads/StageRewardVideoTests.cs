/*
 * Follows the rewarded video offered after a lost wave, from the confirmation to the request for
 * the shop scene. LoseWithAdPieces builds the stage, adds the dialogs and loses the wave;
 * ConfirmAndWatch then opens the advert card. The tests check both stored money and the scenes
 * asked of the loading screen, because either ending of the video must lead to the shop.
 */
using Holdout.Content.Layouts;
using Holdout.Engine.Ads;
using Holdout.Engine.Core;
using Holdout.Engine.Ui;
using Holdout.Game.Ads;
using Holdout.Game.Data;
using Holdout.Tests.Game.Stage;
using Xunit;
using EnginePrefs = Holdout.Engine.Storage.Prefs;

namespace Holdout.Tests.Game.Ads;

/// <summary>The small test stage with the stage's rewarded-video pieces on a canvas, after a lost wave.</summary>
[Collection("Engine")]
public sealed class StageRewardVideoTests : StageFixture, IDisposable
{
    private const float LoadDelay = 0.1f;

    private static int Money => EnginePrefs.GetInt(PrefKeys.Money, 0);

    private static AdmobControllerGame Controller =>
        SceneObject.Find(AdmobScript.GameControllerObject)!.GetComponent<AdmobControllerGame>()!;

    /// <summary>
    /// The advert settings must be in place before the dialogs are added, and one frame runs before
    /// the wave is lost. The final wait uses the constant, not the parameter, so a delay of 60
    /// seconds leaves the video unloaded when the method returns.
    /// </summary>
    private static StageScene LoseWithAdPieces(float loadDelay = LoadDelay)
    {
        AdService.Configure(new AdSettings { LoadDelaySeconds = loadDelay, LengthSeconds = 3f });
        var scene = StageScene.Load();
        AdDialogs.AddStagePieces(UiKit.Canvas().Transform);
        Frames(1);
        scene.Spawner.levelLost();
        Seconds(LoadDelay + 0.1f);
        return scene;
    }

    private static AdCard ConfirmAndWatch()
    {
        Controller.showDialogConfirmVideo();
        UiActions.Click("Btn_show_ad");
        return AdService.Card ?? throw new InvalidOperationException("No advert came up.");
    }

    [Fact]
    public void A_video_closed_early_leaves_the_stage_for_the_shop_through_the_loading_screen_without_pay()
    {
        var scene = LoseWithAdPieces();
        // Read after the loss, so that the comparison covers only what the video pays.
        int money = Money;
        Assert.Equal("Get 135", StageScene.TextIn(scene.LostDialog, "show_reward_video/Text"));

        var card = ConfirmAndWatch();
        Seconds(AdCard.VideoCloseDelay + 0.1f);
        Assert.True(card.PressClose());
        Frames(1);

        // Closing early skips the reward dialog: the shop is requested within one frame, and the
        // flag that lets menus show interstitials is set.
        Assert.Equal([("ItemsMenuScene", "")], scene.LoadingScreen.Requests);
        Assert.Equal(1, EnginePrefs.GetInt(PrefKeys.ShowedAdInGame, 0));
        Assert.Equal(money, Money);
        Assert.False(AdDialog.StageReward.IsShown());
    }

    [Fact]
    public void A_rewarded_video_pays_and_shows_the_reward_dialog_whose_button_goes_to_the_shop()
    {
        var scene = LoseWithAdPieces();
        int money = Money;

        AdSteps.WatchToTheEnd(ConfirmAndWatch());
        Frames(1);

        Assert.Equal(money + 135, Money);
        Assert.False(AdDialog.StageConfirm.IsShown());
        Assert.True(AdDialog.StageReward.IsShown());
        Assert.Equal("Reward", AdSteps.Text(AdDialog.StageReward, "Title"));
        Assert.Equal("+ 135", AdSteps.Text(AdDialog.StageReward, "Count_reward"));
        Assert.Equal("Continue", AdSteps.Text(AdDialog.StageReward, "Confrim/Text"));
        Assert.True(Controller.showedAdVideo);
        // After a paid video nothing is requested yet; the player stays in the stage until the
        // reward dialog's button is pressed.
        Assert.Empty(scene.LoadingScreen.Requests);

        // The button is found by its object name, so this spelling must match the one in the
        // layout.
        UiActions.Click("Confrim");

        Assert.Equal([("ItemsMenuScene", "")], scene.LoadingScreen.Requests);
        Assert.Equal(1, EnginePrefs.GetInt(PrefKeys.ShowedAdInGame, 0));
        Assert.Equal(money + 135, Money);
    }

    [Fact]
    public void With_no_video_loaded_a_stage_shows_the_notice_and_hides_its_own_confirmation()
    {
        var scene = LoseWithAdPieces(loadDelay: 60f);

        Controller.showDialogConfirmVideo();
        UiActions.Click("Btn_show_ad");

        Assert.Null(AdService.Card);
        Assert.False(AdDialog.StageConfirm.IsShown());
        Assert.True(AdDialog.NoAdsNotice.IsShown());
        UiActions.Click("Btn_confirm_reward");
        Assert.False(AdDialog.NoAdsNotice.IsShown());
        // The lost dialog is still open and no scene was requested, so a missing video does not
        // push the player out of the stage.
        Assert.True(scene.LostDialog.ActiveSelf);
        Assert.Empty(scene.LoadingScreen.Requests);
    }

    /// <summary>
    /// Implementing the interface again makes the test runner's dispose call arrive here. The
    /// default advert settings are put back first; the inner call then reaches the inherited
    /// Dispose, not this method.
    /// </summary>
    void IDisposable.Dispose()
    {
        AdService.Configure(AdSettings.Default);
        Dispose();
    }
}
