using System.Globalization;

namespace Holdout.Engine.Hosting;

/// <summary>The memory the process holds in RAM, as the system counts it (VmRSS of /proc/self/status on Linux).</summary>
public static class ProcessMemory
{
    public static long ResidentMegabytes()
    {
        const string statusFile = "/proc/self/status";
        if (File.Exists(statusFile))
            foreach (var line in File.ReadLines(statusFile))
                if (line.StartsWith("VmRSS:", StringComparison.Ordinal)
                    && long.TryParse(line[6..].Trim().Split(' ')[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var kilobytes))
                    return kilobytes / 1024;
        return Environment.WorkingSet / (1024 * 1024);
    }
}
