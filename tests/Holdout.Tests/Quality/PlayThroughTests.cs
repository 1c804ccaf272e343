/*
 * Plays the game headless from its main menu and checks the outcome in the stored preferences, the
 * dialogs' texts and the game's static state. Three of the tests build a PlayThroughRun with a
 * seed, enter "stage_1" by clicks, step the game to a known point and then assert. Disposing the
 * run turns the autoplayer off and clears the world, so the static counters have to be read while
 * the run is still open. The last test drives the host by a script instead and judges it by exit
 * code and printed lines.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using Holdout.Engine.Core;
using Holdout.Engine.Input;
using Holdout.Game.Autoplay;
using Holdout.Game.Player;
using Holdout.Game.Stage;
using Xunit;

namespace Holdout.Tests.Quality;

/// <summary>
/// The game played through its real scenes from the main menu: a first wave won by the built-in player and paid as
/// the level end says, a wave lost and replayed from the loss dialog, and a stage left from the pause menu.
/// </summary>
[Collection("Engine")]
public sealed class PlayThroughTests
{
    /// <summary>
    /// Coins a new store holds before anything is earned; the script test also subtracts it to work
    /// out headshots.
    /// </summary>
    private const int StartMoney = 300;
    private const int WaveOneReward = 300;
    private const int CoinsPerHeadshot = 3;
    private const int LossCoins = 20;
    private const string Shop = "ItemsMenuScene";

    [Fact]
    public void The_built_in_player_wins_wave_one_and_the_win_dialog_pays_reward_and_headshots_then_leaves_for_the_shop()
    {
        using var run = new PlayThroughRun(seed: 1);
        run.StartStageFromMainMenu("stage_1");
        Assert.Equal(StartMoney, run.Money);

        // PlayWave only steps the game and never switches the autoplayer on, so that has to happen
        // first. It returns -1 if the wave is still going when its frame budget runs out.
        Autoplayer.Enabled = true;
        Assert.NotEqual(-1, run.PlayWave());

        Assert.False(PlayerHealth.playerDead);
        Assert.Equal(20, SpawnScript.deadCountEnemy);
        // How many kills are headshots depends on the play, so the expected pay follows the game's
        // own counter: 4 headshots give a bonus of 12 and a balance of 300 + 300 + 12 = 612.
        int headshots = SpawnScript.killEnemyInHead;
        int bonus = headshots * CoinsPerHeadshot;
        Assert.Equal(StartMoney + WaveOneReward + bonus, run.Money);
        Assert.Equal(2, run.Stage(0).curWave);
        Assert.True(run.Dialog("level_win").ActiveSelf);
        Assert.False(run.Dialog("level_lost").ActiveSelf);
        Assert.Equal(
            (Text(WaveOneReward), Text(bonus), Text(WaveOneReward + bonus)),
            (run.DialogText("level_win", "reward_block/Count"), run.DialogText("level_win", "bonus_for_kill_head/Count"), run.DialogText("level_win", "reward_all/Count")));
        Assert.Equal(Text(headshots), run.Game.TextOf("counterHeadshot"));
        Assert.Equal("20/20", run.Game.TextOf("counterEnemy"));

        run.Game.Click("confirm");
        LeavesForTheShop(run);
        // The fallback of -1 keeps a missing key apart from a stored 0.
        Assert.Equal(1, run.Game.Prefs.GetInt("showedAdInGame", -1));
        // Read again in the shop, to show that leaving the dialog does not pay the reward a second
        // time.
        Assert.Equal(StartMoney + WaveOneReward + bonus, run.Money);
    }

    [Fact]
    public void A_player_who_stands_still_loses_the_wave_for_twenty_coins_and_the_replay_plays_the_same_wave_afresh()
    {
        using var run = new PlayThroughRun(seed: 2);
        run.StartStageFromMainMenu("stage_1");
        LookAtTheSky(run);

        Assert.NotEqual(-1, run.PlayWave());

        Assert.True(PlayerHealth.playerDead);
        // A loss still pays: 300 + 20 = 320, while the stored wave stays at 1.
        Assert.Equal(StartMoney + LossCoins, run.Money);
        Assert.Equal(1, run.Stage(0).curWave);
        Assert.True(run.Dialog("level_lost").ActiveSelf);
        Assert.False(run.Dialog("level_win").ActiveSelf);
        Assert.Equal(("20", "20"), (run.DialogText("level_lost", "reward_block/Count"), run.DialogText("level_lost", "reward_all/Count")));

        // The replay loads the scene that is already open, so waiting for the name "stage_1" would
        // succeed at once. Counting load events shows that a new load really took place.
        int loads = 0;
        void Count(string _) => loads++;
        SceneLoader.Loaded += Count;
        try
        {
            run.Game.Click("restart_stage");
            Assert.True(run.Game.StepUntil(() => loads > 0, PlayThroughRun.SceneBudget));
        }
        finally
        {
            // The event is static and would keep calling this handler after the test, even when
            // the wait above fails.
            SceneLoader.Loaded -= Count;
        }
        run.Game.Step(2);

        Assert.Equal("stage_1", run.Game.SceneName);
        Assert.False(SpawnScript.stopedGame);
        Assert.False(PlayerHealth.playerDead);
        Assert.Equal((0, 20), (SpawnScript.deadCountEnemy, SpawnScript.allCountEnemy));
        Assert.False(run.Dialog("level_lost").ActiveSelf);
        Assert.Equal("100", run.Game.TextOf("health"));
        Assert.Equal(StartMoney + LossCoins, run.Money);
        Assert.Equal(1, run.Stage(0).curWave);
    }

    [Fact]
    public void Leaving_a_stage_from_the_pause_menu_writes_nothing_and_the_built_in_player_lets_go_while_paused()
    {
        using var run = new PlayThroughRun(seed: 3);
        run.StartStageFromMainMenu("stage_1");
        Autoplayer.Enabled = true;
        run.Game.StepSeconds(8f);
        // Makes sure the pause falls in the middle of a wave, with zombies already out.
        Assert.NotEmpty(SpawnScript.enemyPull);
        // The store is captured twice, as values in memory and as the file on disk, because a
        // change could show in one and not yet in the other.
        var before = StoreText(run);
        var fileBefore = File.ReadAllText(Path.Combine(run.Game.DataDir, "prefs.json"));

        run.Game.PressButton(TouchButtons.Pause);
        run.Game.Step(3);
        Assert.Equal(0f, Clock.TimeScale);
        // The autoplayer is still enabled here, so zero on both axes shows that it released them
        // because of the pause.
        Assert.Equal((Vector2.Zero, Vector2.Zero), (TouchControls.GetAxis("Joystick"), TouchControls.GetAxis("Touchpad")));

        run.Game.Click("Exit_to_menu");
        LeavesForTheShop(run);

        Assert.Equal(before, StoreText(run));
        Assert.Equal(fileBefore, File.ReadAllText(Path.Combine(run.Game.DataDir, "prefs.json")));
    }

    [Fact]
    public void A_script_run_by_the_headless_host_plays_wave_one_with_autoplay_and_stops_at_a_bad_argument()
    {
        using var dir = new TempFolder();
        var script = dir.File("play.txt");
        // Order matters: "autoplay maybe" is the twelfth command, the number the expected error
        // quotes. The "scene" after it must not run, which is why one "scene: " line is expected
        // in the output and not two.
        File.WriteAllLines(script,
        [
            "click Mission", "wait 5", "click Difficulty_normal", "wait 3s", "click start_button", "wait 3s", "scene",
            "autoplay on", "wait 70s", "text counterEnemy", "pref money", "autoplay maybe", "scene",
        ]);
        var (code, output, _) = HarnessProcess.Run("--data-dir", dir.File("data"), "--seed", "1", "--lang", "English", "--script", script);

        Assert.Equal(EngineHostExitScript, code);
        var lines = output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.Contains("scene: stage_1", lines);
        Assert.Contains("text counterEnemy: 20/20", lines);
        var money = lines.Single(l => l.StartsWith("pref money: ", StringComparison.Ordinal));
        // Works the pay backwards: a printed balance of 612 gives (612 - 300 - 300) / 3 = 4
        // headshots. The wave has 20 zombies, so the result must lie between 0 and 20.
        int headshots = (int.Parse(money["pref money: ".Length..], CultureInfo.InvariantCulture) - StartMoney - WaveOneReward) / CoinsPerHeadshot;
        Assert.InRange(headshots, 0, 20);
        Assert.Contains("error: line 12: autoplay takes on, human, newcomer or off, not 'maybe'", lines);
        Assert.Equal(1, lines.Count(l => l.StartsWith("scene: ", StringComparison.Ordinal)));
    }

    private const int EngineHostExitScript = Holdout.Engine.Hosting.EngineHost.ExitScript;

    private static void LeavesForTheShop(PlayThroughRun run) => run.WaitForScene(Shop);

    // The crosshair never rests on a zombie, so the weapon never fires.
    private static void LookAtTheSky(PlayThroughRun run)
    {
        // Holds the axis at full for six frames, then returns it to zero so that the view stops
        // turning before the wave is played.
        run.Game.SetAxis("Touchpad", 0f, 1f);
        run.Game.Step(6);
        run.Game.SetAxis("Touchpad", 0f, 0f);
    }

    /// <summary>
    /// Writes the whole store as text, one line per key. Sorting by key makes two snapshots
    /// comparable whatever order the values are listed in, and including the kind with all three
    /// value slots reveals a change of type as well.
    /// </summary>
    private static string StoreText(PlayThroughRun run)
    {
        var s = new StringBuilder();
        foreach (var (key, value) in run.Game.Prefs.Values.OrderBy(p => p.Key, StringComparer.Ordinal))
            s.Append(key).Append('=').Append(value.Kind).Append(':').Append(value.Int).Append('|').Append(value.Float).Append('|').Append(value.String).Append('\n');
        return s.ToString();
    }

    private static string Text(int n) => n.ToString(CultureInfo.InvariantCulture);
}
