using System.Diagnostics;
using System.Globalization;

namespace Holdout.Bench;

/// <summary>
/// The process's CPU time (every thread: the game's and the software rasteriser's) over the measured frames, and the
/// main thread's alone. On a shared machine the wall time of a frame swings with what else runs; the CPU a frame takes
/// swings much less, so two builds compare better by it. The main thread's share is where the software rasteriser
/// shades vertices and sets triangles up, so what a change of geometry saves shows there first.
/// </summary>
public sealed class CpuClock
{
    private TimeSpan _start;
    private double _mainStart;
    private bool _started;

    /// <summary>Starts the clock once <paramref name="drawn"/> frames are past the warm-up; call it on the main thread.</summary>
    public void AtFrame(int drawn, int warmUpFrames)
    {
        if (_started || drawn < warmUpFrames) return;
        _started = true;
        _start = Process.GetCurrentProcess().TotalProcessorTime;
        _mainStart = ThreadMilliseconds();
    }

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
