using System.Numerics;
using System.Runtime.InteropServices;
using Holdout.Engine.Core;
using Holdout.Engine.Physics;
using Holdout.Engine.Rendering;

namespace Holdout.Content.Templates;

/// <summary>
/// The zombie's hit shapes: each a child of the drawn part it covers, made of that part's own triangles, so a shot
/// hits exactly what the player sees in every pose of every clip and every remodelling of the figure. The head, the
/// body and the two shoulders sit on the enemies' layer (the grenade's blast counts those); hips and limbs take
/// bullets on a layer of their own. A plain upright capsule on the root, which no ray sees, stops the player
/// walking through the zombie.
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

    /// <summary>Share of the torso's height, from the top, where the shoulders are.</summary>
    private const float ShoulderShare = 0.4f;

    /// <summary>Share of each half of the torso's width, from the middle, that is chest rather than shoulder.</summary>
    private const float ChestShare = 1f / 3f;

    private const string HangingHairName = "Enemy_hair";

    private sealed record Part(string Path, string Name, string Tag, int Layer);

    // Every part the clips move, and what its shape is called.
    private static readonly Part[] Parts =
    [
        new(ZombieAnimations.Head, "Enemy_head", "EnemyHead", EnemyTemplates.EnemyLayer),
        new(ZombieAnimations.Spine, "Enemy_body", "Enemy", EnemyTemplates.EnemyLayer),
        new(ZombieAnimations.Hips, "Enemy_hips", "Enemy", LimbLayer),
        new(ZombieAnimations.ArmLeft, "Enemy_arm_left", "Enemy", LimbLayer),
        new(ZombieAnimations.ForearmLeft, "Enemy_forearm_left", "Enemy", LimbLayer),
        new(ZombieAnimations.ArmRight, "Enemy_arm_right", "Enemy", LimbLayer),
        new(ZombieAnimations.ForearmRight, "Enemy_forearm_right", "Enemy", LimbLayer),
        new(ZombieAnimations.LegLeft, "Enemy_leg_left", "Enemy", LimbLayer),
        new(ZombieAnimations.ShinLeft, "Enemy_shin_left", "Enemy", LimbLayer),
        new(ZombieAnimations.LegRight, "Enemy_leg_right", "Enemy", LimbLayer),
        new(ZombieAnimations.ShinRight, "Enemy_shin_right", "Enemy", LimbLayer),
    ];

    // The torso's upper outer corners carry shoulder tags of their own (a hit there turns the zombie). The zombie
    // faces +Z with +X on its right, so its left is −X.
    private static readonly (string Name, string Tag, float Side)[] Shoulders =
    [
        ("Enemy_body_top_left", "enemy_body_top_left", -1f),
        ("Enemy_body_top_right", "enemy_body_top_right", 1f),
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
            if (part.Path == ZombieAnimations.Spine) AttachTorso(joint, part, drawn);
            else if (part.Path == ZombieAnimations.Head) AttachHead(joint, part, drawn);
            else Shape(joint, part.Name, part.Tag, part.Layer, drawn.Mesh(_ => true));
        }
        var blocker = new SceneObject(BlockerName, root) { Layer = BlockerLayer };
        blocker.AddComponent(new CapsuleCollider { Center = new Vector3(0f, BlockerHeight / 2f * height, 0f), Radius = agentRadius, Height = BlockerHeight * height });
    }

    // Long hair hanging below the face covers the shoulders and back: a shot through it is a body shot.
    private static void AttachHead(Transform head, Part part, Drawn drawn)
    {
        float lowest = drawn.Box.Min.Y;
        float faceBottom = FaceBottom(head) ?? lowest;
        Shape(head, part.Name, part.Tag, part.Layer, drawn.Clipped(faceBottom, keepAbove: true).Mesh(_ => true));
        if (lowest < faceBottom)
            Shape(head, HangingHairName, "Enemy", LimbLayer, drawn.Clipped(faceBottom, keepAbove: false).Mesh(_ => true));
    }

    // The lowest point of the skull and the jaw, in the head joint's space.
    private static float? FaceBottom(Transform head)
    {
        float? bottom = null;
        Matrix4x4.Invert(head.LocalToWorld, out var fromWorld);
        foreach (var part in new[] { head, head.Find(ZombieFigure.JawName) })
        {
            if (part?.Owner.GetComponent<MeshRenderer>()?.Mesh is not { } mesh) continue;
            var toHead = part.LocalToWorld * fromWorld;
            foreach (var v in mesh.Vertices)
            {
                float y = Vector3.Transform(v, toHead).Y;
                bottom = bottom is { } b ? MathF.Min(b, y) : y;
            }
        }
        return bottom;
    }

    private static void AttachTorso(Transform spine, Part body, Drawn drawn)
    {
        var box = drawn.Box;
        float shoulderBottom = box.Max.Y - box.Size.Y * ShoulderShare;
        float chestHalf = box.Size.X * 0.5f * ChestShare;
        float SideOf(Vector3 centroid) =>
            centroid.Y < shoulderBottom || MathF.Abs(centroid.X - box.Center.X) < chestHalf ? 0f : MathF.Sign(centroid.X - box.Center.X);
        Shape(spine, body.Name, body.Tag, body.Layer, drawn.Mesh(c => SideOf(c) == 0f));
        foreach (var (name, tag, side) in Shoulders) Shape(spine, name, tag, body.Layer, drawn.Mesh(c => SideOf(c) == side));
    }

    private static void Shape(Transform joint, string name, string tag, int layer, CollisionMesh? mesh)
    {
        if (mesh == null)
        {
            Log.Warning($"The part '{joint.Owner.Name}' draws nothing where its hit shape '{name}' goes.");
            return;
        }
        var shape = new SceneObject(name, joint) { Tag = tag, Layer = layer };
        shape.AddComponent(new MeshCollider { Mesh = mesh });
    }

    /// <summary>What a part draws, in the joint's own space: its triangles' corners, their outward normals and the box round them.</summary>
    private sealed record Drawn(List<Vector3> Points, List<Vector3> Normals, List<int> Corners)
    {
        public Drawn() : this(new List<Vector3>(), new List<Vector3>(), new List<int>()) { }

        public Bounds Box => Bounds.FromPoints(CollectionsMarshal.AsSpan(Points));

        /// <summary>The triangles whose middles pass <paramref name="keep"/>, as one mesh; null when none does.</summary>
        public CollisionMesh? Mesh(Func<Vector3, bool> keep)
        {
            var kept = new List<int>(Corners.Count);
            for (int i = 0; i + 2 < Corners.Count; i += 3)
            {
                var centroid = (Points[Corners[i]] + Points[Corners[i + 1]] + Points[Corners[i + 2]]) / 3f;
                if (keep(centroid)) kept.AddRange([Corners[i], Corners[i + 1], Corners[i + 2]]);
            }
            return kept.Count == 0 ? null : new CollisionMesh(Points.ToArray(), Normals.ToArray(), kept.ToArray());
        }

        /// <summary>The triangles cut at height <paramref name="y"/>, keeping the side above it or below it.</summary>
        public Drawn Clipped(float y, bool keepAbove)
        {
            var clipped = new Drawn();
            var polygon = new List<(Vector3 Point, Vector3 Normal)>(4);
            for (int i = 0; i + 2 < Corners.Count; i += 3)
            {
                polygon.Clear();
                for (int k = 0; k < 3; k++)
                {
                    int from = Corners[i + k], to = Corners[i + (k + 1) % 3];
                    var (a, b) = (Points[from], Points[to]);
                    bool aKept = (a.Y >= y) == keepAbove, bKept = (b.Y >= y) == keepAbove;
                    if (aKept) polygon.Add((a, Normals[from]));
                    if (aKept == bKept) continue;
                    float share = (y - a.Y) / (b.Y - a.Y);
                    polygon.Add((Vector3.Lerp(a, b, share), Vector3.Lerp(Normals[from], Normals[to], share)));
                }
                // A fan over the kept part of the triangle: a triangle or a four-sided piece.
                int first = clipped.Points.Count;
                foreach (var (point, normal) in polygon)
                {
                    clipped.Points.Add(point);
                    clipped.Normals.Add(normal);
                }
                for (int k = 1; k + 1 < polygon.Count; k++) clipped.Corners.AddRange([first, first + k, first + k + 1]);
            }
            return clipped;
        }
    }

    /// <summary>
    /// What the joint draws and what hangs on it (a jaw, hair, a wound), stopping at the next part that has a shape of its own.
    /// </summary>
    private static Drawn? DrawnBy(Transform joint, HashSet<Transform?> partJoints)
    {
        Matrix4x4.Invert(joint.LocalToWorld, out var toJoint);
        var drawn = new Drawn();
        Gather(joint, joint, partJoints, toJoint, drawn);
        if (drawn.Corners.Count == 0)
        {
            Log.Warning($"The part '{joint.Owner.Name}' draws nothing to make its hit shape of.");
            return null;
        }
        return drawn;
    }

    private static void Gather(Transform at, Transform joint, HashSet<Transform?> partJoints, in Matrix4x4 toJoint, Drawn drawn)
    {
        if (at != joint && partJoints.Contains(at)) return;
        // The parts' own full-detail shapes, which their stand-ins draw: near with the same facets, far coarser.
        var renderer = at.Owner.GetComponent<MeshRenderer>();
        if (renderer is { FirstLevel: 0, StandsFor: null, Mesh: { } mesh })
        {
            var toPart = at.LocalToWorld * toJoint;
            Matrix4x4.Invert(toPart, out var inverse);
            var normalToPart = Matrix4x4.Transpose(inverse);
            int first = drawn.Points.Count;
            foreach (var v in mesh.Vertices) drawn.Points.Add(Vector3.Transform(v, toPart));
            for (int i = 0; i < mesh.Vertices.Length; i++)
                drawn.Normals.Add(i < mesh.Normals.Length ? Vector3.TransformNormal(mesh.Normals[i], normalToPart) : Vector3.Zero);
            foreach (int corner in mesh.Indices) drawn.Corners.Add(first + corner);
        }
        for (int i = 0; i < at.ChildCount; i++) Gather(at.GetChild(i), joint, partJoints, toJoint, drawn);
    }
}
