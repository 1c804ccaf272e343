using Holdout.Content.Templates;
using Holdout.Engine.Core;

namespace Holdout.Content.Scenes.Stage;

/// <summary>The stage scenes named by the stage records: "stage_1" (also played as "stage_3") and "stage_2".</summary>
public static class StageScenes
{
    public static readonly (string Name, Action Build)[] All =
    [
        (Stage1Scene.Name, Stage1Scene.Build),
        (Stage2Scene.Name, Stage2Scene.Build),
    ];

    /// <summary>Registers both scenes; the zombie templates they spawn are the content's (or the rig's, when built alone).</summary>
    public static void Register()
    {
        foreach (var (name, build) in All) SceneLoader.Register(name, build);
    }
}
