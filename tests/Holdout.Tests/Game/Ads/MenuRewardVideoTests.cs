/*
 * Drives the menu's rewarded video and interstitials through a headless game and checks the money,
 * dialogs and load requests that result. Each test makes an AdMenuRun, whose constructor already
 * opens MissionScene, so the first ad controller has asked for its adverts before the test's own
 * steps begin. Tests about paying wait for the local client to load, start a video from the money
 * counter, then finish it or close it early. Tests about requests pass in a FakeAdClient and count
 * what was asked of it.
 */
using Holdout.Engine.Ads;
using Holdout.Engine.Core;
using Holdout.Engine.Input;
using Holdout.Game.Ads;
using Xunit;

namespace Holdout.Tests.Game.Ads;

/// <summary>
/// Ad service settings and AdmobScript.instance are static, so these tests must not run beside
/// others that touch the engine.
/// </summary>
[Collection("Engine")]
public sealed class MenuRewardVideoTests
{
    [Fact]
    public void A_video_watched_to_the_end_pays_and_swaps_the_confirmation_for_the_reward_dialog()
    {
        using var run = new AdMenuRun();
        // Steps 0.2 s against a load delay of 0.1 s. Without the wait no video is ready, the watch
        // button brings no card, and StartVideo throws.
        run.WaitForVideo();

        var card = run.StartVideo();
        Assert.Equal(AdKind.RewardedVideo, card.Kind);
        Assert.Equal("Watch a video and get 135", AdSteps.Text(AdDialog.MenuConfirm, "Title"));
        Assert.Equal("+ 135", AdSteps.Text(AdDialog.MenuConfirm, "Count_reward"));
        run.WatchToTheEndAndClose(card);

        // The run starts with 300 coins, and the payment must equal the 135 promised by the
        // confirmation.
        Assert.Equal(300 + 135, run.Money);
        Assert.False(AdDialog.MenuConfirm.IsShown());
        Assert.True(AdDialog.MenuReward.IsShown());
        Assert.Equal("Reward", AdSteps.Text(AdDialog.MenuReward, "Title"));
        Assert.Equal("+ 135", AdSteps.Text(AdDialog.MenuReward, "Count_reward"));
        Assert.Equal("Continue", AdSteps.Text(AdDialog.MenuReward, "Btn_confirm_reward/Text"));
        Assert.False(run.Menu.showedAdVideo);
        // The counter's text is read one frame after the saved amount, so the two need not change
        // in the same frame.
        run.Game.Step();
        Assert.Equal("435", run.Game.TextOf("money"));

        run.Game.Click("Btn_confirm_reward");
        Assert.False(AdDialog.MenuReward.IsShown());
    }

    [Fact]
    public void The_back_key_closes_the_reward_dialog_as_its_button_does()
    {
        using var run = new AdMenuRun();
        run.WaitForVideo();
        // Closing the card only queues its events; the helper runs one more frame, and that frame
        // brings up the reward dialog.
        run.WatchToTheEndAndClose(run.StartVideo());
        Assert.True(AdDialog.MenuReward.IsShown());

        run.Game.PressKey(InputKey.Escape);
        run.Game.Step(2);

        Assert.False(AdDialog.MenuReward.IsShown());
        // The dialog must use up the key press: had Escape also reached the page, the scene would
        // no longer be the stage list.
        Assert.Equal("MissionScene", run.Game.SceneName);
        Assert.Equal(300 + 135, run.Money);
    }

    [Theory]
    [InlineData("Russian", "Консервированная храбрость для долгой ночи", "Награда через 3\u00A0с", "Награда получена", "Держи тьму на расстоянии")]
    [InlineData("English", "Canned courage for the long night", "Reward in 3\u00A0s", "Reward earned", "Keep the dark at arm's length")]
    [InlineData("Indonesian", "Keberanian kalengan untuk malam yang panjang", "Hadiah dalam 3\u00A0dtk", "Hadiah didapat", "Jauhkan kegelapan darimu")]
    public void The_advert_card_speaks_the_games_language(string language, string videoLine, string countdown, string earned, string interstitialLine)
    {
        // AdMenuRun's default settings make the advert 3 seconds long, which gives the 3 in each
        // expected countdown.
        using var run = new AdMenuRun(language: language);
        run.WaitForVideo();

        var card = run.StartVideo();
        var texts = AdCardTexts.Current;
        Assert.Equal((videoLine, countdown), (texts.Tagline(card.Kind), texts.RewardLine(card)));
        // Ends and closes the card without running a frame, so its reward line is read before the
        // close event is delivered.
        AdSteps.WatchToTheEnd(card);
        Assert.Equal(earned, AdCardTexts.Current.RewardLine(card));
        Assert.Equal(interstitialLine, AdCardTexts.Current.Tagline(AdKind.Interstitial));
    }

    [Fact]
    public void A_video_closed_early_pays_nothing_and_leaves_both_dialogs_hidden_and_the_next_one_still_pays()
    {
        using var run = new AdMenuRun();
        run.WaitForVideo();

        // CloseEarly waits until the close button is offered and throws if the card is already
        // complete, so a finished advert cannot pass for an abandoned one.
        run.CloseEarly(run.StartVideo());

        Assert.Equal(300, run.Money);
        Assert.False(AdDialog.MenuConfirm.IsShown());
        Assert.False(AdDialog.MenuReward.IsShown());
        Assert.False(run.Menu.showedAdVideo);

        // The close asked for the next video.
        run.WaitForVideo();
        run.WatchToTheEndAndClose(run.StartVideo());
        // Two videos were started but one was finished, so the total is 300 + 0 + 135.
        Assert.Equal(300 + 135, run.Money);
        Assert.True(AdDialog.MenuReward.IsShown());
    }

