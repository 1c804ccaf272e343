namespace Holdout.Engine.Hosting;

/// <summary>One line of a script: a command and its arguments.</summary>
public sealed record ScriptStep(int Line, string Command, IReadOnlyList<string> Args)
{
    public override string ToString() => $"line {Line}: {Command} {string.Join(' ', Args)}".TrimEnd();
}
