namespace Holdout.Engine.Scripting;

/// <summary>A script step a subsystem offers: the command word and what it does.</summary>
public sealed record ScriptStepDefinition(string Name, ScriptCommand Run);
