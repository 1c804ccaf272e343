/*
 * Plays waves on a loaded stage and checks when zombies spawn, how many may live at once, and what
 * wins or loses. `Play` picks the stage index, counted from 0, and the wave, counted from 1; it
 * must come before `StageScene.Load`, which sets the wave up from that choice. Most tests use one
 * distant spawn point and then either let time pass or write the static counters of `SpawnScript`
 * directly. Those counters and `enemyPull`, the list of living zombies, are shared by the whole
 * wave.
 */
using System.Numerics;
using Holdout.Engine.Core;
using Holdout.Game.Enemies;
using Holdout.Game.Stage;
using Xunit;

namespace Holdout.Tests.Game.Stage;

[Collection("Engine")]
public sealed class WaveTests : StageFixture
{
    private static readonly Vector3 FarPoint = new(0f, 0f, 95f);

    private static void KillAllAlive()
    {
        // Loops over a copy because a death takes the zombie out of `enemyPull`, and changing a
        // list while enumerating it throws.
        foreach (var zombie in SpawnScript.enemyPull.ToArray()) zombie.GetComponent<HealthEnemy>()!.damaged(10_000, false, false);
    }

    [Fact]
    public void First_wave_spawns_twenty_from_a_little_after_three_seconds_and_is_won_at_twenty_of_twenty()
    {
        Play(0, 1);
        var scene = StageScene.Load(FarPoint);
        Frames(1);
        Assert.Equal(20, SpawnScript.allCountEnemy);
        Assert.Equal("0/20", StageScene.TextOf("counterEnemy"));

        while (SpawnScript.enemyPull.Count == 0 && Clock.Time < 5f) Frames(1);
        Assert.InRange(Clock.Time, 3.0f, 3.2f);

        int frames = 0;
        // Killing on every frame keeps the number alive below the limit of 13, so spawning goes on
        // until all 20 are dead. The frame limit ends the loop if the wave stalls.
        while (SpawnScript.deadCountEnemy < 20 && frames++ < 3000)
        {
            // Checked while fewer than 20 are dead, so winning early fails here.
            Assert.False(scene.WinDialog.ActiveSelf);
            KillAllAlive();
            Frames(1);
        }
        Assert.Equal("20/20", StageScene.TextOf("counterEnemy"));
        Assert.True(scene.WinDialog.ActiveSelf);
        Assert.True(SpawnScript.stopedGame);
    }

    [Fact]
    public void Nothing_spawns_and_no_cooldown_runs_while_thirteen_are_alive()
    {
        Play(0, 1);
        var scene = StageScene.Load(FarPoint);
        // The zombies need many seconds to reach 13, and a dead player would end the wave before
        // that.
        scene.Player.allHealth = scene.Player.curHealth = 1_000_000;
        while (SpawnScript.enemyPull.Count < 13 && Clock.Time < 40f) Frames(1);
        Assert.Equal(13, SpawnScript.enemyPull.Count);
        float cooldown = scene.Spawner.dictonaryTempOption[0]["cooldownTime"];

        Seconds(5f);
        Assert.Equal(13, SpawnScript.enemyPull.Count);
        // The cooldown is frozen, not merely ignored, while the limit is reached. That is why the
        // replacement below comes about 2 seconds after the kill and not at once.
        Assert.Equal(cooldown, scene.Spawner.dictonaryTempOption[0]["cooldownTime"]);

        SpawnScript.enemyPull[0].GetComponent<HealthEnemy>()!.damaged(10_000, false, false);
        float killedAt = Clock.Time;
        while (SpawnScript.enemyPull.Count < 13 && Clock.Time < killedAt + 5f) Frames(1);
        Assert.InRange(Clock.Time - killedAt, 1.9f, 2.2f);
    }

