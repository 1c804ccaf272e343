/*
 * Times path finding on a generated stage at two grid cell sizes and prints the figures. For each
 * size Run builds a surface, times long crossings on it one query at a time, then lets a horde of
 * agents query it frame after frame. Fixed random seeds repeat the obstacle layout, so the two
 * sizes face the same stage. Both timings come after untimed warm-up work and a short sleep. The
 * horde goes through the engine's shared state: it installs the surface as the current one and
 * resets the engine loop before and after.
 */
using System.Diagnostics;
using System.Numerics;
using Holdout.Engine.Core;
using Holdout.Engine.Navigation;

namespace Holdout.Bench;

/// <summary>
/// Path queries across a 100 m stage with 60 obstacles, and a horde of 20 agents that re-aim at a moving
/// player every frame and probe a flanking point, as zombies do.
/// </summary>
public static class NavigationBench
{
    private const int ObstacleCount = 60;
    private const int AgentCount = 20;
    private const float StageHalf = 50f;

    public static void Run()
    {
        foreach (float cell in new[] { 0.5f, 0.25f })
        {
            var surface = BuildStage(cell, out double buildMs);
            Console.WriteLine($"nav: cell {cell} m, grid {surface.Columns}x{surface.Rows}, {surface.RegionCount} regions, built in {buildMs:F1} ms");
            BenchCrossings(surface);
            BenchHorde(surface);
        }
    }

    /// <summary>
    /// Draws obstacles from a fixed seed until 60 are accepted, then adds the wall, so the surface
    /// gets 61. A rejected position uses up two random numbers but leaves the count alone.
    /// </summary>
    private static NavSurface BuildStage(float cell, out double buildMs)
    {
        var random = new Random(4);
        var obstacles = new List<NavObstacle>();
        while (obstacles.Count < ObstacleCount)
        {
            float x = Range(random, -44f, 44f), z = Range(random, -44f, 44f);
            // The player's ring in the middle stays open.
            if (MathF.Abs(x) < 6f && MathF.Abs(z) < 6f) continue;
            // The count before adding is the new obstacle's index, so indices 2, 5, 8 up to 59
            // become circles: 20 circles and 40 boxes.
            obstacles.Add(obstacles.Count % 3 == 2
                ? NavObstacle.Circle(x, z, Range(random, 0.5f, 2f))
                : NavObstacle.Box(x, z, Range(random, 0.5f, 6f), Range(random, 0.25f, 2f), Range(random, 0f, 180f)));
        }
        // A long wall with a single gap, so crossings have to find it.
        obstacles.Add(NavObstacle.Box(-8f, 20f, 34f, 0.5f));
        // Started after the obstacles exist, so the build time covers the surface's constructor
        // alone.
        var watch = Stopwatch.StartNew();
        var surface = new NavSurface(new[] { new NavArea(-StageHalf, -StageHalf, StageHalf, StageHalf) }, obstacles, 0.5f, cell);
        buildMs = watch.Elapsed.TotalMilliseconds;
        return surface;
    }

    private static void BenchCrossings(NavSurface surface)
    {
        var pairs = new (Vector3 From, Vector3 To)[]
        {
            (new(-48f, 0f, -48f), new(48f, 0f, 48f)),
            (new(48f, 0f, -48f), new(-48f, 0f, 48f)),
            (new(-48f, 0f, 0f), new(48f, 0f, 0f)),
            (new(0f, 0f, -48f), new(0f, 0f, 48f)),
            (new(-30f, 0f, 45f), new(30f, 0f, -45f)),
        };
        // One path object takes the result of every query here, so the byte count does not include
        // a new one per query.
        var path = new NavPath();
        const int rounds = 300;
        // Warm up, and give the runtime a moment to swap in optimised code, so the timings see it.
        for (int r = 0; r < 100; r++)
            foreach (var (from, to) in pairs) surface.CalculatePath(from, to, path);
        Thread.Sleep(500);

        var means = new double[pairs.Length];
        // The window closes before anything is printed, which keeps the bytes of the formatted
        // text out of the figure.
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < pairs.Length; i++)
        {
            long start = Stopwatch.GetTimestamp();
            for (int r = 0; r < rounds; r++) surface.CalculatePath(pairs[i].From, pairs[i].To, path);
            means[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds / rounds;
        }
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
        double all = 0;
        for (int i = 0; i < pairs.Length; i++)
        {
            // The timed loop left only its last result in the path, so each pair is queried once
            // more, untimed, to report its status, corners and length.
            surface.CalculatePath(pairs[i].From, pairs[i].To, path);
            all += means[i];
            Console.WriteLine($"nav:   {pairs[i].From} -> {pairs[i].To}: {path.Status}, {path.Corners.Count} corners, {path.Length:F1} m, {means[i]:F3} ms");
        }
        Console.WriteLine($"nav: crossing paths: mean {all / pairs.Length:F3} ms, {allocated} bytes allocated in {rounds * pairs.Length} paths");
    }

