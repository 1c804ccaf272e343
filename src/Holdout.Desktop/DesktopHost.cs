using System.Diagnostics;
using Holdout.Content.Layouts;
using Holdout.Engine.Ads;
using Holdout.Engine.Core;
using Holdout.Engine.Hosting;
using Holdout.Engine.Input;
using Holdout.Engine.Rendering;
using Holdout.Engine.Scripting;
using Holdout.Engine.Ui;
using Rl = Raylib_cs;

namespace Holdout.Desktop;

/// <summary>
/// The window and its frame loop: poll input, step the engine, draw the world, then the UI, then the
/// immediate-mode overlays; the systems' end of frame runs after the picture is shown. Everything else a frame does is the loop's.
/// </summary>
internal sealed class DesktopHost
{
    private readonly HostOptions _options;
    private readonly DesktopScriptHost _scriptHost = new();
    private ScriptRunner? _script;
    private readonly Stopwatch _frameClock = new();
    private readonly FramePacing _pacing = new();
    private bool _debug;
    private bool _firstFrameShown;

    public DesktopHost(HostOptions options)
    {
        _options = options;
        _debug = options.ShowFps;
    }

    /// <summary>Seconds of wall time each frame took, loop start to loop start (the bench reads them).</summary>
    public List<double> FrameSeconds { get; } = new();

    /// <summary>The render scale each drawn frame's world had (the bench reports what "Auto" settled on).</summary>
    public List<float> FrameScales { get; } = new();

    /// <summary>Frames as fast as they come, whatever the settings say (the render benches measure with it).</summary>
    public bool Unpaced { get; init; }

    /// <summary>
    /// Called once the window is open: waits for the game's start, which ran while the window opened, and returns 0, or
    /// the exit code of a start that failed (the window then closes and the run ends with it).
    /// </summary>
    public Func<int>? AwaitStart { get; init; }

    /// <summary>Called once the window exists and before the first frame: load the first scene here.</summary>
    public Action? OnWindowReady { get; set; }

    /// <summary>Runs after each frame is drawn (benches count what was on screen).</summary>
    public Action? OnFrameDrawn { get; set; }

    /// <summary>Runs after the 3D world is drawn and before the UI goes over it (benches read the world's pixels).</summary>
    public Action? OnWorldDrawn { get; set; }

    /// <summary>Runs on the last frame, before it is shown (checks of the picture); false fails the exit code.</summary>
    public Func<bool>? OnLastFrame { get; set; }

    /// <summary>Saves the next frame, UI and all, as a PNG at <paramref name="path"/> (benches and tools).</summary>
    public void RequestScreenshot(string path) => _scriptHost.RequestScreenshot(path);

    public int Run()
    {
        // Workers rasterise the fonts while the window opens; only their textures wait for it.
        var fonts = new UiFonts();
        int refused = OpenWindowAndStart();
        if (refused != 0)
        {
            fonts.Dispose();
            return refused;
        }
        // The start set the screen to the size asked for; the window has the size it got.
        Screen.Width = Rl.Raylib.GetScreenWidth();
        Screen.Height = Rl.Raylib.GetScreenHeight();
        var input = new InputDevices();
        var edges = new DeviceEdges();
        var fullscreen = new FullscreenSwitch(_options.Fullscreen);
        int exitCode;
        // GPU resources go before the window: after CloseWindow there is no context to release them in.
        using (var world = new WorldOnDemand())
        using (var ui = new UiRenderer(fonts))
        using (var scaled = new ScaledWorld())
        {
            OnWindowReady?.Invoke();
            exitCode = RunFrames(world, scaled, ui, input, edges, fullscreen);
        }
        AudioDevice.Close();
        Rl.Raylib.CloseWindow();
        return exitCode;
    }

    // 0 once the window is open, the start done and the script read; else the exit code, the window closed again.
    private int OpenWindowAndStart()
    {
        if (!OpenWindow()) return ExitNoDisplay;
        int started = AwaitStart?.Invoke() ?? 0;
        if (started == 0 && !LoadScript()) started = EngineHost.ExitScript;
        if (started != 0) Rl.Raylib.CloseWindow();
        return started;
    }

    // The script's steps are checked against the ones the start registered; false (said on standard output) when it cannot run.
    private bool LoadScript()
    {
        try
        {
            _script = _options.Script == null ? null : ScriptRunner.FromFile(_options.Script, _scriptHost);
            return true;
        }
        catch (ScriptException ex)
        {
            Console.Out.WriteLine($"error: {ex.Message}");
            return false;
        }
    }

    private readonly FrameTimeCorner _frameTime = new();

