using System.Numerics;

namespace Holdout.Desktop;

/// <summary>
/// From the engine's left-handed world (+Z ahead) to GL's right-handed eye space (−Z ahead).
/// Matrices here are System.Numerics (row vectors); raylib wants them transposed.
/// </summary>
internal static class GlSpace
{
    private static readonly Matrix4x4 FlipZ = Matrix4x4.CreateScale(1f, 1f, -1f);

    /// <summary>World to GL eye space: into the camera's own axes, then Z mirrored so ahead is −Z and +X stays
    /// on the right of the screen. (Winding is fixed at upload: see <see cref="GpuMeshCache"/>.)</summary>
    public static Matrix4x4 View(Vector3 position, Quaternion rotation)
    {
        var cameraToWorld = Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);
        Matrix4x4.Invert(cameraToWorld, out var worldToCamera);
        return worldToCamera * FlipZ;
    }

    /// <summary>A GL perspective (depth −1 to 1) with a vertical field of view in degrees.</summary>
    public static Matrix4x4 Perspective(float verticalFovDegrees, float aspect, float near, float far)
    {
        float f = 1f / MathF.Tan(verticalFovDegrees * MathF.PI / 360f);
        return new Matrix4x4(
            f / aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, (far + near) / (near - far), -1,
            0, 0, 2f * far * near / (near - far), 0);
    }

    /// <summary>raylib's matrix layout is the transpose of System.Numerics'.</summary>
    public static Matrix4x4 ToRaylib(Matrix4x4 m) => Matrix4x4.Transpose(m);
}
