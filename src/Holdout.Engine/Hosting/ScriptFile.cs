using System.Text;
using Holdout.Engine.Scripting;
using Holdout.Engine.Storage;

namespace Holdout.Engine.Hosting;

/// <summary>
/// Reads a script file: a regular file of at most <see cref="MaxBytes"/> of UTF-8 text. A pipe or a device (which may
/// block or never end), a larger file, or bytes that are not UTF-8 are refused with a <see cref="ScriptException"/>.
/// </summary>
public static class ScriptFile
{
    /// <summary>Far more than any script of steps needs.</summary>
    public const int MaxBytes = 4 * 1024 * 1024;

    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    public static string Read(string path)
    {
        try
        {
            var (kind, size) = FileProbe.Probe(path, followLinks: true);
            if (kind == FileKind.Missing) throw Refused(path, "there is no such file");
            if (kind != FileKind.Regular) throw Refused(path, "it is not a regular file (a folder, a pipe or a device)");
            if (size > MaxBytes) throw Refused(path, $"it is larger than {MaxBytes / (1024 * 1024)} MB");
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            var bytes = new byte[MaxBytes + 1];
            int length = 0, read;
            while (length < bytes.Length && (read = stream.Read(bytes, length, bytes.Length - length)) > 0) length += read;
            if (length > MaxBytes) throw Refused(path, $"it grew past {MaxBytes / (1024 * 1024)} MB while it was read");
            var text = StrictUtf8.GetString(bytes, 0, length);
            return text.StartsWith('\uFEFF') ? text[1..] : text;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw Refused(path, ex.Message.TrimEnd('.'));
        }
        catch (DecoderFallbackException)
        {
            throw Refused(path, "it is not UTF-8 text");
        }
    }

    private static ScriptException Refused(string path, string why) => new($"cannot read script {path}: {why}");
}
