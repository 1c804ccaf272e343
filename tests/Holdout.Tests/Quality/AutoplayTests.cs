/*
 * Drives the built-in player through real scenes and checks what it does by its effects: joystick
 * axes, camera direction, grenade, kit and health counts, and its own statistics. Most tests start
 * the stage while the enemy list is still empty, set up zombies, health or charge by hand, and
 * only then enable the player, so its first decision already sees the finished setup. The switch,
 * the enemy list and the axes are static state, which is why the class sits in the "Engine"
 * collection, whose tests do not run in parallel with one another.
 */
using System.Numerics;
using Holdout.Engine.Core;
using Holdout.Engine.Hosting;
using Holdout.Engine.Input;
using Holdout.Engine.Rendering;
using Holdout.Engine.Scripting;
using Holdout.Game.Autoplay;
using Holdout.Game.Player;
using Holdout.Game.Stage;
using Xunit;
using Holdout.Tests.Game.Menus;

namespace Holdout.Tests.Quality;

/// <summary>The built-in player's choices, each in the real "stage_1" before its first zombie spawns, with zombies placed by hand.</summary>
[Collection("Engine")]
public sealed class AutoplayTests
{
    private const string Zombie = "Enemy/Zombie_woman_dark";

    /// <summary>
    /// The empty-list check guards the premise of the tests: a zombie already spawned would change
    /// the crowd or the target. The caller owns the returned run and must dispose it.
    /// </summary>
    private static PlayThroughRun StartStage()
    {
        var run = new PlayThroughRun();
        run.StartStageFromMainMenu("stage_1");
        Assert.Empty(SpawnScript.enemyPull);
        return run;
    }

    private static PlayerHealth Health => SceneObject.Find("FPSController")!.GetComponent<PlayerHealth>()!;

    private static Transform Body => SceneObject.Find("FPSController")!.Transform;

    /// <summary>A zombie standing where the spawner would have put it, at a ground offset from the player.</summary>
    private static SceneObject Place(float x, float z)
    {
        // The offset runs along the world axes, not along the player's view. The tests count on
        // the player facing +Z at the start, so a positive z is ahead and a negative one behind.
        var at = Body.Position + new Vector3(x, 0f, z);
        var zombie = SceneObject.Instantiate(ObjectTemplates.Load(Zombie)!, at, Quaternion.Identity);
        zombie.SetActive(true);
        SpawnScript.enemyPull.Add(zombie);
        return zombie;
    }

    [Fact]
    public void In_menus_it_holds_no_axis_and_the_menu_buttons_work_as_before()
    {
        using var run = new PlayThroughRun();
        Autoplayer.Enabled = true;
        run.Game.Step(10);
        Assert.Equal((Vector2.Zero, Vector2.Zero), (TouchControls.GetAxis("Joystick"), TouchControls.GetAxis("Touchpad")));
        run.Game.ClickPlay();
        run.WaitForScene("MissionScene");
        run.Game.Step(10);
        Assert.Equal(0, Autoplayer.Stats.FramesPlayed);
        Assert.Empty(run.Game.Errors);
    }

