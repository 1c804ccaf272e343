namespace Holdout.Game.Autoplay;

/// <summary>
/// What the human-like built-in player can do, in one place: how fast it notices, turns and aims, what it can know,
/// and when it presses the buttons. Change a figure here and the bench shows what it does to the difficulty.
/// </summary>
public static class HumanLimits
{
    /// <summary>Seconds from a zombie coming into sight (or a warning lighting up) to the first move toward it.</summary>
    public const float ReactionMin = 0.25f;
    public const float ReactionMax = 0.4f;

    /// <summary>Fastest turn of the view, in degrees per second.</summary>
    public const float TurnRate = 200f;

    /// <summary>Share of the remaining angle closed in one frame: the hand eases in on its goal.</summary>
    public const float TurnGain = 0.3f;

    /// <summary>A swing wider than this, in degrees, overshoots its target before coming back.</summary>
    public const float OvershootFrom = 15f;

    /// <summary>The overshoot as a share of the swing, and its largest size, in degrees.</summary>
    public const float OvershootShare = 0.1f;
    public const float OvershootMost = 6f;

    /// <summary>Typical distance, in degrees, between where the hand means to aim and where it does.</summary>
    public const float AimError = 1.5f;

    /// <summary>Seconds between two fresh draws of the aim error (the hand's wander).</summary>
    public const float AimErrorSeconds = 0.6f;

    /// <summary>Goes for the head only at a target slower than this (metres per second) or nearer than <see cref="HeadWithin"/>.</summary>
    public const float HeadBelowSpeed = 0.5f;
    public const float HeadWithin = 5f;

    /// <summary>A lit threat warning draws the view away from a target farther than this, in metres: the near danger first.</summary>
    public const float WarningOverFarther = 7f;

    /// <summary>The edge of the screen a zombie's head must be inside to be seen, as a share of the view.</summary>
    public const float ScreenMargin = 0.02f;

    /// <summary>Seconds a zombie out of sight is still remembered where it went.</summary>
    public const float MemorySeconds = 2.5f;

    /// <summary>With nothing in sight and nothing on the warning for this long, it looks around at <see cref="ScanRate"/>.</summary>
    public const float ScanAfter = 1.5f;
    public const float ScanRate = 90f;

    /// <summary>Seconds between two decisions of where to walk.</summary>
    public const float WalkDecisionSeconds = 0.3f;

    /// <summary>A medicine kit below this health.</summary>
    public const int HealBelow = 40;

    /// <summary>Reloads a part-empty magazine once nothing has been in sight for this long.</summary>
    public const float LullSeconds = 1.5f;
}
