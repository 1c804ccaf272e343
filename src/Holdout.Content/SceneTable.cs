/*
 * Connects scene names to the code that builds them. RegisterAll hands each name to SceneLoader
 * with its builder as a delegate, not yet called, then has the stage cards, stage scenes and shop
 * templates register themselves.
 */
using Holdout.Content.Scenes;
using Holdout.Engine.Core;

namespace Holdout.Content;

/// <summary>The game's scenes by name, with the builder of each.</summary>
public static class SceneTable
{
    /// <summary>The scene a run starts in.</summary>
    public const string First = MainMenuScene.Name;

    /// <summary>
    /// Apart from "Empty", names come from the scenes' own constants, so renaming one needs no edit
    /// here.
    /// </summary>
    private static readonly (string Name, Action Build)[] All =
    {
        ("Empty", static () => _ = new SceneObject("Root")),
        (UiDemoScene.Name, UiDemoScene.Build),
        (SandboxScene.Name, SandboxScene.Build),
        (MainMenuScene.Name, MainMenuScene.Build),
        (SettingsScene.Name, SettingsScene.Build),
        (ControlsScene.Name, ControlsScene.Build),
        (MissionScene.Name, MissionScene.Build),
        (ItemsMenuScene.Name, ItemsMenuScene.Build),
    };

    public static void RegisterAll()
    {
        foreach (var (name, build) in All) SceneLoader.Register(name, build);
        StageCards.Register();
        Scenes.Stage.StageScenes.Register();
        Scenes.Shop.ShopTemplates.Register();
    }
}
