using Holdout.Desktop;
using Raylib_cs;
using Xunit;

namespace Holdout.Tests.Desktop;

/// <summary>
/// A font size rasterised by a worker is raylib's own loading of it, glyph for glyph: the same padding, rectangles,
/// offsets and advances as LoadFontEx, and every glyph's pixels in the atlas the same as the picture LoadFontEx cuts
/// from its atlas. Without a window raylib makes no textures, so both stay on the CPU.
/// </summary>
public sealed unsafe class FontRasterTests
{
    private static string FontFile(string name) => Path.Combine(AppContext.BaseDirectory, "Fonts", name);

    [Theory]
    [InlineData("DejaVuSans.ttf", 16)]
    [InlineData("DejaVuSans.ttf", 40)]
    [InlineData("DejaVuSans-Bold.ttf", 30)]
    [InlineData("DejaVuSans-Bold.ttf", 104)]
    public void A_size_rasterised_on_a_worker_matches_raylibs_own_loading(string file, int size)
    {
        string path = FontFile(file);
        var codepoints = UiFonts.Codepoints();
        using var raster = new FontRaster(new Lazy<byte[]?>(() => File.ReadAllBytes(path)), size, codepoints);
        var worker = new Thread(raster.Rasterise);
        worker.Start();
        worker.Join();
        Assert.True(raster.Peek(out var atlas, out var glyphs, out var recs));

        var expected = Raylib.LoadFontEx(path, size, codepoints, codepoints.Length);
        try
        {
            Assert.Equal(size, expected.BaseSize);
            Assert.Equal(codepoints.Length, expected.GlyphCount);
            Assert.Equal(FontRaster.GlyphPadding, expected.GlyphPadding);
            Assert.Equal(PixelFormat.UncompressedGrayAlpha, atlas.Format);
            for (int i = 0; i < codepoints.Length; i++)
            {
                var want = expected.Glyphs[i];
                var got = glyphs[i];
                Assert.Equal((want.Value, want.OffsetX, want.OffsetY, want.AdvanceX), (got.Value, got.OffsetX, got.OffsetY, got.AdvanceX));
                Assert.Equal(expected.Recs[i], recs[i]);
                AssertSamePixels(want.Image, atlas, recs[i], codepoints[i]);
            }
        }
        finally
        {
            // Without a texture raylib's UnloadFont takes the font for its built-in one and keeps it.
            Raylib.UnloadFontData(expected.Glyphs, expected.GlyphCount);
            Raylib.MemFree(expected.Recs);
        }
    }

    [Fact]
    public void A_file_that_cannot_be_read_gives_no_glyphs_and_nothing_to_free()
    {
        using var raster = new FontRaster(new Lazy<byte[]?>(() => null), 30, UiFonts.Codepoints());
        raster.Rasterise();
        Assert.False(raster.Peek(out _, out var glyphs, out var recs));
        Assert.True(glyphs == null && recs == null);
    }

    // The glyph's picture (two bytes a pixel, grey and alpha) against its rectangle of the atlas.
    private static void AssertSamePixels(Image glyph, Image atlas, Rectangle rec, int codepoint)
    {
        int w = (int)rec.Width, h = (int)rec.Height;
        Assert.Equal((w, h), (glyph.Width, glyph.Height));
        var glyphPixels = new ReadOnlySpan<byte>(glyph.Data, w * h * 2);
        var atlasPixels = new ReadOnlySpan<byte>(atlas.Data, atlas.Width * atlas.Height * 2);
        for (int y = 0; y < h; y++)
        {
            var row = atlasPixels.Slice((((int)rec.Y + y) * atlas.Width + (int)rec.X) * 2, w * 2);
            if (!row.SequenceEqual(glyphPixels.Slice(y * w * 2, w * 2)))
                Assert.Fail($"U+{codepoint:X4}: row {y} of the glyph differs from raylib's");
        }
    }
}
