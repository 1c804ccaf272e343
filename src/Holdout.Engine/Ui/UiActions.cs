using Holdout.Engine.Core;

namespace Holdout.Engine.Ui;

/// <summary>
/// UI steps for scripts, tests and the headless host. NAME always means the first active object of
/// that name (scenes first, then objects kept across scenes) that carries the widget the step needs.
/// A step that cannot be done throws <see cref="UiActionException"/> with the reason.
/// </summary>
public static class UiActions
{
    /// <summary>Presses and releases the first active button or toggle named so.</summary>
    public static void Click(string objectName)
    {
        var obj = World.Find(o => o.Name == objectName && (o.GetComponent<ButtonWidget>() != null || o.GetComponent<ToggleWidget>() != null), includeInactive: false)
            ?? throw new UiActionException($"no active button or toggle named '{objectName}'");
        Click(obj);
    }

    /// <summary>Presses and releases the button or toggle on this object, as the pointer would.</summary>
    public static void Click(SceneObject obj)
    {
        if (!obj.ActiveInHierarchy || obj.IsDestroyed) throw new UiActionException($"'{obj.Name}' is not active");
        UiSelectable widget = (UiSelectable?)obj.GetComponent<ButtonWidget>() ?? obj.GetComponent<ToggleWidget>()
            ?? throw new UiActionException($"'{obj.Name}' is neither a button nor a toggle");
        if (!widget.Interactable) throw new UiActionException($"'{obj.Name}' is not interactable");
        UiEvents.SelectedObject = obj;
        if (widget is ButtonWidget button) button.Press();
        else ((ToggleWidget)widget).Press();
    }

    /// <summary>Moves the first active slider named so to <paramref name="value"/> (kept in its range), raising one change as a drag would.</summary>
    public static void SetSlider(string objectName, float value)
    {
        var obj = World.Find(o => o.Name == objectName && o.GetComponent<SliderWidget>() != null, includeInactive: false)
            ?? throw new UiActionException($"no active slider named '{objectName}'");
        var slider = obj.GetComponent<SliderWidget>()!;
        if (!slider.Interactable) throw new UiActionException($"slider '{objectName}' is not interactable");
        UiEvents.SelectedObject = obj;
        slider.Value = value;
    }

    /// <summary>
    /// Where the first active UI object named so is on screen, in pixels from the top-left corner. An object that is
    /// active but not drawn (its canvas is hidden) is an error, as a click there would reach something else.
    /// </summary>
    public static UiBox ScreenBoxOf(string objectName)
    {
        var obj = World.Find(o => o.Name == objectName && o.GetComponent<UiRect>() != null, includeInactive: false)
            ?? throw new UiActionException($"no active UI object named '{objectName}'");
        UiBox? found = null;
        UiTree.Visit(node =>
        {
            if (found == null && node.Object == obj) found = node.Clip.HasValue ? node.Screen.Intersect(node.Clip.Value) : node.Screen;
        });
        return found ?? throw new UiActionException($"'{objectName}' is not on screen");
    }

    /// <summary>The text of the first text widget at or below the first active object named so.</summary>
    public static string TextOf(string objectName)
    {
        var obj = SceneObject.Find(objectName) ?? throw new UiActionException($"no active object named '{objectName}'");
        var text = obj.GetComponentInChildren<TextWidget>() ?? throw new UiActionException($"'{objectName}' holds no text");
        return text.Text;
    }
}
