using Holdout.Engine.Core;
using Holdout.Engine.Input;
using Holdout.Engine.Ui;
using Holdout.Game.Player;

namespace Holdout.Content.Layouts;

/// <summary>
/// The glyphs of the key hints: a dark key cap for keys; the pad's face buttons as round buttons in their usual colours
/// (A green, B red, X blue, Y yellow), shoulders, triggers and Start as grey caps of their own shade.
/// </summary>
public static class PromptLook
{
    private static readonly Color Light = Color.White;
    private static readonly Color Dark = Color.FromHex("#15181EFF");

    public static PromptLooks Instance { get; } = new()
    {
        Key = new(ImageShape.RoundedRectangle, Color.FromHex("#000000C8"), Light),
        Pad = new Dictionary<PadButton, PromptLooks.Look>
        {
            [PadButton.FaceDown] = new(ImageShape.Circle, Color.FromHex("#3BA55CFF"), Light),
            [PadButton.FaceRight] = new(ImageShape.Circle, Color.FromHex("#D94141FF"), Light),
            [PadButton.FaceLeft] = new(ImageShape.Circle, Color.FromHex("#3C7DD9FF"), Light),
            [PadButton.FaceUp] = new(ImageShape.Circle, Color.FromHex("#E8C13AFF"), Dark),
            [PadButton.LeftShoulder] = new(ImageShape.RoundedRectangle, Color.FromHex("#6B7383FF"), Light),
            [PadButton.RightShoulder] = new(ImageShape.RoundedRectangle, Color.FromHex("#6B7383FF"), Light),
            [PadButton.LeftTrigger] = new(ImageShape.RoundedRectangle, Color.FromHex("#C9CED8FF"), Dark),
            [PadButton.RightTrigger] = new(ImageShape.RoundedRectangle, Color.FromHex("#C9CED8FF"), Dark),
            [PadButton.Start] = new(ImageShape.RoundedRectangle, Color.FromHex("#474E5CFF"), Light),
            [PadButton.Select] = new(ImageShape.RoundedRectangle, Color.FromHex("#474E5CFF"), Light),
        },
    };
}
