using System.Runtime.CompilerServices;

namespace Holdout.Engine.Core;

/// <summary>Object templates under resource paths ("Enemy/Zombie_man"), built once on first load, inactive and outside the world.</summary>
public static class ObjectTemplates
{
    private static readonly Dictionary<string, (Func<SceneObject> Entry, Registration From)> Builders = new();
    private static readonly Dictionary<string, SceneObject> Built = new();

    /// <summary>Adds a template; a path registered before is refused with both registrations named.</summary>
    public static void Register(string path, Func<SceneObject> build, [CallerFilePath] string file = "", [CallerLineNumber] int line = 0) =>
        Register(path, build, Registration.Of(build, file, line));

    /// <summary>As the plain form, for a registry in front of this one that names its own caller.</summary>
    public static void Register(string path, Func<SceneObject> build, Registration from)
    {
        Registration.Add(Builders, "Template", path, build, from);
        Built.Remove(path);
    }

    public static bool Exists(string path) => Builders.ContainsKey(path);

    /// <summary>The built template, or null with a logged error naming an unknown path.</summary>
    public static SceneObject? Load(string path)
    {
        if (Built.TryGetValue(path, out var ready)) return ready;
        if (!Builders.TryGetValue(path, out var registered))
        {
            Log.Error($"Template '{path}' is not registered.");
            return null;
        }
        World.BeginTemplate();
        SceneObject template;
        try
        {
            template = registered.Entry();
        }
        finally
        {
            World.EndTemplate();
        }
        template.SetActive(false);
        Built[path] = template;
        return template;
    }

    /// <summary>Builds something template-like (not in the world) with the given builder.</summary>
    public static SceneObject BuildDetached(Func<SceneObject> build)
    {
        World.BeginTemplate();
        try
        {
            return build();
        }
        finally
        {
            World.EndTemplate();
        }
    }

    internal static void ClearRegistrations()
    {
        Builders.Clear();
        Built.Clear();
    }
}
