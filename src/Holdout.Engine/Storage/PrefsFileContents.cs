namespace Holdout.Engine.Storage;

/// <summary>
/// What could be read of one prefs.json file: the typed values, the members kept in another shape, the keys whose
/// values could not be read, and whether the file was whole (<see cref="Damage"/> null) or only read up to a fault.
/// </summary>
public sealed class PrefsFileContents
{
    public Dictionary<string, PrefValue> Values { get; } = new(StringComparer.Ordinal);

    /// <summary>Members of another shape, as their JSON text.</summary>
    public Dictionary<string, string> Raw { get; } = new(StringComparer.Ordinal);

    /// <summary>Keys whose member was there but whose value could not be read, each with why.</summary>
    public Dictionary<string, string> Unreadable { get; } = new(StringComparer.Ordinal);

    /// <summary>Why the file could not be read to its end (members after the fault, or a name that is no text, are missing); null for a whole file.</summary>
    public string? Damage { get; set; }

    public bool Whole => Damage == null;

    /// <summary>Whether the file named <paramref name="key"/> at all, readable or not.</summary>
    public bool Names(string key) => Values.ContainsKey(key) || Raw.ContainsKey(key) || Unreadable.ContainsKey(key);
}
