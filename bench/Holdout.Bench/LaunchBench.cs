using System.Diagnostics;
using System.Globalization;

namespace Holdout.Bench;

/// <summary>
/// Launch to the first menu frame: the real window program started as a player starts it (its own process, a fresh data
/// folder, <c>--frames 1</c>) on the current DISPLAY, timed from just before the process is started to the moment its
/// "First frame shown" line arrives on standard error. Several builds alternate run by run (old, new, old, new...), the
/// load taken before each run. Arguments: [runs] (10) [--build PATH]... (the window program of this checkout when none
/// is given; a .dll is run through dotnet, anything else as it stands) [--returning] (a returning player's start: each
/// build keeps one data folder, made by a first run that is not counted; else every run starts a new game); what follows
/// "--" goes to every run. [--floor] adds the bare floor: a raylib window that shows one cleared frame with a line of
/// text, from this bench's own program (its default start-up, not the bench's optimised one), timed the same way.
/// </summary>
public static class LaunchBench
{
    private const string FirstFrameLine = "First frame shown ";
    private const string ReturningFlag = "--returning";
    private const string FloorFlag = "--floor";
    private const string FloorName = "the bare raylib window";

    /// <summary>The bench's own command for the bare floor's process.</summary>
    public const string BareCommand = "launch-bare";
    private static readonly TimeSpan RunLimit = TimeSpan.FromSeconds(60);

