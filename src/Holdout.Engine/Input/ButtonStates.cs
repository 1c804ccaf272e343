namespace Holdout.Engine.Input;

/// <summary>
/// Which named buttons are down this frame and were down last frame. Every source (keys, pad, HUD,
/// scripts) only says "down now"; going down and coming up follow from two frames side by side.
/// </summary>
internal sealed class ButtonStates
{
    private HashSet<string> _now = new(StringComparer.Ordinal);
    private HashSet<string> _before = new(StringComparer.Ordinal);
    private readonly HashSet<string> _holds = new(StringComparer.Ordinal);
    private readonly HashSet<string> _pending = new(StringComparer.Ordinal);

    /// <summary>Starts a frame: last frame's state moves back, this frame starts with the holds and the queued presses.</summary>
    public void BeginFrame()
    {
        (_before, _now) = (_now, _before);
        _now.Clear();
        _now.UnionWith(_holds);
        _now.UnionWith(_pending);
        _pending.Clear();
    }

    public void SetDown(string name) => _now.Add(name);

    /// <summary>Down for one frame: the next input phase.</summary>
    public void PressOnce(string name) => _pending.Add(name);

    public void Hold(string name) => _holds.Add(name);

    public void Release(string name) => _holds.Remove(name);

    public bool IsDown(string name) => _now.Contains(name);

    public bool WentDown(string name) => _now.Contains(name) && !_before.Contains(name);

    public bool WentUp(string name) => !_now.Contains(name) && _before.Contains(name);

    public void Reset()
    {
        _now.Clear();
        _before.Clear();
        _holds.Clear();
        _pending.Clear();
    }
}
