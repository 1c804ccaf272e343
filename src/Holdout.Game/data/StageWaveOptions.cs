namespace Holdout.Game.Data;

/// <summary>What a wave pays and its star times, from <see cref="InitData.stageOptions"/>.</summary>
public sealed class StageWaveOptions(IReadOnlyDictionary<string, object> properties) : TableRow(properties)
{
    public int Reward => Int("reward");
    public string Description => Text("description");

    /// <summary>A win within this many seconds earns 3 stars; null where the wave has no star times.</summary>
    public int? Stars3Time => OptionalInt("stars_3_time");

    /// <summary>A win within this many seconds (and not within <see cref="Stars3Time"/>) earns 2 stars.</summary>
    public int? Stars2Time => OptionalInt("stars_2_time");
}
