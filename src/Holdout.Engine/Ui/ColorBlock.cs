using Holdout.Engine.Core;

namespace Holdout.Engine.Ui;

/// <summary>The tints of a widget in each state. A value: game code copies it, changes it and gives it back.</summary>
public struct ColorBlock
{
    public Color NormalColor;
    public Color HighlightedColor;
    public Color PressedColor;
    public Color SelectedColor;
    public Color DisabledColor;

    /// <summary>Multiplies the state's tint (1 leaves it).</summary>
    public float ColorMultiplier;

    /// <summary>Seconds (real time) a tint takes to reach the next state's.</summary>
    public float FadeDuration;

    public static ColorBlock Default => new()
    {
        NormalColor = Color.White,
        HighlightedColor = Color.FromHex("#F5F5F5FF"),
        PressedColor = Color.FromHex("#C8C8C8FF"),
        SelectedColor = Color.FromHex("#F5F5F5FF"),
        DisabledColor = Color.FromHex("#C8C8C880"),
        ColorMultiplier = 1f,
        FadeDuration = 0.1f,
    };

    public readonly Color ColorFor(SelectionState state) => state switch
    {
        SelectionState.Highlighted => HighlightedColor,
        SelectionState.Pressed => PressedColor,
        SelectionState.Selected => SelectedColor,
        SelectionState.Disabled => DisabledColor,
        _ => NormalColor,
    };
}
