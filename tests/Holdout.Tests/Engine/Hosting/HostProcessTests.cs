/*
 * Runs the headless host as a child process and judges it by exit code, printed text and the files
 * it leaves. Tests write a script into a temporary folder and pass it to HarnessProcess.Run, which
 * returns code, output and error text; Start is used where the process must be killed while
 * running. The cases expect code 0 for a script that quits, 2 for an unusable data folder, 3 for a
 * script that cannot be read or carried out, and 64 for bad options. Script errors are looked for
 * in standard output, the others in standard error.
 */
using Holdout.Engine.Storage;
using Xunit;

namespace Holdout.Tests.Engine.Hosting;

/// <summary>The headless host run as a real child process.</summary>
// Runs child processes only, in a data folder of its own: its own collection, beside the engine tests.
public sealed class HostProcessTests
{
    [Fact]
    public void Preferences_set_in_a_frame_survive_a_kill_right_after_that_frame()
    {
        using var dir = new TempFolder();
        var script = dir.File("s.txt");
        // The pref step runs before the next frame, so its line proves the frame that set the value has ended.
        File.WriteAllText(script, "setpref money int 777\nwait 1\npref money\nwait 100000\n");
        using var p = HarnessProcess.Start("--data-dir", dir.File("data"), "--script", script);
        string? line;
        // ReadLine returns null once the child closes its output, so a host that dies early ends
        // the loop and fails the check below instead of hanging the test.
        do line = p.StandardOutput.ReadLine();
        while (line != null && line != "pref money: 777");
        p.Kill(entireProcessTree: true); // SIGKILL: no shutdown code runs
        // The store is opened after the process has gone, so what is read is what the kill left on
        // disk.
        p.WaitForExit();

        Assert.Equal("pref money: 777", line);
        Assert.Equal(777, PreferencesStore.Open(dir.File("data")).GetInt("money"));
    }

    [Fact]
    public void A_data_folder_that_cannot_be_written_ends_the_run_with_code_2_and_a_message()
    {
        using var dir = new TempFolder();
        // A regular file stands where a parent folder is needed, so the data folder cannot be
        // created. Unlike a permission, this stops a privileged user too.
        File.WriteAllText(dir.File("file"), "x");
        var (code, _, err) = HarnessProcess.Run("--data-dir", Path.Combine(dir.File("file"), "data"), "--frames", "1");
        Assert.Equal(2, code);
        Assert.Contains("cannot be written", err);
    }

    /// <summary>
    /// The cases cover unknown steps, steps this host cannot do, names that are not found, and
    /// numbers out of range. 1e39 is above the largest float, about 3.4e38, and would turn into
    /// infinity. In "1e30s" and "NaNs" the last letter is a unit after the number.
    /// </summary>
    [Theory]
    [InlineData("fly away\n", "unknown step 'fly'")]
    [InlineData("wait soon\n", "wait needs a number")]
    [InlineData("shot /tmp/x.png\n", "shot needs the window host")]
    [InlineData("click Nowhere\n", "Nowhere")]
    [InlineData("until Nowhere 1\n", "'Nowhere' did not appear in time")]
    [InlineData("load Nowhere\n", "no scene 'Nowhere'")]
    [InlineData("slider Nowhere 0.5\n", "Nowhere")]
    [InlineData("setpref x float NaN\n", "cannot store 'NaN' as float")]
    [InlineData("setpref x float 1e39\n", "cannot store '1e39' as float")]
    [InlineData("setpref x float -Infinity\n", "cannot store '-Infinity' as float")]
    [InlineData("wait Infinity\n", "wait needs a number")]
    [InlineData("wait NaNs\n", "wait needs a number")]
    [InlineData("wait 1e30s\n", "longer than a day")]
    [InlineData("wait 1e30\n", "longer than a day")]
    [InlineData("until Canvas 1e30\n", "until needs a number of seconds")]
    [InlineData("until Canvas NaN\n", "until needs a number of seconds")]
    [InlineData("log \u001b[2J\u001b[31mred\n", "control character U+001B")]
    [InlineData("log gpj.\u202Eexe\n", "text-direction control U+202E")]
    public void A_step_that_cannot_be_done_prints_an_error_and_exits_with_code_3(string scriptText, string message)
    {
        using var dir = new TempFolder();
        var script = dir.File("s.txt");
        File.WriteAllText(script, scriptText);
        var (code, output, _) = HarnessProcess.Run("--data-dir", dir.File("data"), "--script", script);
        Assert.Equal(3, code);
        Assert.Contains("error: ", output);
        Assert.Contains(message, output);
        // The escape character must be named in the message as U+001B and not echoed, since a
        // terminal would act on it.
        Assert.DoesNotContain('\u001b', output);
    }

