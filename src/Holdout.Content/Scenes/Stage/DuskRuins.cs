/*
 * Builds a square desert arena from primitive meshes and supplies its light and sky. Build hangs
 * the scenery under one "Ruins" root, helper by helper, and returns a StageSite with the spawn
 * points and the walkable area; Light and Sky are separate calls that Build does not make. Helpers
 * for composite props open a group at the prop's place and lay out its pieces in local
 * coordinates. One seeded random generator is passed through the helpers that vary their shapes,
 * so their order is part of the layout. The static materials are shared by the pieces that use
 * them.
 */
using System.Numerics;
using Holdout.Content.Models;
using Holdout.Engine.Core;
using Holdout.Engine.Navigation;
using Holdout.Engine.Physics;
using Holdout.Engine.Rendering;
using static Holdout.Content.Scenes.Stage.StageParts;

namespace Holdout.Content.Scenes.Stage;

/// <summary>
/// The scenery of "stage_2": a sandstone ruin in the desert at dusk — a broken colonnade before a temple front,
/// fallen drums of columns, an obelisk, toppled blocks, dry palms, low crumbling walls round the sand, dunes beyond
/// them and two pyramids on the horizon against a sunset sky.
/// </summary>
public static class DuskRuins
{
    /// <summary>
    /// Half the arena's side: the walls are centred on this line and the walkable area is derived
    /// from it. The spawn points and props are fixed numbers and do not follow a change.
    /// </summary>
    public const float Half = 34f;

    /// <summary>
    /// A ring at 30 to 31 from the middle on at least one axis, inside the walkable limit of 33.4.
    /// The point at (0, 0, 31) lies behind the temple, whose back wall ends at z = 27.6.
    /// </summary>
    private static readonly Vector3[] SpawnPoints =
    [
        new(-30, 0, 30), new(0, 0, 31), new(30, 0, 30), new(31, 0, 0),
        new(30, 0, -30), new(0, 0, -31), new(-30, 0, -30), new(-31, 0, 0),
        new(16, 0, -31), new(-16, 0, 31),
    ];

    private static readonly Material Sand = new("Sand")
    {
        MainTexture = TexturePainter.Ground("sand", new Color(0.58f, 0.43f, 0.28f), new Color(0.78f, 0.6f, 0.4f), 256, 21),
        TextureScale = new Vector2(18, 18),
    };

    private static readonly Material Sandstone = new("Sandstone")
    {
        MainTexture = TexturePainter.Bricks("sandstone", new Color(0.78f, 0.58f, 0.38f), new Color(0.5f, 0.37f, 0.25f), 128, 22),
    };

    private static readonly Material Weathered = new("Weathered stone")
    {
        MainTexture = TexturePainter.Ground("weathered", new Color(0.55f, 0.4f, 0.27f), new Color(0.8f, 0.62f, 0.42f), 128, 23),
    };

    private static readonly Material PalmBark = new("Palm bark") { MainTexture = TexturePainter.Planks("palm", new Color(0.42f, 0.3f, 0.18f), 8, 64, 24) };
    private static readonly Material Frond = new("Frond", new Color(0.32f, 0.36f, 0.16f));
    /// <summary>
    /// Unlit keeps the flame at its full colour in the dusk; the light it seems to give comes from
    /// the lamp in Brazier.
    /// </summary>
    private static readonly Material Torch = new("Torch flame", new Color(1f, 0.42f, 0.1f)) { Unlit = true };
    private static readonly Material Dune = new("Dune") { MainTexture = TexturePainter.Ground("dune", new Color(0.62f, 0.42f, 0.28f), new Color(0.74f, 0.54f, 0.36f), 128, 25) };

    /// <summary>
    /// Each call makes a new material, unlike the shared static ones above.
    /// </summary>
    public static SkyMaterial Sky() => new("Dusk sky")
    {
        MainTexture = DuskSkyPainter.Paint("dusk sky"),
        Color = Color.White,
        HorizonColor = new Color(0.98f, 0.56f, 0.3f),
        GroundColor = new Color(0.42f, 0.28f, 0.2f),
        Sharpness = 2.2f,
    };

