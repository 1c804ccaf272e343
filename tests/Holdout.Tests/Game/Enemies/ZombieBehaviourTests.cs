/*
 * Checks how a zombie's brain attacks, roars, walks, flanks, chases and stops, on a stage that
 * ZombieFixture loads with no zombies of its own and a player with a million health. Tests reach
 * the brain in two ways. StandingZombie switches it off and gives it a fixed path, so one method
 * can be called directly and its effect measured; PlaceZombie leaves it running, and Frames or
 * Seconds then let the behaviour unfold. LoadStage has to come first in either case, because it
 * builds the Scene whose player, spawner and blood overlay the assertions read.
 */
using System.Numerics;
using Holdout.Engine.Animation;
using Holdout.Engine.Core;
using Holdout.Engine.Input;
using Holdout.Engine.Navigation;
using Holdout.Game.Enemies;
using Holdout.Game.Player;
using Holdout.Game.Stage;
using Holdout.Tests.Game.Stage;
using Xunit;

namespace Holdout.Tests.Game.Enemies;

/// <summary>
/// The tests share static state such as SpawnScript.stopedGame, SpawnScript.enemyPull and
/// FirstPersonExample.speed. xUnit does not run tests of one collection in parallel, so they cannot
/// change it under each other.
/// </summary>
[Collection("Engine")]
public sealed class ZombieBehaviourTests : ZombieFixture
{
    /// <summary>
    /// A kind that the first wave lists gets its figures from there; one without an entry keeps
    /// zeros in all four fields, not the figures of another kind.
    /// </summary>
    [Theory]
    [InlineData("Enemy/Zombie_woman_dark", 5, 9, 2f, 2.3f)]
    [InlineData("Enemy/Zombie", 0, 0, 0f, 0f)]
    public void Attack_figures_come_from_the_first_entry_of_the_wave_for_the_kind(string template, int start, int end, float rate, float reach)
    {
        LoadStage();
        var brain = PlaceZombie(new Vector3(0f, 0f, 20f), template).GetComponent<NavigationAgentZombie>()!;
        Assert.Equal((start, end, rate, reach), (brain.damageStart, brain.damageEnd, brain.rateAtack, brain.distanceAtack));
    }

    [Fact]
    public void A_blow_in_reach_deals_five_to_eight_and_flashes_the_blood()
    {
        LoadStage();
        var brain = StandingZombie(new Vector3(0f, 0f, 2f), Vector3.Zero);
        var player = Scene.Player;
        var dealt = new HashSet<int>();
        // The upper figure is exclusive: 5 and 9 give blows of 5, 6, 7 or 8. With 300 draws,
        // missing one of the four is practically impossible, and at most 2,400 of the million
        // health is lost, so no blow is cut short by death. The fixture's zero percentDef lets the
        // full blow through.
        for (int i = 0; i < 300; i++)
        {
            int before = player.curHealth;
            brain.atack();
            dealt.Add(before - player.curHealth);
        }
        Assert.Equal([5, 6, 7, 8], dealt.Order());
        // A halted stage keeps the zombie still while its blood routine runs.
        SpawnScript.stopedGame = true;
        // StandingZombie switched the brain off, so it has to be on again for the blood routine to
        // advance. The overlay must pass 0.3 opacity within 8 frames, then fade to 0.05 or less
        // and clear showedBlood.
        brain.Enabled = true;
        Frames(8);
        Assert.True(Scene.Blood.Color.A > 0.3f);
        Seconds(2.5f);
        Assert.True(Scene.Blood.Color.A <= 0.05f);
        Assert.False(brain.showedBlood);
    }

    [Fact]
    public void A_blow_out_of_reach_only_makes_the_hit_sound()
    {
        LoadStage();
        // The goal is the player's place, 6 m away, well past this kind's reach of 2.3 m.
        var brain = StandingZombie(new Vector3(0f, 0f, 6f), Vector3.Zero);
        int before = Scene.Player.curHealth;
        brain.atack();
        Frames(10);
        Assert.Equal(before, Scene.Player.curHealth);
        Assert.Equal(0f, Scene.Blood.Color.A);
        Assert.Contains(Sounds.Started, s => s.ClipName == "zombie_hit");
    }

