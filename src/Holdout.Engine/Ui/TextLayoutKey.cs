namespace Holdout.Engine.Ui;

/// <summary>Everything a text's layout depends on; while it stays equal, the last layout is still right.</summary>
internal readonly record struct TextLayoutKey(
    string Text,
    float FontSize,
    float MinFontSize,
    bool Bold,
    TextAlign Alignment,
    bool Wrap,
    TextOverflow Overflow,
    float LineSpacing,
    UiBox Box,
    float PixelScale,
    ITextMeasurer Measurer)
{
    public static TextLayoutKey Of(TextWidget text, UiBox box, float pixelScale) =>
        new(text.Text, text.FontSize, text.MinFontSize, text.Bold, text.Alignment, text.Wrap, text.Overflow, text.LineSpacing,
            box, pixelScale, TextLayout.Measurer);
}
