using System.Numerics;
using Holdout.Engine.Core;
using Holdout.Engine.Physics;
using Holdout.Engine.Rendering;

namespace Holdout.Content.Templates;

/// <summary>
/// The zombie's hit shapes, each a child of the drawn part it covers and sized from that part's meshes, so the
/// shapes move with every clip and follow any change of the figure. The head, the body and the two shoulders sit on
/// the enemies' layer (the grenade's blast counts those); hips and limbs take bullets on a layer of their own.
/// A plain upright capsule on the root, which no ray sees, stops the player walking through the zombie.
/// </summary>
public static class ZombieHitShapes
{
    /// <summary>The layer of the hips and limbs: the weapon's ray hits them, the grenade's blast does not.</summary>
    public const int LimbLayer = 10;

    /// <summary>The layer rays ignore: the body blocker lives there.</summary>
    public const int BlockerLayer = 2;

    public const string BlockerName = "Enemy_blocker";

    /// <summary>How tall the blocker stands for a zombie of build height 1 (a man of 1.8 m).</summary>
    private const float BlockerHeight = 1.8f;

    /// <summary>Share of the torso's height, from the top, that the two shoulder shapes cover.</summary>
    private const float ShoulderShare = 0.4f;

    /// <summary>How many heights a band of the torso is measured at to find where it is deepest or widest.</summary>
    private const int SampledHeights = 12;

    /// <summary>The neck's thickness against the head's.</summary>
    private const float NeckShare = 0.4f;

    private enum Cover
    {
        Ball,
        Box,
        Rod,
        Chest,
        ShoulderLeft,
        ShoulderRight,
        Belly,
        Neck,
    }

    private sealed record Part(string Path, string Name, string Tag, int Layer, Cover Cover);

    // Every part the clips move, and what covers it.
    private static readonly Part[] Parts =
    [
        new(ZombieAnimations.Head, "Enemy_head", "EnemyHead", EnemyTemplates.EnemyLayer, Cover.Ball),
        new(ZombieAnimations.Spine, "Enemy_body", "Enemy", EnemyTemplates.EnemyLayer, Cover.Chest),
        new(ZombieAnimations.Spine, "Enemy_body_top_left", "enemy_body_top_left", EnemyTemplates.EnemyLayer, Cover.ShoulderLeft),
        new(ZombieAnimations.Spine, "Enemy_body_top_right", "enemy_body_top_right", EnemyTemplates.EnemyLayer, Cover.ShoulderRight),
        new(ZombieAnimations.Spine, "Enemy_belly", "Enemy", LimbLayer, Cover.Belly),
        // The drawing leaves a gap between the torso and the head; a player sees a neck there.
        new(ZombieAnimations.Head, "Enemy_neck", "Enemy", LimbLayer, Cover.Neck),
        new(ZombieAnimations.Hips, "Enemy_hips", "Enemy", LimbLayer, Cover.Box),
        new(ZombieAnimations.ArmLeft, "Enemy_arm_left", "Enemy", LimbLayer, Cover.Rod),
        new(ZombieAnimations.ForearmLeft, "Enemy_forearm_left", "Enemy", LimbLayer, Cover.Rod),
        new(ZombieAnimations.ArmRight, "Enemy_arm_right", "Enemy", LimbLayer, Cover.Rod),
        new(ZombieAnimations.ForearmRight, "Enemy_forearm_right", "Enemy", LimbLayer, Cover.Rod),
        new(ZombieAnimations.LegLeft, "Enemy_leg_left", "Enemy", LimbLayer, Cover.Rod),
        new(ZombieAnimations.ShinLeft, "Enemy_shin_left", "Enemy", LimbLayer, Cover.Rod),
        new(ZombieAnimations.LegRight, "Enemy_leg_right", "Enemy", LimbLayer, Cover.Rod),
        new(ZombieAnimations.ShinRight, "Enemy_shin_right", "Enemy", LimbLayer, Cover.Rod),
    ];

    /// <summary>Hangs every hit shape on its part of the figure under <paramref name="root"/>, and the blocker on the root.</summary>
    public static void Attach(Transform root, float height, float agentRadius)
    {
        var partJoints = Parts.Select(p => root.Find(p.Path)).Where(t => t != null).ToHashSet();
        foreach (var part in Parts)
        {
            var joint = root.Find(part.Path);
            if (joint == null)
            {
                Log.Warning($"The zombie '{root.Owner.Name}' has no part '{part.Path}' for its hit shape '{part.Name}'.");
                continue;
            }
            var drawn = DrawnBy(joint, partJoints);
            if (drawn == null) continue;
            var shape = new SceneObject(part.Name, joint) { Tag = part.Tag, Layer = part.Layer };
            shape.AddComponent(part.Cover == Cover.Neck ? Neck(joint, drawn.Box, partJoints) : Covering(part.Cover, drawn));
        }
        var blocker = new SceneObject(BlockerName, root) { Layer = BlockerLayer };
        blocker.AddComponent(new CapsuleCollider { Center = new Vector3(0f, BlockerHeight / 2f * height, 0f), Radius = agentRadius, Height = BlockerHeight * height });
    }

