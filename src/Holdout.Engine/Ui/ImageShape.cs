namespace Holdout.Engine.Ui;

/// <summary>The shape an image draws when it has no sprite.</summary>
public enum ImageShape
{
    Rectangle,
    RoundedRectangle,
    Circle,
}