    /// <summary>
    /// Some waves ask only for kills, others for headshots. Stage index 0, wave 2 needs 7 headshots
    /// among 32 zombies: the seventh wins at once, but if the last zombie dies with 6 the wave is
    /// lost. When the last kill is also the headshot that meets the goal, as in wave 6 with 10, the
    /// win takes precedence.
    /// </summary>
    [Theory]
    [InlineData("wave 2: the last of 32 dies with 6 headshots", 0, 2, 32, 6, "lost")]
    [InlineData("wave 2: 7 headshots win with zombies left", 0, 2, 10, 7, "won")]
    [InlineData("wave 2: 6 headshots and zombies left go on", 0, 2, 31, 6, "none")]
    [InlineData("wave 6: all 54 dead with 8 headshots", 0, 6, 54, 8, "lost")]
    [InlineData("wave 6: the 10th headshot with the last kill wins", 0, 6, 54, 10, "won")]
    [InlineData("wave 1: all 20 dead", 0, 1, 20, 0, "won")]
    [InlineData("wave 1: 19 of 20 dead", 0, 1, 19, 0, "none")]
    [InlineData("stage 2 wave 1: all 52 dead", 1, 1, 52, 0, "won")]
    [InlineData("stage 2 wave 2: 8 headshots win with zombies left", 1, 2, 5, 8, "won")]
    [InlineData("stage 2 wave 2: all 32 dead with 7 headshots", 1, 2, 32, 7, "lost")]
    [InlineData("stage 2 wave 5: 73 of 74 dead", 1, 5, 73, 0, "none")]
    [InlineData("stage 3 wave 3: 12 headshots win with zombies left", 2, 3, 12, 12, "won")]
    [InlineData("stage 3 wave 5: all 94 dead", 2, 5, 94, 0, "won")]
    public void Wave_goals_win_or_lose_on_kills_and_headshots(string name, int stageIndex, int wave, int dead, int headshots, string outcome)
    {
        Play(stageIndex, wave);
        var scene = StageScene.Load(FarPoint);
        Frames(1);
        // The counters are written only after the first frame has set the wave up, and the next
        // frame judges them as if the kills had happened.
        SpawnScript.deadCountEnemy = dead;
        SpawnScript.killEnemyInHead = headshots;
        Frames(1);
        // Reads as `(outcome == "won") == ActiveSelf`, so the dialog must be open for a win and
        // closed otherwise.
        Assert.True(outcome == "won" == scene.WinDialog.ActiveSelf, name);
        Assert.True(outcome == "lost" == scene.LostDialog.ActiveSelf, name);
        Assert.Equal(outcome != "none", SpawnScript.stopedGame);
    }

    [Theory]
    [InlineData(0, 4, 60)]
    [InlineData(0, 9, 70)]
    [InlineData(1, 4, 75)]
    [InlineData(2, 2, 60)]
    public void Survival_waves_count_down_and_are_won_at_zero_with_zombies_alive(int stageIndex, int wave, int from)
    {
        Play(stageIndex, wave);
        var scene = StageScene.Load(FarPoint);
        // Zombies stay alive for the whole countdown, so the player needs enough health to outlast
        // them.
        scene.Player.allHealth = scene.Player.curHealth = 1_000_000;
        Frames(1);
        Assert.True(scene.CounterTime.ActiveSelf);
        Assert.Equal(from.ToString(), StageScene.TextOf("counterTime"));

        // One second before the end: a 60 second wave shows "1" after 59 seconds and is not yet
        // won.
        Seconds(from - 1f);
        Assert.False(scene.WinDialog.ActiveSelf);
        Assert.Equal("1", StageScene.TextOf("counterTime"));
        Assert.NotEmpty(SpawnScript.enemyPull);

        Seconds(1f);
        Assert.True(scene.WinDialog.ActiveSelf);
        // Kills are still short of the total, so it was the clock that won the wave.
        Assert.True(SpawnScript.deadCountEnemy < SpawnScript.allCountEnemy);
    }

