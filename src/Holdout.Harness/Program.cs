using Holdout.Content;
using Holdout.Engine.Core;
using Holdout.Engine.Hosting;
using Holdout.Engine.Scripting;
using Holdout.Harness;

// The headless host: the same options and scripts as the window host, no window.
return LastResort.Run(() => Run(args));

static int Run(string[] args)
{
    HostOptions options;
    try
    {
        options = HostOptions.Parse(args);
        // Nothing is drawn without a window, so there would be no picture to save.
        if (options.Screenshot != null) throw new ArgumentException("--screenshot needs the window: the headless host draws nothing (run Holdout.Desktop).");
    }
    catch (ArgumentException ex)
    {
        Console.Error.WriteLine($"holdout-harness: {ex.Message}\n{HostOptions.Usage}");
        return EngineHost.ExitUsage;
    }

    Log.StandardErrorLevel = LogLevel.Warning;
    int boot = EngineHost.Boot(options, GameContent.Instance, options.Width, options.Height);
    if (boot != 0) return boot;
    if (EngineHost.RefuseBrokenData() is { } broken)
    {
        Console.Error.WriteLine($"holdout-harness: {broken}.");
        return EngineHost.ExitDataError;
    }
    EngineHost.LoadFirstScene(options, GameContent.Instance);

    var host = new ConsoleScriptHost();
    try
    {
        var runner = options.Script == null ? null : ScriptRunner.FromFile(options.Script, host);
        int limit = options.Frames ?? (runner == null ? 1 : int.MaxValue);
        for (int frame = 0; frame < limit; frame++)
        {
            if (runner != null)
            {
                if (runner.Finished) break;
                runner.BeforeFrame();
                if (runner.QuitRequested) break;
            }
            HeadlessGame.RunFrame();
            // Saving stopped: the game ends rather than play on with progress that is not kept.
            if (EngineHost.SaveFailureNotice != null) break;
            if (Holdout.Engine.Input.Device.QuitRequested) break;
        }
    }
    catch (ScriptException ex)
    {
        Console.Out.WriteLine($"error: {ex.Message}");
        int end = EngineHost.Shutdown();
        return end != 0 ? end : EngineHost.ExitScript;
    }
    return EngineHost.Shutdown();
}
