/*
 * Plants links, pipes, devices, folders and oversized files where the store, the log and the
 * folder lock expect their own, then starts or saves and looks at what is left. Commit prepares a
 * folder with real saves, Make puts an obstacle in place of prefs.json, and Boot runs the whole
 * game start where opening a store is not enough. Link tests keep the target outside the data
 * folder and compare its text afterwards. Money amounts differ from save to save, so a value read
 * back tells which file it came from.
 */
using System.Diagnostics;
using Holdout.Engine.Core;
using Holdout.Engine.Storage;
using Holdout.Tests.Engine.Core;
using Xunit;

namespace Holdout.Tests.Engine.Storage;

/// <summary>
/// Things placed in the data folder under the names the game writes or reads: links that lead out of it, pipes,
/// devices, folders and oversized files. Nothing is written through a link, and nothing blocks or floods the start.
/// </summary>
[Collection("Engine")]
public sealed class StoreFilesInTheWayTests : EngineFixture
{
    private const string Victim = "the player's other file";

    /// <summary>
    /// The write-test name carries a process id, and it matches because Boot starts the game inside
    /// the test's own process.
    /// </summary>
    public static readonly TheoryData<string> WrittenNames = new()
    {
        "prefs.json.tmp",
        "prefs.json.bak.tmp",
        "prefs.json.bak",
        $".write-test-{Environment.ProcessId}",
        "holdout.lock",
    };

    /// <summary>
    /// Each case puts a link at one name, then makes the start and two more saves run into it.
    /// </summary>
    [Theory]
    [MemberData(nameof(WrittenNames))]
    public void A_link_under_a_name_the_store_writes_is_never_written_through(string name)
    {
        using var dir = new TempFolder();
        var data = dir.File("data");
        var victim = dir.File("victim.txt");
        File.WriteAllText(victim, Victim);
        // Two saves leave both a prefs.json and a backup of the one before, so the later steps
        // meet a folder that has been in use.
        Commit(data, 1);
        Commit(data, 2);
        // Creating a link fails if the name exists, so it is cleared first. Delete does nothing
        // when the file is absent, which suits the temporary names.
        File.Delete(Path.Combine(data, name));
        File.CreateSymbolicLink(Path.Combine(data, name), victim);

        Boot(data);
        Commit(data, 3);
        Commit(data, 4);

        Assert.Equal(Victim, File.ReadAllText(victim));
        // Both a regular file and no file pass, since a temporary name may be gone once the save
        // is over. Just a surviving link fails.
        Assert.NotEqual(FileKind.SymbolicLink, FileProbe.Kind(Path.Combine(data, name)));
        Assert.Equal(4, PreferencesStore.Open(data).GetInt("money"));
    }

    [Fact]
    public void A_link_left_as_player_log_is_replaced_by_the_new_log_and_its_target_is_not_truncated()
    {
        using var dir = new TempFolder();
        var data = dir.File("data");
        Directory.CreateDirectory(data);
        var victim = dir.File("victim.txt");
        File.WriteAllText(victim, Victim);
        File.CreateSymbolicLink(Path.Combine(data, "player.log"), victim);

        Boot(data);
        Log.Info("a line of this run");
        // The log has to be closed before it is read, so that the line above is in the file and
        // the file is no longer held open.
        Log.CloseFile();

        Assert.Equal(Victim, File.ReadAllText(victim));
        Assert.Equal(FileKind.Regular, FileProbe.Kind(Path.Combine(data, "player.log")));
        var log = File.ReadAllText(Path.Combine(data, "player.log"));
        Assert.Contains("a line of this run", log);
        Assert.Contains("was a link to", log);
    }

    [Fact]
    public void A_prefs_json_that_links_elsewhere_is_read_then_replaced_by_a_regular_file_with_a_warning()
    {
        using var dir = new TempFolder();
        var data = dir.File("data");
        Directory.CreateDirectory(data);
        var elsewhere = dir.File("other-disk.json");
        File.WriteAllText(elsewhere, "{\"money\": {\"int\": 900}}");
        File.CreateSymbolicLink(Path.Combine(data, "prefs.json"), elsewhere);

        var store = PreferencesStore.Open(data);
        // Reading through the link is allowed: 900 exists just in the linked file. The save that
        // follows must put 901 in the data folder and leave that file's text as it was.
        Assert.Equal(900, store.GetInt("money"));
        store.SetInt("money", 901);
        Assert.True(store.Commit());

        Assert.Equal("{\"money\": {\"int\": 900}}", File.ReadAllText(elsewhere));
        Assert.Equal(FileKind.Regular, FileProbe.Kind(Path.Combine(data, "prefs.json")));
        Assert.Equal(901, PreferencesStore.Open(data).GetInt("money"));
        Assert.Contains(Log.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains("replaced by a regular file"));
    }

