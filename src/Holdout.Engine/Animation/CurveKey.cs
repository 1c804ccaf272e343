using System.Numerics;

namespace Holdout.Engine.Animation;

/// <summary>A key of a clip curve: a time in seconds and a value (xyz for vectors, xyzw for quaternions and colours, x for the active flag).</summary>
public readonly record struct CurveKey(float Time, Vector4 Value);
