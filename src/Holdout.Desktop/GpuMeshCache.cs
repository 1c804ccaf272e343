using System.Numerics;
using Holdout.Engine.Core;
using Rl = Raylib_cs;
using Mesh = Holdout.Engine.Rendering.Mesh;

namespace Holdout.Desktop;

/// <summary>
/// Engine meshes uploaded to the GPU once each, by instance; released as <see cref="GpuResidency"/> says
/// (an old scene's once the new one has settled, any other after a long while unused).
/// </summary>
internal sealed class GpuMeshCache : IDisposable
{
    private readonly Dictionary<Mesh, (Rl.Mesh Gpu, int LastUsed)> _meshes = new();
    private readonly List<Mesh> _stale = new();
    private readonly GpuResidency _residency;
    private readonly Action<uint>? _released;

    /// <param name="released">Told each vertex array the cache lets go of (GL may give its name to the next mesh).</param>
    public GpuMeshCache(GpuResidency residency, Action<uint>? released = null)
    {
        _residency = residency;
        _released = released;
    }

    public int Count => _meshes.Count;

    public Rl.Mesh Get(Mesh mesh)
    {
        int frame = _residency.Frame;
        if (_meshes.TryGetValue(mesh, out var entry))
        {
            if (entry.LastUsed != frame) _meshes[mesh] = (entry.Gpu, frame);
            return entry.Gpu;
        }
        var gpu = Upload(mesh);
        _meshes[mesh] = (gpu, frame);
        return gpu;
    }

    /// <summary>Releases the meshes <see cref="GpuResidency"/> calls stale.</summary>
    public void ReleaseStale()
    {
        _stale.Clear();
        foreach (var (mesh, entry) in _meshes)
            if (_residency.IsStale(entry.LastUsed)) _stale.Add(mesh);
        foreach (var mesh in _stale)
        {
            Unload(_meshes[mesh].Gpu);
            _meshes.Remove(mesh);
        }
    }

    private static Rl.Mesh Upload(Mesh mesh)
    {
        if (mesh.Vertices.Length > ushort.MaxValue)
            Log.Warning($"Mesh '{mesh.Name}' has {mesh.Vertices.Length} vertices; only the first {ushort.MaxValue} are drawable.");
        int vertexCount = Math.Min(mesh.Vertices.Length, ushort.MaxValue);
        var gpu = new Rl.Mesh(vertexCount, mesh.TriangleCount);
        gpu.AllocVertices();
        gpu.AllocNormals();
        gpu.AllocTexCoords();
        gpu.AllocIndices();
        var vertices = gpu.VerticesAs<Vector3>();
        var normals = gpu.NormalsAs<Vector3>();
        var uvs = gpu.TexCoordsAs<Vector2>();
        for (int i = 0; i < vertexCount; i++)
        {
            // Vertices stay in the engine's left-handed space; the view matrix does the flip.
            vertices[i] = mesh.Vertices[i];
            normals[i] = mesh.Normals[i];
            // Engine texture coordinates start at the bottom; GL rows start at the top of the picture.
            uvs[i] = new Vector2(mesh.Uvs[i].X, 1f - mesh.Uvs[i].Y);
        }
        // The Z mirror of the view keeps the picture, so a front face is still clockwise on screen;
        // GL's fronts are counter-clockwise, hence each triangle goes up with its last two corners swapped.
        var indices = gpu.IndicesAs<ushort>();
        var source = mesh.Indices;
        for (int t = 0; t < source.Length; t += 3)
        {
            indices[t] = Clamp(source[t], vertexCount);
            indices[t + 1] = Clamp(source[t + 2], vertexCount);
            indices[t + 2] = Clamp(source[t + 1], vertexCount);
        }
        Rl.Raylib.UploadMesh(ref gpu, false);
        return gpu;
    }

    private void Unload(Rl.Mesh gpu)
    {
        _released?.Invoke(gpu.VaoId);
        Rl.Raylib.UnloadMesh(gpu);
    }

    private static ushort Clamp(int index, int vertexCount) => (ushort)Math.Min(index, vertexCount - 1);

    public void Dispose()
    {
        foreach (var entry in _meshes.Values) Unload(entry.Gpu);
        _meshes.Clear();
    }
}
