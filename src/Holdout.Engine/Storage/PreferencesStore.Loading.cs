using Holdout.Engine.Core;

namespace Holdout.Engine.Storage;

/// <summary>
/// Reading the store at start: prefs.json, else its backup. A damaged file, a pipe or device, or a file past the
/// size limit is set aside unread; a file that exists but cannot be read stops the start untouched.
/// </summary>
public sealed partial class PreferencesStore
{
    // The bytes of prefs.json as last read or written: the next commit keeps them as the backup.
    private byte[]? _mainBytes;

    private void Load()
    {
        var path = FilePath!;
        var backup = BackupPath!;
        if (TryLoadFile(path, isMain: true)) return;
        if (FileProbe.Kind(backup, followLinks: true) != FileKind.Missing)
        {
            Log.Warning($"Using the backup preferences {backup}.");
            if (TryLoadFile(backup, isMain: false))
            {
                IsDirty = true; // write the recovered values back as the main file
                return;
            }
        }
        _values.Clear();
        _raw.Clear();
    }

    private bool TryLoadFile(string path, bool isMain)
    {
        var (kind, size) = Examine(path);
        switch (kind)
        {
            case FileKind.Missing:
                return false;
            case FileKind.Directory when isMain:
                throw new DataFolderException($"'{path}' is a folder, not a file, so progress could never be saved there. Move it away, then start again.");
            case FileKind.Directory:
                Log.Warning($"{path} is a folder, not a file; it is not used.");
                return false;
            case FileKind.Special:
                Log.Warning($"Preferences file {path} is a pipe or a device, not a file; set aside unread as {SetAside(path)}.");
                return false;
            case FileKind.Regular when size > PrefsFileFormat.MaxFileBytes:
                Log.Warning($"Preferences file {path} is larger than {PrefsFileFormat.MaxFileBytes / (1024 * 1024)} MB; set aside unread as {SetAside(path)}.");
                return false;
        }
        if (isMain) NoteLink(path);
        var bytes = ReadWhole(path);
        if (bytes == null)
        {
            Log.Warning($"Preferences file {path} grew past {PrefsFileFormat.MaxFileBytes / (1024 * 1024)} MB while it was read; set aside as {SetAside(path)}.");
            return false;
        }
        try
        {
            var warnings = new List<string>();
            var raw = new Dictionary<string, string>(StringComparer.Ordinal);
            var loaded = PrefsFileFormat.Read(bytes, warnings, raw);
            foreach (var w in warnings) Log.Warning($"{path}: {w}");
            ReplaceValues(loaded, raw);
            _mainBytes = isMain ? bytes : null;
            return true;
        }
        catch (FormatException ex)
        {
            var aside = SetAside(path);
            Log.Warning($"Preferences file {path} is damaged ({ex.Message}); set aside as {aside}.");
            return false;
        }
    }

    private void ReplaceValues(Dictionary<string, PrefValue> loaded, Dictionary<string, string> raw)
    {
        _values.Clear();
        foreach (var (k, v) in loaded) _values[k] = v;
        _raw.Clear();
        foreach (var (k, v) in raw) _raw[k] = v;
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
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss");
        var aside = $"{path}.damaged-{stamp}";
        for (int n = 1; FileProbe.Kind(aside) != FileKind.Missing; n++) aside = $"{path}.damaged-{stamp}-{n}";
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
}
