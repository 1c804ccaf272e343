using System.Diagnostics;
using System.Globalization;
using System.Text;
using System.Text.Json;
using Holdout.Engine.Storage;
using Xunit;

namespace Holdout.Tests.Quality;

/// <summary>
/// A played session (menus, "stage_1" with the built-in player, its end dialog, the shop's purchases, round again)
/// killed with SIGKILL at random moments and restarted each time on the same data folder. While it runs, prefs.json
/// and its backup are read over and over, as a kill at that instant would leave them. Every such read and the store
/// after the kill hold, all watched keys together, a state the session printed (or the one it started from); the
/// store after the kill is at least as new as the last state printed a second before it; every catalogue still
/// parses with all its records.
/// HOLDOUT_CRASH_SESSION_RUNS sets the number of kills (default 10; the full run is 50).
/// </summary>
// Runs child processes only, in a data folder of its own: its own collection, beside the engine tests.
public sealed class CrashSessionTests
{
    private const int LongestKillDelayMs = 8000;
    private static readonly TimeSpan Slack = TimeSpan.FromSeconds(1);

    [Fact]
    public void A_session_killed_at_random_moments_restarts_on_a_committed_store()
    {
        int runs = int.TryParse(Environment.GetEnvironmentVariable("HOLDOUT_CRASH_SESSION_RUNS"), out var n) ? n : 10;
        using var dir = new TempFolder();
        var data = dir.File("data");
        var script = dir.File("session.txt");
        Prepare(dir, data);
        var counts = CrashSessionScript.Catalogues.ToDictionary(k => k, k => RecordCount(k, StoreText(PreferencesStore.Open(data).Values, k)));
        Assert.All(counts.Values, c => Assert.True(c > 0));
        var random = new Random(10);

        for (int run = 0; run < runs; run++)
        {
            var before = PreferencesStore.Open(data);
            File.WriteAllText(script, ScriptFor(before));
            var start = State(before.Values);
            int delay = random.Next(0, LongestKillDelayMs);
            var context = $"run {run}, killed after {delay} ms";

            var (printed, sampler) = KillAfter(delay, data, script);

            var states = printed.Select(p => p.State).ToList();
            Assert.True(sampler.Problems.Count == 0, $"{context}: {string.Join("; ", sampler.Problems.Take(5))}");
            foreach (var sampled in sampler.States)
                Assert.True(IsOneOf(State(sampled), start, states, 0), $"{context}: prefs.json held, while it ran, a state the session never printed:\n{Describe(State(sampled), states)}");
            var store = PreferencesStore.Open(data);
            Assert.Empty(Directory.GetFiles(data, "prefs.json.damaged-*"));
            var held = State(store.Values);
            // A state printed had been committed before it was printed; one printed well before the kill must be on the disk, or a later one.
            int due = printed.FindLastIndex(p => p.At <= TimeSpan.FromMilliseconds(delay) - Slack);
            Assert.True(IsOneOf(held, due < 0 ? start : null, states, Math.Max(due, 0)),
                $"{context}: the store holds a state that is not the one printed {Slack.TotalSeconds} s before the kill (state {due}) or a later one:\n{Describe(held, states)}");
            foreach (var key in CrashSessionScript.Catalogues)
                Assert.Equal((key, counts[key]), (key, RecordCount(key, held[key])));
        }
    }

    // The watched keys' texts, all together.
    private static Dictionary<string, string> State(IReadOnlyDictionary<string, PrefValue> values) =>
        CrashSessionScript.WatchedKeys.ToDictionary(k => k, k => StoreText(values, k));

    private static bool IsOneOf(Dictionary<string, string> state, Dictionary<string, string>? start, List<Dictionary<string, string>> printed, int from) =>
        (start != null && Same(state, start)) || printed.Skip(from).Any(p => Same(state, p));

    private static bool Same(Dictionary<string, string> a, Dictionary<string, string> b) => a.All(p => b.TryGetValue(p.Key, out var v) && v == p.Value);

    // Which keys differ from the nearest printed state.
    private static string Describe(Dictionary<string, string> state, List<Dictionary<string, string>> printed)
    {
        var nearest = printed.MinBy(p => state.Count(kv => p[kv.Key] != kv.Value));
        if (nearest == null) return "nothing was printed";
        return string.Join("\n", state.Where(kv => nearest[kv.Key] != kv.Value).Select(kv => $"{kv.Key}: {Cut(kv.Value)} (printed: {Cut(nearest[kv.Key])})"));
    }