    private int RunFrames(WorldOnDemand world, ScaledWorld scaled, UiRenderer ui, InputDevices input, DeviceEdges edges, FullscreenSwitch fullscreen)
    {
        int frame = 0;
        int exitCode = 0;
        // The last drawn frame's own time, without the pacing's wait.
        double workSeconds = 0;
        _frameClock.Start();
        while (!Rl.Raylib.WindowShouldClose() && !Device.QuitRequested)
        {
            _pacing.Update(Unpaced);
            edges.Read();
            fullscreen.Update(edges);
            Screen.Width = Rl.Raylib.GetScreenWidth();
            Screen.Height = Rl.Raylib.GetScreenHeight();
            if (edges.KeyTapped(Rl.KeyboardKey.F3)) _debug = !_debug;

            if (!RunScriptStep(out int scriptExit)) { exitCode = scriptExit; break; }
            // An advert on screen takes every input (the engine's card reads it); the game below it gets none.
            if (AdService.IsShowing) input.PollUnderAdvert(edges);
            else
            {
                input.Poll(edges);
                UiPointerFeed.FromMouse(edges, sceneShown: !SceneLoader.AwaitingFirstFrame);
            }
            EngineLoop.Frame(Rl.Raylib.GetFrameTime());
            AudioDevice.Update();
            bool last = _options.Frames > 0 && ++frame >= _options.Frames;
            if (SceneLoader.AwaitingFirstFrame && !last)
            {
                // A scene built this frame shows its builders' placeholders (an empty HUD, no weapon) until its
                // objects had a frame: keep the last picture on screen and only take in the devices.
                Rl.Raylib.PollInputEvents();
                EngineLoop.EndFrame();
                FrameSeconds.Add(_frameClock.Elapsed.TotalSeconds);
                _frameClock.Restart();
                continue;
            }

            Rl.Raylib.BeginDrawing();
            scaled.Update(workSeconds, _pacing.WaitsForScreen);
            FrameScales.Add(scaled.Scale);
            world.Draw(scaled, Screen.Width, Screen.Height);
            PictureExposure.Apply(Screen.Width, Screen.Height);
            OnWorldDrawn?.Invoke();
            ui.Draw();
            EngineLoop.DrawGui();
            AdCardRenderer.Draw(ui.Fonts);
            _frameTime.Draw(ui.Fonts, Rl.Raylib.GetFrameTime(), Screen.Height);
            if (_debug) DrawOverlay(world, scaled.Scale);
            if (last && OnLastFrame != null && !OnLastFrame()) exitCode = 1;
            var shotError = SaveScreenshots(last);
            Rl.Raylib.EndDrawing();
            if (!_firstFrameShown) ShowedFirstFrame();
            EngineLoop.EndFrame();
            OnFrameDrawn?.Invoke();

            workSeconds = _frameClock.Elapsed.TotalSeconds;
            _pacing.WaitOut(workSeconds);
            FrameSeconds.Add(_frameClock.Elapsed.TotalSeconds);
            _frameClock.Restart();
            if (EngineHost.SaveFailureNotice is { } notice) return ShowSaveFailure(notice, world, ui, input, edges);
            if (shotError != null)
            {
                Console.Out.WriteLine($"error: {shotError}");
                return EngineHost.ExitScript;
            }
            if (last) break;
        }
        return exitCode;
    }

    // How long the player waited for the first picture (the start-up's one figure in the log); the sound device opens
    // after it, as its start can block for a while and nothing is heard before the menu's music is made.
    private void ShowedFirstFrame()
    {
        ReportFirstFrame();
        AudioDevice.TryOpen();
    }

