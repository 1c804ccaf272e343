using System.Runtime.InteropServices;

namespace Holdout.Engine.Storage;

/// <summary>
/// The kind and size of a file without opening it. On Linux this asks statx, which also tells pipes and devices
/// apart (opening a pipe blocks, reading /dev/zero never ends); elsewhere the managed file API is used.
/// </summary>
public static class FileProbe
{
    private const int AtFdCwd = -100;
    private const int AtSymlinkNoFollow = 0x100;
    private const uint WantTypeModeAndSize = 0x1 | 0x2 | 0x200;
    private const int ModeOffset = 28;
    private const int SizeOffset = 40;
    private const int StatxBytes = 256;
    private const int NoEntry = 2;
    private const int NotDirectory = 20;

    private static bool _statxMissing;

    /// <summary>The kind of <paramref name="path"/> itself (a link is reported as a link) or, with <paramref name="followLinks"/>, of what it leads to.</summary>
    public static FileKind Kind(string path, bool followLinks = false) => Probe(path, followLinks).Kind;

    /// <summary>Kind and size in bytes (0 for anything but a regular file).</summary>
    public static (FileKind Kind, long Size) Probe(string path, bool followLinks = false)
    {
        if (OperatingSystem.IsLinux() && !_statxMissing)
        {
            try
            {
                return ProbeWithStatx(path, followLinks);
            }
            catch (Exception ex) when (ex is EntryPointNotFoundException or DllNotFoundException)
            {
                _statxMissing = true;
            }
        }
        return ProbeManaged(path, followLinks);
    }

    private static (FileKind, long) ProbeWithStatx(string path, bool followLinks)
    {
        var buffer = new byte[StatxBytes];
        if (Statx(AtFdCwd, path, followLinks ? 0 : AtSymlinkNoFollow, WantTypeModeAndSize, buffer) != 0)
        {
            int error = Marshal.GetLastPInvokeError();
            if (error is NoEntry or NotDirectory) return (FileKind.Missing, 0);
            throw new IOException($"cannot examine {path}: {Marshal.GetPInvokeErrorMessage(error)}");
        }
        int type = BitConverter.ToUInt16(buffer, ModeOffset) & 0xF000;
        long size = (long)BitConverter.ToUInt64(buffer, SizeOffset);
        return type switch
        {
            0x8000 => (FileKind.Regular, size),
            0x4000 => (FileKind.Directory, 0),
            0xA000 => (FileKind.SymbolicLink, 0),
            _ => (FileKind.Special, 0),
        };
    }

    private static (FileKind, long) ProbeManaged(string path, bool followLinks)
    {
        FileSystemInfo info = Directory.Exists(path) ? new DirectoryInfo(path) : new FileInfo(path);
        if (!info.Exists && info.LinkTarget == null) return (FileKind.Missing, 0);
        if (info.LinkTarget != null)
        {
            if (!followLinks) return (FileKind.SymbolicLink, 0);
            var target = info.ResolveLinkTarget(returnFinalTarget: true);
            if (target == null || !target.Exists) return (FileKind.Missing, 0);
            info = target;
        }
        return info is FileInfo file ? (FileKind.Regular, file.Length) : (FileKind.Directory, 0);
    }

    [DllImport("libc", EntryPoint = "statx", SetLastError = true)]
    private static extern int Statx(int dirFd, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, byte[] buffer);
}
