using System.Numerics;
using Holdout.Content.Layouts;
using Holdout.Content.Sounds;
using Holdout.Content.Templates;
using Holdout.Content.Templates.Weapons;
using Holdout.Engine.Animation;
using Holdout.Engine.Audio;
using Holdout.Engine.Core;
using Holdout.Engine.Navigation;
using Holdout.Engine.Ui;
using Holdout.Game.Guide;
using Holdout.Game.Player;
using Holdout.Game.Stage;

namespace Holdout.Content.Scenes.Stage;

/// <summary>
/// Everything a stage scene holds besides its scenery: the walkable surface, the spawn points, "SpawnerController",
/// the player, the HUD "Canvas", the dialogs and pause menu, "HelperScript" with its overlay, and the supply boxes.
/// </summary>
public static class StageRig
{
    public const string SpawnerName = "SpawnerController";
    public const string HelperName = "HelperScript";
    public const string DialogCanvasName = "Canvas_dialogs";

    /// <summary>Registers the zombie templates unless they already are.</summary>
    public static void EnsureTemplates()
    {
        if (EnemyTemplates.Builds.All(b => ObjectTemplates.Exists(b.Path))) return;
        EnemyTemplates.Register();
    }

    /// <summary>Builds the rig; call it after the scenery, so the walkable surface sees every obstacle.</summary>
    public static void Build(StageSite site)
    {
        EnsureTemplates();
        // Built from the scenery's solid shapes, before anyone walks on it.
        NavSurface.Current = new NavSurface(site.Walkable, NavObstacles.FromWorld(), agentRadius: 0.4f);

        var spawner = new SceneObject(SpawnerName);
        var player = PlayerRig.Build(site.PlayerStart, site.PlayerFacing, spawner);
        var health = player.GetComponent<PlayerHealth>()!;

        var hud = StageHud.Build(health);
        var warning = hud.Transform.Find(ThreatIndicator.Name)!.Owner;
        BindPlayerButtons(hud.Transform, player);
        GuideLayout.Build(hud.Transform);

        var dialogs = UiKit.Canvas(DialogCanvasName, sortOrder: 10);
        spawner.AddComponent(new SoundSource { Clip = StageSounds.WaveEndStingSound });
        var spawnScript = spawner.AddComponent(new SpawnScript
        {
            spawnPoint = SpawnPoints(site),
            player = player.Transform,
            warningGO = warning,
        });
        LevelEndDialogs.Build(dialogs.Transform, spawnScript);
        HowToPlayPage? howToPlay = null;
        PauseMenuLayout.Build(dialogs.Transform, () => howToPlay?.show());
        // Over the pause menu it opens from.
        howToPlay = HowToPlayLayout.Build(dialogs.Transform);
        BindPauseMenu(dialogs, hud.Transform, spawnScript);
        // The advert dialogs draw over the level-end dialogs whose video buttons open them.
        var ads = AdDialogs.AddStagePieces(dialogs.Transform);
        Bind(dialogs.Transform.Find("level_win")!, "show_reward_video", ads.showDialogConfirmVideo);
        Bind(dialogs.Transform.Find("level_lost")!, "show_reward_video", ads.showDialogConfirmVideo);

        MenuPieces.LoadingScreen();
        SupplyBoxes.Build();
        // The blood burst the weapon moves to each hit, and the puffs it moves to each miss that strikes the world.
        Place(WeaponTemplates.BulletImpactPath, WeaponTemplates.BulletImpactName);
        Place(WeaponTemplates.DustImpactPath, Weapons.DustImpactName);
        Place(WeaponTemplates.SparksImpactPath, Weapons.SparksImpactName);
    }

    private static void Place(string templatePath, string name)
    {
        var effect = SceneObject.Instantiate(ObjectTemplates.Load(templatePath)!);
        effect.Name = name;
        effect.SetActive(true);
    }

    // The HUD's buttons act on the loadout and the ability; the keys press the same through the touch buttons.
    private static void BindPlayerButtons(Transform hud, SceneObject player)
    {
        var loadout = player.GetComponentInChildren<InitPerson>(includeInactive: true)!;
        Bind(hud, "zoomBtn", loadout.zoomWeapon);
        Bind(hud, "reloadBtn", loadout.btnReloadAmmo);
        Bind(hud, "changeWeaponBtn", loadout.changeWeaponPerson);
        Bind(hud, "abilityBtn", loadout.clickBtnAbility);
    }

    private static void BindPauseMenu(SceneObject dialogs, Transform hud, SpawnScript spawnScript)
    {
        var pause = dialogs.AddComponent(new GamesHelperScript { spawnScript = spawnScript });
        Bind(hud, "pauseBtn", pause.showGameMenu);
        Bind(dialogs.Transform, "Return_in_game", pause.hideGameMenu);
        Bind(dialogs.Transform, "Exit_to_menu", pause.exitFromStage);
    }

    private static void Bind(Transform root, string name, Action action)
    {
        var button = Find(root, name)?.GetComponent<ButtonWidget>();
        if (button == null) throw new InvalidOperationException($"The stage layout has no button '{name}'.");
        button.OnClick.AddLayoutListener(action);
    }

    private static SceneObject? Find(Transform root, string name)
    {
        if (root.Owner.Name == name) return root.Owner;
        foreach (var child in root.Children)
            if (Find(child, name) is { } found) return found;
        return null;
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
