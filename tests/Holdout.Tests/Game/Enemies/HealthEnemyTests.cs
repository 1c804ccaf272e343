/*
 * Drives HealthEnemy.damaged on zombies placed in a loaded stage and watches what a hit sets off:
 * animation, sounds, kill counters, drops and removal of the body. The counters and the list of
 * living enemies are static on SpawnScript, while drops and ability charge go out through the
 * delegates of EnemyDeathHooks. Each test loads the stage, places its zombies and runs a frame
 * before the first hit. The common rule is that death is handled once, however many hits follow.
 */
using System.Numerics;
using Holdout.Engine.Core;
using Holdout.Game.Enemies;
using Holdout.Game.Stage;
using Xunit;

namespace Holdout.Tests.Game.Enemies;

[Collection("Engine")]
public sealed class HealthEnemyTests : ZombieFixture
{
    [Fact]
    public void Several_hits_in_one_frame_kill_once_and_the_body_goes_after_three_seconds()
    {
        LoadStage();
        var zombie = PlaceZombie(new Vector3(0f, 0f, 20f));
        var health = zombie.GetComponent<HealthEnemy>()!;
        // Three hits of 30 use up 90 exactly: after two, 30 is left and the zombie lives; the
        // third brings it to 0 and kills.
        health.allHealth = health.nowHealth = 90;
        Frames(1);

        health.damaged(30, false, false);
        health.damaged(30, false, false);
        Assert.False(health.dead);
        health.damaged(30, false, false);
        // This hit finds the zombie already dead. It must neither lower the health below 0 nor
        // count as a head kill, although it is flagged as one.
        health.damaged(30, true, false);

        Assert.True(health.dead);
        Assert.Equal(0, health.nowHealth);
        Assert.Equal((1, 0), (SpawnScript.deadCountEnemy, SpawnScript.killEnemyInHead));
        Assert.DoesNotContain(zombie, SpawnScript.enemyPull);

        // The two waits bracket the three seconds: at 2.9 the body is still there in its death
        // state, and at 3.1 it is gone.
        Seconds(2.9f);
        Assert.True(zombie.IsLive);
        Assert.Equal("death", zombie.GetComponent<Holdout.Engine.Animation.Animator>()!.CurrentStateName);
        Seconds(0.2f);
        Assert.True(zombie.IsDestroyed);
    }

    [Theory]
    [InlineData("a bullet headshot", 500, true, false, "deathHeadshot", 1)]
    [InlineData("an ordinary kill", 500, false, false, "death", 0)]
    [InlineData("a grenade kill flagged as headshot", 500, true, true, "deathHeadshot", 1)]
    [InlineData("a grenade kill", 500, false, true, "death", 0)]
    public void A_killing_hit_plays_its_death_and_counts_a_head_kill_only_when_flagged(string name, int damage, bool headshot, bool grenade, string state, int headKills)
    {
        LoadStage();
        var zombie = PlaceZombie(new Vector3(0f, 0f, 20f));
        Frames(1);
        zombie.GetComponent<HealthEnemy>()!.damaged(damage, headshot, grenade);
        Frames(1);
        // The case name stands on both sides only so that a failing row says which case it is.
        Assert.Equal((name, state), (name, zombie.GetComponent<Holdout.Engine.Animation.Animator>()!.CurrentStateName));
        Assert.Equal(headKills, SpawnScript.killEnemyInHead);
        // Health is not held at zero: a blow larger than what is left takes it below, so code
        // should test for death with dead or <= 0.
        Assert.True(zombie.GetComponent<HealthEnemy>()!.nowHealth < 0);
        // The filter keeps both parts of a headshot death, and their order counts: the burst at
        // full volume, then the death cry at 0.55.
        var deathSounds = Sounds.Started.Where(s => s.ClipName.Contains("death") || s.ClipName.Contains("burst")).Select(s => (s.ClipName, s.Volume)).ToArray();
        if (headshot) Assert.Equal([("zombie_head_burst", 1f), ("zombie_headshot_death", 0.55f)], deathSounds);
        else Assert.Equal([("zombie_death", 1f)], deathSounds);
    }

    [Fact]
    public void A_grenade_that_does_not_kill_turns_the_zombie_and_a_bullet_does_not()
    {
        LoadStage();
        var byGrenade = PlaceZombie(new Vector3(-3f, 0f, 20f));
        var byBullet = PlaceZombie(new Vector3(3f, 0f, 20f));
        Frames(1);
        // Ten damage leaves both zombies alive, so the only difference between them is the grenade
        // flag, and only that may start a turn.
        byGrenade.GetComponent<HealthEnemy>()!.damaged(10, false, true);
        byBullet.GetComponent<HealthEnemy>()!.damaged(10, false, false);
        Frames(1);
        Assert.StartsWith("turn_", byGrenade.GetComponent<Holdout.Engine.Animation.Animator>()!.CurrentStateName);
        Assert.DoesNotContain("turn_", byBullet.GetComponent<Holdout.Engine.Animation.Animator>()!.CurrentStateName);
        Assert.Equal(0, SpawnScript.deadCountEnemy);
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void A_kill_rolls_a_drop_where_the_zombie_fell_and_charges_the_ability_only_when_none_runs(bool abilityRunning, int charges)
    {
        LoadStage();
        var at = new Vector3(4f, 0f, 12f);
        var zombie = PlaceZombie(at);
        Frames(1);
        var drops = new List<Vector3>();
        int charged = 0;
        EnemyDeathHooks.supplyDropRoll = drops.Add;
        EnemyDeathHooks.abilityEnabled = () => abilityRunning;
        EnemyDeathHooks.addAbilityTime = () => charged++;
        // Taken from the transform after the frame, not from the placing point, so any movement in
        // that frame is allowed for.
        var position = zombie.Transform.Position;

        zombie.GetComponent<HealthEnemy>()!.damaged(1000, false, false);
        // The second hit lands on a dead zombie and must not roll another drop or add another
        // charge; the list below holds one position.
        zombie.GetComponent<HealthEnemy>()!.damaged(1000, false, false);

        Assert.Equal([position], drops);
        Assert.Equal(charges, charged);
    }
}
