/*
 * Times ray casts, sphere overlaps and whole physics steps, printing mean microseconds per call to
 * the console. Program calls the three public methods by name, or one after another for "all".
 * Each fills the engine's shared scene through BuildStage, times a delegate with Measure, and ends
 * with EngineLoop.Reset so that its objects don't reach the next benchmark. Fixed random seeds
 * give the same layout, rays and centres on each run, which keeps figures comparable between
 * builds.
 */
using System.Diagnostics;
using System.Numerics;
using Holdout.Engine.Core;
using Holdout.Engine.Physics;

namespace Holdout.Bench;

/// <summary>Physics queries and steps over a stage-sized crowd of colliders.</summary>
public static class PhysicsBench
{
    private const int ColliderCount = 400;

    public static void Raycast()
    {
        BuildStage(seed: 1);
        var rays = AimRays(count: 2000, seed: 2);
        double spread = Measure(rays.Length, 200, i => PhysicsQueries.Raycast(rays[i], out _));
        // Hits are counted in a pass of their own, so the counting adds nothing to the time above.
        int hits = rays.Count(r => PhysicsQueries.Raycast(r, out _));
        Console.WriteLine($"raycast, {ColliderCount} colliders spread over the yard: {spread:F2} µs per ray ({hits * 100.0 / rays.Length:F0}% of rays hit)");

        // Zombies walk every frame: the first ray after they moved places every shape anew.
        var objects = PhysicsQueries.OverlapSphere(Vector3.Zero, 1000f).Select(c => c.Transform).ToArray();
        float shift = 0f;
        void MoveAll()
        {
            shift = -shift + 0.01f;
            foreach (var t in objects) t.Position += new Vector3(shift, 0, 0);
        }
        double moveOnly = Measure(1, 2000, n => MoveAll());
        // A count of 1 makes n always 0, so the same ray is cast after each move. The moves alone
        // were timed just before; subtracting them leaves the cast together with any work it does
        // because the colliders moved.
        double moveAndCast = Measure(1, 2000, n =>
        {
            MoveAll();
            PhysicsQueries.Raycast(rays[n], out _);
        });
        Console.WriteLine($"raycast, first after all {ColliderCount} colliders moved: {moveAndCast - moveOnly:F2} µs per ray");

        // The worst case for the broad phase: every collider lies along the ray.
        EngineLoop.Reset();
        // Centres run from z = 5 to z = 204.5, 0.5 apart, so spheres of radius 0.2 never touch.
        // The sine sways them up to 0.3 off the ray, so some are crossed and some narrowly missed:
        // i = 0 sits on it, while i = 1 is about 0.25 aside.
        for (int i = 0; i < ColliderCount; i++)
            Sphere(new Vector3(0.3f * MathF.Sin(i), 1f, 5f + i * 0.5f), 0.2f);
        var along = new Ray(new Vector3(0, 1, 0), Vector3.UnitZ);
        double lined = Measure(1, 200000, n => PhysicsQueries.Raycast(along, out _));
        Console.WriteLine($"raycast, {ColliderCount} colliders lined up on the ray: {lined:F2} µs per ray");
        EngineLoop.Reset();
    }

    public static void OverlapSphere()
    {
        BuildStage(seed: 1);
        var rng = new Random(3);
        var centers = Enumerable.Range(0, 2000).Select(_ => new Vector3(Next(rng, -30, 30), 0.5f, Next(rng, -30, 30))).ToArray();
        // The mask 1 << 9 picks layer 9, where BuildStage puts its capsules and heads: 200 of the
        // 400 colliders.
        double each = Measure(centers.Length, 100, i => PhysicsQueries.OverlapSphere(centers[i], 8f, 1 << 9));
        Console.WriteLine($"overlap sphere r 8, {ColliderCount} colliders: {each:F2} µs per query");
        EngineLoop.Reset();
    }

    public static void Bodies()
    {
        BuildStage(seed: 1);
        var rng = new Random(4);
        for (int i = 0; i < 20; i++)
        {
            var ball = Sphere(new Vector3(Next(rng, -20, 20), Next(rng, 1, 5), Next(rng, -20, 20)), 0.1f, layer: 0);
            var body = ball.Owner.AddComponent<Rigidbody>();
            body.AddImpulse(new Vector3(Next(rng, -7, 7), 2, Next(rng, -7, 7)));
        }
        var player = new SceneObject("player");
        player.Transform.Position = new Vector3(0, 1, 0);
        var controller = player.AddComponent<CharacterController>();
        var run = new Vector3(0.1f, -0.13f, 0.1f);
        // The scene isn't rebuilt between calls: warm-up steps move the same bodies and
        // controller, and the timed steps carry on from there.
        double each = Measure(1, 2000, n =>
        {
            controller.Move(run);
            EngineLoop.Frame(Clock.PhysicsStepLength);
        });
        Console.WriteLine($"physics step with 20 bodies, 1 walking controller, {ColliderCount} colliders: {each:F1} µs per step");
        EngineLoop.Reset();
    }

