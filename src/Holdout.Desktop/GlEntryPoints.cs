using System.Runtime.InteropServices;

namespace Holdout.Desktop;

/// <summary>
/// The few GL 4.x calls raylib's rlgl does not offer, found through the system's GL library once a context is current:
/// immutable buffer storage mapped for good, and instanced draws that start at an instance of the bound buffers. Null
/// where the library, the calls or a context new enough are missing; the drawer then keeps to what rlgl offers.
/// </summary>
internal sealed unsafe class GlEntryPoints
{
    public const uint ArrayBuffer = 0x8892;
    public const uint Triangles = 0x0004;
    public const uint UnsignedShort = 0x1403;
    private const uint VersionString = 0x1F02;
    public const uint MapWrite = 0x0002;
    public const uint MapPersistent = 0x0040;
    public const uint MapCoherent = 0x0080;

    public delegate* unmanaged<int, uint*, void> GenBuffers;
    public delegate* unmanaged<uint, nint, void*, uint, void> BufferStorage;
    public delegate* unmanaged<uint, nint, nint, uint, void*> MapBufferRange;
    public delegate* unmanaged<uint, int, uint, void*, int, uint, void> DrawElementsInstancedBaseInstance;

    private GlEntryPoints() { }

    /// <summary>The calls of the current context, or null (see the class).</summary>
    public static GlEntryPoints? Load()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libGL.so.1", out var library)
            || !NativeLibrary.TryGetExport(library, "glXGetProcAddressARB", out var lookup)) return null;
        var find = (delegate* unmanaged<byte*, nint>)lookup;
        nint Find(string name)
        {
            var bytes = System.Text.Encoding.ASCII.GetBytes(name + "\0");
            fixed (byte* p = bytes) return find(p);
        }
        var getString = (delegate* unmanaged<uint, byte*>)Find("glGetString");
        if (getString == null || !AtLeast(Marshal.PtrToStringUTF8((nint)getString(VersionString)), 4, 4)) return null;
        var calls = new GlEntryPoints
        {
            GenBuffers = (delegate* unmanaged<int, uint*, void>)Find("glGenBuffers"),
            BufferStorage = (delegate* unmanaged<uint, nint, void*, uint, void>)Find("glBufferStorage"),
            MapBufferRange = (delegate* unmanaged<uint, nint, nint, uint, void*>)Find("glMapBufferRange"),
            DrawElementsInstancedBaseInstance = (delegate* unmanaged<uint, int, uint, void*, int, uint, void>)Find("glDrawElementsInstancedBaseInstance"),
        };
        return calls.GenBuffers == null || calls.BufferStorage == null || calls.MapBufferRange == null || calls.DrawElementsInstancedBaseInstance == null
            ? null : calls;
    }

    /// <summary>Whether a GL version string ("4.5 (Core Profile) Mesa 22.3.6", "4.6.0 NVIDIA …") says at least major.minor.</summary>
    internal static bool AtLeast(string? version, int major, int minor)
    {
        if (version == null) return false;
        int space = version.IndexOf(' ');
        var parts = (space < 0 ? version : version[..space]).Split('.');
        return parts.Length >= 2 && int.TryParse(parts[0], out int a) && int.TryParse(parts[1], out int b) && (a > major || (a == major && b >= minor));
    }
}
