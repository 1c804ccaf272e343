/*
 * Checks PreferencesStore against real files in a temporary folder made by each test that opens a
 * store. Save commits through a store opened without rules, then Replace or File.WriteAllText
 * changes prefs.json behind the store's back, and reopening with Rules shows which copy each key
 * came from. The order of commits decides what the copies hold: a commit leaves the previous
 * prefs.json as prefs.json.bak, so after two Save calls the backup holds the first state. The
 * theory over Files skips the store and feeds bytes straight to PrefsFileFormat.
 */
using System.Text;
using Holdout.Engine.Storage;
using Holdout.Tests.Engine.Core;
using Xunit;

namespace Holdout.Tests.Engine.Storage;

/// <summary>
/// Opening a store with rules: a file read up to its fault, key by key recovery from the backup and then from the
/// start-of-run copy, mending, and what is given up; and a damaged prefs.json never replacing a good backup.
/// </summary>
[Collection("Engine")]
public sealed class StoreRecoveryTests : EngineFixture
{
    /// <summary>
    /// Each rule judges one key's value as good, mended or unusable. Money of -40 is mended to 0,
    /// while money held as a string is unusable because no number can be taken from it. An empty
    /// name has no mended form. Keys without an entry here, such as "other" and "zz", are kept as
    /// read.
    /// </summary>
    private static readonly Dictionary<string, PrefRule> Rules = new()
    {
        ["money"] = v => v.Kind != PrefKind.Int ? PrefVerdict.Unusable("not an int")
            : v.Int < 0 ? PrefVerdict.Mended(PrefValue.OfInt(0), "negative") : PrefVerdict.Good(v),
        ["name"] = v => v.Kind == PrefKind.String && v.String.Length > 0 ? PrefVerdict.Good(v) : PrefVerdict.Unusable("no name"),
    };

    /// <summary>
    /// Public because xUnit reads member data only from public members. The expected values differ
    /// by where the bad bytes sit: a broken member name loses that member, a broken text loses only
    /// its own value, and the members around it are still read.
    /// </summary>
    public static readonly TheoryData<string, byte[], int?, string?> Files = new()
    {
        // What prefs.json holds; the money and name read back (null: the key is absent).
        { "whole", Utf8("{\"money\": {\"int\": 5}, \"name\": {\"string\": \"Ann\"}}"), 5, "Ann" },
        { "a whole number written with a fraction", Utf8("{\"money\": {\"int\": 54160.0}, \"name\": {\"string\": \"Ann\"}}"), 54160, "Ann" },
        { "cut after the first member", Utf8("{\"money\": {\"int\": 5}, \"name\": {\"str"), 5, null },
        { "a name that is not UTF-8", [.. Utf8("{\"mo"), 0xFF, .. Utf8("ey\": {\"int\": 5}, \"name\": {\"string\": \"Ann\"}}")], null, "Ann" },
        { "a text that is not UTF-8", [.. Utf8("{\"money\": {\"int\": 5}, \"name\": {\"string\": \"A"), 0xC3, 0x28, .. Utf8("n\"}}")], 5, null },
        { "text after the end", Utf8("{\"money\": {\"int\": 5}} {"), 5, null },
    };

    [Theory]
    [MemberData(nameof(Files))]
    public void A_file_is_read_member_by_member_up_to_its_fault(string kind, byte[] bytes, int? money, string? name)
    {
        var contents = PrefsFileFormat.ReadContents(bytes);

        Assert.Equal(money, contents.Values.TryGetValue("money", out var m) ? m.Int : null);
        Assert.Equal(name, contents.Values.TryGetValue("name", out var n) ? n.String : null);
        // Whole is about the structure, not about each value: the text with bad UTF-8 loses its
        // name yet counts as whole, while a bad member name, a cut or trailing text does not. A
        // new row in Files that should be whole must have its kind added here.
        Assert.Equal(kind is "whole" or "a whole number written with a fraction" or "a text that is not UTF-8", contents.Whole);
    }

    [Fact]
    public void A_key_bad_in_the_file_is_taken_from_the_backup_and_the_rest_is_kept()
    {
        using var dir = new TempFolder();
        // The first save becomes the backup when the second commits, so prefs.json.bak holds 900
        // and Ann while prefs.json holds 950 and Bob. The different names show that only money
        // falls back.
        Save(dir, ("money", PrefValue.OfInt(900)), ("name", PrefValue.OfString("Ann")));
        Save(dir, ("money", PrefValue.OfInt(950)), ("name", PrefValue.OfString("Bob")));
        Replace(dir, "money", "{\"strinw\": \"950\"}");

        var store = PreferencesStore.Open(dir.Path, Rules);

        Assert.Equal(900, store.GetInt("money"));
        Assert.Equal("Bob", store.GetString("name"));
        Assert.Equal("prefs.json.bak", store.Recovery.Recovered["money"]);
        Assert.Empty(store.Recovery.Lost);
        // The faulty file is also set aside, once, under a name of its own.
        Assert.Single(Directory.GetFiles(dir.Path, "prefs.json.damaged-*"));
    }

    [Fact]
    public void A_key_bad_in_the_file_and_the_backup_is_taken_from_the_start_of_run_copy()
    {
        using var dir = new TempFolder();
        Save(dir, ("money", PrefValue.OfInt(700)), ("name", PrefValue.OfString("Ann")));
        // The next open finds the file whole and keeps it as the start-of-run copy; this run then saves bad money twice.
        var run = PreferencesStore.Open(dir.Path, Rules);
        // The first commit leaves 700 in the backup. The second pushes "lots" there too, so
        // prefs.json and prefs.json.bak are both bad for money and only prefs.json.bak2 still has
        // 700. With a single commit the backup would answer and the third copy would go untested.
        run.SetString("money", "lots");
        run.Commit();
        run.SetString("name", "Bob");
        run.Commit();

        var store = PreferencesStore.Open(dir.Path, Rules);

        Assert.Equal(700, store.GetInt("money"));
        Assert.Equal("prefs.json.bak2", store.Recovery.Recovered["money"]);
        Assert.Equal("Bob", store.GetString("name"));
    }

