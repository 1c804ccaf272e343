using Holdout.Engine.Audio;
using Holdout.Engine.Core;
using Holdout.Engine.Storage;
using Holdout.Game.Ads;
using Holdout.Game.Data;
using Holdout.Game.Localisation;
using Holdout.Game.Player;

namespace Holdout.Game.Stage;

public sealed partial class SpawnScript
{
    private const string ShopScene = "ItemsMenuScene";
    private const int HeadshotBonus = 3;
    private const int LossReward = 20;

    /// <summary>The coins one rewarded video pays: the advertising controller's figure (tests may replace it).</summary>
    public static Func<int> getRewardVideoCoins = AdmobScript.getCountGoldForRewardVideo;

    /// <summary>The statics as a new run of the program starts with them.</summary>
    internal static void ResetRunState()
    {
        allCountEnemy = 0;
        deadCountEnemy = 0;
        killEnemyInHead = 0;
        stopedGame = false;
        enemyPull.Clear();
        rewardForMovedAd = 0;
        getRewardVideoCoins = AdmobScript.getCountGoldForRewardVideo;
    }

    /// <summary>Ends the wave as won: pays the reward and the headshot bonus, moves the stage on a wave, shows "level_win".</summary>
    public void levelWin()
    {
        // A blow landing after the win must not turn it into a loss as well.
        if (stopedGame) return;
        EndWave(soundSourceToStop: 1);

        int reward = 0;
        var wave = stage == null ? null : InitData.StageWave(stage.id, stage.curWave);
        if (wave == null) Log.Error($"No reward for wave {stage?.curWave} of \"{stage?.id}\"; paying none.");
        else reward = wave.Reward;
        Log.Info("reward for stage spawnscript: " + reward);
        int bonus = killEnemyInHead * HeadshotBonus;
        AddMoney(reward + bonus);
        AdvanceWave();

        FillWinDialog(wave, reward, bonus);
        countupGrenade();
        countupFirstAidKit();
    }

    /// <summary>Ends the wave as lost: pays the consolation, keeps the wave, shows "level_lost".</summary>
    public void levelLost()
    {
        if (stopedGame) return;
        EndWave(soundSourceToStop: 0);
        AddMoney(LossReward);
        FillLossDialog();
        countupGrenade();
        countupFirstAidKit();
    }

    /// <summary>Writes the grenades used in the stage back to "grenadeList"; nothing when none was thrown.</summary>
    public void countupGrenade()
    {
        var health = PlayerHealthInScene();
        if (health == null || health.curGrenade == health.grenadeInStartLevel) return;
        var grenades = Catalogue.Read<GrenadeList>(PrefKeys.GrenadeList);
        if (grenades.Length == 0) return;
        grenades[0].count += health.curGrenade - health.grenadeInStartLevel;
        Catalogue.Write(PrefKeys.GrenadeList, grenades);
    }

    /// <summary>Writes the medicine kits used in the stage back to "medicineKitList"; nothing when none was used.</summary>
    public void countupFirstAidKit()
    {
        var health = PlayerHealthInScene();
        if (health == null || health.curMedicineKit == health.medicineKitInStartLevel) return;
        var kits = Catalogue.Read<MedicineKitList>(PrefKeys.MedicineKitList);
        if (kits.Length == 0) return;
        kits[0].count += health.curMedicineKit - health.medicineKitInStartLevel;
        Catalogue.Write(PrefKeys.MedicineKitList, kits);
    }

    /// <summary>Plays the stage again from its saved wave: the next one after a win, the same after a loss.</summary>
    public void restartStage()
    {
        var stages = Catalogue.Read<StageList>(PrefKeys.StageList);
        var record = Catalogue.RecordAt(PrefKeys.StageList, stages, indexStage);
        if (record == null) return;
        enemyPull.Clear();
        LoadThroughLoadingScreen(record.scene);
    }

    /// <summary>Leaves the stage for the shop, which then shows an interstitial.</summary>
    public void loadMagazineLevel()
    {
        enemyPull.Clear();
        Prefs.SetInt(PrefKeys.ShowedAdInGame, 1);
        LoadThroughLoadingScreen(ShopScene);
    }

    private void EndWave(int soundSourceToStop)
    {
        stopedGame = true;
        enemyPull.Clear();
        var sources = SceneObject.Find("FirstPersonCharacter")?.GetComponents<SoundSource>() ?? [];
        if (soundSourceToStop < sources.Length) sources[soundSourceToStop].Stop();
        else Log.Warning($"\"FirstPersonCharacter\" has no sound source {soundSourceToStop} to stop at the end of the wave.");
        audioSource?.Play();
    }

    // Summed wide and held at the int limit: a store edited to a huge amount must not wrap round to a debt.
    private static void AddMoney(int coins) => StoredChecks.AddCoins(coins);

    private void AdvanceWave()
    {
        var stages = Catalogue.Read<StageList>(PrefKeys.StageList);
        var record = Catalogue.RecordAt(PrefKeys.StageList, stages, indexStage);
        if (record == null) return;
        record.curWave += 1;
        Catalogue.Write(PrefKeys.StageList, stages);
    }

    private PlayerHealth? PlayerHealthInScene()
    {
        var health = SceneObject.Find("FPSController")?.GetComponent<PlayerHealth>();
        if (health == null) Log.Error("No PlayerHealth on \"FPSController\"; the stock used in the stage is not written back.");
        return health;
    }

    private void LoadThroughLoadingScreen(string scene)
    {
        if (helperScript != null)
        {
            helperScript.showLoadingBackground(scene, "");
            return;
        }
        Log.Warning($"No loading screen on \"HelperScript\"; loading \"{scene}\" at once.");
        SceneLoader.Load(scene);
    }

    /// <summary>The wave's goal text, in the current language.</summary>
    internal string GoalText() =>
        stage == null ? "" : Language.Text(TextKeys.WaveGoal(stage.id, stage.curWave));

}
