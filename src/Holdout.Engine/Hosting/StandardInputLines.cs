using System.Collections.Concurrent;

namespace Holdout.Engine.Hosting;

/// <summary>
/// Lines a driving tool writes to the game's standard input, read on a thread of their own so that a frame never
/// waits for input. They only answer a script's <c>sync</c>; nothing else reads them.
/// </summary>
internal static class StandardInputLines
{
    private static readonly ConcurrentQueue<string> Arrived = new();
    private static readonly HashSet<string> Unclaimed = new(StringComparer.Ordinal);
    private static readonly object StartLock = new();
    private static bool _started;

    /// <summary>Whether the line has arrived since it was last taken; taking it uses it up.</summary>
    public static bool Take(string line)
    {
        Start();
        while (Arrived.TryDequeue(out var next)) Unclaimed.Add(next);
        return Unclaimed.Remove(line);
    }

    private static void Start()
    {
        lock (StartLock)
        {
            if (_started) return;
            _started = true;
        }
        var reader = new Thread(ReadAll) { IsBackground = true, Name = "standard input" };
        reader.Start();
    }

    private static void ReadAll()
    {
        try
        {
            for (var line = Console.In.ReadLine(); line != null; line = Console.In.ReadLine()) Arrived.Enqueue(line.Trim());
        }
        catch (IOException)
        {
            // No input to read: a sync then runs out of time and says so.
        }
    }
}
