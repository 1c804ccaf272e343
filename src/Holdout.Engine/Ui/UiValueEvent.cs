/*
 * Calls its layout listeners before its run-time ones, each list in the order added, and carries
 * both lists over when copied.
 */
using Holdout.Engine.Core;

namespace Holdout.Engine.Ui;

/// <summary>A value-changed event (slider, toggle) with layout listeners and run-time listeners, as <see cref="UiEvent"/>.</summary>
public sealed class UiValueEvent<T> : ICopyable
{
    private readonly List<Action<T>> _layout = new();
    private readonly List<Action<T>> _runtime = new();

    public void AddLayoutListener(Action<T> listener) => _layout.Add(listener);

    public void AddListener(Action<T> listener) => _runtime.Add(listener);

    public void Invoke(T value, string owner)
    {
        // The array is complete before the first call, so a listener may add another meanwhile;
        // the newcomer first hears the next Invoke.
        foreach (var listener in _layout.Concat(_runtime).ToArray()) UiDelegates.InvokeSafe(() => listener(value), owner);
    }

    public object CopyWith(CopyMap map)
    {
        // The copy has lists of its own, so listeners added to it later don't reach the source.
        var copy = new UiValueEvent<T>();
        foreach (var l in _layout) copy._layout.Add(UiDelegates.Remap(l, map));
        foreach (var l in _runtime) copy._runtime.Add(UiDelegates.Remap(l, map));
        return copy;
    }
}
