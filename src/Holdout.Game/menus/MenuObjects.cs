using Holdout.Engine.Core;
using Holdout.Engine.Ui;

namespace Holdout.Game.Menus;

/// <summary>Finding the widgets of a menu screen by object name and child path, as the screens name them.</summary>
public static class MenuObjects
{
    /// <summary>The first text at or below the active object <paramref name="name"/>, or below its child <paramref name="childPath"/>.</summary>
    public static TextWidget Text(string name, string childPath = "")
    {
        var obj = SceneObject.Find(name) ?? throw new InvalidOperationException($"No active object named '{name}'.");
        return TextBelow(obj, childPath);
    }

    /// <summary>The first text at or below <paramref name="childPath"/> of <paramref name="root"/> (hidden ones included).</summary>
    public static TextWidget TextBelow(SceneObject root, string childPath = "")
    {
        var target = Child(root, childPath);
        return target.GetComponentInChildren<TextWidget>(includeInactive: true)
            ?? throw new InvalidOperationException($"'{root.Name}/{childPath}' holds no text.");
    }

    /// <summary>The object at a child path ("buy_block/buy_button"); the root itself for an empty path.</summary>
    public static SceneObject Child(SceneObject root, string childPath)
    {
        if (childPath.Length == 0) return root;
        return root.Transform.Find(childPath)?.Owner
            ?? throw new InvalidOperationException($"'{root.Name}' has no child '{childPath}'.");
    }

    /// <summary>The first object named <paramref name="name"/> anywhere below <paramref name="root"/>, hidden ones included.</summary>
    public static SceneObject? Descendant(SceneObject root, string name)
    {
        SceneObject? found = null;
        root.Walk(o => found ??= o != root && o.Name == name ? o : null);
        return found;
    }

    /// <summary>The component of the active object <paramref name="name"/>, or null when either is missing.</summary>
    public static T? ComponentOf<T>(string name) where T : class => SceneObject.Find(name)?.GetComponent<T>();
}
