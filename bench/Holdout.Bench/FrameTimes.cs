using System.Globalization;

namespace Holdout.Bench;

/// <summary>
/// A run's frame times after its warm-up, sorted: median, p95, p99 and the worst, and the times themselves written one
/// millisecond figure a line (in the order drawn) for a later look or another tool.
/// </summary>
public sealed class FrameTimes
{
    private readonly double[] _sorted;

    public FrameTimes(IEnumerable<double> seconds)
    {
        InOrder = seconds.ToArray();
        _sorted = InOrder.OrderBy(s => s).ToArray();
        if (_sorted.Length == 0) throw new ArgumentException("no frames to measure", nameof(seconds));
    }

    /// <summary>The frames' seconds as they were drawn.</summary>
    public IReadOnlyList<double> InOrder { get; }

    public int Count => _sorted.Length;
    public double Median => Percentile(0.5);
    public double P95 => Percentile(0.95);
    public double P99 => Percentile(0.99);
    public double Worst => _sorted[^1];

    /// <summary>The nearest-rank percentile: the smallest time that at least <paramref name="q"/> of the frames do not exceed.</summary>
    public double Percentile(double q) => _sorted[Math.Clamp((int)Math.Ceiling(q * _sorted.Length) - 1, 0, _sorted.Length - 1)];

    /// <summary>"median 12.34 ms (81 fps); p95 …; p99 …; worst …".</summary>
    public string Describe() => string.Create(CultureInfo.InvariantCulture,
        $"median {Median * 1000:F2} ms ({1 / Median:F0} fps); p95 {P95 * 1000:F2} ms; p99 {P99 * 1000:F2} ms; worst {Worst * 1000:F1} ms");

    public void Write(string path)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        File.WriteAllLines(path, InOrder.Select(s => (s * 1000).ToString("F3", CultureInfo.InvariantCulture)));
    }

    /// <summary>Reads what <see cref="Write"/> wrote.</summary>
    public static FrameTimes Read(string path) =>
        new(File.ReadLines(path).Where(l => l.Length > 0).Select(l => double.Parse(l, CultureInfo.InvariantCulture) / 1000));

    /// <summary>The value after <paramref name="flag"/> in the arguments, or null.</summary>
    public static string? Option(string[] args, string flag) => args.SkipWhile(a => a != flag).Skip(1).FirstOrDefault();

    /// <summary>The machine's one-minute load average, as `uptime` gives it ("?" where there is none).</summary>
    public static string Load()
    {
        try
        {
            return File.ReadAllText("/proc/loadavg").Split(' ')[0];
        }
        catch (IOException)
        {
            return "?";
        }
    }
}
