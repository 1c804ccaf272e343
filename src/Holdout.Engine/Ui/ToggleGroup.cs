using Holdout.Engine.Core;

namespace Holdout.Engine.Ui;

/// <summary>Toggles that exclude one another: turning one on turns the others off. Unless switching off is allowed, one stays on.</summary>
public sealed class ToggleGroup : Component
{
    private readonly List<ToggleWidget> _toggles = new();

    public bool AllowSwitchOff { get; set; }

    public IReadOnlyList<ToggleWidget> Toggles => _toggles;

    internal void Add(ToggleWidget toggle)
    {
        if (!_toggles.Contains(toggle)) _toggles.Add(toggle);
    }

    internal void Remove(ToggleWidget toggle) => _toggles.Remove(toggle);

    internal void TurnOthersOff(ToggleWidget on, bool notify)
    {
        foreach (var other in _toggles.ToArray())
            if (other != on && other.IsOn && !other.IsDestroyed) other.SetIsOn(false, notify, fromGroup: true);
    }
}
