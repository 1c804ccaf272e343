using System.Globalization;
using System.Numerics;
using Holdout.Content.Templates;
using Holdout.Content.Templates.Grenades;
using Holdout.Desktop;
using Holdout.Engine.Core;
using Holdout.Engine.Hosting;
using Holdout.Game.Data;
using Holdout.Game.Localisation;
using Holdout.Game.Player;

namespace Holdout.Bench;

/// <summary>
/// Frame times of the window host on stage_1 at night, unpaced: 13 zombies of every kind walking in view from 4 m to
/// 30 m, the flashlight on, a shot into the nearest every few frames (muzzle flash and its light, blood spray and
/// splatter, its flinches) and a grenade bursting among them every <see cref="BlastEveryFrames"/> frames, with its
/// scorch. The stage's spawner and storm are held still so the picture stays the same from run to run.
/// Needs a display: run under xvfb-run. Arguments: frame count (3000), window size (1280x720); --times FILE writes each
/// measured frame's milliseconds, --cpu-times FILE the process's CPU milliseconds of each; --scale 50…100|auto sets the
/// render scale (100).
/// The bars: 60 frames a second held at 1280×720 (median ≤ 12 ms, p99 ≤ 16.7 ms), p99 ≤ 33 ms at 1920×1080.
/// </summary>
public static class StageRenderBench
{
    private const int BlastEveryFrames = 240;
    private const int ShotEveryFrames = 6;
    private const int WarmUpFrames = 120;

    private static readonly (int Kind, Vector3 At)[] Crowd =
    [
        (1, new Vector3(0.4f, 0f, -16f)), (0, new Vector3(2.4f, 0f, -12f)), (2, new Vector3(-3.5f, 0f, -10f)),
        (3, new Vector3(4.5f, 0f, -7f)), (0, new Vector3(-2f, 0f, -4f)), (1, new Vector3(1.5f, 0f, -1f)),
        (2, new Vector3(6f, 0f, 1f)), (3, new Vector3(-5f, 0f, 2f)), (0, new Vector3(-1f, 0f, 4f)),
        (1, new Vector3(3f, 0f, 5f)), (2, new Vector3(-7f, 0f, 7f)), (3, new Vector3(8f, 0f, 8f)), (0, new Vector3(0f, 0f, 10f)),
    ];

