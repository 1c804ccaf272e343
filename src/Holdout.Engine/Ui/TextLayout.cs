using System.Text;

namespace Holdout.Engine.Ui;

/// <summary>Breaks texts into lines and places them in a box; the same for the window and the headless host.</summary>
public static class TextLayout
{
    /// <summary>The measurer in use; the window host installs one that measures its font.</summary>
    public static ITextMeasurer Measurer { get; set; } = new ApproximateTextMeasurer();

    /// <summary>Lines of the text (positions at 0) at a font size, wrapped to <paramref name="maxWidth"/> when asked.</summary>
    public static List<TextLine> BreakLines(string text, float fontSize, bool bold, float maxWidth, bool wrap)
    {
        var lines = new List<TextLine>();
        foreach (var paragraph in text.Replace("\r\n", "\n").Split('\n'))
        {
            if (!wrap || maxWidth <= 0f) { lines.Add(Line(paragraph, fontSize, bold)); continue; }
            WrapParagraph(paragraph, fontSize, bold, maxWidth, lines);
        }
        return lines;
    }

    /// <summary>
    /// Lays a text widget out in a box of screen pixels at <paramref name="pixelScale"/> pixels per unit. The layout is kept
    /// with the widget and given again, unchanged, while nothing it depends on has changed.
    /// </summary>
    public static (IReadOnlyList<TextLine> Lines, float FontPixels) Place(TextWidget text, UiBox box, float pixelScale)
    {
        var key = TextLayoutKey.Of(text, box, pixelScale);
        if (text.LaidOutFor == key) return (text.LaidOutLines, text.LaidOutFontPixels);
        var (lines, fontPx) = Lay(text, box, pixelScale);
        text.LaidOutFor = key;
        text.LaidOutLines = lines;
        text.LaidOutFontPixels = fontPx;
        return (lines, fontPx);
    }

    private static (List<TextLine> Lines, float FontPixels) Lay(TextWidget text, UiBox box, float pixelScale)
    {
        float fontPx = text.FontSize * pixelScale;
        var lines = BreakLines(text.Text, fontPx, text.Bold, box.Width, text.Wrap);
        if (text.Overflow == TextOverflow.Shrink)
        {
            float minPx = MathF.Min(text.MinFontSize, text.FontSize) * pixelScale;
            while (fontPx > minPx && !Fits(lines, fontPx, text.LineSpacing, box))
            {
                fontPx = MathF.Max(minPx, fontPx - MathF.Max(0.5f, fontPx * 0.05f));
                lines = BreakLines(text.Text, fontPx, text.Bold, box.Width, text.Wrap);
            }
        }
        float lineHeight = fontPx * text.LineSpacing;
        float blockHeight = lines.Count == 0 ? 0f : (lines.Count - 1) * lineHeight + fontPx;
        float top = VerticalPlace(text.Alignment) switch
        {
            0 => box.Y,
            1 => box.Y + (box.Height - blockHeight) * 0.5f,
            _ => box.Bottom - blockHeight,
        };
        int horizontal = HorizontalPlace(text.Alignment);
        for (int i = 0; i < lines.Count; i++)
        {
            float w = lines[i].Width;
            float x = horizontal switch
            {
                0 => box.X,
                1 => box.X + (box.Width - w) * 0.5f,
                _ => box.Right - w,
            };
            lines[i] = lines[i] with { X = x, Y = top + i * lineHeight };
        }
        return (lines, fontPx);
    }

    private static bool Fits(List<TextLine> lines, float fontPx, float spacing, UiBox box)
    {
        float height = lines.Count == 0 ? 0f : (lines.Count - 1) * fontPx * spacing + fontPx;
        return height <= box.Height + 0.5f && lines.All(l => l.Width <= box.Width + 0.5f);
    }

    private static int VerticalPlace(TextAlign a) => (int)a / 3;

    private static int HorizontalPlace(TextAlign a) => (int)a % 3;

    private static TextLine Line(string text, float fontSize, bool bold) =>
        new(text, Measurer.MeasureWidth(text, fontSize, bold), 0f, 0f);

    private static void WrapParagraph(string paragraph, float fontSize, bool bold, float maxWidth, List<TextLine> lines)
    {
        var current = new StringBuilder();
        foreach (var word in paragraph.Split(' '))
        {
            string candidate = current.Length == 0 ? word : current + " " + word;
            if (Measurer.MeasureWidth(candidate, fontSize, bold) <= maxWidth)
            {
                current.Clear().Append(candidate);
                continue;
            }
            if (current.Length > 0)
            {
                lines.Add(Line(current.ToString(), fontSize, bold));
                current.Clear();
            }
            // A word wider than the line is broken between characters.
            foreach (char c in word)
            {
                if (current.Length > 0 && Measurer.MeasureWidth(current.ToString() + c, fontSize, bold) > maxWidth)
                {
                    lines.Add(Line(current.ToString(), fontSize, bold));
                    current.Clear();
                }
                current.Append(c);
            }
        }
        lines.Add(Line(current.ToString(), fontSize, bold));
    }
}
