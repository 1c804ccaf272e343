using System.Numerics;
using Holdout.Engine.Core;

namespace Holdout.Engine.Rendering;

/// <summary>
/// The marks left on the world. A mark lasts <see cref="LifeSeconds"/> of game time and fades over its last
/// <see cref="FadeSeconds"/>; past <see cref="Capacity"/> the oldest gives way to the new one. Storage is one
/// fixed array, so leaving marks allocates nothing.
/// </summary>
public sealed class DecalLayer
{
    public const int Capacity = 96;
    public const float LifeSeconds = 30f;
    public const float FadeSeconds = 6f;

    /// <summary>A growing mark starts at this share of its size.</summary>
    public const float GrowFrom = 0.25f;

    private readonly Decal[] _decals = new Decal[Capacity];
    private int _count;

    public int Count => _count;

    public ReadOnlySpan<Decal> All => _decals.AsSpan(0, _count);

    /// <summary>Lays a mark, lifted a hair off the surface so it never fights it for depth.</summary>
    public void Add(Vector3 position, Vector3 normal, float size, float angle, Color color, Texture? sprite, float growSeconds = 0f)
    {
        var n = normal.LengthSquared() > 1e-8f ? Vector3.Normalize(normal) : Vector3.UnitY;
        var decal = new Decal
        {
            Position = position + n * 0.015f,
            Normal = n,
            Size = size,
            Angle = angle,
            Color = color,
            Sprite = sprite,
            GrowSeconds = growSeconds,
        };
        if (_count < Capacity) _decals[_count++] = decal;
        else _decals[OldestIndex()] = decal;
    }

    /// <summary>Ages every mark by game time; the expired drop out.</summary>
    public void Advance(float dt)
    {
        if (dt <= 0f) return;
        for (int i = _count - 1; i >= 0; i--)
        {
            _decals[i].Age += dt;
            if (_decals[i].Age >= LifeSeconds) _decals[i] = _decals[--_count];
        }
    }

    public void Clear() => _count = 0;

    /// <summary>1 while fresh, falling to 0 over the last seconds of its life.</summary>
    public static float Opacity(in Decal d) => MathUtil.Clamp01((LifeSeconds - d.Age) / FadeSeconds);

    /// <summary>Its width now: growing marks spread out over their first seconds.</summary>
    public static float SizeNow(in Decal d)
    {
        if (d.GrowSeconds <= 0f) return d.Size;
        float t = MathUtil.Clamp01(d.Age / d.GrowSeconds);
        // Fast at first, slowing as it spreads, like a liquid.
        float eased = 1f - (1f - t) * (1f - t);
        return d.Size * (GrowFrom + (1f - GrowFrom) * eased);
    }

    private int OldestIndex()
    {
        int oldest = 0;
        for (int i = 1; i < _count; i++)
            if (_decals[i].Age > _decals[oldest].Age) oldest = i;
        return oldest;
    }
}
