using Holdout.Engine.Core;

namespace Holdout.Engine.Animation;

/// <summary>Advances every live animator in the frame's animation phase, after routines and before OnLateFrame.</summary>
public sealed class AnimationWorld : IEngineSystem
{
    private readonly List<Animator> _animators = new();
    private readonly HashSet<string> _warned = new();

    private AnimationWorld() { }

    /// <summary>The one animation world; the composition root puts it in the frame loop.</summary>
    public static AnimationWorld Instance { get; } = new();

    void IEngineSystem.Animate()
    {
        float scaled = Clock.DeltaTime;
        float unscaled = Clock.UnscaledDeltaTime;
        // A snapshot, since events may create or destroy animators; reused so a frame allocates nothing.
        _snapshot.Clear();
        _snapshot.AddRange(_animators);
        foreach (var animator in _snapshot)
        {
            if (animator.IsDestroyed) continue;
            if (!animator.IsActiveAndEnabled)
            {
                animator.NoteInactive();
                continue;
            }
            animator.WasRunning = true;
            animator.PendingSeconds = animator.UseUnscaledTime ? unscaled : scaled;
            EngineLoop.Invoke(animator, "Animate", static a => a.Step(a.PendingSeconds));
        }
        _snapshot.Clear();
    }

    private readonly List<Animator> _snapshot = new();

    void IEngineSystem.Reset()
    {
        _animators.Clear();
        _warned.Clear();
    }

    internal void Register(Animator animator)
    {
        if (!_animators.Contains(animator)) _animators.Add(animator);
    }

    internal void Unregister(Animator animator) => _animators.Remove(animator);

    /// <summary>Logs a warning the first time its key comes up, so a broken clip does not flood the log every frame.</summary>
    internal void WarnOnce(string key, string message)
    {
        if (_warned.Add(key)) Log.Warning(message);
    }
}
