using System.Diagnostics;
using System.Globalization;

namespace Holdout.Bench;

/// <summary>
/// The process's CPU time (every thread: the game's and the software rasteriser's) over the measured frames. On a
/// shared machine the wall time of a frame swings with what else runs; the CPU a frame takes swings much less, so two
/// builds compare better by it.
/// </summary>
public sealed class CpuClock
{
    private TimeSpan _start;
    private bool _started;

    /// <summary>Starts the clock once <paramref name="drawn"/> frames are past the warm-up.</summary>
    public void AtFrame(int drawn, int warmUpFrames)
    {
        if (_started || drawn < warmUpFrames) return;
        _started = true;
        _start = Process.GetCurrentProcess().TotalProcessorTime;
    }

    /// <summary>"CPU 85.2 ms a frame" over <paramref name="frames"/> measured frames.</summary>
    public string Describe(int frames)
    {
        if (!_started || frames <= 0) return "CPU not measured";
        double ms = (Process.GetCurrentProcess().TotalProcessorTime - _start).TotalMilliseconds / frames;
        return string.Create(CultureInfo.InvariantCulture, $"CPU {ms:F1} ms a frame");
    }
}
