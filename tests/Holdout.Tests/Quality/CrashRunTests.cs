using System.Text;
using Holdout.Engine.Storage;
using Xunit;

namespace Holdout.Tests.Quality;

/// <summary>
/// The game killed with SIGKILL at random moments while it writes its store, restarted each time: the store
/// always loads, and what it holds is a state the game had committed (two keys written in one frame agree).
/// HOLDOUT_CRASH_RUNS sets the number of kills (default 12; the full run is 50).
/// </summary>
[Collection("Engine")]
public sealed class CrashRunTests
{
    private const int Steps = 400;

    [Fact]
    public void A_kill_at_any_moment_leaves_a_store_that_loads_with_a_committed_state()
    {
        int runs = int.TryParse(Environment.GetEnvironmentVariable("HOLDOUT_CRASH_RUNS"), out var n) ? n : 12;
        using var dir = new TempFolder();
        var data = dir.File("data");
        var script = dir.File("writes.txt");
        File.WriteAllText(script, WritingScript());
        var random = new Random(50);

        for (int run = 0; run < runs; run++)
        {
            using (var p = HarnessProcess.Start("--data-dir", data, "--script", script))
            {
                // Wait for the first frame's line, then kill somewhere in the writing that follows.
                p.StandardOutput.ReadLine();
                Thread.Sleep(random.Next(0, 400));
                p.Kill(entireProcessTree: true);
                p.WaitForExit();
            }

            var store = PreferencesStore.Open(data);
            Assert.Empty(Directory.GetFiles(data, "prefs.json.damaged-*"));
            int money = store.GetInt("money");
            Assert.Equal(Blob(money), store.GetString("blob"));
            Assert.InRange(money, 0, Steps);
            Assert.Equal(run, store.GetInt("runs")); // what the test itself committed between runs survives too
            store.SetInt("runs", run + 1);
            store.Commit();
        }
    }

    // Every frame writes money k and a large text that depends on k, in one frame: one commit.
    private static string WritingScript()
    {
        var s = new StringBuilder("scene\n");
        for (int k = 1; k <= Steps; k++)
        {
            s.Append("setpref money int ").Append(k).Append('\n');
            s.Append("setpref blob string ").Append(Blob(k)).Append('\n');
            s.Append("wait 1\n");
        }
        s.Append("wait 100000\n");
        return s.ToString();
    }

    private static string Blob(int k) => k == 0 ? "" : string.Concat(Enumerable.Repeat($"{k:D4}-", 2000));
}
