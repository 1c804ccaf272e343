using System.Numerics;
using Holdout.Engine.Core;

namespace Holdout.Engine.Physics;

/// <summary>Where a ray met a collider. Only meaningful when the cast returned true; the default value holds no collider.</summary>
public readonly struct RayHit
{
    public RayHit(Vector3 point, Vector3 normal, float distance, Collider collider)
    {
        Point = point;
        Normal = normal;
        Distance = distance;
        Collider = collider;
        Object = collider.Owner;
    }

    public Vector3 Point { get; }

    /// <summary>Outward surface normal at <see cref="Point"/>.</summary>
    public Vector3 Normal { get; }

    /// <summary>Distance from the ray's origin.</summary>
    public float Distance { get; }

    public Collider Collider { get; }

    /// <summary>The object carrying <see cref="Collider"/>.</summary>
    public SceneObject Object { get; }
}