    [Fact]
    public void It_turns_toward_a_zombie_behind_it_no_faster_than_a_human_and_ends_with_the_crosshair_on_the_head()
    {
        using var run = StartStage();
        // This offset lies about 163 degrees from +Z. At the cap of 7.33 degrees a frame the turn
        // needs at least 23 frames, so the limit of 45 leaves room to settle on the head.
        var zombie = Place(-3f, -10f);
        Autoplayer.Enabled = true;
        var eyes = Camera.Main!;
        float most = 0f, turned = 0f;
        float yaw = eyes.Transform.Forward is var f ? MathF.Atan2(f.X, f.Z) : 0f;
        bool onHead = false;
        for (int frame = 0; frame < 45 && !onHead; frame++)
        {
            run.Game.Step();
            var forward = eyes.Transform.Forward;
            float now = MathF.Atan2(forward.X, forward.Z);
            // Without wrapping, a step across the back, from 179 to -179 degrees, would count as
            // 358 instead of 2 and break both range checks.
            float step = MathF.Abs(WrapDegrees((now - yaw) * 180f / MathF.PI));
            most = MathF.Max(most, step);
            turned += step;
            yaw = now;
            var weapon = SceneObject.Find("Weapon_obj")!.GetComponentInChildren<Weapons>()!;
            // The collider is tested first because the ray may have hit nothing. The parent check
            // ties the head to the zombie placed here.
            onHead = weapon.hit.Collider != null && weapon.hit.Object.Tag == Weapons.EnemyHeadTag && weapon.hit.Object.Transform.IsChildOf(zombie.Transform);
        }
        Assert.True(onHead, "the crosshair never rested on the zombie's head");
        // The sum takes absolute steps, so swinging to and fro or turning the long way round would
        // push it past 200.
        Assert.InRange(turned, 150f, 200f);
        // The camera's kick from a shot may add a quarter of a degree on top of a full-speed turn.
        Assert.InRange(most, 0f, LookAimTurnPerFrame + 0.3f);
    }

    [Fact]
    public void A_zombie_in_reach_makes_it_run_away_and_the_gap_grows()
    {
        using var run = StartStage();
        var zombie = Place(0f, 1.8f);
        Autoplayer.Enabled = true;
        run.Game.Step(2);
        // The zombie stands ahead, so a negative Y means walking backward, away from it.
        Assert.True(TouchControls.GetAxis("Joystick").Y < -0.6f, $"joystick {TouchControls.GetAxis("Joystick")}");
        run.Game.Step(20);
        Assert.True(Vector3.Distance(Body.Position, zombie.Transform.Position) > 4f);
        Assert.True(Autoplayer.Stats.RetreatFrames > 0);
    }

    [Theory]
    [InlineData(new[] { 0f, 8f, 0.8f, 8.5f, -0.7f, 8.9f }, true)] // three close together ahead
    [InlineData(new[] { 0f, 8f, 0.8f, 8.5f }, false)] // only two
    [InlineData(new[] { 0f, 6f, 0f, 10f, 0f, 14f }, false)] // three in a row, too far apart
    public void A_grenade_goes_only_into_a_crowd_of_three_ahead(float[] offsets, bool thrown)
    {
        using var run = StartStage();
        Health.curGrenade = 2;
        // The offsets are flat x, z pairs, since attribute arguments cannot hold tuples: { 0, 8,
        // 0.8, 8.5 } places two zombies, at (0, 8) and (0.8, 8.5).
        for (int i = 0; i < offsets.Length; i += 2) Place(offsets[i], offsets[i + 1]);
        Autoplayer.Enabled = true;
        run.Game.Step(3);
        Assert.Equal(thrown ? 1 : 2, Health.curGrenade);
        // One throw per crowd: the next waits its turn even though the crowd still stands there.
        run.Game.Step(10);
        Assert.Equal(thrown ? 1 : 2, Health.curGrenade);
    }

