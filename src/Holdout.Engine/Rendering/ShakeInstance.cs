using System.Numerics;
using Holdout.Engine.Core;

namespace Holdout.Engine.Rendering;

/// <summary>One running camera shake: smooth noise on each axis under a rise-and-fall envelope.</summary>
public sealed class ShakeInstance
{
    private const int FirstSeed = 1;
    private static int _nextSeed = FirstSeed;
    private readonly int _seed;

    internal ShakeInstance(float magnitude, float roughness, float fadeIn, float fadeOut)
    {
        Magnitude = MathF.Max(0f, magnitude);
        Roughness = MathF.Max(0f, roughness);
        FadeIn = MathF.Max(0f, fadeIn);
        FadeOut = MathF.Max(0f, fadeOut);
        _seed = _nextSeed++ * 7919;
    }

    /// <summary>A new run shakes as the last run with the same seed did.</summary>
    internal static void ResetSeeds() => _nextSeed = FirstSeed;

    public float Magnitude { get; }
    public float Roughness { get; }
    public float FadeIn { get; }
    public float FadeOut { get; }
    public float Elapsed { get; private set; }
    public bool IsFinished => Elapsed >= FadeIn + FadeOut;

    /// <summary>0 to 1: rising through the fade-in, then falling through the fade-out.</summary>
    public float Strength
    {
        get
        {
            if (IsFinished) return 0f;
            if (Elapsed < FadeIn) return Elapsed / FadeIn;
            return FadeOut <= 0f ? 0f : 1f - (Elapsed - FadeIn) / FadeOut;
        }
    }

    /// <summary>Ends the shake at once.</summary>
    public void Stop() => Elapsed = FadeIn + FadeOut;

    internal void Advance(float dt) => Elapsed += MathF.Max(0f, dt);

    /// <summary>Smooth noise from −1 to 1 on each axis at the current moment.</summary>
    internal Vector3 Noise()
    {
        float t = Elapsed * Roughness;
        return new Vector3(SmoothNoise(t, _seed), SmoothNoise(t, _seed + 101), SmoothNoise(t, _seed + 211));
    }

    // Value noise: random heights at whole numbers, eased in between.
    private static float SmoothNoise(float t, int seed)
    {
        int i = (int)MathF.Floor(t);
        float f = t - i;
        float ease = f * f * (3f - 2f * f);
        return MathUtil.Lerp(Hash(i, seed), Hash(i + 1, seed), ease);
    }

    private static float Hash(int i, int seed)
    {
        uint h = (uint)(i * 374761393 + seed * 668265263);
        h = (h ^ (h >> 13)) * 1274126177u;
        h ^= h >> 16;
        return (h & 0xFFFFFF) / (float)0x7FFFFF - 1f;
    }
}
