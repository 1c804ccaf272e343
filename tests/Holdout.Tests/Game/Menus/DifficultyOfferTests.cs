/*
 * Plays the main menu's Mission button against different stored preferences and checks whether the
 * difficulty question appears. Two keys matter: "difficulty" holds the answer, and
 * "difficulty_offer" is present in a new game that may still be asked. The question shows when the
 * marker is there and no level is stored; otherwise the click leads on to MissionScene.
 * Difficulty.Current has to give normal while nothing is stored.
 */
using Holdout.Engine.Input;
using Holdout.Engine.Ui;
using Holdout.Game.Data;
using Xunit;

namespace Holdout.Tests.Game.Menus;

/// <summary>A new game asks its difficulty once, at the first Play; a game from before the setting never asks and plays normal.</summary>
[Collection("Engine")]
public sealed class DifficultyOfferTests
{
    /// <summary>
    /// The question is recognised by its scene object "Difficulty_offer", whose name differs from
    /// the preference "difficulty_offer" by its capital letter.
    /// </summary>
    private static bool OfferShown(MenuRun run) => run.Game.Find("Difficulty_offer") != null;

    /// <summary>
    /// The answer itself must lead on to the missions without a second Play. The way back and
    /// another Play then show that the stored answer silences the question.
    /// </summary>
    [Theory]
    [InlineData("Difficulty_easy", "easy")]
    [InlineData("Difficulty_normal", "normal")]
    [InlineData("Difficulty_hard", "hard")]
    public void The_first_Play_of_a_new_game_asks_and_the_answer_is_kept_and_leads_on(string button, string stored)
    {
        using var run = new MenuRun();
        var game = run.Game;
        game.Click("Mission");
        game.Step(2);
        Assert.True(OfferShown(run));
        // The question lies over the main menu, so the scene must not have changed yet.
        Assert.Equal("MainMenu", game.SceneName);
        Assert.Equal("Choose your difficulty", game.TextOf("Difficulty_title"));
        Assert.Equal("Recruit", game.TextOf("Difficulty_easy"));

        game.Click(button);
        Assert.True(game.StepUntil(() => game.SceneName == "MissionScene", 200));
        Assert.Equal(stored, game.Prefs.GetString("difficulty"));

        // Back in the main menu, Play leads straight on.
        game.Click("btn_return_menu");
        Assert.True(game.StepUntil(() => game.SceneName == "MainMenu", 200));
        game.Step(2);
        game.Click("Mission");
        game.Step(2);
        Assert.False(OfferShown(run));
        Assert.True(game.StepUntil(() => game.SceneName == "MissionScene", 200));
        Assert.Empty(game.Errors);
    }

    /// <summary>
    /// In a run without earlier key input, Down just shows the focus on Mission and moves nothing.
    /// The first Enter therefore presses Mission and the second takes the answer the question has
    /// focused.
    /// </summary>
    [Fact]
    public void By_keys_the_question_starts_on_Soldier_and_Enter_plays_it()
    {
        using var run = new MenuRun();
        var game = run.Game;
        game.PressKey(InputKey.Down);
        game.Step(2);
        game.PressKey(InputKey.Enter);
        game.Step(3);
        Assert.True(OfferShown(run));
        Assert.Equal("Difficulty_normal", UiFocus.Focused!.Owner.Name);

        game.PressKey(InputKey.Enter);
        Assert.True(game.StepUntil(() => game.SceneName == "MissionScene", 200));
        Assert.Equal("normal", game.Prefs.GetString("difficulty"));
    }

    /// <summary>
    /// Going back must not count as choosing normal: Current reads normal, but no level is stored,
    /// and so the next Play asks again.
    /// </summary>
    [Fact]
    public void Back_closes_the_question_without_an_answer_and_the_next_Play_asks_again()
    {
        using var run = new MenuRun();
        var game = run.Game;
        game.Click("Mission");
        game.Step(2);
        game.Click("Difficulty_back");
        game.Step(2);
        Assert.False(OfferShown(run));
        Assert.False(game.Prefs.HasKey("difficulty"));
        Assert.Equal(Difficulty.Normal, Difficulty.Current.Key);

        game.Click("Mission");
        game.Step(2);
        Assert.True(OfferShown(run));
    }

    /// <summary>
    /// The level is written after the run has started, so the game has to consult the store at the
    /// click and not a decision made at start.
    /// </summary>
    [Fact]
    public void A_level_stored_before_the_first_Play_is_not_asked_again()
    {
        using var run = new MenuRun();
        var game = run.Game;
        game.Prefs.SetString("difficulty", "hard");
        game.Click("Mission");
        game.Step(2);
        Assert.False(OfferShown(run));
        Assert.True(game.StepUntil(() => game.SceneName == "MissionScene", 200));
        Assert.Equal(Difficulty.Hard, Difficulty.Current.Key);
    }

    /// <summary>
    /// With the marker deleted and no level stored, the game must stay silent. After Back the level
    /// is missing too, but the marker remains, which is what tells the two cases apart.
    /// </summary>
    [Fact]
    public void A_game_saved_before_the_setting_never_asks_and_plays_normal()
    {
        using var run = new MenuRun();
        var game = run.Game;
        // What a store from before looks like: a first run long done, neither key.
        game.Prefs.DeleteKey("difficulty_offer");
        game.Click("Mission");
        game.Step(2);
        Assert.False(OfferShown(run));
        Assert.True(game.StepUntil(() => game.SceneName == "MissionScene", 200));
        Assert.Same(Difficulty.NormalLevel, Difficulty.Current);
    }

    [Fact]
    public void Settings_shows_the_stored_level_and_a_switch_stores_another()
    {
        using var run = new MenuRun();
        var game = run.Game;
        // Stored before Settings opens, so the toggles have to take their first state from it.
        game.Prefs.SetString("difficulty", "hard");
        run.Open("Settings");
        Assert.Equal("Difficulty", game.TextOf("Header_difficulty"));
        Assert.Equal(["Recruit", "Soldier", "Veteran"],
            new[] { "easy", "normal", "hard" }.Select(k => MenuRun.TextAt(game.Find("Toggle_difficulty_" + k)!, "Label")));
        Assert.True(game.Find("Toggle_difficulty_hard")!.GetComponent<Holdout.Engine.Ui.ToggleWidget>()!.IsOn);

        game.Click("Toggle_difficulty_easy");
        game.Step();
        Assert.Equal("easy", game.Prefs.GetString("difficulty"));
        // The toggles exclude one another: switching easy on must switch hard off.
        Assert.False(game.Find("Toggle_difficulty_hard")!.GetComponent<Holdout.Engine.Ui.ToggleWidget>()!.IsOn);
        // Choosing in Settings answers the question too.
        Assert.False(Difficulty.OfferPending);
    }
}
