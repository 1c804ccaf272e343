using System.Numerics;
using Holdout.Engine.Core;
using Holdout.Engine.Navigation;
using Holdout.Engine.Physics;
using Holdout.Game.Enemies;
using Holdout.Game.Player;

namespace Holdout.Game.Autoplay;

/// <summary>The parts of one zombie the built-in player looks at: where its head and upper body are, how fast it walks, whether it still lives.</summary>
internal sealed class ZombieParts
{
    /// <summary>Head height of a zombie whose head has no hit shape.</summary>
    private const float FallbackHeadHeight = 1.7f;

    /// <summary>Share of the way from the feet to the head where the upper body is, for a zombie without shoulder shapes.</summary>
    private const float UpperBodyShare = 0.8f;

    private readonly Collider? _head;
    private readonly Collider? _shoulderLeft, _shoulderRight;
    private readonly NavAgent? _agent;

    public ZombieParts(SceneObject root)
    {
        Root = root;
        Health = root.GetComponent<HealthEnemy>();
        foreach (var shape in root.GetComponentsInChildren<Collider>(includeInactive: true))
        {
            HitLayers |= PhysicsQueries.LayerBit(shape.Layer);
            if (_head == null && shape.Owner.Tag == Weapons.EnemyHeadTag) _head = shape;
            // Whatever form the shoulder shapes take, their middles mark the upper body.
            if (shape.Owner.Tag == Weapons.EnemyBodyTopLeftTag) _shoulderLeft = shape;
            if (shape.Owner.Tag == Weapons.EnemyBodyTopRightTag) _shoulderRight = shape;
        }
        _agent = root.GetComponent<NavAgent>();
    }

    public SceneObject Root { get; }

    /// <summary>The physics layers of the zombie's shapes, one bit a layer (walls are everything else).</summary>
    public int HitLayers { get; }
    public HealthEnemy? Health { get; }

    public bool Alive => !Root.IsDestroyed && Root.ActiveInHierarchy && Health is { dead: false };

    public Vector3 Feet => Root.Transform.Position;

    public Vector3 Head => _head == null
        ? Root.Transform.Position + Vector3.UnitY * FallbackHeadHeight
        : Center(_head);

    /// <summary>The middle of the upper body, between the shoulders.</summary>
    public Vector3 UpperBody => _shoulderLeft != null && _shoulderRight != null
        ? (Center(_shoulderLeft) + Center(_shoulderRight)) * 0.5f
        : Vector3.Lerp(Feet, Head, UpperBodyShare);

    /// <summary>How fast it walks over the ground, metres per second.</summary>
    public float GroundSpeed => _agent == null ? 0f : new Vector2(_agent.Velocity.X, _agent.Velocity.Z).Length();

    /// <summary>Whether a hit shape belongs to this zombie.</summary>
    public bool Owns(SceneObject hitObject) => hitObject.Transform.IsChildOf(Root.Transform);

    private static Vector3 Center(Collider shape) => shape.Transform.TransformPoint(shape switch
    {
        BoxCollider box => box.Center,
        CapsuleShapedCollider capsule => capsule.Center,
        SphereCollider ball => ball.Center,
        MeshCollider mesh => mesh.Center,
        _ => Vector3.Zero,
    });
}
