namespace Holdout.Engine.Core;

/// <summary>Game time: frame time scaled by <see cref="TimeScale"/>, fixed physics steps, frame count.</summary>
public static class Clock
{
    /// <summary>The longest frame the engine will simulate; a stall beyond it is dropped, so nothing tunnels.</summary>
    public const float MaxFrameTime = 0.1f;

    private static float _timeScale = 1f;

    public static float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    /// <summary>Seconds of game time this frame (inside a physics step: the step length).</summary>
    public static float DeltaTime => InPhysicsStep ? PhysicsStepLength : FrameDelta;

    public static float UnscaledDeltaTime { get; private set; }
    public static float PhysicsStepLength { get; set; } = 0.02f;

    /// <summary>Game time since start (scaled).</summary>
    public static float Time { get; private set; }

    public static float UnscaledTime { get; private set; }
    public static int FrameCount { get; private set; }
    public static int PhysicsStepCount { get; private set; }

    /// <summary>The game's own frame rate (the headless host steps at it); the window paces by the player's setting instead.</summary>
    public static int TargetFrameRate { get; set; } = 60;

    internal static bool InPhysicsStep { get; set; }
    internal static float FrameDelta { get; private set; }
    internal static float PhysicsAccumulator { get; set; }

    internal static void BeginFrame(float rawSeconds)
    {
        float unscaled = float.IsFinite(rawSeconds) ? Math.Clamp(rawSeconds, 0f, MaxFrameTime) : 0f;
        UnscaledDeltaTime = unscaled;
        FrameDelta = unscaled * _timeScale;
        Time += FrameDelta;
        UnscaledTime += unscaled;
        FrameCount++;
        PhysicsAccumulator += FrameDelta;
    }

    internal static void CountPhysicsStep() => PhysicsStepCount++;

    internal static void Reset()
    {
        _timeScale = 1f;
        UnscaledDeltaTime = 0f;
        FrameDelta = 0f;
        Time = 0f;
        UnscaledTime = 0f;
        FrameCount = 0;
        PhysicsStepCount = 0;
        PhysicsAccumulator = 0f;
        PhysicsStepLength = 0.02f;
        TargetFrameRate = 60;
        InPhysicsStep = false;
    }
}
