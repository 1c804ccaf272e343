using Holdout.Engine.Core;
using Holdout.Engine.Storage;

namespace Holdout.Game.Data;

/// <summary>
/// Reads and writes a whole catalogue under its preference key. A damaged catalogue reads as no records and is never
/// written over, so the player's stored text survives for repair while the game keeps running; a figure out of its
/// range is mended as it is read (<see cref="RecordLimits"/>) and never played.
/// </summary>
public static class Catalogue
{
    /// <summary>The records stored under <paramref name="key"/>; a missing or damaged text, or one with no records, is logged and reads as none.</summary>
    public static T[] Read<T>(string key)
    {
        if (JsonHelper.TryFromJson<T>(Prefs.GetString(key, ""), out var items, out var problem))
        {
            // The game never writes an empty catalogue, so one comes from a damaged store.
            if (items.Length == 0) Log.Warning($"Catalogue \"{key}\" holds no records.");
            StoredChecks.Report(key, RecordLimits.Mend(items));
            return items;
        }
        Log.Error($"Catalogue \"{key}\" {problem}; reading it as empty and leaving the stored text as it is.");
        return [];
    }

    /// <summary>Stores the records compactly under <paramref name="key"/>. No catalogue is ever empty, so an empty array is refused.</summary>
    public static bool Write<T>(string key, T[] items)
    {
        if (items.Length == 0)
        {
            Log.Error($"Refusing to write an empty catalogue over \"{key}\".");
            return false;
        }
        Prefs.SetString(key, JsonHelper.ToJson(items));
        return true;
    }

    /// <summary>The record at <paramref name="index"/>, or null (logged, naming the key) when the catalogue is shorter.</summary>
    public static T? RecordAt<T>(string key, T[] items, int index) where T : class
    {
        if (index >= 0 && index < items.Length) return items[index];
        Log.Error($"Catalogue \"{key}\" has no record {index} (it holds {items.Length}); the operation is skipped.");
        return null;
    }

    /// <summary>The first record matching <paramref name="match"/>, or null (logged, naming the key and what was sought).</summary>
    public static T? Find<T>(string key, T[] items, Func<T, bool> match, string sought) where T : class
    {
        foreach (var item in items)
            if (match(item)) return item;
        Log.Error($"Catalogue \"{key}\" has no record {sought}; the operation is skipped.");
        return null;
    }
}
