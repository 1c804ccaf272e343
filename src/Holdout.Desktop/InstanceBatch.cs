using System.Numerics;
using Holdout.Engine.Core;
using Holdout.Engine.Rendering;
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

    /// <summary>Drawn in the solid pass this frame (no blending, no discard).</summary>
    public bool Solid { get; set; }

    /// <summary>Whether some placement this frame is tinted see-through.</summary>
    public bool SeeThrough { get; private set; }

    /// <summary>
    /// The least depth of its placements this frame: how far from the eye the far side of a placement's bounds lies,
    /// so wide surfaces such as the ground sort after what stands on them.
    /// </summary>
    public float NearestDepth { get; private set; } = float.MaxValue;

    /// <summary>What this frame's placements cover together.</summary>
    public Bounds Covers { get; private set; }

    public void Add(Matrix4x4 model, Color tint, float depth, in Bounds bounds)
    {
        Covers = Transforms.Count == 0 ? bounds : Covers.Encapsulate(bounds);
        Transforms.Add(GlSpace.ToRaylib(WithTint(model, tint)));
        SeeThrough |= tint.A < 1f;
        NearestDepth = MathF.Min(NearestDepth, depth);
    }

    public void Clear()
    {
        Transforms.Clear();
        SeeThrough = false;
        NearestDepth = float.MaxValue;
    }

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
