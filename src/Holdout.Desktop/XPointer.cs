using System.Numerics;
using System.Runtime.InteropServices;

namespace Holdout.Desktop;

/// <summary>
/// The X pointer's place on the screen, read over a connection of our own (the window library keeps its own and
/// hides it). Nothing on other systems, nor when the X library or the display cannot be opened.
/// </summary>
internal static partial class XPointer
{
    private const string Library = "libX11.so.6";

    private static IntPtr _display;
    private static nuint _root;
    private static bool _tried;

    public static Vector2? Place()
    {
        if (!Open()) return null;
        return QueryPointer(_display, _root, out _, out _, out int x, out int y, out _, out _, out _) != 0 ? new Vector2(x, y) : null;
    }

    private static bool Open()
    {
        if (_tried) return _display != IntPtr.Zero;
        _tried = true;
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return false;
        try
        {
            _display = OpenDisplay(IntPtr.Zero);
            if (_display != IntPtr.Zero) _root = DefaultRootWindow(_display);
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            _display = IntPtr.Zero;
        }
        return _display != IntPtr.Zero;
    }

    [LibraryImport(Library, EntryPoint = "XOpenDisplay")]
    private static partial IntPtr OpenDisplay(IntPtr name);

    [LibraryImport(Library, EntryPoint = "XDefaultRootWindow")]
    private static partial nuint DefaultRootWindow(IntPtr display);

    [LibraryImport(Library, EntryPoint = "XQueryPointer")]
    private static partial int QueryPointer(IntPtr display, nuint window, out nuint root, out nuint child,
        out int rootX, out int rootY, out int windowX, out int windowY, out uint mask);
}
