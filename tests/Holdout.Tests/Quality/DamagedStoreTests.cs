using System.Text;
using System.Text.Json.Nodes;
using Holdout.Engine.Core;
using Holdout.Engine.Storage;
using Holdout.Game.Data;
using Xunit;
using Xunit.Abstractions;

namespace Holdout.Tests.Quality;

/// <summary>
/// The game started over a damaged store: it reaches the main menu, the stage list and both stages and plays a
/// little without a caught exception; the log names what it set aside or could not read; and a damaged key
/// is recovered from the backup, its damaged file kept aside.
/// </summary>
[Collection("Engine")]
public sealed class DamagedStoreTests
{
    /// <summary>
    /// An empty Logged means that no message is required, not that none may appear; a null Check
    /// leaves the disk unexamined.
    /// </summary>
    private sealed record Damage(Action<DamagedStoreRun> Apply, string Logged, Action<DamagedStoreRun>? Check = null);

    private static readonly Dictionary<string, Damage> Cases = new()
    {
        ["prefs.json cut in half, no backup"] = new(run => Truncate(run, keepBackup: false), "is damaged", run =>
        {
            Assert.Single(run.SetAside());
            Assert.Equal(InitData.startMoney, Store(run).GetInt(PrefKeys.Money)); // a new game
        }),
        ["prefs.json cut in half, good backup"] = new(run =>
        {
            run.Edit(s => s.SetInt(PrefKeys.Money, 1234));
            run.Edit(s => s.SetInt(PrefKeys.BgSound, 0)); // the commit keeps the state with 1234 as the backup
            Truncate(run, keepBackup: true);
        }, "is damaged", run => Assert.Equal(1234, Store(run).GetInt(PrefKeys.Money))),
        ["prefs.json not JSON"] = new(run => Replace(run, "this is no store \u0001\u0002"), "not valid JSON", KeptAside("this is no store \u0001\u0002")),
        ["prefs.json empty"] = new(run => Replace(run, ""), "is damaged", KeptAside("")),
        ["prefs.json a JSON array"] = new(run => Replace(run, "[1, 2, 3]"), "not an object", KeptAside("[1, 2, 3]")),
        ["money a text in prefs.json"] = new(run => EditFile(run, root => root[PrefKeys.Money] = new JsonObject { ["int"] = "lots" }),
            "Preference 'money' in prefs.json is unusable"),

        ["weaponsOptions not JSON"] = new(run => Set(run, PrefKeys.WeaponsOptions, BrokenJson), Unusable(PrefKeys.WeaponsOptions), FromBackup(PrefKeys.WeaponsOptions)),
        ["stageList not JSON"] = new(run => Set(run, PrefKeys.StageList, BrokenJson), Unusable(PrefKeys.StageList), FromBackup(PrefKeys.StageList)),
        ["grenadeList not JSON"] = new(run => Set(run, PrefKeys.GrenadeList, BrokenJson), Unusable(PrefKeys.GrenadeList), FromBackup(PrefKeys.GrenadeList)),
        ["stageList with one record, second stage last played"] = new(run =>
        {
            Keep<StageList>(run, PrefKeys.StageList, 1);
            run.Edit(s => s.SetInt(PrefKeys.IndexStageLoad, 1));
        }, "Не существует уровня"),
        ["weaponsOptions with one weapon"] = new(run => Keep<WeaponsListJson>(run, PrefKeys.WeaponsOptions, 1), ""),
        ["grenadeList with no records"] = new(run => Set(run, PrefKeys.GrenadeList, "{\"Items\":[]}"), Unusable(PrefKeys.GrenadeList), FromBackup(PrefKeys.GrenadeList)),

        // A value out of its range is never played: the backup's is taken.
        ["money negative"] = new(run => run.Edit(s => s.SetInt(PrefKeys.Money, -500)), Unusable(PrefKeys.Money), run => Assert.Equal(InitData.startMoney, Store(run).GetInt(PrefKeys.Money))),
        ["money at the int limit"] = new(run => run.Edit(s => s.SetInt(PrefKeys.Money, int.MaxValue)), "", run => Assert.Equal(int.MaxValue, Store(run).GetInt(PrefKeys.Money))),
        ["every weapon at level 999"] = new(run => EditRecords<WeaponsListJson>(run, PrefKeys.WeaponsOptions, w => w.upgradeLevel = 999), Unusable(PrefKeys.WeaponsOptions), FromBackup(PrefKeys.WeaponsOptions)),
        ["stage_1 at wave 500"] = new(run => EditRecords<StageList>(run, PrefKeys.StageList, s => s.curWave = s.id == "stage_1" ? 500 : s.curWave), Unusable(PrefKeys.StageList), FromBackup(PrefKeys.StageList)),
        ["last stage played 7"] = new(run => run.Edit(s => s.SetInt(PrefKeys.IndexStageLoad, 7)), "Не существует уровня"),
    };

    /// <summary>
    /// Stops inside a property name, so no parser can take it as complete JSON.
    /// </summary>
    private const string BrokenJson = "{\"Items\":[{\"titleStage\":\"Stage 1\",\"curWa";

