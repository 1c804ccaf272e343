/*
 * Checks the data checker: that the shipped tables pass, that each deliberate fault is reported
 * once at the right place, and that a host refuses to start on broken data. Most tests parse
 * tables from the shipped text, with one table or one language altered in memory, and run
 * DataChecks against the registered content. The constructor resets the world and registers that
 * content before each test, because the checks look up templates and scenes there. The last tests
 * go through GameContent and the headless host instead, and read the outcome from the log or the
 * exception.
 */
using Holdout.Content;
using Holdout.Content.Templates;
using Holdout.Content.Templates.Grenades;
using Holdout.Engine.Core;
using Holdout.Game.Data;
using Holdout.Game.Localisation;
using Holdout.Engine.Hosting;
using Holdout.Harness;
using Holdout.Tests.Game.Menus;
using Xunit;

namespace Holdout.Tests.Game.Data;

/// <summary>
/// Registered content and the log are static state, so these tests run one at a time with the other
/// engine tests.
/// </summary>
[Collection("Engine")]
public sealed class DataCheckTests : IDisposable
{
    // Every stage's waves have their zombies, pay and goal texts: the shipped tables have no gap the game must get past.
    private static readonly DataProblem[] ShippedGaps = [];

    // A pay row for a bad stage or wave key, put in before the third stage's first row, which stays as it was.
    private static string ExtraPayRow(string stageAndWave) => stageAndWave + "\t550\t\"\"\t80\t110\tkill_all\t-\nstage_3\twave_1\t";

    /// <summary>One deliberate fault in one shipped table: replace a piece of its text and say what the check must report, and where.</summary>
    private sealed record BrokenTable(string Table, string Find, string Replace, string Row, string Missing, LogLevel Level = LogLevel.Error, string? ReportedIn = null);

