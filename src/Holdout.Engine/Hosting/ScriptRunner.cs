using Holdout.Engine.Scripting;
namespace Holdout.Engine.Hosting;

/// <summary>Runs a script step by step between frames; the same runner serves both hosts.</summary>
public sealed class ScriptRunner
{
    private readonly List<ScriptStep> _steps;
    private readonly IScriptHost _host;
    private int _next;
    private int _framesToWait;
    private Func<bool>? _awaited;
    private string _awaitedFailure = "";
    private int _awaitFramesLeft;

    /// <summary>The step that waits for an object: <c>until NAME [SECONDS]</c> (default 60 s).</summary>
    public const string UntilCommand = "until";

    /// <summary>
    /// The step that waits for a tool driving the window from outside: <c>sync NAME [SECONDS]</c> prints
    /// "sync NAME" and waits until the line NAME arrives on standard input (default 60 s).
    /// </summary>
    public const string SyncCommand = "sync";

    /// <summary>
    /// The step <c>watchprefs KEY...</c>: from then on, before every frame in which any of the keys differs from what was
    /// last printed, one line "prefs: {JSON}" gives them all together (tools and crash tests read it).
    /// </summary>
    public const string WatchCommand = "watchprefs";

    private string[] _watched = [];
    private string? _lastWatchLine;

    public ScriptRunner(IEnumerable<ScriptStep> steps, IScriptHost host)
    {
        _steps = steps.ToList();
        _host = host;
        foreach (var s in _steps)
            if (s.Command is not (UntilCommand or SyncCommand or WatchCommand) && !ScriptCommands.TryGet(s.Command, out _)) throw new ScriptException($"{s}: unknown step '{s.Command}'");
    }

    public static ScriptRunner FromFile(string path, IScriptHost host) => new(ScriptParser.Parse(ScriptFile.Read(path)), host);

    /// <summary>Whether the last step has been carried out (the host then quits).</summary>
    public bool Finished => _next >= _steps.Count && _framesToWait == 0 && _awaited == null;

    /// <summary>Set when the script said "quit".</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>
    /// Called before each frame: carries out steps until one needs frames to pass.
    /// Throws <see cref="ScriptException"/> for a step that cannot be done.
    /// </summary>
    public void BeforeFrame()
    {
        PrintWatched();
        if (_framesToWait > 0) { _framesToWait--; return; }
        if (!AwaitedMet()) return;
        while (_next < _steps.Count && !QuitRequested)
        {
            var step = _steps[_next++];
            if (step.Command == WatchCommand)
            {
                if (step.Args.Count == 0) throw new ScriptException($"line {step.Line}: {WatchCommand} takes the keys to print");
                _watched = step.Args.ToArray();
                PrintWatched();
                continue;
            }
            if (step.Command is UntilCommand or SyncCommand)
            {
                if (step.Command == UntilCommand) StartUntil(step);
                else StartSync(step);
                if (!AwaitedMet()) return;
                continue;
            }
            ScriptCommands.TryGet(step.Command, out var command);
            int frames;
            try
            {
                frames = command(step, _host);
            }
            catch (ScriptQuit)
            {
                QuitRequested = true;
                return;
            }
            catch (ScriptException ex)
            {
                throw new ScriptException($"line {step.Line}: {ex.Message}");
            }
            if (frames > 0)
            {
                _framesToWait = frames - 1;
                return;
            }
        }
    }

    private void PrintWatched()
    {
        if (_watched.Length == 0) return;
        using var text = new MemoryStream();
        using (var json = new System.Text.Json.Utf8JsonWriter(text))
        {
            json.WriteStartObject();
            foreach (var key in _watched) json.WriteString(key, ScriptCommands.PrefText(key));
            json.WriteEndObject();
        }
        var line = "prefs: " + System.Text.Encoding.UTF8.GetString(text.ToArray());
        if (line == _lastWatchLine) return;
        _lastWatchLine = line;
        _host.Print(line);
    }

    private void StartUntil(ScriptStep step)
    {
        var name = NameAndSeconds(step, "until level_lost 90", out float seconds);
        Await(() => Core.SceneObject.Find(name) != null, seconds, $"line {step.Line}: '{name}' did not appear in time");
    }

    private void StartSync(ScriptStep step)
    {
        var name = NameAndSeconds(step, "sync clicked 30", out float seconds);
        _host.Print($"sync {name}");
        Await(() => StandardInputLines.Take(name), seconds, $"line {step.Line}: no '{name}' came on standard input in time");
    }

    private static string NameAndSeconds(ScriptStep step, string example, out float seconds)
    {
        seconds = 60f;
        if (step.Args.Count is < 1 or > 2
            || (step.Args.Count == 2 && !float.TryParse(step.Args[1], System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out seconds)))
            throw new ScriptException($"line {step.Line}: {step.Command} takes a name and at most a number of seconds, like '{example}'");
        try
        {
            ScriptCommands.SecondsToFrames(step.Command, seconds);
        }
        catch (ScriptException ex)
        {
            throw new ScriptException($"line {step.Line}: {ex.Message}");
        }
        return step.Args[0];
    }

    private void Await(Func<bool> condition, float seconds, string failure)
    {
        _awaited = condition;
        _awaitedFailure = failure;
        _awaitFramesLeft = ScriptCommands.SecondsToFrames("wait", seconds);
    }

    // True when nothing is awaited or it came; a wait that runs out is a script error.
    private bool AwaitedMet()
    {
        if (_awaited == null) return true;
        if (_awaited())
        {
            _awaited = null;
            return true;
        }
        if (_awaitFramesLeft-- <= 0)
        {
            _awaited = null;
            throw new ScriptException(_awaitedFailure);
        }
        return false;
    }
}
