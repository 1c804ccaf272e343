using Holdout.Engine.Ads;
using Holdout.Engine.Core;
using Holdout.Engine.Input;
using Holdout.Engine.Storage;

namespace Holdout.Engine.Hosting;

/// <summary>Start-up shared by both hosts: data folder, log, store, language, seed, content and its data check, first scene.</summary>
public static class EngineHost
{
    /// <summary>Exit code when the data folder cannot be used or saving stopped.</summary>
    public const int ExitDataFolder = 2;

    /// <summary>Exit code when a script step cannot be done.</summary>
    public const int ExitScript = 3;

    /// <summary>Exit code when the headless host finds broken references in the game's data (EX_DATAERR).</summary>
    public const int ExitDataError = 65;

    /// <summary>Exit code for bad command-line options.</summary>
    public const int ExitUsage = 64;

    private static DataFolderLock? _lock;
    private static IGameContent? _content;

    /// <summary>
    /// Broken references the data check found at the last boot (each is a line in the log). The window plays on with them;
    /// the headless host, which runs the tests and tools, stops (<see cref="RefuseBrokenData"/>).
    /// </summary>
    public static int BrokenDataReferences { get; private set; }

    /// <summary>The data folder of the running game.</summary>
    public static string DataFolderPath { get; private set; } = "";

    /// <summary>
    /// Prepares a run up to its first scene. Returns 0, or <see cref="ExitDataFolder"/> after a clear message on standard error
    /// when the data folder cannot be used (the game never runs where it could not save), or <see cref="ExitUsage"/>
    /// for a bad option. <paramref name="registerHostScenes"/> adds a host's own scenes after the content's.
    /// </summary>
    public static int Boot(HostOptions options, IGameContent content, int screenWidth, int screenHeight,
        Action? registerHostScenes = null)
    {
        EngineServices.Install(content);
        EngineLoop.Reset();
        Log.Clear();
        _content = content;
        try
        {
            var ads = AdSettings.FromOptions(options.Extra, Environment.GetEnvironmentVariable);
            AdService.Configure(ads with { RewardType = content.AdRewardType });
            CheckLanguage(options.Language, content);
        }
        catch (ArgumentException ex)
        {
            Console.Error.WriteLine($"holdout: {ex.Message}");
            return ExitUsage;
        }
        Device.ResetQuit();
        Screen.Width = screenWidth;
        Screen.Height = screenHeight;

        var folder = DataFolder.Resolve(options.DataDir);
        if (OpenDataFolder(folder, content.StoredValueRules) is not { } store) return ExitDataFolder;
        DataFolderPath = folder;
        Prefs.Use(store);

        Rng.SetSeed(options.Seed ?? Environment.TickCount);
        Device.Language = string.IsNullOrWhiteSpace(options.Language) ? Device.LanguageFromEnvironment() : options.Language;
        Log.Info($"Data folder {folder}; language {Device.Language}; seed {Rng.Seed}.");

        content.ResetRunState();
        // Every boot registers the content afresh; a name registered twice is then a real double and is refused.
        SceneLoader.ForgetScenes();
        ObjectTemplates.ClearRegistrations();
        content.Register();
        registerHostScenes?.Invoke();
        BrokenDataReferences = content.CheckData();
        if (options.Scene != null && !SceneLoader.Exists(options.Scene))
        {
            Console.Error.WriteLine($"holdout: --scene: there is no scene '{options.Scene}'.");
            Shutdown();
            return ExitUsage;
        }
        // The lines logged so far go into the new log first.
        Log.OpenFile(Path.Combine(folder, "player.log"), static path => DataFiles.CreateNew(path, FileShare.Read));
        return 0;
    }

    /// <summary>
    /// For the headless host after <see cref="Boot"/>: null when the data holds together, else why the run must not go on
    /// (the run is shut down first).
    /// </summary>
    public static string? RefuseBrokenData()
    {
        if (BrokenDataReferences == 0) return null;
        Shutdown();
        return $"the game's data has {BrokenDataReferences} broken references; each is a \"Data check\" line in the log";
    }

    // The lock first, then the store is read; the last run's log is replaced only once every option has been found good
    // (Boot): a store that cannot be read, or a bad option, ends the start with the last run's log as it was.
    private static PreferencesStore? OpenDataFolder(string folder, IReadOnlyDictionary<string, PrefRule> rules)
    {
        try
        {
            DataFolder.EnsureWritable(folder);
            if (_lock?.Folder != folder)
            {
                ReleaseLock();
                _lock = DataFolderLock.Acquire(folder);
            }
            return PreferencesStore.Open(folder, rules);
        }
        catch (DataFolderException ex)
        {
            Console.Error.WriteLine($"holdout: {ex.Message}");
            ReleaseLock();
            return null;
        }
    }

    private static void CheckLanguage(string? language, IGameContent content)
    {
        if (language == null || content.Languages.Count == 0 || content.Languages.Contains(language)) return;
        throw new ArgumentException($"--lang: there is no language '{language}'; the game has {string.Join(", ", content.Languages)}.");
    }

    /// <summary>Loads the scene a run starts in: <c>--scene NAME</c>, else the game's first scene.</summary>
    public static void LoadFirstScene(HostOptions options, IGameContent content) =>
        SceneLoader.LoadNow(string.IsNullOrEmpty(options.Scene) ? content.FirstScene : options.Scene);

    /// <summary>Why saving stopped, as the player reads it, or null while the store saves.</summary>
    public static string? SaveFailureNotice =>
        Prefs.Store.Failure is { } failure ? _content?.DescribeSaveFailure(failure) ?? failure.Reason : null;

    /// <summary>The label of the notice's close button.</summary>
    public static string CloseLabel => _content?.CloseLabel ?? "Close";

    /// <summary>
    /// The clean end of a run: commits the store (trying again for the store's retry window), closes the log and frees
    /// the data folder. Returns 0, or <see cref="ExitDataFolder"/> after saying why when the last state could not be saved.
    /// </summary>
    public static int Shutdown()
    {
        var store = Prefs.Store;
        while (!store.Commit() && store.Failure == null) Thread.Sleep(50);
        int code = 0;
        if (SaveFailureNotice is { } notice)
        {
            Console.Error.WriteLine($"holdout: {notice}");
            code = ExitDataFolder;
        }
        Log.CloseFile();
        ReleaseLock();
        return code;
    }

    private static void ReleaseLock()
    {
        _lock?.Dispose();
        _lock = null;
    }
}
