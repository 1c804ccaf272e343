using System.Numerics;

namespace Holdout.Engine.Rendering;

/// <summary>
/// Triangles with normals and texture coordinates, shared by every renderer that draws it.
/// Triangles wind clockwise seen from outside (the world is left-handed), so
/// (b − a) × (c − a) points along the outward normal. The host uploads a mesh once.
/// </summary>
public sealed partial class Mesh
{
    public Mesh(string name, Vector3[] vertices, Vector3[] normals, Vector2[] uvs, int[] indices)
    {
        if (normals.Length != vertices.Length || uvs.Length != vertices.Length)
            throw new ArgumentException($"Mesh '{name}': {vertices.Length} vertices but {normals.Length} normals and {uvs.Length} texture coordinates.");
        if (indices.Length % 3 != 0)
            throw new ArgumentException($"Mesh '{name}': {indices.Length} indices is not a whole number of triangles.");
        foreach (int i in indices)
            if (i < 0 || i >= vertices.Length)
                throw new ArgumentException($"Mesh '{name}': index {i} is outside its {vertices.Length} vertices.");
        Name = name;
        Vertices = vertices;
        Normals = normals;
        Uvs = uvs;
        Indices = indices;
        Bounds = Bounds.FromPoints(vertices);
    }

    public string Name { get; }
    public Vector3[] Vertices { get; }
    public Vector3[] Normals { get; }

    /// <summary>Texture coordinates; (0, 0) is the bottom-left of a texture.</summary>
    public Vector2[] Uvs { get; }

    public int[] Indices { get; }
    public Bounds Bounds { get; }
    public int TriangleCount => Indices.Length / 3;

    public override string ToString() => $"{Name} ({Vertices.Length} vertices, {TriangleCount} triangles)";
}
