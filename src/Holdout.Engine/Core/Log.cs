namespace Holdout.Engine.Core;

/// <summary>The engine log: standard error, player.log in the data folder, and an in-memory list that tests read.</summary>
public static class Log
{
    private const int MemoryLimit = 20000;
    private static readonly List<LogLine> Memory = new();
    private static readonly object Gate = new();
    private static StreamWriter? _file;

    /// <summary>Whether lines also go to standard error (hosts turn it off for quiet runs).</summary>
    public static bool ToStandardError { get; set; } = true;

    /// <summary>The lowest level written to standard error.</summary>
    public static LogLevel StandardErrorLevel { get; set; } = LogLevel.Info;

    public static IReadOnlyList<LogLine> Lines
    {
        get { lock (Gate) return Memory.ToArray(); }
    }

    public static int ErrorCount { get; private set; }

    /// <summary>Whether lines also go to a log file (not before the host opens it, nor after a write to it failed).</summary>
    public static bool WritesFile
    {
        get { lock (Gate) return _file != null; }
    }

    public static void Info(string text) => Write(LogLevel.Info, text);
    public static void Warning(string text) => Write(LogLevel.Warning, text);
    public static void Error(string text) => Write(LogLevel.Error, text);

    /// <summary>
    /// Sends the log to a file (player.log in the data folder) in place of the last session's, starting with the lines
    /// logged since the last <see cref="Clear"/>. <paramref name="create"/> makes the file (the host's makes it new, so
    /// that a link left under its name is not followed); by default it is created or truncated.
    /// </summary>
    public static void OpenFile(string path, Func<string, Stream>? create = null)
    {
        create ??= static p => new FileStream(p, FileMode.Create, FileAccess.Write, FileShare.Read);
        lock (Gate)
        {
            DropFile();
            try
            {
                _file = new StreamWriter(create(path)) { AutoFlush = true };
                foreach (var line in Memory) WriteFormatted(_file, line.Level, line.Text);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                DropFile();
                WriteToStandardError(LogLevel.Warning, $"Cannot write the log file {path}: {ex.Message}");
            }
        }
    }

    public static void CloseFile()
    {
        lock (Gate) DropFile();
    }

    public static void Clear()
    {
        lock (Gate)
        {
            Memory.Clear();
            ErrorCount = 0;
        }
    }

    // "[Level] text" and the line end in one write (one flush of an auto-flushing writer), built in a pooled buffer
    // so that a line costs no second string.
    private static void WriteFormatted(TextWriter writer, LogLevel level, string text)
    {
        string name = LevelNames[(int)level];
        string end = writer.NewLine;
        int length = name.Length + 3 + text.Length + end.Length;
        var buffer = System.Buffers.ArrayPool<char>.Shared.Rent(length);
        try
        {
            var span = buffer.AsSpan();
            span[0] = '[';
            name.CopyTo(span[1..]);
            int at = 1 + name.Length;
            span[at++] = ']';
            span[at++] = ' ';
            text.CopyTo(span[at..]);
            at += text.Length;
            end.CopyTo(span[at..]);
            writer.Write(buffer, 0, length);
        }
        finally
        {
            System.Buffers.ArrayPool<char>.Shared.Return(buffer);
        }
    }

    private static readonly string[] LevelNames = Enum.GetNames<LogLevel>();

    private static void Write(LogLevel level, string text)
    {
        var line = new LogLine(level, text, Clock.FrameCount);
        lock (Gate)
        {
            if (Memory.Count >= MemoryLimit) Memory.RemoveRange(0, MemoryLimit / 4);
            Memory.Add(line);
            if (level == LogLevel.Error) ErrorCount++;
            if (ToStandardError && level >= StandardErrorLevel) WriteToStandardError(level, text);
            if (_file != null) WriteToFile(level, text);
        }
    }

    // Logging never throws: a log file that cannot take a line (a full disk, a pulled drive) is given up, said once on
    // standard error, and the game goes on; a failed save then ends it the usual way.
    private static void WriteToFile(LogLevel level, string text)
    {
        try
        {
            WriteFormatted(_file!, level, text);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            DropFile();
            WriteToStandardError(LogLevel.Warning, $"The log file cannot be written ({ex.Message.TrimEnd('.')}); the log goes on on standard error only.");
        }
    }

    private static void WriteToStandardError(LogLevel level, string text)
    {
        try
        {
            WriteFormatted(Console.Error, level, text);
        }
        catch (Exception ex) when (ex is IOException or ObjectDisposedException)
        {
            // Nowhere is left to say it.
        }
    }

    // A writer over a full disk throws again when it is closed (it flushes first): the stream goes without it.
    private static void DropFile()
    {
        var file = _file;
        _file = null;
        try
        {
            file?.Dispose();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            try { file?.BaseStream.Dispose(); }
            catch (Exception inner) when (inner is IOException or UnauthorizedAccessException) { }
        }
    }
}
