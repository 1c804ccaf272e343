namespace Holdout.Engine.Storage;

/// <summary>What a name in the data folder is, as the file system says, before anything opens it.</summary>
public enum FileKind
{
    Missing,
    Regular,
    Directory,
    SymbolicLink,

    /// <summary>A named pipe, a device or a socket: opening or reading one may block or never end.</summary>
    Special,
}
