using System.Numerics;

namespace Holdout.Engine.Rendering;

/// <summary>A mesh placed by a transform, one piece of a combined mesh.</summary>
public readonly record struct MeshPart(Mesh Mesh, Matrix4x4 Transform)
{
    public static MeshPart At(Mesh mesh, Vector3 position) => new(mesh, Matrix4x4.CreateTranslation(position));

    public static MeshPart At(Mesh mesh, Vector3 position, Quaternion rotation, Vector3 scale) =>
        new(mesh, Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position));
}
