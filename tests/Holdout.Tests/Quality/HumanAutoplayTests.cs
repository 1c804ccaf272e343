/*
 * Puts the player into a running stage, places zombies at chosen bearings, switches the autoplayer
 * on and steps the game frame by frame. The tests then judge it from outside, by how the camera's
 * yaw changes or by what happens to its medicine kits and magazine. StartStage must come first,
 * since Place and the yaw helpers look up the live player and camera. Autoplayer settings and
 * SpawnScript.enemyPull are static, so they are shared by whatever runs in the process.
 */
using System.Numerics;
using Holdout.Engine.Core;
using Holdout.Engine.Rendering;
using Holdout.Game.Autoplay;
using Holdout.Game.Enemies;
using Holdout.Game.Player;
using Holdout.Game.Stage;
using Xunit;

namespace Holdout.Tests.Quality;

/// <summary>
/// The human-like built-in player ("autoplay human") in the real "stage_1" with the spawner held back and zombies
/// placed by hand: it knows only what is on screen, reacts late, turns with a human hand and overshoots.
/// </summary>
[Collection("Engine")]
public sealed class HumanAutoplayTests
{
    private const string Zombie = "Enemy/Zombie_woman_dark";
    /// <summary>
    /// Seconds the tests count for one Step, so the 120 steps of the swing test are four seconds.
    /// </summary>
    private const float Frame = 1f / 30f;

    private static Transform Body => SceneObject.Find("FPSController")!.Transform;

    private static Camera Eyes => Camera.Main!;

    /// <summary>
    /// Degrees from +Z towards +X, between -180 and 180; compare two of them through Gap, never by
    /// plain subtraction. The pattern matches any vector and only names it, so the 0 is never
    /// returned.
    /// </summary>
    private static float Yaw => Eyes.Transform.Forward is var f ? MathF.Atan2(f.X, f.Z) * 180f / MathF.PI : 0f;

    /// <summary>The stage running, no zombie coming, and with <paramref name="unarmed"/> no weapon to fire or kick the view.</summary>
    private static PlayThroughRun StartStage(bool unarmed = true)
    {
        var run = new PlayThroughRun();
        run.StartStageFromMainMenu("stage_1");
        // Set once the stage is loaded, because the spawner is found in the running scene.
        SceneObject.Find("SpawnerController")!.GetComponent<SpawnScript>()!.maxEnemySimultaneously = 0;
        if (unarmed) SceneObject.Find("Weapon_obj")!.SetActive(false);
        return run;
    }

    /// <summary>A zombie at <paramref name="degrees"/> right of the view and <paramref name="distance"/> away; standing unless it may walk.</summary>
    private static SceneObject Place(float degrees, float distance, bool walks = false)
    {
        // Sine goes to X and cosine to Z below, matching Yaw: a view at 90 with 40 degrees asked
        // gives a heading of 130.
        float heading = (Yaw + degrees) * MathF.PI / 180f;
        var at = Body.Position with { Y = 0f } + new Vector3(MathF.Sin(heading), 0f, MathF.Cos(heading)) * distance;
        var zombie = SceneObject.Instantiate(ObjectTemplates.Load(Zombie)!, at, MathUtil.LookRotation(Body.Position - at with { Y = 0f }, Vector3.UnitY));
        zombie.SetActive(true);
        // A zombie that stands keeps its bearing, so the angle measured later is still the one
        // asked for.
        zombie.GetComponent<NavigationAgentZombie>()!.Enabled = walks;
        // The spawner did not make this zombie, so it has to be entered in the list of living ones
        // by hand.
        SpawnScript.enemyPull.Add(zombie);
        return zombie;
    }

    private static void Play(bool human)
    {
        Autoplayer.Human = human;
        Autoplayer.Enabled = true;
    }

    /// <summary>
    /// Signed shortest turn, positive to the right, from -180 up to but not including 180. From 170
    /// to -170: -340 + 540 = 200, less 180 is 20.
    /// </summary>
    private static float Gap(float from, float to) => ((to - from) % 360f + 540f) % 360f - 180f;

