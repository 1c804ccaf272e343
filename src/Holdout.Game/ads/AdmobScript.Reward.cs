using Holdout.Engine.Core;
using Holdout.Engine.Storage;
using Holdout.Game.Data;

namespace Holdout.Game.Ads;

public sealed partial class AdmobScript
{
    /// <summary>
    /// The coins one watched video pays: 45 % (truncated) of the reward of the current wave of the last unlocked
    /// stage, or of its last wave once all are played. Computed afresh, so every caller shows and pays the same.
    /// </summary>
    public static int getCountGoldForRewardVideo()
    {
        var stages = Catalogue.Read<StageList>(PrefKeys.StageList);
        if (stages.Length == 0)
        {
            Log.Error("No stages in \"stageList\"; a rewarded video pays nothing.");
            return 0;
        }
        int last = Array.FindLastIndex(stages, s => s.unlock);
        var stage = stages[last < 0 ? 0 : last];
        int wave = stage.curWave > stage.maxWave ? stage.maxWave : stage.curWave;
        int reward = WaveReward(stage.id, wave);
        Log.Info("reward for stage admobscript: " + reward);
        return Share(reward);
    }

    /// <summary>The video's share of a wave reward, in whole coins.</summary>
    public static int Share(int waveReward) => waveReward * percentRewardForVideo / 100;

    // The table holds rewards as 16-bit numbers. A record that promises more waves than the table holds (an edited
    // store) is paid from its last wave that exists, so an offer never reads "+ 0".
    private static int WaveReward(string stageId, int wave)
    {
        for (int w = wave; w >= 1; w--)
        {
            var options = InitData.StageWave(stageId, w);
            if (options == null) continue;
            if (w != wave) Log.Warning($"The wave table has no \"{InitData.WaveKey(wave)}\" of \"{stageId}\"; a rewarded video pays from \"{InitData.WaveKey(w)}\".");
            return (short)options.Reward;
        }
        // A stage without any wave must not stop the level-end or shop dialog that asks.
        Log.Error($"The wave table has no reward for \"{InitData.WaveKey(wave)}\" of \"{stageId}\"; a rewarded video pays nothing.");
        return 0;
    }

    // Summed wide and held at the int limit: a store edited to a huge amount must not wrap round to a debt.
    private static void AddMoney(int coins) => StoredChecks.AddCoins(coins);
}
