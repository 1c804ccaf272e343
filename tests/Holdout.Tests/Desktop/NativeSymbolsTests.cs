/*
 * Checks NativeSymbols against the bundled raylib library in two ways: by parsing the file's bytes
 * for symbols and the build id, and by searching the copy loaded into this process. Off Linux each
 * test returns at once and so passes without checking anything.
 */
using System.Runtime.InteropServices;
using Holdout.Desktop;
using Xunit;

namespace Holdout.Tests.Desktop;

/// <summary>The hidden-function lookup takes only functions the file defines, and only from the very file in memory.</summary>
public sealed class NativeSymbolsTests
{
    private static readonly string Library = Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-x64", "native", "libraylib.so");

    [Theory]
    [InlineData("glfwSetMouseButtonCallback", true)]
    [InlineData("g_maChannelPlaneRatios", false)]
    [InlineData("chdir", false)]
    [InlineData("noSuchName", false)]
    public void Only_a_function_the_file_defines_is_found(string hidden, bool found)
    {
        if (!OperatingSystem.IsLinux()) return;
        var elf = File.ReadAllBytes(Library);

        var values = NativeSymbols.SymbolValues(elf, "InitWindow", hidden);

        Assert.Equal(found, values != null);
    }

    [Fact]
    public void The_build_id_is_read_from_the_notes_and_a_changed_one_differs()
    {
        if (!OperatingSystem.IsLinux()) return;
        var elf = File.ReadAllBytes(Library);
        var id = NativeSymbols.BuildId(elf, NativeSymbols.FileNotes(elf));
        Assert.NotNull(id);
        Assert.Equal(20, id!.Length);

        // IndexOf finds the first place the id's bytes occur. Flipping one byte there must show in
        // the next read, which holds only if that place is the note BuildId reads.
        int at = elf.AsSpan().IndexOf(id);
        elf[at] ^= 0xFF;

        Assert.NotEqual(id, NativeSymbols.BuildId(elf, NativeSymbols.FileNotes(elf)));
    }

    [Fact]
    public void In_the_loaded_library_the_callback_setter_is_found_and_a_data_name_is_not()
    {
        if (!OperatingSystem.IsLinux()) return;
        // Loaded first because Find gets only a library name, no bytes or path, and looks in what
        // the process holds.
        NativeLibrary.Load(Library);

        Assert.NotEqual(IntPtr.Zero, NativeSymbols.Find("raylib", "InitWindow", "glfwSetMouseButtonCallback"));
        Assert.Equal(IntPtr.Zero, NativeSymbols.Find("raylib", "InitWindow", "g_maChannelPlaneRatios"));
    }
}
