using Holdout.Engine.Core;

namespace Holdout.Engine.Ui;

/// <summary>
/// Marks a row whose two buttons step a choice back and forth (a language, a page): while the focus is on the row or
/// anything in it, left and right press <see cref="Previous"/> and <see cref="Next"/> instead of moving the focus.
/// </summary>
public sealed class UiStepper : Behaviour
{
    public ButtonWidget? Previous { get; set; }
    public ButtonWidget? Next { get; set; }
}
