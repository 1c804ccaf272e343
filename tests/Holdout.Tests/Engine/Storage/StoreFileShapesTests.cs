/*
 * Writes prefs.json by hand or through a PreferencesStore, reopens the folder, and compares what
 * the store returns with what is on disk. Each test has its own TempFolder, so the files are
 * private to it, but Log.Lines is static and shared. Belonging to the "Engine" collection stops
 * xUnit from running these tests in parallel with others of that collection, which would mix their
 * log lines. Values that must outlast a run are checked through a second store, because the first
 * could answer from memory.
 */
using System.Text;
using System.Text.Json;
using Holdout.Engine.Core;
using Holdout.Engine.Storage;
using Holdout.Tests.Engine.Core;
using Xunit;

namespace Holdout.Tests.Engine.Storage;

/// <summary>What the store reads and writes beyond its own clean form: a byte-order mark, members of other shapes, values it cannot write.</summary>
[Collection("Engine")]
public sealed class StoreFileShapesTests : EngineFixture
{
    [Fact]
    public void A_file_that_starts_with_a_byte_order_mark_reads_normally_and_the_older_backup_does_not_win()
    {
        using var dir = new TempFolder();
        File.WriteAllText(dir.File("prefs.json.bak"), "{\"money\": {\"int\": 1}}");
        File.WriteAllText(dir.File("prefs.json"), "{\"money\": {\"int\": 500}}", new UTF8Encoding(encoderShouldEmitUTF8Identifier: true));
        Assert.Equal(0xEF, File.ReadAllBytes(dir.File("prefs.json"))[0]);

        var store = PreferencesStore.Open(dir.Path);

        // The backup holds 1 and the main file 500, so the number alone tells which file was used.
        // A parser that choked on the mark would show up as 1 here, or as a damaged copy in the
        // next check.
        Assert.Equal(500, store.GetInt("money"));
        Assert.Empty(Directory.GetFiles(dir.Path, "prefs.json.damaged-*"));
    }

    public static readonly TheoryData<string, string> OtherShapes = new()
    {
        { "an array", "[1, 2, {\"x\": null}]" },
        { "a bare text", "\"just text\"" },
        { "null", "null" },
        { "a type this store does not know", "{\"bool\": true}" },
        { "an int too large", "{\"int\": 1e40}" },
        { "a value with a note beside it", "{\"int\": 5, \"note\": \"kept by a mod\"}" },
        { "nested objects", "{\"a\": {\"b\": [\"c\", 1.5e-3]}}" },
    };

    [Theory]
    [MemberData(nameof(OtherShapes))]
    public void A_member_of_another_shape_survives_the_next_save_unchanged(string kind, string json)
    {
        using var dir = new TempFolder();
        File.WriteAllText(dir.File("prefs.json"), $"{{\"money\": {{\"int\": 3}}, \"mod_data\": {json}}}");

        var store = PreferencesStore.Open(dir.Path);
        store.SetInt("money", 4);
        Assert.True(store.Commit());

        using var saved = JsonDocument.Parse(File.ReadAllBytes(dir.File("prefs.json")));
        // GetRawText compares the text as written, so spacing and number forms such as 1.5e-3 must
        // come back exactly. A member parsed and written out again would fail even if its meaning
        // were the same.
        Assert.Equal(json, saved.RootElement.GetProperty("mod_data").GetRawText());
        Assert.Equal(4, saved.RootElement.GetProperty("money").GetProperty("int").GetInt32());
        // The first column of the data just labels the case in the test output; the discard marks
        // the parameter as used.
        _ = kind;
    }

    [Fact]
    public void A_member_of_another_shape_is_replaced_once_the_game_sets_that_key()
    {
        using var dir = new TempFolder();
        File.WriteAllText(dir.File("prefs.json"), "{\"money\": {\"int\": 5, \"note\": \"x\"}}");
        var store = PreferencesStore.Open(dir.Path);
        Assert.Equal(5, store.GetInt("money"));

        store.SetInt("money", 6);
        store.Commit();

        // Compact drops whitespace, so this pins the content of the new member and not its layout:
        // the note beside the old int has to be gone.
        Assert.Equal("{\"int\":6}", Compact(File.ReadAllBytes(dir.File("prefs.json")), "money"));
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    public void A_float_that_is_not_finite_is_refused_with_a_log_line_and_later_commits_still_save(float value)
    {
        using var dir = new TempFolder();
        var store = PreferencesStore.Open(dir.Path);
        store.SetFloat("touchpad_sens", 1.5f);
        store.Commit();

        store.SetFloat("touchpad_sens", value);
        store.SetInt("money", 10);

        // The refused value must not poison the store: 1.5 stays in force and the money set after
        // it still reaches the disk.
        Assert.True(store.Commit());
        Assert.Equal(1.5f, store.GetFloat("touchpad_sens"));
        var again = PreferencesStore.Open(dir.Path);
        Assert.Equal((1.5f, 10), (again.GetFloat("touchpad_sens"), again.GetInt("money")));
        Assert.Contains(Log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("'touchpad_sens'"));
    }

    [Fact]
    public void A_value_too_large_to_save_is_named_once_and_left_out_while_the_rest_is_saved()
    {
        using var dir = new TempFolder();
        var store = PreferencesStore.Open(dir.Path);
        store.SetString("huge", new string('\u0416', PrefsFileFormat.MaxFileBytes / 6 + 1));
        for (int money = 1; money <= 3; money++)
        {
            store.SetInt("money", money);
            Assert.True(store.Commit());
        }

        var again = PreferencesStore.Open(dir.Path);
        Assert.Equal(3, again.GetInt("money"));
        Assert.False(again.HasKey("huge"));
        // Three commits ran with the oversized value still set, so a single line shows that the
        // error is not repeated at each save.
        Assert.Single(Log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("'huge'"));
        Assert.True(new FileInfo(dir.File("prefs.json")).Length < PrefsFileFormat.MaxFileBytes);
    }

    private static string Compact(byte[] file, string key)
    {
        using var doc = JsonDocument.Parse(file);
        return JsonSerializer.Serialize(doc.RootElement.GetProperty(key));
    }
}