    public static int Run(string[] args)
    {
        int frames = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 3000;
        string size = args.Length > 1 && !args[1].StartsWith("--", StringComparison.Ordinal) ? args[1] : "1280x720";
        // What each effect costs: leave pieces out and compare.
        bool flashlight = !args.Contains("--no-flashlight"), effects = !args.Contains("--no-effects");
        int crowdSize = args.SkipWhile(a => a != "--crowd").Skip(1).Select(a => int.Parse(a, CultureInfo.InvariantCulture)).FirstOrDefault(Crowd.Length);
        string load = FrameTimes.Load();
        var options = HostOptions.Parse(new[] { "--frames", frames.ToString(CultureInfo.InvariantCulture), "--seed", "3", "--size", size,
            "--data-dir", Path.Combine(Path.GetTempPath(), "holdout-stage-bench-" + Environment.ProcessId) });
        int boot = EngineHost.Boot(options, Holdout.Content.GameContent.Instance, options.Width, options.Height);
        if (boot != 0) return boot;
        string scaleOption = FrameTimes.Option(args, "--scale") ?? "100";
        int scale = scaleOption == "auto" ? RenderScaleSetting.Auto : int.Parse(scaleOption, CultureInfo.InvariantCulture);
        // The setting reads anything not on offer as 100 %: a run at "75" would measure full scale under another name.
        if (!RenderScaleSetting.Choices.Contains(scale))
        {
            Console.Error.WriteLine($"stage render bench: --scale {scaleOption} is not offered (one of {string.Join(", ", RenderScaleSetting.Choices.Where(c => c != RenderScaleSetting.Auto))} or auto)");
            return 2;
        }
        Holdout.Engine.Storage.Prefs.SetInt(PrefKeys.RenderScale, scale);
        var frameBytes = new List<long>();
        var counts = new List<DrawCounts>(frames);
        var passes = new List<DrawPasses>(frames);
        string worldPass = "";
        var crowd = new List<SceneObject>();
        long lastBytes = 0;
        int drawn = 0;
        int collectionsBefore = GC.CollectionCount(0);
        var player = Vector3.Zero;
        var cpu = new CpuClock();
        var host = new DesktopHost(options)
        {
            // Unpaced, to measure what the frame costs rather than what the pacing waits.
            Unpaced = true,
            OnWindowReady = () =>
            {
                Language.setLanguage("English");
                InitData.init();
                SceneLoader.LoadNow("stage_1");
            },
            OnFrameDrawn = () =>
            {
                frameBytes.Add(GC.GetAllocatedBytesForCurrentThread() - lastBytes);
                drawn++;
                if (drawn > WarmUpFrames)
                {
                    counts.Add(WorldRenderer.CountsLastFrame);
                    passes.Add(WorldRenderer.PassesLastFrame);
                }
                if (drawn == WarmUpFrames) worldPass = WorldPassCount.Describe();
                cpu.AtFrame(drawn, WarmUpFrames);
                if (drawn == frames) cpu.Stop();
                if (drawn == 10)
                {
                    StageStaging.Freeze();
                    player = StageStaging.PlacePlayer(new Vector3(0.5f, 0f, -20f), 0f).Transform.Position;
                    if (!flashlight && SceneObject.Find("Flashlight")?.GetComponent<Holdout.Engine.Rendering.SpotLight>() is { } spot) spot.Enabled = false;
                    foreach (var (kind, at) in Crowd.Take(crowdSize)) crowd.Add(StageStaging.PlaceZombie(EnemyTemplates.Builds[kind], at, player, walking: true));
                    foreach (var z in crowd) z.GetComponent<Holdout.Game.Enemies.HealthEnemy>()!.nowHealth = int.MaxValue / 2;
                }
                if (effects && crowd.Count > 0 && drawn > 10 && drawn % ShotEveryFrames == 0) StageStaging.Shoot(crowd[0], player);
                if (effects && drawn > 10 && drawn % BlastEveryFrames == 0) Blast(player + new Vector3(0f, 0f, 9f + drawn / BlastEveryFrames % 3 * 4f));
                lastBytes = GC.GetAllocatedBytesForCurrentThread();
            },
        };
        int exit = host.Run();
        if (exit != 0) return exit;
        int collections = GC.CollectionCount(0) - collectionsBefore;
        var times = new FrameTimes(host.FrameSeconds.Skip(WarmUpFrames));
        if (FrameTimes.Option(args, "--times") is { } path) times.Write(path);
        if (FrameTimes.Option(args, "--cpu-times") is { } cpuPath) cpu.WriteFrames(cpuPath);
        int onScreen = crowd.Count(z => z.GetComponent<Holdout.Game.Enemies.NavigationAgentZombie>()?.enemyHeadSkinMeshRender is { IsVisible: true });
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"stage render bench {size}{(flashlight ? "" : " no flashlight")}{(effects ? "" : " no effects")}: {times.Count} frames after {WarmUpFrames}, {onScreen} zombies on screen at the end, load {load}; " +
            $"{times.Describe()}; {cpu.Describe(times.Count)}; 60 fps {(times.Median <= 0.012 && times.P99 <= 1.0 / 60 ? "held" : "NOT held")}, p99 under 33 ms {(times.P99 <= 0.033 ? "yes" : "NO")}"));
        var scales = host.FrameScales.Skip(WarmUpFrames).ToArray();
        if (scales.Length > 0)
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"stage render bench: render scale {scaleOption}: {scales.Min():P0}–{scales.Max():P0} over the measured frames, {scales.Skip(scales.Length / 2).OrderBy(x => x).ElementAt((scales.Length - scales.Length / 2) / 2):P0} over the last half (median), {scales[^1]:P0} at the end"));
        Console.WriteLine($"stage render bench: at frame {WarmUpFrames}, {worldPass}");
        if (counts.Count > 0)
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"stage render bench: a frame's instanced draws on average {counts.Average(c => c.Draws):F1} (solid {passes.Average(p => p.Solid):F1}, " +
                $"marks {passes.Average(p => p.Marks):F1}, see-through {passes.Average(p => p.SeeThrough):F1}, particles {passes.Average(p => p.Particles):F1}), " +
                $"program changes {counts.Average(c => c.ProgramSwitches):F1}, texture changes {counts.Average(c => c.TextureBinds):F1}, triangles {counts.Average(c => c.Triangles):F0}"));
        var played = frameBytes.Skip(WarmUpFrames).ToArray();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"stage render bench: after the first {WarmUpFrames} frames {played.Count(b => b == 0)} of {played.Length} frames allocated nothing, " +
            $"{played.Average():F0} B a frame on average; {collections} garbage collections in the run"));
        return 0;
    }

    // A blast in full view: its flash, fire, smoke, debris and scorch, without its damage.
    private static void Blast(Vector3 at)
    {
        var blast = SceneObject.Instantiate(ObjectTemplates.Load(GrenadeTemplates.Explosion)!, at, Quaternion.Identity);
        blast.SetActive(true);
        blast.GetComponent<ExplosionEffect>()?.Burst();
    }
}
