using System.Numerics;

namespace Holdout.Engine.Physics;

/// <summary>Queries of the physics world and its global settings.</summary>
public static class PhysicsQueries
{
    /// <summary>A layer mask that takes every layer.</summary>
    public const int AllLayers = ~0;

    /// <summary>Acceleration of bodies that use gravity; (0, −9.81, 0) after a reset.</summary>
    public static Vector3 Gravity
    {
        get => PhysicsWorld.Instance.Gravity;
        set => PhysicsWorld.Instance.Gravity = value;
    }

    /// <summary>
    /// Height of the endless ground plane that bodies and controllers stand on, or null for none; 0 after a reset.
    /// The plane is a floor for the simulation only: rays and overlaps see colliders alone.
    /// </summary>
    public static float? GroundHeight
    {
        get => PhysicsWorld.Instance.GroundHeight;
        set => PhysicsWorld.Instance.GroundHeight = value;
    }

    /// <summary>The nearest collider on the ray within <paramref name="maxDistance"/>, triggers included. A collider the ray starts inside is not hit.</summary>
    public static bool Raycast(Ray ray, out RayHit hit, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers) =>
        PhysicsWorld.Instance.Raycast(ray, out hit, maxDistance, layerMask);

    /// <summary>Every collider on the ray within <paramref name="maxDistance"/>, nearest first.</summary>
    public static RayHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers) =>
        PhysicsWorld.Instance.RaycastAll(ray, maxDistance, layerMask);

    /// <summary>Every collider whose shape reaches into the ball, triggers included, in the order the colliders entered the world.</summary>
    public static Collider[] OverlapSphere(Vector3 center, float radius, int layerMask = AllLayers) =>
        PhysicsWorld.Instance.OverlapSphere(center, radius, layerMask);

    /// <summary>The mask bit of one layer.</summary>
    public static int LayerBit(int layer) => 1 << layer;
}
