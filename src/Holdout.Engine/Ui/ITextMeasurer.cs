namespace Holdout.Engine.Ui;

/// <summary>Measures the width of a line of text at a font size (widths grow in proportion to the size).</summary>
public interface ITextMeasurer
{
    float MeasureWidth(string text, float fontSize, bool bold);
}
