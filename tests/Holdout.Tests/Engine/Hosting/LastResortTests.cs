/*
 * Calls LastResort.RunMain inside the test process, with a delegate as the program and a
 * StringWriter as its error output. A delegate that throws must give the internal error code and a
 * report; one that returns must have its value passed on with nothing written. Log is static, so
 * the first test clears it and points it at a temporary player.log.
 */
using Holdout.Engine.Core;
using Holdout.Engine.Hosting;
using Xunit;

namespace Holdout.Tests.Engine.Hosting;

/// <summary>An exception nothing caught: a plain sentence first, the details after it and in player.log, exit code 70.</summary>
[Collection("Engine")]
public sealed class LastResortTests
{
    [Fact]
    public void An_uncaught_exception_ends_with_code_70_a_plain_sentence_first_and_the_details_in_the_log()
    {
        using var dir = new TempFolder();
        Log.Clear();
        Log.OpenFile(dir.File("player.log"));
        var error = new StringWriter();

        // The message has two lines on purpose: the opening sentence may quote just the first, so
        // it closes right after "missing".
        int code = LastResort.RunMain(() => throw new InvalidOperationException("the shop's shelf is missing\nsecond line"), error);

        Assert.Equal(LastResort.ExitInternalError, code);
        var lines = error.ToString().Split('\n');
        Assert.StartsWith("holdout: the game stopped because of an internal error (InvalidOperationException: the shop's shelf is missing).", lines[0]);
        Assert.Contains("at Holdout.Tests.Engine.Hosting.LastResortTests", error.ToString());
        // Read while the log is still open, so the entry must already have reached the file.
        var log = File.ReadAllText(dir.File("player.log"));
        Assert.Contains("internal error (InvalidOperationException", log);
        Assert.Contains("at Holdout.Tests.Engine.Hosting.LastResortTests", log);
    }

    [Fact]
    public void A_run_that_ends_by_itself_keeps_its_own_exit_code()
    {
        var error = new StringWriter();
        // 3 differs from both 0 and the internal error code, so a fixed result would fail.
        Assert.Equal(3, LastResort.RunMain(() => 3, error));
        Assert.Empty(error.ToString());
    }
}
