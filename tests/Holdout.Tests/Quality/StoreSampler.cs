using System.Diagnostics;
using Holdout.Engine.Storage;

namespace Holdout.Tests.Quality;

/// <summary>
/// Reads a data folder's prefs.json and prefs.json.bak over and over while a game writes them, as a kill at that
/// instant would leave them: every read must find whole files, and the states they hold are kept for the test to judge.
/// </summary>
public sealed class StoreSampler : IDisposable
{
    private readonly string _main;
    private readonly string _backup;
    private readonly Thread _thread;
    private readonly List<string> _problems = new();
    private readonly List<Dictionary<string, PrefValue>> _states = new();
    private readonly HashSet<string> _seen = new();
    private volatile bool _stop;

    public StoreSampler(string folder)
    {
        _main = Path.Combine(folder, PreferencesStore.FileName);
        _backup = _main + ".bak";
        _thread = new Thread(Sample) { IsBackground = true, Name = "store sampler" };
        _thread.Start();
    }

    /// <summary>How many times both files were read.</summary>
    public int Reads { get; private set; }

    /// <summary>Files found missing (once they had been there) or not whole, with what was wrong.</summary>
    public IReadOnlyList<string> Problems { get { Stop(); return _problems; } }

    /// <summary>The distinct states prefs.json held, in the order they were seen.</summary>
    public IReadOnlyList<Dictionary<string, PrefValue>> States { get { Stop(); return _states; } }

    private void Sample()
    {
        var watch = Stopwatch.StartNew();
        byte[]? last = null;
        while (!_stop)
        {
            var main = Read(_main, "prefs.json");
            var backup = Read(_backup, "prefs.json.bak");
            Reads++;
            if (main != null && (last == null || !main.AsSpan().SequenceEqual(last)))
            {
                var state = Parse(main, "prefs.json", watch);
                if (state != null) _states.Add(state);
                last = main;
            }
            if (backup != null) Parse(backup, "prefs.json.bak", watch);
            Thread.Sleep(1);
        }
    }

    private byte[]? Read(string path, string name)
    {
        try
        {
            var bytes = File.ReadAllBytes(path);
            _seen.Add(name);
            return bytes;
        }
        catch (Exception ex) when (ex is FileNotFoundException or DirectoryNotFoundException)
        {
            if (_seen.Contains(name)) _problems.Add($"{name} was missing");
            return null;
        }
        catch (IOException ex)
        {
            _problems.Add($"{name} could not be read: {ex.Message}");
            return null;
        }
    }

    private Dictionary<string, PrefValue>? Parse(byte[] bytes, string name, Stopwatch watch)
    {
        try
        {
            return PrefsFileFormat.Read(bytes, new List<string>());
        }
        catch (FormatException ex)
        {
            _problems.Add($"{name} was not whole at {watch.ElapsedMilliseconds} ms ({bytes.Length} bytes): {ex.Message}");
            return null;
        }
    }

    private void Stop()
    {
        _stop = true;
        if (_thread.IsAlive) _thread.Join();
    }

    public void Dispose() => Stop();
}
