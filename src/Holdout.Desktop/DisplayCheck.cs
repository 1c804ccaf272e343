using System.Runtime.InteropServices;

namespace Holdout.Desktop;

/// <summary>
/// Whether a window can be opened at all. The window library's Linux build speaks X11 only (Wayland desktops
/// give it XWayland), and when it cannot reach a display it crashes inside its start-up instead of failing,
/// so the display is tried first.
/// </summary>
internal static unsafe class DisplayCheck
{
    private const string X11 = "libX11.so.6";

    public static bool Present()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return true;
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return false;
        // The library stays loaded: the window library loads it next, and unloading X11 can leave its exit
        // handlers pointing nowhere.
        if (!NativeLibrary.TryLoad(X11, out var x11)) return false;
        if (!NativeLibrary.TryGetExport(x11, "XOpenDisplay", out var open) || !NativeLibrary.TryGetExport(x11, "XCloseDisplay", out var close))
            return false;
        var display = ((delegate* unmanaged[Cdecl]<byte*, IntPtr>)open)(null);
        if (display == IntPtr.Zero) return false;
        ((delegate* unmanaged[Cdecl]<IntPtr, int>)close)(display);
        return true;
    }
}
