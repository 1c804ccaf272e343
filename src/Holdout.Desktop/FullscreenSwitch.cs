using Holdout.Engine.Storage;
using Holdout.Game.Data;
using Raylib_cs;

namespace Holdout.Desktop;

/// <summary>
/// Keeps the window's full-screen state with the stored "fullscreen" setting: F11 and Alt+Enter flip it and store
/// it, and a change of the setting from elsewhere (the settings screen) is followed at the next frame.
/// </summary>
internal sealed class FullscreenSwitch
{
    private bool _stored;
    private (int Width, int Height) _windowed;

    /// <summary>Takes the stored setting, or full screen when the command line asked for it, and applies it.</summary>
    public FullscreenSwitch(bool commandLine)
    {
        _stored = Prefs.GetInt(PrefKeys.Fullscreen, 0) == 1;
        Apply(commandLine || _stored);
    }

    public void Update(DeviceEdges edges)
    {
        bool alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        if (edges.KeyTapped(KeyboardKey.F11) || (alt && (edges.KeyTapped(KeyboardKey.Enter) || edges.KeyTapped(KeyboardKey.KpEnter))))
        {
            bool on = !Raylib.IsWindowFullscreen();
            Prefs.SetInt(PrefKeys.Fullscreen, on ? 1 : 0);
            _stored = on;
            Apply(on);
            return;
        }
        bool stored = Prefs.GetInt(PrefKeys.Fullscreen, 0) == 1;
        if (stored == _stored) return;
        _stored = stored;
        Apply(stored);
    }

    private void Apply(bool on)
    {
        if (on == Raylib.IsWindowFullscreen()) return;
        if (!on)
        {
            Raylib.ToggleFullscreen();
            Raylib.SetWindowSize(_windowed.Width, _windowed.Height);
            return;
        }
        _windowed = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        // Full screen at the monitor's own size, so the picture is not the window's stretched.
        int monitor = Raylib.GetCurrentMonitor();
        Raylib.SetWindowSize(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        Raylib.ToggleFullscreen();
    }
}
