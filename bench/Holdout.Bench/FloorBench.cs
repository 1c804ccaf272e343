using System.Globalization;
using Holdout.Desktop;

namespace Holdout.Bench;

/// <summary>
/// The bare raylib floor (<see cref="BareFloor"/>: 600 cubes, default shader, unpaced) timed as the stage bench times
/// the game, so the two give a ratio. Needs a display. Arguments: [WxH] (1280x720) [frames] (1500) [--times FILE]
/// [--meshes] (one DrawMesh call a cube instead of raylib's batched DrawCube).
/// </summary>
public static class FloorBench
{
    public const int WarmUpFrames = 120;

    public static int Run(string[] args)
    {
        var positional = args.TakeWhile(a => !a.StartsWith("--", StringComparison.Ordinal)).ToArray();
        string size = positional.FirstOrDefault(a => a.Contains('x')) ?? "1280x720";
        int frames = positional.Where(a => !a.Contains('x')).Select(a => int.Parse(a, CultureInfo.InvariantCulture)).FirstOrDefault(1500);
        var (width, height) = ParseSize(size);
        string load = FrameTimes.Load();
        var cpu = new CpuClock();
        bool meshes = args.Contains("--meshes");
        var seconds = BareFloor.Run(width, height, frames, meshes, drawn =>
        {
            cpu.AtFrame(drawn, WarmUpFrames);
            if (drawn == frames) cpu.Stop();
        });
        if (seconds == null)
        {
            Console.Error.WriteLine("floor bench: cannot open a window (no display?)");
            return 69;
        }
        if (seconds.Count <= WarmUpFrames)
        {
            Console.Error.WriteLine($"floor bench: only {seconds.Count} frames, fewer than the {WarmUpFrames} of warm-up");
            return 1;
        }
        var times = new FrameTimes(seconds.Skip(WarmUpFrames));
        if (FrameTimes.Option(args, "--times") is { } path) times.Write(path);
        Console.WriteLine($"floor bench {size}{(meshes ? " meshes" : " batched")}: {times.Count} frames after {WarmUpFrames}, load {load}; {times.Describe()}; {cpu.Describe(times.Count)}");
        return 0;
    }

    public static (int Width, int Height) ParseSize(string size)
    {
        var parts = size.Split('x');
        if (parts.Length != 2 || !int.TryParse(parts[0], CultureInfo.InvariantCulture, out int w) || !int.TryParse(parts[1], CultureInfo.InvariantCulture, out int h) || w <= 0 || h <= 0)
            throw new ArgumentException($"not a window size: '{size}' (WxH, e.g. 1280x720)");
        return (w, h);
    }
}
