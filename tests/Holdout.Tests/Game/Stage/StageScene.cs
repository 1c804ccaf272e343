/*
 * Builds a small stage from named objects and gives tests access to it. Load registers a builder
 * under Name and loads that scene at once; the builder sets the floor and calls Build, which
 * creates the objects and wires player and spawner together. The returned instance stores nothing:
 * its properties search the current scene by name on each use. The object names are therefore a
 * contract with the game code and with the tests, and must change together.
 */
using System.Numerics;
using Holdout.Engine.Animation;
using Holdout.Engine.Audio;
using Holdout.Engine.Core;
using Holdout.Engine.Navigation;
using Holdout.Engine.Rendering;
using Holdout.Game.Player;
using Holdout.Game.Stage;

namespace Holdout.Tests.Game.Stage;

/// <summary>
/// A stage scene as the spawner, the player and the zombies expect it: the player "FPSController" at the origin
/// looking along +Z with its camera, the counters, both dialogs with their children, the loading screen, the
/// blood overlay, the warning indicator and the spawn points.
/// </summary>
public sealed class StageScene
{
    /// <summary>
    /// Load registers and loads under this one name, so a test gets the scene built from its own
    /// floor and spawn points.
    /// </summary>
    public const string Name = "test_stage";

    /// <summary>The warning indicator's triggers; each leads to the state of the same name.</summary>
    public static readonly string[] WarningTriggers = ["idle", "left", "right", "bottom", "left_right", "left_bottom", "right_bottom", "left_right_bottom"];

    /// <summary>
    /// Paths below the win dialog, split at the slashes by Child. Entries with the same first part,
    /// such as "reward_block/Title" and "reward_block/Count", end up under one shared parent.
    /// </summary>
    private static readonly string[] WinChildren =
    [
        "Title", "Stars/Time_level", "Stars/Star_times", "Target_completed/Target_text", "reward_block/Title", "reward_block/Count",
        "bonus_for_kill_head/Title", "bonus_for_kill_head/Count", "reward_all/Title", "reward_all/Count",
        "show_reward_video/Text", "confirm/Text",
    ];

    /// <summary>
    /// The loss dialog has a restart button, and neither the stars nor the headshot bonus of the
    /// win dialog.
    /// </summary>
    private static readonly string[] LossChildren =
    [
        "Title", "Target_completed/Target_text", "reward_block/Title", "reward_block/Count", "reward_all/Title",
        "reward_all/Count", "restart_stage/Text", "show_reward_video/Text", "confirm/Text",
    ];

    public const float StarStripWidth = 300f;
    /// <summary>
    /// Width at full health. Tests of the bar depend on it: at 200, one of 100 health points is 2
    /// wide.
    /// </summary>
    public const float HealthBarWidth = 200f;

    /// <summary>
    /// Private, so an instance comes from Load and its properties have a built scene to search.
    /// </summary>
    private StageScene() { }

    public SpawnScript Spawner => SceneObject.Find("SpawnerController")!.GetComponent<SpawnScript>()!;
    public PlayerHealth Player => SceneObject.Find("FPSController")!.GetComponent<PlayerHealth>()!;
    public SceneObject PlayerObject => SceneObject.Find("FPSController")!;
    public TestLoadingScreen LoadingScreen => SceneObject.Find("HelperScript")!.GetComponent<TestLoadingScreen>()!;
    /// <summary>
    /// Both dialogs are searched for among inactive objects too, since Build creates them shown and
    /// the running stage keeps them hidden until the wave ends.
    /// </summary>
    public SceneObject WinDialog => SceneObject.FindIncludingInactive("level_win")!;
    public SceneObject LostDialog => SceneObject.FindIncludingInactive("level_lost")!;
    public SceneObject CounterTime => SceneObject.FindIncludingInactive("counterTime")!;
    public Animator Warning => SceneObject.Find("warning")!.GetComponent<Animator>()!;
    public TestTint Blood => SceneObject.Find("blood")!.GetComponent<TestTint>()!;
    /// <summary>
    /// Returns both sources that Build puts on the camera object.
    /// </summary>
    public SoundSource[] FirstPersonSounds => SceneObject.Find("FirstPersonCharacter")!.GetComponents<SoundSource>();

    public static string? TextOf(string objectName) => StageWidgets.TextOf(SceneObject.FindIncludingInactive(objectName));

    /// <summary>
    /// A path that leads nowhere gives null to StageWidgets.TextOf instead of throwing here.
    /// </summary>
    public static string? TextIn(SceneObject dialog, string path) => StageWidgets.TextOf(dialog.Transform.Find(path)?.Owner);

    /// <summary>Loads the scene at once on open ground, with spawn points at <paramref name="spawnPoints"/> (one far point by default).</summary>
    public static StageScene Load(params Vector3[] spawnPoints) => Load(OpenFloor(), spawnPoints);

