using System.Numerics;
using Holdout.Content.Templates;
using Holdout.Engine.Core;
using Holdout.Game.Stage;

namespace Holdout.Bench;

/// <summary>
/// The zombies as near as the player sees them: one of each kind side by side 2.8 m ahead in stage_1's night and the
/// flashlight, standing idle, written as the world's picture (before the HUD) once as it is and once in a lightning
/// flash, so two builds' faces, facets, colours and skins can be compared at full size. Argument: the folder (closeup).
/// Needs a display: run under xvfb-run.
/// </summary>
public static class CloseupBench
{
    private const int Settle = 12;

    public static int Run(string[] args)
    {
        string folder = args.Length > 0 ? args[0] : "closeup";
        var names = new Queue<string>(["closeup.png", "closeup-lightning.png"]);
        return StillPictures.Run("closeup", Steps(), pixels => WorldPixels.Save(pixels, Path.Combine(folder, names.Dequeue())));
    }

    private static IEnumerable<bool> Steps()
    {
        for (int i = 0; i < Settle; i++) yield return false;
        StageStaging.Freeze(holdFire: true);
        var player = SceneObject.Find("FPSController")!.Transform.Position;
        for (int i = 0; i < EnemyTemplates.Builds.Count; i++)
        {
            var at = player + new Vector3((i - 1.5f) * 1.05f, 0f, 2.8f);
            StageStaging.PlaceZombie(EnemyTemplates.Builds[i], at, at with { Z = player.Z });
        }
        for (int i = 0; i < Settle; i++) yield return false;
        yield return true;
        var storm = SceneObject.FindComponent<SkyLighting>()!;
        storm.showLightingSky();
        yield return false;
        yield return true;
        storm.hideLightingSky();
        yield return false;
    }
}
