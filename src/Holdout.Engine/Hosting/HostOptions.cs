using System.Globalization;
using Holdout.Engine.Ads;

namespace Holdout.Engine.Hosting;

/// <summary>Command-line options shared by the window host and the headless host.</summary>
public sealed class HostOptions
{
    public string? DataDir { get; set; }
    public string? Language { get; set; }
    public int? Seed { get; set; }
    public int? Frames { get; set; }
    public string? Screenshot { get; set; }
    public string? Script { get; set; }
    public int Width { get; set; } = 1280;
    public int Height { get; set; } = 720;
    public bool Fullscreen { get; set; }
    public bool ShowFps { get; set; }

    /// <summary>A scene to start in instead of the game's first (demonstrations, smoke runs).</summary>
    public string? Scene { get; set; }

    /// <summary>Options of later subsystems (advert settings and the like): name without dashes → value.</summary>
    public Dictionary<string, string> Extra { get; } = new(StringComparer.Ordinal);

    /// <summary>Options that take a value and are read by subsystems through <see cref="Extra"/>.</summary>
    public static readonly HashSet<string> ExtraValueOptions = new(AdSettings.OptionNames, StringComparer.Ordinal);

    public const string Usage =
        "Options: --data-dir DIR  --lang NAME  --seed N  --frames N  --screenshot PATH  --script FILE\n" +
        "         --size WxH  --fullscreen  --fps  --scene NAME\n" +
        "         --ad-fill R  --ad-load-delay S  --ad-length S  --ad-unit-video ID  --ad-unit-interstitial ID  --ad-unit-banner ID";

    /// <summary>Parses the arguments; throws <see cref="ArgumentException"/> with a readable message on a bad one.</summary>
    public static HostOptions Parse(IReadOnlyList<string> args)
    {
        var o = new HostOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            string Value()
            {
                if (i + 1 >= args.Count) throw new ArgumentException($"{a} needs a value.");
                return args[++i];
            }
            switch (a)
            {
                case "--data-dir": o.DataDir = NonEmpty(a, Value()); break;
                case "--lang": o.Language = Value(); break;
                case "--seed": o.Seed = ParseInt(a, Value()); break;
                case "--frames": o.Frames = Positive(a, ParseInt(a, Value())); break;
                case "--screenshot": o.Screenshot = Value(); break;
                case "--script": o.Script = Value(); break;
                case "--fullscreen": o.Fullscreen = true; break;
                case "--fps": o.ShowFps = true; break;
                case "--scene": o.Scene = NonEmpty(a, Value()); break;
                case "--size": (o.Width, o.Height) = ParseSize(Value()); break;
                default:
                    if (a.StartsWith("--", StringComparison.Ordinal) && ExtraValueOptions.Contains(a[2..]))
                    {
                        o.Extra[a[2..]] = Value();
                        break;
                    }
                    throw new ArgumentException($"Unknown option '{a}'.");
            }
        }
        return o;
    }

    // An empty folder name would quietly mean the current folder; an empty scene name, no scene at all.
    private static string NonEmpty(string option, string text) =>
        string.IsNullOrWhiteSpace(text) ? throw new ArgumentException($"{option} needs a name, not an empty text.") : text;

    private static int Positive(string option, int value) =>
        value >= 1 ? value : throw new ArgumentException($"{option} needs a number of frames above 0, not {value}.");

    private static int ParseInt(string option, string text) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v)
            ? v
            : throw new ArgumentException($"{option} needs a whole number, not '{text}'.");

    private static (int, int) ParseSize(string text)
    {
        var parts = text.ToLowerInvariant().Split('x');
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h)
            && w >= 320 && h >= 240 && w <= 16384 && h <= 16384)
            return (w, h);
        throw new ArgumentException($"--size needs WIDTHxHEIGHT of at least 320x240, not '{text}'.");
    }
}
