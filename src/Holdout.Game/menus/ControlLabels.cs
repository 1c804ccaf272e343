using Holdout.Engine.Input;
using Holdout.Game.Localisation;
using Holdout.Game.Player;

namespace Holdout.Game.Menus;

/// <summary>What a player presses for an action, written as the controls screen writes it, for the device in use.</summary>
public static class ControlLabels
{
    /// <summary>The bound key's name, or "" for an action without a key.</summary>
    public static string Key(ControlAction action) => KeyBindings.KeyOf(action.Name) is { } key ? ControlNames.Of(key) : "";

    public static string Mouse(ControlAction action) =>
        action.Mouse is { } mouse ? ControlNames.Of(mouse) : action.MouseText.Length > 0 ? Language.Text(action.MouseText) : "";

    /// <summary>The pad button bound now (the player may have moved it), else what stands for the action on the pad ("LS").</summary>
    public static string Pad(ControlAction action) => KeyBindings.PadOf(action.Name) is { } pad ? ControlNames.Of(pad) : action.PadText;

    /// <summary>
    /// The controls of <paramref name="actionNames"/> on <paramref name="device"/>: the pad's ("LS"), else the keys of
    /// several actions in a row ("W A S D"), else one action's mouse and key ("RMB / Z"); "" on touch.
    /// </summary>
    public static string For(IReadOnlyList<string> actionNames, InputDevice device)
    {
        if (device == InputDevice.Touch) return "";
        var actions = actionNames.Select(Find).OfType<ControlAction>().ToList();
        if (device == InputDevice.Pad) return string.Join(" / ", actions.Select(Pad).Where(t => t.Length > 0).Distinct());
        if (actions.Count > 1) return string.Join(" ", actions.Select(Key).Where(t => t.Length > 0));
        return string.Join(" / ", actions.SelectMany(a => new[] { Mouse(a), Key(a) }).Where(t => t.Length > 0));
    }

    /// <summary>
    /// The pad buttons a chip of <paramref name="actionNames"/> shows as glyphs, in order and once each; null when one
    /// of the actions has none (a stick: its name stays text).
    /// </summary>
    public static IReadOnlyList<PadButton>? PadButtons(IReadOnlyList<string> actionNames)
    {
        var buttons = new List<PadButton>();
        foreach (var name in actionNames)
        {
            if (KeyBindings.PadOf(name) is not { } pad) return null;
            if (!buttons.Contains(pad)) buttons.Add(pad);
        }
        return buttons.Count > 0 ? buttons : null;
    }

    private static ControlAction? Find(string name) => KeyBindings.Actions.FirstOrDefault(a => a.Name == name);
}
