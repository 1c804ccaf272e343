using System.Runtime.CompilerServices;

namespace Holdout.Engine.Core;

/// <summary>Scenes registered by name and built in code; a load replaces every object not kept across scenes.</summary>
public static class SceneLoader
{
    private static readonly Dictionary<string, (Action Entry, Registration From)> Builders = new();
    private static string? _requested;

    /// <summary>Name of the scene now loaded ("" before the first).</summary>
    public static string Current { get; private set; } = "";

    /// <summary>Raised after a scene was built and its objects created.</summary>
    public static event Action<string>? Loaded;

    /// <summary>Adds a scene; a name registered before is refused with both registrations named.</summary>
    public static void Register(string name, Action build, [CallerFilePath] string file = "", [CallerLineNumber] int line = 0) =>
        Registration.Add(Builders, "Scene", name, build, Registration.Of(build, file, line));

    public static bool Exists(string name) => Builders.ContainsKey(name);

    /// <summary>Asks for a scene; it loads at the end of the current frame. An unknown name is logged and ignored.</summary>
    public static void Load(string name)
    {
        if (!Builders.ContainsKey(name))
        {
            Log.Error($"Scene '{name}' is not registered; staying in '{Current}'.");
            return;
        }
        _requested = name;
    }

    public static bool IsLoadPending => _requested != null;

    /// <summary>
    /// True from a load until the new scene's objects had their first frame: what a host would draw before then
    /// is the builders' placeholders, so the window shows no such frame.
    /// </summary>
    public static bool AwaitingFirstFrame { get; private set; }

    internal static void FirstFrameRun() => AwaitingFirstFrame = false;

    internal static void LoadRequested()
    {
        if (_requested == null) return;
        var name = _requested;
        _requested = null;
        LoadNow(name);
    }

    /// <summary>Loads at once (hosts use this for the first scene).</summary>
    public static void LoadNow(string name)
    {
        if (!Builders.TryGetValue(name, out var registered))
        {
            Log.Error($"Scene '{name}' is not registered; staying in '{Current}'.");
            return;
        }
        World.UnloadScene();
        EngineLoop.NotifySceneUnloaded();
        Current = name;
        AwaitingFirstFrame = true;
        World.SuspendCreate();
        try
        {
            registered.Entry();
        }
        catch (Exception ex)
        {
            Log.Error($"Building scene '{name}' failed: {ex}");
        }
        finally
        {
            World.ResumeCreate();
        }
        Loaded?.Invoke(name);
    }

    internal static void Reset()
    {
        _requested = null;
        Current = "";
        AwaitingFirstFrame = false;
    }

    /// <summary>Forgets the registered scenes and who listens for loads (tests).</summary>
    internal static void ClearRegistrations()
    {
        ForgetScenes();
        Loaded = null;
    }

    /// <summary>Forgets the registered scenes, so a new boot registers them afresh; listeners stay.</summary>
    internal static void ForgetScenes() => Builders.Clear();
}
