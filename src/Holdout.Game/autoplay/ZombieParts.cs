using System.Numerics;
using Holdout.Engine.Core;
using Holdout.Engine.Physics;
using Holdout.Game.Enemies;
using Holdout.Game.Player;

namespace Holdout.Game.Autoplay;

/// <summary>The parts of one zombie the built-in player looks at: where its head is and whether it still lives.</summary>
internal sealed class ZombieParts
{
    /// <summary>Head height of a zombie whose head has no hit shape.</summary>
    private const float FallbackHeadHeight = 1.7f;

    private readonly SphereCollider? _head;

    public ZombieParts(SceneObject root)
    {
        Root = root;
        Health = root.GetComponent<HealthEnemy>();
        foreach (var shape in root.GetComponentsInChildren<Collider>(includeInactive: true))
        {
            HitLayers |= Physics.LayerBit(shape.Layer);
            if (_head == null && shape is SphereCollider ball && shape.Owner.Tag == Weapons.EnemyHeadTag) _head = ball;
        }
    }

    public SceneObject Root { get; }

    /// <summary>The physics layers of the zombie's shapes, one bit a layer (walls are everything else).</summary>
    public int HitLayers { get; }
    public HealthEnemy? Health { get; }

    public bool Alive => !Root.IsDestroyed && Root.ActiveInHierarchy && Health is { dead: false };

    public Vector3 Feet => Root.Transform.Position;

    public Vector3 Head => _head == null
        ? Root.Transform.Position + Vector3.UnitY * FallbackHeadHeight
        : _head.Transform.TransformPoint(_head.Center);

    /// <summary>Whether a hit shape belongs to this zombie.</summary>
    public bool Owns(SceneObject hitObject) => hitObject.Transform.IsChildOf(Root.Transform);
}
