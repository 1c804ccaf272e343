using Holdout.Engine.Input;
using Holdout.Game.Localisation;

namespace Holdout.Game.Player;

/// <summary>
/// How the controls screen writes a key or a pad button: "1" for the digit key, "Left Shift" (French "Maj gauche"),
/// "X" for the pad's left face button. What is printed on a key or a pad button stays as it is; the rest is a text
/// of the language in use.
/// </summary>
public static class ControlNames
{
    private static readonly Dictionary<InputKey, string> KeyTexts = new()
    {
        [InputKey.Up] = "KEY_UP",
        [InputKey.Down] = "KEY_DOWN",
        [InputKey.Left] = "KEY_LEFT",
        [InputKey.Right] = "KEY_RIGHT",
        [InputKey.LeftShift] = "KEY_LEFT_SHIFT",
        [InputKey.RightShift] = "KEY_RIGHT_SHIFT",
        [InputKey.Space] = "KEY_SPACE",
        [InputKey.Enter] = "KEY_ENTER",
        [InputKey.Backspace] = "KEY_BACKSPACE",
        [InputKey.LeftControl] = "KEY_LEFT_CONTROL",
        [InputKey.RightControl] = "KEY_RIGHT_CONTROL",
        [InputKey.LeftAlt] = "KEY_LEFT_ALT",
        [InputKey.CapsLock] = "KEY_CAPS_LOCK",
    };

    private static readonly Dictionary<PadButton, string> Pad = new()
    {
        [PadButton.FaceDown] = "A",
        [PadButton.FaceRight] = "B",
        [PadButton.FaceLeft] = "X",
        [PadButton.FaceUp] = "Y",
        [PadButton.LeftShoulder] = "LB",
        [PadButton.RightShoulder] = "RB",
        [PadButton.LeftTrigger] = "LT",
        [PadButton.RightTrigger] = "RT",
        [PadButton.Start] = "Start",
        [PadButton.Select] = "Back",
    };

    private static readonly Dictionary<PadButton, string> PadTexts = new()
    {
        [PadButton.DPadUp] = "PAD_DPAD_UP",
        [PadButton.DPadDown] = "PAD_DPAD_DOWN",
        [PadButton.DPadLeft] = "PAD_DPAD_LEFT",
        [PadButton.DPadRight] = "PAD_DPAD_RIGHT",
    };

    private static readonly Dictionary<PointerButton, string> Mouse = new()
    {
        [PointerButton.Left] = "MOUSE_LEFT",
        [PointerButton.Right] = "MOUSE_RIGHT",
        [PointerButton.Middle] = "MOUSE_MIDDLE",
    };

    public static string Of(PadButton button) =>
        PadTexts.TryGetValue(button, out var key) ? Language.Text(key) : Pad.TryGetValue(button, out var name) ? name : button.ToString();

    public static string Of(PointerButton button) => Mouse.TryGetValue(button, out var key) ? Language.Text(key) : button.ToString();

    public static string Of(InputKey key)
    {
        if (key == InputKey.Escape) return "Esc";
        if (KeyTexts.TryGetValue(key, out var textKey)) return Language.Text(textKey);
        var name = key.ToString();
        if (name.StartsWith("Digit", StringComparison.Ordinal)) return name["Digit".Length..];
        // "LeftShift" reads "Left Shift".
        var spaced = new System.Text.StringBuilder(name.Length + 2);
        for (int i = 0; i < name.Length; i++)
        {
            if (i > 0 && char.IsUpper(name[i]) && char.IsLower(name[i - 1])) spaced.Append(' ');
            spaced.Append(name[i]);
        }
        return spaced.ToString();
    }
}
