using Holdout.Engine.Ads;
using Holdout.Engine.Core;
using Holdout.Engine.Input;
using Holdout.Engine.Storage;

namespace Holdout.Engine.Hosting;

/// <summary>Start-up shared by both hosts: data folder, log, store, language, seed, content and its data check, first scene.</summary>
public static class EngineHost
{
    /// <summary>Exit code when the data folder cannot be written.</summary>
    public const int ExitDataFolder = 2;

    /// <summary>Exit code when a script step cannot be done.</summary>
    public const int ExitScript = 3;

    /// <summary>Exit code for bad command-line options.</summary>
    public const int ExitUsage = 64;

    private static bool _commitHookAdded;

    /// <summary>The data folder of the running game.</summary>
    public static string DataFolderPath { get; private set; } = "";

    /// <summary>
    /// Prepares a run up to its first scene. Returns 0, or <see cref="ExitDataFolder"/> after a clear message on standard error
    /// when the data folder cannot be written (the game never runs where it could not save), or <see cref="ExitUsage"/>
    /// for a bad advert setting.
    /// </summary>
    public static int Boot(HostOptions options, IGameContent content, int screenWidth, int screenHeight)
    {
        EngineServices.Install(content);
        EngineLoop.Reset();
        Log.Clear();
        try
        {
            var ads = AdSettings.FromOptions(options.Extra, Environment.GetEnvironmentVariable);
            AdService.Configure(ads with { RewardType = content.AdRewardType });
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
        PreferencesStore store;
        try
        {
            DataFolder.EnsureWritable(folder);
            Log.OpenFile(Path.Combine(folder, "player.log"));
            store = PreferencesStore.Open(folder);
        }
        catch (DataFolderException ex)
        {
            Console.Error.WriteLine($"holdout: {ex.Message}");
            return ExitDataFolder;
        }
        DataFolderPath = folder;
        Prefs.Use(store);
        if (!_commitHookAdded)
        {
            // The store commits at the end of every frame that changed something.
            EngineLoop.AddEndOfFrameHook(static () => Prefs.Store.Commit());
            _commitHookAdded = true;
        }

        Rng.SetSeed(options.Seed ?? Environment.TickCount);
        Device.Language = string.IsNullOrWhiteSpace(options.Language) ? Device.LanguageFromEnvironment() : options.Language;
        Log.Info($"Data folder {folder}; language {Device.Language}; seed {Rng.Seed}.");

        content.ResetRunState();
        content.Register();
        content.CheckData();
        return 0;
    }

    /// <summary>Loads the scene a run starts in: <c>--scene NAME</c>, else the game's first scene.</summary>
    public static void LoadFirstScene(HostOptions options, IGameContent content) =>
        SceneLoader.LoadNow(string.IsNullOrEmpty(options.Scene) ? content.FirstScene : options.Scene);

    /// <summary>Commits the store and closes the log: the clean end of a run.</summary>
    public static void Shutdown()
    {
        Prefs.Store.Commit();
        Log.CloseFile();
    }
}
