using System.Runtime.InteropServices;

namespace Holdout.Desktop;

/// <summary>
/// Mesa's software GL shades vertices and sets up triangles on the thread that calls GL, the game's own; its GL thread
/// takes that work off it, so the game's next frame overlaps the driver's. Asked for before the context is made, and
/// only when the environment has not chosen (mesa_glthread=false turns it off); other drivers ignore the variable.
/// </summary>
internal static partial class DriverThreads
{
    public const string MesaGlThread = "mesa_glthread";

    public static void Prefer()
    {
        if (!OperatingSystem.IsLinux() || Environment.GetEnvironmentVariable(MesaGlThread) != null) return;
        // The runtime's own environment table is not the C library's, which is the one Mesa reads.
        _ = SetEnv(MesaGlThread, "true", overwrite: 0);
    }

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);
}
