/*
 * Lights the ruins and hangs their sky, then builds the scenery before the rig, whose walkable
 * surface is made from the scenery's solid shapes.
 */
using Holdout.Content.Scenes.Stage;
using Holdout.Engine.Core;
using Holdout.Engine.Rendering;

namespace Holdout.Content.Scenes;

/// <summary>"stage_2": sand and sandstone ruins at dusk.</summary>
public static class Stage2Scene
{
    public const string Name = "stage_2";

    public static void Build()
    {
        DuskRuins.Light();
        var sky = new SceneObject("Sky").AddComponent<Sky>();
        sky.Material = DuskRuins.Sky();
        StageRig.Build(DuskRuins.Build());
    }
}
