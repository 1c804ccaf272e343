using Holdout.Engine.Core;

namespace Holdout.Game.Player;

/// <summary>Finds the HUD pieces the weapon and loadout use, by name at the moment of use; a missing one is logged once per name.</summary>
public static class PlayerHud
{
    private static readonly HashSet<string> Reported = new(StringComparer.Ordinal);

    /// <summary>A new run reports each missing piece again.</summary>
    internal static void ResetRunState() => Reported.Clear();

    /// <summary>The active object named <paramref name="name"/>, or an inactive one, or null (logged once).</summary>
    public static SceneObject? Find(string name)
    {
        var found = SceneObject.Find(name) ?? SceneObject.FindIncludingInactive(name);
        if (found == null) Missing(name, $"No HUD object \"{name}\" in the scene.");
        return found;
    }

    /// <summary>The child at <paramref name="path"/> below <paramref name="parent"/>, or null (logged once).</summary>
    public static SceneObject? Child(SceneObject? parent, string path)
    {
        var found = parent?.Transform.Find(path)?.Owner;
        if (found == null) Missing($"{parent?.Name}/{path}", $"No HUD object \"{path}\" under \"{parent?.Name ?? "?"}\".");
        return found;
    }

    /// <summary>The component <typeparamref name="T"/> on <paramref name="obj"/>, or null (logged once when the object exists).</summary>
    public static T? Component<T>(SceneObject? obj) where T : class
    {
        if (obj == null) return null;
        var found = obj.GetComponent<T>();
        if (found == null) Missing($"{obj.Name}:{typeof(T).Name}", $"HUD object \"{obj.Name}\" has no {typeof(T).Name}.");
        return found;
    }

    /// <summary>Writes <paramref name="text"/> to the log once per <paramref name="key"/>.</summary>
    public static void Missing(string key, string text)
    {
        if (Reported.Add(key)) Log.Warning(text);
    }
}
