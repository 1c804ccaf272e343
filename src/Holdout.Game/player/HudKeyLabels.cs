using Holdout.Engine.Core;
using Holdout.Engine.Input;
using Holdout.Engine.Ui;

namespace Holdout.Game.Player;

/// <summary>
/// While the last input came from the keyboard, the mouse or a pad, each HUD action button shows the key or pad
/// button bound to it; a touch hides the labels again (the touch layout needs none).
/// </summary>
public sealed class HudKeyLabels : Behaviour
{
    private sealed class Entry(SceneObject tag, TextWidget label, string action)
    {
        public SceneObject Tag { get; } = tag;
        public TextWidget Label { get; } = label;
        public string Action { get; } = action;
        public (InputDevice Device, InputKey? Key, PadButton? Pad) Shown { get; set; } = (InputDevice.Touch, null, null);
    }

    private readonly List<Entry> _entries = new();

    /// <summary>The glyphs: a pad button's tag takes its shape and colour, a key's the key cap.</summary>
    public PromptLooks looks = PromptLooks.Plain;

    /// <summary>Adds a button's label (<paramref name="tag"/> holds <paramref name="label"/>); <paramref name="action"/> names its line in the controls table.</summary>
    public void Add(SceneObject tag, TextWidget label, string action)
    {
        _entries.Add(new Entry(tag, label, action));
        tag.SetActive(false);
    }

    public override void OnLateFrame()
    {
        var device = TouchControls.LastDevice;
        foreach (var entry in _entries)
        {
            var key = KeyBindings.KeyOf(entry.Action);
            var pad = KeyBindings.PadOf(entry.Action);
            if (entry.Shown == (device, key, pad)) continue;
            entry.Shown = (device, key, pad);
            string text = LabelText(entry.Action, device, key);
            entry.Label.Text = text;
            entry.Tag.SetActive(text.Length > 0);
            var look = device == InputDevice.Pad && pad is { } button ? looks.For(button) : looks.Key;
            if (entry.Tag.GetComponent<ImageWidget>() is { } tag)
            {
                tag.Shape = look.Shape;
                tag.Color = look.Fill;
            }
            entry.Label.Color = look.Text;
        }
    }

    /// <summary>What the label of <paramref name="action"/> says for the device in use; empty hides it.</summary>
    public static string LabelText(string action, InputDevice device, InputKey? key)
    {
        if (device == InputDevice.Touch) return "";
        if (device == InputDevice.Pad)
            return KeyBindings.PadOf(action) is { } pad ? ControlNames.Of(pad) : "";
        return key is { } k ? ControlNames.Of(k) : "";
    }
}
