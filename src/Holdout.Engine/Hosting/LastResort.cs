using Holdout.Engine.Core;

namespace Holdout.Engine.Hosting;

/// <summary>
/// The hosts' last resort: an exception nothing else caught ends the run with one plain sentence first, the
/// details after it on standard error and in player.log, and exit code <see cref="ExitInternalError"/>.
/// </summary>
public static class LastResort
{
    /// <summary>Exit code of a run ended by an internal error.</summary>
    public const int ExitInternalError = 70;

    private static bool _watching;

    /// <summary>Runs a host's main body under the last resort, and exceptions on its other threads too.</summary>
    public static int Run(Func<int> main, TextWriter? error = null)
    {
        WatchOtherThreads();
        return RunMain(main, error ?? Console.Error);
    }

    /// <summary>The main body alone under the last resort (tests run it in a process that is not a host).</summary>
    public static int RunMain(Func<int> main, TextWriter error)
    {
        try
        {
            return main();
        }
        catch (Exception ex)
        {
            Report(ex, error);
            return ExitInternalError;
        }
    }

    private static void WatchOtherThreads()
    {
        if (_watching) return;
        AppDomain.CurrentDomain.UnhandledException += static (_, e) =>
        {
            if (e.ExceptionObject is Exception ex) Report(ex, Console.Error);
            Environment.Exit(ExitInternalError);
        };
        _watching = true;
    }

    /// <summary>Writes the sentence and the exception to <paramref name="error"/> and to player.log, then closes the log.</summary>
    public static void Report(Exception ex, TextWriter error)
    {
        var sentence = $"holdout: the game stopped because of an internal error ({ex.GetType().Name}: {FirstLine(ex.Message)}). " +
            $"What was saved before it is kept; the details follow{(Log.WritesFile ? " and are in player.log" : "")}.";
        error.WriteLine(sentence);
        error.WriteLine(ex.ToString());
        error.Flush();
        bool toStandardError = Log.ToStandardError;
        Log.ToStandardError = false;
        Log.Error(sentence + Environment.NewLine + ex);
        Log.ToStandardError = toStandardError;
        Log.CloseFile();
    }

    private static string FirstLine(string text)
    {
        int end = text.IndexOfAny(['\r', '\n']);
        return end < 0 ? text : text[..end];
    }
}