    [Fact]
    public void The_free_coins_button_over_an_open_reward_dialog_closes_it_and_offers_the_current_amount()
    {
        using var run = new AdMenuRun();
        run.WaitForVideo();
        run.WatchToTheEndAndClose(run.StartVideo());
        Assert.True(AdDialog.MenuReward.IsShown());
        // Unlocking the second stage raises the offer from 135 to 225, so the test can tell a
        // freshly worked out amount from the one left by the earlier dialog.
        run.EditStages(s => s[1].unlock = true);

        run.Game.Click("start_ad_reward");

        Assert.False(AdDialog.MenuReward.IsShown());
        Assert.True(AdDialog.MenuConfirm.IsShown());
        Assert.Equal("+ 225", AdSteps.Text(AdDialog.MenuConfirm, "Count_reward"));
    }

    [Fact]
    public void With_no_video_loaded_the_watch_button_shows_the_notice_hides_the_confirmation_and_asks_again()
    {
        var client = new FakeAdClient();
        // Named units let the load lists below show which advert was requested, not just how many.
        using var run = new AdMenuRun(client, new AdSettings { RewardedVideoUnit = "unit-video", InterstitialUnit = "unit-interstitial" });
        Assert.Equal(["unit-video"], client.Video.Loads);
        Assert.Equal(3, client.Video.Handlers);
        Assert.Equal(["unit-interstitial"], client.Interstitials.Select(i => i.UnitId));

        run.Game.Click("start_ad_reward");
        run.Game.Click("Btn_show_ad");

        Assert.Equal(0, client.Video.Shows);
        // The first load came from opening the scene, the second from the press that found no
        // video.
        Assert.Equal(["unit-video", "unit-video"], client.Video.Loads);
        Assert.False(AdDialog.MenuConfirm.IsShown());
        Assert.True(AdDialog.NoAdsNotice.IsShown());
        Assert.Equal("No videos are available right now", AdSteps.Text(AdDialog.NoAdsNotice, "Title"));
        Assert.Equal("Close", AdSteps.Text(AdDialog.NoAdsNotice, "Btn_confirm_reward/Text"));
        Assert.Equal(300, run.Money);

        // The notice's button has the same object name as the reward dialog's, so this click
        // relies on the notice being the dialog that is up.
        run.Game.Click("Btn_confirm_reward");
        Assert.False(AdDialog.NoAdsNotice.IsShown());
    }

    [Fact]
    public void The_first_controller_of_the_run_is_kept_and_a_later_one_attaches_nothing_so_a_video_pays_once()
    {
        var client = new FakeAdClient();
        using var run = new AdMenuRun(client);
        // Taken after the constructor opened MissionScene, so this is the controller that attached
        // the handlers and asked for the adverts.
        var first = AdmobScript.instance;

        run.Open("MainMenu");
        run.Open("MissionScene");

        Assert.Same(first, AdmobScript.instance);
        Assert.False(first!.IsDestroyed);
        Assert.Single(client.Video.Loads);
        Assert.Single(client.Interstitials);
        // The reopened scene brings its own AdmobScript object. Finding it separately from the
        // static instance proves that a second controller exists and stayed passive.
        var later = SceneObject.Find("AdmobScript")!.GetComponent<AdmobScript>()!;
        Assert.NotSame(first, later);
        Assert.Null(later.rewardBasedVideo);
    }

    /// <summary>
    /// Only the run's first interstitial asks for the next when it closes; a later one closes without asking, so the
    /// visit after it finds none loaded and asks, and the visit after that shows it.
    /// </summary>
    [Fact]
    public void While_a_stage_was_left_for_the_shop_menu_starts_show_the_first_two_interstitials_then_every_other_visit()
    {
        using var run = new AdMenuRun();
        run.WaitForVideo();
        // Set after the constructor's own visit to MissionScene, so that visit shows nothing and
        // the first interstitial is still unused when the loop begins.
        run.Game.Prefs.SetInt("showedAdInGame", 1);

        var shown = new List<bool>();
        for (int visit = 1; visit <= 5; visit++)
        {
            run.Open("MissionScene");
            run.Game.StepSeconds(AdmobControllerMenu.NoticeSeconds);
            var card = AdService.Card;
            shown.Add(card is { Kind: AdKind.Interstitial });
            if (card != null)
            {
                run.Game.StepSeconds(AdCard.InterstitialCloseDelay + 0.1f);
                Assert.True(card.PressClose());
            }
            // Two seconds are far more than the 0.1 s load delay, so an interstitial asked for
            // during this visit is ready by the next.
            run.Game.StepSeconds(2f);
            Assert.Null(AdService.Card);
        }
        // Closing the first advert loads the second, so visits 1 and 2 show one. Visit 3 finds
        // none and asks, visit 4 shows that one, and visit 5 is empty again.
        Assert.Equal([true, true, false, true, false], shown);

        run.Open("MainMenu");
        run.Open("MissionScene");
        Assert.Null(AdService.Card);
    }

    [Fact]
    public void Only_the_first_interstitial_carries_the_closed_handler()
    {
        var client = new FakeAdClient();
        using var run = new AdMenuRun(client);
        run.Game.Prefs.SetInt("showedAdInGame", 1);

        // The fake never fills, so each menu start asks for a new one.
        run.Open("MissionScene");
        run.Open("ItemsMenuScene");

        // One request comes from the constructor's visit and one from each of the two scenes
        // opened here.
        Assert.Equal(3, client.Interstitials.Count);
        Assert.Equal([true, false, false], client.Interstitials.Select(i => i.HasClosedHandler));
        Assert.All(client.Interstitials, i => Assert.Equal(1, i.Loads));
    }
}
