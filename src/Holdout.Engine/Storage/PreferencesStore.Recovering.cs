using Holdout.Engine.Core;

namespace Holdout.Engine.Storage;

/// <summary>
/// Recovery at start, key by key. Each key the game gave a rule for is checked; one that is unusable, or missing from
/// a file that was cut short, is taken from the backup, else from the copy kept at the start of the last good run
/// (prefs.json.bak2), else mended into its range, else dropped and named in <see cref="Recovery"/> so that the game can
/// give it its starting value and say so. A key missing from a whole file is taken from an older copy that holds it
/// good (its name may have been garbled), else it is simply absent. Keys without a rule that a cut-short file lost are
/// taken from the older copies as they are.
/// </summary>
public sealed partial class PreferencesStore
{
    private static readonly IReadOnlyDictionary<string, PrefRule> NoRules = new Dictionary<string, PrefRule>();

    private IReadOnlyDictionary<string, PrefRule> _rules = NoRules;

    /// <summary>What opening the store had to recover, mend or give up.</summary>
    public StoreRecovery Recovery { get; private set; } = StoreRecovery.None;

    /// <summary>The copy of prefs.json taken at the start of a run that found it whole and good.</summary>
    public string? OlderBackupPath => FilePath == null ? null : FilePath + ".bak2";

    private StoreRecovery Recover(PrefsFileContents start, List<StoreCopy> olders)
    {
        var recovery = new StoreRecovery();
        foreach (var (key, rule) in _rules)
        {
            // Missing from a whole file and from every older copy, the key is simply absent (a new game).
            if (start.Whole && !start.Names(key) && !olders.Any(o => o.Contents.Values.TryGetValue(key, out var v) && rule(v).Clean)) continue;
            var own = start.Values.TryGetValue(key, out var value)
                ? rule(value)
                : PrefVerdict.Unusable(start.Unreadable.ContainsKey(key) ? "its value cannot be read"
                    : start.Whole ? "it is missing while an older copy holds it" : "it was lost with the damaged part of the file");
            if (own.Clean) continue;
            recovery.MainDamaged = true;
            _raw.Remove(key);
            RecoverKey(key, rule, own, olders, recovery);
        }
        if (!start.Whole) FillFromOlders(olders);
        return recovery;
    }

    private void RecoverKey(string key, PrefRule rule, PrefVerdict own, List<StoreCopy> olders, StoreRecovery recovery)
    {
        var mendable = own.Usable ? own : (PrefVerdict?)null;
        foreach (var older in olders)
        {
            if (!older.Contents.Values.TryGetValue(key, out var olderValue)) continue;
            var verdict = rule(olderValue);
            if (verdict.Clean)
            {
                _values[key] = olderValue;
                recovery.Recovered[key] = older.Name;
                Log.Warning($"Preference '{key}' in {FileName} is unusable ({own.Problem}); it is recovered from {older.Name}.");
                return;
            }
            if (verdict.Usable) mendable ??= verdict;
        }
        if (mendable is { } mended)
        {
            _values[key] = mended.Value;
            recovery.Mended[key] = mended.Problem!;
            Log.Warning($"Preference '{key}' in {FileName} is unusable ({own.Problem}) and no copy holds it whole; it is mended ({mended.Problem}).");
            return;
        }
        _values.Remove(key);
        recovery.Lost.Add(key);
        Log.Warning($"Preference '{key}' in {FileName} is unusable ({own.Problem}) and no copy holds a usable value; it takes its starting value.");
    }

    // A file cut short lost the members after the fault: those the game has no rule for come back as the older copies hold them.
    private void FillFromOlders(List<StoreCopy> olders)
    {
        foreach (var older in olders)
        {
            foreach (var (key, value) in older.Contents.Values)
                if (!_rules.ContainsKey(key) && !_values.ContainsKey(key) && !_raw.ContainsKey(key)) _values[key] = value;
            foreach (var (key, text) in older.Contents.Raw)
                if (!_rules.ContainsKey(key) && !_values.ContainsKey(key)) _raw.TryAdd(key, text);
        }
    }

    // The start-of-run copy: a state this run found whole and good, which no save of this run overwrites.
    private void KeepStartCopy(byte[] bytes)
    {
        var path = OlderBackupPath!;
        var tmp = path + ".tmp";
        try
        {
            DataFiles.WriteNew(tmp, bytes);
            File.Move(tmp, path, overwrite: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            TryRemove(tmp);
            Log.Warning($"Cannot keep the start-of-run copy {path}: {Reasons.Of(ex)}.");
        }
    }
}
