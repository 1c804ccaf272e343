/*
 * Tests the thrown grenade: when its fuse starts and ends, how far the blast reaches, what it
 * takes from a zombie's health and which reaction or kill count follows. Two paths lead to a
 * blast. Throw makes a whole grenade that has to land and burn its fuse over several frames, while
 * Blast places the explosion at BlastPoint and calls its damage method directly, so reach and
 * strength can be tested without a fuse. The blast tests place zombies, run one frame and only
 * then set off the blast. The kill counters are static, so the constructor zeroes them before each
 * test.
 */
using System.Numerics;
using Holdout.Content.Templates.Grenades;
using Holdout.Engine.Animation;
using Holdout.Engine.Audio;
using Holdout.Engine.Core;
using Holdout.Engine.Physics;
using Holdout.Engine.Rendering;
using Holdout.Game.Data;
using Holdout.Game.Enemies;
using Holdout.Game.Player;
using Holdout.Game.Stage;
using Holdout.Tests.Game.Stage;
using Xunit;

namespace Holdout.Tests.Game.Player;

[Collection("Engine")]
public sealed class GrenadeTests : StageFixture
{
    /// <summary>
    /// The layer on which the blast looks for victims. The theory's case on layer 0 leaves the
    /// zombie at 100 although it stands only 2 m away.
    /// </summary>
    private const int EnemyLayer = 9;
    private const float ShapeRadius = 0.3f;
    private static readonly Vector3 BlastPoint = new(0f, 1f, 0f);

    private static readonly string[] ReactionTriggers = ["turn_left", "turn_right", "death", "deathHeadshot"];

    public GrenadeTests()
    {
        GrenadeTemplates.Register();
        // These counters are static and would carry kills over from an earlier test, which would
        // break the exact counts asserted below.
        SpawnScript.deadCountEnemy = 0;
        SpawnScript.killEnemyInHead = 0;
    }

    /// <summary>A zombie whose hit shapes' nearest points lie <paramref name="distance"/> from the blast point along +X.</summary>
    private static HealthEnemy Zombie(float distance, int health, int shapes = 1, int layer = EnemyLayer, float z = 0f)
    {
        var root = new SceneObject("Zombie");
        // Moves the centre out by the sphere's radius so that its nearest point lies at the asked
        // distance: for 7.9 the centre is at x = 8.2, and 8.2 - 0.3 = 7.9. This holds only for z =
        // 0, since a sideways offset makes the true distance longer. The sphere's centre is at y =
        // 1, level with BlastPoint.
        root.Transform.Position = new Vector3(distance + ShapeRadius, 0f, z);
        for (int i = 0; i < shapes; i++)
        {
            // The shapes share one spot, so they are all in reach or all out of it, and the damage
            // grows with their number alone.
            var shape = new SceneObject("Shape" + i, root.Transform) { Layer = layer, Tag = "Enemy" };
            shape.AddComponent(new SphereCollider { Center = new Vector3(0f, 1f, 0f), Radius = ShapeRadius });
        }
        root.AddComponent(new SoundSource());
        root.AddComponent(new SoundSource());
        root.AddComponent(new Animator { Controller = ReactionController() });
        return root.AddComponent(new HealthEnemy { allHealth = health, nowHealth = health });
    }

    // Triggers with nowhere to go stay set, so the test can read which reaction was asked for.
    private static AnimationController ReactionController()
    {
        var controller = new AnimationController("reactions");
        foreach (var trigger in ReactionTriggers) controller.AddTrigger(trigger);
        controller.AddState("idle", null, loop: true);
        return controller;
    }

    private static void Floor()
    {
        var floor = new SceneObject("Floor");
        // The box is 1 m thick, so a centre at -0.5 puts its top face at y = 0.
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent(new BoxCollider { Size = new Vector3(40f, 1f, 40f) });
    }

    private static void EyesAt(Vector3 at)
    {
        var eyes = new SceneObject("Eyes") { Tag = Camera.MainCameraTag };
        eyes.Transform.Position = at;
        eyes.AddComponent(new Camera());
    }

    private static SceneObject Throw(Vector3 at)
    {
        var grenade = SceneObject.Instantiate(ObjectTemplates.Load(GrenadeTemplates.Grenade)!, at, Quaternion.Identity);
        grenade.SetActive(true);
        return grenade;
    }

