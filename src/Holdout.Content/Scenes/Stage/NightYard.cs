/*
 * Builds the yard as a tree of objects under one root and returns a StageSite holding its spawn
 * points and walkable area. Build calls a helper for each kind of scenery, and the helpers place
 * their pieces through StageParts: Solid for what should block, Part for what is just seen. A
 * single seeded Random is handed from helper to helper, so the order of the calls is part of the
 * layout. Light and LightningSky stand apart and Build calls neither: the first replaces the
 * current scene lighting, the second makes a new material round the look's own cloud texture.
 */
using System.Numerics;
using Holdout.Engine.Core;
using Holdout.Engine.Navigation;
using Holdout.Engine.Rendering;
using Holdout.Game.Player;
using static Holdout.Content.Scenes.Stage.StageParts;

namespace Holdout.Content.Scenes.Stage;

/// <summary>
/// The scenery of "stage_1": a walled yard at night under a storm — three ruined brick buildings, broken fences,
/// dead trees, burnt-out cars, crates, barrels, rubble and puddles, a fire barrel and a couple of failing lamps,
/// and a dark skyline beyond the wall. The middle stays open for the player.
/// </summary>
internal static class NightYard
{
    /// <summary>
    /// Half the yard's side: the walls stand at plus and minus this on x and z. Ground, walls,
    /// rubble and walkable area follow it, but the spawn points and placed scenery are fixed
    /// numbers and would have to be moved by hand.
    /// </summary>
    public const float Half = 32f;

    /// <summary>
    /// All lie within 29 of the centre on both axes, inside the walkable area's limit of 31.4. A
    /// point beyond that limit would start off the navigation area.
    /// </summary>
    private static readonly Vector3[] SpawnPoints =
    [
        new(-28, 0, 28), new(0, 0, 29), new(28, 0, 28), new(29, 0, 2),
        new(28, 0, -28), new(0, 0, -29), new(-28, 0, -28), new(-29, 0, -2),
        new(-14, 0, -29), new(14, 0, 29),
    ];

    /// <summary>
    /// Yaw is in degrees. A stack draws a varying count of random numbers, so adding, removing or
    /// reordering entries also shifts the barrels and rubble built later.
    /// </summary>
    private static readonly (Vector3 At, float Yaw)[] CrateStacks =
    [
        (new(-9, 0, 7), 20), (new(10, 0, -5), 70), (new(-15, 0, -10), 5), (new(4, 0, 18), 40),
        (new(-24, 0, 4), 80), (new(24, 0, 8), 15), (new(-6, 0, -20), 60), (new(17, 0, -24), 30),
    ];

    /// <summary>
    /// Wrecks draw nothing from the shared Random, so this list can change without moving other
    /// scenery.
    /// </summary>
    private static readonly (Vector3 At, float Yaw)[] Wrecks = [(new(-12, 0, -2), 65), (new(13, 0, 11), -20), (new(6, 0, -15), 100)];

    /// <summary>
    /// A tree takes 12 random draws, so a change to this list gives different crates, barrels and
    /// rubble as well.
    /// </summary>
    private static readonly Vector3[] Trees = [new(-5, 0, 24), new(24, 0, -4), new(-22, 0, -18), new(9, 0, 6), new(-26, 0, 22)];

    private static readonly Material Bark = new("Dead bark") { MainTexture = Models.TexturePainter.Ground("bark", new Color(0.1f, 0.09f, 0.08f), new Color(0.24f, 0.21f, 0.18f), 64, 12) };
    /// <summary>
    /// Unlit, so the coals and the larger flame piece keep their full colour in the dark yard
    /// instead of being shaded by the weak night light.
    /// </summary>
    private static readonly Material Embers = new("Embers", new Color(1f, 0.35f, 0.08f)) { Unlit = true };
    private static readonly Material Flame = new("Flame", new Color(1f, 0.72f, 0.3f)) { Unlit = true };

    /// <summary>The sky of the flash: the same clouds lit from behind, cold white over a pale horizon.</summary>
    public static SkyMaterial LightningSky(YardLook look) => new("Lightning sky")
    {
        MainTexture = look.Sky.MainTexture,
        Color = new Color(2.6f, 2.7f, 3.2f),
        HorizonColor = new Color(0.55f, 0.6f, 0.78f),
        GroundColor = new Color(0.12f, 0.13f, 0.18f),
        Sharpness = 2f,
    };

