using Holdout.Engine.Core;

namespace Holdout.Game.Data;

/// <summary>One entry of a wave in <see cref="InitData.enemyOptions"/>: which zombie, how many, when, and how strong.</summary>
public sealed class EnemyWaveEntry(Dictionary<string, object> properties) : TableRow(properties)
{
    /// <summary>The property under which the spawner keeps the entry's prepared template while a stage runs.</summary>
    public const string TemplateProperty = "object";

    private readonly Dictionary<string, object> _properties = properties;

    public string EnemyId => Text("enemyId");
    public int CountSpawn => Int("countSpawn");
    public float StartTimeSpawn => Float("startTimeSpawn");
    public float TimeBetweenSpawn => Float("timeBetweenSpawn");
    public string Prefab => Text("prefab");

    /// <summary>Null for the one entry that has no health figure (wave 2 of stage 2).</summary>
    public int? Health => OptionalInt("health");

    public int DamageStart => TextAsInt("damageStart");
    public int DamageEnd => TextAsInt("damageEnd");
    public float RateAtack => TextAsFloat("rateAtack");
    public float DistanceAtack => TextAsFloat("distanceAtack");

    /// <summary>The inactive template every spawn of this entry copies; set by the spawner when the stage starts.</summary>
    public SceneObject? Template
    {
        get => _properties.TryGetValue(TemplateProperty, out var value) ? value as SceneObject : null;
        set
        {
            if (value == null) _properties.Remove(TemplateProperty);
            else _properties[TemplateProperty] = value;
        }
    }
}
