using System.Runtime.InteropServices;

namespace Holdout.Desktop;

/// <summary>
/// Finds functions that the window library links in but does not export, from the symbol table of its ELF file
/// (Linux builds keep it). Used for the one windowing call raylib does not offer: our own mouse button callback.
/// Every failure answers zero; callers then fall back to what raylib offers.
/// </summary>
internal static class NativeSymbols
{
    private const int SymbolTableSection = 2;
    private const int SectionHeaderSize = 64;
    private const int SymbolSize = 24;

    /// <summary>The run-time address of <paramref name="hidden"/> in the loaded library whose file name holds <paramref name="library"/>, found through the exported <paramref name="anchor"/>; zero when it cannot be found.</summary>
    public static IntPtr Find(string library, string anchor, string hidden)
    {
        try
        {
            var path = LoadedPath(library);
            if (path == null || !NativeLibrary.TryLoad(path, out var handle)) return IntPtr.Zero;
            if (!NativeLibrary.TryGetExport(handle, anchor, out var anchorAddress)) return IntPtr.Zero;
            var values = SymbolValues(File.ReadAllBytes(path), anchor, hidden);
            if (values == null) return IntPtr.Zero;
            return (IntPtr)((long)anchorAddress - (long)values.Value.Anchor + (long)values.Value.Hidden);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or IndexOutOfRangeException)
        {
            return IntPtr.Zero;
        }
    }

    private static string? LoadedPath(string library)
    {
        if (!OperatingSystem.IsLinux() || !File.Exists("/proc/self/maps")) return null;
        foreach (var line in File.ReadLines("/proc/self/maps"))
        {
            int slash = line.IndexOf('/');
            if (slash < 0) continue;
            var path = line[slash..];
            if (Path.GetFileName(path).Contains(library, StringComparison.Ordinal)) return path;
        }
        return null;
    }

    /// <summary>The two symbols' values in a 64-bit little-endian ELF file's symbol table, or null.</summary>
    internal static (ulong Anchor, ulong Hidden)? SymbolValues(byte[] elf, string anchor, string hidden)
    {
        if (elf.Length < 64 || elf[0] != 0x7F || elf[1] != (byte)'E' || elf[2] != (byte)'L' || elf[3] != (byte)'F' || elf[4] != 2 || elf[5] != 1) return null;
        long sections = (long)BitConverter.ToUInt64(elf, 0x28);
        int count = BitConverter.ToUInt16(elf, 0x3C);
        for (int i = 0; i < count; i++)
        {
            long header = sections + (long)i * SectionHeaderSize;
            if (BitConverter.ToUInt32(elf, (int)header + 4) != SymbolTableSection) continue;
            long offset = (long)BitConverter.ToUInt64(elf, (int)header + 0x18);
            long size = (long)BitConverter.ToUInt64(elf, (int)header + 0x20);
            int link = (int)BitConverter.ToUInt32(elf, (int)header + 0x28);
            long names = (long)BitConverter.ToUInt64(elf, (int)(sections + (long)link * SectionHeaderSize) + 0x18);
            ulong? a = null, h = null;
            for (long s = offset; s + SymbolSize <= offset + size; s += SymbolSize)
            {
                var name = NameAt(elf, names + BitConverter.ToUInt32(elf, (int)s));
                ulong value = BitConverter.ToUInt64(elf, (int)s + 8);
                if (value == 0) continue;
                if (name == anchor) a = value;
                else if (name == hidden) h = value;
            }
            if (a != null && h != null) return (a.Value, h.Value);
        }
        return null;
    }

    private static string NameAt(byte[] elf, long at)
    {
        int end = (int)at;
        while (end < elf.Length && elf[end] != 0) end++;
        return System.Text.Encoding.ASCII.GetString(elf, (int)at, end - (int)at);
    }
}