    /// <summary>
    /// Replaces the scene-wide lighting. The direction points down at about 20 degrees, a low sun.
    /// Linear fog runs from 14 to 95: seen from the middle, a dune centred at 48 is about 42%
    /// fogged and one at 68 about 67%, while the pyramids' centres, some 134 away, lie beyond its
    /// end.
    /// </summary>
    public static void Light() => SceneLighting.Current = new SceneLighting
    {
        LightDirection = Vector3.Normalize(new Vector3(0.75f, -0.32f, 0.45f)),
        LightColor = new Color(1f, 0.62f, 0.38f),
        LightIntensity = 1.15f,
        AmbientColor = new Color(0.3f, 0.22f, 0.28f),
        Fog = FogMode.Linear,
        FogColor = new Color(0.62f, 0.4f, 0.32f),
        FogStart = 14f,
        FogEnd = 95f,
        BackgroundColor = new Color(0.5f, 0.32f, 0.28f),
    };

    public static StageSite Build()
    {
        var ruins = new SceneObject("Ruins").Transform;
        // The fixed seed gives the same ruins on each build. Adding, removing or reordering a draw
        // in one helper changes what the later helpers produce.
        var rng = new Random(5);
        Part("Ground", ruins, Mesh.Plane(240, 240, 16), Sand, Vector3.Zero);
        BoundaryWalls(ruins, rng);
        Dunes(ruins, rng);
        Part("Pyramid", ruins, Pyramid(70f, 44f), Weathered, new Vector3(-60, 0, 120), Yaw(20));
        Part("Pyramid", ruins, Pyramid(44f, 28f), Weathered, new Vector3(-12, 0, 135), Yaw(35));
        Temple(ruins, new Vector3(0, 0, 22));
        Colonnade(ruins, new Vector3(-14, 0, 4), 90f, 5, rng);
        Colonnade(ruins, new Vector3(15, 0, -6), 90f, 4, rng);
        Obelisk(ruins, new Vector3(10, 0, 10));
        FallenColumn(ruins, new Vector3(-6, 0, -12), 35f);
        FallenColumn(ruins, new Vector3(20, 0, 16), -60f);
        FallenColumn(ruins, new Vector3(-22, 0, -20), 10f);
        foreach (var (at, yaw) in new (Vector3, float)[] { (new(6, 0, -18), 15), (new(-19, 0, 16), 50), (new(23, 0, -22), 70), (new(-8, 0, 12), 5) })
            Blocks(ruins, at, yaw, rng);
        foreach (var at in new Vector3[] { new(-25, 0, 8), new(24, 0, 4), new(-4, 0, -25), new(13, 0, 26) }) Palm(ruins, at, rng);
        // Placed in the arena's coordinates, not in the temple's group: they stand 4.5 in front of
        // its lowest step and must be moved by hand if the temple moves.
        foreach (var at in new Vector3[] { new(-3.5f, 0, 16.5f), new(3.5f, 0, 16.5f) }) Brazier(ruins, at);
        // The walkable square stops at 33.4, just short of the walls' inner faces at 34 - 0.45 =
        // 33.55.
        return new StageSite(Vector3.Zero, 0f, SpawnPoints, [new NavArea(-Half + 0.6f, -Half + 0.6f, Half - 0.6f, Half - 0.6f)]);
    }

    // Low, broken walls round the sand: enough to hold the fight in, low enough to see the desert over.
    private static void BoundaryWalls(Transform parent, Random rng)
    {
        var walls = new SceneObject("Boundary", parent).Transform;
        const float segment = 4f;
        // 68 / 4 gives exactly 17 pieces. The cast drops a remainder, so a Half that is not a
        // multiple of 2 would leave a gap: 35 gives 17 pieces and 2 units open on each side.
        int perSide = (int)(Half * 2 / segment);
        for (int side = 0; side < 4; side++)
        {
            var turn = Yaw(side * 90f);
            for (int i = 0; i < perSide; i++)
            {
                float along = -Half + segment * (i + 0.5f);
                float h = 1.6f + (float)rng.NextDouble() * 1.6f;
                // Each side is laid out as the one at z = Half and then turned about the arena's
                // middle, so position and rotation must use the same turn.
                var center = Vector3.Transform(new Vector3(along, h / 2f, Half), turn);
                Solid("Wall", walls, Mesh.Box(new Vector3(segment, h, 0.9f), 1f), Sandstone, center, turn);
            }
        }
    }

