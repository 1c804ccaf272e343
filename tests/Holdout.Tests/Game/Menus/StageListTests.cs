using Holdout.Engine.Animation;
using Holdout.Engine.Core;
using Holdout.Engine.Ui;
using Holdout.Game.Data;
using Holdout.Game.Localisation;
using Holdout.Game.Menus;
using Xunit;

namespace Holdout.Tests.Game.Menus;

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

    [Fact]
    public void A_stage_with_every_wave_played_shows_its_last_wave_and_the_completion_mark()
    {
        using var run = new MenuRun();
        run.EditStages(s => s[0].curWave = 15);
        run.Open("MissionScene");

        var card = run.Card("stage_1");
        var wave14 = InitData.StageWave("stage_1", 14)!.Reward.ToString();
        Assert.Equal("14 of 14", MenuRun.TextAt(card, "stage_characteristics/wave_characteristic/characteristic_number"));
        Assert.Equal(wave14, MenuRun.TextAt(card, "stage_characteristics/reward_characteristic/characteristic_number"));
        Assert.False(MenuRun.At(card, "buy_block").ActiveSelf);
        Assert.True(MenuRun.At(card, "stage_complete").ActiveInHierarchy);
    }

    /// <summary>The catalogue keeps the title of the first run's language; the dialog names the stage in the language now chosen.</summary>
    [Fact]
    public void The_unlock_dialog_names_the_stage_and_its_price_in_the_current_language()
    {
        using var run = new MenuRun("English");
        run.Game.Prefs.SetInt("money", 5000);
        run.EditStages(stages => stages[2].unlockCost = 1050);
        Language.setLanguage("German");
        run.Open("MissionScene");

        UiActions.Click(MenuRun.At(run.Card("stage_3"), "buy_block/buy_button"));

        Assert.Equal(("Sturmnacht", "Preis: 1.050", "Abbrechen", "Freischalten"),
            (run.Game.TextOf("Title_purchase"), run.Game.TextOf("Price_purchase"), run.Game.TextOf("Button_purchase_cancel"), run.Game.TextOf("Unlock_stage_ok")));
        Assert.Equal("Storm night", Catalogue.Read<StageList>("stageList")[2].titleStage);
    }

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
        Assert.Null(SceneObject.Find("Confirm_unlock_stage"));
        Assert.Equal(0, OkButton().OnClick.ListenerCount);
        Assert.False(MenuRun.At(card, "buy_block/buy_button").ActiveSelf);
        Assert.True(MenuRun.At(card, "buy_block/start_button").ActiveInHierarchy);
        Assert.Equal("Play", MenuRun.TextAt(card, "buy_block/start_button/Text"));
        Assert.Contains(run.Game.LogLines, l => l.Text == "stage_2 --- STAGETAG");
    }

    [Fact]
    public void Too_few_coins_open_no_dialog_but_refuse_with_a_sound_and_a_shaking_price()
    {
        using var run = new MenuRun();
        run.Game.Prefs.SetInt("money", 199);
        run.Open("MissionScene");
        var card = run.Card("stage_2");
        var sounds = SceneObject.Find("Canvas")!.GetComponent<UIClickSound>()!;
        var stored = run.Game.Prefs.GetString("stageList");

        UiActions.Click(MenuRun.At(card, "buy_block/buy_button"));
        Assert.Equal(2, sounds.audioSource!.OneShotCount); // the click and the refusal
        run.Game.Step();

        Assert.Null(SceneObject.Find("Confirm_unlock_stage"));
        Assert.Equal(0, OkButton().OnClick.ListenerCount);
        Assert.Equal((199, stored), (run.Game.Prefs.GetInt("money"), run.Game.Prefs.GetString("stageList")));
        Assert.Contains(run.Game.LogLines, l => l.Text == StageControllerMenu.LacksMoneyLog);
        Assert.True(card.GetComponent<Animator>()!.IsInState(StageControllerMenu.LacksMoneyTrigger));
    }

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

    [Fact]
    public void Coins_spent_while_the_dialog_is_open_leave_the_stage_locked_and_close_the_dialog()
    {
        using var run = new MenuRun();
        run.Game.Prefs.SetInt("money", 200);
        run.Open("MissionScene");
        UiActions.Click(MenuRun.At(run.Card("stage_2"), "buy_block/buy_button"));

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
        controller.showConfirmUnlockStageDialog("x");

        var error = Assert.Throws<ArgumentException>(() => controller.confirmUnlcokStageOK("stage_9"));

        Assert.Equal("indexStage = -1", error.ParamName);
        Assert.StartsWith("Stage not found", error.Message);
        Assert.NotNull(SceneObject.Find("Confirm_unlock_stage"));
    }

    [Fact]
    public void Starting_stage_one_at_wave_four_records_it_pauses_the_music_and_shows_its_goal()
    {
        using var run = new MenuRun();
        run.EditStages(s => s[0].curWave = 4);
        run.Game.Prefs.SetInt("indexStageLoad", 7);
        run.Open("MissionScene");

        UiActions.Click(MenuRun.At(run.Card("stage_1"), "buy_block/start_button"));

        Assert.Equal(0, run.Game.Prefs.GetInt("indexStageLoad", -1));
        Assert.Equal("Objective: survive for 60 seconds", run.Game.TextOf("Target_text"));
        Assert.True(SceneObject.Find("Loading_block")!.ActiveInHierarchy);
        Assert.False(BackgroundSoundScript.audioSource!.IsPlaying);
        Assert.True(run.Game.StepUntil(() => run.Game.SceneName == "stage_1", 60));
    }

    private static ButtonWidget OkButton() => SceneObject.FindIncludingInactive("Unlock_stage_ok")!.GetComponent<ButtonWidget>()!;

    private static (string, string, string, string, string, string) CardTexts(SceneObject card) => (
        MenuRun.TextAt(card, "Title"),
        MenuRun.TextAt(card, "stage_characteristics/wave_description"),
        MenuRun.TextAt(card, "stage_characteristics/wave_characteristic/Text"),
        MenuRun.TextAt(card, "stage_characteristics/wave_characteristic/characteristic_number"),
        MenuRun.TextAt(card, "stage_characteristics/reward_characteristic/Text"),
        MenuRun.TextAt(card, "stage_characteristics/reward_characteristic/characteristic_number"));
}
