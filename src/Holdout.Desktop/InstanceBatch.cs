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

    /// <summary>Model matrices as GL reads them from an instance buffer (System.Numerics memory order), tint in the spare column.</summary>
    public List<Matrix4x4> Transforms { get; } = new();

    /// <summary>Drawn in the solid pass this frame (no blending, no discard).</summary>
    public bool Solid { get; set; }

    /// <summary>What it draws with this frame (program and texture) as one number: solid batches of a depth band sort by it.</summary>
    public int State { get; set; }

    /// <summary>The program chosen for it this frame, and the frame's lamps it is lit with (one bit each).</summary>
    public WorldShader? Shader { get; set; }

    public int Lamps { get; set; }

    /// <summary>
    /// Whether lighting and fog worked out at its vertices look as they would per pixel: every placement is small
    /// (<see cref="SmallRadius"/>), or no lamp reaches the batch and every placement is small against its distance, so
    /// the fog changes evenly across it (the town's far blocks). The flashlight stays per pixel either way.
    /// </summary>
    public bool FitsVertexLighting(bool lampsReach) =>
        LargestRadius <= SmallRadius || (!lampsReach && LargestRadius <= FarShare * NearestMiddle);

    /// <summary>A placement this small is vertex-lit wherever it stands (a zombie's part, a crate, a mark).</summary>
    public const float SmallRadius = 1.5f;

    /// <summary>Beyond the lamps, a placement up to this share of its distance is vertex-lit.</summary>
    public const float FarShare = 0.25f;

    /// <summary>Whether some placement this frame is tinted see-through.</summary>
    public bool SeeThrough { get; private set; }

    /// <summary>
    /// The least depth of its placements this frame: how far from the eye the far side of a placement's bounds lies,
    /// so wide surfaces such as the ground sort after what stands on them.
    /// </summary>
    public float NearestDepth { get; private set; } = float.MaxValue;

    /// <summary>What this frame's placements cover together.</summary>
    public Bounds Covers { get; private set; }

    /// <summary>The largest half-diagonal of a placement's bounds this frame.</summary>
    public float LargestRadius { get; private set; }

    /// <summary>How near the eye the nearest placement's middle lies this frame.</summary>
    public float NearestMiddle { get; private set; } = float.MaxValue;

    public void Add(Matrix4x4 model, Color tint, float depth, in Bounds bounds)
    {
        float radius = bounds.Extents.Length();
        Add(model, tint, depth, bounds, radius, depth - radius);
    }

    /// <summary>
    /// A placement that stands for several (a merged mesh): <paramref name="radius"/> is its largest member's and
    /// <paramref name="middle"/> how near the eye its nearest member's middle may lie.
    /// </summary>
    public void Add(Matrix4x4 model, Color tint, float depth, in Bounds bounds, float radius, float middle)
    {
        LargestRadius = MathF.Max(LargestRadius, radius);
        NearestMiddle = MathF.Min(NearestMiddle, middle);
        Covers = Transforms.Count == 0 ? bounds : Covers.Encapsulate(bounds);
        Transforms.Add(WithTint(model, tint));
        SeeThrough |= tint.A < 1f;
        NearestDepth = MathF.Min(NearestDepth, depth);
    }

    public void Clear()
    {
        Transforms.Clear();
        SeeThrough = false;
        NearestDepth = float.MaxValue;
        LargestRadius = 0f;
        NearestMiddle = float.MaxValue;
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
