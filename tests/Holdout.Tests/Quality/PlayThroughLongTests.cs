/*
 * Plays one long session on a single PlayThroughLongRun and keeps a separately worked ledger
 * beside the store. The helpers that earn or spend take the old figures from run.Expected, act on
 * the game, write the new figures back and call run.Check, which throws StepFailed when the store
 * differs. Order matters: a helper starts in the scene the step before it left open, and the video
 * lookups rely on wave 1 having been won. The later waves may go either way.
 */
using System.Globalization;
using Holdout.Engine.Core;
using Holdout.Game.Ads;
using Holdout.Game.Data;
using Holdout.Game.Player;
using Holdout.Game.Stage;
using Xunit;
using Xunit.Abstractions;
using static Holdout.Tests.Quality.PlayThroughLongRun;

namespace Holdout.Tests.Quality;

/// <summary>
/// Three waves of "stage_1" through the real scenes, with a shop visit and rewarded videos in between; after every
/// step the stored coins, waves, stock and weapon levels must be what the level-end pay, the price tables and the
/// video reward make of them.
/// </summary>
[Collection("Engine")]
public sealed class PlayThroughLongTests(ITestOutputHelper output)
{
    [Fact]
    public void Three_waves_with_a_shop_visit_and_two_rewarded_videos_keep_coins_stock_levels_and_waves_in_step()
    {
        using var run = new PlayThroughLongRun(seed: 1, output.WriteLine);
        Assert.Equal(new Ledger(300, 1, 0, 0, 1), run.Expected);

        run.Run.StartStageFromMainMenu("stage_1");
        run.Check("stage_1 started from the main menu");

        // A win is demanded here because VideoCoinsAtWave has no entry for wave 1: a loss would
        // leave CurWave at 1 and the menu video's lookup would throw.
        PlayWaveAndCheckPay(run, mustWin: true);
        run.Click("confirm");
        run.Enter(Shop, interstitial: true);
        Assert.Equal(1, run.Game.Prefs.GetInt(PrefKeys.ShowedAdInGame, -1));
        run.Check("the shop after wave 1");

        BuyGrenadeKitAndM9Upgrade(run);

        run.Click("btn_to_menu_mission");
        // No interstitial is demanded on this way in, but Enter still closes one if it is showing.
        run.Enter(StageListScene);
        run.Check("the stage list after the shop");
        WatchMenuVideo(run);

        StartFromStageList(run);
        // Either result will do: a loss stays on wave 2 with a 144-coin video, a win moves on to
        // wave 3 with 153 coins.
        PlayWaveAndCheckPay(run, mustWin: false);
        WatchStageVideoAndGoToShop(run);

        run.Click("btn_to_menu_mission");
        run.Enter(StageListScene);
        StartFromStageList(run);
        PlayWaveAndCheckPay(run, mustWin: false);
        run.Click("confirm");
        run.Enter(Shop, interstitial: true);
        run.Check("the shop after the last wave");
    }

    /// <summary>A win pays the wave's reward and 3 a headshot and moves the wave on; a loss pays 20. Used stock comes off.</summary>
    private static void PlayWaveAndCheckPay(PlayThroughLongRun run, bool mustWin)
    {
        var before = run.Expected;
        // Fetched before the wave so that the starting stock can be compared with the ledger now
        // and the remaining stock read from the same component afterwards.
        var player = SceneObject.Find("FPSController")!.GetComponent<PlayerHealth>()!;
        // The whole small stock is carried in: the starting exoskeleton holds more than one of each.
        Assert.Equal((before.Grenades, before.Kits), (player.grenadeInStartLevel, player.medicineKitInStartLevel));

        run.PlayWave();

        bool won = !PlayerHealth.playerDead;
        Assert.True(won || !mustWin, $"Wave {before.CurWave} was lost.{run.Tail()}");
        // The reward is looked up by the wave kept in before, since a win has already moved the
        // stored wave on. Winning wave 1 with 4 headshots gives 300 + 4 * 3 = 312.
        int pay = won
            ? InitData.StageWave("stage_1", before.CurWave)!.Reward + SpawnScript.killEnemyInHead * CoinsPerHeadshot
            : LossCoins;
        // Stock used is the starting count less what is left, so carrying 1 grenade in and ending
        // with 0 takes 1 off the ledger.
        run.Expected = before with
        {
            Money = before.Money + pay,
            CurWave = won ? before.CurWave + 1 : before.CurWave,
            Grenades = before.Grenades - (player.grenadeInStartLevel - player.curGrenade),
            Kits = before.Kits - (player.medicineKitInStartLevel - player.curMedicineKit),
        };
        run.Check($"wave {before.CurWave} {(won ? "won" : "lost")} with {SpawnScript.killEnemyInHead} headshots");
        Assert.True(run.Run.Dialog(won ? "level_win" : "level_lost").ActiveSelf);
        Assert.False(run.Run.Dialog(won ? "level_lost" : "level_win").ActiveSelf);
    }

