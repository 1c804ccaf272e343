namespace Holdout.Engine.Ui;

/// <summary>The look state of a button, toggle or slider.</summary>
public enum SelectionState
{
    Normal,
    Highlighted,
    Pressed,
    Selected,
    Disabled,
}
