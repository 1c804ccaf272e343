using Holdout.Engine.Core;
using Holdout.Engine.Hosting;
using Holdout.Engine.Input;
using Holdout.Engine.Storage;

namespace Holdout.Harness;

/// <summary>The game's frame loop with no window and a fixed frame time of 1/30 s, for tests, benchmarks and tools.</summary>
public sealed class HeadlessGame
{
    public const float FrameTime = 1f / 30f;

    private HeadlessGame(string dataDir) => DataDir = dataDir;

    public string DataDir { get; }

    /// <summary>
    /// Boots a fresh run. Throws <see cref="DataFolderException"/> when the data folder cannot be written, and
    /// <see cref="InvalidDataException"/>, naming each, when the game's data has broken references.
    /// </summary>
    public static HeadlessGame Start(HeadlessOptions options)
    {
        var dir = options.DataDir ?? Path.Combine(Path.GetTempPath(), "holdout-headless-" + Guid.NewGuid().ToString("N"));
        var hostOptions = new HostOptions { DataDir = dir, Language = options.Language, Seed = options.Seed };
        Log.ToStandardError = false;
        int code = EngineHost.Boot(hostOptions, options.Content, options.ScreenWidth, options.ScreenHeight);
        if (code != 0) throw new DataFolderException($"The data folder '{dir}' cannot be written.");
        if (EngineHost.RefuseBrokenData() is { } broken)
            throw new InvalidDataException(broken + ":\n" + string.Join('\n', Log.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Text)));
        EngineHost.LoadFirstScene(hostOptions, options.Content);
        return new HeadlessGame(dir);
    }

    /// <summary>Runs whole frames as the window runs them, without pixels.</summary>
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

    /// <summary>The window's frame without pixels: the engine's frame, the draw phase's callbacks when the window would draw, the end of frame.</summary>
    internal static void RunFrame()
    {
        EngineLoop.Frame(FrameTime);
        // The window draws nothing while a new scene waits for its first frame, and so calls no OnDrawGui then either.
        if (!SceneLoader.AwaitingFirstFrame) EngineLoop.DrawGui();
        EngineLoop.EndFrame();
    }

    /// <summary>Holds a touch axis ("Joystick", "Touchpad") at (x, y) from the next frame on, until set again.</summary>
    public void SetAxis(string name, float x, float y) => TouchControls.HoldAxis(name, x, y);

    /// <summary>A touch button (see <see cref="Holdout.Game.Player.TouchButtons"/>) down for the next frame.</summary>
    public void PressButton(string name) => TouchControls.PressButtonForOneFrame(name);

    /// <summary>A key down for the next frame (Escape is the back key).</summary>
    public void PressKey(InputKey key) => TouchControls.PressKeyForOneFrame(key);

    public SceneObject? Find(string name) => SceneObject.Find(name);

    /// <summary>Presses and releases the first active button or toggle of that name; throws <see cref="Engine.Ui.UiActionException"/> if none.</summary>
    public void Click(string objectName) => Engine.Ui.UiActions.Click(objectName);

    /// <summary>The text of the first text widget at or below the first active object of that name.</summary>
    public string TextOf(string objectName) => Engine.Ui.UiActions.TextOf(objectName);

    /// <summary>Moves a slider as a drag would.</summary>
    public void SetSlider(string objectName, float value) => Engine.Ui.UiActions.SetSlider(objectName, value);

    public string SceneName => SceneLoader.Current;

    public PreferencesStore Prefs => Engine.Storage.Prefs.Store;

    public IReadOnlyList<LogLine> LogLines => Log.Lines;

    public IEnumerable<LogLine> Errors => Log.Lines.Where(l => l.Level == LogLevel.Error);
}
