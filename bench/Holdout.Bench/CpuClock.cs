using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;

namespace Holdout.Bench;

/// <summary>
/// The process's CPU time (every thread: the game's and the software rasteriser's) over the measured frames, and the
/// main thread's alone. On a shared machine the wall time of a frame swings with what else runs; the CPU a frame takes
/// swings much less, so two builds compare better by it. Each measured frame's own CPU time is kept too (<see
/// cref="FrameMilliseconds"/>), so the frames that cost the most work can be told from those that only waited for a busy
/// machine. The main thread's share is where the software rasteriser shades vertices and sets triangles up, so what a
/// change of geometry saves shows there first.
/// </summary>
public sealed partial class CpuClock
{
    private const int ProcessCpuClock = 2; // CLOCK_PROCESS_CPUTIME_ID
    private TimeSpan _start;
    private double _mainStart;
    private double _driverStart;
    private (TimeSpan Process, double Main, double Driver)? _end;
    private bool _started;
    private double _lastMs = double.NaN;

    /// <summary>The process's CPU milliseconds of each frame after the warm-up, in the order drawn (empty where the clock cannot be read).</summary>
    public List<double> FrameMilliseconds { get; } = new();

    /// <summary>Starts the clock once <paramref name="drawn"/> frames are past the warm-up, and reads it at each frame after; call it on the main thread.</summary>
    public void AtFrame(int drawn, int warmUpFrames)
    {
        if (drawn < warmUpFrames) return;
        double now = ProcessCpuMs();
        if (!double.IsNaN(_lastMs) && !double.IsNaN(now)) FrameMilliseconds.Add(now - _lastMs);
        _lastMs = now;
        if (_started) return;
        _started = true;
        _start = Process.GetCurrentProcess().TotalProcessorTime;
        _mainStart = ThreadMilliseconds();
        _driverStart = DriverThreadMilliseconds();
    }

    /// <summary>Stops the clock at the last measured frame, while the driver's threads still run (they end with the window).</summary>
    public void Stop()
    {
        if (_started && _end == null) _end = (Process.GetCurrentProcess().TotalProcessorTime, ThreadMilliseconds(), DriverThreadMilliseconds());
    }

    /// <summary>Writes <see cref="FrameMilliseconds"/> one a line, as frame times are written.</summary>
    public void WriteFrames(string path) =>
        File.WriteAllLines(path, FrameMilliseconds.Select(ms => ms.ToString("F3", CultureInfo.InvariantCulture)));

    // Read without allocating, so the reading itself costs the frame nothing.
    private static double ProcessCpuMs()
    {
        try
        {
            return ClockGetTime(ProcessCpuClock, out var t) == 0 ? t.Seconds * 1000.0 + t.Nanoseconds / 1e6 : double.NaN;
        }
        catch (DllNotFoundException)
        {
            return double.NaN;
        }
        catch (EntryPointNotFoundException)
        {
            return double.NaN;
        }
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int ClockGetTime(int clock, out TimeSpec time);

    /// <summary>
    /// "CPU 85.2 ms a frame, main thread 9.1 ms, GL thread 6.0 ms" over <paramref name="frames"/> measured frames. The
    /// driver's GL thread (Mesa's, when it runs one) does a frame's serial work before the pixels: every draw's set-up and
    /// the vertices, so what a change of draws saves shows there.
    /// </summary>
    public string Describe(int frames)
    {
        if (!_started || frames <= 0) return "CPU not measured";
        var end = _end ?? (Process.GetCurrentProcess().TotalProcessorTime, ThreadMilliseconds(), DriverThreadMilliseconds());
        double ms = (end.Process - _start).TotalMilliseconds / frames;
        double main = (end.Main - _mainStart) / frames;
        double driver = (end.Driver - _driverStart) / frames;
        string gl = double.IsNaN(driver) ? "" : string.Create(CultureInfo.InvariantCulture, $", GL thread {driver:F2} ms");
        return string.Create(CultureInfo.InvariantCulture, $"CPU {ms:F1} ms a frame, main thread {main:F2} ms{gl}");
    }

    // The calling thread's time on a CPU, from the kernel's scheduler statistics (nanoseconds first); NaN elsewhere.
    private static double ThreadMilliseconds() => ScheduledMilliseconds("/proc/thread-self/schedstat");

    // Mesa names its GL thread after the process with ":gl0"; NaN without one.
    private static double DriverThreadMilliseconds()
    {
        try
        {
            foreach (var task in Directory.EnumerateDirectories("/proc/self/task"))
                if (File.ReadAllText(Path.Combine(task, "comm")).TrimEnd().EndsWith(":gl0", StringComparison.Ordinal))
                    return ScheduledMilliseconds(Path.Combine(task, "schedstat"));
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
        return double.NaN;
    }

    private static double ScheduledMilliseconds(string schedstat)
    {
        try
        {
            string stat = File.ReadAllText(schedstat);
            return long.Parse(stat.AsSpan(0, stat.IndexOf(' ')), CultureInfo.InvariantCulture) / 1e6;
        }
        catch (IOException) { return double.NaN; }
        catch (UnauthorizedAccessException) { return double.NaN; }
    }
}
