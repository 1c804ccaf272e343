using System.Numerics;
using System.Runtime.InteropServices;
using Rl = Raylib_cs;

namespace Holdout.Desktop;

/// <summary>
/// Instanced draws through rlgl, in place of raylib's DrawMeshInstanced, which makes, fills and deletes a vertex buffer
/// for every draw and switches the program on and off around it. No program is switched off between draws, a texture
/// already bound is not bound again, and the view-projection matrix goes up once a frame per program. Where GL offers
/// persistent buffers and draws from a base instance (4.4), a frame's instance matrices are written into one mapped
/// buffer (<see cref="FrameInstanceBuffer"/>) and each mesh's vertex array reads them from it, set up once: a draw is
/// then its vertex array, its state and the draw call, with no upload and no attribute set-up of its own (the software
/// rasteriser's driver thread spends that on every draw). Elsewhere the instance buffers are kept from frame to frame
/// (the n-th draw of a frame refills the n-th buffer, which the previous frame finished with).
/// </summary>
internal sealed unsafe class InstanceDrawer : IDisposable
{
    private const int GlFloat = 0x1406;
    private static readonly int MatrixBytes = sizeof(Matrix4x4);

    private readonly List<(uint Id, int Bytes)> _buffers = new();
    private readonly Dictionary<uint, int> _viewSetInFrame = new();
    // What each mesh's vertex array reads its instances from: the frame buffer and the attribute location.
    private readonly Dictionary<uint, (uint Buffer, int Location)> _arrays = new();
    private readonly GlEntryPoints? _gl;
    private FrameInstanceBuffer? _frameBuffer;
    private int _used;
    private int _frame;
    private Matrix4x4 _viewProjection;
    private uint _lastProgram, _lastTexture;
    private int _draws, _programSwitches, _textureBinds, _triangles;

    /// <summary>Made with the window's GL context current.</summary>
    public InstanceDrawer()
    {
        _gl = GlEntryPoints.Load();
        if (_gl != null) _frameBuffer = FrameInstanceBuffer.Make(_gl);
    }

    /// <summary>The draws since <see cref="BeginFrame"/>.</summary>
    public DrawCounts Counts => new(_draws, _programSwitches, _textureBinds, _triangles);

    /// <summary>Instance buffers the drawer holds (kept across frames).</summary>
    public int BufferCount => _buffers.Count + (_frameBuffer != null ? 1 : 0);

    /// <summary>Starts a frame's draws with raylib's current modelview and projection.</summary>
    public void BeginFrame()
    {
        _frame++;
        _used = 0;
        _lastProgram = _lastTexture = 0;
        _draws = _programSwitches = _textureBinds = _triangles = 0;
        _viewProjection = Rl.Raymath.MatrixMultiply(Rl.Rlgl.GetMatrixModelview(), Rl.Rlgl.GetMatrixProjection());
        _frameBuffer?.BeginFrame();
    }

    /// <summary>
    /// Draws <paramref name="instances"/> of <paramref name="mesh"/> with the shader,
    /// texture and colour of <paramref name="surface"/>. The caller has flushed raylib's own batch. The model matrices go
    /// up as they lie in memory: a System.Numerics matrix read by GL's column-major attribute is the GL model matrix
    /// (raylib's own call wants them transposed first, and transposes them back).
    /// </summary>
    public void Draw(Rl.Mesh mesh, in Rl.Material surface, ReadOnlySpan<Matrix4x4> instances)
    {
        if (instances.IsEmpty || mesh.VaoId == 0) return;
        var shader = surface.Shader;
        UseProgram(shader);
        int colorLocation = shader.Locs[(int)Rl.ShaderLocationIndex.ColorDiffuse];
        if (colorLocation != -1)
        {
            var c = surface.Maps[0].Color;
            var color = new Vector4(c.R / 255f, c.G / 255f, c.B / 255f, c.A / 255f);
            Rl.Rlgl.SetUniform(colorLocation, &color, (int)Rl.ShaderUniformDataType.Vec4, 1);
        }
        uint texture = surface.Maps[0].Texture.Id;
        if (texture != _lastTexture)
        {
            Rl.Rlgl.ActiveTextureSlot(0);
            Rl.Rlgl.EnableTexture(texture);
        }
        Count(shader.Id, texture, mesh.TriangleCount * instances.Length);
        int location = shader.Locs[(int)Rl.ShaderLocationIndex.MatrixModel];
        if (_frameBuffer == null || location == -1 || !DrawFromFrameBuffer(mesh, location, instances)) DrawFromKeptBuffer(mesh, location, instances);
    }

