using System.Numerics;
using Holdout.Content.Templates;
using Holdout.Engine.Animation;
using Holdout.Engine.Core;
using Holdout.Engine.Physics;
using Holdout.Game.Enemies;
using Holdout.Game.Player;
using Xunit;

namespace Holdout.Tests.Game.Enemies;

/// <summary>
/// The hit shapes against the drawn zombie, posed by the real clips and seen from eight sides: the drawn head takes
/// head shots, the drawn chest body shots, nothing just beside the drawing, nothing once dead, and a zombie that
/// strikes stands under a level crosshair.
/// </summary>
[Collection("Engine")]
public sealed class ZombieHitShapeTests : ZombieFixture
{
    private const float EyeHeight = 1.6f;
    private const float ViewDistance = 6f;

    /// <summary>Beyond the drawing's edge by this much a ray must miss (the drawing's polygons sit inside the round shapes).</summary>
    private const float Beside = 0.03f;

    /// <summary>This far inside the drawing's edges a ray must hit a shape.</summary>
    private const float Inside = 0.02f;

    private static readonly int ZombieLayers = (1 << EnemyTemplates.EnemyLayer) | (1 << ZombieHitShapes.LimbLayer);
    private static readonly string[] BodyTags = ["Enemy", "enemy_body_top_left", "enemy_body_top_right"];
    private static readonly Vector3 At = new(0f, 0f, 20f);

    public static readonly TheoryData<string> Kinds = new() { "Enemy/Zombie_woman_dark", "Enemy/Zombie_man", "Enemy/Zombie_parazite", "Enemy/Zombie" };

    // A pose: the state and the share of its clip.
    private static readonly (string Name, string State, float Time)[] Poses =
    [
        ("walk, one leg ahead", "walk_new", 0.1f),
        ("walk, mid stride", "walk_new", 0.5f),
        ("strike, arms up", "atack", 0.3f),
        ("strike, the blow", "atack", 0.46f),
        ("turn", "turn_left", 0.3f),
        ("flinch the other way", "turn_right", 0.3f),
        ("idle", "idle", 0.5f),
    ];

    public static TheoryData<string, string> KindsAndPoses()
    {
        var data = new TheoryData<string, string>();
        foreach (string kind in Kinds)
            foreach (var pose in Poses) data.Add(kind, pose.Name);
        return data;
    }

    [Theory]
    [MemberData(nameof(KindsAndPoses))]
    public void From_every_side_the_drawn_head_takes_head_shots_the_chest_body_shots_and_beside_the_drawing_nothing(string kind, string poseName)
    {
        LoadStage();
        var zombie = Posed(kind, Poses.Single(p => p.Name == poseName));
        var drawing = new DrawnFigure(zombie);
        var head = DrawnHeadCenter(zombie);
        var chest = DrawnChest(zombie);
        var faults = new List<string>();
        for (int i = 0; i < 8; i++)
        {
            float angle = i * 45f * MathUtil.Deg2Rad;
            var around = new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle));
            var eye = zombie.Transform.Position + around * ViewDistance + Vector3.UnitY * EyeHeight;
            string side = $"seen from {i * 45}°";

            string? atHead = TagHitToward(zombie, eye, head);
            if (atHead != "EnemyHead") faults.Add($"{side}: a ray at the drawn head hits {atHead ?? "nothing"}");
            foreach (var point in chest)
            {
                string? atChest = TagHitToward(zombie, eye, point);
                if (atChest == null || !BodyTags.Contains(atChest)) faults.Add($"{side}: a ray at the drawn chest (y {point.Y:0.00}) hits {atChest ?? "nothing"}");
            }

