using System.Numerics;

namespace Holdout.Engine.Ads;

/// <summary>
/// The full-screen advert now playing, as the host draws it. It runs on real time, so it plays on while
/// the game is paused. When the countdown ends the advert is complete (a video has earned its reward);
/// the player then closes it. While a card is up the host feeds no input to the game.
/// </summary>
public sealed class AdCard
{
    /// <summary>Seconds before a video offers its close button (closing then forfeits the reward).</summary>
    public const float VideoCloseDelay = 2f;

    /// <summary>Seconds before an interstitial offers its close button.</summary>
    public const float InterstitialCloseDelay = 1f;

    /// <summary>Seconds of one loop of the spot's animation.</summary>
    public const float AnimationPeriod = 2f;

    /// <summary>Slack so that frame times adding up to a mark count as reaching it.</summary>
    private const float Slack = 1e-4f;

    private readonly Action _onComplete;
    private readonly Action<AdCard> _onClosed;

    internal AdCard(AdKind kind, float length, Action onComplete, Action<AdCard> onClosed)
    {
        Kind = kind;
        Length = length;
        CloseDelay = MathF.Min(kind == AdKind.RewardedVideo ? VideoCloseDelay : InterstitialCloseDelay, length);
        _onComplete = onComplete;
        _onClosed = onClosed;
    }

    public AdKind Kind { get; }

    /// <summary>Seconds the advert lasts.</summary>
    public float Length { get; }

    /// <summary>Seconds played so far (real time).</summary>
    public float Elapsed { get; private set; }

    /// <summary>Seconds after which the close button shows.</summary>
    public float CloseDelay { get; }

    /// <summary>Whole seconds left on the countdown (3.2 s left shows as 4).</summary>
    public int SecondsLeft => (int)MathF.Ceiling(MathF.Max(0f, Length - Elapsed) - Slack);

    /// <summary>The countdown has run out: a video's reward is earned.</summary>
    public bool IsComplete { get; private set; }

    public bool CloseShown => Elapsed >= CloseDelay - Slack || IsComplete;

    public bool IsClosed { get; private set; }

    /// <summary>Seconds the card has been on screen; it keeps counting after the countdown ends.</summary>
    public float ShownFor { get; private set; }

    /// <summary>0 to 1 through one loop of the spot's animation.</summary>
    public float AnimationPhase => ShownFor % AnimationPeriod / AnimationPeriod;

    /// <summary>Closes the card if its close button is shown. Returns whether it closed.</summary>
    public bool PressClose()
    {
        if (IsClosed || !CloseShown) return false;
        IsClosed = true;
        _onClosed(this);
        return true;
    }

    /// <summary>A pointer click at a reference-screen position: the close button closes the card.</summary>
    public bool Click(Vector2 referencePoint) =>
        AdCardLayout.CloseButton.Contains(referencePoint.X, referencePoint.Y) && PressClose();

    /// <summary>Skips to the end of the countdown, as if it had been watched (scripts and tests).</summary>
    public void SkipToEnd()
    {
        if (IsClosed) return;
        Elapsed = Length;
        CompleteWhenDue();
    }

    internal void Advance(float seconds)
    {
        if (IsClosed || seconds <= 0f) return;
        ShownFor += seconds;
        Elapsed = MathF.Min(Length, Elapsed + seconds);
        CompleteWhenDue();
    }

    private void CompleteWhenDue()
    {
        if (IsComplete || Elapsed < Length - Slack) return;
        Elapsed = Length;
        IsComplete = true;
        _onComplete();
    }
}
