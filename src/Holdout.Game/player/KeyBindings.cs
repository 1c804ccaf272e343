using Holdout.Engine.Core;
using Holdout.Engine.Input;
using Holdout.Engine.Storage;
using Holdout.Game.Data;

namespace Holdout.Game.Player;

/// <summary>
/// The player's keys: the content's table of actions with their default keys, the player's changes stored as
/// "Action=Key" pairs in <see cref="PrefKeys.KeyBindings"/>, and the engine's <see cref="ButtonBindings"/> made from both.
/// A key is bound to one action at most: rebinding to a key in use swaps the two actions' keys.
/// </summary>
public static class KeyBindings
{
    private static IReadOnlyList<ControlAction> _actions = [];
    private static ButtonBindings _base = ButtonBindings.None;
    private static readonly Dictionary<string, InputKey> Keys = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, PadButton> Pads = new(StringComparer.Ordinal);

    /// <summary>The keys that stay bound besides the player's (arrows walk, the right Shift runs).</summary>
    private static readonly (InputKey Key, string Action)[] Extra =
    [
        (InputKey.Up, "Forward"), (InputKey.Down, "Back"), (InputKey.Left, "Left"), (InputKey.Right, "Right"), (InputKey.RightShift, "Run"),
    ];

    public static IReadOnlyList<ControlAction> Actions => _actions;

    /// <summary>Takes the content's actions and the table its buttons, mouse and wheel come from; call once at start.</summary>
    public static void Use(IReadOnlyList<ControlAction> actions, ButtonBindings baseBindings)
    {
        _actions = actions;
        _base = baseBindings;
        Defaults();
    }

    public static InputKey? KeyOf(string action) => Keys.TryGetValue(action, out var key) ? key : null;

    /// <summary>The pad button bound to <paramref name="action"/>, or null.</summary>
    public static PadButton? PadOf(string action) => Pads.TryGetValue(action, out var pad) ? pad : null;

    /// <summary>The action bound to the pad button, or null.</summary>
    public static string? ActionOf(PadButton pad)
    {
        foreach (var (action, bound) in Pads)
            if (bound == pad) return action;
        return null;
    }

    /// <summary>
    /// Binds a pad button as <see cref="Rebind(string, InputKey)"/> binds a key: the action that had it gets this one's old
    /// button. False, changing nothing, for an action without a pad button, a fixed one, or Start (the pause's).
    /// </summary>
    public static bool RebindPad(string action, PadButton pad)
    {
        if (!TrySwapPad(action, pad)) return false;
        StorePads();
        Apply();
        return true;
    }

    /// <summary>The action bound to <paramref name="key"/>, or null.</summary>
    public static string? ActionOf(InputKey key)
    {
        foreach (var (action, bound) in Keys)
            if (bound == key) return action;
        return null;
    }

    /// <summary>
    /// Binds <paramref name="key"/> to <paramref name="action"/>; the action that had the key gets this one's old key.
    /// False, changing nothing, for an action that is not rebindable or a key held by a fixed action (Escape).
    /// </summary>
    public static bool Rebind(string action, InputKey key)
    {
        if (!TrySwap(action, key)) return false;
        Store();
        Apply();
        return true;
    }

    /// <summary>The defaults, nothing stored: a new run in this process starts from the content's keys.</summary>
    public static void ResetRunState()
    {
        Defaults();
        if (_actions.Count > 0) Apply();
    }

    public static void ResetToDefaults()
    {
        Defaults();
        Prefs.DeleteKey(PrefKeys.KeyBindings);
        Prefs.DeleteKey(PrefKeys.PadBindings);
        Apply();
    }

