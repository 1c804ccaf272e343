namespace Holdout.Engine.Ads;

/// <summary>A full-screen advert with no reward. Events are raised on the main loop.</summary>
public interface IInterstitial
{
    event AdEventHandler<EventArgs>? OnAdClosed;
    event AdEventHandler<AdFailedToLoadEventArgs>? OnAdFailedToLoad;

    string UnitId { get; }

    /// <summary>Starts loading; does nothing while loading or loaded.</summary>
    void Load(AdRequest request);

    bool IsLoaded();

    /// <summary>Plays the loaded advert. Returns false, and does nothing, when none is loaded or another advert is up.</summary>
    bool Show();
}
