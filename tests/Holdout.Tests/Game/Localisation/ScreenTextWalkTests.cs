/*
 * Plays through the game's screens in a MenuRun and gathers text faults instead of stopping at the
 * first. A ScreenWalk collects the problems: Walk adds the content faults found by Check and then
 * hands the same tree to ScreenWalk.Under, while other screens go straight to the ScreenWalk. Each
 * theory ends in Report, which fails once with the whole list for that language. Plain assertions
 * are kept for screens that do not appear, since nothing on them could be measured.
 */
using System.Text.RegularExpressions;
using Holdout.Engine.Core;
using Holdout.Engine.Ui;
using Holdout.Game.Ads;
using Holdout.Game.Data;
using Holdout.Game.Localisation;
using Holdout.Game.Stage;
using Holdout.Tests.Game.Menus;
using Holdout.Tests.Quality;
using Xunit;
using Xunit.Abstractions;

namespace Holdout.Tests.Game.Localisation;

/// <summary>
/// Every screen walked in each language, measured with the game's font: the main menu, the stage list and its unlock
/// dialog, settings, controls, every shop tab and its dialogs, the video dialogs, and of every stage the play screen,
/// each card at every wave and once complete, the loading screen each start shows, both level-end dialogs and the
/// pause menu. No label is empty, none shows a text key, none says the stage is still being made, no video offer is
/// worth nothing, and none breaks the language's typography (<see cref="ScreenTypography"/>).
/// </summary>
[Collection("Engine")]
public sealed class ScreenTextWalkTests(ITestOutputHelper output)
{
    /// <summary>
    /// Needs at least one underscore, so STAGE_1_TITLE matches but a label such as M4 does not.
    /// One-word keys are caught in Check by looking them up in the English table.
    /// </summary>
    private static readonly Regex RawKey = new(@"^[A-Z][A-Z0-9]*(_[A-Z0-9]+)+$", RegexOptions.CultureInvariant);

    // What the tables said of unfinished stages before they were made, in the nine languages.
    private static readonly string[] UnfinishedTexts =
        ["In developing", "В разработке", "In Entwicklung", "En développement", "En desarrollo", "In sviluppo", "W przygotowaniu", "În dezvoltare", "Dalam pengembangan"];

    /// <summary>
    /// Matches "+ 0" alone or a text ending in a separate 0. "Get 10" passes, because its 0 follows
    /// a digit and not a space.
    /// </summary>
    private static readonly Regex WorthlessOffer = new(@"^\+ 0$| 0$", RegexOptions.CultureInvariant);

    public static TheoryData<string> Languages => new(Language.languageIndexList);

