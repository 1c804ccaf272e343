/*
 * Checks the stage selection screen: what each card shows, how a locked stage is bought and how a
 * stage is started. Tests set coins and stage progress in the store, open MissionScene, and then
 * click the real buttons on the cards. A buy click leads to one of two dialogs, the unlock
 * confirmation when the coins reach the price or the shop's dialog when they do not, and only
 * confirming takes coins. The tests therefore compare the money, the stored stage list, the open
 * dialog and the listeners left on the shared OK button. Changes to stages or language come before
 * the scene opens, because the cards are built from them.
 */
using Holdout.Engine.Ads;
using Holdout.Engine.Animation;
using Holdout.Engine.Core;
using Holdout.Engine.Ui;
using Holdout.Game.Data;
using Holdout.Game.Localisation;
using Holdout.Game.Menus;
using Xunit;

namespace Holdout.Tests.Game.Menus;

/// <summary>
/// The scene, language, ads and music are reached through statics, so these tests share the
/// collection that keeps them from running side by side.
/// </summary>
[Collection("Engine")]
public sealed class StageListTests
{
    [Fact]
    public void Fresh_install_lists_three_stages_only_the_first_playable_the_second_for_sale()
    {
        using var run = new MenuRun();
        run.Open("MissionScene");

        var first = run.Card("stage_1");
        Assert.Equal(("The forgotten place", "Objective: kill all the zombies", "Wave", "1 of 14", "Reward", "300"), CardTexts(first));
        // ActiveInHierarchy also requires every parent to be active, so it proves that a button
        // can be seen. ActiveSelf on the hidden one proves that the button itself was switched
        // off, not just a parent.
        Assert.True(MenuRun.At(first, "buy_block/start_button").ActiveInHierarchy);
        Assert.False(MenuRun.At(first, "buy_block/buy_button").ActiveSelf);
        Assert.Equal("Play", MenuRun.TextAt(first, "buy_block/start_button/Text"));

        var second = run.Card("stage_2");
        Assert.Equal(("The pharaoh's land", "Objective: kill all the zombies", "Wave", "1 of 5", "Reward", "500"), CardTexts(second));
        Assert.False(MenuRun.At(second, "buy_block/start_button").ActiveSelf);
        Assert.True(MenuRun.At(second, "buy_block/buy_button").ActiveInHierarchy);
        Assert.Equal("Unlock", MenuRun.TextAt(second, "buy_block/buy_button/Text"));
        Assert.Equal("200", MenuRun.TextAt(second, "buy_block/buy_button/Buy_cost_image_container/Text_cost_buy"));

        var third = run.Card("stage_3");
        Assert.Equal(("Storm night", "Objective: kill all the zombies", "Wave", "1 of 5", "Reward", "550"), CardTexts(third));
        Assert.False(MenuRun.At(third, "buy_block/start_button").ActiveSelf);
        Assert.True(MenuRun.At(third, "buy_block/buy_button").ActiveInHierarchy);
        Assert.Equal("300", MenuRun.TextAt(third, "buy_block/buy_button/Buy_cost_image_container/Text_cost_buy"));

        Assert.Equal(("Menu", "Shop"), (run.Game.TextOf("btn_return_menu"), run.Game.TextOf("btn_weapon_menu")));
        Assert.Empty(run.Game.Errors);
    }

