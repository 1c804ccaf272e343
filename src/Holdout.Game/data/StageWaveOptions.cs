namespace Holdout.Game.Data;

/// <summary>What a wave pays, its star times and its goal, from <see cref="InitData.stageOptions"/>.</summary>
public sealed class StageWaveOptions(IReadOnlyDictionary<string, object> properties) : TableRow(properties)
{
    private static readonly Dictionary<string, WaveGoalKind> GoalNames = new(StringComparer.Ordinal)
    {
        ["kill_all"] = WaveGoalKind.KillAll,
        ["headshots"] = WaveGoalKind.Headshots,
        ["survival"] = WaveGoalKind.Survival,
    };

    public int Reward => Int("reward");
    public string Description => Text("description");

    /// <summary>A win within this many seconds earns 3 stars; null where the wave has no star times.</summary>
    public int? Stars3Time => OptionalInt("stars_3_time");

    /// <summary>A win within this many seconds (and not within <see cref="Stars3Time"/>) earns 2 stars.</summary>
    public int? Stars2Time => OptionalInt("stars_2_time");

    /// <summary>The wave's goal; a row without one is won by killing every zombie.</summary>
    public WaveGoalKind Goal => Properties.TryGetValue("goal", out var name)
        ? GoalNames.TryGetValue((string)name, out var kind) ? kind
            : throw new InvalidDataException($"Unknown wave goal \"{name}\"; expected kill_all, headshots or survival.")
        : WaveGoalKind.KillAll;

    /// <summary>Headshot kills needed, or seconds to survive; 0 for a kill-all wave.</summary>
    public int GoalTarget => OptionalInt("goal_target") ?? 0;
}
