namespace Holdout.Game.Stage;

/// <summary>A component that shows a line of text; what <see cref="ComponentWidgetBinding"/> writes to.</summary>
public interface ITextField
{
    string Text { get; set; }
}
