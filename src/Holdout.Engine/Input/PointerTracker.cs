using System.Numerics;

namespace Holdout.Engine.Input;

/// <summary>
/// Follows fingers from landing to lifting. A finger keeps the role it got where it landed: the left
/// part of the screen walks with the stick, the right half looks, a widget under it keeps it for the UI.
/// </summary>
internal sealed class PointerTracker
{
    /// <summary>Id of the mouse when it acts as a finger (no touch screen, pointer not captured).</summary>
    public const int MouseId = -1;

    private readonly Dictionary<int, (PointerRole Role, Vector2 Last)> _pointers = new();
    private readonly List<TouchPoint> _current = new();
    private readonly List<int> _gone = new();

    /// <summary>Pointer motion on the look half this frame, in pixels (y down).</summary>
    public Vector2 LookDrag { get; private set; }

    public void Update(RawInput raw, OnScreenStick stick, Vector2 screen, Func<Vector2, bool>? overUi)
    {
        LookDrag = Vector2.Zero;
        CollectCurrent(raw);
        EndLifted(stick);
        foreach (var p in _current)
        {
            if (_pointers.TryGetValue(p.Id, out var known))
            {
                if (known.Role == PointerRole.Stick) stick.Drag(p.Position, screen);
                else if (known.Role == PointerRole.Look) LookDrag += p.Position - known.Last;
                _pointers[p.Id] = (known.Role, p.Position);
            }
            else
            {
                _pointers[p.Id] = (Land(p.Position, stick, screen, overUi), p.Position);
            }
        }
    }

    private void CollectCurrent(RawInput raw)
    {
        _current.Clear();
        if (raw.Touches.Count > 0) _current.AddRange(raw.Touches);
        else if (!raw.PointerCaptured && raw.MouseHeld.Contains(PointerButton.Left)) _current.Add(new TouchPoint(MouseId, raw.MousePosition));
    }

    private void EndLifted(OnScreenStick stick)
    {
        _gone.Clear();
        foreach (var id in _pointers.Keys)
            if (!_current.Exists(p => p.Id == id)) _gone.Add(id);
        foreach (var id in _gone)
        {
            if (_pointers[id].Role == PointerRole.Stick) stick.End();
            _pointers.Remove(id);
        }
    }

    private PointerRole Land(Vector2 point, OnScreenStick stick, Vector2 screen, Func<Vector2, bool>? overUi)
    {
        if (overUi != null && overUi(point)) return PointerRole.None;
        if (point.X < screen.X / 2f) return stick.TryBegin(point, screen) ? PointerRole.Stick : PointerRole.None;
        return HasLookPointer() ? PointerRole.None : PointerRole.Look;
    }

    private bool HasLookPointer()
    {
        foreach (var p in _pointers.Values)
            if (p.Role == PointerRole.Look) return true;
        return false;
    }

    public void Reset()
    {
        _pointers.Clear();
        LookDrag = Vector2.Zero;
    }
}