    private static void Blast(int damage)
    {
        var blast = SceneObject.Instantiate(ObjectTemplates.Load(GrenadeTemplates.Explosion)!, BlastPoint, Quaternion.Identity);
        blast.SetActive(true);
        // The strength is passed in here, so these tests do not depend on the saved upgrade level.
        blast.GetComponent<DamageFromGrenade>()!.ExplosionDamage(damage);
    }

    private static void SetGrenadeLevel(int level)
    {
        // Reads the whole saved list, changes the first grenade and writes the list back. Call it
        // before Throw, so that the new level is stored when the grenade starts to live.
        var grenades = Catalogue.Read<GrenadeList>(PrefKeys.GrenadeList);
        grenades[0].upgradeLevel = level;
        Catalogue.Write(PrefKeys.GrenadeList, grenades);
    }

    [Fact]
    public void The_fuse_burns_from_the_first_contact_and_the_blast_comes_just_after_it()
    {
        Floor();
        var grenade = Throw(new Vector3(0f, 0.8f, 0f));
        var fuse = grenade.GetComponent<Grenade>()!;

        int frames = 0;
        // Steps until contact starts the timer and checks before each step that no blast exists
        // yet. The 60 frame limit turns a grenade that never lands into a failed assertion instead
        // of an endless loop.
        while (!fuse.startTimer && frames++ < 60)
        {
            Assert.Null(SceneObject.FindComponent<DamageFromGrenade>());
            Frames(1);
        }
        Assert.True(fuse.startTimer, "the grenade never landed");
        // Read after the landing frame has ended, although that frame already counts towards the
        // fuse. One Frame is therefore added back when the burnt time is worked out.
        float landedFrameEnd = Clock.Time;

        while (!grenade.IsDestroyed && frames++ < 120) Frames(1);
        Assert.True(grenade.IsDestroyed);
        // A fuse of 0.7 s ends after 21 or 22 frames, at 0.7 or about 0.733 s, and the range below
        // accepts both.
        float burnt = Clock.Time - landedFrameEnd + Frame;
        // Whether 21 frames of 1/30 s add up to a hair over 0.7 is up to rounding; the exact case has its own test.
        Assert.InRange(burnt, 0.7f - 1e-4f, 0.7f + Frame + 1e-4f);
        Assert.NotNull(SceneObject.FindComponent<DamageFromGrenade>());
    }

    // Frame times of 1/16 s add up exactly: the fuse must have burnt longer than its length, not merely as long.
    [Fact]
    public void A_fuse_that_has_burnt_exactly_its_length_waits_one_more_frame()
    {
        var grenade = Throw(new Vector3(0f, 5f, 0f));
        // Without gravity the grenade hangs in the air and touches nothing, so the timer started
        // by hand below is the only thing driving the fuse.
        grenade.GetComponent<Rigidbody>()!.UseGravity = false;
        var fuse = grenade.GetComponent<Grenade>()!;
        fuse.timeBeforeExplosion = 0.5f;
        fuse.startTimer = true;

        // Eight frames of 0.0625 s make exactly 0.5, which equals the fuse length and must not set
        // it off. The ninth brings the timer to 0.5625 and does.
        for (int i = 0; i < 8; i++) EngineLoop.Frame(0.0625f);
        Assert.Equal(0.5f, fuse.timer);
        Assert.False(grenade.IsDestroyed);
        EngineLoop.Frame(0.0625f);
        Assert.True(grenade.IsDestroyed);
    }

    [Fact]
    public void A_grenade_that_never_touches_anything_never_explodes()
    {
        var grenade = Throw(new Vector3(0f, 5f, 0f));
        grenade.GetComponent<Rigidbody>()!.UseGravity = false;
        // Five seconds is about seven times the 0.7 s fuse, so a timer that ran without contact
        // would show.
        Seconds(5f);
        Assert.False(grenade.IsDestroyed);
        Assert.Null(SceneObject.FindComponent<DamageFromGrenade>());
    }

