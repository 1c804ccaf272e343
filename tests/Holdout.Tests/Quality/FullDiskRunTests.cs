using Holdout.Tests.Engine.Storage;
using Xunit;

namespace Holdout.Tests.Quality;

/// <summary>
/// The headless game on a disk that fills up while it runs: the log file can no longer take a line, saving fails,
/// and the run still ends the way every failed save does, with the notice and exit code 2, not a crash.
/// </summary>
public sealed class FullDiskRunTests
{
    [MountFact]
    public void A_disk_that_fills_during_play_ends_with_the_notice_and_exit_code_2()
    {
        using var disk = new SmallFileSystem();
        using var scripts = new TempFolder();
        var script = scripts.File("full.script");
        // Enough log lines to fill what is left of player.log's last block, then a change that must be saved.
        var noise = string.Concat(Enumerable.Repeat("log " + new string('x', 200) + "\n", 40));
        File.WriteAllText(script, $"wait 3\nsync full\n{noise}setpref money int 12345\nwait 90\n");

        using var game = HarnessProcess.Start("--data-dir", disk.Path, "--lang", "English", "--script", script);
        var err = game.StandardError.ReadToEndAsync();
        Assert.Equal("sync full", game.StandardOutput.ReadLine());
        disk.Fill();
        game.StandardInput.WriteLine("full");
        game.StandardInput.Flush();
        var output = game.StandardOutput.ReadToEnd();
        Assert.True(game.WaitForExit(60_000), "the game did not end");

        Assert.Equal(2, game.ExitCode);
        Assert.Contains("The log file cannot be written", err.Result);
        Assert.Contains("holdout: Progress cannot be saved", err.Result);
        Assert.DoesNotContain("internal error", err.Result + output);
    }
}
