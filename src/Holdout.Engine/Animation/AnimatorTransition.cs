namespace Holdout.Engine.Animation;

/// <summary>
/// A move from one state (or from any state) to another. Every condition must hold; with an exit time
/// the move also waits until the state's normalised time reaches it (1 = the clip's end).
/// </summary>
public sealed class AnimatorTransition
{
    private readonly List<TransitionCondition> _conditions = new();
    private readonly AnimationController _controller;

    internal AnimatorTransition(AnimationController controller, AnimatorState? from, AnimatorState to)
    {
        _controller = controller;
        From = from;
        To = to;
    }

    /// <summary>Null for a transition from any state.</summary>
    public AnimatorState? From { get; }

    public AnimatorState To { get; }
    public IReadOnlyList<TransitionCondition> Conditions => _conditions;
    public float? ExitTime { get; private set; }

    /// <summary>Cross-fade length in seconds; kept for the renderer's use, poses themselves switch at once.</summary>
    public float FadeSeconds { get; private set; }

    /// <summary>A transition from any state may lead back into the state it leaves only when this is set.</summary>
    public bool AllowSelf { get; private set; }

    /// <summary>Waits for a trigger, and uses it up when taken.</summary>
    public AnimatorTransition OnTrigger(string trigger)
    {
        _controller.Declare(trigger, ParameterKind.Trigger);
        _conditions.Add(new TransitionCondition(ParameterKind.Trigger, trigger));
        return this;
    }

    public AnimatorTransition WhenBool(string parameter, bool value)
    {
        _controller.Declare(parameter, ParameterKind.Bool);
        _conditions.Add(new TransitionCondition(ParameterKind.Bool, parameter, value));
        return this;
    }

    /// <summary>Waits until the state's normalised time reaches <paramref name="normalizedTime"/> (1 = the clip's end).</summary>
    public AnimatorTransition AfterExitTime(float normalizedTime = 1f)
    {
        if (!(normalizedTime >= 0f)) throw new ArgumentOutOfRangeException(nameof(normalizedTime), normalizedTime, "An exit time is 0 or more.");
        ExitTime = normalizedTime;
        return this;
    }

    public AnimatorTransition AllowingSelf()
    {
        AllowSelf = true;
        return this;
    }

    public override string ToString() => $"{From?.Name ?? "any state"} -> {To.Name}";
}
