using System.Numerics;

namespace Holdout.Desktop;

/// <summary>
/// Mouse look from the pointer's own motion while the captured mouse's raw motion says nothing. The window library
/// captures the mouse with raw motion, which on X11 comes only from relative devices: a pointer that reports where it
/// is (a tablet, a touch screen, a virtual machine's or a remote desktop's pointer, synthetic motion) moves the
/// pointer but turned nothing. Once raw motion has come, a relative mouse is in use and only raw motion counts, so
/// no move is taken twice.
/// </summary>
internal sealed class PointerLookFallback
{
    // Frames after a capture's start whose motion is the start's own warp of the pointer, which may reach the X server
    // after our first look at the pointer.
    private const int SettleFrames = 2;

    private Vector2? _last;
    private int _settling;

    /// <summary>Whether raw motion has come at least once: from then on the pointer is no longer read.</summary>
    public bool RelativeMouseSeen { get; private set; }

    /// <summary>A capture starts: it warps the pointer, which is no motion of the player's.</summary>
    public void Restart()
    {
        _last = null;
        _settling = SettleFrames;
    }

    /// <summary>This frame's look motion, from the raw motion and the pointer's place (null when it cannot be read).</summary>
    public Vector2 Delta(Vector2 rawDelta, Vector2? pointer)
    {
        if (rawDelta != Vector2.Zero) RelativeMouseSeen = true;
        if (RelativeMouseSeen) return rawDelta;
        if (_settling > 0)
        {
            _settling--;
            _last = pointer;
            return Vector2.Zero;
        }
        var moved = pointer.HasValue && _last.HasValue ? pointer.Value - _last.Value : Vector2.Zero;
        _last = pointer;
        return moved;
    }
}
