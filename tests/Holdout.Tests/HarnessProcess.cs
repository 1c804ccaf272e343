using System.Diagnostics;

namespace Holdout.Tests;

/// <summary>Runs the headless host as a child process, as a player's machine would run the game.</summary>
public static class HarnessProcess
{
    public static string DllPath => Path.Combine(AppContext.BaseDirectory, "Holdout.Harness.dll");

    public static Process Start(params string[] args) => StartAs(null, args);

    /// <summary>Starts the harness under <paramref name="launcher"/> (a program and its arguments that run the rest, such as setpriv), or directly.</summary>
    public static Process StartAs(string[]? launcher, params string[] args)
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
        return Process.Start(info)!;
    }

    /// <summary>Runs to the end; returns the exit code and what it printed.</summary>
    public static (int Code, string Out, string Err) Run(params string[] args) => RunAs(null, args);

    public static (int Code, string Out, string Err) RunAs(string[]? launcher, params string[] args)
    {
        using var p = StartAs(launcher, args);
        var err = p.StandardError.ReadToEndAsync();
        var output = p.StandardOutput.ReadToEnd();
        if (!p.WaitForExit(60_000)) { p.Kill(true); throw new TimeoutException("the harness did not finish"); }
        return (p.ExitCode, output, err.Result);
    }
}
