using System.Numerics;
using Holdout.Engine.Core;

namespace Holdout.Engine.Physics;

/// <summary>
/// An upright capsule moved by code: <see cref="Move"/> stops at solid colliders and slides along them, climbs
/// ledges up to <see cref="StepOffset"/> and slopes up to <see cref="SlopeLimit"/>. Only colliders on the layers of
/// <see cref="CollisionMask"/> stop it. Bodies do not collide with it.
/// </summary>
public sealed class CharacterController : CapsuleShapedCollider
{

    /// <summary>Tallest ledge climbed by walking into it.</summary>
    public float StepOffset = 0.3f;

    /// <summary>Steepest walkable slope, in degrees from level.</summary>
    public float SlopeLimit = 45f;

    /// <summary>How close to the ground still counts as standing on it.</summary>
    public float SkinWidth = 0.08f;

    /// <summary>The layers whose colliders stop it (one bit a layer); the others it passes through.</summary>
    public int CollisionMask = PhysicsQueries.AllLayers;


    /// <summary>Whether the last move ended standing on walkable ground.</summary>
    public bool IsGrounded { get; private set; }

    /// <summary>Distance actually covered by the last move, per second of the time step it was made in.</summary>
    public Vector3 Velocity { get; private set; }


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

    // Always upright, whatever the object's turn.
    internal override void PlaceShape(in Matrix4x4 localToWorld)
    {
        WorldAxis(localToWorld, 0, out float sx);
        WorldAxis(localToWorld, 1, out float sy);
        WorldAxis(localToWorld, 2, out float sz);
        _worldRadius = MathF.Abs(_radius) * MathF.Max(sx, sz);
        float halfSegment = MathF.Max(0f, MathF.Abs(_height) * sy * 0.5f - _worldRadius);
        var center = Vector3.Transform(_center, localToWorld);
        SetWorldCapsule(center - Vector3.UnitY * halfSegment, center + Vector3.UnitY * halfSegment, _worldRadius);
    }

}