    private static float YawTo(Vector3 point)
    {
        var d = point - Eyes.Transform.Position;
        return MathF.Atan2(d.X, d.Z) * 180f / MathF.PI;
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Only_the_perfect_player_swings_at_once_to_a_zombie_behind_it_that_it_cannot_see_or_hear(bool human, bool facesIt)
    {
        using var run = StartStage();
        // Farther than the threat warning reaches: nothing on screen tells of it.
        var zombie = Place(180f, 24f);
        Play(human);
        run.Game.StepSeconds(1f);
        float off = MathF.Abs(Gap(Yaw, YawTo(zombie.Transform.Position)));
        // Works both ways: the human must still be 30 degrees or more off after a second, the
        // perfect player less.
        Assert.True(off < 30f == facesIt, $"{off:F0}° between the view and the zombie");
    }

    [Theory]
    [InlineData("expert")]
    [InlineData("newcomer")]
    public void It_reacts_after_a_human_delay_turns_no_faster_than_its_hand_and_overshoots_a_wide_swing(string player)
    {
        var limits = player == "expert" ? HumanLimits.Expert : HumanLimits.Newcomer;
        using var run = StartStage();
        var zombie = Place(40f, 12f);
        Autoplayer.Profile = limits;
        Autoplayer.Enabled = true;
        // NaN marks that the view has not moved yet; farthest keeps only rightward swing, the side
        // the zombie is on.
        float start = Yaw, previous = start, fastest = 0f, farthest = 0f, firstMove = float.NaN;
        var head = zombie.GetComponent<NavigationAgentZombie>()!.enemyHeadSkinMeshRender!;
        // Measured to the head before the first step, so it may differ a little from the 40
        // degrees asked for.
        float target = Gap(start, YawTo(head.WorldBounds.Center));
        for (int frame = 1; frame <= 120; frame++)
        {
            run.Game.Step();
            float now = Yaw;
            fastest = MathF.Max(fastest, MathF.Abs(Gap(previous, now)));
            if (float.IsNaN(firstMove) && MathF.Abs(Gap(start, now)) > 0.05f) firstMove = frame * Frame;
            farthest = MathF.Max(farthest, Gap(start, now));
            previous = now;
        }
        // The input it gives lands a frame later, and the view turns the frame after that.
        Assert.InRange(firstMove, limits.ReactionMin, limits.ReactionMax + 3 * Frame);
        Assert.True(fastest <= limits.TurnRate * Frame + 0.01f, $"{fastest:F2}° in one frame");
        Assert.True(farthest > target + 2f, $"swung to {farthest:F1}° for a target at {target:F1}°: no overshoot");
        Assert.True(MathF.Abs(Gap(start, Yaw) - target) < 2.5f * limits.AimError, $"settled at {Gap(start, Yaw):F1}° for a target at {target:F1}°");
    }

    [Fact]
    public void A_warning_on_the_left_turns_it_left_to_the_zombie_it_could_not_see()
    {
        using var run = StartStage();
        var zombie = Place(-120f, 10f, walks: true);
        Play(human: true);
        float start = Yaw, turned = 0f, previous = start;
        bool seen = false;
        for (int frame = 0; frame < 30 * 3 && !seen; frame++)
        {
            run.Game.Step();
            // Summed frame by frame so a long turn is not folded: 240 degrees left stays -240,
            // where Gap from the start would give 120.
            turned += Gap(previous, Yaw);
            previous = Yaw;
            var v = Eyes.WorldToViewportPoint(zombie.Transform.Position + Vector3.UnitY * 1.5f);
            // In front of the camera and clear of the outer tenth at either side; the loop stops
            // here, so later turning is not counted.
            seen = v.Z > 0f && v.X is > 0.1f and < 0.9f;
        }
        Assert.True(seen, "the zombie never came into view");
        // Its look round goes right; only the warning sends it left.
        Assert.True(turned < -30f, $"turned {turned:F0}°");
    }

    /// <summary>
    /// The two rows sit on either side of the threshold: 39 spends the only kit, 40 keeps it.
    /// </summary>
    [Theory]
    [InlineData(39, 1, true)]
    [InlineData(40, 1, false)]
    public void It_heals_below_forty_health(int health, int kits, bool used)
    {
        using var run = StartStage();
        var player = Body.Owner.GetComponent<PlayerHealth>()!;
        player.curHealth = health;
        player.curMedicineKit = kits;
        Play(human: true);
        run.Game.Step(3);
        Assert.Equal(used ? kits - 1 : kits, player.curMedicineKit);
    }

    [Fact]
    public void In_a_lull_it_tops_up_a_part_used_magazine()
    {
        using var run = StartStage(unarmed: false);
        run.Game.Step(5);
        var weapon = SceneObject.Find("Weapon_obj")!.GetComponentInChildren<Weapons>()!;
        // Half full, so a reload is a choice and not forced by an empty magazine.
        weapon.countAmmo = weapon.countAmmoInHolder / 2;
        Play(human: true);
        // Stops 0.3 seconds short of the lull; the next 0.8 seconds carry it half a second past.
        run.Game.StepSeconds(HumanLimits.Expert.LullSeconds - 0.3f);
        Assert.False(weapon.reloadingWeapon || Autoplayer.Stats.Reloads > 0, "reloaded before the lull");
        run.Game.StepSeconds(0.8f);
        Assert.True(Autoplayer.Stats.Reloads > 0, "no reload in the lull");
    }
}