    /// <summary>
    /// The first, shorter run is there only to warm up the code; the sleep gives the runtime time
    /// to swap in optimised code before the 900 reported frames.
    /// </summary>
    private static void BenchHorde(NavSurface surface)
    {
        RunHorde(surface, 300, report: false);
        Thread.Sleep(500);
        RunHorde(surface, 900, report: true);
    }

    /// <summary>
    /// Starts from a reset engine with a fixed seed, so the warm-up and the reported run on one
    /// surface begin with the same agents.
    /// </summary>
    private static void RunHorde(NavSurface surface, int frames, bool report)
    {
        EngineLoop.Reset();
        NavSurface.Current = surface;
        var random = new Random(9);
        var agents = new List<NavAgent>();
        while (agents.Count < AgentCount)
        {
            var at = new Vector3(Range(random, -45f, 45f), 0f, Range(random, -45f, 45f));
            // Draws again until the spot is walkable. Each miss shifts the random sequence, so
            // starting places, speeds and priorities can differ between cell sizes.
            if (!surface.IsWalkable(at)) continue;
            var agent = new SceneObject($"Zombie{agents.Count}").AddComponent<NavAgent>();
            agent.Transform.Position = at;
            agent.Speed = Range(random, 2f, 4f);
            agent.AvoidancePriority = random.Next(0, 100);
            agents.Add(agent);
        }

        var probe = new NavPath();
        var times = new double[frames];
        long allocated = 0;
        for (int f = 0; f < frames; f++)
        {
            // The time covers the whole frame, queries and engine step, while the bytes returned
            // cover the queries only.
            long start = Stopwatch.GetTimestamp();
            allocated += HordeFrame(agents, probe, f);
            times[f] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        if (report)
        {
            // With 900 frames the median is entry 450 and p99 is entry 891, which leaves eight
            // slower frames above it.
            var sorted = times.OrderBy(t => t).ToArray();
            float meanRemaining = agents.Average(a => a.RemainingDistance);
            Console.WriteLine($"nav: {AgentCount} agents, a destination and a probe path each per frame, {frames} frames: mean {sorted.Average():F3} ms, " +
                $"median {sorted[frames / 2]:F3} ms, p99 {sorted[(int)(frames * 0.99)]:F3} ms, worst {sorted[^1]:F3} ms a frame; " +
                $"{allocated} bytes allocated by the path queries; mean remaining distance at the end {meanRemaining:F1} m");
        }
        EngineLoop.Reset();
    }

    // One frame in a method of its own, so the runtime optimises it as a whole rather than mid-loop.
    private static long HordeFrame(List<NavAgent> agents, NavPath probe, int frame)
    {
        // The player walks a ring in the open middle; zombies flank to its right, as the game's do.
        float angle = frame * 0.01f;
        // At frame 0 the player stands at (4, 0, 0) facing +Z with +X on its right, so agents head
        // for (9, 0, 5) and probe (9, 0, 10). Each frame turns it 0.01 radians, about 4 cm along
        // the ring.
        var player = new Vector3(4f * MathF.Cos(angle), 0f, 4f * MathF.Sin(angle));
        var forward = new Vector3(-MathF.Sin(angle), 0f, MathF.Cos(angle));
        var right = new Vector3(forward.Z, 0f, -forward.X);
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        foreach (var agent in agents)
        {
            // The probe's result is overwritten by the next agent and never read; only the query's
            // cost matters. The destination below is what the agent is sent to.
            agent.CalculatePath(player + 5f * right + 10f * forward, probe);
            agent.SetDestination(player + 5f * right + 5f * forward);
        }
        // Read before the engine frame runs, so what the frame itself allocates is left out.
        bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
        EngineLoop.Frame(1f / 30f);
        return bytes;
    }

    private static float Range(Random random, float lo, float hi) => lo + (float)random.NextDouble() * (hi - lo);
}
