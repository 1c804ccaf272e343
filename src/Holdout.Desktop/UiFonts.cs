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
    // Rasterising all fourteen costs about 80 ms. Two workers do it from the start for the sizes the menus need first,
    // every bold one (titles and buttons) and the regular ones up to this size, large before small; the main thread
    // only makes a size's texture when a text first needs it. The large regular sizes are seldom drawn and have the
    // largest atlases (16 MB at 104 px, held until uploaded): they are rasterised when a text first needs them. More
    // workers only slowed the window's own start, which runs at the same time.
    private const int Workers = 2;
    private const int LargestRegularAhead = 30;
    private readonly FontRaster?[] _regular = new FontRaster?[Sizes.Length];
    private readonly FontRaster?[] _bold = new FontRaster?[Sizes.Length];
    private readonly Font?[] _regularMade = new Font?[Sizes.Length];
    private readonly Font?[] _boldMade = new Font?[Sizes.Length];
    private readonly HashSet<int> _codepoints;
    private readonly HashSet<int> _reportedMissing = new();
    private readonly List<string> _missingFiles = new();

    public UiFonts(string? folder = null)
    {
        folder ??= Path.Combine(AppContext.BaseDirectory, "Fonts");
        var codepoints = Codepoints();
        _codepoints = codepoints.ToHashSet();
        Prepare(_regular, Found(Path.Combine(folder, "DejaVuSans.ttf")), codepoints);
        Prepare(_bold, Found(Path.Combine(folder, "DejaVuSans-Bold.ttf")), codepoints);
        var order = _bold.Reverse().Concat(_regular.Reverse().Where(r => r?.Size <= LargestRegularAhead)).OfType<FontRaster>().ToArray();
        for (int i = 0; i < Workers && order.Length > 0; i++)
            new Thread(() => RasteriseAll(order)) { IsBackground = true, Name = "Font rasteriser" }.Start();
    }

    private static void Prepare(FontRaster?[] slots, string? path, int[] codepoints)
    {
        if (path == null) return;
        // One read of the file for all its sizes.
        var file = new Lazy<byte[]?>(() => ReadFile(path));
        for (int i = 0; i < Sizes.Length; i++) slots[i] = new FontRaster(file, Sizes[i], codepoints);
    }

    private static byte[]? ReadFile(string path)
    {
        try
        {
            return File.ReadAllBytes(path);
        }
        catch (IOException)
        {
            return null;
        }
    }

    // Each worker goes down the list and takes the sizes nobody took yet.
    private static void RasteriseAll(FontRaster[] order)
    {
        foreach (var raster in order) raster.Rasterise();
    }

    /// <summary>Whether the font files were found (otherwise raylib's small built-in font stands in).</summary>
    public bool Loaded => _regular[0] != null;

    /// <summary>The font best suited to draw at <paramref name="pixels"/>; its texture is made now if no text needed that size before.</summary>
    public Font Pick(float pixels, bool bold)
    {
        if (_missingFiles.Count > 0) ReportMissingFiles();
        bool useBold = bold && _bold[0] != null;
        var rasters = useBold ? _bold : _regular;
        if (rasters[0] == null) return Raylib.GetFontDefault();
        int index = Sizes.Length - 1;
        for (int i = 0; i < Sizes.Length; i++)
            if (Sizes[i] >= pixels * 0.95f)
            {
                index = i;
                break;
            }
        var made = useBold ? _boldMade : _regularMade;
        return made[index] ??= rasters[index]!.Font();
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

    // Said at the first text, not here: the fonts are made while the game's start, which begins a new log, still runs.
    private string? Found(string path)
    {
        if (File.Exists(path)) return path;
        _missingFiles.Add(path);
        return null;
    }

    private void ReportMissingFiles()
    {
        foreach (var path in _missingFiles) Log.Error($"UI font '{path}' is missing; texts fall back to the built-in font (Latin only).");
        _missingFiles.Clear();
    }

    /// <summary>The characters every size is rasterised with.</summary>
    public static int[] Codepoints()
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
        foreach (var rasters in new[] { _regular, _bold })
            for (int i = 0; i < rasters.Length; i++)
            {
                rasters[i]?.Dispose();
                rasters[i] = null;
            }
        Array.Clear(_regularMade);
        Array.Clear(_boldMade);
    }
}
