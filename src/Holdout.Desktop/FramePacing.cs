using Holdout.Game.Data;
using Raylib_cs;

namespace Holdout.Desktop;

/// <summary>
/// Paces the window's frames by the stored frame rate and vsync settings, following a change at the next frame.
/// The wait is ours, after the frame is shown, rather than raylib's inside EndDrawing: so the host knows how long the
/// frame's own work took (what "Auto" render scale judges) apart from the time spent waiting for the next one.
/// Game time comes from each frame's measured length, so the pace changes only how smooth it looks.
/// </summary>
internal sealed class FramePacing
{
    private int _frameRate = int.MinValue;
    private bool? _vsync;

    /// <summary>Whether showing a frame waits for the screen (vsync on): then a frame's work takes its wait in too.</summary>
    public bool WaitsForScreen => _vsync == true;

    public void Update(bool unpaced)
    {
        if (_frameRate == int.MinValue) Raylib.SetTargetFPS(0);
        _frameRate = unpaced ? 0 : PlayerSettings.FrameRate;
        bool vsync = !unpaced && PlayerSettings.Vsync;
        if (vsync == _vsync) return;
        if (vsync) Raylib.SetWindowState(ConfigFlags.VSyncHint);
        else Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        _vsync = vsync;
    }

    /// <summary>Waits what the chosen rate leaves of a frame that has taken <paramref name="frameSeconds"/> so far.</summary>
    public void WaitOut(double frameSeconds)
    {
        if (_frameRate <= 0) return;
        double left = 1.0 / _frameRate - frameSeconds;
        if (left > 0) Raylib.WaitTime(left);
    }

    /// <summary>For a loop of its own that ends its frames with EndDrawing alone (a dialog): raylib paces it at the chosen rate.</summary>
    public void HandToRaylib() => Raylib.SetTargetFPS(Math.Max(0, _frameRate));
}
