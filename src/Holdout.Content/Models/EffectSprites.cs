using Holdout.Engine.Core;
using Holdout.Engine.Rendering;

namespace Holdout.Content.Models;

/// <summary>
/// The pictures of particles and marks, white or grey so each effect tints them: a muzzle star, a fire puff, a smoke
/// puff, blood splatter and a pool, a scorch, a bullet hole and a ring of glow. Painted once, with soft edges that fade to nothing.
/// </summary>
public static class EffectSprites
{
    private static readonly Lazy<Texture> LazyStar = new(() => Paint("star", 64, Star));
    private static readonly Lazy<Texture> LazyFlame = new(() => Paint("flame", 64, (x, y) => Cloud(x, y, 31, 0.35f)));
    private static readonly Lazy<Texture> LazySmoke = new(() => Paint("smoke", 64, (x, y) => Cloud(x, y, 47, 0.6f)));
    private static readonly Lazy<Texture> LazySplatter = new(() => Paint("blood splatter", 64, (x, y) => Splatter(x, y, 5)));
    private static readonly Lazy<Texture> LazyPool = new(() => Paint("blood pool", 64, (x, y) => Pool(x, y, 9)));
    private static readonly Lazy<Texture> LazyScorch = new(() => Paint("scorch", 64, (x, y) => Soot(x, y, 13)));
    private static readonly Lazy<Texture> LazyHole = new(() => Paint("bullet hole", 32, (x, y) => Hole(x, y, 17)));

    public static Texture MuzzleStar => LazyStar.Value;
    public static Texture Flame => LazyFlame.Value;
    public static Texture Smoke => LazySmoke.Value;
    public static Texture BloodSplatter => LazySplatter.Value;
    public static Texture BloodPool => LazyPool.Value;
    public static Texture Scorch => LazyScorch.Value;
    public static Texture BulletHole => LazyHole.Value;

    private static Texture Paint(string name, int size, Func<float, float, float> alphaAt)
    {
        // Soft shapes: nothing to shimmer when a far puff shrinks them, and mip-mapping would cost every sprite pixel.
        var t = new Texture(name, size, size) { Mipmapped = false };
        // Coordinates from −1 to 1 across, sampled at pixel centres.
        t.Paint((px, py) => new Color(1f, 1f, 1f, MathUtil.Clamp01(alphaAt((px + 0.5f) / size * 2f - 1f, (py + 0.5f) / size * 2f - 1f))));
        return t;
    }

    private static float Smooth(float a) => a * a * (3f - 2f * a);

    // A hot core with four long rays and four short ones between them.
    private static float Star(float x, float y)
    {
        float r = MathF.Sqrt(x * x + y * y);
        float angle = MathF.Atan2(y, x);
        float rays = MathF.Pow(MathF.Abs(MathF.Cos(angle * 2f)), 24f) + 0.45f * MathF.Pow(MathF.Abs(MathF.Sin(angle * 2f)), 30f);
        float core = Smooth(MathUtil.Clamp01(1f - r / 0.35f));
        float spikes = rays * Smooth(MathUtil.Clamp01(1f - r));
        return core + spikes * (1f - core);
    }

    // A round puff whose edge is broken by noise: fire and smoke.
    private static float Cloud(float x, float y, int seed, float lumpiness)
    {
        float r = MathF.Sqrt(x * x + y * y);
        float n = Noise(x * 3f, y * 3f, seed) * 0.6f + Noise(x * 7f, y * 7f, seed + 1) * 0.4f;
        float edge = 1f - r + (n - 0.5f) * lumpiness;
        return Smooth(MathUtil.Clamp01(edge * 1.6f)) * (0.75f + 0.25f * n);
    }

    // A dense centre with droplets flung out along a few streaks.
    private static float Splatter(float x, float y, int seed)
    {
        float r = MathF.Sqrt(x * x + y * y);
        float angle = MathF.Atan2(y, x);
        float streaks = MathF.Pow(MathUtil.Clamp01(Noise(MathF.Cos(angle) * 2.5f + 4f, MathF.Sin(angle) * 2.5f + 4f, seed) * 1.4f - 0.2f), 3f);
        float reach = 0.35f + 0.6f * streaks;
        float body = Smooth(MathUtil.Clamp01((reach - r) / 0.12f));
        float drops = Noise(x * 9f, y * 9f, seed + 3) > 0.78f && r < 0.95f ? 1f : 0f;
        return MathF.Max(body, drops * 0.9f);
    }

    // A wide puddle with a wavy rim, darker where it is deep.
    private static float Pool(float x, float y, int seed)
    {
        float r = MathF.Sqrt(x * x + y * y);
        float rim = 0.78f + (Noise(x * 2.2f + 3f, y * 2.2f + 3f, seed) - 0.5f) * 0.35f;
        return Smooth(MathUtil.Clamp01((rim - r) / 0.08f)) * (0.85f + 0.15f * Smooth(MathUtil.Clamp01(1f - r)));
    }

    // Soot darkest at the centre, fading out in uneven tongues.
    private static float Soot(float x, float y, int seed)
    {
        float r = MathF.Sqrt(x * x + y * y);
        float n = Noise(x * 4f, y * 4f, seed);
        return Smooth(MathUtil.Clamp01(1f - r * (0.9f + 0.5f * n))) * 0.95f;
    }

    // A dark pit with a chipped, thinner rim around it.
    private static float Hole(float x, float y, int seed)
    {
        float r = MathF.Sqrt(x * x + y * y);
        float pit = Smooth(MathUtil.Clamp01((0.32f - r) / 0.08f));
        float chips = Noise(x * 6f + 2f, y * 6f + 2f, seed);
        float rim = Smooth(MathUtil.Clamp01((0.55f + 0.4f * chips - r) / 0.15f)) * 0.55f;
        return MathF.Max(pit, rim);
    }

    // Smooth value noise on a grid of hashed corners.
    private static float Noise(float x, float y, int seed)
    {
        int ix = (int)MathF.Floor(x), iy = (int)MathF.Floor(y);
        float fx = x - ix, fy = y - iy;
        float a = Hash(ix, iy, seed), b = Hash(ix + 1, iy, seed), c = Hash(ix, iy + 1, seed), d = Hash(ix + 1, iy + 1, seed);
        float sx = Smooth(fx), sy = Smooth(fy);
        return MathUtil.Lerp(MathUtil.Lerp(a, b, sx), MathUtil.Lerp(c, d, sx), sy);
    }

    private static float Hash(int x, int y, int seed)
    {
        unchecked
        {
            uint h = (uint)(x * 374761393 + y * 668265263 + seed * 982451653);
            h = (h ^ (h >> 13)) * 1274126177u;
            return ((h ^ (h >> 16)) & 0xFFFF) / 65535f;
        }
    }
}