    [Fact]
    public void Other_waves_hide_the_countdown()
    {
        Play(0, 3);
        var scene = StageScene.Load(FarPoint);
        Frames(1);
        Assert.False(scene.CounterTime.ActiveSelf);
    }

    [Theory]
    [InlineData("no stage chosen", -1, "indexStage = -1")]
    [InlineData("no such stage", 9, "Не существует уровня")]
    public void A_stage_that_cannot_be_read_spawns_nothing_and_says_why(string name, int index, string message)
    {
        // Written straight to the stored preferences, as neither value names a stage that can be
        // played.
        Holdout.Engine.Storage.Prefs.SetInt(Holdout.Game.Data.PrefKeys.IndexStageLoad, index);
        StageScene.Load(FarPoint);
        // Twice the 3 seconds after which a valid wave starts to spawn, so an empty list means
        // spawning never began.
        Seconds(6f);
        Assert.Contains(Log.Lines, l => l.Level == LogLevel.Error && l.Text == message);
        Assert.True(SpawnScript.enemyPull.Count == 0, name);
        Assert.Equal(0, SpawnScript.allCountEnemy);
    }

    [Fact]
    public void A_wave_without_zombies_says_so_and_leaves_for_the_shop()
    {
        // Only a store edited past a stage's last wave gets here.
        Play(1, 6);
        var scene = StageScene.Load(FarPoint);
        Seconds(3f);
        Assert.Contains(Log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("has no zombies"));
        Assert.Equal([("ItemsMenuScene", "")], scene.LoadingScreen.Requests);
        Assert.Empty(SpawnScript.enemyPull);
    }

    [Fact]
    public void Spawned_zombies_get_the_entry_health_and_rising_priorities()
    {
        Play(0, 2);
        StageScene.Load(FarPoint);
        Seconds(17f);
        var spawned = SpawnScript.enemyPull.ToArray();
        Assert.Contains(spawned, z => z.GetComponent<HealthEnemy>()!.allHealth == 180);
        Assert.All(spawned, z => Assert.Equal(z.GetComponent<HealthEnemy>()!.allHealth, z.GetComponent<HealthEnemy>()!.nowHealth));
        var priorities = spawned.Select(z => z.GetComponent<Holdout.Engine.Navigation.NavAgent>()!.AvoidancePriority).ToArray();
        // Priorities follow the spawn order from 1 up, with no gaps or repeats while nobody has
        // died.
        Assert.Equal(Enumerable.Range(1, spawned.Length), priorities);
    }

    [Fact]
    public void Zombies_spawn_only_at_the_farthest_points()
    {
        Play(0, 1);
        // Index 2, only 5 units from the player, is the near point that must stay unused. The
        // other four are 60 to 90 away.
        Vector3[] points = [new(0f, 0f, 90f), new(80f, 0f, 0f), new(0f, 0f, 5f), new(-70f, 0f, 0f), new(0f, 0f, -60f)];
        var scene = StageScene.Load(points);
        scene.Player.allHealth = scene.Player.curHealth = 1_000_000;
        var seen = new HashSet<int>();
        // Twelve stays under the limit of 13 alive. Nobody is killed here, so waiting for a
        // fourteenth zombie would never end.
        for (int i = 0; i < 12; i++)
        {
            int before = SpawnScript.enemyPull.Count;
            while (SpawnScript.enemyPull.Count == before) Frames(1);
            // New zombies are added at the end of the list, so the last one is the newest.
            var at = SpawnScript.enemyPull[^1].Transform.Position;
            // Zombies spawned on one point push each other apart a little at once.
            var nearest = Enumerable.Range(0, points.Length).MinBy(p => Vector3.Distance(points[p] with { Y = at.Y }, at));
            Assert.True(Vector3.Distance(points[nearest] with { Y = at.Y }, at) < 2f);
            seen.Add(nearest);
        }
        Assert.DoesNotContain(2, seen);
        // All four far points were used, so the choice varies among them and does not settle on
        // the single farthest.
        Assert.Equal(4, seen.Count);
    }
}
