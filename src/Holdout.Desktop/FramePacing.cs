using Holdout.Game.Data;
using Raylib_cs;

namespace Holdout.Desktop;

/// <summary>
/// Paces the window's frames by the stored frame rate and vsync settings, following a change at the next frame.
/// Game time comes from each frame's measured length, so the pace changes only how smooth it looks.
/// </summary>
internal sealed class FramePacing
{
    private int _frameRate = int.MinValue;
    private bool? _vsync;

    public void Update(bool unpaced)
    {
        int frameRate = unpaced ? 0 : PlayerSettings.FrameRate;
        if (frameRate != _frameRate)
        {
            Raylib.SetTargetFPS(frameRate);
            _frameRate = frameRate;
        }
        bool vsync = !unpaced && PlayerSettings.Vsync;
        if (vsync == _vsync) return;
        if (vsync) Raylib.SetWindowState(ConfigFlags.VSyncHint);
        else Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        _vsync = vsync;
    }
}
