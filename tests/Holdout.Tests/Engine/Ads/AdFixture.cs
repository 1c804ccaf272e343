/*
 * Drives the engine by hand for the advert tests. A derived test picks settings with Use, gets a
 * video from WatchedVideo or LoadedVideo, and advances time with Frame or FrameSeconds while the
 * handlers write to Journal.
 */
using Holdout.Engine.Ads;
using Holdout.Engine.Core;
using Holdout.Tests.Engine.Core;
using Xunit;

namespace Holdout.Tests.Engine.Ads;

// The static facade shares its name with this folder's namespace.
using Ads = AdService;

/// <summary>An empty world with advert settings of the test's choosing, and a journal of advert events that notes whether each came inside a frame.</summary>
public abstract class AdFixture : EngineFixture
{
    protected const float FrameTime = 1f / 30f;

    private bool _inFrame;

    protected AdFixture() => Use(new AdSettings());

    protected List<string> Journal { get; } = new();

    protected int EventsOutsideFrames { get; private set; }

    protected static void Use(AdSettings settings) => AdService.Configure(settings);

    protected void Frame(int count = 1, float seconds = FrameTime)
    {
        for (int i = 0; i < count; i++)
        {
            // Covers EngineLoop.Frame alone, so an event raised during EndFrame counts as outside.
            // The finally keeps the flag right when a frame throws, as script errors do.
            _inFrame = true;
            try
            {
                EngineLoop.Frame(seconds);
            }
            finally
            {
                _inFrame = false;
            }
            EngineLoop.EndFrame();
        }
    }

    /// <summary>
    /// Rounds to whole frames: 0.5 s gives 15, and anything under half a frame gives none.
    /// </summary>
    protected void FrameSeconds(float seconds) => Frame((int)MathF.Round(seconds / FrameTime));

    protected void Record(string what)
    {
        if (!_inFrame) EventsOutsideFrames++;
        Journal.Add(what);
    }

    protected IRewardedVideo WatchedVideo()
    {
        var video = AdService.Client.RewardedVideo;
        video.OnAdRewarded += (_, _) => Record("rewarded");
        video.OnAdClosed += (_, _) => Record("closed");
        video.OnAdFailedToLoad += (_, e) => Record("failed: " + e.Message);
        return video;
    }

    protected IRewardedVideo LoadedVideo()
    {
        var video = WatchedVideo();
        video.Load(new AdRequestBuilder().Build(), AdService.Settings.RewardedVideoUnit);
        // Reads the current settings, so Use has to come first. The extra frame lets a zero delay,
        // which gives no frames here, still finish loading.
        FrameSeconds(AdService.Settings.LoadDelaySeconds);
        Frame();
        Assert.True(video.IsLoaded());
        return video;
    }
}
