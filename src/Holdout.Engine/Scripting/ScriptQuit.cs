namespace Holdout.Engine.Scripting;

/// <summary>Thrown by the "quit" step: the run ends with exit code 0.</summary>
public sealed class ScriptQuit : Exception;