    public static readonly TheoryData<string> UnreadableKinds = new() { "a named pipe", "a link to /dev/zero", "a link to /dev/urandom", "a sparse 65 MB file" };

    [Theory]
    [MemberData(nameof(UnreadableKinds))]
    public async Task A_prefs_json_that_is_no_readable_file_is_set_aside_unread_and_the_backup_is_used(string kind)
    {
        using var dir = new TempFolder();
        // The second save turns the first into the backup. With 175 deleted below, reading 150
        // means the backup was used, while a fresh store would not have it.
        Commit(dir.Path, 150);
        Commit(dir.Path, 175);
        var main = dir.File("prefs.json");
        File.Delete(main);
        Make(kind, main);

        var watch = Stopwatch.StartNew();
        // Opening a pipe for reading blocks until a writer comes: the test would hang, not fail, without the time limit.
        var store = await Task.Run(() => PreferencesStore.Open(dir.Path)).WaitAsync(TimeSpan.FromSeconds(20));

        Assert.Equal(150, store.GetInt("money"));
        var aside = Assert.Single(Directory.GetFiles(dir.Path, "prefs.json.damaged-*"));
        // The kind is probed without opening the file, as opening a pipe would block here too.
        Assert.NotEqual(FileKind.Missing, FileProbe.Kind(aside));
        // Two limits do different work: 20 seconds ends a hang, while 5 seconds catches an open
        // that finishes but spent its time reading the obstacle.
        Assert.True(watch.Elapsed < TimeSpan.FromSeconds(5), $"took {watch.Elapsed} over {kind}: it was read");
        Assert.Contains(Log.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains("unread"));
    }

    [Fact]
    public void A_folder_as_prefs_json_stops_the_start_with_a_reason()
    {
        using var dir = new TempFolder();
        Directory.CreateDirectory(dir.File("prefs.json"));

        var ex = Assert.Throws<DataFolderException>(() => PreferencesStore.Open(dir.Path));

        Assert.Contains("is a folder", ex.Message);
        // The folder must still be there under its own name: the start is refused, and what the
        // player put there is not moved or deleted.
        Assert.True(Directory.Exists(dir.File("prefs.json")));
    }

    [Fact]
    public void A_second_lock_on_one_folder_is_refused_and_a_released_one_can_be_taken_again()
    {
        using var dir = new TempFolder();
        // The block's end releases the first lock. The Acquire after it would throw like the one
        // inside if Dispose did not let go.
        using (DataFolderLock.Acquire(dir.Path))
        {
            var ex = Assert.Throws<DataFolderException>(() => DataFolderLock.Acquire(dir.Path));
            Assert.Contains($"another Holdout is using {dir.Path}", ex.Message);
        }
        using var again = DataFolderLock.Acquire(dir.Path);
        Assert.Equal(dir.Path, again.Folder);
    }

    private static void Make(string kind, string path)
    {
        switch (kind)
        {
            case "a named pipe":
                using (var p = Process.Start("mkfifo", path)) p.WaitForExit();
                break;
            case "a link to /dev/zero":
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case "a link to /dev/urandom":
                File.CreateSymbolicLink(path, "/dev/urandom");
                break;
            default:
                // SetLength gives the file its size without writing 65 MB of data. CreateNew
                // throws if the path is taken, so the caller deletes prefs.json before calling
                // Make.
                using (var big = new FileStream(path, FileMode.CreateNew)) big.SetLength(65L * 1024 * 1024);
                break;
        }
    }

    /// <summary>
    /// Opens a new store on each call, so every amount goes through the files and each save starts
    /// from what the last one left.
    /// </summary>
    private static void Commit(string folder, int money)
    {
        var store = PreferencesStore.Open(folder);
        store.SetInt("money", money);
        Assert.True(store.Commit());
    }

    // The start the game's hosts make (it throws if the data folder is refused), with the game's own content:
    // other tests rely on its bindings being installed.
    private static void Boot(string data) => Holdout.Harness.HeadlessGame.Start(new Holdout.Harness.HeadlessOptions { DataDir = data });
}
