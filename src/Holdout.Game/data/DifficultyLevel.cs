namespace Holdout.Game.Data;

/// <summary>
/// One level of difficulty: how hard the zombies hit, how much they take, how fast they walk and how soon the next one
/// comes. The wave tables keep their shape (which zombies, how many, in what order); only these figures scale them.
/// </summary>
/// <param name="Key">The stored value of `difficulty`.</param>
/// <param name="TextKey">Its name in the language tables; the key + "_HINT" is its one-line description.</param>
/// <param name="BlowDamage">Multiplies the damage of every blow a zombie lands.</param>
/// <param name="ZombieHealth">Multiplies a zombie's health from the wave table.</param>
/// <param name="ZombieSpeed">Multiplies a zombie's walking speed.</param>
/// <param name="SpawnInterval">Multiplies the seconds between two zombies of one wave entry.</param>
public sealed record DifficultyLevel(string Key, string TextKey, float BlowDamage, float ZombieHealth, float ZombieSpeed, float SpawnInterval)
{
    /// <summary>A blow's damage at this level: never less than 1 for a blow that hurt at all.</summary>
    public int Blow(int damage) => damage <= 0 || BlowDamage == 1f ? damage : Math.Max(1, (int)MathF.Round(damage * BlowDamage, MidpointRounding.AwayFromZero));

    /// <summary>A zombie's full health at this level, at least 1.</summary>
    public int Health(int health) => ZombieHealth == 1f ? health : Math.Max(1, (int)MathF.Round(health * ZombieHealth, MidpointRounding.AwayFromZero));
}
