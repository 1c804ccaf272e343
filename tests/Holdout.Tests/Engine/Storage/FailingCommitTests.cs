using System.Diagnostics;
using Holdout.Engine.Core;
using Holdout.Engine.Storage;
using Holdout.Tests.Engine.Core;
using Xunit;

namespace Holdout.Tests.Engine.Storage;

/// <summary>
/// Commits that fail during play: each is tried again every frame for about a second, then saving stops for good
/// with a reason and the time of the last state on the disk, which is left whole. A backup that cannot be replaced
/// does not stop the main file.
/// </summary>
[Collection("Engine")]
public sealed class FailingCommitTests : EngineFixture
{
    // What is put in the way, a word the reason names it by, and whether prefs.json itself is still there to hold the last state.
    private sealed record Obstacle(Action<string> Apply, string Reason, bool MainFileLeft, SaveFailureKind Kind = SaveFailureKind.FolderInTheWay);

    private static readonly Dictionary<string, Obstacle> FolderObstacles = new()
    {
        ["a folder named prefs.json.tmp"] = new(data => Directory.CreateDirectory(Path.Combine(data, "prefs.json.tmp")), "is a folder", true),
        ["a folder named prefs.json"] = new(data =>
        {
            File.Delete(Path.Combine(data, "prefs.json"));
            Directory.CreateDirectory(Path.Combine(data, "prefs.json", "inside"));
        }, "directory", false),
    };

    private static readonly Dictionary<string, (Action<SmallFileSystem> Apply, SaveFailureKind Kind)> DiskObstacles = new()
    {
        ["the disk filled up"] = (disk => disk.Fill(), SaveFailureKind.DiskFull),
        ["the disk turned read-only"] = (disk => disk.MakeReadOnly(), SaveFailureKind.NoPermission),
    };

    public static TheoryData<string> FolderCases => new(FolderObstacles.Keys);

    public static TheoryData<string> DiskCases => new(DiskObstacles.Keys);

    [Theory]
    [MemberData(nameof(FolderCases))]
    public void A_folder_in_the_way_stops_saving_after_the_retry_window(string obstacle)
    {
        using var dir = new TempFolder();
        var o = FolderObstacles[obstacle];
        ExpectSavingToStop(dir.Path, () => o.Apply(dir.Path), o.Reason, o.MainFileLeft, o.Kind);
    }

    [MountTheory]
    [MemberData(nameof(DiskCases))]
    public void A_disk_that_cannot_take_more_stops_saving_after_the_retry_window(string obstacle)
    {
        using var disk = new SmallFileSystem();
        var (apply, kind) = DiskObstacles[obstacle];
        ExpectSavingToStop(disk.Path, () => apply(disk), "", mainFileLeft: true, kind);
    }

    [Fact]
    public void A_backup_that_cannot_be_replaced_leaves_the_main_file_saved()
    {
        using var dir = new TempFolder();
        var store = PreferencesStore.Open(dir.Path);
        store.SetInt("money", 1);
        Assert.True(store.Commit());
        File.Delete(dir.File("prefs.json.bak"));
        Directory.CreateDirectory(dir.File("prefs.json.bak"));

        for (int money = 2; money <= 4; money++)
        {
            store.SetInt("money", money);
            Assert.True(store.Commit());
        }

        Assert.Null(store.Failure);
        Assert.Equal(4, PreferencesStore.Open(dir.Path).GetInt("money"));
        Assert.Single(Log.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains("Cannot keep the backup"));
        Assert.Empty(Directory.GetFiles(dir.Path, "*.tmp"));
    }

    [MountFact]
    public void A_backup_that_no_longer_fits_on_the_disk_leaves_the_main_file_saved()
    {
        using var disk = new SmallFileSystem();
        var store = PreferencesStore.Open(disk.Path);
        store.SetString("blob", new string('a', 300 * 1024));
        Assert.True(store.Commit());
        // Room for the new main file but not for a copy of the old one beside it.
        File.WriteAllBytes(Path.Combine(disk.Path, "filler"), new byte[1024 * 1024 - 3 * 300 * 1024 - 64 * 1024]);

        store.SetString("blob", new string('b', 300 * 1024));
        Assert.True(store.Commit());
        Assert.Equal('b', PreferencesStore.Open(disk.Path).GetString("blob")[0]);
    }

    private static void ExpectSavingToStop(string data, Action obstruct, string reasonHas, bool mainFileLeft, SaveFailureKind kind)
    {
        var store = PreferencesStore.Open(data);
        store.SetInt("money", 10);
        Assert.True(store.Commit());
        store.SetInt("money", 11);
        Assert.True(store.Commit());
        var savedAt = store.LastSavedAt;
        obstruct();

        var watch = Stopwatch.StartNew();
        int money = 12;
        while (store.Failure == null && watch.Elapsed < TimeSpan.FromSeconds(5))
        {
            store.SetInt("money", money++);
            Assert.False(store.Commit());
            Thread.Sleep(15);
        }

        var failure = Assert.IsType<SaveFailure>(store.Failure);
        Assert.InRange(watch.Elapsed.TotalSeconds, PreferencesStore.RetryWindow.TotalSeconds, PreferencesStore.RetryWindow.TotalSeconds + 1);
        Assert.Equal(savedAt, failure.KeptUpTo);
        Assert.Contains(reasonHas, failure.Reason);
        Assert.Equal(kind, failure.Kind);
        Assert.False(store.Commit());
        // What was saved last is still there, whole.
        if (mainFileLeft) Assert.Equal(11, PrefsFileFormat.Read(File.ReadAllBytes(Path.Combine(data, "prefs.json")), new List<string>())["money"].Int);
    }
}
