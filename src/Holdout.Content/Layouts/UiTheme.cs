using Holdout.Engine.Core;
using Holdout.Engine.Ui;

namespace Holdout.Content.Layouts;

/// <summary>The game's one visual language: dark translucent panels, red accents, white text.</summary>
public static class UiTheme
{
    public static readonly Color Panel = Color.FromHex("#12151CE0");
    public static readonly Color PanelRaised = Color.FromHex("#1C212BF0");

    /// <summary>Dialogs are opaque, so nothing behind them reads through.</summary>
    public static readonly Color DialogWindow = Color.FromHex("#1A1E27FF");
    public static readonly Color Frame = Color.FromHex("#FFFFFF22");
    public static readonly Color Dim = Color.FromHex("#000000A8");

    /// <summary>The shop's red: the highlighted tab.</summary>
    public static readonly Color Accent = Color.FromHex("#E80000FF");

    /// <summary>The bright red of an equipped item's card.</summary>
    public static readonly Color AccentBright = Color.FromHex("#FF0000FF");
    public static readonly Color AccentDark = Color.FromHex("#8E0000FF");

    public static readonly Color Text = Color.White;
    public static readonly Color TextDim = Color.FromHex("#AEB4C0FF");
    public static readonly Color Gold = Color.FromHex("#F2C14EFF");

    /// <summary>A card's frame while its item is not equipped (the shop gives it back this tint).</summary>
    public static readonly Color CardFrame = Color.FromHex("#FFFFFFBA");

    public const float TitleSize = 40f;
    public const float HeaderSize = 28f;
    public const float ButtonTextSize = 24f;
    public const float BodySize = 22f;
    public const float SmallSize = 18f;
    public const float Radius = 10f;

    /// <summary>The ring round the widget the keys and the pad act on: gold, so it shows on red buttons and white cards alike.</summary>
    public static void UseFocusMark()
    {
        UiFocus.Mark = new ImageWidget { Color = Gold, Shape = ImageShape.RoundedRectangle, CornerRadius = 12f, OutlineWidth = 4f };
        UiFocus.MarkPadding = 6f;
    }

    public static ColorBlock Buttons(ButtonStyle style) => style switch
    {
        ButtonStyle.Primary => Block("#C40000FF", "#FF2020FF", "#7A0000FF", "#D80000FF", "#C4000066"),
        ButtonStyle.Tab => Block("#F5F5F5FF", "#F5F5F5FF", "#FF4040FF", "#E80000FF", "#F5F5F566"),
        _ => Block("#2A303CFF", "#414A5CFF", "#B00000FF", "#343B4AFF", "#2A303C80"),
    };

    private static ColorBlock Block(string normal, string highlighted, string pressed, string selected, string disabled) => new()
    {
        NormalColor = Color.FromHex(normal),
        HighlightedColor = Color.FromHex(highlighted),
        PressedColor = Color.FromHex(pressed),
        SelectedColor = Color.FromHex(selected),
        DisabledColor = Color.FromHex(disabled),
        ColorMultiplier = 1f,
        FadeDuration = 0.08f,
    };
}