    /// <summary>
    /// Needs the shop open. Grenade, Kit and M9 read the catalogue afresh on each access, so the
    /// locals hold the ids and levels from before the purchase, and the prices are worked from
    /// those.
    /// </summary>
    private static void BuyGrenadeKitAndM9Upgrade(PlayThroughLongRun run)
    {
        run.Click("ammunition_items");
        var grenade = run.Grenade;
        run.Press(Card(grenade.tag), "buy_block/buy_button");
        run.Click("Button_purchase_ok");
        run.Expected = run.Expected with
        {
            Money = run.Expected.Money - InitData.GrenadeLevel(grenade.id, grenade.upgradeLevel)!.CostBuy,
            Grenades = run.Expected.Grenades + 1,
        };
        run.Check("a grenade bought");

        var kit = run.Kit;
        run.Press(Card(kit.tag), "buy_block/buy_button");
        run.Click("Button_purchase_ok");
        run.Expected = run.Expected with
        {
            Money = run.Expected.Money - InitData.MedicineKitLevel(kit.id, kit.upgradeLevel)!.CostBuy,
            Kits = run.Expected.Kits + 1,
        };
        run.Check("a medicine kit bought");

        run.Click("weapons_items");
        var m9 = run.M9;
        run.Press(Card(m9.tag), "upgrade_block/upgrade_button");
        run.Click("Button_upgrade_ok");
        // An upgrade is charged at the Cost of the level it reaches, rounded to a whole coin with
        // halves going to the even neighbour: 12.5 would charge 12.
        run.Expected = run.Expected with
        {
            Money = run.Expected.Money - (int)MathF.Round(InitData.WeaponLevel(m9.id, m9.upgradeLevel + 1)!.Cost, MidpointRounding.ToEven),
            M9Level = m9.upgradeLevel + 1,
        };
        run.Check("the M9 upgraded");
    }

    // A video pays 45 % of the reward of stage_1's current wave (320 coins for wave 2, 340 for wave 3), truncated.
    private static readonly Dictionary<int, int> VideoCoinsAtWave = new() { [2] = 144, [3] = 153 };

    /// <summary>
    /// Needs the stage list open and the ledger at wave 2 or 3. The amount is fixed before the
    /// video and compared with the game's own figure, so a wrong offer fails before anything is
    /// paid.
    /// </summary>
    private static void WatchMenuVideo(PlayThroughLongRun run)
    {
        int coins = VideoCoinsAtWave[run.Expected.CurWave];
        Assert.Equal(coins, AdmobScript.getCountGoldForRewardVideo());
        run.Click("start_ad_reward");
        Assert.True(AdDialog.MenuConfirm.IsShown());
        Assert.Equal(AdDialog.AmountText(coins), DialogText(AdDialog.MenuConfirm, "Count_reward"));

        run.WatchVideo();

        // The coins must be in the store once the video is closed, before the reward dialog is
        // confirmed.
        run.Expected = run.Expected with { Money = run.Expected.Money + coins };
        run.Check($"a menu video worth {coins} watched");
        Assert.True(AdDialog.MenuReward.IsShown());
        Assert.Equal(AdDialog.AmountText(coins), DialogText(AdDialog.MenuReward, "Count_reward"));
        run.Click("Btn_confirm_reward");
        Assert.False(AdDialog.MenuReward.IsShown());
        run.Game.Step();
        // The label may group its digits, so thousands separators are allowed: "1,234" reads as
        // 1234.
        Assert.Equal(run.Expected.Money, int.Parse(run.Game.TextOf("money"), NumberStyles.AllowThousands, CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Needs a level-end dialog open, after a win or a loss alike, because the offer follows the
    /// ledger's current wave.
    /// </summary>
    private static void WatchStageVideoAndGoToShop(PlayThroughLongRun run)
    {
        int coins = VideoCoinsAtWave[run.Expected.CurWave];
        Assert.Equal(coins, AdmobScript.getCountGoldForRewardVideo());
        // The leading space makes the whole number match: a label ending in "1144" would not pass
        // for 144.
        Assert.EndsWith(" " + coins.ToString(CultureInfo.InvariantCulture), run.Game.TextOf("show_reward_video"));
        run.Click("show_reward_video");
        Assert.True(AdDialog.StageConfirm.IsShown());
        Assert.Equal(AdDialog.AmountText(coins), DialogText(AdDialog.StageConfirm, "Count_reward"));

        run.WatchVideo();

        run.Expected = run.Expected with { Money = run.Expected.Money + coins };
        run.Check($"a stage video worth {coins} watched");
        Assert.True(AdDialog.StageReward.IsShown());
        Assert.Equal(AdDialog.AmountText(coins), DialogText(AdDialog.StageReward, "Count_reward"));
        // Confirming this reward also leaves the stage, so the next scene is the shop and an
        // interstitial must come up there.
        run.Click("Confrim");
        run.Enter(Shop, interstitial: true);
        run.Check("the shop after the stage video");
    }

    /// <summary>
    /// Needs the stage list open. The ledger is left alone, so the check proves that starting a
    /// stage costs nothing and moves no wave.
    /// </summary>
    private static void StartFromStageList(PlayThroughLongRun run)
    {
        run.Press(Card("stage_1"), "buy_block/start_button");
        run.Enter("stage_1");
        run.Check($"stage_1 started at wave {run.Expected.CurWave}");
    }

    private static string DialogText(AdDialog dialog, string path) =>
        Holdout.Tests.Game.Ads.AdSteps.Text(dialog, path);
}