    [Fact]
    public void Attacks_in_reach_come_no_sooner_than_the_attack_rate_with_idle_between()
    {
        LoadStage();
        var zombie = PlaceZombie(new Vector3(0f, 0f, 2f));
        var animator = zombie.GetComponent<Animator>()!;
        var attackStarts = new List<float>();
        var statesBetween = new HashSet<string>();
        string last = "";
        for (int i = 0; i < 30 * 10; i++)
        {
            Frames(1);
            string state = animator.CurrentStateName;
            // Only the change into the attack state counts as a start, so a strike lasting many
            // frames is recorded once.
            if (state == "atack" && last != "atack") attackStarts.Add(Clock.Time);
            // Its first frame it heads for the flank point; from the first attack on it stays in reach.
            else if (state != "atack" && attackStarts.Count > 0) statesBetween.Add(state);
            last = state;
        }
        // Four starts give three gaps to check, which also keeps the next assertion from passing
        // on an empty list.
        Assert.True(attackStarts.Count >= 4, $"{attackStarts.Count} attacks");
        // Zipping the list with itself shifted by one pairs each start with the next. The lower
        // bound is the wave's attack rate of 2 s; the extra 0.3 s is the delay the test tolerates.
        Assert.All(attackStarts.Zip(attackStarts.Skip(1), (a, b) => b - a), gap => Assert.InRange(gap, 2f, 2.3f));
        Assert.Equal(["idle"], statesBetween);
        Assert.True(Scene.Player.curHealth < Scene.Player.allHealth);
    }

    /// <summary>
    /// Volume falls linearly with the share of the 120 m range: 30 m gives 1 - 30/120 = 0.75. Quiet
    /// results are raised by 0.3: 84 m gives 0.3 + 0.3 = 0.6, and 100 m gives 0.1667 + 0.3 =
    /// 0.4667.
    /// </summary>
    [Theory]
    [InlineData(30f, 0.75f)]
    [InlineData(100f, 0.4667f)]
    [InlineData(0f, 1f)]
    [InlineData(84f, 0.6f)]
    public void Roars_fall_with_distance_and_far_ones_are_lifted(float distance, float volume)
    {
        Assert.Equal(volume, NavigationAgentZombie.RoarVolume(distance, 120f), 3);
    }

    [Theory]
    [InlineData("30 away is heard at 0.75", -15f, 15f, 0.75f)]
    [InlineData("130 away is silent", -60f, 70f, null)]
    public void A_due_roar_plays_by_path_distance_or_only_rearms_its_timer(string name, float fromZ, float toZ, float? volume)
    {
        LoadStage();
        // The path runs beside the player, not to them. In the first case it is 30 m long while
        // the player at the origin is about 42.7 m away, so a volume of 0.75 shows that path
        // length is what counts.
        var brain = StandingZombie(new Vector3(40f, 0f, fromZ), new Vector3(40f, 0f, toZ));
        // A zero timer makes the roar due at once. It must be rearmed to 2 to 6 s even when the
        // zombie is too far away to be heard.
        brain.roarRate = 0f;
        brain.roar();
        var roars = Sounds.Started.Where(s => s.ClipName.StartsWith("zombie_roar")).ToArray();
        if (volume is float v) Assert.Equal(v, Assert.Single(roars).Volume, 3);
        else Assert.True(roars.Length == 0, name);
        Assert.InRange(brain.roarRate, 2f, 6f);
    }

    /// <summary>
    /// Both zombies behind stand nearer (4 m and about 6.7 m) than the one in front at 8 m, so
    /// distance alone cannot explain the different outcomes.
    /// </summary>
    [Theory]
    [InlineData("behind the camera, close", 0f, -4f, false)]
    [InlineData("behind and to the side", 3f, -6f, false)]
    [InlineData("in front, close", 0f, 8f, true)]
    public void Only_a_zombie_in_front_of_the_camera_switches_to_the_chase(string name, float x, float z, bool chases)
    {
        LoadStage();
        var brain = PlaceZombie(new Vector3(x, 0f, z)).GetComponent<NavigationAgentZombie>()!;
        Seconds(1f);
        Assert.True(chases == brain.moveToPlayer, name);
    }

    [Theory]
    [InlineData("the right is open", 20f, 5f)]
    [InlineData("the right is off the floor", 3f, -5f)]
    public void Flanking_makes_for_the_right_of_the_player_unless_it_cannot_be_reached(string name, float rightEdge, float sideX)
    {
        // The player faces +Z, so the right-hand flank point is (5, 0, 5). A floor ending at x = 3
        // leaves that point outside, and the brain must take the mirrored one at x = -5.
        LoadStage(new NavSurface([new NavArea(-30f, -30f, rightEdge, 30f)], [], agentRadius: 0.4f, cellSize: 1f));
        var brain = PlaceZombie(new Vector3(0f, 0f, -20f)).GetComponent<NavigationAgentZombie>()!;
        Seconds(1f);
        Assert.False(brain.moveToPlayer);
        var destination = brain.navMeshAgent!.Destination;
        Assert.True(Vector3.Distance(new Vector3(sideX, 0f, 5f), destination with { Y = 0f }) < 0.01f, $"{name}: {destination}");
    }

