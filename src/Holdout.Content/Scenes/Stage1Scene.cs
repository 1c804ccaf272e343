using Holdout.Content.Scenes.Stage;
using Holdout.Content.Templates;
using Holdout.Content.Templates.Storm;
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
        PlayerRig.AddFlashlight(SceneObject.Find(PlayerRig.Name)!);

        // The storm flashes the sky and the three dark zombies' skins.
        StormRig.Build(sky, NightYard.LightningSky(look),
            Skin("zombie_woman_dark"), Skin("zombie_man"), Skin("zombie_parazite"));
    }

    private static StormSkin? Skin(string enemyId) =>
        EnemyTemplates.SkinMaterial(enemyId) is { } material ? StormRig.SkinOf(material) : null;
}