    [Theory]
    [InlineData("--ad-fill", "2", "")]
    [InlineData("--size", "10x10", "")]
    [InlineData("--bogus", "1", "")]
    [InlineData("--data-dir", "", "needs a name")]
    [InlineData("--data-dir", " ", "needs a name")]
    [InlineData("--scene", "Nope", "no scene 'Nope'")]
    [InlineData("--scene", "", "needs a name")]
    [InlineData("--frames", "0", "above 0")]
    [InlineData("--frames", "-1", "above 0")]
    [InlineData("--lang", "Klingon", "Russian, English, French, German, Spanish, Indonesian, Italian, Polish, Romanian")]
    [InlineData("--lang", "german", "no language 'german'")]
    [InlineData("--screenshot", "/tmp/shot.png", "needs the window")]
    public void Bad_options_end_the_run_with_code_64_and_say_why(string option, string value, string message)
    {
        using var dir = new TempFolder();
        Directory.CreateDirectory(dir.File("data"));
        // An existing log shows whether a refused run touched it; the last check wants it
        // unchanged, so options must be judged before the log is opened.
        File.WriteAllText(dir.File("data/player.log"), "the last run's log\n");
        // The data-dir cases pass the bad value alone, as a valid folder beside it would blur the
        // case. One frame makes the run end by itself if the value is accepted.
        var args = option == "--data-dir" ? new[] { option, value, "--frames", "1" } : new[] { "--data-dir", dir.File("data"), option, value };
        var (code, output, err) = HarnessProcess.Run(args);
        Assert.Equal(64, code);
        Assert.Contains(option, err);
        Assert.Contains(message, err);
        Assert.Empty(output);
        Assert.False(File.Exists(Path.Combine(Environment.CurrentDirectory, "prefs.json")), "an empty --data-dir wrote to the current folder");
        Assert.Equal("the last run's log\n", File.ReadAllText(dir.File("data/player.log")));
    }

    /// <summary>
    /// Apart from /dev/zero, which is a path, these are descriptions that the test turns into
    /// files. "a missing file" has no arm in the switch, so nothing is created for it.
    /// </summary>
    public static readonly TheoryData<string, string> UnfitScripts = new()
    {
        { "/dev/zero", "not a regular file" },
        { "a named pipe", "not a regular file" },
        { "a folder", "not a regular file" },
        { "a 5 MB file", "larger than 4 MB" },
        { "a missing file", "no such file" },
        { "bytes that are not UTF-8", "not UTF-8 text" },
    };

    [Theory]
    [MemberData(nameof(UnfitScripts))]
    public void A_script_that_is_no_small_text_file_is_refused_with_code_3_at_once(string kind, string message)
    {
        using var dir = new TempFolder();
        var script = kind == "/dev/zero" ? "/dev/zero" : dir.File("script");
        switch (kind)
        {
            case "a named pipe":
                // Opening a pipe that has no writer blocks the reader, so the host must look at
                // the kind of file before it reads.
                using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", script)) mkfifo.WaitForExit();
                break;
            case "a folder": Directory.CreateDirectory(script); break;
            // 5242880 / 7 gives 748982 lines of 7 bytes, or 5242874 bytes: well over 4 MB, and
            // valid script text, so size is the one ground for refusal.
            case "a 5 MB file": File.WriteAllText(script, string.Concat(Enumerable.Repeat("wait 1\n", 5 * 1024 * 1024 / 7))); break;
            // 0xE9 opens a three-byte UTF-8 sequence, and a newline cannot continue it.
            case "bytes that are not UTF-8": File.WriteAllBytes(script, [.. "log caf"u8, 0xE9, (byte)'\n']); break;
        }
        var watch = System.Diagnostics.Stopwatch.StartNew();
        var (code, output, _) = HarnessProcess.Run("--data-dir", dir.File("data"), "--script", script);
        Assert.Equal(3, code);
        Assert.Contains($"error: cannot read script {script}: ", output);
        Assert.Contains(message, output);
        // /dev/zero has no end and the pipe has no writer, so the time limit tells a prompt
        // refusal from an attempt to read.
        Assert.True(watch.Elapsed < TimeSpan.FromSeconds(30), $"took {watch.Elapsed}");
    }

    [Fact]
    public void A_script_prints_scene_and_prefs_and_quits_with_code_0()
    {
        using var dir = new TempFolder();
        var script = dir.File("s.txt");
        // The comment, setpref, until, load and wait print nothing, and the scene step after quit
        // must not run. That leaves exactly two lines, compared in order below.
        File.WriteAllText(script, "# comment\nsetpref language string German\nuntil Canvas 5\nload Empty\nwait 2\nscene\npref language\nquit\nscene\n");
        var (code, output, _) = HarnessProcess.Run("--data-dir", dir.File("data"), "--script", script);
        Assert.Equal(0, code);
        var lines = output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(new[] { "scene: Empty", "pref language: German" }, lines);
    }
}
