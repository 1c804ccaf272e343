namespace Holdout.Game.Autoplay;

/// <summary>
/// What a human-like built-in player can do, in one place: how fast it notices, turns and aims, what it can know,
/// how it walks and when it presses the buttons. <see cref="Expert"/> is a player who knows the game and has quick
/// hands (<c>autoplay human</c>); <see cref="Newcomer"/> one meeting it for the first time (<c>autoplay newcomer</c>).
/// Change a figure here and the bench shows what it does to the difficulty.
/// </summary>
public sealed record HumanLimits
{
    /// <summary>Seconds from a zombie coming into sight (or a warning lighting up) to the first move toward it.</summary>
    public float ReactionMin { get; init; } = 0.25f;
    public float ReactionMax { get; init; } = 0.4f;

    /// <summary>Fastest turn of the view, in degrees per second.</summary>
    public float TurnRate { get; init; } = 200f;

    /// <summary>Share of the remaining angle closed in one frame: the hand eases in on its goal.</summary>
    public float TurnGain { get; init; } = 0.3f;

    /// <summary>A swing wider than this, in degrees, overshoots its target before coming back.</summary>
    public float OvershootFrom { get; init; } = 15f;

    /// <summary>The overshoot as a share of the swing, and its largest size, in degrees.</summary>
    public float OvershootShare { get; init; } = 0.1f;
    public float OvershootMost { get; init; } = 6f;

    /// <summary>Typical distance, in degrees, between where the hand means to aim and where it does.</summary>
    public float AimError { get; init; } = 1.5f;

    /// <summary>Seconds between two fresh draws of the aim error (the hand's wander).</summary>
    public float AimErrorSeconds { get; init; } = 0.6f;

    /// <summary>Goes for the head only at a target slower than this (metres per second) or nearer than <see cref="HeadWithin"/>.</summary>
    public float HeadBelowSpeed { get; init; } = 0.5f;
    public float HeadWithin { get; init; } = 5f;

    /// <summary>A lit threat warning draws the view away from a target farther than this, in metres: the near danger first.</summary>
    public float WarningOverFarther { get; init; } = 7f;

    /// <summary>The edge of the screen a zombie's head must be inside to be seen, as a share of the view.</summary>
    public float ScreenMargin { get; init; } = 0.02f;

    /// <summary>Seconds a zombie out of sight is still remembered where it went; 0 forgets it as it leaves the screen.</summary>
    public float MemorySeconds { get; init; } = 2.5f;

    /// <summary>With nothing in sight and nothing on the warning for this long, it looks around at <see cref="ScanRate"/>.</summary>
    public float ScanAfter { get; init; } = 1.5f;
    public float ScanRate { get; init; } = 90f;

    /// <summary>Seconds between two decisions of where to walk.</summary>
    public float WalkDecisionSeconds { get; init; } = 0.3f;

    /// <summary>
    /// Walks the plain way: straight back from what it sees close, at a walk, with no detour round walls and no drift back
    /// to the open middle of the yard (an expert does both).
    /// </summary>
    public bool PlainWalking { get; init; }

    /// <summary>A medicine kit below this health.</summary>
    public int HealBelow { get; init; } = 40;

    /// <summary>Reloads a part-empty magazine once nothing has been in sight for this long.</summary>
    public float LullSeconds { get; init; } = 1.5f;

    /// <summary>A player who knows the game: quick, steady hands and a short memory of what left the screen.</summary>
    public static readonly HumanLimits Expert = new();

    /// <summary>
    /// A first-time player: slow to notice, slow and loose on the turn, forgets a zombie once it is off screen, and
    /// only walks back from the ones it sees.
    /// </summary>
    public static readonly HumanLimits Newcomer = Expert with
    {
        ReactionMin = 0.6f,
        ReactionMax = 1.1f,
        TurnRate = 70f,
        TurnGain = 0.1f,
        OvershootFrom = 10f,
        OvershootShare = 0.25f,
        OvershootMost = 12f,
        AimError = 5f,
        AimErrorSeconds = 0.8f,
        MemorySeconds = 0f,
        ScanAfter = 3f,
        ScanRate = 60f,
        WalkDecisionSeconds = 0.6f,
        PlainWalking = true,
        LullSeconds = 3f,
    };
}
