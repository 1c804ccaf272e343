namespace Holdout.Engine.Storage;

/// <summary>An exception's message as a clause inside a sentence of ours (no full stop of its own).</summary>
internal static class Reasons
{
    public static string Of(Exception ex) => ex.Message.TrimEnd('.', ' ');
}
