namespace Holdout.Engine.Animation;

/// <summary>A state of a controller: it plays one clip at a speed, once or looping.</summary>
public sealed class AnimatorState
{
    private readonly List<AnimatorTransition> _transitions = new();

    internal AnimatorState(string name, AnimationClip? clip, float speed, bool loop)
    {
        Name = name;
        Clip = clip;
        Speed = speed;
        Loop = loop;
    }

    public string Name { get; }

    /// <summary>The clip; a state without one has length 0 and counts as finished at once.</summary>
    public AnimationClip? Clip { get; }

    public float Speed { get; }
    public bool Loop { get; }
    public float Length => Clip?.Length ?? 0f;
    public IReadOnlyList<AnimatorTransition> Transitions => _transitions;

    internal void AddTransition(AnimatorTransition transition) => _transitions.Add(transition);

    public override string ToString() => Name;
}
