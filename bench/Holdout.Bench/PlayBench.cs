/*
 * Plays one wave in a headless game with the built-in player and prints its speed, allocations and
 * outcome. Run saves the wave number, loads the scene, steps until the field is full, has Measure
 * step 600 frames, then plays on to the end or a frame limit. Progress is read from the static
 * counters of SpawnScript, which the stepped game updates. The built-in player is switched by a
 * static flag, so Run turns it off and resets the engine loop before it returns.
 */
using System.Diagnostics;
using Holdout.Engine.Core;
using Holdout.Engine.Storage;
using Holdout.Game.Autoplay;
using Holdout.Game.Data;
using Holdout.Game.Stage;
using Holdout.Harness;

namespace Holdout.Bench;

/// <summary>
/// A wave of "stage_1" (the last one, 14, unless told otherwise) played headless by the built-in player: simulated frames per
/// second and bytes allocated per frame, measured once the wave is at full strength, then over the whole wave to its end.
/// </summary>
public static class PlayBench
{
    /// <summary>
    /// Frame limits are written as seconds times 30 frames: 60 s here, and 400 s for the rest of
    /// the wave.
    /// </summary>
    private const int MaxWarmUpFrames = 60 * 30;
    private const int MeasuredFrames = 600;
    private const int WaveBudget = 400 * 30;
    // The stage's limit on zombies alive at once.
    private const int FullStrength = 13;

    /// <summary>
    /// Plays wave 14 when the first argument is missing or not a number. Returns 0 whether the wave
    /// is won, lost or unfinished.
    /// </summary>
    public static int Run(string[] args)
    {
        int waveNumber = args.Length > 0 && int.TryParse(args[0], out int w) ? w : 14;
        using var bench = new BenchGame("playbench", 1);
        var game = bench.Game;
        game.Step();
        SelectWave(waveNumber);
        SceneLoader.LoadNow("stage_1");
        Autoplayer.Enabled = true;

        int collectionsBefore = GC.CollectionCount(0);
        var wave = Stopwatch.StartNew();
        int warmUp = 0;
        // Also ends at the frame cap or when the game stops, so a wave that never has 13 alive at
        // once still gets measured.
        while (SpawnScript.enemyPull.Count < FullStrength && warmUp < MaxWarmUpFrames && !SpawnScript.stopedGame) { game.Step(); warmUp++; }
        game.Step(60);
        var measured = Measure(game);
        int rest = 0;
        while (!SpawnScript.stopedGame && rest < WaveBudget) { game.Step(); rest++; }
        wave.Stop();
        int collections = GC.CollectionCount(0) - collectionsBefore;
        // Has to add up every frame stepped since the stopwatch started, so the 60 must match the
        // Step(60) above. A warm-up of 500 and a rest of 3000 give 4160 frames, about 139 s of
        // play.
        int waveFrames = warmUp + 60 + MeasuredFrames + rest;

        Console.WriteLine($"play: wave {waveNumber}, {MeasuredFrames} frames at strength (zombies alive {measured.MinAlive}–{measured.MaxAlive}, mean {measured.MeanAlive:F1}): "
            + $"{MeasuredFrames / measured.Seconds:F0} frames/s, {measured.FrameBytes / (double)MeasuredFrames:F1} B/frame in all, "
            + $"{measured.BotBytes / (double)MeasuredFrames:F1} B/frame by the built-in player");
        long otherBytes = measured.FrameBytes - measured.SpawnFrameBytes;
        // The floor of 1 on the divisor prints 0.0 KB when no zombie spawned, instead of dividing
        // by zero.
        Console.WriteLine($"play: {measured.SilentFrames} of {MeasuredFrames} frames allocated nothing; {measured.Spawns} zombies spawned, "
            + $"{measured.SpawnFrameBytes / 1024.0 / Math.Max(1, measured.Spawns):F1} KB each; the other frames {otherBytes / (double)MeasuredFrames:F1} B/frame (shots, deaths)");
        // A stopped game counts as won only if the dead equal the wave's total; a game not stopped
        // has run out of frames.
        string outcome = !SpawnScript.stopedGame ? "still going" : SpawnScript.deadCountEnemy == SpawnScript.allCountEnemy ? "won" : "lost";
        Console.WriteLine($"play: whole wave {waveFrames} frames ({waveFrames / 30f:F0} s of play) in {wave.Elapsed.TotalSeconds:F2} s: {waveFrames / wave.Elapsed.TotalSeconds:F0} frames/s; "
            + $"{outcome}, {SpawnScript.deadCountEnemy}/{SpawnScript.allCountEnemy} killed, {SpawnScript.killEnemyInHead} headshots; {collections} garbage collections");
        Autoplayer.Enabled = false;
        EngineLoop.Reset();
        return 0;
    }

    /// <summary>Makes <paramref name="waveNumber"/> the wave that "stage_1" plays next.</summary>
    private static void SelectWave(int waveNumber)
    {
        // The wave is set on entry 0 and the stage index saved below is also 0; the two must name
        // the same stage.
        var stages = Catalogue.Read<StageList>(PrefKeys.StageList);
        stages[0].curWave = waveNumber;
        Catalogue.Write(PrefKeys.StageList, stages);
        Prefs.SetInt(PrefKeys.IndexStageLoad, 0);
    }

    private readonly record struct Measured(
        long FrameBytes, long BotBytes, double Seconds, int MinAlive, int MaxAlive, double MeanAlive,
        int SilentFrames, int Spawns, long SpawnFrameBytes);

    /// <summary>
    /// Takes differences of running totals, for the built-in player's bytes as for the thread's.
    /// The thread counter sees only allocations made on the calling thread.
    /// </summary>
    private static Measured Measure(HeadlessGame game)
    {
        long botBefore = Autoplayer.Stats.BytesAllocated;
        int min = int.MaxValue, max = 0, silent = 0, spawns = 0;
        long sum = 0, spawnBytes = 0;
        long before = GC.GetAllocatedBytesForCurrentThread();
        var clock = Stopwatch.StartNew();
        for (int i = 0; i < MeasuredFrames; i++)
        {
            int aliveBefore = SpawnScript.enemyPull.Count, deadBefore = SpawnScript.deadCountEnemy;
            long frameStart = GC.GetAllocatedBytesForCurrentThread();
            game.Step();
            long used = GC.GetAllocatedBytesForCurrentThread() - frameStart;
            if (used == 0) silent++;
            int alive = SpawnScript.enemyPull.Count;
            // A frame that brought a zombie in: alive grew beyond the deaths of the frame.
            if (alive + (SpawnScript.deadCountEnemy - deadBefore) > aliveBefore)
            {
                // Deaths are added back because they hide arrivals: 12 alive before, one death and
                // 13 alive after means two spawned. All the bytes of such a frame are charged to
                // spawning.
                spawns += alive + (SpawnScript.deadCountEnemy - deadBefore) - aliveBefore;
                spawnBytes += used;
            }
            min = Math.Min(min, alive);
            max = Math.Max(max, alive);
            sum += alive;
        }
        clock.Stop();
        long frameBytes = GC.GetAllocatedBytesForCurrentThread() - before;
        return new Measured(frameBytes, Autoplayer.Stats.BytesAllocated - botBefore, clock.Elapsed.TotalSeconds, min, max,
            sum / (double)MeasuredFrames, silent, spawns, spawnBytes);
    }
}
