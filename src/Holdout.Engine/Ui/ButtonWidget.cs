namespace Holdout.Engine.Ui;

/// <summary>A button: a press and release over it, while interactable, calls its click listeners.</summary>
public sealed class ButtonWidget : UiSelectable
{
    public UiEvent OnClick { get; private set; } = new();

    public override void OnPointerClick(UiPointerEvent e) => Press();

    /// <summary>Clicks the button as the pointer would; nothing happens while it is not interactable or hidden.</summary>
    public void Press()
    {
        if (!Interactable || !IsActiveAndEnabled) return;
        OnClick.Invoke(Name);
    }
}
