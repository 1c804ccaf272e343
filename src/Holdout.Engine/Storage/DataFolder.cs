/*
 * Works out where the data folder is and, as a separate step, proves it usable with a real write.
 * Resolve only computes a path and creates nothing, so EnsureWritable has to run on its result
 * before anything relies on the folder.
 */
namespace Holdout.Engine.Storage;

/// <summary>Where saves and the log live: --data-dir, else $HOLDOUT_DATA_DIR, else $XDG_DATA_HOME/holdout (~/.local/share/holdout).</summary>
public static class DataFolder
{
    public static string Resolve(string? commandLine, Func<string, string?>? env = null)
    {
        env ??= Environment.GetEnvironmentVariable;
        if (!string.IsNullOrWhiteSpace(commandLine)) return Path.GetFullPath(commandLine);
        var own = env("HOLDOUT_DATA_DIR");
        if (!string.IsNullOrWhiteSpace(own)) return Path.GetFullPath(own);
        var xdg = env("XDG_DATA_HOME");
        // A relative XDG_DATA_HOME is skipped and the search goes on to HOME, whereas the two
        // choices above are made absolute against the current directory.
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "holdout");
        var home = env("HOME");
        if (string.IsNullOrWhiteSpace(home)) home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share", "holdout");
    }

    /// <summary>Creates the folder when missing and proves it writable; throws <see cref="DataFolderException"/> otherwise.</summary>
    public static void EnsureWritable(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
            // The process id keeps two games probing one folder from deleting each other's probe;
            // WriteNew clears a stale one of the same name.
            var probe = Path.Combine(folder, $".write-test-{Environment.ProcessId}");
            DataFiles.WriteNew(probe, "ok"u8);
            File.Delete(probe);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            throw new DataFolderException($"The data folder '{folder}' cannot be written: {Reasons.Of(ex)}. " +
                "Choose another with --data-dir DIR or HOLDOUT_DATA_DIR.", ex);
        }
    }
}
