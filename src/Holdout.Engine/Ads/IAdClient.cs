namespace Holdout.Engine.Ads;

/// <summary>The advertising service the game talks to. The shipped one is <see cref="LocalAdClient"/>.</summary>
public interface IAdClient
{
    /// <summary>The client's single rewarded-video object.</summary>
    IRewardedVideo RewardedVideo { get; }

    /// <summary>A new interstitial for the given advert unit; load it before showing.</summary>
    IInterstitial CreateInterstitial(string unitId);

    /// <summary>A new banner for the given advert unit; it appears once loaded, until hidden.</summary>
    IBanner CreateBanner(string unitId, AdSize size, AdPosition position);
}
