/*
 * Drives the headless host into states where its store cannot be written or read, and checks the
 * exit code, the message and what is left on disk. The usual path is a good run that creates the
 * data, an obstacle put in its way, and a second run that must end with code 2. Afterwards the
 * store or the raw files are read to show that earlier progress survived. Obstacles are a folder
 * in the place of a file, a full disk, a second process on the same folder, and missing read
 * permission.
 */
using System.Diagnostics;
using System.Text;
using System.Text.RegularExpressions;
using Holdout.Engine.Storage;
using Holdout.Tests.Engine.Storage;
using Xunit;

namespace Holdout.Tests.Engine.Hosting;

/// <summary>
/// The headless host where saving cannot go on: it says why in the player's language and exits with code 2 instead
/// of playing on; one data folder serves one game; a store that cannot be read stops the start untouched.
/// </summary>
// Runs child processes only, in a data folder of its own: its own collection, beside the engine tests.
public sealed partial class SavingStopsProcessTests
{
    /// <summary>
    /// The notice is split around the time of the last save, which changes from run to run and is
    /// matched as digits.
    /// </summary>
    [Theory]
    [InlineData("English", "Progress cannot be saved: a folder stands where the save file should be. The game will close; your progress up to ", " is kept.")]
    [InlineData("German", "Der Fortschritt kann nicht gespeichert werden: an der Stelle der Speicherdatei liegt ein Ordner. Das Spiel wird beendet; dein Fortschritt bis ", " bleibt erhalten.")]
    [InlineData("Russian", "Не удаётся сохранить прогресс: на месте файла сохранения находится папка. Игра будет закрыта; твой прогресс до ", " сохранён.")]
    public void Commits_that_keep_failing_end_the_run_with_code_2_and_the_notice_in_the_players_language(string language, string start, string end)
    {
        using var dir = new TempFolder();
        var data = dir.File("data");
        var script = dir.File("s.txt");
        File.WriteAllText(script, "wait 5\nsetpref money int 4321\nwait 1\nquit\n");
        // The main menu of the first run stores the device language as the player's choice.
        Assert.Equal(0, HarnessProcess.Run("--data-dir", data, "--lang", language, "--script", script).Code);
        // The folder blocks the name prefs.json.tmp, while prefs.json stays readable. The second
        // run can therefore start and load 4321, but its commits fail.
        Directory.CreateDirectory(Path.Combine(data, "prefs.json.tmp"));
        // The long wait keeps the script from ending the run, so an exit within the time limit
        // comes from the failed saves.
        File.WriteAllText(script, "wait 5\nsetpref money int 1\nwait 100000\n");

        var watch = Stopwatch.StartNew();
        var (code, _, err) = HarnessProcess.Run("--data-dir", data, "--lang", language, "--script", script);

        Assert.Equal(2, code);
        Assert.True(watch.Elapsed < TimeSpan.FromSeconds(20), $"took {watch.Elapsed}");
        var notice = Regex.Match(err, $"{Regex.Escape(start)}(\\d\\d:\\d\\d:\\d\\d){Regex.Escape(end)}");
        Assert.True(notice.Success, err);
        // The system's words, in the system's language, are for the log only.
        Assert.DoesNotContain("is a folder", notice.Value);
        Assert.Contains("is a folder", File.ReadAllText(Path.Combine(data, "player.log")));
        // The second run set money to 1; finding 4321 shows that the failed commits left the
        // earlier file as it was.
        Assert.Equal(4321, PreferencesStore.Open(data).GetInt("money"));
    }

    [MountFact]
    public void A_disk_that_fills_during_play_ends_the_run_with_code_2_and_a_whole_store()
    {
        using var disk = new SmallFileSystem();
        using var dir = new TempFolder();
        var script = dir.File("s.txt");
        // Each frame the store grows by 40 KB; the file and its new copy alone pass 1 MB by the 13th (the script stays
        // under the 4 MB a script may hold).
        var s = new StringBuilder("wait 5\n");
        // The blob for step k is 40 x k KB, so the script holds about 40 x (1 + ... + 13) = 3640
        // KB, below 4096. Since n and blob are set together, they can later be checked against
        // each other.
        for (int k = 1; k <= 13; k++) s.Append($"setpref n int {k}\nsetpref blob string {new string('x', 40 * 1024 * k)}\nwait 1\npref n\n");
        s.Append("wait 100000\n");
        File.WriteAllText(script, s.ToString());

        var (code, output, err) = HarnessProcess.Run("--data-dir", disk.Path, "--lang", "English", "--script", script);

        Assert.Equal(2, code);
        Assert.Contains("Progress cannot be saved: the disk is full.", err);
        Assert.Contains("No space left on device", File.ReadAllText(Path.Combine(disk.Path, "player.log")));
        var stored = PreferencesStore.Open(disk.Path);
        int n = stored.GetInt("n");
        // At least one commit must have worked, and the 13th must not have.
        Assert.InRange(n, 1, 12);
        // A blob length that fits n shows the stored file comes whole from one commit and is no
        // mix of two.
        Assert.Equal(40 * 1024 * n, stored.GetString("blob").Length);
        // The pref step for n follows the wait, so this line shows that the host got past the
        // frame whose values are on disk.
        Assert.Contains($"pref n: {n}\n", output);
    }