    private void ReportFirstFrame()
    {
        _firstFrameShown = true;
        var started = Process.GetCurrentProcess().StartTime.ToUniversalTime();
        FirstFrameSeconds = (DateTime.UtcNow - started).TotalSeconds;
        Log.Info(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"First frame shown {FirstFrameSeconds:F3} s after the process started."));
    }

    /// <summary>Seconds from the process's start to the end of the first frame shown; 0 before it.</summary>
    public double FirstFrameSeconds { get; private set; }

    // The script's screenshots of this frame, then --screenshot on the last one; the first that fails is the error.
    private string? SaveScreenshots(bool last)
    {
        string? error = null;
        foreach (var shot in _scriptHost.TakePendingShots()) error ??= SaveScreenshot(shot);
        if (last && _options.Screenshot != null) error ??= SaveScreenshot(_options.Screenshot);
        return error;
    }

    // Saving stopped: the game stands still behind the notice until the player closes it, and the run ends with exit code 2.
    private int ShowSaveFailure(string notice, WorldOnDemand world, UiRenderer ui, InputDevices input, DeviceEdges edges)
    {
        // The notice also goes to standard error, when the run shuts down.
        input.SetCaptured(false);
        bool scripted = _script != null || _options.Frames != null;
        var dialog = new SaveFailureDialog(notice, EngineHost.CloseLabel, ui.Fonts, edges);
        _pacing.HandToRaylib();
        dialog.Show(
            () =>
            {
                world.Draw(Screen.Width, Screen.Height);
                ui.Draw();
            },
            scripted,
            _options.Screenshot is { } path ? () => SaveScreenshot(path) : null);
        return EngineHost.ExitDataFolder;
    }

    // Carries out the script's steps due before this frame; false ends the run with the given code.
    private bool RunScriptStep(out int exitCode)
    {
        exitCode = 0;
        if (_script == null) return true;
        if (_script.Finished) return false;
        try
        {
            _script.BeforeFrame();
        }
        catch (ScriptException ex)
        {
            Console.Out.WriteLine($"error: {ex.Message}");
            exitCode = EngineHost.ExitScript;
            return false;
        }
        return !_script.QuitRequested;
    }

    /// <summary>Exit code when no window can be opened (EX_UNAVAILABLE).</summary>
    public const int ExitNoDisplay = 69;

    public const string NoDisplayMessage =
        "cannot open a window: no display (DISPLAY/WAYLAND_DISPLAY unset?); the headless host runs without one";

    public const string Title = "Holdout";

    // False, with the reason on standard error, when there is no display to open a window on.
    private bool OpenWindow()
    {
        if (!DisplayCheck.Present())
        {
            Console.Error.WriteLine($"holdout: {NoDisplayMessage}");
            return false;
        }
        // No vsync hint here: the stored settings choose the pacing once the window is open.
        Rl.Raylib.SetConfigFlags(Rl.ConfigFlags.ResizableWindow);
        Rl.Raylib.SetTraceLogLevel(Rl.TraceLogLevel.Warning);
        if (WindowPlatform.Start() is { } refused)
        {
            Console.Error.WriteLine($"holdout: cannot open a window: {refused.TrimEnd('.')}. The headless host runs without one.");
            return false;
        }
        DriverThreads.Prefer();
        Rl.Raylib.InitWindow(_options.Width, _options.Height, Title);
        // A display that refuses us leaves no window; every drawing call would then crash.
        if (!Rl.Raylib.IsWindowReady())
        {
            Console.Error.WriteLine($"holdout: {NoDisplayMessage}");
            return false;
        }
        SetIcon();
        // Escape is the game's back key, not a way out of the window.
        Rl.Raylib.SetExitKey(Rl.KeyboardKey.Null);
        return true;
    }

    private static unsafe void SetIcon()
    {
        var icon = WindowIcon.Paint();
        fixed (byte* pixels = icon.Pixels)
        {
            var image = new Rl.Image
            {
                Data = pixels,
                Width = icon.Width,
                Height = icon.Height,
                Mipmaps = 1,
                Format = Rl.PixelFormat.UncompressedR8G8B8A8,
            };
            // The window library copies the pixels.
            Rl.Raylib.SetWindowIcon(image);
        }
    }

    private static void DrawOverlay(WorldOnDemand world, float scale)
    {
        Rl.Raylib.DrawRectangle(6, 6, 330, 50, new Rl.Color(0, 0, 0, 140));
        Rl.Raylib.DrawFPS(12, 10);
        Rl.Raylib.DrawText($"drawn {world.DrawnLastFrame}  frame {Clock.FrameCount}  scale {scale:P0}", 12, 34, 16, Rl.Color.RayWhite);
    }

    // Read from the back buffer before it is shown, encoded in memory and written as a new file. Returns why it failed, or null.
    private static unsafe string? SaveScreenshot(string path)
    {
        if (ScreenshotTarget.Problem(path) is { } problem) return $"cannot write the screenshot '{path}': {problem}";
        Rl.Rlgl.DrawRenderBatchActive();
        var image = Rl.Raylib.LoadImageFromScreen();
        int size = 0;
        byte* png;
        fixed (byte* type = ".png\0"u8) png = Rl.Raylib.ExportImageToMemory(image, (sbyte*)type, &size);
        Rl.Raylib.UnloadImage(image);
        if (png == null || size <= 0) return $"cannot write the screenshot '{path}': the picture could not be encoded";
        string? error;
        try
        {
            error = ScreenshotTarget.Write(path, new ReadOnlySpan<byte>(png, size));
        }
        finally
        {
            Rl.Raylib.MemFree(png);
        }
        if (error != null) return $"cannot write the screenshot '{path}': {error}";
        Log.Info($"Screenshot written to '{path}'.");
        return null;
    }
}
