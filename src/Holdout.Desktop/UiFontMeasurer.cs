using Holdout.Engine.Ui;

namespace Holdout.Desktop;

/// <summary>Measures UI text with the real font, so lines wrap where they are drawn.</summary>
public sealed class UiFontMeasurer(UiFonts fonts) : ITextMeasurer
{
    public float MeasureWidth(string text, float fontSize, bool bold) => fonts.Measure(text, fontSize, bold);
}
