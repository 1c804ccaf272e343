using System.Numerics;
using Holdout.Engine.Core;

namespace Holdout.Engine.Physics;

/// <summary>
/// An upright capsule moved by code: <see cref="Move"/> stops at solid colliders and slides along them, climbs
/// ledges up to <see cref="StepOffset"/> and slopes up to <see cref="SlopeLimit"/>. Bodies do not collide with it.
/// </summary>
public sealed class CharacterController : Collider
{
    private Vector3 _center;
    private float _radius = 0.5f;
    private float _height = 2f;
    private Vector3 _a, _b;
    private float _worldRadius;

    /// <summary>Tallest ledge climbed by walking into it.</summary>
    public float StepOffset = 0.3f;

    /// <summary>Steepest walkable slope, in degrees from level.</summary>
    public float SlopeLimit = 45f;

    /// <summary>How close to the ground still counts as standing on it.</summary>
    public float SkinWidth = 0.08f;

    /// <summary>Centre in the object's local space.</summary>
    public Vector3 Center
    {
        get => _center;
        set { _center = value; ShapeChanged(); }
    }

    public float Radius
    {
        get => _radius;
        set { _radius = value; ShapeChanged(); }
    }

    /// <summary>Whole height, both round ends included.</summary>
    public float Height
    {
        get => _height;
        set { _height = value; ShapeChanged(); }
    }

    /// <summary>Whether the last move ended standing on walkable ground.</summary>
    public bool IsGrounded { get; private set; }

    /// <summary>Distance actually covered by the last move, per second of the time step it was made in.</summary>
    public Vector3 Velocity { get; private set; }

    internal override float Thickness => _worldRadius;

    /// <summary>Moves by <paramref name="delta"/> as far as solid colliders allow, sliding along what it meets.</summary>
    public void Move(Vector3 delta)
    {
        if (!Enabled || IsDestroyed || !Owner.ActiveInHierarchy) return;
        if (!float.IsFinite(delta.X) || !float.IsFinite(delta.Y) || !float.IsFinite(delta.Z)) delta = Vector3.Zero;
        var (moved, grounded) = PhysicsWorld.Instance.MoveController(this, delta);
        if (moved != Vector3.Zero) Transform.Position += moved;
        IsGrounded = grounded;
        float dt = Clock.DeltaTime;
        Velocity = dt > 0f ? moved / dt : Vector3.Zero;
    }

    protected internal override void OnCopied(CopyMap map)
    {
        base.OnCopied(map);
        IsGrounded = false;
        Velocity = Vector3.Zero;
    }

    internal override void PlaceShape(Transform transform)
    {
        var scale = transform.LossyScale;
        _worldRadius = MathF.Abs(_radius) * MaxAbs(scale.X, scale.Z);
        float halfSegment = MathF.Max(0f, MathF.Abs(_height * scale.Y) * 0.5f - _worldRadius);
        var centre = transform.TransformPoint(_center);
        _a = centre - Vector3.UnitY * halfSegment;
        _b = centre + Vector3.UnitY * halfSegment;
        Bounds = new Aabb(_a - new Vector3(_worldRadius), _b + new Vector3(_worldRadius));
    }

    internal override bool IntersectRay(Vector3 origin, Vector3 direction, out float distance, out Vector3 normal) =>
        ShapeMath.RayCapsule(origin, direction, _a, _b, _worldRadius, out distance, out normal);

    internal override float SignedDistance(Vector3 point, out Vector3 normal) =>
        ShapeMath.CapsuleSignedDistance(_a, _b, _worldRadius, point, out normal);

    internal override int WriteProbes(Span<Probe> into)
    {
        into[0] = new Probe(_a, _worldRadius);
        into[1] = new Probe(_b, _worldRadius);
        return 2;
    }

    internal override bool TryGetCore(out Vector3 a, out Vector3 b, out float radius)
    {
        a = _a;
        b = _b;
        radius = _worldRadius;
        return true;
    }
}