    private static void Dunes(Transform parent, Random rng)
    {
        var dunes = new SceneObject("Dunes", parent).Transform;
        for (int i = 0; i < 18; i++)
        {
            float angle = i / 18f * MathF.PI * 2f;
            float distance = 48f + (float)rng.NextDouble() * 20f;
            var at = new Vector3(MathF.Sin(angle) * distance, -2f, MathF.Cos(angle) * distance);
            // The factor 57 turns radians into degrees closely enough: the last dune gets 338
            // instead of 340. Centres lie 2 below the ground, so only the upper part of a dune
            // shows.
            Part("Dune", dunes, Mesh.UnitSphere, Dune, at, Yaw(angle * 57f), new Vector3(26f + (float)rng.NextDouble() * 18f, 9f + (float)rng.NextDouble() * 6f, 14f));
        }
    }

    /// <summary>A temple front: steps, six columns, a broken architrave, and a dark doorway flanked by braziers.</summary>
    private static void Temple(Transform parent, Vector3 at)
    {
        var temple = Group("Temple", parent, at).Transform;
        Solid("Step", temple, Mesh.Box(18f, 0.4f, 6f), Weathered, new Vector3(0, 0.2f, 2f));
        Solid("Step", temple, Mesh.Box(16f, 0.4f, 5f), Weathered, new Vector3(0, 0.6f, 2.5f));
        Solid("Back wall", temple, Mesh.Box(new Vector3(16f, 7f, 1.2f), 1f), Sandstone, new Vector3(0, 3.5f, 5f));
        // A thin dark panel against the wall's front face at z = 4.4, not an opening. Its foot is
        // at 0.8, level with the upper step.
        Part("Doorway", temple, Mesh.Box(2.6f, 4f, 0.1f), new Material("Dark", new Color(0.03f, 0.02f, 0.02f)), new Vector3(0, 2.8f, 4.35f));
        for (int i = 0; i < 6; i++)
        {
            float x = -6.5f + i * 2.6f;
            // The fifth column is the broken one, at x = 3.9. The level architrave ends at 2.15
            // and the tilted one begins near 4.7, so the gap above falls on it.
            float h = i == 4 ? 3.2f : 6.2f;
            // The foot of 0.8 is the top of the two 0.4 steps; change them together.
            Column(temple, new Vector3(x, 0.8f, 0.8f), h);
        }
        // Spans 7.0 to 7.9 in height and so encloses the capitals of the tall columns, which lie
        // at 7.325 to 7.675.
        Part("Architrave", temple, Mesh.Box(9.5f, 0.9f, 1.4f), Sandstone, new Vector3(-2.6f, 7.45f, 0.8f));
        Part("Architrave", temple, Mesh.Box(3f, 0.9f, 1.4f), Sandstone, new Vector3(6.2f, 7.2f, 0.8f), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.2f));
    }

    private static void Column(Transform parent, Vector3 foot, float height)
    {
        Solid("Base", parent, Mesh.Box(1.3f, 0.35f, 1.3f), Weathered, foot + new Vector3(0, 0.17f, 0));
        // The shaft starts on top of the 0.35-high base. The capital is centred 0.15 above the
        // shaft's end, so it overlaps it slightly and no seam shows.
        Solid("Shaft", parent, Mesh.Cylinder(0.48f, height, 12), Weathered, foot + new Vector3(0, 0.35f + height / 2f, 0));
        Part("Capital", parent, Mesh.Box(1.2f, 0.35f, 1.2f), Sandstone, foot + new Vector3(0, 0.5f + height, 0));
    }

    private static void Colonnade(Transform parent, Vector3 at, float yaw, int count, Random rng)
    {
        var row = Group("Colonnade", parent, at, yaw).Transform;
        for (int i = 0; i < count; i++)
        {
            float h = 2f + (float)rng.NextDouble() * 4f;
            // Columns stand 3.2 apart; a row of five runs from -8 to 4.8 about the group's origin.
            Column(row, new Vector3(i * 3.2f - count * 1.6f, 0, 0), h);
        }
    }

    private static void FallenColumn(Transform parent, Vector3 at, float yaw)
    {
        var fallen = Group("Fallen column", parent, at, yaw).Transform;
        var lying = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        for (int i = 0; i < 3; i++)
        {
            // The quarter turn lays the cylinder along x, and the height of 0.48, its radius,
            // rests it on the ground. A spacing of 1.65 leaves 0.15 between drums.
            var drum = Part("Drum", fallen, Mesh.Cylinder(0.48f, 1.5f, 12), Weathered, new Vector3(i * 1.65f, 0.48f, i * 0.15f), lying);
            // The box is measured in the drum's own turned space, so its long side is y although
            // the drum lies along x.
            drum.AddComponent(new BoxCollider { Size = new Vector3(0.96f, 1.5f, 0.96f) });
        }
    }

    private static void Obelisk(Transform parent, Vector3 at)
    {
        var obelisk = Group("Obelisk", parent, at, 12f).Transform;
        Solid("Plinth", obelisk, Mesh.Box(2.2f, 0.8f, 2.2f), Sandstone, new Vector3(0, 0.4f, 0));
        // Stacked by hand: plinth to 0.8, needle from 0.8 to 7.8, tip from there. A new height for
        // one piece moves those above it.
        Solid("Needle", obelisk, Mesh.Box(1.1f, 7f, 1.1f), Weathered, new Vector3(0, 4.3f, 0));
        Part("Tip", obelisk, Pyramid(1.1f, 0.9f), Sandstone, new Vector3(0, 7.8f, 0));
    }

    private static void Blocks(Transform parent, Vector3 at, float yaw, Random rng)
    {
        var heap = Group("Blocks", parent, at, yaw).Transform;
        // Three to five blocks. The number also decides how many draws are used, and so affects
        // the palms built afterwards.
        int count = 3 + rng.Next(3);
        for (int i = 0; i < count; i++)
        {
            var size = new Vector3(1.4f + (float)rng.NextDouble(), 0.8f + (float)rng.NextDouble() * 0.5f, 1f + (float)rng.NextDouble() * 0.6f);
            bool upper = i >= 3;
            // The first three stand on the ground at x = -1.7, 0 and 1.7. A fourth and fifth go
            // above at -0.6 and 0.6, from a height of 1.4, as a lower block can be up to 1.3 high.
            var place = new Vector3(upper ? (i - 3.5f) * 1.2f : (i - 1) * 1.7f, upper ? 1.4f + size.Y / 2f : size.Y / 2f, 0);
            Solid("Block", heap, Mesh.Box(size), Sandstone, place, Tilt(((float)rng.NextDouble() - 0.5f) * 30f, 0, upper ? 8f : 0f));
        }
    }

    private static void Palm(Transform parent, Vector3 at, Random rng)
    {
        var palm = Group("Palm", parent, at, (float)rng.NextDouble() * 360f).Transform;
        const int segments = 6;
        var top = Vector3.Zero;
        for (int i = 0; i < segments; i++)
        {
            // The lean grows from 4 to 16.5 degrees, which curves the trunk. Each piece is 0.9
            // long but advances 0.85, so the joints overlap; top ends about 5 up and carries the
            // fronds.
            var bend = Tilt(0, 0, 4f + i * 2.5f);
            var step = Vector3.Transform(new Vector3(0, 0.85f, 0), bend);
            Part("Trunk", palm, Mesh.Cylinder(0.2f - i * 0.015f, 0.9f, 8), PalmBark, top + step / 2f, bend);
            top += step;
        }
        // One upright box covers only the lowest 2 units of the trunk; the fronds get no collider
        // here.
        palm.Owner.AddComponent(new BoxCollider { Size = new Vector3(0.5f, 2f, 0.5f), Center = new Vector3(0, 1f, 0) });
        for (int i = 0; i < 7; i++)
        {
            // Seven fronds spread evenly round the trunk, tipped 70 to 95 degrees from upright, so
            // some hang below level. The offset of 1.1 on a length of 2.4 sinks the inner end 0.1
            // into the crown.
            var droop = Tilt(i * 360f / 7f, 0, 70f + (float)rng.NextDouble() * 25f);
            Part("Frond", palm, Mesh.Box(0.35f, 2.4f, 0.04f), Frond, top + Vector3.Transform(new Vector3(0, 1.1f, 0), droop), droop);
        }
    }

    private static void Brazier(Transform parent, Vector3 at)
    {
        var brazier = Group("Brazier", parent, at).Transform;
        Solid("Stand", brazier, Mesh.Cylinder(0.25f, 1.1f, 10), Sandstone, new Vector3(0, 0.55f, 0));
        Part("Bowl", brazier, Mesh.Cylinder(0.45f, 0.25f, 12), Weathered, new Vector3(0, 1.2f, 0));
        Part("Flame", brazier, Mesh.Box(0.26f, 0.34f, 0.26f), Torch, new Vector3(0, 1.45f, 0), Tilt(45, 10, 8));
        Lamp(brazier, new Vector3(0, 2f, 0), new Color(1f, 0.55f, 0.2f), 1.3f, 7f);
    }
}
