namespace Holdout.Engine.Storage;

/// <summary>Saving stopped for good: why, and the moment up to which progress is on the disk.</summary>
public sealed record SaveFailure(string Reason, DateTime KeptUpTo);