    /// <summary>
    /// The key is the test case's name. Find carries tabs and neighbouring cells to pin the fault
    /// to one column, and must match the shipped text exactly. Row and Missing are what the report
    /// must say. For "wave without pay", a # turns the pay row of stage_1 wave_14 into a comment;
    /// the wave itself still exists, so the gap is reported as a warning from the enemy waves
    /// table, hence ReportedIn.
    /// </summary>
    private static readonly Dictionary<string, BrokenTable> Broken = new()
    {
        ["wave names a template nobody registered"] = new(ShippedTables.EnemyWaves,
            "stage_1\twave_2\t1\tzombie_man\tEnemy/Zombie_man\t", "stage_1\twave_2\t1\tzombie_man\tEnemy/Zombie_mann\t",
            "stage_1 wave_2 entry 1", "\"Enemy/Zombie_mann\""),
        ["wave entry of a kind no template is"] = new(ShippedTables.EnemyWaves,
            "stage_1\twave_5\t1\tzombie_man\t", "stage_1\twave_5\t1\tzombie_men\t",
            "stage_1 wave_5 entry 1", "\"zombie_men\""),
        ["wave spawns a kind it holds no attack figures for"] = new(ShippedTables.EnemyWaves,
            "stage_1\twave_1\t0\tzombie_woman_dark\tEnemy/Zombie_woman_dark\t", "stage_1\twave_1\t0\tzombie_woman_dark\tEnemy/Zombie_man\t",
            "stage_1 wave_1 entry 0", "attack figures for \"zombie_man\""),
        ["wave without pay"] = new(ShippedTables.StageWaves,
            "stage_1\twave_14\t", "# stage_1\twave_14\t",
            "stage_1 wave_14", "\"stage_1 wave_14\" in data/stage_waves.tsv", LogLevel.Warning, ReportedIn: ShippedTables.EnemyWaves),
        ["pay row of a stage with no record"] = new(ShippedTables.StageWaves,
            "stage_3\twave_1\t", ExtraPayRow("stage_5\twave_1"),
            "stage_5", "no stage \"stage_5\""),
        ["pay row past the stage's last wave"] = new(ShippedTables.StageWaves,
            "stage_3\twave_1\t", ExtraPayRow("stage_3\twave_6"),
            "stage_3 wave_6", "past the 5 waves of \"stage_3\""),
        ["pay row whose wave key is misspelt"] = new(ShippedTables.StageWaves,
            "stage_3\twave_1\t", ExtraPayRow("stage_3\twave1"),
            "stage_3 wave1", "\"wave1\" is not a wave key"),
        ["wave goal the game does not know"] = new(ShippedTables.StageWaves,
            "stage_2\twave_3\t540\t\"\"\t95\t125\tkill_all\t", "stage_2\twave_3\t540\t\"\"\t95\t125\tkill_most\t",
            "stage_2 wave_3", "Unknown wave goal \"kill_most\""),
        ["headshot goal beyond the wave's zombies"] = new(ShippedTables.StageWaves,
            "\theadshots\t8\n", "\theadshots\t80\n",
            "stage_2 wave_2", "80 headshots that the wave's 32 zombies"),
        ["survival goal of no time"] = new(ShippedTables.StageWaves,
            "\tsurvival\t75\n", "\tsurvival\t0\n",
            "stage_2 wave_4", "survival goal of 0 seconds"),
        ["weapon allows a level its table lacks"] = new(ShippedTables.StartingWeapons,
            "\t5000\t8\t", "\t5000\t9\t",
            "weapon_shotgun", "\"weapon_shotgun level_9\""),
        ["upgrade level key misspelt"] = new(ShippedTables.WeaponUpgrades,
            "weapon_ump45\tlevel_10\t", "weapon_ump45\tlevel_ten\t",
            "weapon_ump45 level_ten", "\"level_ten\" is not a level key"),
        ["upgrade table for an item with no record"] = new(ShippedTables.MedicineKitUpgrades,
            "medicine_small\tlevel_10\t", "medicine_big\tlevel_10\t",
            "medicine_big", "no record \"medicine_big\""),
        ["starting level above the highest"] = new(ShippedTables.StartingGrenades,
            "\"\"\t1\tGrenades/", "\"\"\t7\tGrenades/",
            "grenade_offensive", "upgradeLevel 7"),
        ["stage record names a scene nobody registered"] = new(ShippedTables.StartingStages,
            "\tStages/stage_2\tstage_2\t", "\tStages/stage_2\tstage_two\t",
            "stage_2", "no scene \"stage_two\""),
        ["stage record names a card nobody registered"] = new(ShippedTables.StartingStages,
            "\tStages/stage_3\t", "\tStages/stage_4\t",
            "stage_3", "\"Stages/stage_4\""),
        ["weapon names a stage weapon nobody registered"] = new(ShippedTables.StartingWeapons,
            "WeaponInGame/M4_container", "WeaponInGame/M5_container",
            "weapon_m4", "\"WeaponInGame/M5_container\""),
        ["weapon names a replace card nobody registered"] = new(ShippedTables.StartingWeapons,
            "weapon_magazine_ak_change", "weapon_magazine_akm_change",
            "weapon_ak", "\"weapon_magazine_akm_change\""),
        ["exoskeleton names the card of another suit"] = new(ShippedTables.StartingExoskeletons,
            "\tExoskeleton/exoskeleton_two\t", "\tExoskeleton/exoskeleton_three\t",
            "skeleton_two", "carries the tag \"skeleton_three\""),
        ["weapon takes the stage weapon of another"] = new(ShippedTables.StartingWeapons,
            "WeaponInGame/AK-47_container", "WeaponInGame/M4_container",
            "weapon_ak", "\"WeaponInGame/M4_container\" carries the tag \"weapon_m4\""),
        ["exoskeleton with an ability the game lacks"] = new(ShippedTables.StartingExoskeletons,
            "\tacceleration_x2\t", "\tacceleration_x4\t",
            "skeleton_four", "\"acceleration_x4\""),
        ["exoskeleton names a card nobody registered"] = new(ShippedTables.StartingExoskeletons,
            "\tExoskeleton/exoskeleton_five\t", "\tExoskeleton/exoskeleton_5\t",
            "skeleton_five", "\"Exoskeleton/exoskeleton_5\""),
        ["exoskeleton whose ability has no text"] = new(ShippedTables.StartingExoskeletons,
            "skeleton_four\tskeleton_four\t", "skeleton_six\tskeleton_four\t",
            "skeleton_six", "\"SKELETON_SIX_DESCRIPTION\""),
        ["stored text under a key no language has"] = new(ShippedTables.StartingGrenades,
            "text:GRENADE_DESCRIPTION", "text:GRENADE_DESCRIPTON",
            "grenade_offensive", "\"GRENADE_DESCRIPTON\" in Russian, English"),
    };

    /// <summary>
    /// The order matters: a reset drops registered templates, so registering first would leave the
    /// checks with nothing to find. xUnit makes a new instance for each test case, so this runs
    /// before every one.
    /// </summary>
    public DataCheckTests()
    {
        TestWorld.Reset();
        GameContent.Instance.Register();
    }

    /// <summary>
    /// Clears the registered content and log lines so the next test in the collection does not
    /// inherit them.
    /// </summary>
    public void Dispose() => TestWorld.Reset();

