namespace Holdout.Engine.Ui;

/// <summary>A widget that follows the pointer while it is held: a slider from the press, a scroll area once the pointer moved.</summary>
public interface IDragTarget
{
    /// <summary>Whether dragging starts at the press (a slider) rather than after the pointer moved a little (a scroll area).</summary>
    bool DragsFromPress { get; }

    void OnBeginDrag(UiPointerEvent e);

    void OnDrag(UiPointerEvent e);

    void OnEndDrag(UiPointerEvent e);
}
