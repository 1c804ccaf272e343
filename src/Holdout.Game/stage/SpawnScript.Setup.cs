/*
 * Prepares a stage before its first frame: SetUp, run from OnCreate, resets the counters, finds
 * the scene's widgets and picks the stage record by the saved index. PrepareWave then turns the
 * wave's entries into the spawn state and hidden templates that spawn() works from, and
 * PrepareGoal loads the goal. On a bad index SetUp returns before stage is set, and OnFrame does
 * nothing while it is null. A wave without entries sets _waveWithoutEnemies, on which OnFirstFrame
 * calls LeaveStageWithoutWave.
 */
using Holdout.Engine.Animation;
using Holdout.Engine.Audio;
using Holdout.Engine.Core;
using Holdout.Engine.Storage;
using Holdout.Game.Data;

namespace Holdout.Game.Stage;

public sealed partial class SpawnScript
{
    private void SetUp()
    {
        counterTimeObj = SceneObject.Find("counterTime");
        counterTimerTextComponent = counterTimeObj;
        // Stays hidden unless PrepareGoal finds a survival wave and shows it again.
        counterTimeObj?.SetActive(false);

        // The pool and counters are static and outlive the scene, so the last stage's values would
        // otherwise count in this one.
        enemyPull.Clear();
        stopedGame = false;
        rewardForMovedAd = 0;
        deadCountEnemy = 0;
        killEnemyInHead = 0;
        allCountEnemy = 0;
        // A slow-motion ability running when the last stage ended must not carry into this one.
        Clock.TimeScale = 1f;

        warningAnimator = warningGO?.GetComponent<Animator>();
        helperScript = SceneObject.Find("HelperScript")?.GetComponent<ILoadingScreen>();
        audioSource = GetComponent<SoundSource>();

        levelWinBlock = SceneObject.Find("level_win");
        levelLostBlock = SceneObject.Find("level_lost");
        levelWinBlock?.SetActive(false);
        levelLostBlock?.SetActive(false);

        indexStage = Prefs.GetInt(PrefKeys.IndexStageLoad, 0);
        if (indexStage == -1)
        {
            Log.Error("indexStage = -1");
            return;
        }
        var stages = Catalogue.Read<StageList>(PrefKeys.StageList);
        if (indexStage < 0 || indexStage >= stages.Length)
        {
            Log.Error("Не существует уровня");
            return;
        }
        stage = stages[indexStage];

        PrepareWave(stage);

        counterEnemyTextComponent = SceneObject.Find("counterEnemy");
        counterHeadShotTextComponent = SceneObject.Find("counterHeadshot");
        PrepareGoal(stage);
    }

    private void PrepareWave(StageList played)
    {
        enemyDictonary.Clear();
        dictonaryTempOption.Clear();
        var entries = InitData.WaveEntries(played.id, played.curWave);
        if (entries.Count == 0)
        {
            Log.Error($"Wave {played.curWave} of \"{played.id}\" has no zombies; only the way out is offered.");
            _waveWithoutEnemies = true;
            // Stops the goal check too: 0 dead of 0 would pass as a kill-all win.
            stopedGame = true;
            return;
        }
        for (int number = 0; number < entries.Count; number++)
        {
            var entry = entries[number];
            enemyDictonary[number] = entry;
            // The cooldown starts at 0 and must exceed the interval, so even an entry's first
            // zombie waits: 2 s between spawns at a SpawnInterval of 1.5 means over 3 s past its
            // start time.
            dictonaryTempOption[number] = new Dictionary<string, float>
            {
                ["timeBetweenSpawn"] = entry.TimeBetweenSpawn * Difficulty.Current.SpawnInterval,
                ["countSpawn"] = entry.CountSpawn,
                ["cooldownTime"] = 0f,
            };
            // Kill-all waves are won when deaths equal this sum: entries of 5 and 3 zombies need
            // 8.
            allCountEnemy += entry.CountSpawn;
            if (entry.Health == null)
                Log.Warning($"Entry {number} of wave {played.curWave} of \"{played.id}\" has no health; its zombies keep their template's.");
            entry.Template = PrepareTemplate(entry.Prefab);
        }
    }

    // One inactive instance per entry, at the first spawn point; every spawn copies it.
    private SceneObject? PrepareTemplate(string prefab)
    {
        var template = ObjectTemplates.Load(prefab);
        if (template == null) return null;
        var first = spawnPoint.Length > 0 ? spawnPoint[0] : Transform;
        var instance = SceneObject.Instantiate(template, first.Position, first.Rotation);
        instance.SetActive(false);
        return instance;
    }

    // The pause menu offers its exit; a scene without one goes to the shop.
    private void LeaveStageWithoutWave()
    {
        enemyPull.Clear();
        var pause = SceneObject.FindComponent<GamesHelperScript>();
        if (pause != null) pause.showGameMenu();
        else LoadThroughLoadingScreen(ShopScene);
    }
}