    public static int Run(string[] args)
    {
        var own = args.TakeWhile(a => a != "--").ToArray();
        var extra = args.SkipWhile(a => a != "--").Skip(1).ToArray();
        bool returning = own.Contains(ReturningFlag);
        var builds = BuildsFrom(own.Where(a => a != ReturningFlag && a != FloorFlag).ToArray(), out int runs);
        if (builds.Count == 0) return 2;
        if (own.Contains(FloorFlag)) builds.Add(FloorName);
        string folder = Path.Combine(Path.GetTempPath(), "holdout-launch-" + Environment.ProcessId);
        string DataFolder(int run, int build) => Path.Combine(folder, returning ? $"kept-{build}" : $"{run}-{build}");
        Console.WriteLine($"launch to the first frame, {runs} runs of each build alternating, " +
            $"{(returning ? "a returning player's data folder" : "a new data folder each run")}, DISPLAY={Environment.GetEnvironmentVariable("DISPLAY")}");
        for (int b = 0; b < builds.Count; b++) Console.WriteLine($"  build {(char)('A' + b)}: {builds[b]}");
        Console.WriteLine("| run | build | load before | first frame, measured here (s) | the game's own figure (s) | process exit (s) |");
        Console.WriteLine("|---|---|---|---|---|---|");
        var results = builds.Select(_ => new List<Launch>()).ToArray();
        if (returning)
            for (int b = 0; b < builds.Count; b++)
                if (Start(builds[b], DataFolder(0, b), extra) == null) return 1;
        for (int run = 1; run <= runs; run++)
            for (int b = 0; b < builds.Count; b++)
            {
                string load = FrameTimes.Load();
                var launch = Start(builds[b], DataFolder(run, b), extra);
                if (launch == null) return 1;
                results[b].Add(launch with { Load = load });
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"| {run} | {(char)('A' + b)} | {load} | {launch.Seen:F3} | {launch.Reported:F3} | {launch.Exited:F3} |"));
            }
        for (int b = 0; b < builds.Count; b++) Console.WriteLine(Summary((char)('A' + b), results[b]));
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
            // A folder left in /tmp is no failure of the measurement.
        }
        return 0;
    }

    /// <summary>One start: seconds from just before the start to the first frame's line, the game's own figure, and to its exit.</summary>
    public sealed record Launch(double Seen, double Reported, double Exited, string Load = "");

    /// <summary>The median, the spread and the load of one build's runs, as one line.</summary>
    public static string Summary(char name, IReadOnlyList<Launch> runs)
    {
        var seen = runs.Select(r => r.Seen).Order().ToArray();
        var reported = runs.Select(r => r.Reported).Order().ToArray();
        var loads = runs.Select(r => double.TryParse(r.Load, CultureInfo.InvariantCulture, out double l) ? l : double.NaN)
            .Where(l => !double.IsNaN(l)).ToArray();
        string load = loads.Length == 0 ? "?" : string.Create(CultureInfo.InvariantCulture, $"{loads.Min():F2}–{loads.Max():F2}");
        return string.Create(CultureInfo.InvariantCulture,
            $"build {name}: first frame median {Median(seen):F3} s (min {seen[0]:F3}, max {seen[^1]:F3}, middle half {Quartile(seen, 1):F3}–{Quartile(seen, 3):F3}); " +
            $"the game's own figure median {Median(reported):F3} s; {runs.Count} runs, load {load}");
    }

    /// <summary>
    /// The bare floor's process: a raylib window of the game's size, one frame cleared with a line of text, and the line
    /// the game writes when its first frame is shown.
    /// </summary>
    public static int BareWindow()
    {
        Raylib_cs.Raylib.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        Raylib_cs.Raylib.InitWindow(1280, 720, "floor");
        Raylib_cs.Raylib.BeginDrawing();
        Raylib_cs.Raylib.ClearBackground(Raylib_cs.Color.DarkGray);
        Raylib_cs.Raylib.DrawText("floor", 80, 80, 40, Raylib_cs.Color.RayWhite);
        Raylib_cs.Raylib.EndDrawing();
        var started = Process.GetCurrentProcess().StartTime.ToUniversalTime();
        Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{FirstFrameLine}{(DateTime.UtcNow - started).TotalSeconds:F3} s after the process started."));
        Raylib_cs.Raylib.CloseWindow();
        return 0;
    }

    public static double Median(IReadOnlyList<double> sorted) => Quartile(sorted, 2);

    // The q-th quartile of sorted values, read between the two nearest (q = 2 is the median).
    private static double Quartile(IReadOnlyList<double> sorted, int q)
    {
        double at = (sorted.Count - 1) * q / 4.0;
        int low = (int)Math.Floor(at);
        int high = Math.Min(low + 1, sorted.Count - 1);
        return sorted[low] + (sorted[high] - sorted[low]) * (at - low);
    }

    private static List<string> BuildsFrom(string[] args, out int runs)
    {
        runs = 10;
        var builds = new List<string>();
        for (int i = 0; i < args.Length; i++)
        {
            if (args[i] == "--build" && i + 1 < args.Length) builds.Add(Path.GetFullPath(args[++i]));
            else if (int.TryParse(args[i], NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n > 0) runs = n;
            else
            {
                Console.Error.WriteLine($"launch: unknown argument '{args[i]}'; usage: launch [runs] [--build PATH]... [--returning] [-- options for every run]");
                return [];
            }
        }
        if (builds.Count == 0) builds.Add(ThisCheckoutsWindow());
        foreach (var build in builds.Where(b => !File.Exists(b)))
        {
            Console.Error.WriteLine($"launch: there is no build at '{build}' (build the window first: dotnet build src/Holdout.Desktop -c Release)");
            return [];
        }
        return builds;
    }

    // The bench runs from bench/Holdout.Bench/bin/Release/net10.0; the window program is built beside it in src/.
    private static string ThisCheckoutsWindow()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Holdout.sln"))) dir = dir.Parent;
        string root = dir?.FullName ?? Directory.GetCurrentDirectory();
        return Path.Combine(root, "src", "Holdout.Desktop", "bin", "Release", "net10.0", "Holdout.Desktop.dll");
    }

    private static Launch? Start(string build, string dataFolder, string[] extra)
    {
        var start = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true };
        if (build == FloorName)
        {
            string self = Environment.ProcessPath!;
            start.FileName = self;
            if (Path.GetFileNameWithoutExtension(self) == "dotnet") start.ArgumentList.Add(typeof(LaunchBench).Assembly.Location);
            start.ArgumentList.Add(BareCommand);
            // The bench runs fully optimised from the first call; a bare program starts as the runtime's default does.
            start.Environment["DOTNET_TieredCompilation"] = "1";
        }
        else if (build.EndsWith(".dll", StringComparison.OrdinalIgnoreCase))
        {
            start.FileName = "dotnet";
            start.ArgumentList.Add(build);
        }
        else start.FileName = build;
        if (build != FloorName)
            foreach (var a in (string[])["--data-dir", dataFolder, "--frames", "1", .. extra]) start.ArgumentList.Add(a);

        double seen = double.NaN, reported = double.NaN;
        var lines = new List<string>();
        var clock = Stopwatch.StartNew();
        using var child = Process.Start(start)!;
        child.ErrorDataReceived += (_, e) =>
        {
            if (e.Data == null) return;
            lock (lines)
            {
                lines.Add(e.Data);
                int at = e.Data.IndexOf(FirstFrameLine, StringComparison.Ordinal);
                if (at < 0 || !double.IsNaN(seen)) return;
                seen = clock.Elapsed.TotalSeconds;
                var figure = e.Data.AsSpan(at + FirstFrameLine.Length);
                int space = figure.IndexOf(' ');
                if (space > 0) double.TryParse(figure[..space], CultureInfo.InvariantCulture, out reported);
            }
        };
        child.OutputDataReceived += (_, _) => { };
        child.BeginErrorReadLine();
        child.BeginOutputReadLine();
        if (!child.WaitForExit(RunLimit))
        {
            child.Kill(entireProcessTree: true);
            Console.Error.WriteLine($"launch: '{build}' ran longer than {RunLimit.TotalSeconds:F0} s and was stopped");
            return null;
        }
        child.WaitForExit();
        double exited = clock.Elapsed.TotalSeconds;
        lock (lines)
        {
            if (child.ExitCode == 0 && !double.IsNaN(seen)) return new Launch(seen, reported, exited);
            Console.Error.WriteLine($"launch: '{build}' exited {child.ExitCode} {(double.IsNaN(seen) ? "without a first frame" : "")}:\n{string.Join('\n', lines.TakeLast(20))}");
            return null;
        }
    }
}
