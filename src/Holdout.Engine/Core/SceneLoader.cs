namespace Holdout.Engine.Core;

/// <summary>Scenes registered by name and built in code; a load replaces every object not kept across scenes.</summary>
public static class SceneLoader
{
    private static readonly Dictionary<string, Action> Builders = new();
    private static string? _requested;

    /// <summary>Name of the scene now loaded ("" before the first).</summary>
    public static string Current { get; private set; } = "";

    /// <summary>Raised after a scene was built and its objects created.</summary>
    public static event Action<string>? Loaded;

    public static void Register(string name, Action build) => Builders[name] = build;

    public static bool Exists(string name) => Builders.ContainsKey(name);

    public static IEnumerable<string> Names => Builders.Keys;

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
        if (!Builders.TryGetValue(name, out var build))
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
            build();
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

    internal static void ClearRegistrations()
    {
        Builders.Clear();
        Loaded = null;
    }
}
