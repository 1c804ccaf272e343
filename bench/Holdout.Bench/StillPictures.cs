using System.Numerics;
using Holdout.Desktop;
using Holdout.Engine.Core;
using Holdout.Engine.Hosting;
using Holdout.Engine.Input;
using Holdout.Game.Data;
using Holdout.Game.Localisation;
using Rl = Raylib_cs;

namespace Holdout.Bench;

/// <summary>
/// A window bench that stages pictures on stage_1 at night, the player at (0, 0, −20) looking along +Z: each step is
/// one frame, and a step that yields true hands that frame's world (read before the HUD is drawn) to the caller.
/// </summary>
internal static class StillPictures
{
    public static int Run(string name, IEnumerable<bool> steps, Action<Rl.Color[]> captured)
    {
        var options = HostOptions.Parse(["--seed", "3", "--data-dir", Path.Combine(Path.GetTempPath(), $"holdout-{name}-{Environment.ProcessId}")]);
        int boot = EngineHost.Boot(options, Holdout.Content.GameContent.Instance, options.Width, options.Height);
        if (boot != 0) return boot;
        var step = steps.GetEnumerator();
        bool capture = false;
        var host = new DesktopHost(options)
        {
            OnWindowReady = () =>
            {
                Language.setLanguage("English");
                InitData.init();
                SceneLoader.LoadNow("stage_1");
                StageStaging.PlacePlayer(new Vector3(0f, 0f, -20f), 0f);
            },
            OnWorldDrawn = () =>
            {
                if (!capture) return;
                capture = false;
                captured(WorldPixels.Read());
            },
            OnFrameDrawn = () =>
            {
                if (!step.MoveNext()) Device.Quit();
                else capture = step.Current;
            },
        };
        return host.Run();
    }
}
