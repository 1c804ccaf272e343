using System.Diagnostics;

namespace Holdout.Tests;

/// <summary>Runs the headless host as a child process, as a player's machine would run the game.</summary>
public static class HarnessProcess
{
    public static string DllPath => Path.Combine(AppContext.BaseDirectory, "Holdout.Harness.dll");

    public static Process Start(params string[] args)
    {
        var info = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(DllPath);
        foreach (var a in args) info.ArgumentList.Add(a);
        return Process.Start(info)!;
    }

    /// <summary>Runs to the end; returns the exit code and what it printed.</summary>
    public static (int Code, string Out, string Err) Run(params string[] args)
    {
        using var p = Start(args);
        var err = p.StandardError.ReadToEndAsync();
        var output = p.StandardOutput.ReadToEnd();
        if (!p.WaitForExit(60_000)) { p.Kill(true); throw new TimeoutException("the harness did not finish"); }
        return (p.ExitCode, output, err.Result);
    }
}
