using Holdout.Engine.Core;

namespace Holdout.Engine.Ui;

/// <summary>
/// The widget the keys and the pad act on. The UI system moves it (arrows, Tab, the d-pad and the left stick; the
/// pointer moving onto a widget), presses it (Enter, Space, the pad's A) and draws <see cref="Mark"/> round it while
/// the last input was a key or the pad.
/// </summary>
public static class UiFocus
{
    /// <summary>The focused widget, or null.</summary>
    public static UiSelectable? Focused => UiNavigation.Instance.Focused;

    /// <summary>Whether the focus mark is drawn now.</summary>
    public static bool MarkShown => UiNavigation.Instance.MarkShown;

    /// <summary>
    /// The look of the mark, drawn over the focused widget's rectangle grown by <see cref="MarkPadding"/> on each side;
    /// the content sets it once (it survives resets). Null draws none.
    /// </summary>
    public static ImageWidget? Mark { get; set; }

    /// <summary>Canvas units the mark stands out from the widget on each side.</summary>
    public static float MarkPadding { get; set; } = 4f;

    /// <summary>
    /// While set, the keys and the pad leave the focus alone (a screen waiting for a key to bind takes them all). A
    /// scene change clears it.
    /// </summary>
    public static bool Paused
    {
        get => UiNavigation.Instance.Paused;
        set => UiNavigation.Instance.Paused = value;
    }

    /// <summary>Focuses a widget, as a key moving onto it would (it scrolls into view); null clears the focus.</summary>
    public static void Set(UiSelectable? widget) => UiNavigation.Instance.Choose(widget);
}
