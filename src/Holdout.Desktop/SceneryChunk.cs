using System.Numerics;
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
        _middles = new Vector3[members.Length];
        for (int i = 0; i < members.Length; i++) _middles[i] = members[i].WorldBounds.Center;
    }

    private readonly Vector3[] _middles;

    /// <summary>How near <paramref name="eye"/> the nearest member's middle lies (as a batch of the members would see it).</summary>
    public float NearestMiddle(Vector3 eye)
    {
        float nearest = float.MaxValue;
        foreach (var middle in _middles) nearest = MathF.Min(nearest, Vector3.DistanceSquared(middle, eye));
        return MathF.Sqrt(nearest);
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
