using System.Globalization;
using System.Runtime.InteropServices;

namespace Holdout.Bench;

/// <summary>
/// The CPU time of the thread that reads it, over the measured frames: in the window that is the main thread, where the
/// game's C# runs and the software rasteriser sets up every draw's vertices and triangles before its own threads shade
/// the pixels. On a loaded machine it moves much less than the wall time, so it tells builds apart where frame times cannot.
/// </summary>
public sealed partial class MainThreadClock
{
    private const int ThreadCpuClock = 3; // CLOCK_THREAD_CPUTIME_ID
    private double _startMs = double.NaN, _lastMs = double.NaN;
    private int _frames;

    /// <summary>Call on the thread to measure once a frame; the clock starts once <paramref name="drawn"/> passes the warm-up.</summary>
    public void AtFrame(int drawn, int warmUpFrames)
    {
        if (drawn < warmUpFrames) return;
        _lastMs = ThreadCpuMs();
        if (double.IsNaN(_startMs)) _startMs = _lastMs;
        else _frames++;
    }

    /// <summary>"main thread CPU 9.8 ms a frame".</summary>
    public string Describe() =>
        _frames == 0 || double.IsNaN(_lastMs) ? "main thread CPU not measured"
            : string.Create(CultureInfo.InvariantCulture, $"main thread CPU {(_lastMs - _startMs) / _frames:F2} ms a frame");

    private static double ThreadCpuMs()
    {
        try
        {
            return ClockGetTime(ThreadCpuClock, out var t) == 0 ? t.Seconds * 1000.0 + t.Nanoseconds / 1e6 : double.NaN;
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
}
