using Holdout.Engine.Core;
using Raylib_cs;

namespace Holdout.Desktop;

/// <summary>
/// The UI font (DejaVu Sans, regular and bold, shipped in Fonts/ next to the binary), rasterised at a few
/// sizes with bilinear filtering; a text is drawn from the smallest size at least as large as it needs,
/// so it is sharp from 14 to 64 pixels and beyond. Latin, Latin Extended and Cyrillic are loaded.
/// </summary>
public sealed class UiFonts : IDisposable
{
    private static readonly int[] Sizes = { 16, 22, 30, 40, 56, 76, 104 };
    private readonly List<(int Size, Font Font)> _regular = new();
    private readonly List<(int Size, Font Font)> _bold = new();
    private readonly HashSet<int> _codepoints;
    private readonly HashSet<int> _reportedMissing = new();

    public UiFonts(string? folder = null)
    {
        folder ??= Path.Combine(AppContext.BaseDirectory, "Fonts");
        var codepoints = Codepoints();
        _codepoints = codepoints.ToHashSet();
        Load(Path.Combine(folder, "DejaVuSans.ttf"), codepoints, _regular);
        Load(Path.Combine(folder, "DejaVuSans-Bold.ttf"), codepoints, _bold);
    }

    /// <summary>Whether the font files were found (otherwise raylib's small built-in font stands in).</summary>
    public bool Loaded => _regular.Count > 0;

    /// <summary>The loaded font best suited to draw at <paramref name="pixels"/>.</summary>
    public Font Pick(float pixels, bool bold)
    {
        var list = bold && _bold.Count > 0 ? _bold : _regular;
        if (list.Count == 0) return Raylib.GetFontDefault();
        foreach (var (size, font) in list)
            if (size >= pixels * 0.95f) return font;
        return list[^1].Font;
    }

    public float Measure(string text, float pixels, bool bold)
    {
        if (text.Length == 0) return 0f;
        return Raylib.MeasureTextEx(Pick(pixels, bold), Printable(text), pixels, 0f).X;
    }

    /// <summary>
    /// The text as raylib should be given it: the loaded font keeps no advance for the no-break spaces (they would
    /// glue "50 000" into "50000"), so they go to it as plain spaces; lines are already broken by then.
    /// </summary>
    public static string Printable(string text) =>
        text.AsSpan().IndexOfAny('\u00A0', '\u202F') < 0 ? text : text.Replace('\u00A0', ' ').Replace('\u202F', ' ');

    /// <summary>Logs once each character a text needs that the font was not loaded with.</summary>
    public void ReportMissing(string text)
    {
        for (int i = 0; i < text.Length; i++)
        {
            int cp = char.ConvertToUtf32(text, i);
            if (char.IsHighSurrogate(text[i])) i++;
            if (cp < 32 || _codepoints.Contains(cp) || !_reportedMissing.Add(cp)) continue;
            Log.Warning($"The UI font has no glyph for U+{cp:X4} ('{char.ConvertFromUtf32(cp)}').");
        }
    }

    public int MissingCount => _reportedMissing.Count;

    private static void Load(string path, int[] codepoints, List<(int, Font)> into)
    {
        if (!File.Exists(path))
        {
            Log.Error($"UI font '{path}' is missing; texts fall back to the built-in font (Latin only).");
            return;
        }
        foreach (int size in Sizes)
        {
            var font = Raylib.LoadFontEx(path, size, codepoints, codepoints.Length);
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
            into.Add((size, font));
        }
    }

    private static int[] Codepoints()
    {
        var list = new List<int>();
        void Range(int from, int to) { for (int c = from; c <= to; c++) list.Add(c); }
        Range(0x20, 0x7E);     // ASCII
        Range(0xA0, 0x17F);    // Latin-1 and Latin Extended-A: ß ü ñ ç ł ż ą ę ă î â
        Range(0x218, 0x21B);   // Romanian ș ț with comma below
        Range(0x400, 0x45F);   // Cyrillic
        Range(0x2010, 0x2027); // dashes, quotes, bullet, ellipsis
        list.Add(0x202F);      // narrow no-break space (French thousands)
        list.Add(0x20AC);      // euro
        list.Add(0x2116);      // numero
        return list.ToArray();
    }

    public void Dispose()
    {
        foreach (var (_, font) in _regular.Concat(_bold)) Raylib.UnloadFont(font);
        _regular.Clear();
        _bold.Clear();
    }
}
