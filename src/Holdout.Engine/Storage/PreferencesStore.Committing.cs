using System.Diagnostics;
using Holdout.Engine.Core;

namespace Holdout.Engine.Storage;

/// <summary>
/// Committing: the new state is written to prefs.json.tmp and flushed; the state it replaces is written to
/// prefs.json.bak.tmp, flushed and renamed over prefs.json.bak; then prefs.json.tmp is renamed over prefs.json.
/// So at every instant prefs.json is a whole state, and so is the backup once there has been a commit.
/// A commit that fails is tried again each frame; after <see cref="RetryWindow"/> saving stops for good
/// (<see cref="Failure"/>) and the host ends the game.
/// </summary>
public sealed partial class PreferencesStore
{
    /// <summary>How long a failing commit is tried again before saving is given up.</summary>
    public static readonly TimeSpan RetryWindow = TimeSpan.FromSeconds(1);

    private long _failingSince;
    private string? _backupProblem;
    private bool _linkReplaced;
    private readonly HashSet<string> _reportedUnwritable = new(StringComparer.Ordinal);

    /// <summary>Set once saving has failed for longer than <see cref="RetryWindow"/>; the store then writes nothing more.</summary>
    public SaveFailure? Failure { get; private set; }

    /// <summary>When the state now on the disk was saved (the opening time until the first commit).</summary>
    public DateTime LastSavedAt { get; private set; } = DateTime.Now;

    /// <summary>Writes the values to disk if anything changed since the last commit. Returns false if the write failed; never throws.</summary>
    public bool Commit()
    {
        if (!IsDirty) return true;
        if (Folder == null) { IsDirty = false; CommitCount++; return true; }
        if (Failure != null) return false;
        try
        {
            WriteFiles();
        }
        catch (Exception ex)
        {
            return Failed(ex);
        }
        IsDirty = false;
        CommitCount++;
        LastSavedAt = DateTime.Now;
        if (_failingSince != 0) Log.Info($"Preferences saved to {FilePath} again.");
        _failingSince = 0;
        return true;
    }

    private void WriteFiles()
    {
        var path = FilePath!;
        var tmp = path + ".tmp";
        var skipped = new List<string>();
        var bytes = PrefsFileFormat.Write(_values, _raw, skipped);
        ReportUnwritable(skipped);
        try
        {
            DataFiles.WriteNew(tmp, bytes);
            KeepBackup(bytes);
            ReportLinkReplaced(path);
            File.Move(tmp, path, overwrite: true);
        }
        catch
        {
            TryRemove(tmp);
            throw;
        }
        _mainBytes = bytes;
    }

    // The backup holds the state being replaced (or, on the very first commit, the new one). It failing leaves prefs.json to be saved all the same.
    private void KeepBackup(byte[] newBytes)
    {
        var backup = BackupPath!;
        var previous = _mainBytes ?? (FileProbe.Kind(backup) == FileKind.Missing ? newBytes : null);
        if (previous == null) return;
        var tmp = backup + ".tmp";
        try
        {
            DataFiles.WriteNew(tmp, previous);
            File.Move(tmp, backup, overwrite: true);
            if (_backupProblem != null) Log.Info($"The backup {backup} is kept again.");
            _backupProblem = null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            TryRemove(tmp);
            if (_backupProblem == null) Log.Warning($"Cannot keep the backup {backup}: {Reasons.Of(ex)}. {FileName} is saved without it.");
            _backupProblem = ex.Message;
        }
    }

    private void ReportLinkReplaced(string path)
    {
        if (_linkReplaced || FileProbe.Kind(path) != FileKind.SymbolicLink) return;
        Log.Warning($"{path} was a link to {new FileInfo(path).LinkTarget}; it is replaced by a regular file in the data folder, " +
            "and the file it led to is no longer written.");
        _linkReplaced = true;
    }

    private void ReportUnwritable(List<string> skipped)
    {
        foreach (var key in skipped)
            if (_reportedUnwritable.Add(key))
                Log.Error($"Preference '{key}' cannot be saved (its value is not a finite number or is too large for the store); " +
                    "it is left out and the rest is saved.");
    }

    private bool Failed(Exception ex)
    {
        long now = Stopwatch.GetTimestamp();
        var reason = Reasons.Of(ex);
        if (_failingSince == 0)
        {
            _failingSince = now;
            Log.Error($"Cannot save preferences to {FilePath}: {reason}. Trying again for {RetryWindow.TotalSeconds:0.#} s.");
        }
        else if (Stopwatch.GetElapsedTime(_failingSince, now) >= RetryWindow)
        {
            Failure = new SaveFailure(reason, LastSavedAt, SaveFailureKinds.Of(ex, FilePath!, FilePath + ".tmp"));
            Log.Error($"Saving stopped: {reason}. The progress saved at {LastSavedAt:HH:mm:ss} is kept.");
        }
        return false;
    }

    private static void TryRemove(string path)
    {
        try
        {
            if (FileProbe.Kind(path) is FileKind.Regular or FileKind.SymbolicLink) File.Delete(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
        }
    }
}
