namespace Holdout.Engine.Input;

/// <summary>
/// Presses in the order they came, handed to the frames one per key: a frame's presses are a set, so a key pressed twice
/// before a frame read the devices (a slow frame, two quick taps) would count once. The second press waits instead, and
/// so does everything after it, so presses of different keys keep their order. It waits a frame more than it must: a
/// key pressed in two frames running looks held to whatever reads buttons going down, so a frame without it lies
/// between.
/// </summary>
public sealed class PressQueue<T> where T : notnull
{
    /// <summary>Presses kept at most; a long stall must not replay a burst of old taps for many frames.</summary>
    public const int Capacity = 32;

    private readonly List<T> _waiting = new();
    private readonly HashSet<T> _frameBefore = new();

    public int Waiting => _waiting.Count;

    /// <summary>Whether a press of <paramref name="press"/> waits for a later frame.</summary>
    public bool Holds(T press) => _waiting.Contains(press);

    public void Add(T press)
    {
        if (_waiting.Count < Capacity) _waiting.Add(press);
    }

    /// <summary>
    /// Moves this frame's presses into <paramref name="into"/>: in order, up to the first of a key already taken this
    /// frame or the frame before.
    /// </summary>
    public void TakeFrame(HashSet<T> into)
    {
        into.Clear();
        int taken = 0;
        while (taken < _waiting.Count && !_frameBefore.Contains(_waiting[taken]) && into.Add(_waiting[taken])) taken++;
        _waiting.RemoveRange(0, taken);
        _frameBefore.Clear();
        foreach (var press in into) _frameBefore.Add(press);
    }

    /// <summary>Forgets every waiting press (a new scene starts with none).</summary>
    public void Clear() => _waiting.Clear();
}
