using System.Diagnostics;
using System.Text;
using Holdout.Engine.Storage;
using Xunit;

namespace Holdout.Tests.Quality;

/// <summary>
/// The game killed with SIGKILL at random moments while it writes its store, restarted each time. While it runs,
/// prefs.json and its backup are read over and over, as a kill at that instant would leave them: always whole, and
/// each a state the game committed as a whole (money k with the text of k). After the kill the store loads with such
/// a state, at least as new as the last one the game printed a second before the kill.
/// HOLDOUT_CRASH_RUNS sets the number of kills (default 12; the full run is 50).
/// </summary>
// Runs child processes only, in a data folder of its own: its own collection, beside the engine tests.
public sealed class CrashRunTests
{
    private const int Steps = 400;
    private const int LongestKillDelayMs = 2500;
    private static readonly TimeSpan Slack = TimeSpan.FromSeconds(1);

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
            int delay = random.Next(0, LongestKillDelayMs);
            var (printed, sampler) = KillAfter(delay, data, script);
            var context = $"run {run}, killed after {delay} ms";

            Assert.True(sampler.Problems.Count == 0, $"{context}: {string.Join("; ", sampler.Problems.Take(5))}");
            foreach (var sampled in sampler.States)
                AssertCommitted(sampled.TryGetValue("money", out var m) ? m.Int : 0, sampled.TryGetValue("blob", out var b) ? b.String : "", $"{context}, read while it ran");
            var store = PreferencesStore.Open(data);
            Assert.Empty(Directory.GetFiles(data, "prefs.json.damaged-*"));
            int money = store.GetInt("money");
            AssertCommitted(money, store.GetString("blob"), context);
            // A state the game printed had been committed before it was printed; one printed well before the kill must be on the disk.
            int due = printed.Where(p => p.At <= TimeSpan.FromMilliseconds(delay) - Slack).Select(p => p.Money).DefaultIfEmpty(0).Last();
            Assert.True(money >= due, $"{context}: the store holds money {money}, but {due} was committed more than {Slack.TotalSeconds} s before the kill");
            Assert.Equal(run, store.GetInt("runs")); // what the test itself committed between runs survives too
            store.SetInt("runs", run + 1);
            store.Commit();
        }
    }

    private static void AssertCommitted(int money, string blob, string context)
    {
        Assert.InRange(money, 0, Steps);
        Assert.True(Blob(money) == blob, $"{context}: money {money} is stored with the text of another step ({blob.Length} characters)");
    }

    // Runs the script; returns each "pref money" line with the time it arrived, counted from the first line.
    private static (List<(TimeSpan At, int Money)> Printed, StoreSampler Sampler) KillAfter(int delayMs, string data, string script)
    {
        var printed = new List<(TimeSpan, int)>();
        var sampler = new StoreSampler(data);
        using var p = HarnessProcess.Start("--data-dir", data, "--script", script);
        p.ErrorDataReceived += (_, _) => { };
        p.BeginErrorReadLine();
        var clock = new Stopwatch();
        using var started = new ManualResetEventSlim();
        var reader = new Thread(() =>
        {
            p.StandardOutput.ReadLine(); // the first frame's line
            clock.Start();
            started.Set();
            while (p.StandardOutput.ReadLine() is { } line)
                // The kill may cut the last line short: a shorter number is only a weaker claim.
                if (line.StartsWith("pref money: ", StringComparison.Ordinal) && int.TryParse(line["pref money: ".Length..], out var money))
                    lock (printed) printed.Add((clock.Elapsed, money));
        });
        reader.Start();
        Assert.True(started.Wait(TimeSpan.FromSeconds(60)), "the game printed nothing");
        bool ended = p.WaitForExit(delayMs);
        p.Kill(entireProcessTree: true);
        p.WaitForExit();
        reader.Join();
        // Ending by itself, the game would save on its way out: a kill must find it still running.
        Assert.False(ended, $"the game ended by itself before the kill (code {p.ExitCode})");
        return (printed, sampler);
    }

    // Every frame writes money k and a large text that depends on k, in one frame: one commit. The next frame prints k.
    private static string WritingScript()
    {
        var s = new StringBuilder("scene\n");
        for (int k = 1; k <= Steps; k++)
        {
            s.Append("setpref money int ").Append(k).Append('\n');
            s.Append("setpref blob string ").Append(Blob(k)).Append('\n');
            s.Append("wait 1\n");
            s.Append("pref money\n");
        }
        // Menu frames run fast headless: this wait outlasts any kill delay.
        s.Append("wait 2000000\n");
        return s.ToString();
    }

    private static string Blob(int k) => k == 0 ? "" : string.Concat(Enumerable.Repeat($"{k:D4}-", 2000));
}
