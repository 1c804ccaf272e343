using Holdout.Engine.Core;
using Holdout.Engine.Hosting;
using Holdout.Engine.Storage;

namespace Holdout.Harness;

/// <summary>The game's frame loop with no window and a fixed frame time of 1/30 s, for tests, benchmarks and tools.</summary>
public sealed class HeadlessGame
{
    public const float FrameTime = 1f / 30f;

    private HeadlessGame(string dataDir) => DataDir = dataDir;

    public string DataDir { get; }

    /// <summary>Boots a fresh run. Throws <see cref="DataFolderException"/> when the data folder cannot be written.</summary>
    public static HeadlessGame Start(HeadlessOptions options)
    {
        var dir = options.DataDir ?? Path.Combine(Path.GetTempPath(), "holdout-headless-" + Guid.NewGuid().ToString("N"));
        var hostOptions = new HostOptions { DataDir = dir, Language = options.Language, Seed = options.Seed };
        Log.ToStandardError = false;
        int code = EngineHost.Boot(hostOptions, options.Content, options.ScreenWidth, options.ScreenHeight);
        if (code != 0) throw new DataFolderException($"The data folder '{dir}' cannot be written.");
        return new HeadlessGame(dir);
    }

    /// <summary>Runs whole frames: the engine's frame, then the end-of-frame commit.</summary>
    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) RunFrame();
    }

    public void StepSeconds(float seconds) => Step((int)MathF.Round(seconds / FrameTime));

    /// <summary>Steps until the condition holds or the frame budget runs out; returns whether it held.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            RunFrame();
        }
        return condition();
    }

    internal static void RunFrame()
    {
        EngineLoop.Frame(FrameTime);
        EngineLoop.EndFrame();
    }

    public SceneObject? Find(string name) => SceneObject.Find(name);

    public string SceneName => Scenes.Current;

    public PreferencesStore Prefs => Engine.Storage.Prefs.Store;

    public IReadOnlyList<LogLine> LogLines => Log.Lines;

    public IEnumerable<LogLine> Errors => Log.Lines.Where(l => l.Level == LogLevel.Error);
}
