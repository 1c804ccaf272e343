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

    /// <summary>"CPU 85.2 ms a frame, main thread 9.1 ms" over <paramref name="frames"/> measured frames.</summary>
    public string Describe(int frames)
    {
        if (!_started || frames <= 0) return "CPU not measured";
        double ms = (Process.GetCurrentProcess().TotalProcessorTime - _start).TotalMilliseconds / frames;
        double main = (ThreadMilliseconds() - _mainStart) / frames;
        return string.Create(CultureInfo.InvariantCulture, $"CPU {ms:F1} ms a frame, main thread {main:F2} ms");
    }

    // The calling thread's time on a CPU, from the kernel's scheduler statistics (nanoseconds first); NaN elsewhere.
    private static double ThreadMilliseconds()
    {
        try
        {
            string stat = File.ReadAllText("/proc/thread-self/schedstat");
            return long.Parse(stat.AsSpan(0, stat.IndexOf(' ')), CultureInfo.InvariantCulture) / 1e6;
        }
        catch (IOException) { return double.NaN; }
        catch (UnauthorizedAccessException) { return double.NaN; }
    }
}
