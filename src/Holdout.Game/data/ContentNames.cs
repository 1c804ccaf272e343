namespace Holdout.Game.Data;

/// <summary>What the content offers for the tables to name: scenes, object templates and the kind of zombie each zombie template is.</summary>
public sealed class ContentNames
{
    public required Func<string, bool> HasScene { get; init; }
    public required Func<string, bool> HasTemplate { get; init; }

    /// <summary>Zombie template path to the "enemyId" its zombies look their attack figures up by.</summary>
    public required IReadOnlyDictionary<string, string> ZombieKinds { get; init; }
}
