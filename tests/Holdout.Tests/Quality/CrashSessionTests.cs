using System.Diagnostics;
using System.Globalization;
using System.Text;
using System.Text.Json;
using Holdout.Engine.Storage;
using Xunit;

namespace Holdout.Tests.Quality;

/// <summary>
/// A played session (menus, "stage_1" with the built-in player, its end dialog, the shop's purchases, round again)
/// killed with SIGKILL at random moments and restarted each time on the same data folder: the store always loads,
/// money and every catalogue hold a value the game had committed (printed by the session, or held before that run),
/// and every catalogue still parses with all its records.
/// HOLDOUT_CRASH_SESSION_RUNS sets the number of kills (default 10; the full run is 50).
/// </summary>
[Collection("Engine")]
public sealed class CrashSessionTests
{
    private const int LongestKillDelayMs = 8000;

    [Fact]
    public void A_session_killed_at_random_moments_restarts_on_a_committed_store()
    {
        int runs = int.TryParse(Environment.GetEnvironmentVariable("HOLDOUT_CRASH_SESSION_RUNS"), out var n) ? n : 10;
        using var dir = new TempFolder();
        var data = dir.File("data");
        var script = dir.File("session.txt");
        Prepare(dir, data);
        var counts = CrashSessionScript.Catalogues.ToDictionary(k => k, k => RecordCount(k, StoreText(PreferencesStore.Open(data), k)));
        Assert.All(counts.Values, c => Assert.True(c > 0));
        var random = new Random(10);

        for (int run = 0; run < runs; run++)
        {
            var before = PreferencesStore.Open(data);
            File.WriteAllText(script, ScriptFor(before));
            var committed = CrashSessionScript.WatchedKeys.ToDictionary(k => k, k => new HashSet<string> { StoreText(before, k) });
            int delay = random.Next(0, LongestKillDelayMs);

            string output = KillAfter(delay, data, script);
            foreach (var (key, value) in PrintedValues(output)) committed[key].Add(value);

            var store = PreferencesStore.Open(data);
            Assert.Empty(Directory.GetFiles(data, "prefs.json.damaged-*"));
            foreach (var key in CrashSessionScript.WatchedKeys)
            {
                var held = StoreText(store, key);
                Assert.True(committed[key].Contains(held), $"run {run}, killed after {delay} ms: {key} holds a value the session never committed: {Cut(held)}");
            }
            foreach (var key in CrashSessionScript.Catalogues)
                Assert.Equal((key, counts[key]), (key, RecordCount(key, StoreText(store, key))));
        }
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
        using var weapons = JsonDocument.Parse(StoreText(store, "weaponsOptions"));
        var items = weapons.RootElement.GetProperty("Items").EnumerateArray().ToArray();
        var m9 = items.Single(w => w.GetProperty("id").GetString() == "weapon_m9");
        bool upgradeM9 = m9.GetProperty("upgradeLevel").GetInt32() < m9.GetProperty("maxUpgradeLevel").GetInt32();
        bool buyWeapon = items.Any(w => !w.GetProperty("buy").GetBoolean());
        using var grenades = JsonDocument.Parse(StoreText(store, "grenadeList"));
        var grenade = grenades.RootElement.GetProperty("Items")[0];
        bool upgradeGrenade = grenade.GetProperty("upgradeLevel").GetInt32() < grenade.GetProperty("maxUpgradeLevel").GetInt32();
        return CrashSessionScript.Build(upgradeM9, buyWeapon, upgradeGrenade);
    }

    private static string KillAfter(int delayMs, string data, string script)
    {
        using var p = HarnessProcess.Start("--data-dir", data, "--seed", "1", "--lang", "English", "--script", script);
        var output = p.StandardOutput.ReadToEndAsync();
        var errors = new StringBuilder();
        p.ErrorDataReceived += (_, e) => { lock (errors) errors.Append(e.Data).Append('\n'); };
        p.BeginErrorReadLine();
        bool ended = p.WaitForExit(delayMs);
        if (!ended)
        {
            p.Kill(entireProcessTree: true);
            p.WaitForExit();
        }
        var text = output.Result;
        // The session loops far longer than any delay: ending by itself means a step failed.
        Assert.False(ended, $"the session ended by itself (code {p.ExitCode}):\n{LastLines(text)}\n{errors}");
        return text;
    }

    /// <summary>Every "pref KEY: VALUE" the session printed; a catalogue printed as indented JSON runs over several lines.</summary>
    private static IEnumerable<(string Key, string Value)> PrintedValues(string output)
    {
        string? key = null;
        var value = new StringBuilder();
        foreach (var line in output.Replace("\r\n", "\n").Split('\n'))
        {
            if (key != null && line.Length > 0 && " {}[]".Contains(line[0]))
            {
                value.Append('\n').Append(line);
                continue;
            }
            if (key != null) yield return (key, value.ToString());
            key = null;
            var match = CrashSessionScript.WatchedKeys.FirstOrDefault(k => line.StartsWith($"pref {k}: ", StringComparison.Ordinal));
            if (match == null) continue;
            key = match;
            value.Clear().Append(line[$"pref {match}: ".Length..]);
        }
        if (key != null) yield return (key, value.ToString());
    }

    // The value as the script's "pref" step prints it.
    private static string StoreText(PreferencesStore store, string key)
    {
        if (!store.Values.TryGetValue(key, out var v)) return "";
        return v.Kind switch
        {
            PrefKind.Int => v.Int.ToString(CultureInfo.InvariantCulture),
            PrefKind.Float => v.Float.ToString("R", CultureInfo.InvariantCulture),
            _ => v.String.Replace("\r\n", "\n"),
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

    private static string LastLines(string text) => string.Join('\n', text.Split('\n').TakeLast(8).Select(Cut));

    private static string Cut(string text) => text.Length <= 300 ? text : text[..300] + "…";
}
