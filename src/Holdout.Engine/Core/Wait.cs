namespace Holdout.Engine.Core;

/// <summary>What a routine can yield besides null (the next frame).</summary>
public abstract class Wait
{
    /// <summary>Waits a number of seconds of game time; at time scale 0 it never ends.</summary>
    public static Wait Seconds(float seconds) => new GameSeconds(seconds);

    /// <summary>Waits seconds of real time, whatever the time scale.</summary>
    public static Wait RealSeconds(float seconds) => new RealTimeSeconds(seconds);

    /// <summary>Waits until just after the next physics step.</summary>
    public static readonly Wait PhysicsStep = new NextPhysicsStep();

    /// <summary>Waits until the predicate holds, checked once a frame.</summary>
    public static Wait Until(Func<bool> condition) => new UntilCondition(condition);

    internal sealed class GameSeconds(float seconds) : Wait
    {
        public float Duration { get; } = seconds;
    }

    internal sealed class RealTimeSeconds(float seconds) : Wait
    {
        public float Duration { get; } = seconds;
    }

    internal sealed class NextPhysicsStep : Wait;

    internal sealed class UntilCondition(Func<bool> condition) : Wait
    {
        public Func<bool> Condition { get; } = condition;
    }
}
