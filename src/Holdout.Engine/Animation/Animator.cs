using Holdout.Engine.Core;

namespace Holdout.Engine.Animation;

/// <summary>
/// Runs an <see cref="AnimationController"/> on its object: the current state, parameter values, clip curves
/// on child paths and clip events. Advances by game time (time scale applies) in the animation phase.
/// After the clip's transitions are checked each frame, at most one is taken. Turning the object off puts the
/// animator back in its default state with default parameters, unless <see cref="KeepStateOnDisable"/>.
/// </summary>
public sealed partial class Animator : Behaviour
{
    private AnimationController? _controller;
    private HashSet<string> _triggers = new();
    private Dictionary<string, bool> _bools = new();
    private float _speed = 1f;

    /// <summary>The shared state machine; setting it starts over in its default state.</summary>
    public AnimationController? Controller
    {
        get => _controller;
        set
        {
            value?.Validate();
            _controller = value;
            Rebind();
        }
    }

    /// <summary>Multiplies every state's speed; 0 holds the pose. Never negative.</summary>
    public float Speed
    {
        get => _speed;
        set => _speed = float.IsFinite(value) ? Math.Max(0f, value) : 0f;
    }

    /// <summary>Advance by real time instead of game time (menus that animate while the game is paused).</summary>
    public bool UseUnscaledTime { get; set; }

    public bool KeepStateOnDisable { get; set; }

    internal bool WasRunning { get; set; }

    /// <summary>Sets a trigger; it stays set until a transition takes it.</summary>
    public void SetTrigger(string name)
    {
        if (HasParameter(name, ParameterKind.Trigger)) _triggers.Add(name);
    }

    public void ResetTrigger(string name)
    {
        if (HasParameter(name, ParameterKind.Trigger)) _triggers.Remove(name);
    }

    public bool IsTriggerSet(string name) => _triggers.Contains(name);

    public void SetBool(string name, bool value)
    {
        if (HasParameter(name, ParameterKind.Bool)) _bools[name] = value;
    }

    public bool GetBool(string name) =>
        _bools.TryGetValue(name, out var value) ? value : _controller?.BoolDefault(name) ?? false;

    /// <summary>Puts the animator back to its controller's start: default state at time 0, no triggers, booleans at their defaults.</summary>
    public void Rebind()
    {
        _triggers.Clear();
        _bools.Clear();
        // Room for every parameter now, so that the first trigger of a long game allocates nothing.
        int parameters = _controller?.Parameters.Count ?? 0;
        _triggers.EnsureCapacity(parameters);
        _bools.EnsureCapacity(parameters);
        _state = null;
        _stateTime = 0;
        ClearTargets();
    }

    protected internal override void OnEnterWorld() => AnimationWorld.Instance.Register(this);

    protected internal override void OnLeaveWorld() => AnimationWorld.Instance.Unregister(this);

    protected internal override void OnCopied(CopyMap map)
    {
        // A copy starts fresh; collections of the original must not be shared.
        WasRunning = false;
        _triggers = new HashSet<string>();
        _bools = new Dictionary<string, bool>();
        _targets = new Dictionary<string, Transform?>();
        _tints = new Dictionary<string, ITintable?>();
        Rebind();
    }

    internal void NoteInactive()
    {
        if (!WasRunning) return;
        WasRunning = false;
        if (!KeepStateOnDisable) Rebind();
    }

    private bool HasParameter(string name, ParameterKind kind)
    {
        if (_controller?.KindOf(name) == kind) return true;
        string what = _controller == null ? "has no controller" : $"controller '{_controller.Name}' has no {kind.ToString().ToLowerInvariant()} '{name}'";
        AnimationWorld.Instance.WarnOnce($"param:{_controller?.Name}:{name}:{kind}", $"Animator on '{OwnerName}': {what}; '{name}' ignored.");
        return false;
    }

    private string OwnerName
    {
        get
        {
            try { return Owner.Name; } catch (InvalidOperationException) { return "?"; }
        }
    }
}
