namespace Holdout.Engine.Ui;

/// <summary>A widget the pointer presses: it gets the press, the release and, when released over it, the click.</summary>
public interface IPointerTarget
{
    void OnPointerDown(UiPointerEvent e);

    void OnPointerUp(UiPointerEvent e);

    void OnPointerClick(UiPointerEvent e);
}
