using System.Numerics;
using Holdout.Engine.Core;

namespace Holdout.Engine.Physics;

/// <summary>What a contact that began this physics step looks like from one side.</summary>
public sealed class Collision
{
    public Collision(Collider collider, Vector3 point, Vector3 normal, Vector3 relativeVelocity)
    {
        Collider = collider;
        Point = point;
        Normal = normal;
        RelativeVelocity = relativeVelocity;
    }

    /// <summary>The other side's collider.</summary>
    public Collider Collider { get; }
    public SceneObject Other => Collider.Owner;

    /// <summary>Where the two touched.</summary>
    public Vector3 Point { get; }

    /// <summary>Points from the other side toward this side.</summary>
    public Vector3 Normal { get; }

    /// <summary>This side's velocity relative to the other side's as the contact began.</summary>
    public Vector3 RelativeVelocity { get; }
}
