using System.Numerics;

namespace Holdout.Engine.Physics;

/// <summary>
/// A capsule: a segment along <see cref="Direction"/> swept by a ball. <see cref="Height"/> is the whole length,
/// both round ends included; the radius scales with the larger of the two cross axes of the object's scale.
/// </summary>
public sealed class CapsuleCollider : CapsuleShapedCollider
{
    private CapsuleAxis _direction = CapsuleAxis.Y;


    public CapsuleAxis Direction
    {
        get => _direction;
        set { _direction = value; ShapeChanged(); }
    }


    internal override void PlaceShape(in Matrix4x4 localToWorld)
    {
        int along = _direction switch { CapsuleAxis.X => 0, CapsuleAxis.Z => 2, _ => 1 };
        var worldAxis = WorldAxis(localToWorld, along, out float alongScale);
        WorldAxis(localToWorld, (along + 1) % 3, out float acrossA);
        WorldAxis(localToWorld, (along + 2) % 3, out float acrossB);
        _worldRadius = MathF.Abs(_radius) * MathF.Max(acrossA, acrossB);
        float halfSegment = MathF.Max(0f, MathF.Abs(_height) * alongScale * 0.5f - _worldRadius);
        var center = Vector3.Transform(_center, localToWorld);
        SetWorldCapsule(center - worldAxis * halfSegment, center + worldAxis * halfSegment, _worldRadius);
    }

}
