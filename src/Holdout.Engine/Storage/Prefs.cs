namespace Holdout.Engine.Storage;

/// <summary>The game's preferences store. A missing key reads as 0, 0.0 or "".</summary>
public static class Prefs
{
    /// <summary>The store in use; an in-memory one until a host opens the data folder's.</summary>
    public static PreferencesStore Store { get; private set; } = PreferencesStore.InMemory();

    public static void Use(PreferencesStore store) => Store = store;

    public static int GetInt(string key, int fallback = 0) => Store.GetInt(key, fallback);
    public static float GetFloat(string key, float fallback = 0f) => Store.GetFloat(key, fallback);
    public static string GetString(string key, string fallback = "") => Store.GetString(key, fallback);
    public static bool HasKey(string key) => Store.HasKey(key);
    public static void SetInt(string key, int value) => Store.SetInt(key, value);
    public static void SetFloat(string key, float value) => Store.SetFloat(key, value);
    public static void SetString(string key, string value) => Store.SetString(key, value);
    public static void DeleteKey(string key) => Store.DeleteKey(key);

    /// <summary>Commits now instead of at the end of the frame.</summary>
    public static bool Save() => Store.Commit();
}
