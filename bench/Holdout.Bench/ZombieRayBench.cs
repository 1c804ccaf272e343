/*
 * Times physics raycasts on stage_1, with the scene frozen and the crowd placed through
 * StageStaging. Each frame steps the game once and then casts its rays from the player's eye, so
 * the first ray meets freshly moved shapes and is summed apart from the rest. Averages and the hit
 * share go to the console.
 */
using System.Diagnostics;
using System.Numerics;
using Holdout.Content.Templates;
using Holdout.Engine.Core;
using Holdout.Engine.Physics;
using Holdout.Harness;

namespace Holdout.Bench;

/// <summary>
/// What the weapon's ray costs against a stage's full crowd of walking zombies: the first ray of a frame (every
/// moved hit shape is placed anew) and the rays after it, aimed at heads, chests and the gaps between them.
/// </summary>
public static class ZombieRayBench
{
    private const int Crowd = 13;
    private const int Frames = 400;
    private const int RaysPerFrame = 40;

    public static void Run()
    {
        using var bench = new BenchGame("raybench", 1);
        var game = bench.Game;
        game.Step();
        SceneLoader.LoadNow("stage_1");
        game.Step();
        StageStaging.Freeze(holdFire: true);
        var eye = StageStaging.PlacePlayer(new Vector3(0.5f, 0f, -20f), 0f).Transform.Position + Vector3.UnitY * 1.6f;
        var rng = new Random(7);
        // Integer division fills rows of five: zombie 7 has column 2 and row 1, so it stands at x
        // 0, z -12.
        var zombies = Enumerable.Range(0, Crowd).Select(i => StageStaging.PlaceZombie(EnemyTemplates.Builds[i % EnemyTemplates.Builds.Count],
            new Vector3(-3f + (i % 5) * 1.5f, 0f, -14f + i / 5 * 2f), eye with { Y = 0f }, walking: true)).ToArray();
        game.Step(30);
        double first = 0, rest = 0;
        int hits = 0, casts = 0;
        var clock = new Stopwatch();
        for (int f = 0; f < Frames; f++)
        {
            game.Step();
            for (int r = 0; r < RaysPerFrame; r++)
            {
                // Aims up to 0.6 to either side and 0.8 to 1.8 above the zombie's origin, so some
                // rays miss.
                var target = zombies[rng.Next(Crowd)].Transform.Position + new Vector3((float)rng.NextDouble() * 1.2f - 0.6f, 0.8f + (float)rng.NextDouble(), 0f);
                var ray = new Ray(eye, Vector3.Normalize(target - eye));
                clock.Restart();
                bool hit = PhysicsQueries.Raycast(ray, out _);
                clock.Stop();
                // Warm-up rays are still cast, but stay out of the times, hits and casts.
                if (f < 30) continue; // warm-up
                if (r == 0) first += clock.Elapsed.TotalMicroseconds;
                else rest += clock.Elapsed.TotalMicroseconds;
                hits += hit ? 1 : 0;
                casts++;
            }
        }
        // 370 frames count, giving 370 first rays and 370 × 39 = 14430 later ones.
        int measured = Frames - 30;
        Console.WriteLine($"rays at {Crowd} walking zombies: first of a frame {first / measured:F1} µs, then {rest / (measured * (RaysPerFrame - 1)):F1} µs a ray ({hits * 100.0 / casts:F0}% hit a shape)");
        EngineLoop.Reset();
    }
}