    /// <summary>
    /// Replaces the whole lighting object, so nothing set on an earlier one carries over. With
    /// linear fog from 12 to 72, something 25 away is about 22% fogged, while the skyline, 48 to 62
    /// from the centre, is 60% to 83% fogged when seen from there.
    /// </summary>
    public static void Light() => SceneLighting.Current = new SceneLighting
    {
        LightDirection = Vector3.Normalize(new Vector3(-0.4f, -0.75f, 0.5f)),
        LightColor = new Color(0.5f, 0.6f, 0.9f),
        LightIntensity = 0.75f,
        AmbientColor = new Color(0.085f, 0.095f, 0.15f),
        Fog = FogMode.Linear,
        FogColor = new Color(0.05f, 0.06f, 0.09f),
        // Thin enough that a zombie in the flashlight still stands out at 25 m; the skyline past the wall stays a shape.
        FogStart = 12f,
        FogEnd = 72f,
        BackgroundColor = new Color(0.03f, 0.035f, 0.05f),
    };

    public static StageSite Build(YardLook look)
    {
        var yard = new SceneObject("Yard").Transform;
        // The fixed seed gives the same yard on each run. Puddles take the first 36 draws, then
        // come skyline, ruins, trees, crates, barrels and rubble; one extra draw in any of them
        // changes everything random that follows.
        var rng = new Random(7);
        // The extra 40 carries the ground 20 past the wall on each side.
        Part("Ground", yard, Mesh.Plane(Half * 2 + 40, Half * 2 + 40, 12), look.Ground, Vector3.Zero);
        Puddles(yard, rng);
        Walls(yard, look);
        Skyline(yard, look, rng);
        Ruin(yard, look, new Vector3(-18, 0, 15), 0f, 10f, 8f, rng);
        Ruin(yard, look, new Vector3(19, 0, -15), 90f, 9f, 7f, rng);
        Facade(yard, look, new Vector3(18, 0, 21), -8f);
        // The position is the first post, not the middle: nine posts 2 apart run 16 along the
        // fence's own x axis.
        Fence(yard, look, new Vector3(-22, 0, -6), 0f, 9);
        Fence(yard, look, new Vector3(6, 0, 24), 10f, 7);
        Fence(yard, look, new Vector3(22, 0, 2), 90f, 6);
        foreach (var at in Trees) DeadTree(yard, look, at, rng);
        foreach (var (at, yaw) in Wrecks) Wreck(yard, look, at, yaw);
        foreach (var (at, yaw) in CrateStacks) Crates(yard, look, at, yaw, rng);
        Barrels(yard, look, rng);
        Rubble(yard, look, rng);
        FireBarrel(yard, look, new Vector3(-4, 0, 9));
        LampPost(yard, look, new Vector3(7, 0, -8), lit: true);
        LampPost(yard, look, new Vector3(-10, 0, 20), lit: true);
        LampPost(yard, look, new Vector3(-20, 0, -24), lit: false);
        // The 0.6 margin stops walkers at 31.4, just short of the wall pillars, whose inner faces
        // are at 31.6.
        return new StageSite(Vector3.Zero, 0f, SpawnPoints, [new NavArea(-Half + 0.6f, -Half + 0.6f, Half - 0.6f, Half - 0.6f)]);
    }

    /// <summary>
    /// Lays out the side at z = Half and turns it by quarter turns about the yard's centre for the
    /// other three, so a change to one side shows on all four.
    /// </summary>
    private static void Walls(Transform yard, YardLook look)
    {
        var walls = new SceneObject("Walls", yard).Transform;
        const float segment = 4f, height = 3.4f;
        // 64 / 4 gives 16 segments. The cast drops any remainder, so the side must stay a multiple
        // of the segment length or the ring is left with a gap.
        int perSide = (int)(Half * 2 / segment);
        var wall = Mesh.Box(new Vector3(segment, height, 0.5f), 1f);
        var pillar = Mesh.Box(0.8f, height + 0.5f, 0.8f);
        for (int side = 0; side < 4; side++)
        {
            var turn = Yaw(side * 90f);
            for (int i = 0; i < perSide; i++)
            {
                // The middle of the segment: -30 for the first and +30 for the last, so their
                // outer ends meet the corners at -32 and +32.
                float along = -Half + segment * (i + 0.5f);
                // A few segments have crumbled lower; none is missing, so nothing walks out.
                float h = (i * 7 + side * 3) % 5 == 0 ? height * 0.6f : height;
                // Half the segment's own height lifts it, so a low one still stands on the ground.
                // On side 0 segments 0, 5, 10 and 15 are low: 2.04 high, centred at 1.02, with the
                // shared mesh squashed to 0.6.
                var center = Vector3.Transform(new Vector3(along, h / 2f, Half), turn);
                Solid("Wall", walls, wall, look.Brick, center, turn, new Vector3(1, h / height, 1));
                // Pillars cover every second joint. The one for i = 0 falls on the corner at -32,
                // and the four turns give one to each corner.
                if (i % 2 == 0)
                    Solid("Pillar", walls, pillar, look.Concrete, Vector3.Transform(new Vector3(along - segment / 2f, (height + 0.5f) / 2f, Half), turn), turn);
            }
        }
    }

