using System.Runtime.InteropServices;

namespace Holdout.Desktop;

/// <summary>
/// Finds functions that the window library links in but does not export, from the symbol table of its ELF file
/// (Linux builds keep it). Used for the one windowing call raylib does not offer: our own mouse button callback.
/// The file must be the very library in memory (the same GNU build id in both, and the exported anchor where the
/// file puts it), and both names must be functions defined in the file. Every failure answers zero; callers then
/// fall back to what raylib offers.
/// </summary>
internal static class NativeSymbols
{
    private const int SymbolTableSection = 2;
    private const int SectionHeaderSize = 64;
    private const int SymbolSize = 24;
    private const int FunctionSymbol = 2;
    private const int NoteSegment = 4;
    private const int BuildIdNote = 3;
    private const int ElfHeaderSize = 64;

    /// <summary>The run-time address of <paramref name="hidden"/> in the loaded library whose file name holds <paramref name="library"/>, found through the exported <paramref name="anchor"/>; zero when it cannot be found.</summary>
    public static IntPtr Find(string library, string anchor, string hidden)
    {
        try
        {
            if (LoadedImage(library) is not { } image || !NativeLibrary.TryLoad(image.Path, out var handle)) return IntPtr.Zero;
            if (!NativeLibrary.TryGetExport(handle, anchor, out var anchorAddress)) return IntPtr.Zero;
            var elf = File.ReadAllBytes(image.Path);
            // A file replaced on disk since it was loaded would give the addresses of another build.
            if (BuildId(elf, FileNotes(elf)) is not { } onDisk || BuildId(InMemory(image.Base, ElfHeaderSize), MemoryNotes(image.Base)) is not { } loaded
                || !onDisk.AsSpan().SequenceEqual(loaded)) return IntPtr.Zero;
            if (SymbolValues(elf, anchor, hidden) is not { } values) return IntPtr.Zero;
            if ((ulong)((long)anchorAddress - image.Base) != values.Anchor) return IntPtr.Zero;
            return (IntPtr)(image.Base + (long)values.Hidden);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or IndexOutOfRangeException or FormatException or OverflowException)
        {
            return IntPtr.Zero;
        }
    }

    // The library's file and the address its first mapping (file offset 0) starts at, which is its load base.
    private static (string Path, long Base)? LoadedImage(string library)
    {
        if (!OperatingSystem.IsLinux() || !File.Exists("/proc/self/maps")) return null;
        foreach (var line in File.ReadLines("/proc/self/maps"))
        {
            int slash = line.IndexOf('/');
            if (slash < 0) continue;
            var path = line[slash..];
            if (!Path.GetFileName(path).Contains(library, StringComparison.Ordinal)) continue;
            var fields = line.Split(' ', 4, StringSplitOptions.RemoveEmptyEntries);
            if (Convert.ToInt64(fields[2], 16) != 0) continue;
            return (path, Convert.ToInt64(fields[0][..fields[0].IndexOf('-')], 16));
        }
        return null;
    }

    /// <summary>The two symbols' values in a 64-bit little-endian ELF file's symbol table, when both are functions it defines; else null.</summary>
    internal static (ulong Anchor, ulong Hidden)? SymbolValues(byte[] elf, string anchor, string hidden)
    {
        if (!IsElf64(elf)) return null;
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
                ulong value = BitConverter.ToUInt64(elf, (int)s + 8);
                // A data object or an undefined reference of the same name is not the function.
                bool definedFunction = (elf[s + 4] & 0xF) == FunctionSymbol && BitConverter.ToUInt16(elf, (int)s + 6) != 0;
                if (value == 0 || !definedFunction) continue;
                var name = NameAt(elf, names + BitConverter.ToUInt32(elf, (int)s));
                if (name == anchor) a = value;
                else if (name == hidden) h = value;
            }
            if (a != null && h != null) return (a.Value, h.Value);
        }
        return null;
    }

    /// <summary>The GNU build id among <paramref name="notes"/> of an ELF image whose header is <paramref name="header"/>, or null.</summary>
    internal static byte[]? BuildId(byte[] header, IEnumerable<byte[]> notes)
    {
        if (!IsElf64(header)) return null;
        foreach (var segment in notes)
        {
            for (int at = 0; at + 12 <= segment.Length;)
            {
                int nameSize = BitConverter.ToInt32(segment, at), descSize = BitConverter.ToInt32(segment, at + 4), type = BitConverter.ToInt32(segment, at + 8);
                int name = at + 12, desc = name + Aligned(nameSize);
                if (nameSize < 0 || descSize < 0 || desc + descSize > segment.Length) break;
                if (type == BuildIdNote && nameSize == 4 && segment.AsSpan(name, 4).SequenceEqual("GNU\0"u8)) return segment[desc..(desc + descSize)];
                at = desc + Aligned(descSize);
            }
        }
        return null;
    }

    // The note segments as the file holds them (offset and size in the file).
    internal static IEnumerable<byte[]> FileNotes(byte[] elf) =>
        NoteSegments(elf).Select(n => elf[(int)n.FileOffset..(int)(n.FileOffset + n.Size)]);

    // The note segments as loaded (address and size in memory), read from the image itself.
    private static IEnumerable<byte[]> MemoryNotes(long imageBase)
    {
        var header = InMemory(imageBase, ElfHeaderSize);
        long table = (long)BitConverter.ToUInt64(header, 0x20);
        int size = BitConverter.ToUInt16(header, 0x36), count = BitConverter.ToUInt16(header, 0x38);
        var headers = InMemory(imageBase + table, size * count);
        return NoteSegments(headers, 0, size, count).Select(n => InMemory(imageBase + n.Address, (int)n.Size)).ToList();
    }

    private static IEnumerable<(long FileOffset, long Address, long Size)> NoteSegments(byte[] elf) =>
        IsElf64(elf) ? NoteSegments(elf, (long)BitConverter.ToUInt64(elf, 0x20), BitConverter.ToUInt16(elf, 0x36), BitConverter.ToUInt16(elf, 0x38)) : [];

    private static IEnumerable<(long FileOffset, long Address, long Size)> NoteSegments(byte[] headers, long table, int size, int count)
    {
        for (int i = 0; i < count; i++)
        {
            int at = (int)(table + (long)i * size);
            if (BitConverter.ToUInt32(headers, at) != NoteSegment) continue;
            yield return ((long)BitConverter.ToUInt64(headers, at + 8), (long)BitConverter.ToUInt64(headers, at + 0x10), (long)BitConverter.ToUInt64(headers, at + 0x20));
        }
    }

    private static byte[] InMemory(long address, int length)
    {
        var bytes = new byte[length];
        Marshal.Copy((IntPtr)address, bytes, 0, length);
        return bytes;
    }

    private static int Aligned(int size) => (size + 3) & ~3;

    private static bool IsElf64(byte[] elf) =>
        elf.Length >= ElfHeaderSize && elf[0] == 0x7F && elf[1] == (byte)'E' && elf[2] == (byte)'L' && elf[3] == (byte)'F' && elf[4] == 2 && elf[5] == 1;

    private static string NameAt(byte[] elf, long at)
    {
        int end = (int)at;
        while (end < elf.Length && elf[end] != 0) end++;
        return System.Text.Encoding.ASCII.GetString(elf, (int)at, end - (int)at);
    }
}
