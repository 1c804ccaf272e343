using Holdout.Engine.Core;

namespace Holdout.Engine.Storage;

/// <summary>
/// Reading the store at start: prefs.json, else its backup. A pipe or device, or a file past the size limit, is set
/// aside unread; a file cut short or garbled is read up to the fault and set aside; a file that exists but cannot be
/// read stops the start untouched. What is missing or unusable is then recovered key by key (PreferencesStore.Recovering.cs).
/// </summary>
public sealed partial class PreferencesStore
{
    // The bytes of prefs.json as last read or written: the next commit keeps them as the backup. Null while prefs.json
    // holds something damaged, so that a damaged state never replaces a good backup.
    private byte[]? _mainBytes;

    private void Load()
    {
        var main = ReadFile(FilePath!, isMain: true);
        var olders = new List<StoreCopy>();
        foreach (var path in new[] { BackupPath!, OlderBackupPath! })
            if (ReadFile(path, isMain: false) is { } older) olders.Add(new StoreCopy(Path.GetFileName(path), older));

        var start = main;
        if (main == null && olders.Count > 0)
        {
            Log.Warning($"Using the backup preferences {Path.Combine(Folder!, olders[0].Name)}.");
            start = olders[0].Contents;
            olders.RemoveAt(0);
        }
        start ??= new PrefsFileContents();
        foreach (var (k, v) in start.Values) _values[k] = v;
        foreach (var (k, v) in start.Raw) _raw[k] = v;

        var recovery = Recover(start, olders);
        recovery.MainDamaged |= main is { Whole: false };
        Recovery = recovery;
        if (main != null && !recovery.MainDamaged)
        {
            KeepStartCopy(_mainBytes!);
            return;
        }
        // Write the recovered state at once, and leave the backups as they are until prefs.json holds a good state again.
        if (main != null && main.Whole) CopyAside(FilePath!);
        _mainBytes = null;
        IsDirty = _values.Count > 0 || _raw.Count > 0 || main != null;
    }

    // What can be read of a copy of the store, or null for none (missing, not a file, or, for an older copy, unreadable).
    private PrefsFileContents? ReadFile(string path, bool isMain)
    {
        try
        {
            var bytes = ReadBytes(path, isMain);
            if (bytes == null) return null;
            var contents = PrefsFileFormat.ReadContents(bytes);
            if (isMain) _mainBytes = bytes;
            if (contents.Damage != null)
            {
                if (isMain) Log.Warning($"Preferences file {path} is damaged ({contents.Damage}); set aside as {SetAside(path)}; what it held up to the damage is used.");
                else Log.Warning($"The older copy {path} is damaged ({contents.Damage}); what it held up to the damage may still be used.");
            }
            if (isMain)
                foreach (var (key, problem) in contents.Unreadable)
                    if (!_rules.ContainsKey(key))
                        Log.Warning($"{path}: {problem} {(contents.Raw.ContainsKey(key) ? "It is kept as it is." : "It is dropped.")}");
            return contents;
        }
        catch (DataFolderException ex) when (!isMain)
        {
            Log.Warning($"{ex.Message} It is not used.");
            return null;
        }
    }

    private byte[]? ReadBytes(string path, bool isMain)
    {
        var (kind, size) = Examine(path);
        switch (kind)
        {
            case FileKind.Missing:
                return null;
            case FileKind.Directory when isMain:
                throw new DataFolderException($"'{path}' is a folder, not a file, so progress could never be saved there. Move it away, then start again.");
            case FileKind.Directory:
                Log.Warning($"{path} is a folder, not a file; it is not used.");
                return null;
            case FileKind.Special:
                Log.Warning($"Preferences file {path} is a pipe or a device, not a file; set aside unread as {SetAside(path)}.");
                return null;
            case FileKind.Regular when size > PrefsFileFormat.MaxFileBytes:
                Log.Warning($"Preferences file {path} is larger than {PrefsFileFormat.MaxFileBytes / (1024 * 1024)} MB; set aside unread as {SetAside(path)}.");
                return null;
        }
        if (isMain) NoteLink(path);
        var bytes = ReadWhole(path);
        if (bytes == null)
            Log.Warning($"Preferences file {path} grew past {PrefsFileFormat.MaxFileBytes / (1024 * 1024)} MB while it was read; set aside as {SetAside(path)}.");
        return bytes;
    }

    // What the name leads to; a folder on the way that cannot be searched is a start that cannot read its store.
    private static (FileKind, long) Examine(string path)
    {
        try
        {
            return FileProbe.Probe(path, followLinks: true);
        }
        catch (IOException ex)
        {
            throw Unreadable(path, ex);
        }
    }

    // The player may keep the store on another disk behind a link: it is read, and the first commit says it replaces the link.
    private void NoteLink(string path)
    {
        if (FileProbe.Kind(path) != FileKind.SymbolicLink) return;
        Log.Info($"Preferences file {path} is a link to {new FileInfo(path).LinkTarget}; it is read from there.");
    }

    // The whole file, or null when it holds more than the size limit.
    private static byte[]? ReadWhole(string path)
    {
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            var buffer = new MemoryStream();
            var chunk = new byte[64 * 1024];
            int read;
            while ((read = stream.Read(chunk)) > 0)
            {
                buffer.Write(chunk, 0, read);
                if (buffer.Length > PrefsFileFormat.MaxFileBytes) return null;
            }
            return buffer.ToArray();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw Unreadable(path, ex);
        }
    }

    private static DataFolderException Unreadable(string path, Exception ex) =>
        new($"The preferences file '{path}' cannot be read: {Reasons.Of(ex)}. Nothing was changed; " +
            "make it readable or move it away, then start again.", ex);

    private static string SetAside(string path)
    {
        var aside = AsideName(path);
        try
        {
            File.Move(path, aside);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return path;
        }
        return aside;
    }

    // A file that is whole but holds a value the game cannot use is copied aside for repair; prefs.json is rewritten.
    private static void CopyAside(string path)
    {
        var aside = AsideName(path);
        try
        {
            File.Copy(path, aside);
            Log.Warning($"A copy of {path} as it was read is kept as {aside}.");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Cannot keep a copy of {path} as it was read: {Reasons.Of(ex)}.");
        }
    }

    private static string AsideName(string path)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss");
        var aside = $"{path}.damaged-{stamp}";
        for (int n = 1; FileProbe.Kind(aside) != FileKind.Missing; n++) aside = $"{path}.damaged-{stamp}-{n}";
        return aside;
    }
}
