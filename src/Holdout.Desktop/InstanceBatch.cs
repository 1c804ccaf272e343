using System.Numerics;
using Holdout.Engine.Core;
using Material = Holdout.Engine.Rendering.Material;
using Mesh = Holdout.Engine.Rendering.Mesh;

namespace Holdout.Desktop;

/// <summary>Every visible placement of one mesh with one material this frame: one instanced draw.</summary>
internal sealed class InstanceBatch
{
    public InstanceBatch(Mesh mesh, Material material)
    {
        Mesh = mesh;
        Material = material;
    }

    public Mesh Mesh { get; }
    public Material Material { get; }

    /// <summary>The last frame (as its batches count them) that drew this batch.</summary>
    public int LastUsedFrame { get; set; }

    /// <summary>Model matrices in raylib's layout, tint in the bottom row.</summary>
    public List<Matrix4x4> Transforms { get; } = new();

    public void Add(Matrix4x4 model, Color tint) => Transforms.Add(GlSpace.ToRaylib(WithTint(model, tint)));

    /// <summary>Puts a tint where an affine matrix keeps its constant column (the shader restores it).</summary>
    public static Matrix4x4 WithTint(Matrix4x4 model, Color tint)
    {
        model.M14 = tint.R;
        model.M24 = tint.G;
        model.M34 = tint.B;
        model.M44 = tint.A;
        return model;
    }
}
