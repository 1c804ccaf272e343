namespace Holdout.Engine.Ads;

/// <summary>The kind of full-screen advert a card plays.</summary>
public enum AdKind
{
    RewardedVideo,
    Interstitial,
}