    /// <summary>
    /// Cards stand 420 apart times the scale: at 0.8 that is 336 and 672. The row widths fit 1200
    /// times the scale plus 75, so 1275 at full scale and 1035 at 0.8. Only the very wide 2400 by
    /// 1080 screen shrinks the cards; the narrower 1024 by 768 keeps full scale.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1f, new[] { 0f, 420f, 840f }, 1275f)]
    [InlineData(2400, 1080, 0.8f, new[] { 0f, 336f, 672f }, 1035f)]
    [InlineData(1024, 768, 1f, new[] { 0f, 420f, 840f }, 1275f)]
    public void Cards_are_placed_and_the_row_sized_by_the_screens_shape(int width, int height, float scale, float[] xs, float contentWidth)
    {
        using var run = new MenuRun(width: width, height: height);
        run.Open("MissionScene");

        string[] tags = ["stage_1", "stage_2", "stage_3"];
        for (int i = 0; i < tags.Length; i++)
        {
            var card = run.Card(tags[i]).Transform;
            Assert.Equal(xs[i], card.LocalPosition.X, 3);
            Assert.Equal(scale, card.LocalScale.X);
        }
        Assert.Equal(contentWidth, SceneObject.Find("Content")!.GetComponent<UiRect>()!.Width, 3);
    }

    [Theory]
    [InlineData("English", "Completed")]
    [InlineData("German", "Abgeschlossen")]
    [InlineData("Russian", "Пройдено")]
    public void A_stage_with_every_wave_played_says_it_is_completed_and_drops_its_objective_and_reward(string language, string completed)
    {
        using var run = new MenuRun(language);
        // Stage one has 14 waves, so 15 is one past the last and means that all of them are won.
        run.EditStages(s => s[0].curWave = 15);
        run.Open("MissionScene");

        var card = run.Card("stage_1");
        // Only the ending is compared, because the words before the number depend on the language.
        Assert.EndsWith("14", MenuRun.TextAt(card, "stage_characteristics/wave_characteristic/characteristic_number"));
        Assert.False(MenuRun.At(card, "stage_characteristics/wave_description").ActiveSelf);
        Assert.False(MenuRun.At(card, "stage_characteristics/reward_characteristic").ActiveSelf);
        Assert.False(MenuRun.At(card, "buy_block").ActiveSelf);
        Assert.True(MenuRun.At(card, "stage_complete").ActiveInHierarchy);
        Assert.Equal(completed, MenuRun.TextAt(card, StageControllerMenu.CompletedLabel));
        // The cards of stages still in play keep their rows.
        Assert.True(MenuRun.At(run.Card("stage_2"), "stage_characteristics/reward_characteristic").ActiveInHierarchy);
        Assert.False(MenuRun.At(run.Card("stage_2"), "stage_complete").ActiveSelf);
        Assert.Empty(run.Game.Errors);
    }

    /// <summary>A stage on its last wave is still to be played: the mark waits for the win.</summary>
    [Fact]
    public void A_stage_on_its_last_wave_shows_its_objective_reward_and_play_button()
    {
        using var run = new MenuRun();
        run.EditStages(s => s[0].curWave = 14);
        run.Open("MissionScene");

        var card = run.Card("stage_1");
        Assert.Equal("14 of 14", MenuRun.TextAt(card, "stage_characteristics/wave_characteristic/characteristic_number"));
        // The expected reward comes from the wave table, so the test checks that the card shows
        // wave 14's own reward and still holds if the figure is changed.
        Assert.Equal(InitData.StageWave("stage_1", 14)!.Reward.ToString(), MenuRun.TextAt(card, "stage_characteristics/reward_characteristic/characteristic_number"));
        Assert.True(MenuRun.At(card, "stage_characteristics/wave_description").ActiveInHierarchy);
        Assert.True(MenuRun.At(card, "buy_block/start_button").ActiveInHierarchy);
        Assert.False(MenuRun.At(card, "stage_complete").ActiveSelf);
    }

