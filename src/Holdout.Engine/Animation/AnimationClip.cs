/*
 * Holds the keyed curves and timed events that an animator reads as state time advances. The typed
 * curve methods pack their values into four-component keys and pass through Add, which checks key
 * times before storing the curve. They and Event return the clip, so a timeline can be built in
 * one chain. The animator's pose code later unpacks the components according to each curve's
 * property.
 */
using System.Numerics;
using Holdout.Engine.Core;

namespace Holdout.Engine.Animation;

/// <summary>A timeline: curves on child paths of the animated object and events that call its behaviours.</summary>
public sealed class AnimationClip
{
    private readonly List<ClipCurve> _curves = new();
    private readonly List<AnimationEvent> _events = new();

    public AnimationClip(string name, float length)
    {
        // The negated comparison also rejects NaN, which fails every ordered comparison; the
        // second test rejects infinity. Zero is allowed.
        if (!(length >= 0f) || !float.IsFinite(length)) throw new ArgumentOutOfRangeException(nameof(length), length, "A clip's length is a finite number of seconds, 0 or more.");
        Name = name;
        Length = length;
    }

    public string Name { get; }

    /// <summary>Seconds.</summary>
    public float Length { get; }

    public IReadOnlyList<ClipCurve> Curves => _curves;

    /// <summary>Events in time order.</summary>
    public IReadOnlyList<AnimationEvent> Events => _events;

    public AnimationClip Position(string path, params (float Time, Vector3 Value)[] keys) =>
        Add(path, CurveProperty.LocalPosition, keys.Select(k => new CurveKey(k.Time, new Vector4(k.Value, 0f))));

    public AnimationClip Euler(string path, params (float Time, Vector3 Degrees)[] keys) =>
        Add(path, CurveProperty.LocalEulerAngles, keys.Select(k => new CurveKey(k.Time, new Vector4(k.Degrees, 0f))));

    /// <summary>
    /// The quaternion's X, Y, Z and W fill the four components in that order.
    /// </summary>
    public AnimationClip Rotation(string path, params (float Time, Quaternion Value)[] keys) =>
        Add(path, CurveProperty.LocalRotation, keys.Select(k => new CurveKey(k.Time, new Vector4(k.Value.X, k.Value.Y, k.Value.Z, k.Value.W))));

    public AnimationClip Scale(string path, params (float Time, Vector3 Value)[] keys) =>
        Add(path, CurveProperty.LocalScale, keys.Select(k => new CurveKey(k.Time, new Vector4(k.Value, 0f))));

    public AnimationClip Tint(string path, params (float Time, Color Value)[] keys) =>
        Add(path, CurveProperty.Tint, keys.Select(k => new CurveKey(k.Time, new Vector4(k.Value.R, k.Value.G, k.Value.B, k.Value.A))));

    /// <summary>
    /// True is stored as 1 and false as 0 in X; the pose code reads 0.5 or more as on.
    /// </summary>
    public AnimationClip Active(string path, params (float Time, bool Value)[] keys) =>
        Add(path, CurveProperty.Active, keys.Select(k => new CurveKey(k.Time, new Vector4(k.Value ? 1f : 0f, 0f, 0f, 0f))));

    /// <summary>Adds an event at <paramref name="time"/> seconds (0 to the clip's length).</summary>
    public AnimationClip Event(float time, string methodName, object? argument = null)
    {
        if (!(time >= 0f && time <= Length)) throw new ArgumentOutOfRangeException(nameof(time), time, $"Event '{methodName}' lies outside clip '{Name}' (0 to {Length} s).");
        if (string.IsNullOrEmpty(methodName)) throw new ArgumentException("An event needs a method name.", nameof(methodName));
        var ev = new AnimationEvent(time, methodName, argument);
        // Inserts after the last event that is not later, so events sharing a time keep the order
        // they were added. With events at 0.2, 0.5 and 0.8, a new one at 0.5 goes to index 2; one
        // at 0.1 finds no match, and -1 + 1 gives index 0.
        int at = _events.FindLastIndex(e => e.Time <= time) + 1;
        _events.Insert(at, ev);
        return this;
    }

    private AnimationClip Add(string path, CurveProperty property, IEnumerable<CurveKey> keys)
    {
        var curve = new ClipCurve(path, property, keys);
        // Runs before the curve is stored, so a key with a NaN or infinite time leaves the clip
        // unchanged.
        foreach (var k in curve.Keys)
            if (!float.IsFinite(k.Time)) throw new ArgumentException($"A key of the {property} curve of '{path}' in clip '{Name}' has no finite time.", nameof(keys));
        _curves.Add(curve);
        return this;
    }

    public override string ToString() => Name;
}
