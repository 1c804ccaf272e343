/*
 * Loads the stage scenes through the fixture's Load, which stores the wave and stage index before
 * the scene is built and then runs one frame, so a test sees objects that have already been
 * updated once. From there each test steps time with Frames, finds objects by name and reads what
 * the game code wrote to widgets, the log, the clock or the preferences. All of that is state
 * shared by the whole process. The fixture's constructor therefore resets it before each case and
 * Dispose clears it afterwards, and no test may rely on what another left behind.
 */
using System.Numerics;
using Holdout.Content.Scenes.Stage;
using Holdout.Engine.Core;
using Holdout.Engine.Navigation;
using Holdout.Engine.Physics;
using Holdout.Engine.Rendering;
using Holdout.Engine.Ui;
using Xunit;

namespace Holdout.Tests.Content.Stage;

/// <summary>
/// Classes in one xUnit collection do not run in parallel with each other, which the shared engine
/// state needs.
/// </summary>
[Collection("Engine")]
public sealed class StageSceneTests : StageSceneFixture
{
    /// <summary>Each scene under the stage record that plays it: "stage_3" plays in the scene of "stage_1".</summary>
    public static TheoryData<string, int> Stages => new()
    {
        { "stage_1", 0 },
        { "stage_2", 1 },
        { "stage_1", 2 },
    };

    /// <summary>Every object the stage, player, loadout, pickups and pause code find by name or child path.</summary>
    private static readonly string[] NamedObjects =
    [
        "SpawnerController", "HelperScript", "FPSController", "FPSController/FirstPersonCharacter",
        "FPSController/FirstPersonCharacter/Weapon_obj", "Canvas", "Canvas/Ability_imgBG",
        "Canvas/Ability_imgBG/ability_name_text", "Canvas/Ability_imgBG/Ability_bg", "Canvas/Ability_imgBG/Ability_img_container",
        "health", "health_line", "counterEnemy", "counterHeadshot", "counterTime", "Ammo_block", "Ammo_block/Text",
        "Aim_block", "Aim_block/Aim_up", "Aim_block/Aim_down", "Aim_block/Aim_left", "Aim_block/Aim_right", "Aim_block_not_active",
        "grenadeBtn/counter_txt", "medicineKitBtn/counter_txt", "blood", "warning",
        "zoomBtn", "reloadBtn", "changeWeaponBtn", "abilityBtn", "pauseBtn",
        "level_win/Title", "level_win/Stars/Time_level", "level_win/Stars/Container_stars_on", "level_win/Target_completed/Target_text",
        "level_win/reward_block/Title", "level_win/reward_block/Count", "level_win/bonus_for_kill_head/Title",
        "level_win/bonus_for_kill_head/Count", "level_win/reward_all/Title", "level_win/reward_all/Count",
        "level_win/show_reward_video/Text", "level_win/confirm/Text",
        "level_lost/Title", "level_lost/Target_completed/Target_text", "level_lost/reward_block/Title", "level_lost/reward_block/Count",
        "level_lost/reward_all/Title", "level_lost/reward_all/Count", "level_lost/restart_stage/Text",
        "level_lost/show_reward_video/Text", "level_lost/confirm/Text",
        "Container_pause_menu/Menu_pause/Title", "Container_pause_menu/Menu_pause/Target_mision",
        "Container_pause_menu/Menu_pause/Exit_to_menu/Text", "Container_pause_menu/Menu_pause/Return_in_game/Text",
        "Loading_block/Loading_text", "Loading_block/Target_text", "Loading_block/Advice_text",
        "AmmoBox", "FirstAid",
    ];

    /// <summary>
    /// Resolves a path as the named object itself or as a child below it, and gives null when
    /// either half is missing, so the caller can list the path instead of stopping at it.
    /// </summary>
    private static SceneObject? FindPath(string path)
    {
        // Only the first slash splits: "level_win/Stars/Time_level" becomes the root "level_win"
        // and the child path "Stars/Time_level". The root is looked up with inactive objects
        // included, because the dialogs start hidden.
        var parts = path.Split('/', 2);
        var root = SceneObject.FindIncludingInactive(parts[0]);
        return parts.Length == 1 ? root : root?.Transform.Find(parts[1])?.Owner;
    }

