/*
 * Looks the component up afresh on every call and keeps no reference, so an object without a
 * matching component gives false or null rather than an exception.
 */
using Holdout.Engine.Core;

namespace Holdout.Game.Stage;

/// <summary>The binding through components of the game's own <see cref="ITextField"/> and <see cref="IWidthField"/>.</summary>
public sealed class ComponentWidgetBinding : IWidgetBinding
{
    public bool SetText(SceneObject obj, string text)
    {
        // Inactive children are searched too, so a text can be written while it is still hidden.
        var field = obj.GetComponentInChildren<ITextField>(includeInactive: true);
        if (field == null) return false;
        field.Text = text;
        return true;
    }

    public string? TextOf(SceneObject obj) => obj.GetComponentInChildren<ITextField>(includeInactive: true)?.Text;

    public float? WidthOf(SceneObject obj) => obj.GetComponent<IWidthField>()?.Width;

    public bool SetWidth(SceneObject obj, float width)
    {
        var field = obj.GetComponent<IWidthField>();
        if (field == null) return false;
        field.Width = width;
        return true;
    }
}
