/*
 * Answers the game's advert requests without filling one: IsLoaded and Show return false for both
 * kinds of advert, and nothing here raises the events. A test passes it to AdMenuRun, lets the
 * game run, then reads the recorded unit ids, counters and handler flags. The rewarded video is a
 * single shared object, while each CreateInterstitial call appends a new one, so the list keeps
 * the order of the requests.
 */
using Holdout.Engine.Ads;

namespace Holdout.Tests.Game.Ads;

/// <summary>An advert client that never fills: it records every load and show, so requests can be counted.</summary>
internal sealed class FakeAdClient : IAdClient
{
    public FakeVideo Video { get; } = new();
    public List<FakeInterstitial> Interstitials { get; } = new();

    public IRewardedVideo RewardedVideo => Video;

    public IInterstitial CreateInterstitial(string unitId)
    {
        var interstitial = new FakeInterstitial(unitId);
        Interstitials.Add(interstitial);
        return interstitial;
    }

    /// <summary>
    /// A banner request throws instead of being recorded, because no banner is expected from the
    /// game.
    /// </summary>
    public IBanner CreateBanner(string unitId, AdSize size, AdPosition position) =>
        throw new InvalidOperationException("The game asked for a banner.");

    internal sealed class FakeVideo : IRewardedVideo
    {
        public event AdEventHandler<AdReward>? OnAdRewarded;
        public event AdEventHandler<EventArgs>? OnAdClosed;
        public event AdEventHandler<AdFailedToLoadEventArgs>? OnAdFailedToLoad;

        public List<string> Loads { get; } = new();
        public int Shows { get; private set; }
        /// <summary>
        /// Counts the events that have a subscriber, from 0 to 3; two handlers on the same event
        /// still count as one.
        /// </summary>
        public int Handlers => (OnAdRewarded == null ? 0 : 1) + (OnAdClosed == null ? 0 : 1) + (OnAdFailedToLoad == null ? 0 : 1);

        public void Load(AdRequest request, string unitId) => Loads.Add(unitId);
        public bool IsLoaded() => false;

        public bool Show()
        {
            Shows++;
            return false;
        }
    }

    internal sealed class FakeInterstitial(string unitId) : IInterstitial
    {
        public event AdEventHandler<EventArgs>? OnAdClosed;
        public event AdEventHandler<AdFailedToLoadEventArgs>? OnAdFailedToLoad;

        public string UnitId => unitId;
        public int Loads { get; private set; }
        public bool HasClosedHandler => OnAdClosed != null;
        public bool HasFailedHandler => OnAdFailedToLoad != null;

        public void Load(AdRequest request) => Loads++;
        public bool IsLoaded() => false;
        public bool Show() => false;
    }
}
