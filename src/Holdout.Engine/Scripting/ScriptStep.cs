namespace Holdout.Engine.Scripting;

/// <summary>One line of a script: a command and its arguments.</summary>
public sealed record ScriptStep(int Line, string Command, IReadOnlyList<string> Args)
{
    /// <summary>The step's one argument; throws when it has none or more.</summary>
    public string Single()
    {
        if (Args.Count != 1) throw new ScriptException($"{Command} takes one argument");
        return Args[0];
    }

    public override string ToString() => $"line {Line}: {Command} {string.Join(' ', Args)}".TrimEnd();
}
