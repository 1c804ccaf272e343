/*
 * Drives the real menus and levels through MenuRun and reads the labels a player would see. For
 * each stage and wave it edits the saved stages, opens the mission screen, starts the wave, waits
 * for the level to load and then forces both endings and the pause menu. Walk hands the visible
 * labels under an object to Check, which adds faults to a shared list instead of failing, so one
 * run reports them all for a language. A screen that is not shown or a level that does not load
 * fails at once.
 */
using System.Text.RegularExpressions;
using Holdout.Engine.Core;
using Holdout.Engine.Ui;
using Holdout.Game.Data;
using Holdout.Game.Localisation;
using Holdout.Game.Stage;
using Holdout.Tests.Game.Menus;
using Holdout.Tests.Quality;
using Xunit;

namespace Holdout.Tests.Game.Localisation;

/// <summary>
/// Every stage card, at every wave and once complete, the loading screen each start shows, and both level-end
/// dialogs and the pause menu of every wave, walked in each language: no label is empty, none shows a text key, none
/// says the stage is still being made, and no video offer is worth nothing.
/// </summary>
[Collection("Engine")]
public sealed class ScreenTextWalkTests
{
    /// <summary>
    /// Needs at least one underscore: "STAGE_1_TITLE" matches but "PLAY" does not. Check catches
    /// one-word keys by looking them up in the English table.
    /// </summary>
    private static readonly Regex RawKey = new(@"^[A-Z][A-Z0-9]*(_[A-Z0-9]+)+$", RegexOptions.CultureInvariant);

    // What the tables said of unfinished stages before they were made, in the nine languages.
    private static readonly string[] UnfinishedTexts =
        ["In developing", "В разработке", "In Entwicklung", "En développement", "En desarrollo", "In sviluppo", "W przygotowaniu", "În dezvoltare", "Dalam pengembangan"];

    /// <summary>
    /// Matches "+ 0" and any text ending in a separate 0, such as "Gold 0", but not "+ 10".
    /// </summary>
    private static readonly Regex WorthlessOffer = new(@"^\+ 0$| 0$", RegexOptions.CultureInvariant);

    /// <summary>
    /// Each language is a case of its own, so the full walk is repeated per language.
    /// </summary>
    public static TheoryData<string> Languages => new(Language.languageIndexList);

    [Theory]
    [MemberData(nameof(Languages))]
    public void Cards_loading_screens_level_ends_and_pause_menus_show_only_finished_texts(string language)
    {
        using var run = new MenuRun(language);
        var problems = new List<string>();
        // Read once for ids, tags, scenes and wave counts. Progress is changed through EditStages,
        // not in this array.
        var stages = Catalogue.Read<StageList>(PrefKeys.StageList);
        for (int index = 0; index < stages.Length; index++)
        {
            var stage = stages[index];
            // The value one past maxWave stands for a completed stage, which has a card to check
            // but no wave to start.
            for (int wave = 1; wave <= stage.maxWave + 1; wave++)
            {
                // Copies for the lambda, because a for loop's variable is one variable shared by
                // all its passes.
                int i = index, w = wave;
                run.EditStages(all => { all[i].unlock = true; all[i].curWave = w; });
                // The previous pass ended with the pause menu open, so normal speed is restored
                // before the next one.
                Clock.TimeScale = 1f;
                run.Open("MissionScene");
                var card = run.Card(stage.tag);
                Walk(card, $"{stage.id} card at wave {wave}", problems);
                if (wave > stage.maxWave) continue;

                UiActions.Click(MenuRun.At(card, "buy_block/start_button"));
                run.Game.Step(2);
                var loading = SceneObject.Find("HelperScript")!.GetComponent<HelperScript>()!;
                Walk(loading.loadingBlock!, $"{stage.id} wave {wave} loading screen", problems);
                // A loading screen shows one piece of advice, so the whole list is checked here
                // rather than the one drawn.
                foreach (var advice in loading.advicesList) Check(advice, $"{stage.id} wave {wave} advice", problems);
                Assert.True(run.Game.StepUntil(() => run.Game.SceneName == stage.scene, PlayThroughRun.SceneBudget), $"{stage.id} did not load");
                run.Game.Step(2);

                var spawner = SceneObject.Find("SpawnerController")!.GetComponent<SpawnScript>()!;
                spawner.levelLost();
                // The stop flag is cleared between the two endings so that both can be played in
                // one load of the level.
                SpawnScript.stopedGame = false;
                spawner.levelWin();
                SceneObject.FindComponent<GamesHelperScript>()!.showGameMenu();
                // Hidden objects are searched too, so a dialog that failed to open is reported by
                // Walk as not shown.
                foreach (var name in new[] { "level_win", "level_lost", GamesHelperScript.MenuName })
                    Walk(SceneObject.FindIncludingInactive(name)!, $"{stage.id} wave {wave} {name}", problems);
            }
        }
        // Catches lookups of missing keys even when the result never reached a label that was
        // walked.
        foreach (var line in run.Game.LogLines.Where(l => l.Text.StartsWith("No text for", StringComparison.Ordinal)))
            problems.Add("looked up: " + line.Text);

        Assert.True(problems.Count == 0, $"{language}:\n" + string.Join("\n", problems.Distinct()));
    }

    private static void Walk(SceneObject root, string where, List<string> problems)
    {
        // Without this a hidden root would yield no labels and pass unnoticed.
        Assert.True(root.ActiveInHierarchy, where + " is not shown");
        foreach (var text in root.GetComponentsInChildren<TextWidget>(includeInactive: false))
            Check(text.Text, $"{where}: {PathOf(text.Owner, root)}", problems);
    }

    private static void Check(string text, string where, List<string> problems)
    {
        // The first rule that matches wins, so a text is reported for one problem only.
        if (string.IsNullOrWhiteSpace(text)) problems.Add($"{where} is empty");
        else if (RawKey.IsMatch(text.Trim()) || Language.languagesList["English"].ContainsKey(text.Trim())) problems.Add($"{where} shows the key {text}");
        else if (UnfinishedTexts.Any(t => text.Contains(t, StringComparison.OrdinalIgnoreCase))) problems.Add($"{where} reads \"{text}\"");
        else if (WorthlessOffer.IsMatch(text)) problems.Add($"{where} offers nothing: \"{text}\"");
    }

    private static string PathOf(SceneObject obj, SceneObject root)
    {
        var names = new List<string>();
        // Climbs from the label and stops below the root, putting each name in front, which gives
        // paths such as "buy_block/Text". A label on the root itself gives an empty path.
        for (var t = obj.Transform; t != null && t != root.Transform; t = t.Parent) names.Insert(0, t.Owner.Name);
        return string.Join("/", names);
    }
}