    // Reach is measured to the shapes; only the enemies' layer counts; every shape in reach takes the full strength.
    [Theory]
    [InlineData("just inside the radius", 7.9f, 1, EnemyLayer, 70)]
    [InlineData("just outside the radius", 8.1f, 1, EnemyLayer, 100)]
    [InlineData("close but not on the enemies' layer", 2f, 1, 0, 100)]
    [InlineData("two shapes in reach, hit twice", 2f, 2, EnemyLayer, 40)]
    public void The_blast_hurts_shapes_within_eight_metres_with_its_full_strength(string name, float distance, int shapes, int layer, int healthLeft)
    {
        var zombie = Zombie(distance, 100, shapes, layer);
        Frames(1);
        Blast(30);
        // The name goes into the message so that a failure tells which case broke. With a blast of
        // 30, one shape leaves 100 - 30 = 70 and two leave 100 - 60 = 40.
        Assert.True(healthLeft == zombie.nowHealth, $"{name}: {zombie.nowHealth}");
    }

    [Fact]
    public void A_blast_that_does_not_kill_turns_the_zombie_and_one_that_kills_drops_it()
    {
        var survivor = Zombie(3f, 100);
        // The offset of 4 m keeps the two zombies apart, yet the victim's shape is still only
        // about 4.9 m from the blast. A strength of 40 leaves the survivor 60 and takes more than
        // the victim's 30.
        var victim = Zombie(3f, 30, z: 4f);
        Frames(1);
        Blast(40);

        var survivorAnimator = survivor.GetComponent<Animator>()!;
        Assert.False(survivor.dead);
        // The exclusive or demands exactly one of the two turns: neither or both would fail.
        Assert.True(survivorAnimator.IsTriggerSet("turn_left") ^ survivorAnimator.IsTriggerSet("turn_right"));
        Assert.False(survivorAnimator.IsTriggerSet("death") || survivorAnimator.IsTriggerSet("deathHeadshot"));

        var victimAnimator = victim.GetComponent<Animator>()!;
        Assert.True(victim.dead);
        Assert.True(victimAnimator.IsTriggerSet("death") ^ victimAnimator.IsTriggerSet("deathHeadshot"));
        Assert.False(victimAnimator.IsTriggerSet("turn_left") || victimAnimator.IsTriggerSet("turn_right"));
        Assert.Equal(1, SpawnScript.deadCountEnemy);
    }

    [Fact]
    public void Blast_kills_count_as_headshots_about_half_the_time()
    {
        // Spreads the zombies over ten spots from z = -2.5 to z = 2, six to a spot. The farthest
        // shape is about 3.1 m away, so each of them is hit, and 10 health cannot outlast a blast
        // of 50.
        for (int i = 0; i < 60; i++) Zombie(2f, 10, z: (i % 10 - 5) * 0.5f);
        Frames(1);
        Blast(50);
        Assert.Equal(60, SpawnScript.deadCountEnemy);
        // An even chance over 60 kills gives 30 on average with a deviation of about 3.9, so this
        // range allows roughly three deviations either way.
        Assert.InRange(SpawnScript.killEnemyInHead, 18, 42);
    }

    // Level 1 hits for 100, level 2 for 150: the strength comes from the saved grenade's upgrade level.
    [Theory]
    [InlineData(1, false, 20)]
    [InlineData(2, true, 0)]
    public void A_thrown_grenade_lands_bursts_and_hurts_by_its_upgrade_level(int level, bool killed, int healthLeft)
    {
        SetGrenadeLevel(level);
        Floor();
        EyesAt(new Vector3(0f, 1.6f, -6f));
        var zombie = Zombie(2f, 120);
        Throw(new Vector3(0f, 0.5f, 0f));
        // Long enough for the half metre fall and the 0.7 s fuse, yet short enough that the smoke
        // and the camera shake checked below are still running.
        Seconds(1.2f);

        Assert.Equal(killed, zombie.dead);
        // Health may go below zero on a kill: 120 - 150 = -30 is compared as 0, while level 1
        // leaves 120 - 100 = 20.
        Assert.Equal(healthLeft, Math.Max(0, zombie.nowHealth));
        var blast = SceneObject.FindComponent<ExplosionEffect>()!;
        Assert.NotNull(blast);
        Assert.True(blast.Owner.Transform.Find("Smoke")!.Owner.GetComponent<ParticleEffect>()!.IsPlaying);
        Assert.Contains(Sounds.Started, s => s.ClipName == "grenade_blast");
        Assert.True(CameraShake.ActiveCount > 0);
    }
}
