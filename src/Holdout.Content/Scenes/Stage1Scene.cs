using Holdout.Content.Scenes.Stage;
using Holdout.Engine.Core;
using Holdout.Engine.Rendering;

namespace Holdout.Content.Scenes;

/// <summary>"stage_1": the night yard under a thunderstorm. "stage_3" plays here too.</summary>
public static class Stage1Scene
{
    public const string Name = "stage_1";

    public static void Build()
    {
        var look = new YardLook();
        NightYard.Light();
        var sky = new SceneObject("Sky").AddComponent<Sky>();
        sky.Material = look.Sky;
        var site = NightYard.Build(look);
        StageRig.Build(site);

        // SkyLighting lands with the storm rig: skybox = sky, normalSky = look.Sky, lightingSky = the flash sky below,
        // and its flash controller ("Flash_1", "Flash_2") on the storm's animator.
        var storm = StageRig.Storm();
        storm.AddComponent(new StormSkies { Sky = sky, Normal = look.Sky, Lightning = NightYard.LightningSky(look) });
    }
}
