namespace Holdout.Game.Stage;

/// <summary>A component with a horizontal size kept about its anchors; what <see cref="ComponentWidgetBinding"/> resizes.</summary>
public interface IWidthField
{
    float Width { get; set; }
}
