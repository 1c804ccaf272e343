namespace Holdout.Game.Data;

/// <summary>What the content offers for the tables to name: scenes, object templates with their tags, and the kind of zombie each zombie template is.</summary>
public sealed class ContentNames
{
    public required Func<string, bool> HasScene { get; init; }
    public required Func<string, bool> HasTemplate { get; init; }

    /// <summary>The object tag a template's root carries, by which a record finds its card or stage weapon; null when it carries none.</summary>
    public required Func<string, string?> TemplateTag { get; init; }

    /// <summary>Zombie template path to the "enemyId" its zombies look their attack figures up by.</summary>
    public required IReadOnlyDictionary<string, string> ZombieKinds { get; init; }
}
