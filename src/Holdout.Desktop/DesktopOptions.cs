using System.Globalization;

namespace Holdout.Desktop;

/// <summary>
/// The window host's own options. Temporary: the shared host options take these over, and this parse goes.
/// </summary>
internal sealed class DesktopOptions
{
    public int Width { get; private set; } = 1280;
    public int Height { get; private set; } = 720;
    public bool Fullscreen { get; private set; }

    /// <summary>Quit after this many frames (0: run until closed).</summary>
    public int Frames { get; private set; }

    /// <summary>A PNG written of the last frame at quit.</summary>
    public string? Screenshot { get; private set; }

    public string FirstScene { get; private set; } = "Sandbox";

    /// <summary>Frame rate and draw counts on screen (F3 toggles it while running).</summary>
    public bool Debug { get; private set; }

    /// <summary>Draws a known scene and checks the picture is the right way round.</summary>
    public bool AxisCheck { get; private set; }

    public static DesktopOptions Parse(string[] args)
    {
        var o = new DesktopOptions();
        for (int i = 0; i < args.Length; i++)
        {
            string Next() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{args[i]} needs a value.");
            switch (args[i])
            {
                case "--size": (o.Width, o.Height) = ParseSize(Next()); break;
                case "--fullscreen": o.Fullscreen = true; break;
                case "--frames": o.Frames = int.Parse(Next(), CultureInfo.InvariantCulture); break;
                case "--screenshot": o.Screenshot = Next(); break;
                case "--scene": o.FirstScene = Next(); break;
                case "--debug": o.Debug = true; break;
                case "--axis-check": o.AxisCheck = true; o.FirstScene = Desktop.AxisCheck.SceneName; o.Frames = Math.Max(o.Frames, 3); break;
                default: throw new ArgumentException($"Unknown option '{args[i]}'.");
            }
        }
        return o;
    }

    private static (int, int) ParseSize(string text)
    {
        var parts = text.Split('x', 'X');
        if (parts.Length == 2 && int.TryParse(parts[0], CultureInfo.InvariantCulture, out int w) &&
            int.TryParse(parts[1], CultureInfo.InvariantCulture, out int h) && w > 0 && h > 0)
            return (w, h);
        throw new ArgumentException($"--size wants WIDTHxHEIGHT, not '{text}'.");
    }
}
