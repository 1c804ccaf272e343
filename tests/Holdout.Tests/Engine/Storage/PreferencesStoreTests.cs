/*
 * Checks how preferences are written, reopened, backed up and recovered, and how the data folder
 * is chosen. Most tests work in a TempFolder and open a second store on the same folder, so that
 * values come from the disk and not from the first store's memory. Damage is made by writing
 * prefs.json directly between two opens. Recovery is judged by the values, the files left in the
 * folder and the lines in the shared log.
 */
using System.Text;
using Holdout.Engine.Core;
using Holdout.Engine.Storage;
using Holdout.Tests.Engine.Core;
using Xunit;

namespace Holdout.Tests.Engine.Storage;

[Collection("Engine")]
public sealed class PreferencesStoreTests : EngineFixture
{
    [Fact]
    public void Values_survive_a_reopen_with_their_types_and_the_file_has_the_documented_form()
    {
        using var dir = new TempFolder();
        var store = PreferencesStore.Open(dir.Path);
        store.SetInt("money", 300);
        store.SetFloat("touchpad_sens", 1.3f);
        store.SetString("joystick_position", "relative");
        Assert.True(store.Commit());

        var text = File.ReadAllText(dir.File("prefs.json"));
        Assert.Contains("\"money\": {", text);
        Assert.Contains("\"int\": 300", text);
        Assert.Contains("\"string\": \"relative\"", text);

        var again = PreferencesStore.Open(dir.Path);
        Assert.Equal(300, again.GetInt("money"));
        Assert.Equal(1.3f, again.GetFloat("touchpad_sens"));
        Assert.Equal("relative", again.GetString("joystick_position"));
        Assert.Equal(0, again.GetInt("absent"));
        Assert.Equal(0, again.GetInt("touchpad_sens")); // read with the wrong type: the default
    }

    [Fact]
    public void Each_commit_keeps_the_previous_file_as_the_backup()
    {
        using var dir = new TempFolder();
        var store = PreferencesStore.Open(dir.Path);
        store.SetInt("money", 1);
        store.Commit();
        store.SetInt("money", 2);
        store.Commit();
        // The backup is parsed directly, because opening a store would read the main file, which
        // already holds 2.
        var backup = PrefsFileFormat.Read(File.ReadAllBytes(dir.File("prefs.json.bak")), new List<string>());
        Assert.Equal(1, backup["money"].Int);
    }

    /// <summary>
    /// The array is valid JSON but not an object of named values, so it counts as damage just like
    /// text that cannot be parsed.
    /// </summary>
    public static readonly TheoryData<string, string> DamagedFiles = new()
    {
        { "truncated", "{\"money\": {\"int\": 9" },
        { "not JSON", "\u0000\u0001garbage" },
        { "an array", "[1, 2, 3]" },
        { "empty", "" },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_is_set_aside_and_the_backup_is_used(string kind, string damaged)
    {
        using var dir = new TempFolder();
        var store = PreferencesStore.Open(dir.Path);
        store.SetInt("money", 150);
        store.Commit();
        store.SetInt("money", 175);
        store.Commit();
        // Encoding.UTF8 puts a byte order mark before the text; ReadAllText strips it, so the
        // comparison below sees only the text.
        File.WriteAllText(dir.File("prefs.json"), damaged, Encoding.UTF8);

        var recovered = PreferencesStore.Open(dir.Path);

        // The backup is one commit behind, so 150 comes back and the 175 that was in the damaged
        // file is lost.
        Assert.Equal(150, recovered.GetInt("money"));
        // The damaged file is kept under a new name with its content unchanged, and the warning
        // names that file so the user can find it.
        var aside = Directory.GetFiles(dir.Path, "prefs.json.damaged-*");
        Assert.Single(aside);
        Assert.Equal(damaged, File.ReadAllText(aside[0]));
        Assert.Contains(Log.Lines, l => l.Text.Contains(Path.GetFileName(aside[0])) && l.Level == LogLevel.Warning);
        _ = kind;
    }

    [Fact]
    public void A_damaged_file_without_a_backup_gives_an_empty_store()
    {
        using var dir = new TempFolder();
        File.WriteAllText(dir.File("prefs.json"), "{\"money\": ");
        var store = PreferencesStore.Open(dir.Path);
        Assert.False(store.HasKey("money"));
        // The file is set aside even when there is no backup to take its place.
        Assert.Single(Directory.GetFiles(dir.Path, "prefs.json.damaged-*"));
    }

    [Fact]
    public void An_unreadable_value_is_skipped_and_the_rest_is_kept()
    {
        using var dir = new TempFolder();
        // 1e40 is a well-formed number but far beyond the range of an int. The file as a whole
        // still parses, so only this entry is dropped, with a log line naming its key.
        File.WriteAllText(dir.File("prefs.json"), "{\"money\": {\"int\": 1e40}, \"language\": {\"string\": \"German\"}}");
        var store = PreferencesStore.Open(dir.Path);
        Assert.False(store.HasKey("money"));
        Assert.Equal("German", store.GetString("language"));
        Assert.Contains(Log.Lines, l => l.Text.Contains("'money'"));
    }

    [Fact]
    public void A_folder_that_cannot_be_written_is_refused()
    {
        using var dir = new TempFolder();
        var blocker = dir.File("file");
        File.WriteAllText(blocker, "not a folder");
        // A path below an ordinary file can never be created as a folder, so the failure does not
        // depend on permissions.
        Assert.Throws<DataFolderException>(() => PreferencesStore.Open(Path.Combine(blocker, "holdout")));
    }

    /// <summary>
    /// The first value present wins: the option, HOLDOUT_DATA_DIR, XDG_DATA_HOME, then HOME. The
    /// first two are used as they stand, while the XDG folder gets "holdout" appended. A relative
    /// XDG path is passed over in favour of the home folder.
    /// </summary>
    [Theory]
    [InlineData("/x/data", null, null, "/home/p", "/x/data")]
    [InlineData(null, "/env/holdout", "/xdg", "/home/p", "/env/holdout")]
    [InlineData(null, null, "/xdg", "/home/p", "/xdg/holdout")]
    [InlineData(null, null, null, "/home/p", "/home/p/.local/share/holdout")]
    [InlineData(null, null, "relative/xdg", "/home/p", "/home/p/.local/share/holdout")]
    public void The_data_folder_comes_from_the_option_then_the_environment(string? option, string? own, string? xdg, string home, string expected)
    {
        var env = new Dictionary<string, string?> { ["HOLDOUT_DATA_DIR"] = own, ["XDG_DATA_HOME"] = xdg, ["HOME"] = home };
        // The environment is handed in as a lookup, so the test never touches the variables of the
        // real process.
        Assert.Equal(expected, DataFolder.Resolve(option, k => env.GetValueOrDefault(k)));
    }
}