    private static Collider Covering(Cover cover, Drawn drawn)
    {
        var b = drawn.Box;
        var c = b.Center;
        var s = b.Size;
        float shoulderBottom = b.Max.Y - s.Y * ShoulderShare;
        return cover switch
        {
            // Round across, so it does not stand past the drawn head when seen from a corner.
            Cover.Ball => Ball(drawn),
            Cover.Box => new BoxCollider { Center = c, Size = s },
            Cover.Rod => new CapsuleCollider { Center = c, Radius = MathF.Max(s.X, s.Z) * 0.5f, Height = s.Y },
            Cover.Chest => Chest(drawn, shoulderBottom),
            Cover.Belly => Across(drawn.Slice(b.Min.Y, BellyTop(drawn, shoulderBottom), float.NegativeInfinity, float.PositiveInfinity)),
            // The zombie faces +Z with +X on its right, so its left is −X.
            Cover.ShoulderLeft => Shoulder(drawn, shoulderBottom, float.NegativeInfinity, c.X, 1f),
            _ => Shoulder(drawn, shoulderBottom, c.X, float.PositiveInfinity, -1f),
        };
    }

    private static CapsuleCollider AcrossAt(Bounds section, float radius) => new()
    {
        Direction = CapsuleAxis.X,
        Center = section.Center,
        Radius = radius,
        Height = MathF.Max(section.Size.X, 2f * radius),
    };

    // The chest shape lies across the upper chest, where a player aims, just under the shoulders.
    private static CapsuleCollider Chest(Drawn drawn, float shoulderBottom)
    {
        var upper = drawn.Section(shoulderBottom) ?? drawn.Box;
        return AcrossAt(upper, upper.Size.Z * 0.5f);
    }

    private static float BellyTop(Drawn drawn, float shoulderBottom)
    {
        var chest = Chest(drawn, shoulderBottom);
        return chest.Center.Y - chest.Radius * 0.5f;
    }

    // A shoulder lies where that side is widest, as deep as the drawing there; its round inner end would leave a
    // notch on the middle line, so it reaches on over the middle by its radius.
    private static CapsuleCollider Shoulder(Drawn drawn, float shoulderBottom, float left, float right, float towardMiddle)
    {
        var widest = Sections(drawn, shoulderBottom, drawn.Box.Max.Y, left, right).MaxBy(section => section.Size.X);
        float radius = widest.Size.Z * 0.5f;
        var shoulder = AcrossAt(widest, radius);
        shoulder.Center += Vector3.UnitX * towardMiddle * radius / 2f;
        shoulder.Height += radius;
        return shoulder;
    }

    private static IEnumerable<Bounds> Sections(Drawn drawn, float bottom, float top, float left, float right) =>
        Enumerable.Range(0, SampledHeights)
            .Select(i => drawn.Section(bottom + (top - bottom) * (i + 0.5f) / SampledHeights, left, right))
            .OfType<Bounds>()
            .DefaultIfEmpty(drawn.Box);

    // Round across the skull's middle, reaching just the farthest drawn point at that height, so it stands no
    // further out than the drawn head from any side; what is drawn above and below (hair, jaw) does not blow it up.
    private static SphereCollider Ball(Drawn drawn)
    {
        float skull = drawn.Own.Center.Y;
        var middle = drawn.Section(skull) ?? drawn.Box;
        var centre = middle.Center with { Y = skull };
        float reach = drawn.Crossings(skull).Select(p => Vector2.Distance(new Vector2(p.X, p.Z), new Vector2(centre.X, centre.Z))).DefaultIfEmpty(0f).Max();
        return new SphereCollider { Center = centre, Radius = reach };
    }

    // A rounded torso seen from a corner is narrower than a box round it: a capsule lying across the body, as deep
    // as the drawing at that height, keeps the front and back corners round.
    private static CapsuleCollider Across(Bounds slice) => new()
    {
        Direction = CapsuleAxis.X,
        Center = slice.Center,
        Radius = MathF.Min(slice.Size.Z, slice.Size.Y) * 0.5f,
        Height = slice.Size.X,
    };