    // Dark blocks of flats beyond the wall; fog leaves only their outline and a few lit windows.
    private static void Skyline(Transform yard, YardLook look, Random rng)
    {
        var city = new SceneObject("Skyline", yard).Transform;
        for (int i = 0; i < 22; i++)
        {
            // The blocks are about 0.286 radians apart and the random shift stays below 0.2, so
            // they keep their order round the circle and cannot bunch up on one side.
            float angle = i / 22f * MathF.PI * 2f + (float)rng.NextDouble() * 0.2f;
            float distance = 48f + (float)rng.NextDouble() * 14f;
            float w = 8f + (float)rng.NextDouble() * 10f, h = 9f + (float)rng.NextDouble() * 16f;
            // Sine on x and cosine on z make angle 0 point along +z, so the same angle used as yaw
            // turns the block's 8-deep side along the line to the centre.
            var at = new Vector3(MathF.Sin(angle) * distance, h / 2f, MathF.Cos(angle) * distance);
            Part("Block", city, Mesh.Box(w, h, 8f), look.Concrete, at, Yaw(angle * 180f / MathF.PI));
            // Every third block gets a window at 70% of its height. It is moved 4.1 towards the
            // yard, just past the block's half depth of 4, so it shows on the near face instead of
            // being buried.
            if (i % 3 == 0)
                Part("Window", city, Mesh.Box(1.2f, 0.9f, 0.1f), look.Window, at + new Vector3(0, h * 0.2f, 0) - Vector3.Normalize(at with { Y = 0 }) * 4.1f, Yaw(angle * 180f / MathF.PI));
        }
    }

