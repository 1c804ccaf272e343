using Raylib_cs;

namespace Holdout.Desktop;

/// <summary>
/// One size of one font file, rasterised off the main thread: a worker makes the glyphs and their atlas on the CPU with
/// raylib's own font functions (as its LoadFontEx does), and the main thread, to which GL belongs, makes the texture when
/// a text first needs that size. Asked for before a worker got to it, the size is rasterised there and then.
/// </summary>
internal sealed unsafe class FontRaster : IDisposable
{
    // The space round each glyph in the atlas: raylib's for TrueType fonts (FONT_TTF_DEFAULT_CHARS_PADDING).
    public const int GlyphPadding = 4;

    private readonly object _gate = new();
    private readonly Lazy<byte[]?> _file;
    private readonly int[] _codepoints;
    private GlyphInfo* _glyphs;
    private Rectangle* _recs;
    private Image _atlas;
    private bool _rasterised;
    private Font? _font;
    private bool _disposed;

    /// <param name="file">The font file's bytes, shared by its sizes (null when it could not be read).</param>
    public FontRaster(Lazy<byte[]?> file, int size, int[] codepoints)
    {
        _file = file;
        Size = size;
        _codepoints = codepoints;
    }

    public int Size { get; }

    /// <summary>For a worker: makes the glyphs and the atlas unless they are made, or another thread is at them. No GL.</summary>
    public void Rasterise()
    {
        if (!Monitor.TryEnter(_gate)) return;
        try
        {
            MakeGlyphs();
        }
        finally
        {
            Monitor.Exit(_gate);
        }
    }

    /// <summary>The font at this size, its texture made now on first use (main thread); raylib's built-in font if the file gave no glyphs.</summary>
    public Font Font()
    {
        lock (_gate)
        {
            if (_font is { } made) return made;
            ObjectDisposedException.ThrowIf(_disposed, this);
            MakeGlyphs();
            _font = _glyphs == null ? Raylib.GetFontDefault() : Upload();
            return _font.Value;
        }
    }

    /// <summary>
    /// Lends the atlas, the glyphs and their rectangles as the rasterising left them, before any upload (tests compare
    /// them with raylib's own loading); false when the file gave no glyphs.
    /// </summary>
    public bool Peek(out Image atlas, out GlyphInfo* glyphs, out Rectangle* recs)
    {
        lock (_gate)
        {
            MakeGlyphs();
            atlas = _atlas;
            glyphs = _glyphs;
            recs = _recs;
            return _glyphs != null && _atlas.Data != null;
        }
    }

    // Under the gate, once.
    private void MakeGlyphs()
    {
        if (_rasterised || _disposed) return;
        _rasterised = true;
        if (_file.Value is not { } file) return;
        fixed (byte* data = file)
        fixed (int* codepoints = _codepoints)
            _glyphs = Raylib.LoadFontData(data, file.Length, Size, codepoints, _codepoints.Length, FontType.Default);
        if (_glyphs == null) return;
        Rectangle* recs;
        _atlas = Raylib.GenImageFontAtlas(_glyphs, &recs, _codepoints.Length, Size, GlyphPadding, 0);
        _recs = recs;
        // The glyphs' own pictures were only the atlas's input: drawing reads the atlas through the rectangles.
        for (int i = 0; i < _codepoints.Length; i++)
        {
            Raylib.UnloadImage(_glyphs[i].Image);
            _glyphs[i].Image = default;
        }
    }

    private Font Upload()
    {
        var texture = Raylib.LoadTextureFromImage(_atlas);
        Raylib.UnloadImage(_atlas);
        _atlas = default;
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        var font = new Font
        {
            BaseSize = Size,
            GlyphCount = _codepoints.Length,
            GlyphPadding = GlyphPadding,
            Texture = texture,
            Recs = _recs,
            Glyphs = _glyphs,
        };
        // The font owns them now.
        _glyphs = null;
        _recs = null;
        return font;
    }

    /// <summary>Frees the font, or what was rasterised of it; a worker at it finishes first. Main thread (the texture is GL's).</summary>
    public void Dispose()
    {
        lock (_gate)
        {
            if (_disposed) return;
            _disposed = true;
            if (_font is { } font) Raylib.UnloadFont(font);
            _font = null;
            if (_glyphs != null) Raylib.UnloadFontData(_glyphs, _codepoints.Length);
            if (_recs != null) Raylib.MemFree(_recs);
            if (_atlas.Data != null) Raylib.UnloadImage(_atlas);
            _glyphs = null;
            _recs = null;
            _atlas = default;
        }
    }
}
