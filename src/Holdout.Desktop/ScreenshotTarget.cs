using Holdout.Engine.Storage;

namespace Holdout.Desktop;

/// <summary>
/// Where a screenshot may go: a name ending in .png in a folder that exists. The file is made new like every file the
/// game writes (a link under the name is removed, never written through), and no folder is made for it.
/// </summary>
internal static class ScreenshotTarget
{
    /// <summary>Why a picture cannot be written at <paramref name="path"/>, or null when it can.</summary>
    public static string? Problem(string path)
    {
        string full;
        try
        {
            full = Path.GetFullPath(path);
        }
        catch (Exception ex) when (ex is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return ex.Message.TrimEnd('.');
        }
        if (!full.EndsWith(".png", StringComparison.OrdinalIgnoreCase)) return "its name does not end in .png";
        try
        {
            var folder = Path.GetDirectoryName(full);
            if (folder != null && FileProbe.Kind(folder, followLinks: true) != FileKind.Directory) return $"there is no folder {folder}";
            if (FileProbe.Kind(full) == FileKind.Directory) return "it is a folder";
        }
        catch (IOException ex)
        {
            return ex.Message.TrimEnd('.');
        }
        return null;
    }

    /// <summary>Writes the picture's bytes as a new file; returns why it failed, or null.</summary>
    public static string? Write(string path, ReadOnlySpan<byte> png)
    {
        if (Problem(path) is { } problem) return problem;
        try
        {
            DataFiles.WriteNew(path, png);
            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return ex.Message.TrimEnd('.');
        }
    }
}
