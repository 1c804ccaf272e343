using Holdout.Engine.Core;

namespace Holdout.Game.Stage;

/// <summary>
/// The texts and bars the stage, the player and the zombies write, reached through one replaceable binding.
/// A missing object or widget is logged with its name and the write is skipped.
/// </summary>
public static class StageWidgets
{
    public static IWidgetBinding Binding { get; set; } = new ComponentWidgetBinding();

    public static void SetText(SceneObject? obj, string text, string what)
    {
        if (obj == null)
        {
            Log.Error($"No object for the text of {what}.");
            return;
        }
        if (!Binding.SetText(obj, text)) Log.Error($"'{obj.Name}' has no text for {what}.");
    }

    /// <summary>Writes the text of the child at <paramref name="path"/> below <paramref name="parent"/>.</summary>
    public static void SetChildText(SceneObject? parent, string path, string text)
    {
        var child = parent?.Transform.Find(path)?.Owner;
        if (child == null)
        {
            Log.Error($"'{parent?.Name ?? "?"}' has no child '{path}' for a text.");
            return;
        }
        SetText(child, text, path);
    }

    public static string? TextOf(SceneObject? obj) => obj == null ? null : Binding.TextOf(obj);

    public static float? WidthOf(SceneObject? obj) => obj == null ? null : Binding.WidthOf(obj);

    public static void SetWidth(SceneObject? obj, float width)
    {
        if (obj == null || !Binding.SetWidth(obj, width)) Log.Error($"'{obj?.Name ?? "?"}' has no rectangle to size.");
    }
}