    /// <summary>A roofless brick shell with a doorway and walls broken to different heights.</summary>
    private static void Ruin(Transform yard, YardLook look, Vector3 at, float yaw, float width, float depth, Random rng)
    {
        var ruin = Group("Ruin", yard, at, yaw).Transform;
        const float t = 0.4f;
        Wall(ruin, look, new Vector3(0, 0, depth / 2f), width, 4.2f, 0f, rng);
        Wall(ruin, look, new Vector3(-width / 2f, 0, 0), depth, 3.2f, 90f, rng);
        // Half as long and set a quarter of the depth back, this wall covers the rear half of its
        // side and leaves the front half open as a second way in.
        Wall(ruin, look, new Vector3(width / 2f, 0, depth / 4f), depth / 2f, 2.4f, 90f, rng);
        // The front has a doorway in the middle.
        float side = (width - 2.4f) / 2f;
        // For a width of 10 the two front pieces are 3.8 long, from -5 to -1.2 and from 1.2 to 5,
        // which leaves the 2.4 doorway between them.
        Wall(ruin, look, new Vector3(-width / 2f + side / 2f, 0, -depth / 2f), side, 3.6f, 0f, rng);
        Wall(ruin, look, new Vector3(width / 2f - side / 2f, 0, -depth / 2f), side, 1.8f, 0f, rng);
        // Wider than the doorway, it spans about -1.8 to 1.4 and so overlaps the wall on both
        // sides. As a Part it does not block the way through.
        Part("Lintel", ruin, Mesh.Box(3.2f, 0.35f, t + 0.1f), look.Concrete, new Vector3(-0.2f, 2.5f, -depth / 2f), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.12f));
        Solid("Beam", ruin, Mesh.Box(0.3f, 0.3f, depth * 0.9f), look.Wood, new Vector3(1.5f, 0.9f, 0.5f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.25f));
        // The wall's inner face is 0.2 from its middle line, so 0.26 puts this thin pane just in
        // front of it, visible from inside the shell.
        Part("Window", ruin, Mesh.Box(1.3f, 1f, 0.1f), look.Window, new Vector3(-2f, 2.3f, depth / 2f - 0.26f));
        Lamp(ruin, new Vector3(-2f, 2.2f, depth / 2f - 1.2f), new Color(1f, 0.6f, 0.3f), 1.1f, 7f);
    }

    // A wall whose top is stepped, as if the bricks fell away unevenly.
    private static void Wall(Transform parent, YardLook look, Vector3 foot, float length, float height, float yaw, Random rng)
    {
        const int pieces = 4;
        float piece = length / pieces;
        var turn = Yaw(yaw);
        for (int i = 0; i < pieces; i++)
        {
            // Between 55% and 100% of the given height: a 4.2 wall has pieces from 2.31 to 4.2.
            // One draw a piece, so a change to the piece count shifts all later random scenery.
            float h = height * (0.55f + 0.45f * (float)rng.NextDouble());
            var local = new Vector3(-length / 2f + piece * (i + 0.5f), h / 2f, 0);
            // The foot is the middle of the wall's base. Pieces are laid along x and then turned,
            // position and rotation alike, so they stay in line at any yaw.
            Solid("Brickwork", parent, Mesh.Box(new Vector3(piece, h, 0.4f), 1f), look.Brick, foot + Vector3.Transform(local, turn), turn);
        }
    }

    /// <summary>A tall gutted front with empty window holes, propped by a beam.</summary>
    private static void Facade(Transform yard, YardLook look, Vector3 at, float yaw)
    {
        var front = Group("Facade", yard, at, yaw).Transform;
        Solid("Base", front, Mesh.Box(9f, 2.2f, 0.5f), look.Brick, new Vector3(0, 1.1f, 0));
        // The piers run from 2.2, the top of the base, up to 6.2. Spaced 2.66 apart and 0.9 wide,
        // they leave 1.76 openings as the empty windows.
        for (int i = 0; i < 4; i++) Part("Pier", front, Mesh.Box(0.9f, 4f, 0.5f), look.Brick, new Vector3(-4f + i * 2.66f, 4.2f, 0));
        Part("Cornice", front, Mesh.Box(6.5f, 0.7f, 0.6f), look.Brick, new Vector3(-0.9f, 6.5f, 0), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -0.05f));
        Solid("Prop", front, Mesh.Box(0.25f, 5.5f, 0.25f), look.Wood, new Vector3(3f, 2.4f, -1.3f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.45f));
    }

    private static void Fence(Transform yard, YardLook look, Vector3 at, float yaw, int posts)
    {
        var fence = Group("Fence", yard, at, yaw).Transform;
        var post = Mesh.Box(0.15f, 1.7f, 0.15f);
        var rail = Mesh.Box(2f, 0.12f, 0.06f);
        for (int i = 0; i < posts; i++)
        {
            // The sine moves posts up to 0.3 off the line, for a crooked fence that takes nothing
            // from the shared Random.
            var foot = new Vector3(i * 2f, 0, MathF.Sin(i * 0.9f) * 0.3f);
            Solid("Post", fence, post, look.Wood, foot + new Vector3(0, 0.85f, 0), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.Sin(i * 1.7f) * 0.1f));
            // No rail follows the last post, which has no neighbour, and every fourth span is left
            // out as a break: with nine posts, after posts 2 and 6.
            if (i == posts - 1 || i % 4 == 2) continue;
            // Centred 1 past its post, the 2-long rail reaches the next one. This upper rail is
            // solid; the lower, crooked one is for show.
            Solid("Rail", fence, rail, look.Wood, foot + new Vector3(1f, 1.25f, 0));
            Part("Rail", fence, rail, look.Wood, foot + new Vector3(1f, 0.6f, 0), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.Sin(i * 2.3f) * 0.15f));
        }
    }

    /// <summary>A bare, leaning trunk with a few crooked limbs; only the trunk blocks.</summary>
    private static void DeadTree(Transform yard, YardLook look, Vector3 at, Random rng)
    {
        var tree = Group("Dead tree", yard, at, (float)rng.NextDouble() * 360f).Transform;
        float height = 4.5f + (float)rng.NextDouble() * 2f;
        var trunk = Part("Trunk", tree, Mesh.Cylinder(0.22f, height, 8), Bark, new Vector3(0, height / 2f, 0), Tilt(0, 4, 3));
        // Part gives no collider, so the trunk gets its own box, a little wider than the 0.44
        // trunk. The limbs get none and can be passed through.
        trunk.AddComponent(new Engine.Physics.BoxCollider { Size = new Vector3(0.5f, height, 0.5f) });
        for (int i = 0; i < 5; i++)
        {
            // Limbs leave the trunk from 45% up to 89% of its height, so none starts above its
            // top.
            float y = height * (0.45f + i * 0.11f);
            float length = 1.2f + (float)rng.NextDouble() * 1.4f;
            var limb = Tilt(i * 77f, 0, 50f + (float)rng.NextDouble() * 25f);
            var start = new Vector3(0, y, 0);
            // A cylinder is placed by its middle, so it is moved half its length along its own
            // tilted axis; that keeps the lower end inside the trunk.
            Part("Limb", tree, Mesh.Cylinder(0.07f, length, 6), Bark, start + Vector3.Transform(new Vector3(0, length / 2f, 0), limb), limb);
        }
    }

    private static void Wreck(Transform yard, YardLook look, Vector3 at, float yaw)
    {
        var wreck = Group("Wreck", yard, at, yaw).Transform;
        Shadow(wreck, Vector3.Zero, 2.3f, 0.6f);
        // The one solid piece of the wreck; cabin, glass and wheels are for show. The tag marks it
        // as metal for the weapon code.
        Solid("Body", wreck, Mesh.Box(1.9f, 0.75f, 4.3f), look.Rust, new Vector3(0, 0.62f, 0), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.05f)).Tag = Weapons.MetalSurfaceTag;
        Part("Cabin", wreck, Mesh.Box(1.65f, 0.6f, 2f), look.CarPaint, new Vector3(0, 1.3f, -0.3f));
        // Narrower than the cabin but 0.05 longer, so the glass shows at the front and back and
        // stays hidden at the sides.
        Part("Glass", wreck, Mesh.Box(1.55f, 0.45f, 2.05f), look.Glass, new Vector3(0, 1.33f, -0.3f));
        var wheel = Mesh.Cylinder(0.36f, 0.25f, 10);
        // Cylinders stand upright, so a quarter turn about z lays the wheel's axis across the car.
        var onSide = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        foreach (var x in new[] { -0.92f, 0.92f })
            foreach (var z in new[] { -1.4f, 1.4f })
                Part("Wheel", wreck, wheel, look.Tyre, new Vector3(x, 0.3f, z), onSide);
    }

    private static void Crates(Transform yard, YardLook look, Vector3 at, float yaw, Random rng)
    {
        var stack = Group("Crates", yard, at, yaw).Transform;
        Shadow(stack, Vector3.Zero, 2f);
        // Gives 3 to 5 crates: a full lower row of three, then none, one or two on top.
        int count = 3 + rng.Next(3);
        for (int i = 0; i < count; i++)
        {
            bool upper = i >= 3;
            // The lower row sits at -1.15, 0 and 1.15, the upper crates at -0.45 and 0.45, near
            // the joints, so they rest on two crates.
            float x = upper ? (i - 3.5f) * 0.9f : (i - 1) * 1.15f;
            float y = upper ? 1.65f : 0.55f;
            Solid("Crate", stack, look.CrateMesh, look.Crate, new Vector3(x, y, ((float)rng.NextDouble() - 0.5f) * 0.3f), Yaw(((float)rng.NextDouble() - 0.5f) * 25f));
        }
    }

    private static void Barrels(Transform yard, YardLook look, Random rng)
    {
        var barrels = new SceneObject("Barrels", yard).Transform;
        for (int i = 0; i < 12; i++)
        {
            float a = i * 2.4f + 0.6f;
            // The barrels spiral outwards, 2.4 radians further round each time, from about 10 to
            // 22 from the centre. The starting radius keeps them out of the open middle.
            var at = new Vector3(MathF.Cos(a) * (11 + i), 0.6f, MathF.Sin(a) * (10 + i * 0.9f));
            bool fallen = rng.Next(3) == 0;
            // The right-hand rotation applies first: the barrel is tipped on its side, then turned
            // about the upright axis. Swapped, the turn would no longer just pick the direction it
            // lies in.
            var turn = fallen ? Yaw(a * 57f) * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f) : Quaternion.Identity;
            // A lying barrel's middle is lower than a standing one's, so without this it would
            // float.
            if (fallen) at.Y = 0.42f;
            Solid("Barrel", barrels, look.BarrelMesh, look.Rust, at, turn).Tag = Weapons.MetalSurfaceTag;
            Shadow(barrels, at with { Y = 0f }, fallen ? 0.75f : 0.55f);
        }
    }

    private static void Rubble(Transform yard, YardLook look, Random rng)
    {
        var rubble = new SceneObject("Rubble", yard).Transform;
        for (int i = 0; i < 160; i++)
        {
            float size = 0.12f + (float)rng.NextDouble() * 0.4f;
            // Covers the whole yard to 1.5 from the walls, the open middle included, which is fine
            // because rubble is placed as Part and does not block.
            var at = new Vector3(((float)rng.NextDouble() * 2 - 1) * (Half - 1.5f), size * 0.25f, ((float)rng.NextDouble() * 2 - 1) * (Half - 1.5f));
            var turn = Tilt((float)rng.NextDouble() * 360f, (float)rng.NextDouble() * 30f, (float)rng.NextDouble() * 30f);
            // Uneven scaling and a random turn make one shared mesh look like many different
            // stones.
            Part("Rubble", rubble, look.RubbleMesh, i % 3 == 0 ? look.Brick : look.Concrete, at, turn, new Vector3(size, size * 0.6f, size * 1.3f));
        }
    }

    // Rain water in the dips: nearly black and faintly blue, so the lamps seem to shine in it.
    private static void Puddles(Transform yard, Random rng)
    {
        var water = new Material("Puddle", new Color(0.03f, 0.04f, 0.06f)) { Emission = new Color(0.02f, 0.025f, 0.04f) };
        for (int i = 0; i < 9; i++)
        {
            // The disc is 0.01 thick, so at 0.015 its underside stays 0.01 above the ground and
            // the two surfaces do not flicker through each other.
            var at = new Vector3(((float)rng.NextDouble() * 2 - 1) * 24f, 0.015f, ((float)rng.NextDouble() * 2 - 1) * 24f);
            Part("Puddle", yard, Mesh.Cylinder(1f, 0.01f, 14), water, at, null, new Vector3(1.5f + (float)rng.NextDouble() * 2f, 1, 0.8f + (float)rng.NextDouble()));
        }
    }

    private static void FireBarrel(Transform yard, YardLook look, Vector3 at)
    {
        var fire = Group("Fire barrel", yard, at).Transform;
        Solid("Drum", fire, look.BarrelMesh, look.Rust, new Vector3(0, 0.6f, 0)).Tag = Weapons.MetalSurfaceTag;
        // The drum's middle is at 0.6, so 1.2 is its rim and the coals fill its top.
        Part("Embers", fire, Mesh.Cylinder(0.38f, 0.05f, 12), Embers, new Vector3(0, 1.2f, 0));
        Part("Flame", fire, Mesh.Box(0.22f, 0.3f, 0.22f), Embers, new Vector3(0, 1.36f, 0), Tilt(30, 12, 8));
        // Smaller and paler than the piece before, it reaches about 1.56 against 1.51, so its tip
        // shows above the redder flame.
        Part("Flame", fire, Mesh.Box(0.14f, 0.22f, 0.14f), Flame, new Vector3(0.06f, 1.45f, 0.03f), Tilt(70, -10, 14));
        Lamp(fire, new Vector3(0, 1.9f, 0), new Color(1f, 0.5f, 0.2f), 2.6f, 10f);
    }

    private static void LampPost(Transform yard, YardLook look, Vector3 at, bool lit)
    {
        var lamp = Group("Lamp", yard, at).Transform;
        Solid("Pole", lamp, Mesh.Cylinder(0.07f, 4.4f, 8), look.Metal, new Vector3(0, 2.2f, 0), lit ? null : Tilt(0, 0, 9)).Tag = Weapons.MetalSurfaceTag;
        // An unlit post ends here as a bare leaning pole, without arm, bulb or light.
        if (!lit) return;
        Part("Arm", lamp, Mesh.Box(0.9f, 0.08f, 0.08f), look.Metal, new Vector3(0.4f, 4.35f, 0));
        Part("Bulb", lamp, Mesh.Box(0.4f, 0.12f, 0.25f), look.LampGlow, new Vector3(0.8f, 4.28f, 0));
        // Hung just below the bulb, whose underside is at 4.22, so the light starts outside the
        // bulb's box.
        Lamp(lamp, new Vector3(0.8f, 4f, 0), new Color(1f, 0.62f, 0.3f), 2.4f, 11f);
    }
}