    [Fact]
    public void A_key_good_nowhere_is_mended_when_it_can_be_and_given_up_otherwise()
    {
        using var dir = new TempFolder();
        // Written by hand into an empty folder, so there is no older copy to turn to: -40 can only
        // be mended to 0 and the empty name can only be lost.
        File.WriteAllText(dir.File("prefs.json"), "{\"money\": {\"int\": -40}, \"name\": {\"string\": \"\"}, \"other\": {\"int\": 3}}");

        var store = PreferencesStore.Open(dir.Path, Rules);

        Assert.Equal(0, store.GetInt("money"));
        Assert.Contains("money", store.Recovery.Mended.Keys);
        Assert.False(store.HasKey("name"));
        Assert.Equal(["name"], store.Recovery.Lost);
        Assert.Equal(3, store.GetInt("other"));
    }

    [Fact]
    public void A_key_missing_from_every_copy_stays_missing_but_one_an_older_copy_holds_is_recovered()
    {
        using var dir = new TempFolder();
        File.WriteAllText(dir.File("prefs.json"), "{\"money\": {\"int\": 820}}");
        // Absence alone is not damage: with no copy holding a name, the key is simply not there.
        Assert.False(PreferencesStore.Open(dir.Path, Rules).HasKey("name"));

        // Two saves put 800, Ann and zz 4 in the backup. The differing numbers tell later which
        // copy a value came from: 820 is the file's own, and zz 4 is the backup's rather than the
        // 5 of the last save.
        Save(dir, ("money", PrefValue.OfInt(800)), ("name", PrefValue.OfString("Ann")), ("zz", PrefValue.OfInt(4)));
        Save(dir, ("money", PrefValue.OfInt(810)), ("name", PrefValue.OfString("Ann")), ("zz", PrefValue.OfInt(5)));
        // A garbled member name leaves the key missing from a file that is whole.
        File.WriteAllText(dir.File("prefs.json"), "{\"money\": {\"int\": 820}, \"nane\": {\"string\": \"Ann\"}}");
        Assert.Equal("Ann", PreferencesStore.Open(dir.Path, Rules).GetString("name"));

        // Cut inside the second member's name: money is already complete and stays 820, and the
        // rest comes from the older copies.
        File.WriteAllText(dir.File("prefs.json"), "{\"money\": {\"int\": 820}, \"na");
        var store = PreferencesStore.Open(dir.Path, Rules);

        Assert.Equal(820, store.GetInt("money"));
        Assert.Equal("Ann", store.GetString("name"));
        Assert.Equal(4, store.GetInt("zz")); // a key without a rule comes back as the older copy holds it
    }

    [Fact]
    public void A_damaged_file_never_replaces_the_good_backup_across_two_runs()
    {
        using var dir = new TempFolder();
        Save(dir, ("money", PrefValue.OfInt(600)), ("name", PrefValue.OfString("Ann")));
        Save(dir, ("money", PrefValue.OfInt(650)), ("name", PrefValue.OfString("Ann")));
        var goodBackup = File.ReadAllBytes(dir.File("prefs.json.bak"));
        // The number is now a string inside "int", which cannot be read as money. The backup still
        // holds 600 from the first save, the value expected from here on.
        Replace(dir, "money", "{\"int\": \"650\"}");

        for (int run = 1; run <= 2; run++)
        {
            var store = PreferencesStore.Open(dir.Path, Rules);
            store.SetString("name", "Run " + run);
            Assert.True(store.Commit());
            // Checked in the first run only, where prefs.json was damaged when opened. By the
            // second run prefs.json is good again, so its commits may replace the backup.
            if (run == 1) Assert.Equal(goodBackup, File.ReadAllBytes(dir.File("prefs.json.bak")));
            store.SetString("name", "Run " + run + " again");
            Assert.True(store.Commit());
            Assert.Equal(600, store.GetInt("money"));
        }

        // The first run's first commit left the backup alone; the later ones kept good states only.
        foreach (var name in new[] { "prefs.json", "prefs.json.bak", "prefs.json.bak2" })
            Assert.Equal(600, PrefsFileFormat.Read(File.ReadAllBytes(dir.File(name)), []).GetValueOrDefault("money").Int);
    }

    /// <summary>
    /// Makes one commit per call and merges into what the folder already holds. Values that are not
    /// ints are written as strings, so pass only those two kinds.
    /// </summary>
    private static void Save(TempFolder dir, params (string Key, PrefValue Value)[] values)
    {
        var store = PreferencesStore.Open(dir.Path);
        foreach (var (key, value) in values)
        {
            if (value.Kind == PrefKind.Int) store.SetInt(key, value.Int);
            else store.SetString(key, value.String);
        }
        Assert.True(store.Commit());
    }

    // Puts another JSON value under a key of prefs.json, as an editor would.
    private static void Replace(TempFolder dir, string key, string json)
    {
        // Needs a prefs.json that still parses as a JSON object, so call it after Save and before
        // cutting the file. Writing directly instead of committing leaves the backups as they
        // were.
        var root = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(dir.File("prefs.json")))!.AsObject();
        root[key] = System.Text.Json.Nodes.JsonNode.Parse(json);
        File.WriteAllText(dir.File("prefs.json"), root.ToJsonString());
    }

    private static byte[] Utf8(string text) => Encoding.UTF8.GetBytes(text);
}
