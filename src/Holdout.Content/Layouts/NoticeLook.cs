using Holdout.Engine.Core;

namespace Holdout.Content.Layouts;

/// <summary>The look of the window's last notice (saving has stopped): a dimmed game behind an opaque panel with one button.</summary>
public static class NoticeLook
{
    public static readonly Color Dim = UiTheme.Dim;
    public static readonly Color Panel = UiTheme.DialogWindow;
    public static readonly Color Frame = UiTheme.Accent;
    public static readonly Color Text = UiTheme.Text;
    public static readonly Color Button = UiTheme.Buttons(ButtonStyle.Primary).NormalColor;
    public static readonly Color ButtonHover = UiTheme.Buttons(ButtonStyle.Primary).HighlightedColor;

    /// <summary>Panel width as a share of the screen's, and at most this many pixels.</summary>
    public const float PanelWidthShare = 0.6f;
    public const float PanelMaxWidth = 760f;
    public const float Padding = 32f;
    public const float TextSize = UiTheme.BodySize;
    public const float LineSpacing = 1.3f;
    public const float ButtonWidth = 220f;
    public const float ButtonHeight = 56f;
    public const float ButtonTextSize = UiTheme.ButtonTextSize;
    public const float FrameThickness = 2f;
}
