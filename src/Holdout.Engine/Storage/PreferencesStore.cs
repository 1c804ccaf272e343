using Holdout.Engine.Core;

namespace Holdout.Engine.Storage;

/// <summary>
/// Typed values under string keys, held in memory and committed to prefs.json at the end of every
/// frame that changed something: a temporary file is written and flushed, then renamed over the old
/// file, which is kept as prefs.json.bak. A damaged file is set aside and the backup is used.
/// </summary>
public sealed class PreferencesStore
{
    public const string FileName = "prefs.json";

    private readonly Dictionary<string, PrefValue> _values = new(StringComparer.Ordinal);
    private bool _failing;

    private PreferencesStore(string? folder) => Folder = folder;

    /// <summary>The data folder, or null for a store that lives in memory only.</summary>
    public string? Folder { get; }

    public bool IsDirty { get; private set; }
    public int CommitCount { get; private set; }

    public string? FilePath => Folder == null ? null : Path.Combine(Folder, FileName);
    public string? BackupPath => FilePath == null ? null : FilePath + ".bak";

    public IReadOnlyDictionary<string, PrefValue> Values => _values;

    public static PreferencesStore InMemory() => new(null);

    /// <summary>Opens the store of a data folder (which must be writable), recovering from a damaged file.</summary>
    public static PreferencesStore Open(string folder)
    {
        DataFolder.EnsureWritable(folder);
        var store = new PreferencesStore(folder);
        store.Load();
        return store;
    }

    private void Load()
    {
        var path = FilePath!;
        var backup = BackupPath!;
        if (TryLoadFile(path)) return;
        if (File.Exists(backup))
        {
            Log.Warning($"Using the backup preferences {backup}.");
            if (TryLoadFile(backup))
            {
                IsDirty = true; // write the recovered values back as the main file
                return;
            }
        }
        _values.Clear();
    }

    private bool TryLoadFile(string path)
    {
        if (!File.Exists(path)) return false;
        try
        {
            var warnings = new List<string>();
            var loaded = PrefsFileFormat.Read(File.ReadAllBytes(path), warnings);
            foreach (var w in warnings) Log.Warning($"{path}: {w}");
            _values.Clear();
            foreach (var (k, v) in loaded) _values[k] = v;
            return true;
        }
        catch (FormatException ex)
        {
            var aside = SetAside(path);
            Log.Warning($"Preferences file {path} is damaged ({ex.Message}); set aside as {aside}.");
            return false;
        }
        catch (IOException ex)
        {
            Log.Warning($"Preferences file {path} cannot be read: {ex.Message}.");
            return false;
        }
    }

    private static string SetAside(string path)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss");
        var aside = $"{path}.damaged-{stamp}";
        for (int n = 1; File.Exists(aside); n++) aside = $"{path}.damaged-{stamp}-{n}";
        try
        {
            File.Move(path, aside);
        }
        catch (IOException)
        {
            return path;
        }
        return aside;
    }

    public int GetInt(string key, int fallback = 0) =>
        _values.TryGetValue(key, out var v) && v.Kind == PrefKind.Int ? v.Int : fallback;

    public float GetFloat(string key, float fallback = 0f) =>
        _values.TryGetValue(key, out var v) && v.Kind == PrefKind.Float ? v.Float : fallback;

    public string GetString(string key, string fallback = "") =>
        _values.TryGetValue(key, out var v) && v.Kind == PrefKind.String ? v.String : fallback;

    public bool HasKey(string key) => _values.ContainsKey(key);

    public void SetInt(string key, int value) => Set(key, PrefValue.OfInt(value));
    public void SetFloat(string key, float value) => Set(key, PrefValue.OfFloat(value));
    public void SetString(string key, string value) => Set(key, PrefValue.OfString(value ?? ""));

    public void DeleteKey(string key)
    {
        if (_values.Remove(key)) IsDirty = true;
    }

    public void DeleteAll()
    {
        if (_values.Count == 0) return;
        _values.Clear();
        IsDirty = true;
    }

    private void Set(string key, PrefValue value)
    {
        if (_values.TryGetValue(key, out var old) && old == value) return;
        _values[key] = value;
        IsDirty = true;
    }

    /// <summary>Writes the values to disk if anything changed since the last commit. Returns false if the write failed.</summary>
    public bool Commit()
    {
        if (!IsDirty) return true;
        if (Folder == null) { IsDirty = false; CommitCount++; return true; }
        var path = FilePath!;
        var tmp = path + ".tmp";
        try
        {
            var bytes = PrefsFileFormat.Write(_values);
            using (var fs = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                fs.Write(bytes);
                fs.Flush(flushToDisk: true);
            }
            if (File.Exists(path)) File.Replace(tmp, path, BackupPath, ignoreMetadataErrors: true);
            else File.Move(tmp, path);
            IsDirty = false;
            CommitCount++;
            if (_failing) Log.Info($"Preferences saved to {path} again.");
            _failing = false;
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            if (!_failing) Log.Error($"Cannot save preferences to {path}: {ex.Message}. Retrying every frame; progress is kept in memory.");
            _failing = true;
            return false;
        }
    }
}
