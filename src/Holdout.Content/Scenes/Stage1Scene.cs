using Holdout.Content.Scenes.Stage;
using Holdout.Content.Templates;
using Holdout.Content.Templates.Storm;
using Holdout.Engine.Audio;
using Holdout.Engine.Core;
using Holdout.Engine.Rendering;
using Holdout.Game.Stage;

namespace Holdout.Content.Scenes;

/// <summary>"stage_1": the night yard under a thunderstorm. "stage_3" plays here too, in its own fog and a stronger storm.</summary>
public static class Stage1Scene
{
    public const string Name = "stage_1";

    public static void Build()
    {
        var look = new YardLook();
        var mood = YardMood.For(PlayedStage.Current()?.id);
        NightYard.Light();
        mood.Apply(SceneLighting.Current);
        var sky = new SceneObject("Sky").AddComponent<Sky>();
        sky.Material = look.Sky;
        var site = NightYard.Build(look);
        StageRig.Build(site);
        PlayerRig.AddFlashlight(SceneObject.Find(PlayerRig.Name)!);

        // The storm flashes the sky and the three dark zombies' skins.
        var storm = StormRig.Build(sky, NightYard.LightningSky(look),
            Skin("zombie_woman_dark"), Skin("zombie_man"), Skin("zombie_parazite"));
        mood.Apply(storm.GetComponent<SkyLighting>()!, storm.GetComponent<SoundSource>()!);
    }

    private static StormSkin? Skin(string enemyId) =>
        EnemyTemplates.SkinMaterial(enemyId) is { } material ? StormRig.SkinOf(material) : null;
}
