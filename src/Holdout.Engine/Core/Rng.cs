namespace Holdout.Engine.Core;

/// <summary>The game's random numbers; seedable so that a run can be replayed.</summary>
public static class Rng
{
    private static Random _random = new(Environment.TickCount);

    public static int Seed { get; private set; }

    public static void SetSeed(int seed)
    {
        Seed = seed;
        _random = new Random(seed);
    }

    /// <summary>A whole number from <paramref name="minInclusive"/> up to but excluding <paramref name="maxExclusive"/>.</summary>
    public static int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : _random.Next(minInclusive, maxExclusive);

    /// <summary>A decimal number between the bounds, both included.</summary>
    public static float Range(float min, float max)
    {
        if (max <= min) return min;
        float t = _random.Next(0, (1 << 24) + 1) / (float)(1 << 24);
        float v = min + (max - min) * t;
        return v > max ? max : v;
    }
}
