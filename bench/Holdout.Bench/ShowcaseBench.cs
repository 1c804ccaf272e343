using System.Numerics;
using Holdout.Content.Templates;
using Holdout.Content.Templates.Grenades;
using Holdout.Desktop;
using Holdout.Engine.Core;
using Holdout.Engine.Hosting;
using Holdout.Engine.Input;
using Holdout.Game.Data;
using Holdout.Game.Localisation;
using Holdout.Game.Player;

namespace Holdout.Bench;

/// <summary>
/// The README's pictures of stage_1 at night, staged by hand so each shows what it is about: zombies of every kind near
/// and far in the flashlight; the weapon firing into a zombie with its blood; a grenade's blast among them.
/// Needs a display: run under xvfb-run. Argument: the folder to write them to (docs).
/// </summary>
public static class ShowcaseBench
{
    public static int Run(string[] args)
    {
        string folder = args.Length > 0 ? args[0] : "docs";
        var options = HostOptions.Parse(["--seed", "5", "--data-dir", Path.Combine(Path.GetTempPath(), "holdout-showcase-" + Environment.ProcessId)]);
        int boot = EngineHost.Boot(options, Holdout.Content.GameContent.Instance, options.Width, options.Height);
        if (boot != 0) return boot;
        DesktopHost? host = null;
        IEnumerator<string?>? steps = null;
        host = new DesktopHost(options)
        {
            OnWindowReady = () =>
            {
                Language.setLanguage("English");
                InitData.init();
                SceneLoader.LoadNow("stage_1");
                steps = Steps(folder).GetEnumerator();
            },
            OnFrameDrawn = () =>
            {
                if (!steps!.MoveNext()) Device.Quit();
                else if (steps.Current is { } shot) host!.RequestScreenshot(shot);
            },
        };
        return host.Run();
    }

    private static readonly (int Kind, Vector3 At, bool Walking)[] Crowd =
    [
        (1, new Vector3(-1.4f, 0f, -13f), true),
        (0, new Vector3(2.4f, 0f, -11f), true),
        (2, new Vector3(-4.5f, 0f, -6f), true),
        (3, new Vector3(5.5f, 0f, -3f), true),
        (0, new Vector3(-2.5f, 0f, 2f), true),
        (1, new Vector3(1.5f, 0f, 7f), true),
        (2, new Vector3(8f, 0f, 9f), false),
    ];

    // One frame per step; a path asks for that frame's screenshot.
    private static IEnumerable<string?> Steps(string folder)
    {
        for (int i = 0; i < 15; i++) yield return null;
        StageStaging.Freeze();
        var player = StageStaging.PlacePlayer(new Vector3(0.5f, 0f, -20f), 0f).Transform.Position;
        var zombies = Crowd.Select(c => StageStaging.PlaceZombie(EnemyTemplates.Builds[c.Kind], c.At, player, c.Walking)).ToList();
        for (int i = 0; i < 40; i++) yield return null;
        yield return Path.Combine(folder, "stage-1.png");

        // A burst into the nearest: each shot's flash, blood and damage as the weapon deals them.
        var target = zombies[0];
        for (int shot = 0; shot < 5; shot++)
        {
            StageStaging.Shoot(target, player);
            for (int i = 0; i < 3; i++) yield return null;
        }
        yield return Path.Combine(folder, "stage-1-blood.png");
        target.GetComponent<Holdout.Game.Enemies.HealthEnemy>()!.damaged(100_000, false, false);
        for (int i = 0; i < 75; i++) yield return null;
        yield return Path.Combine(folder, "stage-1-kill.png");

        var blastAt = new Vector3(0.5f, 0f, -7f);
        var blast = SceneObject.Instantiate(ObjectTemplates.Load(GrenadeTemplates.Explosion)!, blastAt, Quaternion.Identity);
        blast.SetActive(true);
        blast.GetComponent<ExplosionEffect>()!.Burst();
        blast.GetComponent<DamageFromGrenade>()!.ExplosionDamage(1);
        for (int i = 0; i < 4; i++) yield return null;
        yield return Path.Combine(folder, "stage-1-grenade.png");
        for (int i = 0; i < 40; i++) yield return null;
        yield return Path.Combine(folder, "stage-1-grenade-smoke.png");
        yield return null;
    }
}
