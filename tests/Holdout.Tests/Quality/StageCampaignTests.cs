/*
 * Wins all five waves of two stages in a row, going from the stage list into the stage, through
 * the shop and back to the list after each wave. Scene changes, clicks and adverts go through
 * PlayThroughLongRun, but its ledger is not used: coins are written straight to the store, so
 * run.Check would throw here. Money and waves are compared directly instead.
 */
using Holdout.Engine.Core;
using Holdout.Engine.Ui;
using Holdout.Game.Data;
using Holdout.Game.Player;
using Holdout.Game.Shop;
using Holdout.Game.Stage;
using Xunit;
using Xunit.Abstractions;

namespace Holdout.Tests.Quality;

/// <summary>
/// Stages 2 and 3 played from a fresh save given coins, as a player would: the AK-47 bought in the shop in place of
/// the M9, both stages unlocked on the stage list, then every wave started from its card and won by the built-in player.
/// </summary>
[Collection("Engine")]
public sealed class StageCampaignTests(ITestOutputHelper output)
{
    private const int StartMoney = 300;
    /// <summary>
    /// Chosen to come out even: 300 + 10,200 - 10,000 for the AK-47 leaves 500, which the two
    /// unlocks of 200 and 300 use up exactly.
    /// </summary>
    private const int GivenCoins = 10_200;
    private const int AkPrice = 10_000;
    private const int CoinsPerHeadshot = 3;
    private const string StageList = PlayThroughLongRun.StageListScene;

    [Fact]
    public void From_a_fresh_save_with_coins_stages_2_and_3_are_won_wave_by_wave_and_end_complete()
    {
        using var run = new PlayThroughLongRun(seed: 1, output.WriteLine);
        run.Game.Prefs.SetInt(PrefKeys.Money, StartMoney + GivenCoins);
        BuyTheAkInPlaceOfTheM9(run);
        Assert.Equal(StartMoney + GivenCoins - AkPrice, run.Money);

        run.Click("btn_to_menu_mission");
        run.Enter(StageList);
        Unlock(run, "stage_2", cost: 200);
        Unlock(run, "stage_3", cost: 300);
        Assert.Equal(0, run.Money);

        // The pay of every wave, as the wave table states it, for the two stages in order.
        int[][] rewards = [[500, 520, 540, 560, 600], [550, 580, 610, 640, 700]];
        string[] stages = ["stage_2", "stage_3"];
        for (int s = 0; s < stages.Length; s++)
        {
            // The stored stage list begins with stage_1 at index 0, so stage_2 is 1 and stage_3 is
            // 2.
            int index = s + 1;
            for (int wave = 1; wave <= 5; wave++)
            {
                run.Press(PlayThroughLongRun.Card(stages[s]), "buy_block/start_button");
                // stage_3 is played in the scene named "stage_1", so waiting for a scene of its
                // own name would run out of frames.
                run.Enter(stages[s] == "stage_3" ? "stage_1" : stages[s]);
                Assert.Equal(wave, run.Run.Stage(index).curWave);
                int before = run.Money;

                // Allows three times the usual wave budget, 4500 * 3 = 13,500 frames, and returns
                // -1 beyond that.
                int frames = run.Run.PlayWaveWithAutoplay();

                output.WriteLine($"{stages[s]} wave {wave}: {frames / 30f:0} s, {SpawnScript.deadCountEnemy}/{SpawnScript.allCountEnemy} killed, {SpawnScript.killEnemyInHead} headshots");
                Assert.True(frames >= 0, $"{stages[s]} wave {wave} did not end.{run.Tail()}");
                Assert.False(PlayerHealth.playerDead, $"{stages[s]} wave {wave} was lost.{run.Tail()}");
                Assert.True(run.Run.Dialog("level_win").ActiveSelf);
                // The stored wave goes one past the last: winning wave 5 leaves 6, while the card
                // checked below still reads "5 of 5".
                Assert.Equal(wave + 1, run.Run.Stage(index).curWave);
                Assert.Equal(before + rewards[s][wave - 1] + SpawnScript.killEnemyInHead * CoinsPerHeadshot, run.Money);

                run.Click("confirm");
                run.Enter(PlayThroughLongRun.Shop, interstitial: true);
                run.Click("btn_to_menu_mission");
                run.Enter(StageList);
            }
            // Looked up again because the stage list has been loaded anew since the last start
            // button was pressed.
            var card = PlayThroughLongRun.Card(stages[s]);
            Assert.False(MenuObjects("buy_block", card).ActiveSelf);
            Assert.True(MenuObjects("stage_complete", card).ActiveSelf);
            Assert.Equal("5 of 5", Text(card, "stage_characteristics/wave_characteristic/characteristic_number"));
        }
        Assert.Empty(run.Game.Errors);
    }

    /// <summary>
    /// Starts from the main menu. Pressing equip offers the weapons that can be replaced, and the
    /// M9 is picked by its title. The final check expects catalogue order, with the UMP45 still
    /// equipped.
    /// </summary>
    private static void BuyTheAkInPlaceOfTheM9(PlayThroughLongRun run)
    {
        run.Click("Magazine");
        run.Enter(PlayThroughLongRun.Shop);
        var ak = PlayThroughLongRun.Card("weapon_ak");
        run.Press(ak, "buy_block/buy_button");
        run.Click("Button_purchase_ok");
        run.Press(ak, "buy_block/equip_button");
        var holder = SceneObject.FindWithTag(WeaponMagazineController.ChangeWeaponHolderTag)!;
        // Children that are inactive or hold no text are dropped first, because Text throws when
        // the title is missing.
        var m9 = holder.Transform.Children.Select(c => c.Owner)
            .Single(o => o.ActiveSelf && o.GetComponentInChildren<TextWidget>() != null && Text(o, "title_weapon") == "M9");
        UiActions.Click(m9.Transform.Find("replace")!.Owner);
        var equipped = Catalogue.Read<WeaponsListJson>(PrefKeys.WeaponsOptions).Where(w => w.equipped).Select(w => w.id);
        Assert.Equal(["weapon_ump45", "weapon_ak"], equipped);
    }

    /// <summary>
    /// Needs the stage list open and enough coins. Both the price taken and the stored unlock flag
    /// are checked, so a charge without an unlock fails too.
    /// </summary>
    private static void Unlock(PlayThroughLongRun run, string stageId, int cost)
    {
        int before = run.Money;
        run.Press(PlayThroughLongRun.Card(stageId), "buy_block/buy_button");
        run.Click("Unlock_stage_ok");
        Assert.Equal(before - cost, run.Money);
        Assert.True(Catalogue.Read<StageList>(PrefKeys.StageList).Single(s => s.id == stageId).unlock);
    }

    private static SceneObject MenuObjects(string path, SceneObject card) => card.Transform.Find(path)!.Owner;

    /// <summary>
    /// Inactive widgets count as well, so a label can be read while hidden. A wrong path throws
    /// with the path and the root's name.
    /// </summary>
    private static string Text(SceneObject root, string path) =>
        (root.Transform.Find(path)?.Owner ?? throw new InvalidOperationException($"No {path} under {root.Name}."))
        .GetComponentInChildren<TextWidget>(includeInactive: true)!.Text;
}