    [Theory]
    [MemberData(nameof(Languages))]
    public void Cards_loading_screens_level_ends_and_pause_menus_show_only_finished_texts(string language)
    {
        using var run = new MenuRun(language);
        using var walk = new ScreenWalk(language);
        var problems = walk.Problems;
        // Read once, before the edits: the loops use only tag, id, scene and maxWave from this
        // copy, while unlock and curWave are changed through EditStages.
        var stages = Catalogue.Read<StageList>(PrefKeys.StageList);
        for (int index = 0; index < stages.Length; index++)
        {
            var stage = stages[index];
            // The extra pass at maxWave + 1 puts the stage in its completed state. It has only a
            // card to show, so the pass ends after walking that.
            for (int wave = 1; wave <= stage.maxWave + 1; wave++)
            {
                // A for loop shares its variables between passes, so the lambda captures copies
                // that keep this pass's values.
                int i = index, w = wave;
                run.EditStages(all => { all[i].unlock = true; all[i].curWave = w; });
                // Set back to normal speed so that a time scale left by the previous pass's end
                // dialogs or pause menu cannot hold up this one.
                Clock.TimeScale = 1f;
                run.Open("MissionScene");
                var card = run.Card(stage.tag);
                Walk(card, $"{stage.id} card at wave {wave}", walk);
                if (wave > stage.maxWave) continue;

                UiActions.Click(MenuRun.At(card, "buy_block/start_button"));
                run.Game.Step(2);
                var loading = SceneObject.Find("HelperScript")!.GetComponent<HelperScript>()!;
                Walk(loading.loadingBlock!, $"{stage.id} wave {wave} loading screen", walk);
                // Each advice is checked straight from the list, so the result does not depend on
                // which one the loading screen happens to display.
                foreach (var advice in loading.advicesList) Check(advice, $"{stage.id} wave {wave} advice", problems);
                // The wait is bounded by SceneBudget, so a scene that never loads fails with the
                // stage's name instead of hanging.
                Assert.True(run.Game.StepUntil(() => run.Game.SceneName == stage.scene, PlayThroughRun.SceneBudget), $"{stage.id} did not load");
                run.Game.Step(2);
                if (wave == 1) walk.Screen($"{stage.id} play screen");

                var spawner = SceneObject.Find("SpawnerController")!.GetComponent<SpawnScript>()!;
                spawner.levelLost();
                // Cleared between the two endings so that a stop left by levelLost is not in force
                // when levelWin runs. Both dialogs and the pause menu must be showing together for
                // the loop below.
                SpawnScript.stopedGame = false;
                spawner.levelWin();
                SceneObject.FindComponent<GamesHelperScript>()!.showGameMenu();
                // The lookup includes inactive objects, so a dialog that failed to open reaches
                // Walk and is reported there by name as not shown.
                foreach (var name in new[] { "level_win", "level_lost", GamesHelperScript.MenuName })
                    Walk(SceneObject.FindIncludingInactive(name)!, $"{stage.id} wave {wave} {name}", walk);
                if (wave == 1) WalkVideoDialogs(walk, $"{stage.id}", AdDialog.StageConfirm, AdDialog.StageReward);
            }
        }
        // A failed lookup leaves a log line, so a missing text is reported even if its label was
        // never on a walked screen.
        foreach (var line in run.Game.LogLines.Where(l => l.Text.StartsWith("No text for", StringComparison.Ordinal)))
            problems.Add("looked up: " + line.Text);

        Report(walk);
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void Menus_settings_controls_the_shop_and_their_dialogs_read_well(string language)
    {
        using var run = new MenuRun(language);
        using var walk = new ScreenWalk(language);
        // Seven digits, so every figure needs its group marks.
        run.Game.Prefs.SetInt("money", 1_234_567);

        run.Open("MainMenu");
        walk.Screen("main menu");
        run.Open("MissionScene");
        walk.Screen("stage list");
        WalkVideoDialogs(walk, "stage list", AdDialog.MenuConfirm, AdDialog.MenuReward);
        // Needs a stage that is still locked in the starting data; First throws if there is none.
        var locked = Catalogue.Read<StageList>(PrefKeys.StageList).First(s => !s.unlock);
        UiActions.Click(MenuRun.At(run.Card(locked.tag), "buy_block/buy_button"));
        run.Game.Step();
        walk.Screen("stage list, unlock dialog");

        run.Open("Settings");
        walk.Screen("settings");
        run.Open("Controls");
        walk.Screen("controls");
        MenuRun.At(run.Game.Find("Control_Reload")!, "Key").GetComponent<ButtonWidget>()!.Press();
        run.Game.Step();
        walk.Screen("controls, waiting for a key");
        WalkControlNames(run, walk);

        WalkShop(run, walk);
        Report(walk);
    }

    // Every key, mouse and pad name the language writes, in the cell of its column, so a rebinding never shows one squeezed.
    private static void WalkControlNames(MenuRun run, ScreenWalk walk)
    {
        var row = run.Game.Find("Control_Reload")!;
        foreach (var (prefix, column) in new[] { ("KEY_", "Key"), ("MOUSE_", "Mouse"), ("PAD_", "Pad") })
        {
            var cell = MenuRun.At(row, column);
            var text = cell.GetComponentInChildren<TextWidget>(includeInactive: true)!;
            // The English key set serves for every language because LanguageTableTests holds the
            // tables to the same keys.
            foreach (var key in Language.languagesList["English"].Keys.Where(k => k.StartsWith(prefix, StringComparison.Ordinal)))
            {
                // The name is written straight into the cell's label, so no binding changes. The
                // shop walk that follows opens another scene, which leaves the altered row behind.
                text.Text = Language.Text(key);
                walk.Under(cell, $"controls, {column} cell showing {key}");
            }
        }
    }

    // Each tab, then each kind of confirmation from a fresh shop; with no coins, the offer of a video.
    private static void WalkShop(MenuRun run, ScreenWalk walk)
    {
        (string Tab, string Card, string Button)[] dialogs =
        [
            ("weapons_items", "weapon_shotgun", "buy_block/buy_button"),
            ("weapons_items", "weapon_m9", "upgrade_block/upgrade_button"),
            ("ammunition_items", "grenade_offensive", "buy_block/buy_button"),
            ("ammunition_items", "medicine_small", "upgrade_block/upgrade_button"),
            ("exoskeleton_items", "skeleton_four", "buy_block/buy_button"),
        ];
        // The five dialogs lie on three tabs, and Distinct walks each tab once.
        foreach (var tab in dialogs.Select(d => d.Tab).Distinct())
        {
            OpenShopAt(run, tab);
            walk.Screen($"shop, {tab}");
        }
        foreach (var (tab, card, button) in dialogs)
        {
            // Reopening the scene for each dialog keeps the previous one from staying on screen
            // and being measured again.
            OpenShopAt(run, tab);
            UiActions.Click(MenuRun.At(run.Card(card), button));
            run.Game.Step();
            walk.Screen($"shop, {card} {button}");
        }
        // Emptied only after the other dialogs, which rely on the large sum set by the caller. The
        // same shotgun button then leads to the offer of a video.
        run.Game.Prefs.SetInt("money", 0);
        OpenShopAt(run, "weapons_items");
        UiActions.Click(MenuRun.At(run.Card("weapon_shotgun"), "buy_block/buy_button"));
        run.Game.Step();
        walk.Screen("shop, too few coins");
    }

    private static void OpenShopAt(MenuRun run, string tab)
    {
        run.Open("ItemsMenuScene");
        run.Game.Click(tab);
        run.Game.Step();
    }

    private static void WalkVideoDialogs(ScreenWalk walk, string where, AdDialog confirm, AdDialog reward)
    {
        int coins = AdmobScript.getCountGoldForRewardVideo();
        // The notice carries no amount, hence null; the cast on the first entry makes the tuples
        // share a nullable type.
        foreach (var (dialog, amount) in new[] { (confirm, (int?)coins), (reward, coins), (AdDialog.NoAdsNotice, null) })
        {
            var shown = dialog.Show(amount);
            Assert.True(shown != null, $"{where} has no {dialog.Dialog}");
            walk.Under(shown!, $"{where} {dialog.Dialog}");
            // Hidden before the next is shown, so that each dialog is measured alone.
            dialog.Hide();
        }
    }

    private void Report(ScreenWalk walk)
    {
        // Written before the assertion, so the smallest scale is reported for failing runs as
        // well.
        output.WriteLine($"{walk.Language}: smallest text scale {walk.Smallest.Scale:P1} at {walk.Smallest.Where}");
        Assert.True(walk.Problems.Count == 0, $"{walk.Language}:\n" + string.Join("\n", walk.Problems.Distinct()));
    }

    private static void Walk(SceneObject root, string where, ScreenWalk walk)
    {
        // Only active widgets are gathered below, so without this a hidden root could pass with
        // nothing checked.
        Assert.True(root.ActiveInHierarchy, where + " is not shown");
        foreach (var text in root.GetComponentsInChildren<TextWidget>(includeInactive: false))
            Check(text.Text, $"{where}: {PathOf(text.Owner, root)}", walk.Problems);
        walk.Under(root, where);
    }

    private static void Check(string text, string where, List<string> problems)
    {
        // The cases form a chain, so a text is reported for the first fault it meets. The
        // emptiness test stands first because the later ones need characters to look at.
        if (string.IsNullOrWhiteSpace(text)) problems.Add($"{where} is empty");
        else if (RawKey.IsMatch(text.Trim()) || Language.languagesList["English"].ContainsKey(text.Trim())) problems.Add($"{where} shows the key {text}");
        else if (UnfinishedTexts.Any(t => text.Contains(t, StringComparison.OrdinalIgnoreCase))) problems.Add($"{where} reads \"{text}\"");
        else if (WorthlessOffer.IsMatch(text)) problems.Add($"{where} offers nothing: \"{text}\"");
    }

    private static string PathOf(SceneObject obj, SceneObject root)
    {
        var names = new List<string>();
        // Climbs from the widget to the root, putting each name in front, so the path reads
        // downwards and leaves out the root. A widget on the root itself gives an empty path.
        for (var t = obj.Transform; t != null && t != root.Transform; t = t.Parent) names.Insert(0, t.Owner.Name);
        return string.Join("/", names);
    }
}
