using Holdout.Engine.Core;
using Holdout.Engine.Input;
using Holdout.Engine.Ui;
using Holdout.Game.Player;

namespace Holdout.Game.Menus;

/// <summary>
/// A key hint that follows the device in use: the pad's button drawn as its glyph (A, B, X, Y, LB, RB, LT, RT, Start)
/// while the pad was the last input, the key's name on a key cap otherwise. It shows an action's binding
/// (<see cref="action"/>), or a fixed key and pad button (the back key: Esc and B). The content builds it
/// (<c>UiKit.Prompt</c>) and hands it the looks.
/// </summary>
public sealed class ControlPrompt : Behaviour
{
    /// <summary>The action whose key and pad button it shows; empty for the fixed pair below.</summary>
    public string action = "";
    public InputKey? key;
    public PadButton? pad;

    /// <summary>Shows the pad's glyph whatever the device (the controls screen's pad column).</summary>
    public bool alwaysPad;

    /// <summary>Hides itself after touch or the mouse, as the HUD's hints do (a screen's hints keep the key names).</summary>
    public bool hideOnTouch;

    /// <summary>A text shown instead, on a key cap (the controls screen's "Press a button…"); null shows the binding.</summary>
    public string? overrideText;

    public ImageWidget? cap;
    public TextWidget? label;
    public PromptLooks looks = PromptLooks.Plain;

    /// <summary>How opaque it is drawn, 0 to 1: a hint fading out takes its prompt with it.</summary>
    public float alpha = 1f;

    private (bool Pad, string Text, float Alpha)? _shown;

    public override void OnCreate() => Refresh();

    public override void OnLateFrame() => Refresh();

    /// <summary>What it shows for a device: the pad's glyph name or the key's name; empty when there is none.</summary>
    public (bool Pad, string Text) Content(InputDevice device)
    {
        if (overrideText != null) return (false, overrideText);
        bool onPad = alwaysPad || device == InputDevice.Pad;
        if (!onPad && hideOnTouch && device == InputDevice.Touch) return (false, "");
        if (onPad) return PadButtonNow() is { } button ? (true, ControlNames.Of(button)) : (true, "");
        return KeyNow() is { } k ? (false, ControlNames.Of(k)) : (false, "");
    }

    private InputKey? KeyNow() => action.Length > 0 ? KeyBindings.KeyOf(action) : key;

    private PadButton? PadButtonNow() => action.Length > 0 ? KeyBindings.PadOf(action) : pad;

    private void Refresh()
    {
        var content = Content(TouchControls.LastDevice);
        if (_shown == (content.Pad, content.Text, alpha)) return;
        _shown = (content.Pad, content.Text, alpha);
        if (label != null) label.Text = content.Text;
        if (cap != null)
        {
            cap.Shown = content.Text.Length > 0;
            var look = content.Pad && PadButtonNow() is { } button ? looks.For(button) : looks.Key;
            cap.Shape = look.Shape;
            cap.Color = look.Fill.WithAlpha(look.Fill.A * alpha);
            if (label != null) label.Color = look.Text.WithAlpha(look.Text.A * alpha);
        }
    }
}
