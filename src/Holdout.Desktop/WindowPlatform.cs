using System.Runtime.InteropServices;
using Holdout.Engine.Core;

namespace Holdout.Desktop;

/// <summary>
/// Starts the window library's platform layer (GLFW, linked into raylib) before raylib does, so that its result can be
/// checked: raylib goes on to set up drawing after a failed start and crashes there. GLFW connects to the X server
/// with the display's authorisation, so a server that refuses us fails here with its reason; a connection the server
/// resets while it opens (this happens now and then on a busy server) is tried again. Once started, raylib's own start
/// finds it started and goes on.
/// </summary>
internal static unsafe class WindowPlatform
{
    private const int Attempts = 6;
    private const int FirstPauseMilliseconds = 20;
    private const int Started = 1;

    /// <summary>Null when the platform layer is up (or cannot be reached to check, off Linux), else why it is not.</summary>
    public static string? Start()
    {
        var init = NativeSymbols.Find("raylib", "InitWindow", "glfwInit");
        if (init == IntPtr.Zero) return null;
        var getError = NativeSymbols.Find("raylib", "InitWindow", "glfwGetError");
        var glfwInit = (delegate* unmanaged[Cdecl]<int>)init;
        string? reason = null;
        for (int attempt = 1; attempt <= Attempts; attempt++)
        {
            if (glfwInit() == Started)
            {
                if (reason != null) Log.Info($"The window library started at attempt {attempt} (before: {reason}).");
                return null;
            }
            reason = LastError(getError) ?? "the display refused the connection";
            Thread.Sleep(FirstPauseMilliseconds * attempt);
        }
        return reason;
    }

    private static string? LastError(IntPtr getError)
    {
        if (getError == IntPtr.Zero) return null;
        byte* description = null;
        ((delegate* unmanaged[Cdecl]<byte**, int>)getError)(&description);
        return description == null ? null : Marshal.PtrToStringUTF8((IntPtr)description);
    }
}
