/*
 * Turns pad buttons, mouse buttons and keys into the short text shown to the player. Buttons are
 * looked up in fixed tables, while a key's text is worked out from its enum member's name; none of
 * it goes through the language tables.
 */
using Holdout.Engine.Input;

namespace Holdout.Game.Menus;

/// <summary>How the controls screen writes a key or a pad button: "1" for the digit key, "Left Shift", "X" for the pad's left face button.</summary>
public static class ControlNames
{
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
        [PadButton.DPadUp] = "D-pad up",
        [PadButton.DPadDown] = "D-pad down",
        [PadButton.DPadLeft] = "D-pad left",
        [PadButton.DPadRight] = "D-pad right",
    };

    private static readonly Dictionary<PointerButton, string> Mouse = new()
    {
        [PointerButton.Left] = "LMB",
        [PointerButton.Right] = "RMB",
        [PointerButton.Middle] = "MMB",
    };

    /// <summary>
    /// A button without an entry in the table shows its enum name instead of throwing.
    /// </summary>
    public static string Of(PadButton button) => Pad.TryGetValue(button, out var name) ? name : button.ToString();

    public static string Of(PointerButton button) => Mouse.TryGetValue(button, out var name) ? name : button.ToString();

    /// <summary>
    /// Renaming an InputKey member changes the text on screen, since only Escape has its own
    /// wording here.
    /// </summary>
    public static string Of(InputKey key)
    {
        if (key == InputKey.Escape) return "Esc";
        var name = key.ToString();
        if (name.StartsWith("Digit", StringComparison.Ordinal)) return name["Digit".Length..];
        // "LeftShift" reads "Left Shift".
        var spaced = new System.Text.StringBuilder(name.Length + 2);
        for (int i = 0; i < name.Length; i++)
        {
            // The i > 0 test guards the look back at name[i - 1]. Only a capital right after a
            // lower-case letter gets a space, so adjoining capitals stay together.
            if (i > 0 && char.IsUpper(name[i]) && char.IsLower(name[i - 1])) spaced.Append(' ');
            spaced.Append(name[i]);
        }
        return spaced.ToString();
    }
}
