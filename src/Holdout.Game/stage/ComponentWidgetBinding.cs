using Holdout.Engine.Core;
using Holdout.Engine.Ui;

namespace Holdout.Game.Stage;

/// <summary>
/// The binding to the screen's widgets: text widgets and rectangles, or any component that is an
/// <see cref="ITextField"/> or <see cref="IWidthField"/> (stand-ins of small test stages).
/// </summary>
public sealed class ComponentWidgetBinding : IWidgetBinding
{
    public bool SetText(SceneObject obj, string text)
    {
        var widget = obj.GetComponentInChildren<TextWidget>(includeInactive: true);
        if (widget != null)
        {
            widget.Text = text;
            return true;
        }
        var field = obj.GetComponentInChildren<ITextField>(includeInactive: true);
        if (field == null) return false;
        field.Text = text;
        return true;
    }

    public string? TextOf(SceneObject obj) =>
        obj.GetComponentInChildren<TextWidget>(includeInactive: true)?.Text
        ?? obj.GetComponentInChildren<ITextField>(includeInactive: true)?.Text;

    public float? WidthOf(SceneObject obj) => obj.GetComponent<UiRect>()?.Width ?? obj.GetComponent<IWidthField>()?.Width;

    public bool SetWidth(SceneObject obj, float width)
    {
        var rect = obj.GetComponent<UiRect>();
        if (rect != null)
        {
            rect.SetSizeWithCurrentAnchors(UiAxis.Horizontal, width);
            return true;
        }
        var field = obj.GetComponent<IWidthField>();
        if (field == null) return false;
        field.Width = width;
        return true;
    }
}