    [Fact]
    public void A_second_game_on_the_same_data_folder_is_refused_with_code_2_until_the_first_ends()
    {
        using var dir = new TempFolder();
        var data = dir.File("data");
        var script = dir.File("s.txt");
        File.WriteAllText(script, "scene\nwait 100000\n");
        using (var first = HarnessProcess.Start("--data-dir", data, "--script", script))
        {
            // The first line of output shows that the first game is up and using the folder.
            // Starting the second one earlier would be a race.
            Assert.StartsWith("scene: ", first.StandardOutput.ReadLine());

            var (code, _, err) = HarnessProcess.Run("--data-dir", data, "--frames", "1");

            // Disposing a Process object does not end the process, so the kill comes before the
            // asserts, where a failure would leave it running.
            first.Kill(entireProcessTree: true);
            first.WaitForExit();
            Assert.Equal(2, code);
            Assert.Contains($"another Holdout is using {data}", err);
        }
        // The first game was killed without any shutdown, and still its claim on the folder must
        // not outlive it.
        Assert.Equal(0, HarnessProcess.Run("--data-dir", data, "--frames", "1").Code);
    }

    [Fact]
    public void A_folder_named_prefs_json_stops_the_start_with_code_2()
    {
        using var dir = new TempFolder();
        var data = dir.File("data");
        Directory.CreateDirectory(Path.Combine(data, "prefs.json"));

        var (code, _, err) = HarnessProcess.Run("--data-dir", data, "--frames", "1");

        Assert.Equal(2, code);
        Assert.Contains("is a folder, not a file", err);
    }

    [UnprivilegedFact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void A_store_that_cannot_be_read_stops_the_start_with_code_2_and_touches_nothing()
    {
        using var dir = new TempFolder();
        var data = dir.File("data");
        Assert.Equal(0, HarnessProcess.Run("--data-dir", data, "--frames", "3").Code);
        var prefs = Path.Combine(data, "prefs.json");
        var log = Path.Combine(data, "player.log");
        var before = (File.ReadAllBytes(prefs), File.ReadAllBytes(log));
        // An empty log would make the later comparison meaningless, because a log emptied by the
        // second run would look unchanged.
        Assert.NotEmpty(before.Item2);
        // The second run uses another user, so both folders are opened to everyone, and the log
        // below is made readable and writable. That leaves the preferences file as the one
        // obstacle.
        foreach (var path in new[] { dir.Path, data })
            File.SetUnixFileMode(path, (UnixFileMode)0b111_111_111);
        File.SetUnixFileMode(log, (UnixFileMode)0b110_110_110);
        File.SetUnixFileMode(prefs, UnixFileMode.None);
        // The lock file was made by the first run's user; with it gone, the other user can create
        // its own.
        File.Delete(Path.Combine(data, DataFolderLock.FileName));

        // A privileged user could read the file despite its empty mode, so the host is launched as
        // an unprivileged one.
        var (code, _, err) = HarnessProcess.RunAs(UnprivilegedUser.Launcher(dir.Path), "--data-dir", data, "--frames", "1");

        // Access is given back before the asserts, since comparing the bytes means reading the
        // file.
        File.SetUnixFileMode(prefs, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        Assert.Equal(2, code);
        Assert.Contains($"The preferences file '{prefs}' cannot be read", err);
        Assert.Equal(before.Item1, File.ReadAllBytes(prefs));
        Assert.Equal(before.Item2, File.ReadAllBytes(log));
        // An unreadable store must not be taken for a damaged one, so no copy under the damaged
        // name may appear.
        Assert.Empty(Directory.GetFiles(data, "prefs.json.damaged-*"));
    }
}
