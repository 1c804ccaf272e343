using Holdout.Engine.Core;

namespace Holdout.Engine.Storage;

/// <summary>
/// Typed values under string keys, held in memory and committed to prefs.json at the end of every
/// frame that changed something (see PreferencesStore.Committing.cs); read at start with recovery from a
/// damaged file (PreferencesStore.Loading.cs).
/// </summary>
public sealed partial class PreferencesStore
{
    public const string FileName = "prefs.json";

    private readonly Dictionary<string, PrefValue> _values = new(StringComparer.Ordinal);

    // Members read in a shape this store does not write, kept as their JSON text until the game sets the key.
    private readonly Dictionary<string, string> _raw = new(StringComparer.Ordinal);

    private PreferencesStore(string? folder) => Folder = folder;

    /// <summary>The data folder, or null for a store that lives in memory only.</summary>
    public string? Folder { get; }

    public bool IsDirty { get; private set; }
    public int CommitCount { get; private set; }

    public string? FilePath => Folder == null ? null : Path.Combine(Folder, FileName);
    public string? BackupPath => FilePath == null ? null : FilePath + ".bak";

    public IReadOnlyDictionary<string, PrefValue> Values => _values;

    public static PreferencesStore InMemory() => new(null);

    /// <summary>
    /// Opens the store of a data folder (which must be writable), recovering from a damaged file. Throws
    /// <see cref="DataFolderException"/> when the folder cannot be written or a store file cannot be read.
    /// </summary>
    public static PreferencesStore Open(string folder) => Open(folder, NoRules);

    /// <summary>
    /// Opens the store as <see cref="Open(string)"/> does, checking each key named in <paramref name="rules"/> and
    /// recovering one that fails from the older copies (<see cref="Recovery"/> says what was done).
    /// </summary>
    public static PreferencesStore Open(string folder, IReadOnlyDictionary<string, PrefRule> rules)
    {
        DataFolder.EnsureWritable(folder);
        var store = new PreferencesStore(folder) { _rules = rules };
        store.Load();
        return store;
    }

    public int GetInt(string key, int fallback = 0) =>
        _values.TryGetValue(key, out var v) && v.Kind == PrefKind.Int ? v.Int : fallback;

    public float GetFloat(string key, float fallback = 0f) =>
        _values.TryGetValue(key, out var v) && v.Kind == PrefKind.Float ? v.Float : fallback;

    public string GetString(string key, string fallback = "") =>
        _values.TryGetValue(key, out var v) && v.Kind == PrefKind.String ? v.String : fallback;

    public bool HasKey(string key) => _values.ContainsKey(key);

    public void SetInt(string key, int value) => Set(key, PrefValue.OfInt(value));

    /// <summary>Stores a float; NaN and the infinities cannot be saved, so they are refused with a log line and the old value stays.</summary>
    public void SetFloat(string key, float value)
    {
        if (!float.IsFinite(value))
        {
            Log.Error($"Preference '{key}' cannot hold {value}; it keeps its value.");
            return;
        }
        Set(key, PrefValue.OfFloat(value));
    }

    public void SetString(string key, string value) => Set(key, PrefValue.OfString(value ?? ""));

    public void DeleteKey(string key)
    {
        bool removed = _values.Remove(key);
        removed |= _raw.Remove(key);
        if (removed) IsDirty = true;
    }

    private void Set(string key, PrefValue value)
    {
        bool wasRaw = _raw.Remove(key);
        if (!wasRaw && _values.TryGetValue(key, out var old) && old == value) return;
        _values[key] = value;
        IsDirty = true;
    }
}
