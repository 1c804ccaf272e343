/*
 * Builds and checks the graph that animators run. States are added first, because transitions look
 * up both ends by name and throw if one is missing; a transition is stored either on its source
 * state or in the any-state list. Parameters are kept as a name with a kind, plus a default for
 * booleans, while live values stay in the animator. Assigning a controller to an animator calls
 * Validate, whose result is remembered until a state or transition is added.
 */
namespace Holdout.Engine.Animation;

/// <summary>
/// A shared state machine: states with clips, trigger and boolean parameters, and transitions between states.
/// Many animators use one controller; each keeps its own current state and parameter values.
/// </summary>
public sealed class AnimationController
{
    private readonly List<AnimatorState> _states = new();
    private readonly Dictionary<string, AnimatorState> _statesByName = new();
    private readonly List<AnimatorTransition> _anyState = new();
    private readonly Dictionary<string, ParameterKind> _parameters = new();
    private readonly Dictionary<string, bool> _boolDefaults = new();
    private AnimatorState? _defaultState;
    /// <summary>
    /// True after a successful Validate, so that many animators sharing the controller do not
    /// repeat the walk over its transitions.
    /// </summary>
    private bool _validated;

    public AnimationController(string name) => Name = name;

    public string Name { get; }
    public IReadOnlyList<AnimatorState> States => _states;
    public IReadOnlyList<AnimatorTransition> AnyStateTransitions => _anyState;
    public IReadOnlyDictionary<string, ParameterKind> Parameters => _parameters;

    /// <summary>The state an animator starts in: the first added, unless set.</summary>
    public AnimatorState DefaultState =>
        _defaultState ?? throw new InvalidOperationException($"Animation controller '{Name}' has no states.");

    public AnimatorState AddState(string name, AnimationClip? clip, bool loop = false, float speed = 1f)
    {
        // Both checks come before any change, so a rejected state leaves the list and the name
        // lookup in step with each other.
        if (_statesByName.ContainsKey(name)) throw new ArgumentException($"Controller '{Name}' already has a state '{name}'.", nameof(name));
        if (!(speed >= 0f) || !float.IsFinite(speed)) throw new ArgumentOutOfRangeException(nameof(speed), speed, "A state's speed is finite and 0 or more.");
        var state = new AnimatorState(name, clip, speed, loop);
        _states.Add(state);
        _statesByName[name] = state;
        _defaultState ??= state;
        _validated = false;
        return state;
    }

    /// <summary>
    /// Throws for an unknown name. Animators already in a state stay there; the new default applies
    /// when they next start over.
    /// </summary>
    public void SetDefaultState(string name) => _defaultState = GetState(name);

    public AnimatorState GetState(string name) =>
        FindState(name) ?? throw new ArgumentException($"Controller '{Name}' has no state '{name}'.", nameof(name));

    public AnimatorState? FindState(string name) => _statesByName.GetValueOrDefault(name);

    public AnimationController AddTrigger(string name)
    {
        Declare(name, ParameterKind.Trigger);
        return this;
    }

    public AnimationController AddBool(string name, bool defaultValue = false)
    {
        Declare(name, ParameterKind.Bool);
        // Declaring the same boolean again is accepted and replaces its default.
        _boolDefaults[name] = defaultValue;
        return this;
    }

    /// <summary>
    /// False for a name that was never declared as a boolean.
    /// </summary>
    public bool BoolDefault(string name) => _boolDefaults.GetValueOrDefault(name);

    /// <summary>
    /// Null means undeclared, which lets an animator ignore and warn about a wrong name or kind
    /// with one comparison.
    /// </summary>
    public ParameterKind? KindOf(string name) => _parameters.TryGetValue(name, out var kind) ? kind : null;

    public AnimatorTransition AddTransition(string from, string to)
    {
        var source = GetState(from);
        var transition = new AnimatorTransition(this, source, GetState(to));
        source.AddTransition(transition);
        _validated = false;
        return transition;
    }

    public AnimatorTransition AddAnyStateTransition(string to)
    {
        // The null source marks a transition that can be taken from whichever state is current.
        var transition = new AnimatorTransition(this, null, GetState(to));
        _anyState.Add(transition);
        _validated = false;
        return transition;
    }

    internal void Declare(string name, ParameterKind kind)
    {
        // Repeating a declaration with the same kind is harmless, but one name cannot be both a
        // trigger and a boolean.
        if (_parameters.TryGetValue(name, out var existing) && existing != kind)
            throw new ArgumentException($"Parameter '{name}' of controller '{Name}' is a {existing}, not a {kind}.", nameof(name));
        _parameters[name] = kind;
    }

    /// <summary>Rejects a controller that cannot run: no states, or a transition with neither condition nor exit time (it would fire every frame).</summary>
    public void Validate()
    {
        if (_validated) return;
        if (_states.Count == 0) throw new InvalidOperationException($"Animation controller '{Name}' has no states.");
        foreach (var t in _anyState.Concat(_states.SelectMany(s => s.Transitions)))
        {
            if (t.Conditions.Count == 0 && t.ExitTime == null)
                throw new InvalidOperationException($"Transition {t} of controller '{Name}' has no condition and no exit time.");
            // A transition can re-enter its state if it leads from a state to itself, or if it is
            // an any-state transition that allows self.
            bool canReenter = t.From == t.To || (t.From == null && t.AllowSelf);
            // Taking a transition removes its triggers but leaves booleans as they are. A
            // self-transition needing only a true boolean would therefore hold again next frame
            // and keep resetting state time to 0; adding a trigger condition or an exit time makes
            // it acceptable.
            if (canReenter && t.ExitTime == null && t.Conditions.All(c => c.Kind == ParameterKind.Bool))
                throw new InvalidOperationException($"Transition {t} of controller '{Name}' would restart its state every frame while its booleans hold.");
        }
        _validated = true;
    }

    public override string ToString() => Name;
}
