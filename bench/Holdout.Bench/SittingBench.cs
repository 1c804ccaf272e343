using System.Diagnostics;
using System.Globalization;

namespace Holdout.Bench;

/// <summary>
/// The game against the bare floor in one sitting: the batched floor (raylib's DrawCube), the floor of 600 DrawMesh
/// calls and the game run in turn, each in a process of its own (a window each, nothing carried over), the load taken
/// before every run, then the game ÷ floor ratios of each round (to the batched floor, median and p99, and to the
/// mesh floor, median) and of the medians. Run it under taskset to pin every run to the same cores (children inherit the affinity).
/// Arguments: [rounds] (3) [WxH] (1280x720) [frames] (1500); what follows "--" goes to render-stage as it stands.
/// </summary>
public static class SittingBench
{
    public static int Run(string[] args)
    {
        var own = args.TakeWhile(a => a != "--").ToArray();
        var gameExtra = args.SkipWhile(a => a != "--").Skip(1).ToArray();
        string size = own.FirstOrDefault(a => a.Contains('x')) ?? "1280x720";
        var numbers = own.Where(a => !a.Contains('x')).Select(a => int.Parse(a, CultureInfo.InvariantCulture)).ToArray();
        int rounds = numbers.Length > 0 ? numbers[0] : 3, frames = numbers.Length > 1 ? numbers[1] : 1500;
        FloorBench.ParseSize(size);
        string folder = Path.Combine(Path.GetTempPath(), "holdout-sitting-" + Environment.ProcessId);
        Directory.CreateDirectory(folder);
        Console.WriteLine($"sitting {size}, {rounds} rounds of {frames} frames, cores {AllowedCores()}, game: render-stage {string.Join(' ', gameExtra)}");
        Console.WriteLine("| round | load before floor, mesh floor, game | floor median / p95 / p99 ms | mesh floor median / p95 / p99 ms | game median / p95 / p99 ms | game ÷ floor median | p99 | game ÷ mesh floor median |");
        Console.WriteLine("|---|---|---|---|---|---|---|---|");
        string count = frames.ToString(CultureInfo.InvariantCulture);
        var runs = new List<(FrameTimes Floor, FrameTimes Meshes, FrameTimes Game)>();
        for (int round = 1; round <= rounds; round++)
        {
            string floorLoad = FrameTimes.Load();
            var floor = Child(["floor", size, count], Path.Combine(folder, $"floor-{round}.txt"));
            string meshLoad = FrameTimes.Load();
            var meshes = Child(["floor", size, count, "--meshes"], Path.Combine(folder, $"floor-meshes-{round}.txt"));
            string gameLoad = FrameTimes.Load();
            var game = Child(["render-stage", count, size, .. gameExtra], Path.Combine(folder, $"game-{round}.txt"));
            if (floor == null || meshes == null || game == null) return 1;
            runs.Add((floor, meshes, game));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"| {round} | {floorLoad}, {meshLoad}, {gameLoad} | {Ms(floor)} | {Ms(meshes)} | {Ms(game)} | {game.Median / floor.Median:F2} | {game.P99 / floor.P99:F2} | {game.Median / meshes.Median:F2} |"));
        }
        double floorMedian = MedianOf(runs.Select(p => p.Floor.Median)), meshMedian = MedianOf(runs.Select(p => p.Meshes.Median));
        double gameMedian = MedianOf(runs.Select(p => p.Game.Median));
        double floorP99 = MedianOf(runs.Select(p => p.Floor.P99)), gameP99 = MedianOf(runs.Select(p => p.Game.P99));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"sitting {size}: medians of the runs: floor {floorMedian * 1000:F2} ms, mesh floor {meshMedian * 1000:F2} ms, game {gameMedian * 1000:F2} ms; " +
            $"game ÷ floor {gameMedian / floorMedian:F2} (rounds {runs.Min(p => p.Game.Median / p.Floor.Median):F2}–{runs.Max(p => p.Game.Median / p.Floor.Median):F2}), " +
            $"game ÷ mesh floor {gameMedian / meshMedian:F2}; p99 floor {floorP99 * 1000:F2} ms, game {gameP99 * 1000:F2} ms"));
        return 0;
    }

    private static string Ms(FrameTimes t) => string.Create(CultureInfo.InvariantCulture, $"{t.Median * 1000:F2} / {t.P95 * 1000:F2} / {t.P99 * 1000:F2}");

    private static double MedianOf(IEnumerable<double> values)
    {
        var sorted = values.OrderBy(v => v).ToArray();
        return sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[sorted.Length / 2 - 1] + sorted[sorted.Length / 2]) / 2;
    }

    // This bench again, as its own process, writing its frame times to a file.
    private static FrameTimes? Child(string[] benchArgs, string timesPath)
    {
        var start = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true };
        string self = Environment.ProcessPath!;
        start.FileName = self;
        if (Path.GetFileNameWithoutExtension(self) == "dotnet") start.ArgumentList.Add(typeof(SittingBench).Assembly.Location);
        foreach (var a in benchArgs) start.ArgumentList.Add(a);
        start.ArgumentList.Add("--times");
        start.ArgumentList.Add(timesPath);
        using var child = Process.Start(start)!;
        child.ErrorDataReceived += (_, _) => { };
        child.BeginErrorReadLine();
        string output = child.StandardOutput.ReadToEnd();
        child.WaitForExit();
        if (child.ExitCode != 0 || !File.Exists(timesPath))
        {
            Console.Error.WriteLine($"sitting: '{string.Join(' ', benchArgs)}' exited {child.ExitCode}:\n{output}");
            return null;
        }
        return FrameTimes.Read(timesPath);
    }

    private static string AllowedCores()
    {
        try
        {
            var line = File.ReadLines("/proc/self/status").FirstOrDefault(l => l.StartsWith("Cpus_allowed_list:", StringComparison.Ordinal));
            return line?.Split(':')[1].Trim() ?? "?";
        }
        catch (IOException)
        {
            return "?";
        }
    }
}