    /// <summary>Reads the stored keys over the defaults and hands the result to the engine.</summary>
    public static void Load()
    {
        Defaults();
        var stored = Prefs.GetString(PrefKeys.KeyBindings, "");
        foreach (var pair in stored.Split(';', StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = pair.Split('=');
            if (parts.Length != 2 || !IsName(parts[1]) || !Enum.TryParse<InputKey>(parts[1], ignoreCase: false, out var key) || !Enum.IsDefined(key)
                || !TrySwap(parts[0], key))
                Log.Warning($"Controls: the stored key \"{pair}\" is not an action and a key; it is left at its default.");
        }
        foreach (var pair in Prefs.GetString(PrefKeys.PadBindings, "").Split(';', StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = pair.Split('=');
            if (parts.Length != 2 || !IsName(parts[1]) || !Enum.TryParse<PadButton>(parts[1], ignoreCase: false, out var pad) || !Enum.IsDefined(pad)
                || !TrySwapPad(parts[0], pad))
                Log.Warning($"Controls: the stored pad button \"{pair}\" is not an action and a pad button; it is left at its default.");
        }
        Apply();
    }

    /// <summary>The engine's table: the player's keys, the extra ones, and the content's mouse, pad and wheel.</summary>
    public static ButtonBindings Build()
    {
        var keys = new List<(InputKey, string)>();
        var walk = new List<(InputKey, System.Numerics.Vector2)>();
        var run = new List<InputKey>();
        foreach (var action in _actions)
        {
            if (KeyOf(action.Name) is not { } key) continue;
            AddTo(action, key, keys, walk, run);
        }
        foreach (var (key, name) in Extra)
            if (Find(name) is { } action && ActionOf(key) == null) AddTo(action, key, keys, walk, run);
        return new ButtonBindings
        {
            Buttons = _base.Buttons,
            Keys = keys,
            Walk = walk,
            Run = run,
            Mouse = _base.Mouse,
            Pad = PadTable(),
            Wheel = _base.Wheel,
        };
    }

    private static void AddTo(ControlAction action, InputKey key, List<(InputKey, string)> keys, List<(InputKey, System.Numerics.Vector2)> walk, List<InputKey> run)
    {
        if (action.Button != null) keys.Add((key, action.Button));
        if (action.Walk != System.Numerics.Vector2.Zero) walk.Add((key, action.Walk));
        if (action.Run) run.Add(key);
    }

    /// <summary>A stored name, not a number (the enum parser would take "7" as the seventh value).</summary>
    private static bool IsName(string text) => text.Length > 0 && char.IsLetter(text[0]);

    /// <summary>The player's pad buttons of the actions that press a button.</summary>
    private static List<(PadButton, string)> PadTable()
    {
        var pads = new List<(PadButton, string)>();
        foreach (var action in _actions)
            if (action.Button != null && PadOf(action.Name) is { } pad) pads.Add((pad, action.Button));
        return pads;
    }

    private static void Apply() => TouchControls.Bindings = Build();

    private static bool TrySwapPad(string action, PadButton pad)
    {
        var entry = Find(action);
        if (entry is not { PadRebindable: true } || !Pads.TryGetValue(action, out var old)) return false;
        var holder = ActionOf(pad);
        if (holder != null && Find(holder) is { PadRebindable: false }) return false;
        if (holder != null) Pads[holder] = old;
        Pads[action] = pad;
        return true;
    }

    private static bool TrySwap(string action, InputKey key)
    {
        var entry = Find(action);
        if (entry is not { Rebindable: true } || !Keys.TryGetValue(action, out var old)) return false;
        var holder = ActionOf(key);
        if (holder != null && Find(holder) is { Rebindable: false }) return false;
        if (holder != null) Keys[holder] = old;
        Keys[action] = key;
        return true;
    }

    private static void Defaults()
    {
        Keys.Clear();
        Pads.Clear();
        foreach (var action in _actions)
        {
            if (action.DefaultKey is { } key) Keys[action.Name] = key;
            if (action.Pad is { } pad) Pads[action.Name] = pad;
        }
    }

    private static ControlAction? Find(string name)
    {
        foreach (var action in _actions)
            if (action.Name == name) return action;
        return null;
    }

    private static void Store()
    {
        var pairs = new List<string>();
        foreach (var action in _actions)
            if (action.Rebindable && KeyOf(action.Name) is { } key) pairs.Add(action.Name + "=" + key);
        Prefs.SetString(PrefKeys.KeyBindings, string.Join(';', pairs));
    }

    private static void StorePads()
    {
        var pads = new List<string>();
        foreach (var action in _actions)
            if (action.PadRebindable && PadOf(action.Name) is { } pad && pad != action.Pad) pads.Add(action.Name + "=" + pad);
        // Only what differs from the defaults, so a store that never rebound a pad button keeps no such key.
        if (pads.Count > 0) Prefs.SetString(PrefKeys.PadBindings, string.Join(';', pads));
        else Prefs.DeleteKey(PrefKeys.PadBindings);
    }
}
