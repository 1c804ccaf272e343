using Holdout.Engine.Core;
using Holdout.Engine.Ui;
using Holdout.Game.Stage;

namespace Holdout.Content.Scenes.Stage;

/// <summary>
/// Lets the stage code write the screen widgets of the stage scenes: texts are the first <see cref="TextWidget"/>
/// at or below an object, widths are the object's <see cref="UiRect"/> sized about its anchors. Objects carrying
/// the game's own text or width components keep working through <see cref="ComponentWidgetBinding"/>.
/// </summary>
public sealed class HudWidgetBinding : IWidgetBinding
{
    private readonly ComponentWidgetBinding _components = new();

    public bool SetText(SceneObject obj, string text)
    {
        if (_components.SetText(obj, text)) return true;
        var label = obj.GetComponentInChildren<TextWidget>(includeInactive: true);
        if (label == null) return false;
        label.Text = text;
        return true;
    }

    public string? TextOf(SceneObject obj) =>
        _components.TextOf(obj) ?? obj.GetComponentInChildren<TextWidget>(includeInactive: true)?.Text;

    public float? WidthOf(SceneObject obj) => _components.WidthOf(obj) ?? obj.GetComponent<UiRect>()?.Width;

    public bool SetWidth(SceneObject obj, float width)
    {
        if (_components.SetWidth(obj, width)) return true;
        var rect = obj.GetComponent<UiRect>();
        if (rect == null) return false;
        rect.SetSizeWithCurrentAnchors(UiAxis.Horizontal, width);
        return true;
    }
}
