using Holdout.Engine.Core;

namespace Holdout.Engine.Animation;

public sealed partial class Animator
{
    // Events past this many loops in one frame are dropped: a frame is at most a tenth of a second.
    private const int MaxLoopsPerStep = 64;

    private AnimatorState? _state;
    private double _stateTime;
    private bool _eventsAtStartDue;
    private int _stateVersion;
    private readonly List<(double At, AnimationEvent Event)> _due = new();

    /// <summary>Name of the current state ("" without a controller).</summary>
    public string CurrentStateName => CurrentState?.Name ?? "";

    public AnimatorState? CurrentState
    {
        get
        {
            EnsureState();
            return _state;
        }
    }

    public bool IsInState(string name) => CurrentState?.Name == name;

    /// <summary>
    /// Seconds played in the current state over its clip's length. Not clamped: a looping state counts its
    /// loops in the whole part, a finished one-shot state keeps growing past 1. A state without a clip reads 1.
    /// </summary>
    public float NormalizedTime
    {
        get
        {
            var state = CurrentState;
            if (state == null) return 0f;
            return state.Length > 0f ? (float)(_stateTime / state.Length) : 1f;
        }
    }

    /// <summary>Seconds played in the current state (state speed included).</summary>
    public float StateTime => (float)_stateTime;

    /// <summary>Jumps to a state; its events from <paramref name="normalizedTime"/> on fire as it plays.</summary>
    public void Play(string stateName, float normalizedTime = 0f)
    {
        var state = _controller?.FindState(stateName);
        if (state == null)
        {
            AnimationWorld.Instance.WarnOnce($"state:{_controller?.Name}:{stateName}", $"Animator on '{OwnerName}' has no state '{stateName}' to play.");
            return;
        }
        Enter(state, Math.Max(0f, normalizedTime) * state.Length);
    }

    /// <summary>One frame: plays the current state on by <paramref name="seconds"/>, then takes the first transition that holds.</summary>
    /// <summary>The seconds the animation phase hands to <see cref="Step"/> this frame.</summary>
    internal float PendingSeconds;

    internal void Step(float seconds)
    {
        if (_controller == null || !(seconds > 0f)) return;
        EnsureState();
        var state = _state!;
        double delta = (double)seconds * _speed * state.Speed;
        if (delta > 0 || _eventsAtStartDue) Advance(state, delta);
        if (IsActiveAndEnabled) TryTransition();
    }

    private void EnsureState()
    {
        if (_state == null && _controller != null) Enter(_controller.DefaultState, 0);
    }

    private void Enter(AnimatorState state, double time)
    {
        _state = state;
        _stateTime = time;
        _eventsAtStartDue = true;
        _stateVersion++;
        ApplyPose(state, time);
    }

    private void Advance(AnimatorState state, double delta)
    {
        double from = _stateTime;
        double to = from + delta;
        _stateTime = to;
        bool inclusive = _eventsAtStartDue;
        _eventsAtStartDue = false;
        int version = _stateVersion;
        FireEvents(state, from, to, inclusive);
        // An event may have switched the state; the new one has already set its pose.
        if (version == _stateVersion) ApplyPose(state, to);
    }

    private void FireEvents(AnimatorState state, double from, double to, bool inclusive)
    {
        var clip = state.Clip;
        if (clip == null || clip.Events.Count == 0) return;
        CollectDue(clip, state.Loop, inclusive ? from - 1e-9 : from, to);
        int version = _stateVersion;
        foreach (var (_, ev) in _due)
        {
            if (version != _stateVersion || !IsActiveAndEnabled) break;
            Dispatch(ev);
        }
        _due.Clear();
    }

    /// <summary>Every event occurrence in (from, to] of state time, in time order; a looping clip repeats its events each loop.</summary>
    private void CollectDue(AnimationClip clip, bool loop, double from, double to)
    {
        _due.Clear();
        double length = clip.Length;
        var events = clip.Events;
        for (int e = 0; e < events.Count; e++)
        {
            var ev = events[e];
            if (!loop || length <= 0)
            {
                double end = Math.Min(to, length);
                if (ev.Time > Math.Min(from, length) && ev.Time <= end) _due.Add((ev.Time, ev));
                continue;
            }
            long first = (long)Math.Floor((from - ev.Time) / length) + 1;
            long last = (long)Math.Floor((to - ev.Time) / length);
            last = Math.Min(last, first + MaxLoopsPerStep - 1);
            for (long k = Math.Max(0, first); k <= last; k++) _due.Add((ev.Time + k * length, ev));
        }
        // Insertion sort: stable, so events at one time keep the clip's order, and free of allocation.
        for (int i = 1; i < _due.Count; i++)
        {
            var item = _due[i];
            int j = i - 1;
            for (; j >= 0 && _due[j].At > item.At; j--) _due[j + 1] = _due[j];
            _due[j + 1] = item;
        }
    }

    private void TryTransition()
    {
        var state = _state!;
        var any = _controller!.AnyStateTransitions;
        for (int i = 0; i < any.Count; i++)
        {
            var t = any[i];
            if (t.To == state && !t.AllowSelf) continue;
            if (Holds(t)) { Take(t); return; }
        }
        var own = state.Transitions;
        for (int i = 0; i < own.Count; i++)
        {
            if (Holds(own[i])) { Take(own[i]); return; }
        }
    }

    private bool Holds(AnimatorTransition t)
    {
        if (t.ExitTime is float exit && NormalizedTime + 1e-6f < exit) return false;
        var conditions = t.Conditions;
        for (int i = 0; i < conditions.Count; i++)
        {
            var c = conditions[i];
            bool ok = c.Kind == ParameterKind.Trigger ? _triggers.Contains(c.Parameter) : GetBool(c.Parameter) == c.Value;
            if (!ok) return false;
        }
        return true;
    }

    private void Take(AnimatorTransition t)
    {
        var conditions = t.Conditions;
        for (int i = 0; i < conditions.Count; i++)
            if (conditions[i].Kind == ParameterKind.Trigger) _triggers.Remove(conditions[i].Parameter);
        Enter(t.To, 0);
    }

    private void Dispatch(AnimationEvent ev)
    {
        bool found = false;
        // A handler may add or remove components; it runs over a pooled copy of the list.
        var copy = PooledCopy.Take(Owner.Components, out int count);
        try
        {
            for (int i = 0; i < count; i++)
            {
                if (copy[i] is not Behaviour behaviour || behaviour.IsDestroyed) continue;
                var call = EventMethods.CallFor(behaviour.GetType(), ev);
                if (call == null) continue;
                found = true;
                EngineLoop.Invoke(behaviour, call.CallbackName, call, static (b, c) => c.Invoke(b));
            }
        }
        finally
        {
            PooledCopy.Release(copy, count);
        }
        if (!found)
            AnimationWorld.Instance.WarnOnce($"event:{OwnerName}:{ev.MethodName}",
                $"Animation event '{ev.MethodName}' of clip on '{OwnerName}' found no public method '{ev.MethodName}' on the object's behaviours.");
    }
}
