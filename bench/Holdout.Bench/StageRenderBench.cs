using System.Globalization;
using Holdout.Desktop;
using Holdout.Engine.Core;
using Holdout.Engine.Hosting;
using Holdout.Game.Data;
using Holdout.Game.Enemies;
using Holdout.Game.Localisation;
using Holdout.Game.Player;
using Holdout.Game.Stage;

namespace Holdout.Bench;

/// <summary>
/// Frame times of the window host playing stage_1 wave 1, unpaced at 1280×720, counted over the frames with 13
/// or more zombies on screen: the player stands at the south wall looking north, so the spawner's farthest points
/// send every zombie across the view, and its armour takes every blow. Needs a display: run under xvfb-run.
/// Argument: frame count (4000). The bar is 30 frames a second held, the 99th percentile under 33 ms.
/// </summary>
public static class StageRenderBench
{
    private const int Crowd = 13;

    public static int Run(string[] args)
    {
        int frames = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 4000;
        var options = HostOptions.Parse(new[] { "--frames", frames.ToString(CultureInfo.InvariantCulture), "--seed", "3",
            "--data-dir", Path.Combine(Path.GetTempPath(), "holdout-stage-bench-" + Environment.ProcessId) });
        int boot = EngineHost.Boot(options, Holdout.Content.GameContent.Instance, options.Width, options.Height);
        if (boot != 0) return boot;
        var inView = new List<int>();
        var frameBytes = new List<long>();
        long lastBytes = 0;
        int collectionsBefore = GC.CollectionCount(0);
        var host = new DesktopHost(options)
        {
            OnWindowReady = () =>
            {
                Language.setLanguage("English");
                InitData.init();
                SceneLoader.LoadNow("stage_1");
                var player = SceneObject.Find("FPSController")!;
                player.Transform.Position = new System.Numerics.Vector3(0f, 0f, -26f);
                player.Transform.EulerAngles = System.Numerics.Vector3.Zero;
                player.GetComponent<PlayerHealth>()!.percentDef = 100;
                Clock.TargetFrameRate = 0;
            },
            OnFrameDrawn = () =>
            {
                // What the frame allocated, the bench's own counting left out.
                frameBytes.Add(GC.GetAllocatedBytesForCurrentThread() - lastBytes);
                inView.Add(ZombiesOnScreen());
                lastBytes = GC.GetAllocatedBytesForCurrentThread();
            },
        };
        int exit = host.Run();
        if (exit != 0) return exit;
        int collections = GC.CollectionCount(0) - collectionsBefore;
        var crowded = host.FrameSeconds.Zip(inView).Skip(1).Where(p => p.Second >= Crowd).Select(p => p.First).OrderBy(s => s).ToArray();
        if (crowded.Length < 30)
        {
            Console.WriteLine($"stage render bench: only {crowded.Length} frames had {Crowd}+ zombies on screen (most: {inView.DefaultIfEmpty().Max()})");
            return 1;
        }
        double median = crowded[crowded.Length / 2], p99 = crowded[Math.Min(crowded.Length - 1, (int)Math.Ceiling(crowded.Length * 0.99) - 1)];
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"stage render bench: {crowded.Length} of {inView.Count} frames with {Crowd}+ zombies on screen (most {inView.Max()}); " +
            $"median {median * 1000:F2} ms ({1 / median:F0} fps); p99 {p99 * 1000:F2} ms; 30 fps {(p99 <= 1.0 / 30 ? "held" : "NOT held")}"));
        var played = frameBytes.Skip(60).ToArray();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"stage render bench: after the first 60 frames {played.Count(b => b == 0)} of {played.Length} frames allocated nothing, " +
            $"{played.Average():F0} B a frame on average; {collections} garbage collections in the run"));
        return 0;
    }

    private static int ZombiesOnScreen()
    {
        int n = 0;
        foreach (var zombie in SpawnScript.enemyPull)
            if (zombie.GetComponent<NavigationAgentZombie>()?.enemyHeadSkinMeshRender is { IsVisible: true }) n++;
        return n;
    }
}
