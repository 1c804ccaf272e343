/*
 * Tests the local advert client from load to close, for rewarded videos, interstitials and
 * banners. Load starts a delay counted in frames of real time; Show then puts up AdService.Card,
 * which uses up the advert, and PressClose takes the card down at once. Events wait for the next
 * engine frame, whatever thread or moment caused them, so the tests run a frame before reading the
 * journal. At 30 frames a second, a delay of 0.5 s is 15 frames.
 */
using Holdout.Engine.Ads;
using Holdout.Engine.Core;
using Xunit;

namespace Holdout.Tests.Engine.Ads;

// The static facade shares its name with this folder's namespace.
using Ads = AdService;

[Collection("Engine")]
public sealed class LocalAdClientTests : AdFixture
{
    private static AdRequest Request => new AdRequestBuilder().Build();

    /// <summary>
    /// The frame count is the exact one on which the load completes: one frame fewer must still say
    /// not loaded. With a zero delay, Frame(0) runs nothing, so the second check follows Load
    /// directly.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 30)]
    [InlineData(0.5f, 1f, 15)]
    [InlineData(1f, 0f, 30)] // the game paused: adverts run on real time
    [InlineData(0f, 1f, 1)] // no delay still answers on the next frame, never inside Load
    public void A_video_is_loaded_after_the_load_delay_and_not_before(float delay, float timeScale, int frames)
    {
        Use(new AdSettings { LoadDelaySeconds = delay });
        Clock.TimeScale = timeScale;
        var video = WatchedVideo();

        video.Load(Request, AdService.Settings.RewardedVideoUnit);
        Assert.False(video.IsLoaded());
        Frame(frames - 1);
        Assert.False(video.IsLoaded());
        Frame();

        Assert.True(video.IsLoaded());
        Assert.Empty(Journal);
    }

    /// <summary>
    /// The second row has a fill rate of 1, so its failure can come from the unknown unit alone.
    /// </summary>
    [Theory]
    [InlineData(0f, "local-rewarded", "failed: No fill")]
    [InlineData(1f, "someone-elses-unit", "failed: Unknown ad unit 'someone-elses-unit'")]
    public void A_load_that_is_not_filled_raises_failed_to_load_once_in_a_frame_after_the_delay(float fill, string unit, string expected)
    {
        Use(new AdSettings { FillRate = fill, LoadDelaySeconds = 0.5f });
        var video = WatchedVideo();

        video.Load(Request, unit);
        Frame(14);
        Assert.Empty(Journal);
        // The delay ends on the 15th frame, the first of these; the other 29 would expose a
        // repeated event.
        Frame(30);

        Assert.Equal([expected], Journal);
        Assert.Equal(0, EventsOutsideFrames);
        Assert.False(video.IsLoaded());
    }

    [Fact]
    public void A_fill_rate_between_0_and_1_fills_about_that_share_of_loads()
    {
        Use(new AdSettings { FillRate = 0.3f, LoadDelaySeconds = 0f });
        // A fixed seed makes the outcome repeatable. At 0.3, 400 loads should fill about 120, and
        // the range allows 30 either way, more than three standard deviations (about 9 each).
        var client = new LocalAdClient(AdService.Settings, fillSeed: 7);
        int filled = 0;
        for (int i = 0; i < 400; i++)
        {
            var interstitial = client.CreateInterstitial(AdService.Settings.InterstitialUnit);
            // A fresh interstitial per round keeps a fill from an earlier round out of the count.
            interstitial.Load(Request);
            Frame();
            if (interstitial.IsLoaded()) filled++;
        }
        Assert.InRange(filled, 90, 150);
    }

    [Fact]
    public void Show_with_nothing_loaded_returns_false_and_puts_nothing_up()
    {
        Use(new AdSettings { LoadDelaySeconds = 1f });
        var video = WatchedVideo();
        Assert.False(video.Show());

        video.Load(Request, AdService.Settings.RewardedVideoUnit);
        // Ten of the 30 frames the delay needs.
        Frame(10);
        Assert.False(video.Show()); // still loading

        Assert.False(AdService.IsShowing);
        // Long enough for the load to finish, so the empty journal shows that the refused calls to
        // Show raise nothing later either.
        Frame(60);
        Assert.Empty(Journal);
    }

