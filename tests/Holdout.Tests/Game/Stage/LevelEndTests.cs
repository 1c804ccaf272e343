/*
 * Checks what ending a wave does to the player's money, the saved wave, the stock of grenades and
 * kits, and the win and lost dialogs. StartWave selects a wave of the first stage, loads the scene
 * and runs a frame; a test then sets the outcome by hand and calls levelWin or levelLost directly,
 * without playing the wave. Results are read back from the preferences and from the dialogs'
 * texts. Because SpawnScript, the preferences and the clock hold static state, the tests share the
 * Engine collection and values are set after StartWave unless the test is about what the load
 * resets.
 */
using Holdout.Engine.Storage;
using Holdout.Game.Data;
using Holdout.Game.Stage;
using Xunit;

namespace Holdout.Tests.Game.Stage;

[Collection("Engine")]
public sealed class LevelEndTests : StageFixture
{
    /// <summary>
    /// Read from the preferences on each use, so a test must keep the earlier amount in a local
    /// before it ends the wave.
    /// </summary>
    private static int Money => Prefs.GetInt(PrefKeys.Money);

    /// <summary>
    /// The wave must be chosen before the scene loads, since loading reads it; the single frame
    /// lets the scene's objects start before a test touches them.
    /// </summary>
    private static StageScene StartWave(int wave)
    {
        Play(0, wave);
        var scene = StageScene.Load();
        Frames(1);
        return scene;
    }

    [Fact]
    public void Winning_the_first_wave_in_75_seconds_with_4_headshots()
    {
        var scene = StartWave(1);
        int before = Money;
        scene.Spawner.timeCounter = 75f;
        SpawnScript.killEnemyInHead = 4;

        scene.Spawner.levelWin();

        // The first wave pays 300 and the four headshots add 12, which makes 3 for each headshot.
        Assert.Equal(before + 312, Money);
        Assert.Equal(2, SavedStage(0).curWave);
        var dialog = scene.WinDialog;
        Assert.True(dialog.ActiveSelf);
        Assert.Equal("Victory", StageScene.TextIn(dialog, "Title"));
        Assert.Equal("Time: 01:15", StageScene.TextIn(dialog, "Stars/Time_level"));
        Assert.Equal("3 stars: up to 01:20  ·  2 stars: up to 01:50", StageScene.TextIn(dialog, "Stars/Star_times"));
        // 75 s is within the 80 s limit for three stars, so the strip shows its full width.
        Assert.Equal(StageScene.StarStripWidth, dialog.Transform.Find("Stars/Container_stars_on")!.Owner.GetComponent<TestWidth>()!.Width);
        Assert.Equal("Objective complete: kill all the zombies", StageScene.TextIn(dialog, "Target_completed/Target_text"));
        Assert.Equal(("300", "12", "312"), (StageScene.TextIn(dialog, "reward_block/Count"), StageScene.TextIn(dialog, "bonus_for_kill_head/Count"), StageScene.TextIn(dialog, "reward_all/Count")));
        // The video offer is worked out from the wave just opened: 45 % of wave 2's 320.
        Assert.Equal(144, SpawnScript.rewardForMovedAd);
        Assert.Equal("Get 144", StageScene.TextIn(dialog, "show_reward_video/Text"));
        Assert.Equal("Continue", StageScene.TextIn(dialog, "confirm/Text"));
        Assert.False(scene.LostDialog.ActiveSelf);
    }

    /// <summary>
    /// Both limits are inclusive: 80 s still earns three stars and 110 s still earns two. 3675 s is
    /// 61 min 15 s, and with the hour dropped it reads 01:15.
    /// </summary>
    [Theory]
    [InlineData("three stars up to 80 s", 80f, 3, "01:20")]
    [InlineData("two stars past 80 s", 100f, 2, "01:40")]
    [InlineData("two stars up to 110 s", 110f, 2, "01:50")]
    [InlineData("one star past 110 s", 111f, 1, "01:51")]
    [InlineData("past an hour only the minutes show", 3675f, 1, "01:15")]
    public void Win_time_gives_stars_and_reads_as_minutes_and_seconds(string name, float seconds, int stars, string time)
    {
        var scene = StartWave(1);
        scene.Spawner.timeCounter = seconds;
        scene.Spawner.levelWin();
        var strip = scene.WinDialog.Transform.Find("Stars/Container_stars_on")!.Owner.GetComponent<TestWidth>()!;
        // Stars are shown by cutting the strip to stars / 3 of its width, so two stars leave two
        // thirds; the small tolerance absorbs float rounding.
        Assert.True(MathF.Abs(StageScene.StarStripWidth * stars / 3f - strip.Width) < 0.01f, $"{name}: width {strip.Width}");
        Assert.Equal("Time: " + time, StageScene.TextIn(scene.WinDialog, "Stars/Time_level"));
    }

    /// <summary>The line names the very times the strip is cut at, read from the wave won.</summary>
    [Theory]
    [InlineData(2, "3 stars: up to 00:30  ·  2 stars: up to 01:00")]
    [InlineData(4, "3 stars: up to 01:00  ·  2 stars: up to 01:30")]
    public void The_win_dialog_names_the_times_each_star_count_asks_for(int wave, string line)
    {
        // Winning moves the saved wave on by one, so a line built from the saved wave afterwards
        // would show the next wave's times and fail here.
        var scene = StartWave(wave);
        scene.Spawner.levelWin();
        Assert.Equal(line, StageScene.TextIn(scene.WinDialog, "Stars/Star_times"));
    }

