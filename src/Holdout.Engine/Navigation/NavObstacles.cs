using System.Numerics;
using Holdout.Engine.Core;
using Holdout.Engine.Physics;

namespace Holdout.Engine.Navigation;

/// <summary>Turns a stage's static colliders into the footprints a <see cref="NavSurface"/> is built from.</summary>
public static class NavObstacles
{
    /// <summary>Shapes lower than this over the floor are stepped over, not walked round.</summary>
    public const float StepHeight = 0.35f;

    /// <summary>Shapes whose bottom is higher than this over the floor are walked under.</summary>
    public const float HeadHeight = 2f;

    /// <summary>
    /// The footprints of every live, solid collider of the given layers that stands on the floor:
    /// no triggers, no moving bodies, no character controllers.
    /// </summary>
    public static List<NavObstacle> FromWorld(int layerMask = ~0, float floorHeight = 0f)
    {
        var result = new List<NavObstacle>();
        foreach (var collider in PhysicsWorld.Instance.Colliders)
        {
            if (!collider.IsLive || collider.IsTrigger || collider is CharacterController || collider.AttachedRigidbody != null) continue;
            if ((layerMask & (1 << collider.Layer)) == 0) continue;
            if (Footprint(collider, floorHeight) is { } obstacle) result.Add(obstacle);
        }
        return result;
    }

    /// <summary>The footprint of one collider on the floor, or null when it is stepped over or walked under.</summary>
    public static NavObstacle? Footprint(Collider collider, float floorHeight = 0f)
    {
        var t = collider.Transform;
        var scale = Abs(t.LossyScale);
        Vector3 center, half;
        switch (collider)
        {
            case BoxCollider box:
                center = t.TransformPoint(box.Center);
                half = box.Size * scale / 2f;
                break;
            case SphereCollider sphere:
                center = t.TransformPoint(sphere.Center);
                float r = sphere.Radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));
                return Spans(center.Y - r, center.Y + r, floorHeight) ? NavObstacle.Circle(center.X, center.Z, r) : null;
            case CapsuleCollider capsule when capsule.Direction == CapsuleAxis.Y:
                center = t.TransformPoint(capsule.Center);
                float cr = capsule.Radius * MathF.Max(scale.X, scale.Z);
                float ch = MathF.Max(capsule.Height * scale.Y, 2f * cr) / 2f;
                return Spans(center.Y - ch, center.Y + ch, floorHeight) ? NavObstacle.Circle(center.X, center.Z, cr) : null;
            case CapsuleCollider capsule:
                center = t.TransformPoint(capsule.Center);
                float radius = capsule.Radius * MathF.Max(scale.Y, capsule.Direction == CapsuleAxis.X ? scale.Z : scale.X);
                float length = MathF.Max(capsule.Height * (capsule.Direction == CapsuleAxis.X ? scale.X : scale.Z), 2f * radius) / 2f;
                half = capsule.Direction == CapsuleAxis.X ? new Vector3(length, radius, radius) : new Vector3(radius, radius, length);
                break;
            default:
                return null;
        }
        // A tilted box: take the vertical extent of its rotated corners, and its footprint turned by yaw alone.
        var rotation = t.Rotation;
        float halfHeight = MathF.Abs(Vector3.Transform(new Vector3(half.X, 0, 0), rotation).Y)
            + MathF.Abs(Vector3.Transform(new Vector3(0, half.Y, 0), rotation).Y)
            + MathF.Abs(Vector3.Transform(new Vector3(0, 0, half.Z), rotation).Y);
        if (!Spans(center.Y - halfHeight, center.Y + halfHeight, floorHeight)) return null;
        float yaw = t.EulerAngles.Y;
        return NavObstacle.Box(center.X, center.Z, half.X, half.Z, yaw);
    }

    private static bool Spans(float bottom, float top, float floor) =>
        top > floor + StepHeight && bottom < floor + HeadHeight;

    private static Vector3 Abs(Vector3 v) => new(MathF.Abs(v.X), MathF.Abs(v.Y), MathF.Abs(v.Z));
}