    [Fact]
    public void A_video_watched_to_the_end_raises_rewarded_then_closed_on_frames()
    {
        Use(new AdSettings { LengthSeconds = 5f, LoadDelaySeconds = 0.2f });
        var video = LoadedVideo();

        Assert.True(video.Show());
        Assert.True(AdService.IsShowing);
        Assert.False(video.IsLoaded()); // a shown video is used up
        // 147 of the 150 frames the video lasts; the 6 frames below carry it past the end. Staying
        // off the exact boundary keeps rounding out of the result.
        FrameSeconds(4.9f);
        Assert.Empty(Journal);
        Assert.False(AdService.Card!.IsComplete);
        FrameSeconds(0.2f);
        Assert.Equal(["rewarded"], Journal);
        Assert.True(AdService.Card!.IsComplete);
        Assert.True(AdService.IsShowing); // the player closes it

        // The card goes away immediately, but the event is queued, so IsShowing is already false
        // while the journal still lacks "closed".
        Assert.True(AdService.Card.PressClose());
        Assert.False(AdService.IsShowing);
        Assert.Equal(["rewarded"], Journal); // closed waits for the frame
        Frame();

        Assert.Equal(["rewarded", "closed"], Journal);
        Assert.Equal(0, EventsOutsideFrames);
    }

    [Fact]
    public void A_video_closed_early_raises_closed_only()
    {
        Use(new AdSettings { LengthSeconds = 5f, LoadDelaySeconds = 0.2f });
        var video = LoadedVideo();
        video.Show();

        FrameSeconds(1f);
        Assert.False(AdService.Card!.PressClose()); // no close button yet
        // Brings the total to 2.5 s, after the button appears and before the 5 s end.
        FrameSeconds(1.5f);
        Assert.True(AdService.Card!.PressClose());
        // Runs well past the time the video would have ended, to show that no late reward arrives.
        FrameSeconds(5f);

        Assert.Equal(["closed"], Journal);
        Assert.False(AdService.IsShowing);
    }

    /// <summary>
    /// No frame runs between the two calls, so one frame has to deliver both events, and in this
    /// order: a game may settle the reward in its closed handler.
    /// </summary>
    [Fact]
    public void Skipped_to_the_end_and_closed_between_frames_still_raises_rewarded_before_closed()
    {
        var video = LoadedVideo();
        video.Show();
        AdService.Card!.SkipToEnd();
        AdService.Card!.PressClose();
        Assert.Empty(Journal);

        Frame();

        Assert.Equal(["rewarded", "closed"], Journal);
        Assert.Equal(0, EventsOutsideFrames);
    }

    [Fact]
    public void A_new_video_requested_from_the_closed_handler_loads_and_plays_again()
    {
        Use(new AdSettings { LoadDelaySeconds = 0.5f });
        var video = LoadedVideo();
        // Load is called while events are being raised. The new delay starts from there, so the
        // video is not loaded right after that frame but is 15 frames later. The second round
        // proves that the same object can go through this again.
        video.OnAdClosed += (_, _) => video.Load(Request, AdService.Settings.RewardedVideoUnit);

        for (int round = 0; round < 2; round++)
        {
            Assert.True(video.Show());
            AdService.Card!.SkipToEnd();
            AdService.Card!.PressClose();
            Frame();
            Assert.False(video.IsLoaded());
            FrameSeconds(0.5f);
            Assert.True(video.IsLoaded());
        }
        Assert.Equal(["rewarded", "closed", "rewarded", "closed"], Journal);
    }

    /// <summary>
    /// Nine frames outlast the 0.2 s load. The button is hidden at 27 frames (0.9 s) and shown at
    /// 33 (1.1 s), either side of the one-second mark.
    /// </summary>
    [Fact]
    public void An_interstitial_closes_with_closed_and_offers_its_close_button_after_a_second()
    {
        Use(new AdSettings { LoadDelaySeconds = 0.2f });
        var interstitial = AdService.Client.CreateInterstitial(AdService.Settings.InterstitialUnit);
        // The fixture's handlers cover the rewarded video alone, so this one is attached by hand.
        interstitial.OnAdClosed += (_, _) => Record("interstitial closed");
        interstitial.Load(Request);
        FrameSeconds(0.3f);

        Assert.True(interstitial.Show());
        Assert.Equal(AdKind.Interstitial, AdService.Card!.Kind);
        FrameSeconds(0.9f);
        Assert.False(AdService.Card!.CloseShown);
        FrameSeconds(0.2f);
        Assert.True(AdService.Card!.PressClose());
        Frame();

        Assert.Equal(["interstitial closed"], Journal);
        Assert.False(interstitial.IsLoaded());
    }

