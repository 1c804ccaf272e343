using Holdout.Engine.Core;

namespace Holdout.Engine.Ui;

/// <summary>
/// A widget's event with two kinds of listeners: those set by the layout, which stay, and those added
/// by game code at run time, which <see cref="RemoveAllListeners"/> removes. Layout listeners run first.
/// A listener that is a method of a component inside a copied hierarchy calls the copy's component.
/// </summary>
public sealed class UiEvent : ICopyable
{
    private readonly List<Action> _layout = new();
    private readonly List<Action> _runtime = new();

    public int ListenerCount => _runtime.Count;

    public void AddLayoutListener(Action listener) => _layout.Add(listener);

    public void AddListener(Action listener) => _runtime.Add(listener);

    /// <summary>Removes every run-time listener; the layout's stay.</summary>
    public void RemoveAllListeners() => _runtime.Clear();

    /// <summary>Calls every listener present when the call starts, even if one of them changes the list.</summary>
    public void Invoke(string owner)
    {
        foreach (var listener in _layout.Concat(_runtime).ToArray()) UiDelegates.InvokeSafe(listener, owner);
    }

    public object CopyWith(CopyMap map)
    {
        var copy = new UiEvent();
        foreach (var l in _layout) copy._layout.Add(UiDelegates.Remap(l, map));
        foreach (var l in _runtime) copy._runtime.Add(UiDelegates.Remap(l, map));
        return copy;
    }
}
