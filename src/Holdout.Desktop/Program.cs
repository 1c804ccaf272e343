using Holdout.Content;
using Holdout.Content.Sounds;
using Holdout.Engine.Hosting;
using Holdout.Game.Data;

namespace Holdout.Desktop;

/// <summary>The window host's entry point.</summary>
internal static class Program
{
    private const string AxisCheckFlag = "--axis-check";

    private static int Main(string[] args) => LastResort.Run(() => Run(args));

    private static int Run(string[] args)
    {
        // The axis check is the window's own self-test: a known scene whose picture is read back.
        bool axisCheck = args.Contains(AxisCheckFlag);
        HostOptions options;
        try
        {
            options = HostOptions.Parse(args.Where(a => a != AxisCheckFlag).ToArray());
        }
        catch (ArgumentException ex)
        {
            Console.Error.WriteLine($"holdout: {ex.Message}\n{HostOptions.Usage}");
            return EngineHost.ExitUsage;
        }
        // A picture that could never be written is said before the run, not after it.
        if (options.Screenshot is { } shot && ScreenshotTarget.Problem(shot) is { } problem)
        {
            Console.Out.WriteLine($"error: cannot write the screenshot '{shot}': {problem}");
            return EngineHost.ExitScript;
        }
        if (axisCheck)
        {
            options.Scene = AxisCheck.SceneName;
            options.Frames = Math.Max(options.Frames ?? 0, 3);
        }

        // The first menu is drawn without waiting for its music: the music object takes the clip when it is made.
        MenuSounds.BuildMusicInBackground();
        // The game's start runs while the window and its GL context open (the longest wait of the launch); nothing in
        // it touches the window or GL, and the window waits for it before the first scene.
        var start = Task.Run(() => Start(options));

        var host = new DesktopHost(options)
        {
            AwaitStart = () => start.GetAwaiter().GetResult(),
            OnWindowReady = () => EngineHost.LoadFirstScene(options, GameContent.Instance),
            OnLastFrame = axisCheck ? AxisCheck.Verify : null,
        };
        int code = host.Run();
        // A start that failed said why and left nothing to shut down.
        int boot = start.GetAwaiter().GetResult();
        if (boot != 0) return boot;
        int end = EngineHost.Shutdown();
        return code != 0 ? code : end;
    }

    // Data folder, store, content and its check; 0, or the exit code of a start that cannot go on.
    private static int Start(HostOptions options)
    {
        // Registered during the start, after the content's scenes and before the check that the scene asked for exists.
        int boot = EngineHost.Boot(options, GameContent.Instance, options.Width, options.Height, AxisCheck.Register);
        if (boot != 0) return boot;
        RenderScaleSetting.SettleNewStore(options.Width, options.Height);
        // A new game's first menu writes the starting catalogues; their serializer is readied beside it.
        _ = Task.Run(InitData.WarmUpCatalogueWriting);
        return 0;
    }
}