    /// <summary>
    /// Hands over names instead of records: BrokenTable is private and cannot appear in a public
    /// test method's signature, and the name reads well in the results.
    /// </summary>
    public static TheoryData<string> BrokenNames => new(Broken.Keys);

    [Fact]
    public void The_shipped_tables_hold_together()
    {
        // Run returns the problems as a list and Report turns them into a result and log lines, so
        // both are checked, along with the log's error count.
        var problems = DataChecks.Run(DataTables.Shipped(), GameContent.Registered());

        Assert.Equal(ShippedGaps, problems);
        Assert.Equal(0, DataChecks.Report(problems));
        Assert.Equal(0, Log.ErrorCount);
    }

    [Theory]
    [MemberData(nameof(BrokenNames))]
    public void Each_broken_reference_is_reported_by_table_row_and_name(string name)
    {
        var broken = Broken[name];
        // Parse asks for each table's text by name. The broken one gets the altered text and the
        // rest stay as shipped, so a reported problem can come from nothing but the one fault.
        var tables = DataTables.Parse(table => table == broken.Table ? Replaced(broken) : ShippedTables.Text(table), Language.languagesList);

        // Exactly one problem must remain after the known gaps are taken out. A fault that goes
        // unnoticed fails here, and so does one that sets off a second report.
        var found = Assert.Single(DataChecks.Run(tables, GameContent.Registered()).Except(ShippedGaps));

        // The table defaults to the one that was altered. "Wave without pay" alters the stage
        // waves but expects the enemy waves table, row "stage_1 wave_14", at warning level.
        Assert.Equal((broken.ReportedIn ?? broken.Table, broken.Row, broken.Level), (found.Table, found.Row, found.Level));
        // A part of the message is enough here, so a fixture quotes just the piece that identifies
        // the fault.
        Assert.Contains(broken.Missing, found.Missing);
    }

    /// <summary>
    /// A missing goal text is a warning, while missing titles, names, and level or ability texts
    /// are errors.
    /// </summary>
    [Theory]
    [InlineData("STAGE_1_WAVE_9_DESCRIPTION", "Polish", ShippedTables.EnemyWaves, "stage_1 wave_9", "no goal text \"STAGE_1_WAVE_9_DESCRIPTION\" in Polish", LogLevel.Warning)]
    [InlineData("STAGE_3_TITLE", "Italian", ShippedTables.StartingStages, "stage_3", "no title \"STAGE_3_TITLE\" in Italian", LogLevel.Error)]
    [InlineData("SKELETON_FOUR_DESCRIPTION", "Spanish", ShippedTables.StartingExoskeletons, "skeleton_four", "no ability text \"SKELETON_FOUR_DESCRIPTION\" in Spanish", LogLevel.Error)]
    [InlineData("WEAPON_M9_TITLE", "English", ShippedTables.StartingWeapons, "weapon_m9", "no shop title \"WEAPON_M9_TITLE\" in English", LogLevel.Error)]
    [InlineData("GRENADE_OFFENSIVE_NAME", "German", ShippedTables.StartingGrenades, "grenade_offensive", "no shop name \"GRENADE_OFFENSIVE_NAME\" in German", LogLevel.Error)]
    [InlineData("GRENADE_LEVEL_6_DESCRIPTION", "Polish", ShippedTables.StartingGrenades, "grenade_offensive", "no level 6 description \"GRENADE_LEVEL_6_DESCRIPTION\" in Polish", LogLevel.Error)]
    [InlineData("MEDICINE_KIT_LEVEL_1_DESCRIPTION", "French", ShippedTables.StartingMedicineKits, "medicine_small", "no level 1 description \"MEDICINE_KIT_LEVEL_1_DESCRIPTION\" in French", LogLevel.Error)]
    [InlineData("SKELETON_TWO_NAME", "Russian", ShippedTables.StartingExoskeletons, "skeleton_two", "no shop name \"SKELETON_TWO_NAME\" in Russian", LogLevel.Error)]
    public void A_text_missing_from_one_language_names_the_row_and_that_language(string key, string language, string table, string row, string missing, LogLevel level)
    {
        // Builds a new set of languages in which one table lacks one key, leaving the shared
        // Language.languagesList unchanged for later tests. With STAGE_3_TITLE and Italian, the
        // other languages keep their title, so the report must name Italian alone.
        var languages = Language.languagesList.ToDictionary(l => l.Key, l => l.Key == language ? Without(l.Value, key) : l.Value);
        var tables = DataTables.Parse(ShippedTables.Text, languages);

        var found = Assert.Single(DataChecks.Run(tables, GameContent.Registered()).Except(ShippedGaps));

        // Compares the whole problem, full message included, unlike the broken table test, which
        // matches part of it.
        Assert.Equal(new DataProblem(table, row, missing, level), found);
    }

