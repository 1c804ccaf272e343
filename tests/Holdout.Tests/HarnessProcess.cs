using System.Diagnostics;

namespace Holdout.Tests;

/// <summary>Runs the headless host as a child process, as a player's machine would run the game.</summary>
public static class HarnessProcess
{
    public static string DllPath => Path.Combine(AppContext.BaseDirectory, "Holdout.Harness.dll");

    public static Process Start(params string[] args) => StartAs(null, args);

    /// <summary>Starts the harness under <paramref name="launcher"/> (a program and its arguments that run the rest, such as setpriv), or directly.</summary>
    public static Process StartAs(string[]? launcher, params string[] args) => StartWith(launcher, null, args);

    /// <summary>Runs to the end with <paramref name="environment"/> added to the harness's variables, such as another locale.</summary>
    public static (int Code, string Out, string Err) RunWith(IReadOnlyDictionary<string, string> environment, params string[] args)
    {
        using var p = StartWith(null, environment, args);
        return Finish(p);
    }

    private static Process StartWith(string[]? launcher, IReadOnlyDictionary<string, string>? environment, string[] args)
    {
        var command = (launcher ?? []).Concat(["dotnet", DllPath]).Concat(args).ToArray();
        var info = new ProcessStartInfo(command[0])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
        };
        foreach (var a in command.Skip(1)) info.ArgumentList.Add(a);
        foreach (var (name, value) in environment ?? new Dictionary<string, string>()) info.Environment[name] = value;
        return Process.Start(info)!;
    }

    /// <summary>Runs to the end; returns the exit code and what it printed.</summary>
    public static (int Code, string Out, string Err) Run(params string[] args) => RunAs(null, args);

    public static (int Code, string Out, string Err) RunAs(string[]? launcher, params string[] args)
    {
        using var p = StartAs(launcher, args);
        return Finish(p);
    }

    private static (int Code, string Out, string Err) Finish(Process p)
    {
        var err = p.StandardError.ReadToEndAsync();
        var output = p.StandardOutput.ReadToEnd();
        if (!p.WaitForExit(60_000)) { p.Kill(true); throw new TimeoutException("the harness did not finish"); }
        return (p.ExitCode, output, err.Result);
    }
}
