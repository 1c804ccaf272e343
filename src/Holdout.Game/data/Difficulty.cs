using Holdout.Engine.Storage;

namespace Holdout.Game.Data;

/// <summary>
/// The difficulty the player chose, stored under `difficulty` ("easy", "normal", "hard"). "normal" is the game's own
/// figures exactly, and what a store without the key (every store from before the setting) plays. A new game asks once,
/// at its first Play: the first run marks the offer under `difficulty_offer`, and choosing clears it.
/// </summary>
public static class Difficulty
{
    public const string Easy = "easy";
    public const string Normal = "normal";
    public const string Hard = "hard";

    /// <summary>The levels in the order they are offered.</summary>
    public static IReadOnlyList<DifficultyLevel> Levels { get; } =
    [
        new(Easy, "DIFFICULTY_EASY", BlowDamage: 0.5f, ZombieHealth: 0.7f, ZombieSpeed: 0.85f, SpawnInterval: 1.35f),
        new(Normal, "DIFFICULTY_NORMAL", BlowDamage: 1f, ZombieHealth: 1f, ZombieSpeed: 1f, SpawnInterval: 1f),
        new(Hard, "DIFFICULTY_HARD", BlowDamage: 1.4f, ZombieHealth: 1.25f, ZombieSpeed: 1.1f, SpawnInterval: 0.85f),
    ];

    public static DifficultyLevel NormalLevel => Levels[1];

    /// <summary>The stored level; a missing or unknown value plays as normal.</summary>
    public static DifficultyLevel Current => Find(Prefs.GetString(PrefKeys.Difficulty, Normal)) ?? NormalLevel;

    public static DifficultyLevel? Find(string key)
    {
        foreach (var level in Levels)
            if (level.Key == key) return level;
        return null;
    }

    /// <summary>Stores the level and takes the first-Play offer away.</summary>
    public static void Choose(string key)
    {
        if (Find(key) == null) throw new ArgumentException($"No difficulty \"{key}\".", nameof(key));
        Prefs.SetString(PrefKeys.Difficulty, key);
        Prefs.SetInt(PrefKeys.DifficultyOffer, 0);
    }

    /// <summary>
    /// Whether the next Play should ask first: only a game started since the setting exists, and only until a level is
    /// stored (by the question, by Settings, or by hand).
    /// </summary>
    public static bool OfferPending => Prefs.GetInt(PrefKeys.DifficultyOffer, 0) == 1 && !Prefs.HasKey(PrefKeys.Difficulty);

    /// <summary>The first run's mark: this new game has not been asked yet.</summary>
    internal static void MarkOffer() => Prefs.SetInt(PrefKeys.DifficultyOffer, 1);
}