    [Fact]
    public void Content_that_lost_its_weapons_is_reported_weapon_by_weapon_in_the_log()
    {
        // Undoes the constructor's full registration, then registers scenes, enemies and grenades
        // by hand. Weapons are left out on purpose; dropping another line here would add unrelated
        // errors to the count.
        TestWorld.Reset();
        SceneTable.RegisterAll();
        EnemyTemplates.Register();
        GrenadeTemplates.Register();

        // The check returns its number of errors, and the log must hold the same number, so
        // neither can drift from the other.
        Assert.Equal(5, GameContent.Instance.CheckData());

        var errors = Log.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Text).ToArray();
        Assert.Equal(5, errors.Length);
        // Pins the full wording of one line: table file, row, then the missing name. The shotgun
        // line below is matched by its two names.
        Assert.Contains("Data check: data/starting_weapons.tsv, weapon_m9: no template \"WeaponInGame/M9_container\" is registered.", errors);
        Assert.Contains(errors, e => e.Contains("weapon_shotgun") && e.Contains("WeaponInGame/Shotgun_container"));
    }

    [Fact]
    public void The_headless_host_refuses_to_run_on_broken_data_and_names_what_is_broken()
    {
        using var dir = new TempFolder();
        var content = new BrokenContent();

        // Start must throw before handing back a game, so there is nothing to dispose on this
        // path. The count in the message comes from CheckData's result and the text from the error
        // it logged.
        var error = Assert.Throws<InvalidDataException>(() => HeadlessGame.Start(new HeadlessOptions { DataDir = dir.Path, Content = content }));

        Assert.Contains("1 broken references", error.Message);
        Assert.Contains(BrokenContent.Problem, error.Message);
        // The run was shut down: the folder is free for the next game.
        HeadlessGame.Start(new HeadlessOptions { DataDir = dir.Path });
        // The second game is not held in a using, so the host is shut down by hand before the
        // temporary folder is disposed.
        EngineHost.Shutdown();
    }

    /// <summary>The game's content with a data check that finds one broken reference.</summary>
    private sealed class BrokenContent : IGameContent
    {
        /// <summary>
        /// Written like a real report line so the test can look for it unchanged in the exception's
        /// message.
        /// </summary>
        public const string Problem = "Data check: data/starting_stages.tsv, stage_9: no scene \"stage_9\" is registered.";

        /// <summary>
        /// Registers the real content, so the failing check is the one thing that differs from a
        /// normal start.
        /// </summary>
        public void Register() => GameContent.Instance.Register();

        /// <summary>
        /// Both halves are needed: the returned 1 makes the host refuse, and the logged error tells
        /// it what to name.
        /// </summary>
        public int CheckData()
        {
            Log.Error(Problem);
            return 1;
        }

        public string FirstScene => GameContent.Instance.FirstScene;

        public void ResetRunState() => GameContent.Instance.ResetRunState();
    }

    [Fact]
    public void A_booted_host_has_checked_the_data()
    {
        // Clears what the constructor prepared, so the content seen below is what MenuRun's own
        // boot set up.
        TestWorld.Clear();
        using var run = new MenuRun();

        Assert.Contains(run.Game.LogLines, l => l.Text == "Data check: 0 broken references, 0 gaps the game gets past.");
        // The summary line above also starts with "Data check", so the level is tested too; the
        // prefix alone would match it.
        Assert.DoesNotContain(run.Game.LogLines, l => l.Level == LogLevel.Warning && l.Text.StartsWith("Data check", StringComparison.Ordinal));
        Assert.Empty(run.Game.Errors);
    }

    /// <summary>
    /// Swaps every occurrence of Find, not just the first, so a fixture's text has to be long
    /// enough to hit nothing but the intended cell. The comparison is ordinal, so case and tabs
    /// must match exactly.
    /// </summary>
    private static string Replaced(BrokenTable broken)
    {
        var text = ShippedTables.Text(broken.Table);
        // A fixture whose text no longer occurs would test nothing.
        Assert.Contains(broken.Find, text);
        return text.Replace(broken.Find, broken.Replace, StringComparison.Ordinal);
    }

    /// <summary>
    /// Copies the table without the key and leaves the source untouched. A key that does not exist
    /// gives an equal copy, and the calling test then fails because no problem is found.
    /// </summary>
    private static IReadOnlyDictionary<string, string> Without(IReadOnlyDictionary<string, string> table, string key) =>
        table.Where(p => p.Key != key).ToDictionary(p => p.Key, p => p.Value);
}
