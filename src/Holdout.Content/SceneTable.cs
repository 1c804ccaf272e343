using Holdout.Engine.Core;

namespace Holdout.Content;

/// <summary>The game's scenes by name, with the builder of each.</summary>
public static class SceneTable
{
    /// <summary>The scene a run starts in.</summary>
    public const string First = "Empty";

    private static readonly (string Name, Action Build)[] All =
    {
        ("Empty", static () => _ = new SceneObject("Root")),
    };

    public static void RegisterAll()
    {
        foreach (var (name, build) in All) Scenes.Register(name, build);
    }
}
