using System.Numerics;
using Holdout.Engine.Core;

namespace Holdout.Engine.Physics;

/// <summary>
/// A collision shape placed by its object's transform (world position, rotation and scale).
/// It takes part in queries and the simulation while it is enabled and its object is active.
/// </summary>
public abstract class Collider : Component
{
    /// <summary>A trigger reports overlaps and blocks nothing.</summary>
    public bool IsTrigger;

    public bool Enabled = true;

    // Placement is recomputed only when the transform or the shape changed.
    private Matrix4x4 _placedBy;
    private int _placedVersion;
    private long _placedAtMoves;
    private bool _placed;

    internal int Id;
    internal bool Registered;
    internal Aabb Bounds;

    /// <summary>The physics layer of the object, 0 to 31.</summary>
    public int Layer => Owner.Layer;

    /// <summary>The body simulated with this collider, if its object has one.</summary>
    public Rigidbody? AttachedRigidbody
    {
        get
        {
            // Each physics step asks this of every collider; the answer changes only with the world's tree.
            if (_bodyFoundAt != World.StructureVersion || _body is { IsDestroyed: true })
            {
                _body = Owner.GetComponent<Rigidbody>();
                _bodyFoundAt = World.StructureVersion;
            }
            return _body;
        }
    }

    private Rigidbody? _body;
    private int _bodyFoundAt = -1;

    /// <summary>Takes part in queries and the simulation.</summary>
    internal bool IsLive => Registered && Enabled && !IsDestroyed && Owner.ActiveInHierarchy;

    /// <summary>The point of the shape nearest to <paramref name="point"/>; the point itself when it lies inside.</summary>
    public Vector3 ClosestPoint(Vector3 point)
    {
        Place();
        float distance = SignedDistance(point, out var normal);
        return distance <= 0f ? point : point - normal * distance;
    }

    protected internal override void OnEnterWorld() => PhysicsWorld.Instance.Register(this);

    protected internal override void OnLeaveWorld() => PhysicsWorld.Instance.Unregister(this);

    protected internal override void OnCopied(CopyMap map)
    {
        Registered = false;
        Id = 0;
        _placed = false;
        _body = null;
        _bodyFoundAt = -1;
    }

    /// <summary>Brings the world-space shape up to date with the transform.</summary>
    internal void Place()
    {
        // Every query places every shape it looks at; most have not moved since, and often nothing in the world has.
        if (!_placed || _placedAtMoves != Transform.Moves) PlaceMoved();
    }

    private void PlaceMoved()
    {
        long moves = Transform.Moves;
        var transform = Transform;
        if (!_placed || !transform.MatrixCurrent || transform.MatrixVersion != _placedVersion)
        {
            var matrix = transform.LocalToWorld;
            _placedVersion = transform.MatrixVersion;
            if (!_placed || matrix != _placedBy)
            {
                _placedBy = matrix;
                _placed = true;
                PlaceShape(matrix);
            }
        }
        _placedAtMoves = moves;
    }

    /// <summary>Goes up whenever any shape field changes, so boxes kept from an earlier placement know they are stale.</summary>
    internal static int ShapeChanges { get; private set; }

    /// <summary>A shape field changed: place again at next use.</summary>
    protected void ShapeChanged()
    {
        _placed = false;
        ShapeChanges++;
    }

    /// <summary>Computes the world-space shape and <see cref="Bounds"/> from the object's local-to-world matrix.</summary>
    internal abstract void PlaceShape(in Matrix4x4 localToWorld);

    /// <summary>
    /// Entry of a ray (unit direction) that starts outside the shape; call after <see cref="Place"/>. A shape may
    /// leave out a hit past <paramref name="maxDistance"/>, which the caller would pass over anyway.
    /// </summary>
    internal abstract bool IntersectRay(Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal);

    /// <summary>Signed distance to the surface (negative inside) and the outward normal there; call after <see cref="Place"/>.</summary>
    internal abstract float SignedDistance(Vector3 point, out Vector3 normal);

    /// <summary>Fixed probe balls that cover the shape's extremes (box corners, capsule ends).</summary>
    internal abstract int WriteProbes(Span<Probe> into);

    /// <summary>The segment and radius of a round shape (ball or capsule); false for a box.</summary>
    internal virtual bool TryGetCore(out Vector3 a, out Vector3 b, out float radius)
    {
        a = b = default;
        radius = 0f;
        return false;
    }

    /// <summary>Half the thinnest extent: the longest distance a moving shape may cover per sub-step.</summary>
    internal abstract float Thickness { get; }

    /// <summary>The world direction of a local axis (0 x, 1 y, 2 z) and the object's world scale along it.</summary>
    internal static Vector3 WorldAxis(in Matrix4x4 m, int axis, out float scale)
    {
        var row = axis switch
        {
            0 => new Vector3(m.M11, m.M12, m.M13),
            1 => new Vector3(m.M21, m.M22, m.M23),
            _ => new Vector3(m.M31, m.M32, m.M33),
        };
        scale = row.Length();
        return scale > 1e-12f ? row / scale : Vector3.Zero;
    }
}
