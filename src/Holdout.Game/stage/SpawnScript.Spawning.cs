using System.Numerics;
using Holdout.Engine.Core;
using Holdout.Engine.Navigation;
using Holdout.Game.Enemies;

namespace Holdout.Game.Stage;

public sealed partial class SpawnScript
{
    private const int FarthestPicks = 4;

    /// <summary>One spawn pass: at most one zombie per entry whose start time has passed and whose cooldown is over.</summary>
    public void spawn()
    {
        // The cap is tested once per pass, so a pass may go over it by the number of entries less one.
        if (stopedGame || enemyPull.Count >= maxEnemySimultaneously) return;
        float dt = Clock.DeltaTime;
        // Entries are numbered from 0 in wave order; a counted loop keeps the pass free of allocation.
        for (int number = 0; number < enemyDictonary.Count; number++)
        {
            if (!enemyDictonary.TryGetValue(number, out var entry)) continue;
            var state = dictonaryTempOption[number];
            if (!(state["countSpawn"] > 0f && entry.StartTimeSpawn < timeCounter)) continue;
            if (!(state["cooldownTime"] > state["timeBetweenSpawn"]))
            {
                state["cooldownTime"] += dt;
                continue;
            }
            state["cooldownTime"] = 0f;
            state["countSpawn"] -= 1f;
            SpawnOne(entry);
        }
    }

    private void SpawnOne(Data.EnemyWaveEntry entry)
    {
        var template = entry.Template;
        if (template == null || spawnPoint.Length == 0)
        {
            Log.Error($"Cannot spawn \"{entry.EnemyId}\": {(template == null ? "its template is missing" : "the scene has no spawn points")}.");
            return;
        }
        var from = player?.Position ?? Vector3.Zero;
        var distances = spawnPoint.Select(p => Vector3.Distance(from, p.Position)).ToArray();
        var picks = getMaxDistSpawnPoint(distances);
        var point = spawnPoint[picks[Rng.Range(0, FarthestPicks)]];

        var zombie = SceneObject.Instantiate(template, point.Position, point.Rotation);
        zombie.SetActive(true);
        var level = Data.Difficulty.Current;
        var agent = zombie.GetComponent<NavAgent>();
        if (agent != null)
        {
            agent.AvoidancePriority = priority;
            agent.Speed *= level.ZombieSpeed;
        }
        priority++;
        var health = zombie.GetComponent<HealthEnemy>();
        if (health != null && entry.Health is int full)
        {
            health.allHealth = level.Health(full);
            health.nowHealth = health.allHealth;
        }
        enemyPull.Add(zombie);
    }

    /// <summary>
    /// The indices of the four farthest spawn points, farthest first; ties go to the lower index, and picks
    /// beyond the points with a distance above 0 are index 0.
    /// </summary>
    public static int[] getMaxDistSpawnPoint(float[] distances)
    {
        var left = (float[])distances.Clone();
        var picks = new int[FarthestPicks];
        for (int pick = 0; pick < FarthestPicks; pick++)
        {
            float best = 0f;
            int index = 0;
            for (int i = 0; i < left.Length; i++)
            {
                if (left[i] > best)
                {
                    best = left[i];
                    index = i;
                }
            }
            picks[pick] = index;
            if (left.Length > 0) left[index] = -1f;
        }
        return picks;
    }
}
