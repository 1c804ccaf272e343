using System.Diagnostics;
using System.Globalization;
using Holdout.Content.Scenes;
using Holdout.Desktop;
using Holdout.Engine.Core;
using Holdout.Engine.Hosting;
using Holdout.Engine.Rendering;

namespace Holdout.Bench;

/// <summary>
/// Frame times of the window host drawing the sandbox yard (twenty jointed figures, a stage's worth of
/// boxes) at 1280×720, unpaced. Needs a display: run under xvfb-run on a machine without one.
/// Arguments: frame count (600), window size (1280x720). The bar is 30 frames a second at the 99th percentile.
/// </summary>
public static class RenderBench
{
    private const double BudgetSeconds = 1.0 / 30.0;

    public static int Run(string[] args)
    {
        int frames = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 600;
        double buildSeconds = 0;
        string size = args.Length > 1 ? args[1] : "1280x720";
        var options = HostOptions.Parse(new[] { "--size", size, "--frames", frames.ToString(CultureInfo.InvariantCulture),
            "--data-dir", Path.Combine(Path.GetTempPath(), "holdout-render-bench") });
        int boot = EngineHost.Boot(options, Holdout.Content.GameContent.Instance, options.Width, options.Height);
        if (boot != 0) return boot;
        var host = new DesktopHost(options)
        {
            // Unpaced, to measure what the frame costs rather than what the pacing waits.
            Unpaced = true,
            OnWindowReady = () =>
            {
                var watch = Stopwatch.StartNew();
                SceneLoader.LoadNow(SandboxScene.Name);
                buildSeconds = watch.Elapsed.TotalSeconds;
            },
        };
        int exit = host.Run();
        if (exit != 0) return exit;
        return Report(host.FrameSeconds, buildSeconds, size);
    }

    private static int Report(List<double> seconds, double buildSeconds, string size)
    {
        if (seconds.Count < 3)
        {
            Console.WriteLine("render bench: too few frames to measure");
            return 1;
        }
        int renderers = RenderWorld.Instance.Renderers.Count;
        double first = seconds[0];
        // The first frame uploads every mesh and texture; it is reported on its own.
        var steady = seconds.Skip(1).OrderBy(s => s).ToArray();
        double median = Percentile(steady, 0.5), p99 = Percentile(steady, 0.99);
        bool holds = p99 <= BudgetSeconds;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"render bench: {renderers} renderers, {steady.Length} frames at {size}; scene build {buildSeconds * 1000:F1} ms; " +
            $"first frame {first * 1000:F1} ms; median {median * 1000:F2} ms ({1 / median:F0} fps); p99 {p99 * 1000:F2} ms ({1 / p99:F0} fps); " +
            $"30 fps {(holds ? "held" : "NOT held")}"));
        return holds ? 0 : 1;
    }

    private static double Percentile(double[] sorted, double q) => sorted[Math.Clamp((int)Math.Ceiling(q * sorted.Length) - 1, 0, sorted.Length - 1)];
}
