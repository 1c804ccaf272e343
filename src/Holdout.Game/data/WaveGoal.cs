namespace Holdout.Game.Data;

/// <summary>How a wave is won: every zombie killed, a number of headshot kills, or a number of seconds survived.</summary>
public enum WaveGoalKind
{
    KillAll,
    Headshots,
    Survival,
}
