namespace Holdout.Engine.Ui;

/// <summary>
/// Widths from a small table of character classes, close to a wide sans-serif font. Deterministic,
/// so a headless run wraps text the same way every time; the window host measures with its real font.
/// </summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    private const string Narrow = "iljI.,:;!|'`f t()[]{}\u00A0\u202F";
    private const string Wide = "mwMWШЩЖЮФшщжюф@%";

    public float MeasureWidth(string text, float fontSize, bool bold)
    {
        float em = 0f;
        foreach (char c in text) em += CharWidth(c);
        return em * fontSize * (bold ? 1.08f : 1f);
    }

    private static float CharWidth(char c)
    {
        if (c == ' ') return 0.32f;
        if (Narrow.Contains(c)) return 0.3f;
        if (Wide.Contains(c)) return 0.9f;
        if (char.IsDigit(c)) return 0.64f;
        if (char.IsUpper(c)) return 0.7f;
        return 0.6f;
    }
}
