namespace Holdout.Engine.Core;

/// <summary>
/// While on, counts the bytes each callback and system phase of the frame loop allocates on the loop's thread, by
/// callback and type, so a frame that should allocate nothing can say who did. Counts are inclusive: a system phase
/// includes the callbacks it makes. Off by default; it then costs one flag test per call.
/// </summary>
public static class AllocationWatch
{
    private static readonly Dictionary<(string Callback, Type Type), long> Bytes = new();

    public static bool Enabled { get; set; }

    /// <summary>The callbacks and phases that allocated since the last <see cref="Clear"/>, most first, as "OnFrame of Weapons: 480 B".</summary>
    public static IEnumerable<string> Report(int most = 10) =>
        Bytes.Where(e => e.Value > 0).OrderByDescending(e => e.Value).Take(most).Select(e => $"{e.Key.Callback} of {e.Key.Type.Name}: {e.Value} B");

    /// <summary>Forgets the counts and keeps every entry, so counting again allocates nothing for a callback seen before.</summary>
    public static void Clear()
    {
        foreach (var key in Bytes.Keys.ToList()) Bytes[key] = 0;
    }

    /// <summary>Off, with no entries: a new run starts unwatched.</summary>
    internal static void Reset()
    {
        Enabled = false;
        Bytes.Clear();
    }

    internal static long Start() => Enabled ? GC.GetAllocatedBytesForCurrentThread() : 0;

    internal static void Stop(long start, string callback, Type type)
    {
        if (!Enabled) return;
        long allocated = GC.GetAllocatedBytesForCurrentThread() - start;
        var key = (callback, type);
        Bytes[key] = Bytes.GetValueOrDefault(key) + allocated;
    }
}
