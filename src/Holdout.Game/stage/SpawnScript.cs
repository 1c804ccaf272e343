using Holdout.Engine.Animation;
using Holdout.Engine.Audio;
using Holdout.Engine.Core;
using Holdout.Game.Data;
using Holdout.Game.Localisation;

namespace Holdout.Game.Stage;

/// <summary>
/// Runs a stage from "SpawnerController": prepares the wave's zombie templates, spawns them at far spawn points
/// under a cap, keeps the counters, checks the wave's goal, warns of zombies out of sight and ends the wave.
/// </summary>
public sealed partial class SpawnScript : Behaviour
{
    public float timeCounter;
    /// <summary>The spawn points of the scene (position and rotation).</summary>
    public Transform[] spawnPoint = [];
    /// <summary>Avoidance priority given to the next spawned zombie.</summary>
    public int priority = 1;
    public StageList? stage;

    public static int allCountEnemy;
    public static int deadCountEnemy;
    public static int killEnemyInHead;
    /// <summary>The wave has ended, won or lost: no more spawning or checking, and the zombies halt.</summary>
    public static bool stopedGame;

    /// <summary>The object under which the kill counter's text sits ("counterEnemy").</summary>
    public SceneObject? counterEnemyTextComponent;
    public SceneObject? counterHeadShotTextComponent;
    public SceneObject? counterTimerTextComponent;
    public SceneObject? counterTimeObj;

    /// <summary>The entries of the wave being played, by entry number.</summary>
    public Dictionary<int, EnemyWaveEntry> enemyDictonary = new();
    /// <summary>Run-time state per entry: "timeBetweenSpawn", "countSpawn" (still to spawn), "cooldownTime".</summary>
    public Dictionary<int, Dictionary<string, float>> dictonaryTempOption = new();

    public SceneObject? levelWinBlock;
    public SceneObject? levelLostBlock;
    public SoundSource? audioSource;
    public int indexStage = -1;
    public ILoadingScreen? helperScript;
    /// <summary>The player; distances to spawn points are measured from it.</summary>
    public Transform? player;

    /// <summary>The living zombies: added at spawn, removed when they die.</summary>
    public static List<SceneObject> enemyPull = new();

    public SceneObject? warningGO;
    public Animator? warningAnimator;
    public static int rewardForMovedAd;
    public int maxEnemySimultaneously = 13;
    /// <summary>Seconds left in a survival wave.</summary>
    public float timerCompleted;

    // Set when the wave has no zombies at all: the first frame offers the way out instead of an endless empty field.
    private bool _waveWithoutEnemies;

    public override void OnCreate() => SetUp();

    public override void OnFirstFrame()
    {
        if (_waveWithoutEnemies) LeaveStageWithoutWave();
    }

    // The counters are written when they change, not every frame.
    private (int Dead, int All, int Heads) _shownCounters = (-1, -1, -1);

    private void ShowCounters()
    {
        var now = (deadCountEnemy, allCountEnemy, killEnemyInHead);
        if (now == _shownCounters) return;
        _shownCounters = now;
        StageWidgets.SetText(counterEnemyTextComponent, $"{deadCountEnemy}/{allCountEnemy}", "the kill counter");
        StageWidgets.SetText(counterHeadShotTextComponent, Language.Number(killEnemyInHead), "the headshot counter");
    }

    public override void OnFrame()
    {
        // A set-up stopped for want of a stage record has logged why once; there is nothing to spawn, count or check.
        if (stage == null) return;
        timeCounter += Clock.DeltaTime;
        spawn();
        ShowCounters();
        if (stopedGame) return;
        checkCompletedMision();
        if (!stopedGame) checkEnemyBeside();
    }

    /// <summary>Removes a zombie from the living ones; the enemy-health component calls it at a death.</summary>
    public static void deleteEnemyFromPull(SceneObject go) => enemyPull.Remove(go);
}