    /// <summary>
    /// The query is lazy: it reads the log when the assertion enumerates it, so errors from loading
    /// count as well as those from the frames run since.
    /// </summary>
    private static IEnumerable<string> Errors() => Log.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Text);

    [Theory]
    [MemberData(nameof(Stages))]
    public void Scene_builds_and_runs_without_errors(string scene, int index)
    {
        Load(scene, index);
        // Five seconds at 30 frames a second, long enough for an error in the running stage to
        // show and not just one in building it.
        Frames(150);
        Assert.Equal(scene, SceneLoader.Current);
        Assert.Empty(Errors());
        Assert.NotNull(Spawner.stage);
        Assert.NotEmpty(Holdout.Game.Stage.SpawnScript.enemyPull);
    }

    [Theory]
    [MemberData(nameof(Stages))]
    public void Every_named_object_exists(string scene, int index)
    {
        Load(scene, index);
        // The paths are gathered before asserting, so one failure names all the missing objects
        // together.
        var missing = NamedObjects.Where(path => FindPath(path) == null).ToList();
        Assert.True(missing.Count == 0, "missing: " + string.Join(", ", missing));
        Assert.Equal("Player", SceneObject.Find("FPSController")!.Tag);
        Assert.Equal(Camera.MainCameraTag, SceneObject.Find("FirstPersonCharacter")!.Tag);
        Assert.True(SceneObject.Find("FirstPersonCharacter")!.GetComponents<Holdout.Engine.Audio.SoundSource>().Length >= 2);
        Assert.Equal("ammoBox", SceneObject.FindIncludingInactive("AmmoBox")!.Tag);
        Assert.Equal("firstAidKitBox", SceneObject.FindIncludingInactive("FirstAid")!.Tag);
        Assert.True(SceneObject.FindIncludingInactive("AmmoBox")!.GetComponent<BoxCollider>()!.IsTrigger);
        Assert.True(SceneObject.FindIncludingInactive("FirstAid")!.GetComponent<BoxCollider>()!.IsTrigger);
    }

    /// <summary>The third stage shares the first stage's yard; its id gives it a denser fog, a darker night and the storm at full strength.</summary>
    [Fact]
    public void The_third_stage_plays_the_yard_in_denser_fog_under_a_stronger_storm()
    {
        // Each call loads the scene anew, so the yard's figures are copied out as plain values
        // before the storm's load replaces it.
        var (yardFog, yardAmbient, yardFlashes, yardVolume) = FogAndStorm(index: 0);
        var (stormFog, stormAmbient, stormFlashes, stormVolume) = FogAndStorm(index: 2);

        // A smaller fog end means denser fog: an end at 100 in the yard would have to be 72 here,
        // equal to three decimals.
        Assert.Equal(yardFog * 0.72f, stormFog, 3);
        Assert.True(stormAmbient < yardAmbient, $"ambient {stormAmbient} against {yardAmbient}");
        // Over 60 s: every 5 to 9 s in the yard, every 2 to 4 s in the storm.
        Assert.InRange(yardFlashes, 6, 12);
        // Gaps of 2 to 4 s give 15 to 30 flashes in 60 s; the lower bound leaves one to spare for
        // the wait before the first.
        Assert.InRange(stormFlashes, 14, 30);
        Assert.True(stormVolume > yardVolume);
    }

    /// <summary>
    /// Runs a stage for 60 s, 1800 frames at 30 a second, and returns its fog end, the summed red,
    /// green and blue of its ambient light as one brightness figure, the flashes counted and the
    /// thunder's volume.
    /// </summary>
    private (float FogEnd, float Ambient, int Flashes, float ThunderVolume) FogAndStorm(int index)
    {
        Load("stage_1", index);
        var lighting = SceneLighting.Current;
        var storm = SceneObject.Find("Storm")!;
        var sky = storm.GetComponent<Holdout.Game.Stage.SkyLighting>()!;
        int flashes = 0;
        float last = sky.counterTime;
        for (int frame = 0; frame < 60 * 30; frame++)
        {
            Frames(1);
            // The counter falls between flashes and is refilled for the next, so a value higher
            // than the frame before marks one flash.
            if (sky.counterTime > last) flashes++;
            last = sky.counterTime;
        }
        return (lighting.FogEnd, lighting.AmbientColor.R + lighting.AmbientColor.G + lighting.AmbientColor.B, flashes,
            storm.GetComponent<Holdout.Engine.Audio.SoundSource>()!.Volume);
    }

    [Fact]
    public void A_stage_whose_wave_has_no_zombies_opens_the_pause_menu_with_its_exit()
    {
        // A store edited past the last wave of the third stage, which plays in the first stage's scene.
        Load("stage_1", 2, wave: 6);
        // The pause menu must come up by itself within these frames; nothing here clicks the pause
        // button.
        Frames(3);
        Assert.Equal("stage_1", SceneLoader.Current);
        Assert.True(SceneObject.Find("Menu_pause")!.ActiveInHierarchy);
        // The clock stands still from here on, so the exit below has to reach the menu scene
        // without scaled time passing.
        Assert.Equal(0f, Clock.TimeScale);
        Assert.Contains(Log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("has no zombies"));
        UiActions.Click("Exit_to_menu");
        Frames(40);
        Assert.Equal("ItemsMenuScene", SceneLoader.Current);
    }

    [Theory]
    [MemberData(nameof(Stages))]
    public void Dialogs_and_pause_menu_start_hidden(string scene, int index)
    {
        Load(scene, index);
        // The lookup must include inactive objects, since a hidden dialog is what is expected.
        // ActiveInHierarchy also accepts one hidden by its parent.
        foreach (var name in new[] { "level_win", "level_lost", "Menu_pause", "Loading_block" })
            Assert.False(SceneObject.FindIncludingInactive(name)!.ActiveInHierarchy, name);
        // The pause component looks for the menu below its shown container.
        Assert.True(SceneObject.Find("Container_pause_menu")!.ActiveInHierarchy);
        // The zombies flash the overlay by its colour, so it stays active and starts clear.
        Assert.Equal(0f, SceneObject.Find("blood")!.GetComponent<ImageWidget>()!.Color.A);
    }

    [Theory]
    [MemberData(nameof(Stages))]
    public void Every_spawn_point_has_a_complete_path_to_the_player(string scene, int index)
    {
        Load(scene, index);
        var points = Spawner.spawnPoint;
        Assert.True(points.Length >= 8, $"{points.Length} spawn points");
        var start = SceneObject.Find("FPSController")!.Transform.Position;
        var surface = NavSurface.Current!;
        var path = new NavPath();
        // One path object is reused for all the points, as only the returned success matters.
        // Points that fail are kept with name and position, so the failure message shows where the
        // level is cut off.
        var cut = points.Where(p => !surface.CalculatePath(p.Position, start, path)).Select(p => p.Owner.Name + " " + p.Position).ToList();
        Assert.Empty(cut);
    }

    [Fact]
    public void Stage_writes_its_counters_and_health_bar_through_the_hud()
    {
        Load("stage_1", 0);
        Assert.Equal("0/20", SceneObject.Find("counterEnemy")!.GetComponentInChildren<TextWidget>()!.Text);
        var bar = SceneObject.Find("health_line")!.GetComponent<UiRect>()!;
        Assert.Equal(StageHud.HealthBarWidth, bar.Width, 3);

        // Full health is 100, so 25 damage leaves 75 in the text and three quarters of the bar's
        // width. The bar fetched above is read again, which shows that the same widget was
        // resized.
        SceneObject.Find("FPSController")!.GetComponent<Holdout.Game.Player.PlayerHealth>()!.damagePlayer(25);
        Frames(1);
        Assert.Equal("75", SceneObject.Find("health")!.GetComponent<TextWidget>()!.Text);
        Assert.Equal(0.75f * StageHud.HealthBarWidth, bar.Width, 3);
    }

    /// <summary>
    /// The time is the only input that differs between the cases. The widths are thirds of 220:
    /// 146.667 for two stars and 73.333 for one.
    /// </summary>
    [Theory]
    [InlineData("three stars", 75f, 220f)]
    [InlineData("two stars", 100f, 146.667f)]
    [InlineData("one star", 111f, 73.333f)]
    public void Win_dialog_shows_its_stars_time_and_reward(string name, float seconds, float stripWidth)
    {
        Load("stage_1", 0);
        var strip = SceneObject.FindIncludingInactive("Container_stars_on")!.GetComponent<UiRect>()!;
        // Taken before the win so the strip's left end can be compared afterwards. A strip shrunk
        // about its centre from 220 to 73.333 would start 73.333 further right.
        float left = strip.Rect.X;
        // Set before levelWin, because no frame runs between that call and the checks: the dialog
        // has to be filled in by the call itself.
        Spawner.timeCounter = seconds;
        Spawner.levelWin();
        var dialog = SceneObject.Find("level_win");
        Assert.NotNull(dialog);
        Assert.True(MathF.Abs(stripWidth - strip.Width) < 0.01f, $"{name}: {strip.Width}");
        // The lit strip keeps its left end, so the stars left showing are the first ones.
        Assert.Equal(left, strip.Rect.X, 3);
        Assert.Equal("300", TextAt(dialog, "reward_block/Count"));
        Assert.StartsWith("Time: ", TextAt(dialog, "Stars/Time_level"));
    }

    [Fact]
    public void Loss_dialog_buttons_replay_and_leave_for_the_shop()
    {
        Load("stage_1", 0);
        Spawner.levelLost();
        Frames(1);
        Assert.Equal("20", TextAt(SceneObject.Find("level_lost")!, "reward_all/Count"));

        // Replaying loads a scene of the same name, so SceneLoader.Current cannot tell the new one
        // from the old. A different spawner object can.
        var before = SceneObject.Find("SpawnerController");
        UiActions.Click("restart_stage");
        Assert.True(FramesUntil(() => SceneObject.Find("SpawnerController") is { } now && !ReferenceEquals(now, before), 60));
        Assert.Equal("stage_1", SceneLoader.Current);

        // Spawner looks the component up on each use, so this reaches the replayed stage's spawner
        // and not the one lost before.
        Spawner.levelLost();
        Frames(1);
        UiActions.Click("confirm");
        // Checked before another frame runs, so the click itself must write the preference.
        Assert.Equal(1, Holdout.Engine.Storage.Prefs.GetInt("showedAdInGame", 0));
        Assert.True(FramesUntil(() => SceneLoader.Current == "ItemsMenuScene", 60));
    }

    /// <summary>
    /// Tests the condition before each frame and once more at the end, so it runs no frame if the
    /// condition already holds and at most the budget otherwise. The condition is called repeatedly
    /// and must have no side effects.
    /// </summary>
    private static bool FramesUntil(Func<bool> condition, int budget)
    {
        for (int i = 0; i < budget && !condition(); i++) Frames(1);
        return condition();
    }

    [Theory]
    [InlineData("idle")]
    [InlineData("left")]
    [InlineData("right")]
    [InlineData("bottom")]
    [InlineData("left_right")]
    [InlineData("left_bottom")]
    [InlineData("right_bottom")]
    [InlineData("left_right_bottom")]
    public void Warning_trigger_lights_only_its_sides(string trigger)
    {
        Load("stage_1", 0);
        var warning = SceneObject.Find("warning")!;
        // The spawner sets its own trigger every frame; stop it so the one under test stands.
        Spawner.Enabled = false;
        warning.GetComponent<Holdout.Engine.Animation.Animator>()!.SetTrigger(trigger);
        Frames(2);
        foreach (var side in new[] { "left", "right", "bottom" })
        {
            float alpha = warning.Transform.Find("Arrow_" + side)!.Owner.GetComponent<ImageWidget>()!.Color.A;
            // The trigger's name lists its sides: "left_bottom" splits into "left" and "bottom",
            // so the right arrow must be fully clear. "idle" matches no side, so all three must
            // be.
            bool lit = trigger.Split('_').Contains(side);
            Assert.True(lit ? alpha > 0.5f : alpha == 0f, $"{trigger}: {side} alpha {alpha}");
        }
    }

    /// <summary>
    /// Gives null when the path or its text is missing, so the assertion fails on the value instead
    /// of on a null reference. Inactive text is read too.
    /// </summary>
    private static string? TextAt(SceneObject dialog, string path) =>
        dialog.Transform.Find(path)?.Owner.GetComponentInChildren<TextWidget>(includeInactive: true)?.Text;
}
