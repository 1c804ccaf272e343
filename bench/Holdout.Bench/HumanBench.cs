using System.Globalization;
using System.Numerics;
using Holdout.Engine.Animation;
using Holdout.Engine.Core;
using Holdout.Engine.Rendering;
using Holdout.Engine.Storage;
using Holdout.Game.Autoplay;
using Holdout.Game.Data;
using Holdout.Game.Player;
using Holdout.Game.Stage;
using Holdout.Harness;

namespace Holdout.Bench;

/// <summary>
/// The difficulty as a person would meet it: waves of "stage_1" played headless by the human-like built-in player, as
/// an expert (<c>autoplay human</c>) and as a newcomer (<c>autoplay newcomer</c>), at each difficulty, each wave from a
/// fresh save with a new game's loadout, over a run of seeds. Prints a table of wins, kills, health left and time per
/// player, difficulty and wave: <c>human [seeds] [last wave] [expert|newcomer] [easy|normal|hard]</c>, 20 seeds, waves
/// 1–4, both players and every difficulty by default.
/// </summary>
public static class HumanBench
{
    private const float WaveBudgetSeconds = 400f;
    private const float StrikeReach = 2.6f;

    /// <summary>Every run's figures on the error stream too.</summary>
    private static readonly bool Verbose = Environment.GetEnvironmentVariable("HOLDOUT_BENCH_VERBOSE") == "1";

    /// <summary>The two players the table measures, by the name the bench takes.</summary>
    private static readonly (string Name, HumanLimits Limits)[] Players = [("expert", HumanLimits.Expert), ("newcomer", HumanLimits.Newcomer)];

    public static int Run(string[] args)
    {
        int seeds = args.Length > 0 && int.TryParse(args[0], out int s) ? s : 20;
        int lastWave = args.Length > 1 && int.TryParse(args[1], out int w) ? w : 4;
        var players = args.Length > 2 ? Players.Where(p => p.Name == args[2]).ToArray() : Players;
        var levels = args.Length > 3 ? Difficulty.Levels.Where(l => l.Key == args[3]).ToArray() : Difficulty.Levels.ToArray();
        if (players.Length == 0 || levels.Length == 0)
        {
            Console.Error.WriteLine("usage: human [seeds] [last wave] [expert|newcomer] [easy|normal|hard]");
            return 64;
        }
        var loadout = BenchLoadout.Starting;
        Console.WriteLine($"human: stage_1 waves 1–{lastWave}, seeds 1–{seeds}, each wave from a fresh save with the {loadout.Name} loadout");
        Console.WriteLine();
        Console.WriteLine("| player | difficulty | wave | wins | kills (mean of all) | health left when won (mean, min) | time when won (mean s) | lost: dead, unfinished | blows taken (mean) | from off screen |");
        Console.WriteLine("|---|---|---|---|---|---|---|---|---|---|");
        foreach (var (name, limits) in players)
        {
            foreach (var level in levels)
            {
                for (int wave = 1; wave <= lastWave; wave++)
                {
                    var runs = Enumerable.Range(1, seeds).Select(seed => Play(loadout, wave, seed, limits, level.Key)).ToList();
                    if (Verbose) foreach (var run in runs) Console.Error.WriteLine($"{name} {level.Key} wave {wave}: {run}");
                    Console.WriteLine(Row($"{name} | {level.Key}", wave, runs));
                }
            }
        }
        return 0;
    }

    private static string Row(string what, int wave, List<HumanRunResult> runs)
    {
        var won = runs.Where(r => r.Won).ToList();
        int blows = runs.Sum(r => r.Blows), unseen = runs.Sum(r => r.BlowsUnseen);
        string health = won.Count == 0 ? "—" : $"{won.Average(r => r.HealthLeft):F0}, {won.Min(r => r.HealthLeft)}";
        string time = won.Count == 0 ? "—" : $"{won.Average(r => r.Seconds):F0}";
        string offScreen = blows == 0 ? "—" : $"{100.0 * unseen / blows:F0} %";
        int dead = runs.Count(r => !r.Won && r.HealthLeft <= 0);
        string lost = $"{dead}, {runs.Count - won.Count - dead}";
        return string.Create(CultureInfo.InvariantCulture,
            $"| {what} | {wave} | {won.Count}/{runs.Count} | {runs.Average(r => r.Kills):F1} of {runs[0].Total} | {health} | {time} | {lost} | {runs.Average(r => r.Blows):F1} | {offScreen} |");
    }

    /// <summary>One wave from a fresh save: to its end, or until the budget of play runs out.</summary>
    public static HumanRunResult Play(BenchLoadout loadout, int wave, int seed, HumanLimits limits, string difficulty)
    {
        using var bench = new BenchGame("humanbench", seed);
        var game = bench.Game;
        game.Step();
        loadout.Apply();
        var stages = Catalogue.Read<StageList>(PrefKeys.StageList);
        stages[0].curWave = wave;
        Catalogue.Write(PrefKeys.StageList, stages);
        Prefs.SetInt(PrefKeys.IndexStageLoad, 0);
        Difficulty.Choose(difficulty);
        SceneLoader.LoadNow("stage_1");
        Autoplayer.Profile = limits;
        Autoplayer.Enabled = true;

        var health = SceneObject.Find("FPSController")!.GetComponent<PlayerHealth>()!;
        int blows = 0, unseen = 0, frames = 0, last = health.curHealth;
        int budget = (int)(WaveBudgetSeconds / HeadlessGame.FrameTime);
        while (!SpawnScript.stopedGame && frames < budget)
        {
            game.Step();
            frames++;
            if (health.curHealth >= last)
            {
                last = health.curHealth;
                continue;
            }
            last = health.curHealth;
            blows++;
            if (!StrikerOnScreen()) unseen++;
        }
        bool won = Catalogue.Read<StageList>(PrefKeys.StageList)[0].curWave > wave;
        var result = new HumanRunResult(seed, won, SpawnScript.deadCountEnemy, SpawnScript.allCountEnemy, SpawnScript.killEnemyInHead,
            health.curHealth, frames * HeadlessGame.FrameTime, blows, unseen);
        Autoplayer.Enabled = false;
        EngineLoop.Reset();
        return result;
    }

    // Whether a zombie striking within reach was in the picture when the blow landed.
    private static bool StrikerOnScreen()
    {
        var eyes = Camera.Main;
        if (eyes == null) return false;
        foreach (var zombie in SpawnScript.enemyPull)
        {
            if (zombie.GetComponent<Animator>()?.IsInState("atack") != true) continue;
            if (Vector3.Distance(zombie.Transform.Position, eyes.Transform.Position with { Y = zombie.Transform.Position.Y }) > StrikeReach) continue;
            var v = eyes.WorldToViewportPoint(zombie.Transform.Position + Vector3.UnitY);
            if (v.Z > 0f && v.X is >= 0f and <= 1f && v.Y is >= 0f and <= 1f) return true;
        }
        return false;
    }
}