    /// <summary>The catalogue keeps the title of the first run's language; the dialog names the stage in the language now chosen.</summary>
    [Fact]
    public void The_unlock_dialog_names_the_stage_and_its_price_in_the_current_language()
    {
        using var run = new MenuRun("English");
        // More than the price set below, or the click would open the dialog for too few coins.
        run.Game.Prefs.SetInt("money", 5000);
        // A price of four digits brings out the thousands separator, which German writes as a
        // point: 1.050.
        run.EditStages(stages => stages[2].unlockCost = 1050);
        // The language changes after the stage list was stored in English, so the stored title and
        // the title on screen can differ.
        Language.setLanguage("German");
        run.Open("MissionScene");

        UiActions.Click(MenuRun.At(run.Card("stage_3"), "buy_block/buy_button"));

        Assert.Equal(("Sturmnacht", "Preis: 1.050", "Abbrechen", "Freischalten"),
            (run.Game.TextOf("Title_purchase"), run.Game.TextOf("Price_purchase"), run.Game.TextOf("Button_purchase_cancel"), run.Game.TextOf("Unlock_stage_ok")));
        // Showing a translated name must not rewrite the stored title.
        Assert.Equal("Storm night", Catalogue.Read<StageList>("stageList")[2].titleStage);
    }

    /// <summary>
    /// The first row has exactly the price of 200, so equal is enough and nothing is left. The
    /// second leaves 1234 - 200 = 1034.
    /// </summary>
    [Theory]
    [InlineData(200, 0)]
    [InlineData(1234, 1034)]
    public void Unlocking_with_enough_coins_pays_opens_the_stage_and_turns_its_button_into_play(int money, int left)
    {
        using var run = new MenuRun();
        run.Game.Prefs.SetInt("money", money);
        run.Open("MissionScene");
        var card = run.Card("stage_2");

        UiActions.Click(MenuRun.At(card, "buy_block/buy_button"));
        Assert.Equal(("The pharaoh's land", "Price: 200", "Cancel", "Unlock"),
            (run.Game.TextOf("Title_purchase"), run.Game.TextOf("Price_purchase"), run.Game.TextOf("Button_purchase_cancel"), run.Game.TextOf("Unlock_stage_ok")));
        run.Game.Click("Unlock_stage_ok");
        run.Game.Step();

        Assert.Equal(left, run.Game.Prefs.GetInt("money"));
        Assert.True(Catalogue.Read<StageList>("stageList")[1].unlock);
        // The dialog must be gone and its OK button without listeners; a binding left behind would
        // run again at the next unlock.
        Assert.Null(SceneObject.Find("Confirm_unlock_stage"));
        Assert.Equal(0, OkButton().OnClick.ListenerCount);
        // The card was fetched before the purchase and is read again here, so the change has to
        // happen on the existing card without reopening the scene.
        Assert.False(MenuRun.At(card, "buy_block/buy_button").ActiveSelf);
        Assert.True(MenuRun.At(card, "buy_block/start_button").ActiveInHierarchy);
        Assert.Equal("Play", MenuRun.TextAt(card, "buy_block/start_button/Text"));
        Assert.Contains(run.Game.LogLines, l => l.Text == "stage_2 --- STAGETAG");
    }

