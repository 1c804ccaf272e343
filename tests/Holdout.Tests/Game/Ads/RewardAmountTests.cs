using Holdout.Engine.Core;
using Holdout.Game.Ads;
using Holdout.Game.Data;
using Holdout.Game.Localisation;
using Xunit;

namespace Holdout.Tests.Game.Ads;

[Collection("Engine")]
public sealed class RewardAmountTests
{
    public RewardAmountTests()
    {
        TestWorld.Reset();
        Language.setLanguage("English");
        InitData.init();
    }

    [Theory]
    [InlineData("fresh catalogue: stage 1 at wave 1", true, false, 1, 1, 300, 135)]
    [InlineData("stages 1 and 2 unlocked: the later one counts", true, true, 1, 1, 500, 225)]
    [InlineData("stage 1 at wave 7", true, false, 7, 1, 400, 180)]
    [InlineData("all 14 waves of stage 1 played: the last wave's reward", true, false, 15, 1, 530, 238)]
    [InlineData("no stage unlocked: the first stage's wave", false, false, 2, 1, 320, 144)]
    [InlineData("a wave missing from the table pays nothing rather than failing", true, true, 1, 3, 0, 0)]
    public void A_video_pays_45_percent_of_the_last_unlocked_stages_wave_reward_truncated(
        string situation, bool stage1Unlocked, bool stage2Unlocked, int stage1Wave, int stage2Wave, int waveReward, int coins)
    {
        var stages = Catalogue.Read<StageList>(PrefKeys.StageList);
        stages[0].unlock = stage1Unlocked;
        stages[0].curWave = stage1Wave;
        stages[1].unlock = stage2Unlocked;
        stages[1].curWave = stage2Wave;
        Catalogue.Write(PrefKeys.StageList, stages);

        Assert.True(coins == AdmobScript.getCountGoldForRewardVideo(), situation);
        Assert.Contains(Log.Lines, l => l.Text == "reward for stage admobscript: " + waveReward);
        Assert.Equal(waveReward == 0, Log.Lines.Any(l => l.Level == LogLevel.Error));
    }
}
