using System.Buffers.Binary;
using Holdout.Engine.Ui;

namespace Holdout.Tests.Game.Localisation;

/// <summary>
/// Widths from the game's own font files, as the window measures them: raylib sizes a font by its full height
/// (ascender to descender), keeps each advance as whole pixels of the size it was rasterised at (the window loads
/// 16, 22, 30, 40, 56, 76 and 104) and scales that to the size drawn. So a headless walk shrinks and wraps a label
/// where the window would.
/// </summary>
internal sealed class FontFileMeasurer : ITextMeasurer
{
    private static readonly int[] RasterSizes = [16, 22, 30, 40, 56, 76, 104];
    private readonly FontFile _regular;
    private readonly FontFile _bold;

    public FontFileMeasurer(string folder)
    {
        _regular = new FontFile(File.ReadAllBytes(Path.Combine(folder, "DejaVuSans.ttf")));
        _bold = new FontFile(File.ReadAllBytes(Path.Combine(folder, "DejaVuSans-Bold.ttf")));
    }

    /// <summary>The fonts beside the test binary (the content copies them there).</summary>
    public static FontFileMeasurer Shipped() => new(Path.Combine(AppContext.BaseDirectory, "Fonts"));

    public float MeasureWidth(string text, float fontSize, bool bold)
    {
        if (text.Length == 0) return 0f;
        var font = bold ? _bold : _regular;
        int raster = RasterSizes.FirstOrDefault(s => s >= fontSize * 0.95f, RasterSizes[^1]);
        float units = 0;
        foreach (var rune in text.EnumerateRunes()) units += (int)(font.Advance(rune.Value) * (float)raster / font.PixelHeightUnits);
        return units * fontSize / raster;
    }

    /// <summary>The few tables of a TrueType file a width needs: cmap (format 4), hhea and hmtx.</summary>
    private sealed class FontFile
    {
        private readonly byte[] _data;
        private readonly int _cmap;
        private readonly int _hmtx;
        private readonly int _metricCount;

        public FontFile(byte[] data)
        {
            _data = data;
            var tables = new Dictionary<string, int>();
            int count = U16(4);
            for (int i = 0; i < count; i++)
            {
                int record = 12 + 16 * i;
                tables[System.Text.Encoding.ASCII.GetString(data, record, 4)] = (int)BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(record + 8));
            }
            int hhea = tables["hhea"];
            PixelHeightUnits = (short)U16(hhea + 4) - (short)U16(hhea + 6);
            _metricCount = U16(hhea + 34);
            _hmtx = tables["hmtx"];
            _cmap = BmpSubtable(tables["cmap"]);
        }

        public int PixelHeightUnits { get; }

        public int Advance(int codepoint)
        {
            int glyph = Glyph(codepoint);
            if (glyph == 0) glyph = Glyph('?');
            return U16(_hmtx + 4 * Math.Min(glyph, _metricCount - 1));
        }

        private int BmpSubtable(int cmap)
        {
            int count = U16(cmap + 2);
            for (int i = 0; i < count; i++)
            {
                int record = cmap + 4 + 8 * i;
                int offset = cmap + (int)BinaryPrimitives.ReadUInt32BigEndian(_data.AsSpan(record + 4));
                if (U16(record) == 3 && U16(record + 2) == 1 && U16(offset) == 4) return offset;
            }
            throw new InvalidDataException("The font has no Unicode BMP character map.");
        }

        private int Glyph(int codepoint)
        {
            if (codepoint > 0xFFFF) return 0;
            int segments = U16(_cmap + 6) / 2;
            int ends = _cmap + 14, starts = ends + 2 * segments + 2, deltas = starts + 2 * segments, ranges = deltas + 2 * segments;
            for (int i = 0; i < segments; i++)
            {
                if (U16(ends + 2 * i) < codepoint) continue;
                int start = U16(starts + 2 * i);
                if (start > codepoint) return 0;
                int delta = U16(deltas + 2 * i), range = U16(ranges + 2 * i);
                if (range == 0) return (codepoint + delta) & 0xFFFF;
                int glyph = U16(ranges + 2 * i + range + 2 * (codepoint - start));
                return glyph == 0 ? 0 : (glyph + delta) & 0xFFFF;
            }
            return 0;
        }

        private int U16(int at) => BinaryPrimitives.ReadUInt16BigEndian(_data.AsSpan(at));
    }
}