    /// <summary>
    /// A successful Show uses up the advert, but a refused one must not, or the player would lose a
    /// loaded interstitial to a video that happened to be up.
    /// </summary>
    [Fact]
    public void Only_one_advert_is_up_at_a_time_and_the_one_refused_stays_loaded()
    {
        var video = LoadedVideo();
        var interstitial = AdService.Client.CreateInterstitial(AdService.Settings.InterstitialUnit);
        interstitial.Load(Request);
        FrameSeconds(AdService.Settings.LoadDelaySeconds + 0.1f);

        Assert.True(video.Show());
        Assert.False(interstitial.Show());
        Assert.Equal(AdKind.RewardedVideo, AdService.Card!.Kind);
        Assert.True(interstitial.IsLoaded());
    }

    [Fact]
    public void Events_of_a_load_started_on_another_thread_are_raised_on_the_main_thread_in_a_frame()
    {
        Use(new AdSettings { FillRate = 0f, LoadDelaySeconds = 0f });
        var video = AdService.Client.RewardedVideo;
        int mainThread = Environment.CurrentManagedThreadId;
        var threads = new List<int>();
        video.OnAdFailedToLoad += (_, _) =>
        {
            Record("failed");
            threads.Add(Environment.CurrentManagedThreadId);
        };

        var worker = new Thread(() => video.Load(Request, AdService.Settings.RewardedVideoUnit));
        worker.Start();
        // Joining first makes sure the load was requested before the frame runs, and that an event
        // raised on the worker would already be in the journal.
        worker.Join();
        Assert.Empty(Journal);
        Frame();

        Assert.Equal([mainThread], threads);
        Assert.Equal(0, EventsOutsideFrames);
    }

    /// <summary>
    /// The throwing handler is attached after the fixture's, so "rewarded" is recorded either way.
    /// "closed" is the real proof: it sits behind the failing event and must still be raised.
    /// </summary>
    [Fact]
    public void A_handler_that_throws_is_logged_and_the_events_behind_it_are_still_raised()
    {
        var video = LoadedVideo();
        video.OnAdRewarded += (_, _) => throw new InvalidOperationException("broken handler");
        video.Show();
        AdService.Card!.SkipToEnd();
        AdService.Card!.PressClose();
        Frame();

        Assert.Contains("closed", Journal);
        Assert.Contains(Log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("broken handler"));
    }

    [Fact]
    public void A_reset_takes_down_the_card_drops_queued_events_and_the_old_client_with_its_handlers_but_keeps_the_settings()
    {
        // The host configures before it boots, and booting resets the engine.
        var settings = new AdSettings { LengthSeconds = 7f, RewardedVideoUnit = "from-the-command-line" };
        Use(settings);
        var video = LoadedVideo();
        video.Show();
        AdService.Card!.SkipToEnd();

        EngineLoop.Reset();
        // More than enough frames to deliver the skipped video's reward, had it survived the
        // reset.
        Frame(60);

        Assert.False(AdService.IsShowing);
        Assert.Empty(Journal);
        Assert.NotSame(video, AdService.Client.RewardedVideo);
        Assert.False(AdService.Client.RewardedVideo.IsLoaded());
        // Compared by reference, since equal settings in a different object would also pass
        // Assert.Equal. The new client must hold this same object too.
        Assert.Same(settings, AdService.Settings);
        Assert.Same(settings, ((LocalAdClient)AdService.Client).Settings);
    }

    /// <summary>
    /// A banner needs no call to Show the first time: finishing its load puts it on screen. Show
    /// after Hide brings it back in the same moment, without another load or frame.
    /// </summary>
    [Fact]
    public void A_banner_is_on_screen_once_loaded_until_hidden_or_destroyed()
    {
        Use(new AdSettings { LoadDelaySeconds = 0.5f });
        var banner = AdService.Client.CreateBanner(AdService.Settings.BannerUnit, AdSize.Banner, AdPosition.Bottom);
        banner.Load(Request);
        Assert.Empty(AdService.BannersOnScreen);
        FrameSeconds(0.5f);
        Assert.Equal([banner], AdService.BannersOnScreen);

        banner.Hide();
        Assert.Empty(AdService.BannersOnScreen);
        banner.Show();
        Assert.Equal([banner], AdService.BannersOnScreen);
        banner.Destroy();
        Assert.Empty(AdService.BannersOnScreen);
    }
}
