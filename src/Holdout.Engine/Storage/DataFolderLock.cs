namespace Holdout.Engine.Storage;

/// <summary>
/// An exclusive lock on holdout.lock in the data folder, held while a game runs there: two games on one folder
/// would overwrite each other's saves. The lock goes with the process, so a killed game leaves none behind.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "holdout.lock";

    // What a lock held by another process reports on Linux (EWOULDBLOCK).
    private const int WouldBlock = 11;

    private readonly FileStream _stream;

    private DataFolderLock(string folder, FileStream stream)
    {
        Folder = folder;
        _stream = stream;
    }

    public string Folder { get; }

    /// <summary>Takes the lock; throws <see cref="DataFolderException"/> when another game holds it or it cannot be made.</summary>
    public static DataFolderLock Acquire(string folder)
    {
        var path = Path.Combine(folder, FileName);
        try
        {
            if (FileProbe.Kind(path) is FileKind.SymbolicLink or FileKind.Special) DataFiles.RemoveInTheWay(path);
            return new DataFolderLock(folder, Open(path));
        }
        catch (IOException ex) when (ex.HResult == WouldBlock || ex.Message.Contains("being used by another process", StringComparison.Ordinal))
        {
            throw new DataFolderException($"another Holdout is using {folder}. Close it first, or choose another folder with --data-dir DIR.", ex);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new DataFolderException($"The data folder '{folder}' cannot be locked: {Reasons.Of(ex)}.", ex);
        }
    }

    // A new lock file is made with an exclusive create; an old one is only opened (never truncated or written).
    private static FileStream Open(string path)
    {
        try
        {
            return new FileStream(path, FileMode.CreateNew, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException) when (File.Exists(path))
        {
            return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.None);
        }
    }

    public void Dispose() => _stream.Dispose();
}