    // From the top of the part below (the torso) up to the middle of the head.
    private static Collider Neck(Transform head, Bounds drawnHead, HashSet<Transform?> partJoints)
    {
        var below = head.Parent;
        var under = below == null ? null : DrawnBy(below, partJoints)?.Box;
        float radius = MathF.Max(drawnHead.Size.X, drawnHead.Size.Z) * 0.5f * NeckShare;
        float top = drawnHead.Center.Y;
        float bottom = drawnHead.Min.Y;
        if (under != null)
        {
            Matrix4x4.Invert(head.LocalToWorld, out var toHead);
            var torsoTop = new Vector3(under.Value.Center.X, under.Value.Max.Y, under.Value.Center.Z);
            bottom = MathF.Min(bottom, Vector3.Transform(torsoTop, below!.LocalToWorld * toHead).Y);
        }
        return new CapsuleCollider
        {
            Center = new Vector3(drawnHead.Center.X, (top + bottom) / 2f, drawnHead.Center.Z - radius * 0.5f),
            Radius = radius,
            Height = top - bottom + radius,
        };
    }

    /// <summary>What a part draws, in the joint's own space: the box round it and the corners of its triangles.</summary>
    private sealed record Drawn(Bounds Box, Bounds Own, List<Vector3> Points, List<(Vector3 A, Vector3 B)> Edges)
    {
        /// <summary>The box round where the drawn triangles cross the level plane at height <paramref name="y"/>.</summary>
        public Bounds? Section(float y, float left = float.NegativeInfinity, float right = float.PositiveInfinity)
        {
            var inside = Crossings(y).Where(p => p.X >= left && p.X <= right).ToArray();
            return inside.Length == 0 ? null : Bounds.FromPoints(inside);
        }

        /// <summary>Where the drawn triangles' edges cross the level plane at height <paramref name="y"/>.</summary>
        public IEnumerable<Vector3> Crossings(float y)
        {
            foreach (var (a, b) in Edges)
            {
                if ((a.Y - y) * (b.Y - y) > 0f || a.Y == b.Y) continue;
                yield return Vector3.Lerp(a, b, (y - a.Y) / (b.Y - a.Y));
            }
        }

        /// <summary>The box round the points between two heights and two sides.</summary>
        public Bounds Slice(float bottom, float top, float left, float right)
        {
            var inside = Points.Where(p => p.Y >= bottom && p.Y <= top && p.X >= left && p.X <= right).ToArray();
            var slice = inside.Length == 0 ? Box : Bounds.FromPoints(inside);
            // The slice spans the whole band even where the drawing thins out at its ends.
            float low = MathF.Max(bottom, Box.Min.Y), high = MathF.Min(top, Box.Max.Y);
            return Bounds.FromCenterSize(slice.Center with { Y = (low + high) / 2f }, slice.Size with { Y = high - low });
        }
    }

    /// <summary>
    /// What the joint draws and what hangs on it (a jaw, a wound), stopping at the next part that has shapes of its own.
    /// </summary>
    private static Drawn? DrawnBy(Transform joint, HashSet<Transform?> partJoints)
    {
        Matrix4x4.Invert(joint.LocalToWorld, out var toJoint);
        var points = new List<Vector3>();
        var edges = new List<(Vector3, Vector3)>();
        Gather(joint, joint, partJoints, toJoint, points, edges);
        if (points.Count == 0)
        {
            Log.Warning($"The part '{joint.Owner.Name}' draws nothing to size its hit shape by.");
            return null;
        }
        var own = joint.Owner.GetComponent<MeshRenderer>()?.Mesh?.Bounds;
        var box = Bounds.FromPoints(points.ToArray());
        return new Drawn(box, own ?? box, points, edges);
    }

    private static void Gather(Transform at, Transform joint, HashSet<Transform?> partJoints, in Matrix4x4 toJoint, List<Vector3> points, List<(Vector3, Vector3)> edges)
    {
        if (at != joint && partJoints.Contains(at)) return;
        var renderer = at.Owner.GetComponent<MeshRenderer>();
        if (renderer?.Mesh != null)
        {
            var toPart = at.LocalToWorld * toJoint;
            int first = points.Count;
            foreach (var v in renderer.Mesh.Vertices) points.Add(Vector3.Transform(v, toPart));
            var corners = renderer.Mesh.Indices;
            for (int i = 0; i + 2 < corners.Length; i += 3)
            {
                for (int k = 0; k < 3; k++)
                    edges.Add((points[first + corners[i + k]], points[first + corners[i + (k + 1) % 3]]));
            }
        }
        for (int i = 0; i < at.ChildCount; i++) Gather(at.GetChild(i), joint, partJoints, toJoint, points, edges);
    }
}