    // The store the session starts from: what the game writes on its first start, and money for many rounds of purchases.
    private static void Prepare(TempFolder dir, string data)
    {
        var script = dir.File("prepare.txt");
        File.WriteAllText(script, "wait 5\nsetpref money int 1000000\nwait 1\nquit\n");
        var (code, _, err) = HarnessProcess.Run("--data-dir", data, "--script", script);
        Assert.True(code == 0, err);
    }

    // The purchases that run out (a top level, every weapon owned) are asked for only while the store still allows them.
    private static string ScriptFor(PreferencesStore store)
    {
        using var weapons = JsonDocument.Parse(StoreText(store.Values, "weaponsOptions"));
        var items = weapons.RootElement.GetProperty("Items").EnumerateArray().ToArray();
        var m9 = items.Single(w => w.GetProperty("id").GetString() == "weapon_m9");
        bool upgradeM9 = m9.GetProperty("upgradeLevel").GetInt32() < m9.GetProperty("maxUpgradeLevel").GetInt32();
        bool buyWeapon = items.Any(w => !w.GetProperty("buy").GetBoolean());
        using var grenades = JsonDocument.Parse(StoreText(store.Values, "grenadeList"));
        var grenade = grenades.RootElement.GetProperty("Items")[0];
        bool upgradeGrenade = grenade.GetProperty("upgradeLevel").GetInt32() < grenade.GetProperty("maxUpgradeLevel").GetInt32();
        return CrashSessionScript.Build(upgradeM9, buyWeapon, upgradeGrenade);
    }

    // Runs the session; returns each state it printed with the time it arrived, counted from the start.
    private static (List<(TimeSpan At, Dictionary<string, string> State)> Printed, StoreSampler Sampler) KillAfter(int delayMs, string data, string script)
    {
        var lines = new List<(TimeSpan, string)>();
        var tail = new Queue<string>();
        var sampler = new StoreSampler(data);
        var clock = Stopwatch.StartNew();
        using var p = HarnessProcess.Start("--data-dir", data, "--seed", "1", "--lang", "English", "--script", script);
        var errors = new StringBuilder();
        p.ErrorDataReceived += (_, e) => { lock (errors) errors.Append(e.Data).Append('\n'); };
        p.BeginErrorReadLine();
        var reader = new Thread(() =>
        {
            while (p.StandardOutput.ReadLine() is { } line)
            {
                if (line.StartsWith(CrashSessionScript.StatePrefix, StringComparison.Ordinal))
                    lines.Add((clock.Elapsed, line[CrashSessionScript.StatePrefix.Length..]));
                tail.Enqueue(Cut(line));
                if (tail.Count > 8) tail.Dequeue();
            }
        });
        reader.Start();
        bool ended = p.WaitForExit(delayMs);
        if (!ended)
        {
            p.Kill(entireProcessTree: true);
            p.WaitForExit();
        }
        reader.Join();
        // The session loops far longer than any delay: ending by itself means a step failed.
        Assert.False(ended, $"the session ended by itself (code {p.ExitCode}):\n{string.Join('\n', tail)}\n{errors}");
        var printed = new List<(TimeSpan, Dictionary<string, string>)>();
        for (int i = 0; i < lines.Count; i++)
            if (ParseState(lines[i].Item2, last: i == lines.Count - 1) is { } state) printed.Add((lines[i].Item1, state));
        return (printed, sampler);
    }

    // The kill may cut the last line short; any other line must be whole.
    private static Dictionary<string, string>? ParseState(string json, bool last)
    {
        try
        {
            using var doc = JsonDocument.Parse(json);
            return doc.RootElement.EnumerateObject().ToDictionary(m => m.Name, m => m.Value.GetString() ?? "");
        }
        catch (JsonException) when (last)
        {
            return null;
        }
    }

    // The value as the script's steps print it.
    private static string StoreText(IReadOnlyDictionary<string, PrefValue> values, string key)
    {
        if (!values.TryGetValue(key, out var v)) return "";
        return v.Kind switch
        {
            PrefKind.Int => v.Int.ToString(CultureInfo.InvariantCulture),
            PrefKind.Float => v.Float.ToString("R", CultureInfo.InvariantCulture),
            _ => v.String,
        };
    }

    private static int RecordCount(string key, string json)
    {
        try
        {
            using var doc = JsonDocument.Parse(json);
            return doc.RootElement.GetProperty("Items").GetArrayLength();
        }
        catch (Exception ex) when (ex is JsonException or KeyNotFoundException or InvalidOperationException)
        {
            Assert.Fail($"{key} no longer parses: {ex.Message}\n{Cut(json)}");
            return 0;
        }
    }

    private static string Cut(string text) => text.Length <= 300 ? text : text[..300] + "…";
}
