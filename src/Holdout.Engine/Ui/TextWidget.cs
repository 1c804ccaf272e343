namespace Holdout.Engine.Ui;

/// <summary>A text in a UI rectangle. Sizes are in canvas units; the host scales them with the canvas.</summary>
public sealed class TextWidget : UiGraphic
{
    public TextWidget() => RaycastTarget = false;

    private string _text = "";

    /// <summary>The text; null reads back as empty.</summary>
    public string Text
    {
        get => _text;
        set => _text = value ?? "";
    }
    public float FontSize { get; set; } = 24f;

    /// <summary>The smallest size <see cref="TextOverflow.Shrink"/> goes down to.</summary>
    public float MinFontSize { get; set; } = 10f;

    public bool Bold { get; set; }
    public TextAlign Alignment { get; set; } = TextAlign.UpperLeft;

    /// <summary>Breaks lines at spaces (and inside a word too long for a line) to stay within the width.</summary>
    public bool Wrap { get; set; } = true;

    public TextOverflow Overflow { get; set; } = TextOverflow.Overflow;

    /// <summary>Distance between baselines, in multiples of the font size.</summary>
    public float LineSpacing { get; set; } = 1.2f;

    // The last layout and what it was made for: a text that stays as it is is not broken into lines again each frame.
    internal TextLayoutKey? LaidOutFor;
    internal IReadOnlyList<TextLine> LaidOutLines = [];
    internal float LaidOutFontPixels;
}
