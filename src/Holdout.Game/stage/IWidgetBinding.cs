using Holdout.Engine.Core;

namespace Holdout.Game.Stage;

/// <summary>How stage code reaches the texts and bars of its screen layer, found by object.</summary>
public interface IWidgetBinding
{
    /// <summary>Writes the first text at or below <paramref name="obj"/>; false when there is none.</summary>
    bool SetText(SceneObject obj, string text);

    /// <summary>The first text at or below <paramref name="obj"/>, or null.</summary>
    string? TextOf(SceneObject obj);

    /// <summary>The horizontal size of the rectangle on <paramref name="obj"/>, or null when it has none.</summary>
    float? WidthOf(SceneObject obj);

    /// <summary>Sets the horizontal size of the rectangle on <paramref name="obj"/>, keeping its anchors; false when it has none.</summary>
    bool SetWidth(SceneObject obj, float width);
}
