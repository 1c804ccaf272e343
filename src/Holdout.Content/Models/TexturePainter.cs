using Holdout.Engine.Core;
using Holdout.Engine.Rendering;

namespace Holdout.Content.Models;

/// <summary>Procedural surface pictures: dirt, planks, bricks, a night sky. Seeded, so every run paints the same.</summary>
public static class TexturePainter
{
    /// <summary>Mottled ground: two colours broken up by soft noise and a scatter of pebbles.</summary>
    public static Texture Ground(string name, Color dark, Color light, int size = 256, int seed = 1)
    {
        var t = new Texture(name, size, size);
        var rnd = new Random(seed);
        var speckle = new float[size * size];
        for (int i = 0; i < speckle.Length; i++) speckle[i] = (float)rnd.NextDouble();
        t.Paint((x, y) =>
        {
            float n = 0.55f * TileNoise(x, y, size, 16, seed) + 0.3f * TileNoise(x, y, size, 48, seed + 1) + 0.15f * speckle[y * size + x];
            return Color.Lerp(dark, light, n);
        });
        return t;
    }

    /// <summary>Horizontal boards with dark seams and grain; the look of a crate or a fence.</summary>
    public static Texture Planks(string name, Color wood, int boards = 4, int size = 128, int seed = 2)
    {
        var t = new Texture(name, size, size);
        int boardHeight = size / boards;
        t.Paint((x, y) =>
        {
            int board = y / boardHeight;
            float grain = 0.8f + 0.2f * MathF.Sin(x * 0.15f + board * 7f + MathF.Sin(y * 0.3f) * 2f);
            float shade = 0.85f + 0.15f * Hash(board, seed);
            bool seam = y % boardHeight < 2 || x < 2 || x >= size - 2;
            return seam ? (wood * 0.35f) with { A = 1f } : (wood * (grain * shade)) with { A = 1f };
        });
        return t;
    }

    /// <summary>Staggered bricks in mortar, each brick a little different.</summary>
    public static Texture Bricks(string name, Color brick, Color mortar, int size = 128, int seed = 3)
    {
        var t = new Texture(name, size, size);
        const int rows = 8, columns = 4;
        int h = size / rows, w = size / columns;
        t.Paint((x, y) =>
        {
            int row = y / h;
            int shifted = x + (row % 2) * w / 2;
            int col = shifted / w;
            bool joint = y % h < 2 || shifted % w < 2;
            if (joint) return mortar;
            float shade = 0.75f + 0.25f * Hash(row * 31 + col, seed) + 0.08f * TileNoise(x, y, size, 32, seed);
            return (brick * shade) with { A = 1f };
        });
        return t;
    }

    /// <summary>A night sky: deep blue-black, faint storm clouds, scattered stars dimmed where cloud covers them.</summary>
    public static Texture NightSky(string name, int width = 2048, int height = 512, int seed = 4)
    {
        // Spread round the whole view, a sky is drawn larger than its pixels everywhere but straight up.
        var t = new Texture(name, width, height) { Mipmapped = false };
        var rnd = new Random(seed);
        var stars = new Dictionary<int, float>();
        for (int i = 0; i < width * height / 2500; i++) stars[rnd.Next(width * height)] = 0.35f + 0.65f * (float)rnd.NextDouble();
        var night = new Color(0.012f, 0.016f, 0.04f);
        var cloudLit = new Color(0.09f, 0.095f, 0.12f);
        t.Paint((x, y) =>
        {
            float cloud = MathUtil.Clamp01(TileNoise(x, y * 3, width, 96, seed) * 1.6f - 0.45f + 0.3f * TileNoise(x, y * 3, width, 24, seed + 9));
            var sky = Color.Lerp(night, cloudLit, cloud);
            if (stars.TryGetValue(y * width + x, out float bright))
                sky = Color.Lerp(sky, new Color(0.85f, 0.88f, 1f), bright * (1f - cloud));
            return sky;
        });
        return t;
    }

    /// <summary>A solid picture for a flat-coloured part.</summary>
    public static Texture Flat(string name, Color color) => Texture.Solid(name, color);

    // Value noise that wraps at the texture's edge, so tiles meet without a seam. 0..1.
    private static float TileNoise(int x, int y, int size, int cell, int seed)
    {
        int cells = Math.Max(1, size / cell);
        float fx = (float)x / cell, fy = (float)y / cell;
        int x0 = (int)fx, y0 = (int)fy;
        float tx = Smooth(fx - x0), ty = Smooth(fy - y0);
        float a = Hash(x0 % cells + (y0 % cells) * 977, seed), b = Hash((x0 + 1) % cells + (y0 % cells) * 977, seed);
        float c = Hash(x0 % cells + ((y0 + 1) % cells) * 977, seed), d = Hash((x0 + 1) % cells + ((y0 + 1) % cells) * 977, seed);
        return MathUtil.Lerp(MathUtil.Lerp(a, b, tx), MathUtil.Lerp(c, d, tx), ty);
    }

    private static float Smooth(float t) => t * t * (3f - 2f * t);

    private static float Hash(int i, int seed)
    {
        uint h = (uint)(i * 374761393 + seed * 668265263);
        h = (h ^ (h >> 13)) * 1274126177u;
        return ((h ^ (h >> 16)) & 0xFFFF) / 65535f;
    }
}