    /// <summary>
    /// 39 and 40 pin the limit as strictly below forty; the case with 20 health and no kit shows
    /// that need alone must not take the count below zero.
    /// </summary>
    [Theory]
    [InlineData(39, 1, true)]
    [InlineData(40, 1, false)]
    [InlineData(20, 0, false)]
    [InlineData(39, 1, true, true)]
    public void A_medicine_kit_is_used_below_forty_health_while_there_is_one(int health, int kits, bool used, bool desktopHud = false)
    {
        using var run = StartStage();
        if (desktopHud)
        {
            // A key press: the touch buttons give way to the desktop strip, and the kit is pressed by its key.
            TouchControls.PressKeyForOneFrame(InputKey.L);
            run.Game.Step(2);
            Assert.Null(SceneObject.Find("medicineKitBtn"));
        }
        Health.curHealth = health;
        Health.curMedicineKit = kits;
        Autoplayer.Enabled = true;
        run.Game.Step(3);
        Assert.Equal(used ? kits - 1 : kits, Health.curMedicineKit);
        Assert.Equal(used, Health.curHealth > health);
        Assert.DoesNotContain(run.Game.LogLines, l => l.Text.Contains("аптечек", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(1f, true)]
    [InlineData(0.6f, false)]
    public void The_ability_fires_once_its_bar_is_full(float charge, bool fires)
    {
        using var run = StartStage();
        var loadout = SceneObject.Find("FirstPersonCharacter")!.GetComponent<InitPerson>()!;
        // The bar's height is the charge: the full height means ready, and 0.6 of it must not
        // fire.
        loadout.abilityImage!.SetSizeWithCurrentAnchors(Holdout.Engine.Ui.UiAxis.Vertical, loadout.abilityImageHeight * charge);
        Autoplayer.Enabled = true;
        run.Game.Step(3);
        Assert.Equal(fires, InitPerson.abilityEnabled);
    }

    [Fact]
    public void The_script_step_switches_it_and_rejects_anything_but_on_human_newcomer_and_off()
    {
        using var run = new PlayThroughRun();
        Assert.True(ScriptCommands.TryGet(Autoplayer.ScriptStepName, out var step));
        step(new ScriptStep(1, "autoplay", ["human"]), null!);
        Assert.True(Autoplayer.Enabled && Autoplayer.Profile == HumanLimits.Expert);
        step(new ScriptStep(1, "autoplay", ["newcomer"]), null!);
        Assert.True(Autoplayer.Enabled && Autoplayer.Profile == HumanLimits.Newcomer);
        step(new ScriptStep(1, "autoplay", ["on"]), null!);
        // Coming right after "newcomer", this also shows that plain "on" clears the human limits
        // left by the earlier step.
        Assert.True(Autoplayer.Enabled && !Autoplayer.Human);
        step(new ScriptStep(2, "autoplay", ["off"]), null!);
        Assert.False(Autoplayer.Enabled);
        Assert.Throws<ScriptException>(() => step(new ScriptStep(3, "autoplay", ["yes"]), null!));
        Assert.Throws<ScriptException>(() => step(new ScriptStep(4, "autoplay", []), null!));
    }

    [Fact]
    public void Through_a_whole_wave_its_own_work_allocates_only_when_a_new_zombie_appears()
    {
        using var run = StartStage();
        Autoplayer.Enabled = true;
        var seen = new HashSet<SceneObject>();
        int quietFramesWithBytes = 0, frames = 0;
        // The budget ends the loop if the wave never does, and the check after it then fails
        // instead of the test hanging.
        while (!SpawnScript.stopedGame && frames++ < PlayThroughRun.WaveBudget)
        {
            long before = Autoplayer.Stats.BytesAllocated;
            run.Game.Step();
            bool newcomer = false;
            // Add returns true only at first sight of a zombie, and |= does not short-circuit, so
            // several arriving in one frame are all recorded and none passes for new later.
            foreach (var z in SpawnScript.enemyPull) newcomer |= seen.Add(z);
            if (!newcomer && Autoplayer.Stats.BytesAllocated != before) quietFramesWithBytes++;
        }
        Assert.True(SpawnScript.stopedGame);
        // Guards against an empty pass: with hardly any frames played, zero allocations would
        // prove nothing.
        Assert.True(Autoplayer.Stats.FramesPlayed > 1000);
        Assert.Equal(0, quietFramesWithBytes);
    }

    // The turn-rate cap, 220 degrees a second, at 30 frames a second.
    private static float LookAimTurnPerFrame => 220f / 30f;

    /// <summary>
    /// Brings an angle into the range above -180 up to and including 180. The remainder keeps its
    /// sign, so both ends need a case: 190 becomes -170, and -190 becomes 170.
    /// </summary>
    private static float WrapDegrees(float d)
    {
        d %= 360f;
        return d > 180f ? d - 360f : d <= -180f ? d + 360f : d;
    }
}
