using System.Numerics;

namespace Holdout.Engine.Physics;

/// <summary>A half-line from an origin along a direction of length one.</summary>
public readonly record struct Ray(Vector3 Origin, Vector3 Direction)
{
    /// <summary>Always of length one; a zero direction stays zero.</summary>
    public Vector3 Direction { get; } = Direction.LengthSquared() > 1e-20f ? Vector3.Normalize(Direction) : Vector3.Zero;

    public Vector3 GetPoint(float distance) => Origin + Direction * distance;
}
