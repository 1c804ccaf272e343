using System.Numerics;
using Holdout.Engine.Core;
using Holdout.Engine.Physics;

namespace Holdout.Tests.Engine.Physics;

/// <summary>Small builders for physics test scenes: one object per shape, placed in the live world.</summary>
internal static class PhysicsScene
{
    public static SphereCollider Sphere(string name, Vector3 position, float radius = 0.5f, int layer = 0, bool trigger = false)
    {
        var obj = new SceneObject(name) { Layer = layer };
        obj.Transform.Position = position;
        var sphere = obj.AddComponent<SphereCollider>();
        sphere.Radius = radius;
        sphere.IsTrigger = trigger;
        return sphere;
    }

    public static BoxCollider Box(string name, Vector3 position, Vector3 size, Vector3 euler = default, int layer = 0, bool trigger = false)
    {
        var obj = new SceneObject(name) { Layer = layer };
        obj.Transform.Position = position;
        obj.Transform.EulerAngles = euler;
        var box = obj.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        return box;
    }

    public static CapsuleCollider Capsule(string name, Vector3 position, float radius, float height, CapsuleAxis axis = CapsuleAxis.Y, int layer = 0)
    {
        var obj = new SceneObject(name) { Layer = layer };
        obj.Transform.Position = position;
        var capsule = obj.AddComponent<CapsuleCollider>();
        capsule.Radius = radius;
        capsule.Height = height;
        capsule.Direction = axis;
        return capsule;
    }

    /// <summary>A player-like controller: radius 0.5, height 2, its object's position at the capsule's centre.</summary>
    public static CharacterController Controller(string name, Vector3 position)
    {
        var obj = new SceneObject(name) { Tag = "Player" };
        obj.Transform.Position = position;
        return obj.AddComponent<CharacterController>();
    }

    public static Rigidbody Body(Collider shape, float bounciness = 0f)
    {
        var body = shape.Owner.AddComponent<Rigidbody>();
        body.Bounciness = bounciness;
        return body;
    }

    /// <summary>Runs frames of exactly one physics step each.</summary>
    public static void Steps(int count)
    {
        for (int i = 0; i < count; i++) EngineLoop.Frame(Clock.PhysicsStepLength);
    }

    /// <summary>Moves a controller once per physics step, from inside the step as a walking component would.</summary>
    public static void Walk(CharacterController controller, Vector3 perStep, int steps)
    {
        var walker = controller.Owner.GetComponent<StepWalker>() ?? controller.Owner.AddComponent<StepWalker>();
        walker.PerStep = perStep;
        Steps(steps);
        walker.PerStep = Vector3.Zero;
    }
}