            var level = -around;
            var across = Vector3.Cross(Vector3.UnitY, level);
            foreach (var (what, through) in new[] { ("head", head), ("chest", chest[^1]) })
            {
                foreach (var sideways in new[] { across, -across })
                    CheckEdge(zombie, drawing, through, level, sideways, $"{side}, {what}", faults);
            }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void Long_hair_hanging_below_the_face_takes_body_shots_and_the_hair_on_the_skull_head_shots()
    {
        LoadStage();
        var zombie = Posed("Enemy/Zombie_woman_dark", Poses.Single(p => p.State == "idle"));
        var head = zombie.Transform.Find(ZombieAnimations.Head)!;
        var skull = head.Owner.GetComponent<Holdout.Engine.Rendering.MeshRenderer>()!.Mesh!.Bounds;
        var back = head.TransformDirection(-Vector3.UnitZ);
        // Level shots from behind at the hair over the nape, below the face, and at the back of the skull.
        foreach (var (height, expected) in new[] { (skull.Min.Y - 0.05f, "Enemy"), (skull.Center.Y, "EnemyHead") })
        {
            var aim = head.TransformPoint(new Vector3(skull.Center.X, height, skull.Center.Z));
            var level = Vector3.Normalize((-back) with { Y = 0f });
            Assert.True(PhysicsQueries.Raycast(new Ray(aim - level * 8f, level), out var hit, 100f, ZombieLayers), $"nothing hit at {height:0.00}");
            Assert.True(hit.Object.Transform.IsChildOf(zombie.Transform), $"hit {hit.Object.Name}");
            Assert.Equal(expected, hit.Object.Tag);
        }
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void The_frame_a_zombie_dies_rays_pass_through_it_to_the_one_behind(string kind)
    {
        LoadStage();
        var front = Posed(kind, Poses[1]);
        var behind = PlaceZombie(At + new Vector3(0f, 0f, 3f), kind);
        behind.GetComponent<NavigationAgentZombie>()!.Enabled = false;
        Frames(1);
        var head = DrawnHeadCenter(front);
        var chest = DrawnChest(front);
        var eye = front.Transform.Position + new Vector3(0f, EyeHeight, -ViewDistance);
        Assert.Equal("EnemyHead", TagHitToward(front, eye, head));
        // Spawns differ in size, so aim at the one behind: the front one stands in the way of that ray until it dies.
        var atBehind = new Ray(eye, Vector3.Normalize(DrawnHeadCenter(behind) - eye));
        Assert.True(PhysicsQueries.Raycast(atBehind, out var blocked, 100f, ZombieLayers) && blocked.Object.Transform.IsChildOf(front.Transform),
            "the front zombie does not stand in the way of the ray at the one behind");

        front.GetComponent<HealthEnemy>()!.damaged(100_000, false, false);
        AssertNothingOf(front, head, chest);
        Assert.True(PhysicsQueries.Raycast(atBehind, out var hit, 100f, ZombieLayers));
        Assert.True(hit.Object.Transform.IsChildOf(behind.Transform), $"the ray behind the dead zombie hit {hit.Object.Name}");

        // Nor while it falls and lies there.
        front.GetComponent<Animator>()!.Speed = 1f;
        for (int f = 0; f < 60; f++)
        {
            Frames(1);
            AssertNothingOf(front, DrawnHeadCenter(front), DrawnChest(front));
        }
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_zombie_striking_the_player_is_under_a_level_crosshair(string kind)
    {
        LoadStage();
        var zombie = PlaceZombie(new Vector3(0.5f, 0f, 6f), kind);
        // The first wave's table has blows for the first kind only; every kind strikes alike.
        var brain = zombie.GetComponent<NavigationAgentZombie>()!;
        (brain.damageStart, brain.damageEnd, brain.rateAtack, brain.distanceAtack) = (5, 9, 2f, 2.3f);
        var animator = zombie.GetComponent<Animator>()!;
        var eye = Scene.PlayerObject.Transform.Position + Vector3.UnitY * EyeHeight;
        int strikeFrames = 0;
        var misses = new List<string>();
        for (int f = 0; f < 30 * 8; f++)
        {
            Frames(1);
            if (!animator.IsInState("atack")) continue;
            strikeFrames++;
            var toZombie = zombie.Transform.Position - Scene.PlayerObject.Transform.Position;
            var level = Vector3.Normalize(toZombie with { Y = 0f });
            if (!PhysicsQueries.Raycast(new Ray(eye, level), out var hit, 50f, ZombieLayers) || !hit.Object.Transform.IsChildOf(zombie.Transform))
                misses.Add($"{animator.NormalizedTime:0.00} of the strike at {toZombie.Length():0.00} m");
        }
        Assert.True(strikeFrames > 30, $"{strikeFrames} frames of striking");
        Assert.True(misses.Count == 0, "a level crosshair misses the striking zombie at " + string.Join(", ", misses));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_blast_beside_a_zombie_finds_it_through_its_moving_parts_and_hits_head_body_and_shoulders_once_each(string kind)
    {
        LoadStage();
        var zombie = Posed(kind, Poses[1]);
        var health = zombie.GetComponent<HealthEnemy>()!;
        health.allHealth = health.nowHealth = 10_000;
        var blast = new SceneObject("blast");
        blast.Transform.Position = zombie.Transform.Position + new Vector3(3f, 0.5f, 0f);
        blast.AddComponent(new DamageFromGrenade()).ExplosionDamage(100);
        // Limbs and neck take bullets only: the blast counts the same four shapes as ever.
        Assert.Equal(10_000 - 4 * 100, health.nowHealth);
    }

    /// <summary>A zombie at <see cref="At"/> facing the player, its brain off, held in the pose.</summary>
    private static SceneObject Posed(string kind, (string Name, string State, float Time) pose)
    {
        var zombie = PlaceZombie(At, kind);
        // Each spawn's random size comes from draws shared by the whole run; the template's own size keeps a case the same whatever ran before.
        zombie.Transform.Find("Figure")!.LocalScale = Vector3.One;
        zombie.GetComponent<NavigationAgentZombie>()!.Enabled = false;
        var animator = zombie.GetComponent<Animator>()!;
        Frames(1);
        animator.Play(pose.State, pose.Time);
        Frames(1);
        animator.Speed = 0f;
        Frames(1);
        Assert.Equal(pose.State, animator.CurrentStateName);
        return zombie;
    }

    // The head the player sees: the middle of the head's drawn ball.
    private static Vector3 DrawnHeadCenter(SceneObject zombie) =>
        zombie.GetComponent<NavigationAgentZombie>()!.enemyHeadSkinMeshRender!.WorldBounds.Center;

    // Points up the middle of the drawn torso, its top (the upper chest) last.
    private static Vector3[] DrawnChest(SceneObject zombie)
    {
        var torso = zombie.Transform.Find(ZombieAnimations.Spine)!;
        var box = torso.Owner.GetComponent<Holdout.Engine.Rendering.MeshRenderer>()!.Mesh!.Bounds;
        return new[] { 0.35f, 0.6f, 0.8f }.Select(share => torso.TransformPoint(new Vector3(box.Center.X, box.Min.Y + box.Size.Y * share, box.Center.Z))).ToArray();
    }

    private static string? TagHitToward(SceneObject zombie, Vector3 eye, Vector3 point)
    {
        if (!PhysicsQueries.Raycast(new Ray(eye, Vector3.Normalize(point - eye)), out var hit, 100f, ZombieLayers)) return null;
        return hit.Object.Transform.IsChildOf(zombie.Transform) ? hit.Object.Tag : "another zombie";
    }

    private static bool ShapeHit(SceneObject zombie, Vector3 origin, Vector3 direction) => ShapeHitBy(zombie, origin, direction) != null;

    private static string? ShapeHitBy(SceneObject zombie, Vector3 origin, Vector3 direction) =>
        PhysicsQueries.Raycast(new Ray(origin, direction), out var hit, 100f, ZombieLayers) && hit.Object.Transform.IsChildOf(zombie.Transform) ? hit.Object.Name : null;

    /// <summary>Level rays stepped sideways from <paramref name="through"/>: inside the drawing they hit, just past its edge they miss.</summary>
    private static void CheckEdge(SceneObject zombie, DrawnFigure drawing, Vector3 through, Vector3 level, Vector3 sideways, string where, List<string> faults)
    {
        // The drawing's edge a little above and below counts too: a plane that grazes a round limb cuts its
        // polygons shorter than the round shape, though the eye sees both as the same limb.
        float? edge = new[] { -Beside, 0f, Beside }.Select(dy => drawing.Edge(through + Vector3.UnitY * dy, level, sideways)).Max();
        if (edge == null)
        {
            faults.Add($"{where}: the drawing is not there");
            return;
        }
        var past = through + sideways * (edge.Value + Beside) - level * 8f;
        if (ShapeHitBy(zombie, past, level) is { } shape) faults.Add($"{where}: a ray {Beside * 100:0} cm beside the drawing (edge {edge:0.00} m) hits {shape}");
        for (float offset = 0f; offset <= edge.Value - Inside; offset += 0.01f)
        {
            var origin = through + sideways * offset - level * 8f;
            bool drawnAround = drawing.Hits(origin, level)
                && drawing.Hits(origin + sideways * Inside, level) && drawing.Hits(origin - sideways * Inside, level);
            if (drawnAround && !ShapeHit(zombie, origin, level))
            {
                faults.Add($"{where}: a ray {offset:0.00} m aside meets the drawing but no shape");
                return;
            }
        }
    }

    private static void AssertNothingOf(SceneObject zombie, Vector3 head, Vector3[] chest)
    {
        for (int i = 0; i < 8; i++)
        {
            float angle = i * 45f * MathUtil.Deg2Rad;
            var eye = zombie.Transform.Position + new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle)) * ViewDistance + Vector3.UnitY * EyeHeight;
            foreach (var point in chest.Append(head))
            {
                foreach (var h in PhysicsQueries.RaycastAll(new Ray(eye, Vector3.Normalize(point - eye)), 100f))
                    Assert.False(h.Object.Transform.IsChildOf(zombie.Transform), $"a ray from {i * 45}° hits the dead zombie's {h.Object.Name}");
            }
        }
    }
}