    private bool DrawFromFrameBuffer(Rl.Mesh mesh, int location, ReadOnlySpan<Matrix4x4> instances)
    {
        var buffer = _frameBuffer!;
        if (!buffer.TryAppend(instances, out uint first))
        {
            _frameBuffer = null;
            return false;
        }
        Rl.Rlgl.EnableVertexArray(mesh.VaoId);
        if (!_arrays.TryGetValue(mesh.VaoId, out var reads) || reads != (buffer.Id, location))
        {
            _arrays[mesh.VaoId] = (buffer.Id, location);
            Rl.Rlgl.EnableVertexBuffer(buffer.Id);
            PointInstanceAttributes(location);
            Rl.Rlgl.DisableVertexBuffer();
        }
        _gl!.DrawElementsInstancedBaseInstance(GlEntryPoints.Triangles, mesh.TriangleCount * 3, GlEntryPoints.UnsignedShort, null, instances.Length, first);
        return true;
    }

    private void DrawFromKeptBuffer(Rl.Mesh mesh, int location, ReadOnlySpan<Matrix4x4> instances)
    {
        Rl.Rlgl.EnableVertexArray(mesh.VaoId);
        // The array's attributes are pointed at this draw's own buffer; a frame buffer set-up no longer holds.
        _arrays.Remove(mesh.VaoId);
        FillNextBuffer(instances);
        if (location != -1) PointInstanceAttributes(location);
        Rl.Rlgl.DisableVertexBuffer();
        Rl.Rlgl.DrawVertexArrayElementsInstanced(0, mesh.TriangleCount * 3, null, instances.Length);
    }

    // The bound array buffer's matrices, one an instance, as the four columns at the shader's model-matrix location.
    private static void PointInstanceAttributes(int location)
    {
        for (int column = 0; column < 4; column++)
        {
            uint at = (uint)(location + column);
            Rl.Rlgl.EnableVertexAttribute(at);
            Rl.Rlgl.SetVertexAttribute(at, 4, GlFloat, false, MatrixBytes, column * sizeof(Vector4));
            Rl.Rlgl.SetVertexAttributeDivisor(at, 1);
        }
    }

    /// <summary>Forgets how a vertex array was set up: its mesh is gone, and GL may give its name to a new one.</summary>
    public void Forget(uint vertexArray) => _arrays.Remove(vertexArray);

    private void Count(uint program, uint texture, int triangles)
    {
        _draws++;
        _triangles += triangles;
        if (program != _lastProgram) _programSwitches++;
        if (texture != _lastTexture) _textureBinds++;
        _lastProgram = program;
        _lastTexture = texture;
    }

    /// <summary>Leaves GL as raylib expects it after a run of draws (its own batch binds what it needs).</summary>
    public void EndDraws()
    {
        Rl.Rlgl.DisableVertexArray();
        Rl.Rlgl.DisableTexture();
        Rl.Rlgl.DisableShader();
        _lastProgram = _lastTexture = 0;
    }

    /// <summary>Overload for a list the caller keeps.</summary>
    public void Draw(Rl.Mesh mesh, in Rl.Material surface, List<Matrix4x4> instances) =>
        Draw(mesh, surface, (ReadOnlySpan<Matrix4x4>)CollectionsMarshal.AsSpan(instances));

    private void UseProgram(Rl.Shader shader)
    {
        // Always bound: setting a uniform through raylib binds its program behind our back, and binding the program
        // already in use costs GL nothing.
        Rl.Rlgl.EnableShader(shader.Id);
        if (_viewSetInFrame.TryGetValue(shader.Id, out int frame) && frame == _frame) return;
        _viewSetInFrame[shader.Id] = _frame;
        int mvp = shader.Locs[(int)Rl.ShaderLocationIndex.MatrixMvp];
        if (mvp != -1) Rl.Rlgl.SetUniformMatrix(mvp, _viewProjection);
    }

    // The frame's next kept buffer, grown when this draw needs more room; bound as the array buffer.
    private void FillNextBuffer(ReadOnlySpan<Matrix4x4> instances)
    {
        int bytes = instances.Length * MatrixBytes;
        fixed (Matrix4x4* data = instances)
        {
            if (_used < _buffers.Count && _buffers[_used].Bytes >= bytes)
            {
                uint id = _buffers[_used++].Id;
                Rl.Rlgl.UpdateVertexBuffer(id, data, bytes, 0);
                Rl.Rlgl.EnableVertexBuffer(id);
                return;
            }
            // Room for twice as many, so a growing crowd does not make a new buffer each frame.
            int room = Math.Max(bytes * 2, 16 * MatrixBytes);
            if (_used < _buffers.Count) Rl.Rlgl.UnloadVertexBuffer(_buffers[_used].Id);
            uint made = Rl.Rlgl.LoadVertexBuffer(null, room, true);
            Rl.Rlgl.UpdateVertexBuffer(made, data, bytes, 0);
            if (_used < _buffers.Count) _buffers[_used] = (made, room);
            else _buffers.Add((made, room));
            _used++;
            Rl.Rlgl.EnableVertexBuffer(made);
        }
    }

    public void Dispose()
    {
        foreach (var (id, _) in _buffers) Rl.Rlgl.UnloadVertexBuffer(id);
        _buffers.Clear();
        _frameBuffer?.Dispose();
        _frameBuffer = null;
    }
}