    [Fact]
    public void When_the_stage_stops_every_zombie_halts_and_idles_but_keeps_roaring()
    {
        LoadStage();
        var zombies = new[] { PlaceZombie(new Vector3(-10f, 0f, 30f)), PlaceZombie(new Vector3(10f, 0f, 30f)) };
        Seconds(2f);
        Scene.Spawner.levelLost();
        // The zombies get a second to come to rest before their positions are recorded, and the
        // sounds are cleared so that only roars made after the stop count. The 8 s that follow
        // outlast the longest roar timer of 6 s.
        Seconds(1f);
        Sounds.Clear();
        var positions = zombies.Select(z => z.Transform.Position).ToArray();
        Seconds(8f);
        foreach (var zombie in zombies)
        {
            Assert.True(zombie.GetComponent<NavAgent>()!.IsStopped);
            Assert.Equal("idle", zombie.GetComponent<Animator>()!.CurrentStateName);
        }
        Assert.Equal(positions, zombies.Select(z => z.Transform.Position));
        Assert.Contains(Sounds.Started, s => s.ClipName.StartsWith("zombie_roar"));
    }

    [Fact]
    public void Footsteps_never_repeat_the_last_one()
    {
        LoadStage();
        var brain = StandingZombie(new Vector3(0f, 0f, 10f), Vector3.Zero);
        for (int i = 0; i < 40; i++) brain.playFootStepAudio();
        var steps = Sounds.Started.Where(s => s.ClipName.StartsWith("zombie_step")).ToArray();
        Assert.Equal(40, steps.Length);
        Assert.All(steps, s => Assert.Equal(0.4f, s.Volume));
        // Each step is compared with the one after it, so a clip may return later but not twice in
        // a row.
        Assert.All(steps.Zip(steps.Skip(1)), pair => Assert.NotEqual(pair.First.ClipName, pair.Second.ClipName));
    }

    [Fact]
    public void A_walking_zombie_closes_in_and_hurts_the_player()
    {
        LoadStage();
        PlaceZombie(new Vector3(6f, 0f, 25f));
        Seconds(20f);
        Assert.True(Scene.Player.curHealth < Scene.Player.allHealth);
        Assert.Contains(Sounds.Started, s => s.ClipName.StartsWith("zombie_step"));
        Assert.Contains(Sounds.Started, s => s.ClipName.StartsWith("zombie_cry"));
    }

    [Theory]
    [InlineData("level ahead-right", 10f, 0f, 10f)]
    [InlineData("high above and behind", 0f, 30f, -5f)]
    public void Turning_toward_the_player_never_looks_upward(string name, float x, float y, float z)
    {
        var player = new SceneObject("target");
        player.Transform.Position = new Vector3(x, y, z);
        var turner = new SceneObject("turner");
        // The turn is made in small steps, one per frame, so the loop gives it 120 frames to
        // settle. A target 30 m up must not tilt the turner, yet its flat heading must end within
        // about 8 degrees of the target.
        for (int i = 0; i < 120; i++)
        {
            Frames(1);
            LookForPlayer.rotateToWords(player, turner, 5f);
        }
        var forward = turner.Transform.Forward;
        Assert.True(forward.Y <= 1e-4f, $"{name}: {forward}");
        var flat = Vector3.Normalize(new Vector3(x, 0f, z));
        Assert.True(Vector3.Dot(Vector3.Normalize(forward with { Y = 0f }), flat) > 0.99f, $"{name}: {forward}");
    }

    [Theory]
    [InlineData("walking", 0.65f)]
    [InlineData("with the acceleration ability", 1.15f)]
    public void The_interception_lead_grows_with_the_players_current_walking_speed(string name, float speed)
    {
        LoadStage();
        var brain = PlaceZombie(new Vector3(0f, 0f, 30f)).GetComponent<NavigationAgentZombie>()!;
        try
        {
            // Far off, where the lead is larger than its floor; the close-in test would wait for 15 m.
            brain.moveToPlayer = true;
            Seconds(1f);
            Assert.True(brain.startMove, name);
            FirstPersonExample.speed = speed;
            TouchControls.HoldAxis(FirstPersonExample.JoystickAxis, 0f, 1f);
            Frames(1);
            // Read before the next frame, because that frame sets a new destination and with it a
            // new remaining distance.
            float remaining = brain.navMeshAgent!.RemainingDistance;
            Assert.InRange(remaining, brain.minDistInterception + 1f, brain.maxDistInterception);
            // A lone zombie alternates with the shared counter at its limit; start it afresh so this frame leads.
            NavigationAgentZombie.currentCountEnemyMovedAdvance = 0;
            Frames(1);

            // The player stands at the origin facing +Z and pushes the stick straight ahead.
            float percent = MathF.Max(40f, (remaining - brain.minDistInterception) * 100f / (brain.maxDistInterception - brain.minDistInterception));
            float lead = 7f * speed * (percent * brain.maxInterceptionStep / 100f * Frame);
            var destination = brain.navMeshAgent.Destination;
            Assert.Equal(0f, destination.X, 3);
            Assert.Equal(lead, destination.Z, 3);
        }
        finally
        {
            // Speed and stick outlive the test, so they are put back even when an assertion fails;
            // otherwise later tests would start with a walking or faster player.
            TouchControls.ReleaseAxis(FirstPersonExample.JoystickAxis);
            FirstPersonExample.speed = 0.65f;
        }
    }
}
