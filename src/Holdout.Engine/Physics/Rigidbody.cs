using System.Numerics;
using Holdout.Engine.Core;

namespace Holdout.Engine.Physics;

/// <summary>
/// Moves its object under gravity each physics step and bounces off static colliders and the ground, using the
/// colliders on its own object as its shape. Bodies translate only (they do not spin) and pass through one another.
/// </summary>
public sealed class Rigidbody : Component
{
    private float _mass = 1f;

    /// <summary>World velocity in units per second.</summary>
    public Vector3 Velocity;

    public bool UseGravity = true;

    /// <summary>A kinematic body is moved by code only; it blocks other bodies and still enters triggers.</summary>
    public bool IsKinematic;

    /// <summary>Share of the speed into a surface kept as rebound, 0 to 1. Slow impacts never bounce.</summary>
    public float Bounciness = 0.2f;

    /// <summary>Coulomb friction against surfaces: sliding speed lost per unit of speed stopped along the normal.</summary>
    public float Friction = 0.6f;

    /// <summary>Air drag: the share of velocity lost per second (roughly).</summary>
    public float Drag;

    internal bool Registered;

    public float Mass
    {
        get => _mass;
        set => _mass = value > 0f && float.IsFinite(value)
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), value, "A body's mass must be positive.");
    }

    internal bool IsLive => Registered && !IsDestroyed && Owner.ActiveInHierarchy;

    /// <summary>An instant push: changes the velocity by impulse / mass.</summary>
    public void AddImpulse(Vector3 impulse) => Velocity += impulse / _mass;

    protected internal override void OnEnterWorld() => PhysicsWorld.Instance.Register(this);

    protected internal override void OnLeaveWorld() => PhysicsWorld.Instance.Unregister(this);

    protected internal override void OnCopied(CopyMap map) => Registered = false;
}
