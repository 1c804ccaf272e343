namespace Holdout.Engine.Storage;

/// <summary>Why saving stopped, in the few kinds a player can act on; the system's own message goes to the log.</summary>
public enum SaveFailureKind
{
    Other,
    DiskFull,
    NoPermission,
    FolderInTheWay,
}
