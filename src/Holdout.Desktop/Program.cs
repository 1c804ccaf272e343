using Holdout.Content.Scenes;
using Holdout.Engine.Core;

namespace Holdout.Desktop;

/// <summary>The window host's entry point.</summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        DesktopOptions options;
        try
        {
            options = DesktopOptions.Parse(args);
        }
        catch (Exception ex) when (ex is ArgumentException or FormatException)
        {
            Console.Error.WriteLine(ex.Message);
            return 2;
        }
        // Start-up (data folder, store, log, language, seed, content, script runner) joins here.
        SandboxScene.Register();
        AxisCheck.Register();
        var host = new DesktopHost(options)
        {
            OnWindowReady = () => Scenes.LoadNow(options.FirstScene),
            OnLastFrame = options.AxisCheck ? AxisCheck.Verify : null,
        };
        return host.Run();
    }
}
