/*
 * Builds a complete test level in code, with no saved layout behind it. Build sets the lighting
 * and sky, fills the yard through the Build... helpers, makes the navigation surface from the
 * colliders now in place, and only then adds the figures and the camera. The helpers make most of
 * their pieces through Part, which only draws, or Solid, which also blocks, so that choice decides
 * what the surface has to go round. One seeded random generator passes through the helpers in a
 * fixed order, which makes the yard repeatable.
 */
using System.Numerics;
using Holdout.Content.Models;
using Holdout.Engine.Core;
using Holdout.Engine.Navigation;
using Holdout.Engine.Physics;
using Holdout.Engine.Rendering;

namespace Holdout.Content.Scenes;

/// <summary>
/// The place to try engine features (start it with <c>--scene Sandbox</c>; play never comes here): a walled yard at
/// night with moonlight, fog, a few lamps, crates, barrels, rubble, two wrecks, a shed with a lit window, and twenty
/// jointed figures wandering its navigation surface. Add what you try here before it goes into a stage.
/// </summary>
public static class SandboxScene
{
    public const string Name = "Sandbox";
    public const int FigureCount = 20;
    /// <summary>
    /// Half the side of the square yard, centred on the origin. Ground, walls, navigation area,
    /// rubble and wander range follow it, but crates, lamps, wrecks, shed and camera have fixed
    /// places. Keep the full side a multiple of the 3-unit wall segment: at 31 the side is 62, only
    /// 20 segments fit, and 2 units of each side stay open.
    /// </summary>
    private const float HalfYard = 30f;

    /// <summary>
    /// Ground positions in yard space; each becomes a stack of three to five crates with a random
    /// turn.
    /// </summary>
    private static readonly Vector3[] CrateStacks =
    {
        new(-8, 0, 6), new(9, 0, -4), new(-14, 0, -9), new(15, 0, 11), new(-4, 0, 17), new(22, 0, -16),
        new(-22, 0, 14), new(5, 0, 22), new(-19, 0, -20), new(18, 0, 22), new(-25, 0, 2), new(25, 0, 4),
    };

    private static readonly Vector3[] LampPosts = { new(-10, 0, -6), new(11, 0, 8), new(-6, 0, 20), new(20, 0, -12) };

    private static readonly Vector3[] Wrecks = { new(-13, 0, 1), new(13, 0, 16) };

    public static void Register() => SceneLoader.Register(Name, Build);

    public static void Build()
    {
        var look = new YardLook();
        SetLighting();
        var sky = new SceneObject("Sky").AddComponent<Sky>();
        sky.Material = look.Sky;

        var yard = new SceneObject("Yard");
        Part("Ground", yard.Transform, Mesh.Plane(HalfYard * 2, HalfYard * 2, 8), look.Ground, Vector3.Zero);
        BuildWalls(yard.Transform, look);
        BuildShed(yard.Transform, look);
        // The fixed seed gives the same yard on each run. The helpers share this sequence, so one
        // more draw, or a changed order of calls, moves everything random that comes after it.
        var rng = new Random(11);
        foreach (var at in CrateStacks) BuildCrateStack(yard.Transform, look, at, rng);
        BuildFence(yard.Transform, look);
        BuildBarrels(yard.Transform, look, rng);
        BuildRubble(yard.Transform, look, rng);
        foreach (var at in Wrecks) BuildWreck(yard.Transform, look, at, rng);
        foreach (var at in LampPosts) BuildLamp(yard.Transform, look, at);

        // The surface is built from the yard's solid shapes, before anyone walks on it.
        NavSurface.Current = new NavSurface(new[] { new NavArea(-HalfYard + 0.5f, -HalfYard + 0.5f, HalfYard - 0.5f, HalfYard - 0.5f) },
            NavObstacles.FromWorld(), agentRadius: 0.4f);
        // Must follow the surface, since FreeSpot reads NavSurface.Current to place each figure.
        BuildFigures(look, rng);

        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.Transform.Position = new Vector3(1.5f, 1.75f, -21f);
        camera.Transform.LookAt(new Vector3(0, 1.1f, 4f));
        var cam = camera.AddComponent<Camera>();
        cam.FieldOfView = 60f;
        // Well past the fog's end at 60, so things fade into the fog colour before the far plane
        // could cut them.
        cam.Far = 200f;
    }

    /// <summary>
    /// Linear fog starts at 8 and is full at 60. The far wall, about 51 ahead of the camera, is
    /// therefore (51 - 8) / 52, or some 83 percent, fogged and still faintly visible.
    /// </summary>
    private static void SetLighting() => SceneLighting.Current = new SceneLighting
    {
        LightDirection = Vector3.Normalize(new Vector3(-0.45f, -0.7f, 0.55f)),
        LightColor = new Color(0.55f, 0.65f, 0.9f),
        LightIntensity = 0.9f,
        AmbientColor = new Color(0.13f, 0.14f, 0.2f),
        Fog = FogMode.Linear,
        FogColor = new Color(0.06f, 0.07f, 0.1f),
        FogStart = 8f,
        FogEnd = 60f,
    };

