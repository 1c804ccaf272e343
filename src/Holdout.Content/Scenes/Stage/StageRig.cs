using System.Numerics;
using Holdout.Content.Layouts;
using Holdout.Content.Templates;
using Holdout.Engine.Animation;
using Holdout.Engine.Audio;
using Holdout.Engine.Core;
using Holdout.Engine.Navigation;
using Holdout.Game.Player;
using Holdout.Game.Stage;

namespace Holdout.Content.Scenes.Stage;

/// <summary>
/// Everything a stage scene holds besides its scenery: the walkable surface, the spawn points, "SpawnerController",
/// the player, the HUD "Canvas", the dialogs and pause menu, "HelperScript" with its overlay, and the supply boxes.
/// </summary>
/// <remarks>
/// Bindings to make when their components land: "pauseBtn" → <c>GamesHelperScript.showGameMenu</c>;
/// "Return_in_game" → <c>hideGameMenu</c>; "Exit_to_menu" → <c>exitFromStage</c>; "zoomBtn" → <c>InitPerson.zoomWeapon</c>;
/// "reloadBtn" → <c>InitPerson.btnReloadAmmo</c>; "changeWeaponBtn" → <c>InitPerson.changeWeaponPerson</c>;
/// "abilityBtn" → <c>InitPerson.clickBtnAbility</c>; both "show_reward_video" → the in-stage reward dialog;
/// "HelperScript" → <c>HelperScript</c> with <c>loadingBlock</c> = "Loading_block".
/// </remarks>
public static class StageRig
{
    public const string SpawnerName = "SpawnerController";
    public const string HelperName = "HelperScript";
    public const string DialogCanvasName = "Canvas_dialogs";

    /// <summary>Registers the zombie templates unless they already are.</summary>
    public static void EnsureTemplates()
    {
        if (EnemyTemplates.Builds.All(b => Engine.Core.Templates.Exists(b.Path))) return;
        EnemyTemplates.Register();
    }

    /// <summary>Builds the rig; call it after the scenery, so the walkable surface sees every obstacle.</summary>
    public static void Build(StageSite site)
    {
        EnsureTemplates();
        StageWidgets.Binding = new HudWidgetBinding();
        // Built from the scenery's solid shapes, before anyone walks on it.
        NavSurface.Current = new NavSurface(site.Walkable, NavObstacles.FromWorld(), agentRadius: 0.4f);

        var spawner = new SceneObject(SpawnerName);
        var player = PlayerRig.Build(site.PlayerStart, site.PlayerFacing, spawner);
        var health = player.GetComponent<PlayerHealth>()!;

        var hud = StageHud.Build(health);
        var warning = hud.Transform.Find(ThreatIndicator.Name)!.Owner;

        var dialogs = UiKit.Canvas(DialogCanvasName, sortOrder: 10);
        spawner.AddComponent(new SoundSource());
        var spawnScript = spawner.AddComponent(new SpawnScript
        {
            spawnPoint = SpawnPoints(site),
            player = player.Transform,
            warningGO = warning,
        });
        LevelEndDialogs.Build(dialogs.Transform, spawnScript);
        PauseMenuLayout.Build(dialogs.Transform);

        new SceneObject(HelperName);
        LoadingOverlay.Build();
        SupplyBoxes.Build();
    }

    /// <summary>The storm of a stormy stage: its flash animations and thunder come with the storm rig.</summary>
    public static SceneObject Storm()
    {
        var storm = new SceneObject("Storm");
        storm.AddComponent(new Animator());
        storm.AddComponent(new SoundSource());
        return storm;
    }

    private static Transform[] SpawnPoints(StageSite site)
    {
        var group = new SceneObject("SpawnPoints");
        return site.SpawnPoints.Select((at, i) =>
        {
            var point = new SceneObject("SpawnPoint_" + (i + 1), group.Transform);
            point.Transform.Position = at;
            // Each faces the player's start, so a zombie steps out toward the yard.
            var toStart = site.PlayerStart - at;
            point.Transform.EulerAngles = new Vector3(0f, MathF.Atan2(toStart.X, toStart.Z) * 180f / MathF.PI, 0f);
            return point.Transform;
        }).ToArray();
    }
}
