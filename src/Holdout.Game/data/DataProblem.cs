using Holdout.Engine.Core;

namespace Holdout.Game.Data;

/// <summary>
/// One broken reference found by <see cref="DataChecks"/>: the table, the row in it, and what the row names that is not
/// there. A warning is a gap the game already gets past on its own (a wave that pays nothing, a text shown in English).
/// </summary>
public sealed record DataProblem(string Table, string Row, string Missing, LogLevel Level = LogLevel.Error)
{
    public override string ToString() => $"{Table}, {Row}: {Missing}";
}
