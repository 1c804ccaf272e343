using System.Globalization;

namespace Holdout.Engine.Ads;

/// <summary>The words the host writes on the advert card, in the language the game has chosen; the game sets them before a show.</summary>
/// <remarks><see cref="RewardInPattern"/> holds "{0}" where the seconds go, so each language places them itself.</remarks>
public sealed record AdCardTexts(string VideoTagline, string InterstitialTagline, string RewardInPattern, string RewardEarned)
{
    /// <summary>What the next card shows; English until the game says otherwise.</summary>
    public static AdCardTexts Current { get; set; } =
        new("Canned courage for the long night", "Keep the dark at arm's length", "Reward in {0} s", "Reward earned");

    public string Tagline(AdKind kind) => kind == AdKind.RewardedVideo ? VideoTagline : InterstitialTagline;

    /// <summary>"Reward in 3 s" while a video plays, then "Reward earned".</summary>
    public string RewardLine(AdCard card) =>
        card.IsComplete ? RewardEarned : RewardInPattern.Replace("{0}", card.SecondsLeft.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
}