    /// <summary>
    /// 199 is one coin short of the price and 0 is the lower end. Both offer the same 135 coins, so
    /// the video's pay does not depend on what is missing.
    /// </summary>
    [Theory]
    [InlineData(199, "+ 135")]
    [InlineData(0, "+ 135")]
    public void Too_few_coins_open_the_shops_not_enough_coins_dialog_instead_of_the_unlock(int money, string videoCoins)
    {
        using var run = new MenuRun();
        run.Game.Prefs.SetInt("money", money);
        run.Open("MissionScene");
        var card = run.Card("stage_2");
        var sounds = SceneObject.Find("Canvas")!.GetComponent<UIClickSound>()!;
        // The raw stored text, compared again after the refusal and after closing: neither may
        // change anything in the stage list.
        var stored = run.Game.Prefs.GetString("stageList");

        UiActions.Click(MenuRun.At(card, "buy_block/buy_button"));
        // Counted before the next step, so both sounds must come from the click itself.
        Assert.Equal(2, sounds.audioSource!.OneShotCount); // the click and the refusal
        run.Game.Step();

        var wrap = LacksMoneyDialog.Find();
        Assert.True(wrap.ActiveInHierarchy);
        Assert.Equal(("Not enough coins", "Close", "Watch video", "Get", videoCoins),
            (MenuRun.TextAt(wrap, "Title"), MenuRun.TextAt(wrap, "btn_close/Text"), MenuRun.TextAt(wrap, "Left_block/Title_left_block"),
             MenuRun.TextAt(wrap, "Left_block/Btn_show_ad/Text"), MenuRun.TextAt(wrap, "Left_block/Counter_money")));
        Assert.Null(SceneObject.Find("Confirm_unlock_stage"));
        Assert.Equal(0, OkButton().OnClick.ListenerCount);
        Assert.Equal((money, stored), (run.Game.Prefs.GetInt("money"), run.Game.Prefs.GetString("stageList")));
        Assert.Contains(run.Game.LogLines, l => l.Text == StageControllerMenu.LacksMoneyLog);
        // The card's animator has to be in the refusal state by now, as the step above has already
        // run.
        Assert.True(card.GetComponent<Animator>()!.IsInState(StageControllerMenu.LacksMoneyTrigger));

        run.Game.Click("btn_close");
        Assert.False(wrap.ActiveSelf);
        Assert.Equal((money, stored), (run.Game.Prefs.GetInt("money"), run.Game.Prefs.GetString("stageList")));
    }

    /// <summary>
    /// With 100 coins the price of 200 is out of reach; the video adds 135, and 235 is enough.
    /// </summary>
    [Fact]
    public void Watching_the_video_from_the_dialog_hides_it_and_the_video_pays_into_the_coins()
    {
        using var run = new MenuRun();
        run.Game.Prefs.SetInt("money", 100);
        run.Open("MissionScene");
        // The video needs its load delay before it can be shown; the extra 0.2 seconds gets safely
        // past that limit.
        run.Game.StepSeconds(AdSettings.Default.LoadDelaySeconds + 0.2f);
        UiActions.Click(MenuRun.At(run.Card("stage_2"), "buy_block/buy_button"));

        run.Game.Click("Btn_show_ad");

        Assert.False(LacksMoneyDialog.Find().ActiveSelf);
        Assert.Equal(AdKind.RewardedVideo, AdService.Card?.Kind);
        // The card is run to its end before it is closed, so the coins are checked for a video
        // watched in full.
        AdService.Card!.SkipToEnd();
        AdService.Card.PressClose();
        run.Game.Step(2);
        Assert.Equal(235, run.Game.Prefs.GetInt("money"));
        // Now the coins reach the price: the same button opens the unlock dialog.
        UiActions.Click(MenuRun.At(run.Card("stage_2"), "buy_block/buy_button"));
        Assert.NotNull(SceneObject.Find("Confirm_unlock_stage"));
    }

    /// <summary>
    /// Opening the dialog ties an unlock to the shared OK button. Opening, cancelling and opening
    /// again must leave one such binding, so OK takes 200 from 500 once.
    /// </summary>
    [Fact]
    public void Cancelling_the_dialog_drops_its_pending_unlock()
    {
        using var run = new MenuRun();
        run.Game.Prefs.SetInt("money", 500);
        run.Open("MissionScene");
        var buy = MenuRun.At(run.Card("stage_2"), "buy_block/buy_button");

        UiActions.Click(buy);
        run.Game.Click("Button_purchase_cancel");
        UiActions.Click(buy);
        run.Game.Click("Unlock_stage_ok");

        // One unlock, paid once: the cancelled binding did not stay on the OK button.
        Assert.Equal(300, run.Game.Prefs.GetInt("money"));
        Assert.Null(SceneObject.Find("Confirm_unlock_stage"));
    }

