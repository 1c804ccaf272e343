using Holdout.Engine.Core;

namespace Holdout.Engine.Rendering;

/// <summary>
/// An RGBA picture painted in code. Pixel (0, 0) is the top-left; texture coordinate (0, 0) the bottom-left.
/// Every change raises <see cref="Version"/>, so the host uploads it again.
/// </summary>
public sealed class Texture
{
    private readonly byte[] _pixels;

    public Texture(string name, int width, int height)
    {
        if (width <= 0 || height <= 0)
            throw new ArgumentOutOfRangeException(nameof(width), $"Texture '{name}' must be at least 1x1, not {width}x{height}.");
        Name = name;
        Width = width;
        Height = height;
        _pixels = new byte[width * height * 4];
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }

    /// <summary>Raised by every change of the pixels.</summary>
    public int Version { get; private set; }

    /// <summary>Smooth (bilinear, mip-mapped) sampling; off gives crisp pixels.</summary>
    public bool Smooth { get; set; } = true;

    /// <summary>
    /// With <see cref="Smooth"/>: where the picture is drawn smaller than its pixels, it is sampled from halved copies so
    /// fine detail does not shimmer. Off for pictures with no fine detail (soft sprites) or seldom drawn small (a sky): choosing the copy is much of what a pixel costs a software rasteriser.
    /// </summary>
    public bool Mipmapped { get; set; } = true;

    /// <summary>Four bytes a pixel (R, G, B, A), rows from the top.</summary>
    public ReadOnlySpan<byte> Pixels => _pixels;

    public static Texture Solid(string name, Color color)
    {
        var t = new Texture(name, 1, 1);
        t.Fill(color);
        return t;
    }

    public void SetPixel(int x, int y, Color color)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return;
        Write((y * Width + x) * 4, color);
        Version++;
    }

    public Color GetPixel(int x, int y)
    {
        x = Math.Clamp(x, 0, Width - 1);
        y = Math.Clamp(y, 0, Height - 1);
        int i = (y * Width + x) * 4;
        return Color.FromBytes(_pixels[i], _pixels[i + 1], _pixels[i + 2], _pixels[i + 3]);
    }

    public void Fill(Color color) => Paint((_, _) => color);

    /// <summary>Sets every pixel from a function of its column and row.</summary>
    public void Paint(Func<int, int, Color> colorAt)
    {
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
                Write((y * Width + x) * 4, colorAt(x, y));
        Version++;
    }

    /// <summary>The mean of every pixel: the colour the picture blurs to far off (a distant stand-in is drawn in it).</summary>
    public Color Average
    {
        get
        {
            if (_averageVersion == Version) return _average;
            long r = 0, g = 0, b = 0, a = 0;
            for (int i = 0; i < _pixels.Length; i += 4)
            {
                r += _pixels[i];
                g += _pixels[i + 1];
                b += _pixels[i + 2];
                a += _pixels[i + 3];
            }
            float scale = 1f / (255f * (Width * Height));
            _average = new Color(r * scale, g * scale, b * scale, a * scale);
            _averageVersion = Version;
            return _average;
        }
    }

    private Color _average;
    private int _averageVersion = -1;

    private void Write(int i, Color c)
    {
        _pixels[i] = c.R8;
        _pixels[i + 1] = c.G8;
        _pixels[i + 2] = c.B8;
        _pixels[i + 3] = c.A8;
    }

    public override string ToString() => $"{Name} ({Width}x{Height})";
}
