using Holdout.Engine.Rendering;
using EngineColor = Holdout.Engine.Core.Color;
using Material = Holdout.Engine.Rendering.Material;
using Mesh = Holdout.Engine.Rendering.Mesh;

namespace Holdout.Desktop;

/// <summary>Still renderers of one material and tint merged into a mesh in world space (see <see cref="StaticScenery"/>).</summary>
internal sealed class SceneryChunk
{
    public SceneryChunk(Mesh mesh, Material material, EngineColor tint, Bounds bounds, float largestRadius, MeshRenderer[] members)
    {
        Mesh = mesh;
        Material = material;
        Tint = tint;
        Bounds = bounds;
        LargestRadius = largestRadius;
        Members = members;
    }

    public Mesh Mesh { get; }
    public Material Material { get; }
    public EngineColor Tint { get; }

    /// <summary>What the members cover together.</summary>
    public Bounds Bounds { get; }

    /// <summary>The largest half-diagonal of a member's bounds, for the choice of vertex lighting.</summary>
    public float LargestRadius { get; }

    public MeshRenderer[] Members { get; }
}
