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
    // Each size is rasterised when a text first needs it: all fourteen up front cost the first picture about 80 ms.
    private readonly Font?[] _regular = new Font?[Sizes.Length];
    private readonly Font?[] _bold = new Font?[Sizes.Length];
    private readonly string? _regularPath;
    private readonly string? _boldPath;
    private readonly int[] _codepointList;
    private readonly HashSet<int> _codepoints;
    private readonly HashSet<int> _reportedMissing = new();

    public UiFonts(string? folder = null)
    {
        folder ??= Path.Combine(AppContext.BaseDirectory, "Fonts");
        _codepointList = Codepoints();
        _codepoints = _codepointList.ToHashSet();
        _regularPath = Found(Path.Combine(folder, "DejaVuSans.ttf"));
        _boldPath = Found(Path.Combine(folder, "DejaVuSans-Bold.ttf"));
    }

    /// <summary>Whether the font files were found (otherwise raylib's small built-in font stands in).</summary>
    public bool Loaded => _regularPath != null;

    /// <summary>The font best suited to draw at <paramref name="pixels"/>, rasterised now if no text needed that size before.</summary>
    public Font Pick(float pixels, bool bold)
    {
        bool useBold = bold && _boldPath != null;
        var path = useBold ? _boldPath : _regularPath;
        if (path == null) return Raylib.GetFontDefault();
        int index = Sizes.Length - 1;
        for (int i = 0; i < Sizes.Length; i++)
            if (Sizes[i] >= pixels * 0.95f)
            {
                index = i;
                break;
            }
        var slots = useBold ? _bold : _regular;
        return slots[index] ??= Load(path, Sizes[index], _codepointList);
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

    private static string? Found(string path)
    {
        if (File.Exists(path)) return path;
        Log.Error($"UI font '{path}' is missing; texts fall back to the built-in font (Latin only).");
        return null;
    }

    private static Font Load(string path, int size, int[] codepoints)
    {
        var font = Raylib.LoadFontEx(path, size, codepoints, codepoints.Length);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return font;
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
        foreach (var slots in new[] { _regular, _bold })
            for (int i = 0; i < slots.Length; i++)
            {
                if (slots[i] is { } font) Raylib.UnloadFont(font);
                slots[i] = null;
            }
    }
}
