using Holdout.Engine.Core;

namespace Holdout.Engine.Storage;

/// <summary>
/// Files the game writes in its data folder. Each is created new with an exclusive create, so a link someone
/// placed under the name is never followed: whatever sat there (a stale file, a link, a pipe) is removed first,
/// a link or a pipe with a log line. A folder in the way is an error.
/// </summary>
public static class DataFiles
{
    private const int CreateAttempts = 3;

    /// <summary>Creates <paramref name="path"/> as a new, empty regular file.</summary>
    public static FileStream CreateNew(string path, FileShare share = FileShare.None)
    {
        for (int attempt = 1; ; attempt++)
        {
            RemoveInTheWay(path);
            try
            {
                return new FileStream(path, FileMode.CreateNew, FileAccess.Write, share);
            }
            // Something was put under the name between the removal and the create: remove that too.
            catch (IOException) when (attempt < CreateAttempts && FileProbe.Kind(path) != FileKind.Missing)
            {
            }
        }
    }

    /// <summary>Writes a new file whole and flushes it to the disk.</summary>
    public static void WriteNew(string path, ReadOnlySpan<byte> bytes)
    {
        using var stream = CreateNew(path);
        stream.Write(bytes);
        stream.Flush(flushToDisk: true);
    }

    /// <summary>Removes the file, link or pipe under <paramref name="path"/>; throws <see cref="IOException"/> for a folder.</summary>
    public static void RemoveInTheWay(string path)
    {
        switch (FileProbe.Kind(path))
        {
            case FileKind.Missing:
                return;
            case FileKind.Directory:
                throw new IOException($"{path} is a folder, not a file");
            case FileKind.SymbolicLink:
                Log.Warning($"{path} was a link to {new FileInfo(path).LinkTarget}; the link was removed and nothing was written through it.");
                break;
            case FileKind.Special:
                Log.Warning($"{path} was a pipe or a device, not a file; it was removed.");
                break;
        }
        File.Delete(path);
    }
}
