using System.Numerics;

namespace Holdout.Engine.Animation;

/// <summary>Keys of one property of one object, named by its child path from the animated object ("" is the object itself).</summary>
public sealed class ClipCurve
{
    private readonly CurveKey[] _keys;

    public ClipCurve(string path, CurveProperty property, IEnumerable<CurveKey> keys)
    {
        Path = path;
        Property = property;
        // A stable sort keeps two keys at one time in their given order, so a curve can jump.
        _keys = keys.OrderBy(k => k.Time).ToArray();
        if (_keys.Length == 0) throw new ArgumentException($"The {property} curve of '{path}' has no keys.", nameof(keys));
    }

    public string Path { get; }
    public CurveProperty Property { get; }
    public IReadOnlyList<CurveKey> Keys => _keys;

    /// <summary>The value at <paramref name="time"/>: linear between keys (step for the active flag), held before the first and after the last.</summary>
    public Vector4 Sample(float time)
    {
        if (time <= _keys[0].Time) return Property == CurveProperty.Active ? StepValue(time) : _keys[0].Value;
        int last = _keys.Length - 1;
        if (time >= _keys[last].Time) return _keys[last].Value;
        if (Property == CurveProperty.Active) return StepValue(time);
        int next = FirstKeyAfter(time);
        var a = _keys[next - 1];
        var b = _keys[next];
        float span = b.Time - a.Time;
        float t = span > 0f ? (time - a.Time) / span : 1f;
        if (Property == CurveProperty.LocalRotation)
        {
            var q = Quaternion.Slerp(ToQuaternion(a.Value), ToQuaternion(b.Value), t);
            return new Vector4(q.X, q.Y, q.Z, q.W);
        }
        return Vector4.Lerp(a.Value, b.Value, t);
    }

    private Vector4 StepValue(float time)
    {
        // The last key at or before the time; before the first key, the first.
        int next = FirstKeyAfter(time);
        return _keys[Math.Max(0, next - 1)].Value;
    }

    /// <summary>Index of the first key later than <paramref name="time"/> (the key count when none is).</summary>
    private int FirstKeyAfter(float time)
    {
        int lo = 0, hi = _keys.Length;
        while (lo < hi)
        {
            int mid = (lo + hi) / 2;
            if (_keys[mid].Time <= time) lo = mid + 1;
            else hi = mid;
        }
        return lo;
    }

    internal static Quaternion ToQuaternion(Vector4 v) => new(v.X, v.Y, v.Z, v.W);
}
