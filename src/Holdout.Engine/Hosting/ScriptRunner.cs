namespace Holdout.Engine.Hosting;

/// <summary>Runs a script step by step between frames; the same runner serves both hosts.</summary>
public sealed class ScriptRunner
{
    private readonly List<ScriptStep> _steps;
    private readonly IScriptHost _host;
    private int _next;
    private int _framesToWait;

    public ScriptRunner(IEnumerable<ScriptStep> steps, IScriptHost host)
    {
        _steps = steps.ToList();
        _host = host;
        foreach (var s in _steps)
            if (!ScriptCommands.TryGet(s.Command, out _)) throw new ScriptException($"{s}: unknown step '{s.Command}'");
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
    public bool Finished => _next >= _steps.Count && _framesToWait == 0;

    /// <summary>Set when the script said "quit".</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>
    /// Called before each frame: carries out steps until one needs frames to pass.
    /// Throws <see cref="ScriptException"/> for a step that cannot be done.
    /// </summary>
    public void BeforeFrame()
    {
        if (_framesToWait > 0) { _framesToWait--; return; }
        while (_next < _steps.Count && !QuitRequested)
        {
            var step = _steps[_next++];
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
}