    // The play runs about 330 frames; a line said every frame or every few frames is a flood.
    private const int RepeatsAllowed = 12;

    private readonly ITestOutputHelper _output;

    public DamagedStoreTests(ITestOutputHelper output)
    {
        _output = output;
        TestWorld.Reset();
    }

    /// <summary>
    /// Hands over names rather than Damage records, since a string can be serialised and shown per
    /// case while the delegates cannot.
    /// </summary>
    public static TheoryData<string> CaseNames() => new(Cases.Keys);

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void The_game_starts_and_plays_over_a_damaged_store(string name)
    {
        var damage = Cases[name];
        using var run = new DamagedStoreRun();
        // Must come before the start below, so that the game loads the damaged state and not the
        // one the first run left.
        damage.Apply(run);

        var game = run.Start();
        var shown = run.Play(game);
        // Info lines are dropped here, so a case's expected text has to be logged at another level
        // to count.
        var log = game.LogLines.Where(l => l.Level != LogLevel.Info).Select(l => l.Text).ToList();
        // The count starts afresh with each start, so the fixture's own first run does not add to
        // it.
        int caught = EngineLoop.CaughtExceptions;
        TestWorld.Clear();
        foreach (var line in log) _output.WriteLine(line);

        Assert.Equal(0, caught);
        // What went wrong is said, not said again every frame.
        var loudest = log.GroupBy(l => l).MaxBy(g => g.Count());
        // With no lines logged, MaxBy gives null for the empty sequence, which passes.
        Assert.True(loudest == null || loudest.Count() <= RepeatsAllowed, $"logged {loudest?.Count()} times: {loudest?.Key}");
        // Play notes the scene actually showing after each load, so a load that failed to switch
        // would repeat the previous name here.
        Assert.Equal(["MainMenu", "MissionScene", "stage_1", "stage_2", "MainMenu"], shown);
        if (damage.Logged != "") Assert.Contains(log, l => l.Contains(damage.Logged, StringComparison.Ordinal));
        damage.Check?.Invoke(run);
    }

    /// <summary>
    /// Opens the files anew on each call, so a check sees what reached the disk and not what a
    /// running game held in memory.
    /// </summary>
    private static PreferencesStore Store(DamagedStoreRun run) => PreferencesStore.Open(run.Folder);

    private static void Truncate(DamagedStoreRun run, bool keepBackup)
    {
        var bytes = File.ReadAllBytes(run.PrefsFile);
        // Without this deletion the store could recover from the backup and the new-game case
        // would test the wrong path.
        if (!keepBackup) File.Delete(run.PrefsFile + ".bak");
        else Assert.True(File.Exists(run.PrefsFile + ".bak"), "the fixture left no backup to fall back on");
        // Integer division rounds down: a file of 101 bytes keeps its first 50.
        File.WriteAllBytes(run.PrefsFile, bytes[..(bytes.Length / 2)]);
    }

    private static void Replace(DamagedStoreRun run, string text)
    {
        File.Delete(run.PrefsFile + ".bak");
        // The encoding writes no byte order mark, so the file holds exactly the bytes of the text.
        File.WriteAllText(run.PrefsFile, text, new UTF8Encoding(false));
    }

    private static void EditFile(DamagedStoreRun run, Action<JsonObject> edit)
    {
        // Edits the parsed tree and leaves valid JSON behind, which allows a value of the wrong
        // shape that the store's typed setters would not write.
        var root = JsonNode.Parse(File.ReadAllText(run.PrefsFile))!.AsObject();
        edit(root);
        File.WriteAllText(run.PrefsFile, root.ToJsonString());
    }

    private static void Set(DamagedStoreRun run, string key, string text) => run.Edit(s => s.SetString(key, text));

    /// <summary>
    /// T is the type of one record, not of the list. The slice throws if count exceeds the number
    /// of records stored.
    /// </summary>
    private static void Keep<T>(DamagedStoreRun run, string key, int count) =>
        Set(run, key, JsonHelper.ToJson(JsonHelper.FromJson<T>(run.Stored(key))[..count]));

    /// <summary>
    /// The edits reach the records only while T is a class; with a struct, each call would change a
    /// copy and the old values would be written back.
    /// </summary>
    private static void EditRecords<T>(DamagedStoreRun run, string key, Action<T> edit)
    {
        var records = JsonHelper.FromJson<T>(run.Stored(key));
        foreach (var record in records) edit(record);
        Set(run, key, JsonHelper.ToJson(records));
    }

    // The damaged file is set aside whole, for repair, and the game runs on a new one.
    private static Action<DamagedStoreRun> KeptAside(string text) => run =>
    {
        // Single fails on none as well as on several, and returns the one path to read.
        var aside = Assert.Single(run.SetAside());
        Assert.Equal(text, File.ReadAllText(aside));
    };

    private static string Unusable(string key) => $"Preference '{key}' in prefs.json is unusable";

    // The damaged catalogue is replaced by the backup's, which the first run wrote; the file as it was is kept aside.
    private static Action<DamagedStoreRun> FromBackup(string key) => run =>
    {
        Assert.Equal(run.FirstRun[key], run.Stored(key));
        Assert.Single(run.SetAside());
    };
}