    /// <summary>Loads the scene at once on <paramref name="floor"/>.</summary>
    public static StageScene Load(NavSurface floor, params Vector3[] spawnPoints)
    {
        // With no points given, zombies get one point 40 m ahead on +Z, the way the player looks.
        if (spawnPoints.Length == 0) spawnPoints = [new Vector3(0f, 0f, 40f)];
        SceneLoader.Register(Name, () =>
        {
            // A stage's builder sets its walkable surface; the load has just cleared the last one.
            NavSurface.Current = floor;
            Build(spawnPoints);
        });
        // The builder runs inside this call, so the objects exist before the instance is returned.
        SceneLoader.LoadNow(Name);
        return new StageScene();
    }

    /// <summary>Open ground 200 m square round the origin.</summary>
    public static NavSurface OpenFloor() => new([new NavArea(-100f, -100f, 100f, 100f)], [], agentRadius: 0.4f, cellSize: 1f);

    private static void Build(Vector3[] spawnPoints)
    {
        // The player object comes first because the spawner needs its transform, but its
        // PlayerHealth waits until the spawner exists.
        var player = new SceneObject("FPSController") { Tag = "Player" };
        player.AddComponent(new SoundSource());
        var eyes = new SceneObject("FirstPersonCharacter", player.Transform) { Tag = Camera.MainCameraTag };
        // Eye height, 1.6 above the feet at the origin.
        eyes.Transform.LocalPosition = new Vector3(0f, 1.6f, 0f);
        eyes.AddComponent(new Camera());
        eyes.AddComponent(new SoundSource());
        eyes.AddComponent(new SoundSource());

        new SceneObject("HelperScript").AddComponent(new TestLoadingScreen());
        new SceneObject("blood").AddComponent(new TestTint());
        new SceneObject("health").AddComponent(new TestText());
        new SceneObject("health_line").AddComponent(new TestWidth { Width = HealthBarWidth });
        // Each button gets a child "counter_txt" that holds the stock number; the counters below
        // keep theirs in a child "Text".
        foreach (var button in new[] { "grenadeBtn", "medicineKitBtn" })
            new SceneObject("counter_txt", new SceneObject(button).Transform).AddComponent(new TestText());
        foreach (var counter in new[] { "counterEnemy", "counterHeadshot", "counterTime" })
            new SceneObject("Text", new SceneObject(counter).Transform).AddComponent(new TestText());

        var win = Dialog("level_win", WinChildren);
        // Child finds the "Stars" object that the dialog's text paths already made and adds the
        // strip beside them.
        Child(win, "Stars/Container_stars_on").AddComponent(new TestWidth { Width = StarStripWidth });
        Dialog("level_lost", LossChildren);

        var warning = new SceneObject("warning");
        warning.AddComponent(new Animator { Controller = WarningController() });

        var points = new SceneObject("SpawnPoints");
        // Transforms keep the order of the given positions, so index i in the spawner's array is
        // the test's point i.
        var transforms = spawnPoints.Select((p, i) =>
        {
            var point = new SceneObject("SpawnPoint" + i, points.Transform);
            point.Transform.Position = p;
            return point.Transform;
        }).ToArray();

        var spawner = new SceneObject("SpawnerController");
        spawner.AddComponent(new SoundSource());
        spawner.AddComponent(new SpawnScript { spawnPoint = transforms, player = player.Transform, warningGO = warning });
        // Player and spawner refer to each other. The spawner took the player's transform above,
        // so the health component is added last, when it can be given the spawner.
        player.AddComponent(new PlayerHealth { spawnController = spawner });
    }

    /// <summary>
    /// The text component goes on the last part of each path; parts in between are plain holders.
    /// </summary>
    private static SceneObject Dialog(string name, string[] textPaths)
    {
        var dialog = new SceneObject(name);
        foreach (var path in textPaths) Child(dialog, path).AddComponent(new TestText());
        return dialog;
    }

    /// <summary>
    /// Walks the path from the parent, reuses parts that exist and creates the rest. After
    /// "Stars/Time_level", the path "Stars/Star_times" adds one object and no second "Stars".
    /// </summary>
    private static SceneObject Child(SceneObject parent, string path)
    {
        var at = parent.Transform;
        foreach (var part in path.Split('/'))
            at = at.Find(part) ?? new SceneObject(part, at).Transform;
        return at.Owner;
    }

    private static AnimationController WarningController()
    {
        var controller = new AnimationController("warning");
        // A first pass adds all triggers and states, so the transitions made in the second name
        // things that exist. The states have no clip: tests look at which state is active, not at
        // movement.
        foreach (var trigger in WarningTriggers)
        {
            controller.AddTrigger(trigger);
            controller.AddState(trigger, null, loop: true);
        }
        // Each trigger works from any state, and allowing self lets a warning restart while it is
        // already showing.
        foreach (var trigger in WarningTriggers) controller.AddAnyStateTransition(trigger).OnTrigger(trigger).AllowingSelf();
        return controller;
    }
}
