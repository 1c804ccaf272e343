namespace Holdout.Engine.Storage;

/// <summary>
/// What opening the store had to mend, key by key: keys taken from an older copy (and which), keys whose value was
/// clamped into its range, and keys found good in no copy (the game gives those their starting value).
/// </summary>
public sealed class StoreRecovery
{
    public static readonly StoreRecovery None = new();

    public Dictionary<string, string> Recovered { get; } = new(StringComparer.Ordinal);
    public Dictionary<string, string> Mended { get; } = new(StringComparer.Ordinal);
    public List<string> Lost { get; } = new();

    /// <summary>Whether prefs.json itself held anything that had to be mended or replaced.</summary>
    public bool MainDamaged { get; set; }
}
