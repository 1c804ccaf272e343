/*
 * Opens a raylib window, loads one registered UI scene and runs it until the window closes or a
 * frame limit is reached. Each pass refreshes the screen size and the pointer, steps the engine
 * and then draws, so the picture shows the outcome of that frame's input. After the loop come the
 * optional screenshot, a count of missing glyphs and the teardown.
 */
using Holdout.Content.Scenes;
using Holdout.Engine.Core;
using Holdout.Engine.Input;
using Holdout.Engine.Ui;
using Raylib_cs;

namespace Holdout.Desktop;

/// <summary>
/// A small window that shows only the "UiDemo" screen: for trying the UI before the game's window loop
/// exists, and for screenshots. Options: --size WxH, --frames N, --screenshot PATH, --click NAME (at the
/// middle frame).
/// </summary>
public static class UiDemoWindow
{
    public static int Run(string[] args)
    {
        var (width, height) = SizeOption(args);
        // Zero, which a missing or unreadable option also gives, means no limit.
        int frames = int.TryParse(Option(args, "--frames"), out var n) ? n : 0;
        string? shot = Option(args, "--screenshot");
        string? click = Option(args, "--click");

        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint | ConfigFlags.VSyncHint);
        Raylib.InitWindow(width, height, "Holdout — UI");
        Raylib.SetTargetFPS(60);
        // Needs the open window, because loading fonts uploads textures; it also installs the text
        // measurer before the scene loads.
        var renderer = new UiRenderer();
        UiDemoScene.Register();
        Scenes.LoadNow(UiDemoScene.Name);

        for (int frame = 1; !Raylib.WindowShouldClose(); frame++)
        {
            Device.ScreenWidth = Raylib.GetScreenWidth();
            Device.ScreenHeight = Raylib.GetScreenHeight();
            UiPointerFeed.FromMouse();
            // With 120 frames the click falls on frame 60; without a limit, 0 / 2 is raised to 1.
            if (click != null && frame == Math.Max(1, frames / 2)) UiActions.Click(click);
            EngineLoop.Frame(Raylib.GetFrameTime());

            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Raylib_cs.Color(10, 12, 17, 255));
            renderer.Draw();
            Raylib.EndDrawing();
            EngineLoop.EndFrame();

            if (frames > 0 && frame >= frames) break;
        }

        if (shot != null) SaveScreenshot(shot);
        Log.Info($"UI font glyphs missing: {renderer.Fonts.MissingCount}");
        EngineLoop.Reset();
        renderer.Dispose(); // textures and fonts go before the window's GL context
        Raylib.CloseWindow();
        return 0;
    }

    private static void SaveScreenshot(string path)
    {
        var image = Raylib.LoadImageFromScreen();
        Raylib.ExportImage(image, Path.GetFullPath(path));
        Raylib.UnloadImage(image);
    }

    private static (int, int) SizeOption(string[] args)
    {
        var size = Option(args, "--size")?.Split('x');
        // "800x600" gives (800, 600); "800" or "800x600x2" falls through to the default.
        if (size is [var w, var h] && int.TryParse(w, out var wi) && int.TryParse(h, out var hi)) return (wi, hi);
        return (1280, 720);
    }

    private static string? Option(string[] args, string name)
    {
        int i = Array.IndexOf(args, name);
        // A name in last place has no value after it and counts as absent.
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }
}
