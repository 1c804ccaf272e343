namespace Holdout.Engine.Ads;

/// <summary>
/// A rewarded video. Every event is raised on the main loop, in the order the advert produced them:
/// a video watched to the end raises rewarded, then closed; one closed early raises closed only.
/// </summary>
public interface IRewardedVideo
{
    event AdEventHandler<AdReward>? OnAdRewarded;
    event AdEventHandler<EventArgs>? OnAdClosed;
    event AdEventHandler<AdFailedToLoadEventArgs>? OnAdFailedToLoad;

    /// <summary>Starts loading a video for the unit; does nothing while one is loading or loaded.</summary>
    void Load(AdRequest request, string unitId);

    bool IsLoaded();

    /// <summary>Plays the loaded video. Returns false, and does nothing, when none is loaded or another advert is up.</summary>
    bool Show();
}
