using System.Text;

namespace Holdout.Game.Localisation;

/// <summary>Small text utilities for on-screen labels.</summary>
public static class StringHelper
{
    private const char LongStrokeOverlay = '\u0336';

    /// <summary>Crosses a text out: a combining long stroke after every UTF-16 unit, e.g. an old price.</summary>
    public static string StrikeThrough(string s)
    {
        ArgumentNullException.ThrowIfNull(s);
        var crossed = new StringBuilder(s.Length * 2);
        foreach (char unit in s) crossed.Append(unit).Append(LongStrokeOverlay);
        return crossed.ToString();
    }
}
