namespace Holdout.Engine.Scripting;

/// <summary>A script step that cannot be done; the run prints "error: …" and ends with exit code 3.</summary>
public sealed class ScriptException(string message) : Exception(message);