    /// <summary>
    /// One limit without the other gives an empty line, whichever of the two is missing.
    /// </summary>
    [Theory]
    [InlineData(null, 110, "")]
    [InlineData(80, null, "")]
    public void A_wave_without_both_star_times_names_none(int? three, int? two, string line) =>
        Assert.Equal(line, SpawnScript.StarTimesLine(three, two));

    /// <summary>
    /// Wave 14 is the last of this stage, so a saved 15, one past the end, stands for a completed
    /// stage.
    /// </summary>
    [Fact]
    public void Winning_the_last_wave_marks_the_stage_complete()
    {
        var scene = StartWave(14);
        scene.Spawner.levelWin();
        Assert.Equal(15, SavedStage(0).curWave);
    }

    [Fact]
    public void Losing_pays_20_and_keeps_the_wave()
    {
        var scene = StartWave(3);
        int before = Money;
        scene.Spawner.levelLost();
        Assert.Equal(before + 20, Money);
        Assert.Equal(3, SavedStage(0).curWave);
        var dialog = scene.LostDialog;
        Assert.True(dialog.ActiveSelf);
        // A loss has no bonus, so the total equals the flat reward of 20.
        Assert.Equal(("20", "20"), (StageScene.TextIn(dialog, "reward_block/Count"), StageScene.TextIn(dialog, "reward_all/Count")));
        Assert.Equal("Defeat", StageScene.TextIn(dialog, "Title"));
        Assert.Equal("Retry", StageScene.TextIn(dialog, "restart_stage/Text"));
        Assert.False(scene.WinDialog.ActiveSelf);
    }

    /// <summary>
    /// The first ending must stand: the fatal damage comes after the win, and neither the lost
    /// reward, the lost dialog nor a change of wave may follow.
    /// </summary>
    [Fact]
    public void The_player_dying_after_a_win_pays_nothing_more()
    {
        var scene = StartWave(1);
        scene.Spawner.levelWin();
        int afterWin = Money;
        scene.Player.damagePlayer(1000);
        Assert.Equal(afterWin, Money);
        Assert.False(scene.LostDialog.ActiveSelf);
        Assert.Equal(2, SavedStage(0).curWave);
    }

    /// <summary>
    /// What is written back is stored - (carried - left): 5 - (3 - 1) = 3. Stock that was not
    /// carried into the wave is therefore kept, not replaced by the number left in hand.
    /// </summary>
    [Theory]
    [InlineData("nothing used leaves the stock untouched", 3, 3, 5, 5)]
    [InlineData("two of three used", 3, 1, 5, 3)]
    public void Used_grenades_and_kits_are_written_back(string name, int carried, int left, int stored, int expected)
    {
        var scene = StartWave(1);
        var grenades = Catalogue.Read<GrenadeList>(PrefKeys.GrenadeList);
        grenades[0].count = stored;
        Catalogue.Write(PrefKeys.GrenadeList, grenades);
        var kits = Catalogue.Read<MedicineKitList>(PrefKeys.MedicineKitList);
        kits[0].count = stored;
        Catalogue.Write(PrefKeys.MedicineKitList, kits);
        // Taken after the stock is set up, so it can be compared with the text after the loss.
        string grenadeText = Prefs.GetString(PrefKeys.GrenadeList);
        var player = scene.Player;
        (player.grenadeInStartLevel, player.curGrenade) = (carried, left);
        (player.medicineKitInStartLevel, player.curMedicineKit) = (carried, left);

        scene.Spawner.levelLost();

        Assert.Equal(expected, Catalogue.Read<GrenadeList>(PrefKeys.GrenadeList)[0].count);
        Assert.Equal(expected, Catalogue.Read<MedicineKitList>(PrefKeys.MedicineKitList)[0].count);
        // With nothing used, the stored text must be identical, which is stricter than an equal
        // count.
        if (carried == left) Assert.True(grenadeText == Prefs.GetString(PrefKeys.GrenadeList), name);
    }

    [Fact]
    public void Replay_loads_the_stage_scene_and_the_shop_button_marks_the_advert()
    {
        var scene = StartWave(1);
        scene.Spawner.levelLost();
        scene.Spawner.restartStage();
        scene.Spawner.loadMagazineLevel();
        // The loading screen records its requests in order, which lets one test make both calls
        // and check them together.
        Assert.Equal([("stage_1", ""), ("ItemsMenuScene", "")], scene.LoadingScreen.Requests);
        Assert.Equal(1, Prefs.GetInt(PrefKeys.ShowedAdInGame));
        Assert.Empty(SpawnScript.enemyPull);
    }

    /// <summary>
    /// The time scale is static and outlives a scene, so it is slowed before the load to show that
    /// starting a stage restores it.
    /// </summary>
    [Fact]
    public void A_new_stage_runs_at_normal_speed_whatever_the_last_one_left()
    {
        Holdout.Engine.Core.Clock.TimeScale = 0.5f;
        StartWave(1);
        Assert.Equal(1f, Holdout.Engine.Core.Clock.TimeScale);
    }
}
