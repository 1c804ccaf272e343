using Holdout.Engine.Core;

namespace Holdout.Engine.Ads;

/// <summary>
/// The shipped advertising client, a local simulation: a load answers after the load delay, filled with
/// the fill rate's probability and only for the configured unit; a shown advert plays as an <see cref="AdCard"/>.
/// </summary>
public sealed class LocalAdClient : IAdClient
{
    private readonly Random _fill;

    /// <summary>A client whose fill draws follow the game's seed without taking numbers from the game's own stream.</summary>
    public LocalAdClient(AdSettings settings)
        : this(settings, Rng.Seed ^ 0x4144)
    {
    }

    public LocalAdClient(AdSettings settings, int fillSeed)
    {
        ArgumentNullException.ThrowIfNull(settings);
        Settings = settings;
        _fill = new Random(fillSeed);
        RewardedVideo = new LocalRewardedVideo(this);
    }

    public AdSettings Settings { get; }

    public IRewardedVideo RewardedVideo { get; }

    public IInterstitial CreateInterstitial(string unitId)
    {
        ArgumentNullException.ThrowIfNull(unitId);
        return new LocalInterstitial(this, unitId);
    }

    public IBanner CreateBanner(string unitId, AdSize size, AdPosition position)
    {
        ArgumentNullException.ThrowIfNull(unitId);
        var banner = new LocalBanner(this, unitId, size, position);
        AdSystem.Instance.AddBanner(banner);
        return banner;
    }

    /// <summary>
    /// Answers a load after the load delay, on the main loop: <paramref name="answer"/> gets null when
    /// filled, else the reason.
    /// </summary>
    internal void BeginLoad(string requestedUnit, string servedUnit, Action<string?> answer)
    {
        AdSystem.Instance.After(Settings.LoadDelaySeconds, () =>
        {
            string? failure = requestedUnit != servedUnit ? $"Unknown ad unit '{requestedUnit}'"
                : _fill.NextDouble() < Settings.FillRate ? null
                : "No fill";
            if (failure != null) Log.Info($"Advert for unit '{requestedUnit}' failed to load: {failure}.");
            answer(failure);
        });
    }

    /// <summary>Puts up a card for a loaded advert; false when another card is up.</summary>
    internal bool Play(AdKind kind, Action onComplete, Action onClosed)
    {
        var card = new AdCard(kind, Settings.LengthSeconds, onComplete, c =>
        {
            AdSystem.Instance.Closed(c);
            onClosed();
        });
        return AdSystem.Instance.Open(card);
    }

    internal static void Raise(Action raise) => AdSystem.Instance.Post(raise);
}