    /// <summary>
    /// The coins suffice when the dialog opens but not when OK is clicked. The confirmation has to
    /// check the money again, as the check made on opening is out of date by then.
    /// </summary>
    [Fact]
    public void Coins_spent_while_the_dialog_is_open_leave_the_stage_locked_and_close_the_dialog()
    {
        using var run = new MenuRun();
        run.Game.Prefs.SetInt("money", 200);
        run.Open("MissionScene");
        UiActions.Click(MenuRun.At(run.Card("stage_2"), "buy_block/buy_button"));

        // Written straight to the store to stand for coins spent elsewhere while the dialog waits.
        run.Game.Prefs.SetInt("money", 150);
        run.Game.Click("Unlock_stage_ok");

        Assert.Equal(150, run.Game.Prefs.GetInt("money"));
        Assert.False(Catalogue.Read<StageList>("stageList")[1].unlock);
        Assert.Null(SceneObject.Find("Confirm_unlock_stage"));
    }

    [Fact]
    public void An_unknown_stage_tag_fails_and_leaves_the_dialog_open()
    {
        using var run = new MenuRun();
        run.Open("MissionScene");
        var controller = SceneObject.Find("StageController")!.GetComponent<StageControllerMenu>()!;
        // Opening accepts a tag that names no stage; the tag is looked up only on confirming,
        // which is where the exception comes from.
        controller.showConfirmUnlockStageDialog("x");

        var error = Assert.Throws<ArgumentException>(() => controller.confirmUnlcokStageOK("stage_9"));

        // The exception carries the failed lookup's index of -1 in ParamName. ArgumentException
        // adds that text to its Message, so the message is compared by its beginning only.
        Assert.Equal("indexStage = -1", error.ParamName);
        Assert.StartsWith("Stage not found", error.Message);
        Assert.NotNull(SceneObject.Find("Confirm_unlock_stage"));
    }

    [Fact]
    public void Starting_stage_one_at_wave_four_records_it_pauses_the_music_and_shows_its_goal()
    {
        using var run = new MenuRun();
        run.EditStages(s => s[0].curWave = 4);
        // A wrong index is stored first, so the 0 checked below must have been written by the
        // click and cannot be a leftover or a default.
        run.Game.Prefs.SetInt("indexStageLoad", 7);
        run.Open("MissionScene");

        UiActions.Click(MenuRun.At(run.Card("stage_1"), "buy_block/start_button"));

        Assert.Equal(0, run.Game.Prefs.GetInt("indexStageLoad", -1));
        // The objective belongs to the wave, not the stage: wave 4 asks for survival, while wave 1
        // asks for all the zombies to be killed.
        Assert.Equal("Objective: survive for 60 seconds", run.Game.TextOf("Target_text"));
        Assert.True(SceneObject.Find("Loading_block")!.ActiveInHierarchy);
        Assert.False(BackgroundSoundScript.audioSource!.IsPlaying);
        // The stage does not load within the click: the goal and the loading block are on screen
        // first, and the scene changes some steps later.
        Assert.True(run.Game.StepUntil(() => run.Game.SceneName == "stage_1", 60));
    }

    /// <summary>
    /// Looks among inactive objects too, because the button has to be inspected after its dialog is
    /// closed, when an ordinary Find of the dialog gives null.
    /// </summary>
    private static ButtonWidget OkButton() => SceneObject.FindIncludingInactive("Unlock_stage_ok")!.GetComponent<ButtonWidget>()!;

    /// <summary>
    /// The texts in a fixed order: title, objective, wave label and number, reward label and
    /// number. One tuple comparison then covers the card, and a failure shows all six together.
    /// </summary>
    private static (string, string, string, string, string, string) CardTexts(SceneObject card) => (
        MenuRun.TextAt(card, "Title"),
        MenuRun.TextAt(card, "stage_characteristics/wave_description"),
        MenuRun.TextAt(card, "stage_characteristics/wave_characteristic/Text"),
        MenuRun.TextAt(card, "stage_characteristics/wave_characteristic/characteristic_number"),
        MenuRun.TextAt(card, "stage_characteristics/reward_characteristic/Text"),
        MenuRun.TextAt(card, "stage_characteristics/reward_characteristic/characteristic_number"));
}
