using Holdout.Engine.Scripting;
namespace Holdout.Engine.Hosting;

/// <summary>Runs a script step by step between frames; the same runner serves both hosts.</summary>
public sealed class ScriptRunner
{
    private readonly List<ScriptStep> _steps;
    private readonly IScriptHost _host;
    private int _next;
    private int _framesToWait;
    private string? _untilName;
    private int _untilFramesLeft;
    private ScriptStep? _untilStep;

    /// <summary>The step that waits for an object: <c>until NAME [SECONDS]</c> (default 60 s).</summary>
    public const string UntilCommand = "until";

    public ScriptRunner(IEnumerable<ScriptStep> steps, IScriptHost host)
    {
        _steps = steps.ToList();
        _host = host;
        foreach (var s in _steps)
            if (s.Command != UntilCommand && !ScriptCommands.TryGet(s.Command, out _)) throw new ScriptException($"{s}: unknown step '{s.Command}'");
    }

    public static ScriptRunner FromFile(string path, IScriptHost host)
    {
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new ScriptException($"cannot read script {path}: {ex.Message}");
        }
        return new ScriptRunner(ScriptParser.Parse(text), host);
    }

    /// <summary>Whether the last step has been carried out (the host then quits).</summary>
    public bool Finished => _next >= _steps.Count && _framesToWait == 0 && _untilName == null;

    /// <summary>Set when the script said "quit".</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>
    /// Called before each frame: carries out steps until one needs frames to pass.
    /// Throws <see cref="ScriptException"/> for a step that cannot be done.
    /// </summary>
    public void BeforeFrame()
    {
        if (_framesToWait > 0) { _framesToWait--; return; }
        if (!UntilMet()) return;
        while (_next < _steps.Count && !QuitRequested)
        {
            var step = _steps[_next++];
            if (step.Command == UntilCommand)
            {
                StartUntil(step);
                if (!UntilMet()) return;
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

    private void StartUntil(ScriptStep step)
    {
        float seconds = 60f;
        if (step.Args.Count is < 1 or > 2
            || (step.Args.Count == 2 && !float.TryParse(step.Args[1], System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out seconds)))
            throw new ScriptException($"line {step.Line}: until takes a name and at most a number of seconds, like 'until level_lost 90'");
        _untilName = step.Args[0];
        _untilFramesLeft = (int)MathF.Ceiling(seconds * ScriptCommands.FramesPerSecond);
        _untilStep = step;
    }

    // True when no object is awaited or it has appeared; a wait that runs out is a script error.
    private bool UntilMet()
    {
        if (_untilName == null) return true;
        if (Core.SceneObject.Find(_untilName) != null)
        {
            _untilName = null;
            return true;
        }
        if (_untilFramesLeft-- <= 0)
        {
            var name = _untilName;
            _untilName = null;
            throw new ScriptException($"line {_untilStep!.Line}: '{name}' did not appear in time");
        }
        return false;
    }
}
