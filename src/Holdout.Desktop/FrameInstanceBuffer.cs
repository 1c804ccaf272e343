using System.Numerics;
using Rl = Raylib_cs;

namespace Holdout.Desktop;

/// <summary>
/// Every instance matrix of a frame in one GL buffer, mapped for good: each draw writes its matrices straight into the
/// mapping and draws from the instance where they start. The buffer has two halves, one a frame, so the driver's
/// thread may still be reading one frame's matrices while the next frame writes the other half (a buffer swap waits for
/// that thread anyway). A frame that needs more room than a half gets a buffer twice the size at once.
/// </summary>
internal sealed unsafe class FrameInstanceBuffer : IDisposable
{
    /// <summary>Instances a half holds at first: the staged stage frame uses about 1 200.</summary>
    public const int FirstCapacity = 2048;

    private readonly GlEntryPoints _gl;
    private Matrix4x4* _memory;
    private int _half;
    private int _used;

    private FrameInstanceBuffer(GlEntryPoints gl) => _gl = gl;

    /// <summary>A mapped buffer, or null when GL would not map one.</summary>
    public static FrameInstanceBuffer? Make(GlEntryPoints gl)
    {
        var buffer = new FrameInstanceBuffer(gl);
        return buffer.Allocate(FirstCapacity) ? buffer : null;
    }

    /// <summary>The GL buffer drawn from now (another one after growing).</summary>
    public uint Id { get; private set; }

    /// <summary>Instances each half holds.</summary>
    public int Capacity { get; private set; }

    public void BeginFrame()
    {
        _half ^= 1;
        _used = 0;
    }

    /// <summary>
    /// Writes <paramref name="instances"/> after this frame's others; <paramref name="first"/> is the buffer index of the
    /// first. False only when a frame outgrew the buffer and GL would not map a bigger one (the buffer is then gone).
    /// </summary>
    public bool TryAppend(ReadOnlySpan<Matrix4x4> instances, out uint first)
    {
        first = 0;
        if (_used + instances.Length > Capacity && !Grow(_used + instances.Length)) return false;
        first = (uint)(_half * Capacity + _used);
        instances.CopyTo(new Span<Matrix4x4>(_memory + first, instances.Length));
        _used += instances.Length;
        return true;
    }

    // This frame's earlier draws keep reading the old buffer: GL deletes it only after the draws queued before.
    private bool Grow(int needed)
    {
        uint old = Id;
        bool made = Allocate(Math.Max(Capacity * 2, needed));
        Rl.Rlgl.UnloadVertexBuffer(old);
        if (!made) Id = 0;
        return made;
    }

    private bool Allocate(int capacity)
    {
        uint id;
        _gl.GenBuffers(1, &id);
        if (id == 0) return false;
        nint bytes = (nint)capacity * 2 * sizeof(Matrix4x4);
        const uint flags = GlEntryPoints.MapWrite | GlEntryPoints.MapPersistent | GlEntryPoints.MapCoherent;
        Rl.Rlgl.EnableVertexBuffer(id);
        _gl.BufferStorage(GlEntryPoints.ArrayBuffer, bytes, null, flags);
        var memory = (Matrix4x4*)_gl.MapBufferRange(GlEntryPoints.ArrayBuffer, 0, bytes, flags);
        Rl.Rlgl.DisableVertexBuffer();
        if (memory == null)
        {
            Rl.Rlgl.UnloadVertexBuffer(id);
            return false;
        }
        _memory = memory;
        Id = id;
        Capacity = capacity;
        _used = 0;
        return true;
    }

    public void Dispose()
    {
        if (Id != 0) Rl.Rlgl.UnloadVertexBuffer(Id);
        Id = 0;
        _memory = null;
    }
}
