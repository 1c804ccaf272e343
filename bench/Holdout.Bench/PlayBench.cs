using System.Diagnostics;
using Holdout.Engine.Core;
using Holdout.Engine.Storage;
using Holdout.Game.Autoplay;
using Holdout.Game.Data;
using Holdout.Game.Stage;
using Holdout.Harness;

namespace Holdout.Bench;

/// <summary>
/// The first wave of "stage_1" played headless by the built-in player: simulated frames per second, and bytes
/// allocated per frame by the whole frame and by the built-in player alone, mid-wave after a warm-up.
/// </summary>
public static class PlayBench
{
    private const int WarmUpFrames = 450;
    private const int MeasuredFrames = 300;
    private const int WaveBudget = 150 * 30;

    public static void Run()
    {
        var dir = Path.Combine(Path.GetTempPath(), "holdout-playbench-" + Guid.NewGuid().ToString("N"));
        try
        {
            var game = HeadlessGame.Start(new HeadlessOptions { DataDir = dir, Language = "English", Seed = 1 });
            game.Step();
            Prefs.SetInt(PrefKeys.IndexStageLoad, 0);
            Scenes.LoadNow("stage_1");
            Autoplayer.Enabled = true;

            var wave = Stopwatch.StartNew();
            game.Step(WarmUpFrames);
            int alive = SpawnScript.enemyPull.Count;
            var (frameBytes, botBytes, seconds) = Measure(game);
            int rest = 0;
            while (!SpawnScript.stopedGame && rest < WaveBudget) { game.Step(); rest++; }
            wave.Stop();
            int waveFrames = WarmUpFrames + MeasuredFrames + rest;

            Console.WriteLine($"play: {MeasuredFrames} frames mid-wave ({alive} zombies alive at the start): {MeasuredFrames / seconds:F0} frames/s, "
                + $"{frameBytes / (double)MeasuredFrames:F0} B/frame in all, {botBytes / (double)MeasuredFrames:F1} B/frame by the built-in player");
            Console.WriteLine($"play: whole wave {waveFrames} frames ({waveFrames / 30f:F0} s of play) in {wave.Elapsed.TotalSeconds:F2} s: {waveFrames / wave.Elapsed.TotalSeconds:F0} frames/s; "
                + $"{(SpawnScript.deadCountEnemy == SpawnScript.allCountEnemy ? "won" : "not won")}, {SpawnScript.killEnemyInHead}/{SpawnScript.deadCountEnemy} headshots");
            Autoplayer.Enabled = false;
            EngineLoop.Reset();
        }
        finally
        {
            try { Directory.Delete(dir, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }

    private static (long FrameBytes, long BotBytes, double Seconds) Measure(HeadlessGame game)
    {
        long botBefore = Autoplayer.Stats.BytesAllocated;
        long before = GC.GetAllocatedBytesForCurrentThread();
        var clock = Stopwatch.StartNew();
        game.Step(MeasuredFrames);
        clock.Stop();
        long frameBytes = GC.GetAllocatedBytesForCurrentThread() - before;
        return (frameBytes, Autoplayer.Stats.BytesAllocated - botBefore, clock.Elapsed.TotalSeconds);
    }
}
