namespace Holdout.Engine.Storage;

/// <summary>
/// Saving stopped for good: the system's reason (for the log), the kind of it (for the player), and the moment up to
/// which progress is on the disk.
/// </summary>
public sealed record SaveFailure(string Reason, DateTime KeptUpTo, SaveFailureKind Kind = SaveFailureKind.Other);