    /// <summary>
    /// Lays out one side along z = HalfYard and turns it by quarter circles about the origin for
    /// the other three. The pieces share two meshes.
    /// </summary>
    private static void BuildWalls(Transform yard, YardLook look)
    {
        var walls = new SceneObject("Walls", yard).Transform;
        const float segment = 3f, height = 3.2f;
        int perSide = (int)(HalfYard * 2 / segment);
        var wallMesh = Mesh.Box(new Vector3(segment, height, 0.4f));
        var pillarMesh = Mesh.Box(new Vector3(0.7f, height + 0.4f, 0.7f));
        for (int side = 0; side < 4; side++)
        {
            var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, side * MathF.PI / 2f);
            for (int i = 0; i < perSide; i++)
            {
                // Centre of segment i: with 20 segments the centres run from -28.5 to 28.5, so the
                // ends meet the corners at -30 and 30.
                float along = -HalfYard + segment * (i + 0.5f);
                var center = Vector3.Transform(new Vector3(along, height / 2f, HalfYard), turn);
                Solid("Wall", walls, wallMesh, look.Brick, center, turn);
                // A pillar covers the starting joint of every second segment. The one at i = 0
                // stands on the corner, and the four turns give each corner exactly one.
                if (i % 2 == 0)
                    Solid("Pillar", walls, pillarMesh, look.Concrete, Vector3.Transform(new Vector3(along - segment / 2f, (height + 0.4f) / 2f, HalfYard), turn), turn);
            }
        }
    }

    /// <summary>
    /// The four walls are solid and unbroken, so the shed is closed to walkers; the door and window
    /// are only drawn on the front.
    /// </summary>
    private static void BuildShed(Transform yard, YardLook look)
    {
        var shed = new SceneObject("Shed", yard).Transform;
        shed.LocalPosition = new Vector3(-17, 0, 24);
        Solid("Back", shed, Mesh.Box(8, 3.5f, 0.3f), look.Brick, new Vector3(0, 1.75f, 2.5f));
        Solid("Front", shed, Mesh.Box(8, 3.5f, 0.3f), look.Brick, new Vector3(0, 1.75f, -2.5f));
        Solid("Left", shed, Mesh.Box(0.3f, 3.5f, 5f), look.Brick, new Vector3(-4, 1.75f, 0));
        Solid("Right", shed, Mesh.Box(0.3f, 3.5f, 5f), look.Brick, new Vector3(4, 1.75f, 0));
        Part("Roof", shed, Mesh.Box(8.8f, 0.25f, 6f), look.Concrete, new Vector3(0, 3.6f, 0), Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.08f));
        // The front wall's outer face is at z = -2.65. Door and window are centred at -2.66, so
        // they stand slightly proud of it and do not flicker against the brick.
        Part("Door", shed, Mesh.Box(1.2f, 2.2f, 0.1f), look.Rust, new Vector3(2, 1.1f, -2.66f));
        Part("Window", shed, Mesh.Box(1.6f, 0.9f, 0.08f), look.Window, new Vector3(-1.5f, 2f, -2.66f));
        var glow = new SceneObject("Window light", shed);
        // Sits almost a unit outside the wall, so the glow falls on the yard in front of the
        // window.
        glow.Transform.LocalPosition = new Vector3(-1.5f, 2f, -3.6f);
        var light = glow.AddComponent<PointLight>();
        light.Color = new Color(1f, 0.75f, 0.45f);
        light.Intensity = 0.9f;
        light.Range = 7f;
    }

    private static void BuildCrateStack(Transform yard, YardLook look, Vector3 at, Random rng)
    {
        var stack = new SceneObject("Crates", yard).Transform;
        stack.LocalPosition = at;
        stack.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, (float)rng.NextDouble() * MathF.PI);
        // Next(3) gives 0 to 2, so a stack has three to five crates.
        int count = 3 + rng.Next(3);
        for (int i = 0; i < count; i++)
        {
            bool upper = i >= 3;
            // The first three crates stand in a row at x = -1.15, 0 and 1.15. A fourth and fifth
            // go on top at -0.45 and 0.45, over the joints between the lower ones.
            float x = upper ? (i - 3.5f) * 0.9f : (i - 1) * 1.15f;
            float y = upper ? 1.6f : 0.55f;
            var spin = Quaternion.CreateFromAxisAngle(Vector3.UnitY, ((float)rng.NextDouble() - 0.5f) * 0.4f);
            Solid("Crate", stack, look.CrateMesh, look.Crate, new Vector3(x, y, ((float)rng.NextDouble() - 0.5f) * 0.3f), spin);
        }
    }

    private static void BuildFence(Transform yard, YardLook look)
    {
        var fence = new SceneObject("Fence", yard).Transform;
        var post = Mesh.Box(0.15f, 1.6f, 0.15f);
        var rail = Mesh.Box(2f, 0.12f, 0.06f);
        for (int i = 0; i < 14; i++)
        {
            // Posts stand 2 apart from x = -12 to 14, and the sine below shifts each up to 0.4 in
            // z so the line looks uneven.
            float x = 2f + i * 2f - 14f;
            var foot = new Vector3(x, 0, 12f + MathF.Sin(i * 0.7f) * 0.4f);
            Solid("Post", fence, post, look.Wood, foot + new Vector3(0, 0.8f, 0), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.Sin(i * 1.9f) * 0.08f));
            // Leaves out the rails after posts 3 and 8, which opens two gaps, and after post 13,
            // the last, where they would lead to nothing.
            if (i % 5 == 3) continue;
            // Rails are 2 long and centred 1 past their post, so they reach the next one. They
            // have no collider; only the posts block.
            Part("Rail", fence, rail, look.Wood, foot + new Vector3(1f, 1.2f, 0));
            Part("Rail", fence, rail, look.Wood, foot + new Vector3(1f, 0.55f, 0), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.Sin(i * 2.3f) * 0.1f));
        }
    }

    private static void BuildBarrels(Transform yard, YardLook look, Random rng)
    {
        var barrels = new SceneObject("Barrels", yard).Transform;
        for (int i = 0; i < 16; i++)
        {
            // Each step turns 2.4 radians, about 137 degrees, while the radius grows, so
            // neighbours in the loop land far apart on a widening spiral.
            float a = i * 2.4f;
            var at = new Vector3(MathF.Cos(a) * (10 + i), 0.6f, MathF.Sin(a) * (9 + i * 0.8f));
            bool fallen = rng.Next(4) == 0;
            var turn = fallen ? Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f) * Quaternion.CreateFromAxisAngle(Vector3.UnitY, a) : Quaternion.Identity;
            // A barrel on its side is lower than a standing one, so its centre drops from 0.6 to
            // 0.42.
            if (fallen) at.Y = 0.42f;
            Solid("Barrel", barrels, look.BarrelMesh, look.Rust, at, turn);
        }
    }

    private static void BuildRubble(Transform yard, YardLook look, Random rng)
    {
        var rubble = new SceneObject("Rubble", yard).Transform;
        for (int i = 0; i < 130; i++)
        {
            float size = 0.15f + (float)rng.NextDouble() * 0.45f;
            // Keeps the pieces 1.5 inside the wall line. The height is half the 0.6 factor used
            // for the vertical scale below, so larger pieces sit higher.
            var at = new Vector3(((float)rng.NextDouble() * 2 - 1) * (HalfYard - 1.5f), size * 0.3f, ((float)rng.NextDouble() * 2 - 1) * (HalfYard - 1.5f));
            var turn = Quaternion.CreateFromYawPitchRoll((float)rng.NextDouble() * 6.3f, (float)rng.NextDouble() * 0.6f, (float)rng.NextDouble() * 0.6f);
            // Drawn only: rubble has no collider, so it neither blocks figures nor cuts up the
            // navigation surface.
            var piece = Part("Rubble", rubble, look.RubbleMesh, i % 3 == 0 ? look.Brick : look.Concrete, at, turn);
            piece.Transform.LocalScale = new Vector3(size, size * 0.6f, size * 1.3f);
        }
    }

    private static void BuildWreck(Transform yard, YardLook look, Vector3 at, Random rng)
    {
        var wreck = new SceneObject("Wreck", yard).Transform;
        wreck.LocalPosition = at;
        wreck.LocalRotation = Quaternion.CreateFromYawPitchRoll((float)rng.NextDouble() * 3f, 0, 0.04f);
        // The only solid piece of the wreck; cabin, glass and wheels are drawn without colliders.
        Solid("Body", wreck, Mesh.Box(1.8f, 0.7f, 4.2f), look.CarPaint, new Vector3(0, 0.7f, 0));
        Part("Cabin", wreck, Mesh.Box(1.6f, 0.6f, 2f), look.CarPaint, new Vector3(0, 1.35f, -0.3f));
        // Slightly longer than the cabin but narrower and lower, so it shows only at the front and
        // rear, as windscreen and back window.
        Part("Glass", wreck, Mesh.Box(1.5f, 0.45f, 2.05f), look.Glass, new Vector3(0, 1.38f, -0.3f));
        var wheel = Mesh.Cylinder(0.36f, 0.25f, 10);
        // A cylinder stands upright, so a quarter turn about Z lays its axis across the car. The
        // wheel's centre height equals its radius, 0.36, which puts it on the ground.
        var onSide = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        foreach (var x in new[] { -0.9f, 0.9f })
            foreach (var z in new[] { -1.35f, 1.35f })
                Part("Wheel", wreck, wheel, look.Tyre, new Vector3(x, 0.36f, z), onSide);
    }

    private static void BuildLamp(Transform yard, YardLook look, Vector3 at)
    {
        var lamp = new SceneObject("Lamp", yard).Transform;
        lamp.LocalPosition = at;
        Solid("Pole", lamp, Mesh.Cylinder(0.07f, 4.4f, 8), look.Metal, new Vector3(0, 2.2f, 0));
        Part("Arm", lamp, Mesh.Box(0.9f, 0.08f, 0.08f), look.Metal, new Vector3(0.4f, 4.35f, 0));
        Part("Bulb", lamp, Mesh.Box(0.4f, 0.12f, 0.25f), look.LampGlow, new Vector3(0.8f, 4.28f, 0));
        var lightObj = new SceneObject("Lamp light", lamp);
        // Hangs a little under the bulb, at the end of the arm rather than at the pole.
        lightObj.Transform.LocalPosition = new Vector3(0.8f, 4f, 0);
        var light = lightObj.AddComponent<PointLight>();
        light.Color = new Color(1f, 0.62f, 0.3f);
        light.Intensity = 2.5f;
        light.Range = 11f;
    }

    private static void BuildFigures(YardLook look, Random rng)
    {
        var crowd = new SceneObject("Figures");
        for (int i = 0; i < FigureCount; i++)
        {
            // Materials repeat in order when there are more figures than entries.
            var figure = JointedFigure.Build($"Figure {i + 1}", look.Figures[i % look.Figures.Length], crowd.Transform);
            figure.Transform.Position = FreeSpot(rng);
            figure.Transform.EulerAngles = new Vector3(0, (float)rng.NextDouble() * 360f, 0);
            var agent = figure.AddComponent<NavAgent>();
            // Speeds from 0.7 to 1.3 keep the crowd from moving in step.
            agent.Speed = 0.7f + (float)rng.NextDouble() * 0.6f;
            agent.Radius = 0.35f;
            agent.AngularSpeed = 180f;
            // Three figures in four hold their arms out. The wander range stops 2 short of the
            // wall line.
            figure.AddComponent(new FigureWalker { Wander = true, WanderArea = HalfYard - 2f, ArmsOut = i % 4 != 3 });
            figure.Transform.LocalScale = Vector3.One * (0.92f + (float)rng.NextDouble() * 0.16f);
        }
    }

    // A part that blocks: a box collider round its mesh.
    private static Vector3 FreeSpot(Random rng)
    {
        // Needs a current surface, so it can run only after Build has set one.
        var surface = NavSurface.Current!;
        for (int tries = 0; ; tries++)
        {
            // Draws x from -12 to 12 and z from -7.2 to 16.8, the middle of the yard, which keeps
            // figures in the camera's view direction and out of the closed shed.
            var p = new Vector3(((float)rng.NextDouble() - 0.5f) * 24f, 0, ((float)rng.NextDouble() - 0.3f) * 24f);
            // Gives up after 52 draws and returns the last point even if it is not walkable, so a
            // crowded yard cannot hang the build.
            if (surface.IsWalkable(p) || tries > 50) return p;
        }
    }

    /// <summary>
    /// Part plus a box collider fitted to the mesh's bounds. The centre is copied too, so a mesh
    /// not centred on its origin is still covered. Use it for whatever figures must walk round.
    /// </summary>
    private static SceneObject Solid(string name, Transform parent, Mesh mesh, Material material, Vector3 position, Quaternion? rotation = null)
    {
        var obj = Part(name, parent, mesh, material, position, rotation);
        var box = obj.AddComponent<BoxCollider>();
        box.Center = mesh.Bounds.Center;
        box.Size = mesh.Bounds.Size;
        return obj;
    }

    /// <summary>
    /// Position and rotation are relative to the parent; without a rotation the object keeps the
    /// one it was created with.
    /// </summary>
    private static SceneObject Part(string name, Transform parent, Mesh mesh, Material material, Vector3 position, Quaternion? rotation = null)
    {
        var obj = new SceneObject(name, parent);
        obj.Transform.LocalPosition = position;
        if (rotation is { } r) obj.Transform.LocalRotation = r;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        return obj;
    }
}
