/*
 * Checks how many coins a rewarded video is worth, without showing an advert. Each case edits the
 * stored stage catalogue, calls getCountGoldForRewardVideo and compares the coins. It also looks
 * in the log for the wave reward they came from, so a wrong wave and a wrong percentage can be
 * told apart.
 */
using Holdout.Engine.Core;
using Holdout.Game.Ads;
using Holdout.Game.Data;
using Holdout.Game.Localisation;
using Xunit;

namespace Holdout.Tests.Game.Ads;

[Collection("Engine")]
public sealed class RewardAmountTests
{
    /// <summary>
    /// xUnit makes a new instance for each case, so the edits to the catalogue start from a freshly
    /// written one.
    /// </summary>
    public RewardAmountTests()
    {
        TestWorld.Reset();
        Language.setLanguage("English");
        InitData.init();
    }

    /// <summary>
    /// A current wave one past the last means that the stage is finished. For stage 1 at wave 15 of
    /// 14, the last wave's 530 gives 238.5, which is cut to 238.
    /// </summary>
    [Theory]
    [InlineData("fresh catalogue: stage 1 at wave 1", true, false, 1, 1, 300, 135)]
    [InlineData("stages 1 and 2 unlocked: the later one counts", true, true, 1, 1, 500, 225)]
    [InlineData("stage 1 at wave 7", true, false, 7, 1, 400, 180)]
    [InlineData("all 14 waves of stage 1 played: the last wave's reward", true, false, 15, 1, 530, 238)]
    [InlineData("no stage unlocked: the first stage's wave", false, false, 2, 1, 320, 144)]
    [InlineData("stage 2 at wave 3", true, true, 1, 3, 540, 243)]
    [InlineData("all 5 waves of stage 2 played: its last wave's reward", true, true, 1, 6, 600, 270)]
    public void A_video_pays_45_percent_of_the_last_unlocked_stages_wave_reward_truncated(
        string situation, bool stage1Unlocked, bool stage2Unlocked, int stage1Wave, int stage2Wave, int waveReward, int coins)
    {
        var stages = Catalogue.Read<StageList>(PrefKeys.StageList);
        stages[0].unlock = stage1Unlocked;
        stages[0].curWave = stage1Wave;
        stages[1].unlock = stage2Unlocked;
        stages[1].curWave = stage2Wave;
        Catalogue.Write(PrefKeys.StageList, stages);

        // The situation text is passed as the failure message, so a failing case names itself.
        Assert.True(coins == AdmobScript.getCountGoldForRewardVideo(), situation);
        Assert.Contains(Log.Lines, l => l.Text == "reward for stage admobscript: " + waveReward);
        Assert.DoesNotContain(Log.Lines, l => l.Level == LogLevel.Error);
    }

    [Theory]
    [InlineData("a record promising more waves than the table holds: its last wave that exists", "stage_2", 8, 600, 270, LogLevel.Warning)]
    [InlineData("a stage the table does not hold pays nothing rather than failing", "stage_9", 1, 0, 0, LogLevel.Error)]
    public void A_wave_missing_from_the_table_pays_from_the_stages_last_wave_or_nothing(string situation, string stageId, int wave, int waveReward, int coins, LogLevel logged)
    {
        var stages = Catalogue.Read<StageList>(PrefKeys.StageList);
        stages[1].id = stageId;
        stages[1].unlock = true;
        // The record claims nine waves while the table has five for stage_2, so wave 8 falls back
        // to wave 5: 600 gives 270 and a warning. An unknown stage has no last wave to fall back
        // on, giving 0 and an error.
        stages[1].maxWave = 9;
        stages[1].curWave = wave;
        Catalogue.Write(PrefKeys.StageList, stages);

        Assert.True(coins == AdmobScript.getCountGoldForRewardVideo(), situation);
        Assert.Contains(Log.Lines, l => l.Text == "reward for stage admobscript: " + waveReward);
        Assert.Contains(Log.Lines, l => l.Level == logged && l.Text.Contains("wave table has no"));
    }
}
