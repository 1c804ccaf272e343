namespace Holdout.Engine.Scripting;

/// <summary>
/// Carries out one step. Returns how many frames must pass before the next step (0: go on at once).
/// Throws <see cref="ScriptException"/> when the step cannot be done.
/// </summary>
public delegate int ScriptCommand(ScriptStep step, IScriptHost host);