    // Zombie-like capsules and heads on layer 9, crates and walls on layer 0, a few pickup triggers.
    private static void BuildStage(int seed)
    {
        EngineLoop.Reset();
        Log.ToStandardError = false;
        var rng = new Random(seed);
        for (int i = 0; i < ColliderCount; i++)
        {
            var at = new Vector3(Next(rng, -30, 30), 0f, Next(rng, -30, 30));
            // Cycling by i % 4 gives 100 of each shape. The draws from rng are made in a fixed
            // order, so adding or reordering one changes the stage for the same seed, and with it
            // the figures.
            switch (i % 4)
            {
                case 0:
                    Capsule(at + new Vector3(0, 0.9f, 0));
                    break;
                case 1:
                    Sphere(at + new Vector3(0, 1.7f, 0), 0.15f, layer: 9);
                    break;
                case 2:
                    // i % 40 == 2 holds for 2, 42, … 362, making 10 of the 100 crates triggers.
                    Box(at + new Vector3(0, 0.5f, 0), new Vector3(Next(rng, 0.5f, 3), 1, Next(rng, 0.5f, 3)), Next(rng, 0, 90), i % 40 == 2);
                    break;
                default:
                    Box(at + new Vector3(0, 1.5f, 0), new Vector3(Next(rng, 2, 8), 3, 0.3f), Next(rng, 0, 180), false);
                    break;
            }
        }
    }

    /// <summary>
    /// Rays start at height 1.6 and head anywhere around the circle, tilted slightly, mostly
    /// downwards: at a slope of -0.1 a ray reaches y = 0 after 16 units along the ground.
    /// </summary>
    private static Ray[] AimRays(int count, int seed)
    {
        var rng = new Random(seed);
        return Enumerable.Range(0, count).Select(_ =>
        {
            var eye = new Vector3(Next(rng, -30, 30), 1.6f, Next(rng, -30, 30));
            float heading = Next(rng, 0, MathF.Tau);
            return new Ray(eye, new Vector3(MathF.Sin(heading), Next(rng, -0.1f, 0.05f), MathF.Cos(heading)));
        }).ToArray();
    }

    /// <summary>Mean microseconds per call over <paramref name="rounds"/> passes of <paramref name="count"/> calls, after warming up.</summary>
    private static double Measure(int count, int rounds, Action<int> call)
    {
        // Long enough for the runtime to replace its first quick code with optimised code.
        var warmUp = Stopwatch.StartNew();
        // The time is checked only between passes, so at least one full pass runs however slow the
        // calls are.
        while (warmUp.ElapsedMilliseconds < 500)
            for (int i = 0; i < count; i++) call(i);
        var clock = Stopwatch.StartNew();
        for (int r = 0; r < rounds; r++)
            for (int i = 0; i < count; i++) call(i);
        // Both count and rounds must be at least 1, or the divisor is zero. The cast makes the
        // product a double, so large counts can't overflow an int.
        return clock.Elapsed.TotalMicroseconds / ((double)count * rounds);
    }

    /// <summary>
    /// Returns the collider so that Bodies can add a Rigidbody to its owner; layer 9 is the
    /// default, and Bodies passes 0 to keep its balls off it.
    /// </summary>
    private static SphereCollider Sphere(Vector3 at, float radius, int layer = 9)
    {
        var obj = new SceneObject("head") { Layer = layer };
        obj.Transform.Position = at;
        var sphere = obj.AddComponent<SphereCollider>();
        sphere.Radius = radius;
        return sphere;
    }

    private static void Capsule(Vector3 at)
    {
        var obj = new SceneObject("body") { Layer = 9 };
        obj.Transform.Position = at;
        var capsule = obj.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.3f;
        capsule.Height = 1.8f;
    }

    private static void Box(Vector3 at, Vector3 size, float turn, bool trigger)
    {
        var obj = new SceneObject(trigger ? "pickup" : "crate");
        obj.Transform.Position = at;
        obj.Transform.EulerAngles = new Vector3(0, turn, 0);
        var box = obj.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
    }

    private static float Next(Random rng, float lo, float hi) => lo + (float)rng.NextDouble() * (hi - lo);
}
