namespace Holdout.Engine.Core;

/// <summary>One line of the log, as tests read it.</summary>
public readonly record struct LogLine(LogLevel Level, string Text, int Frame)
{
    public override string ToString() => $"[{Level}] {Text}";
}
