using Holdout.Engine.Core;

namespace Holdout.Engine.Ui;

/// <summary>The UI's event state that game code reads.</summary>
public static class UiEvents
{
    /// <summary>The widget last pressed (button, toggle or slider); a press anywhere else clears it.</summary>
    public static SceneObject? SelectedObject
    {
        get => _selected is { IsDestroyed: false } ? _selected : null;
        set => _selected = value;
    }

    private static SceneObject? _selected;
}
