using System.Numerics;
using Material = Holdout.Engine.Rendering.Material;
using Mesh = Holdout.Engine.Rendering.Mesh;

namespace Holdout.Desktop;

/// <summary>This frame's batches by mesh and material; the lists are kept and reused from frame to frame.</summary>
internal sealed class InstanceBatches
{
    private readonly Dictionary<(Mesh, Material), InstanceBatch> _byKey = new();
    private readonly List<InstanceBatch> _used = new();

    public IReadOnlyList<InstanceBatch> All => _used;

    /// <summary>
    /// Puts the solid batches first, near to far, so the rasteriser's depth test skips the pixels they hide; the
    /// see-through ones after them, farthest first, so they blend over what lies behind. Solid batches go near to far by
    /// bands of <see cref="DepthBand"/> metres, and within a band by <paramref name="stateOf"/> (the program and texture
    /// they draw with), so the GL state changes less often while the depth test still finds near things drawn first.
    /// </summary>
    public void SortForDrawing(Func<InstanceBatch, bool> isSolid, Func<InstanceBatch, int>? stateOf = null)
    {
        for (int i = 0; i < _used.Count; i++)
        {
            var batch = _used[i];
            batch.Solid = isSolid(batch);
            batch.State = stateOf?.Invoke(batch) ?? 0;
        }
        _used.Sort(DrawOrder);
    }

    /// <summary>The depth band (metres) within which solid batches are ordered by their state rather than their depth.</summary>
    public const float DepthBand = 8f;

    // A comparison held once: sorting with a comparer object would wrap it in a new delegate every frame.
    private static readonly Comparison<InstanceBatch> DrawOrder = (a, b) =>
    {
        if (a.Solid != b.Solid) return a.Solid ? -1 : 1;
        if (!a.Solid) return b.NearestDepth.CompareTo(a.NearestDepth);
        int band = Band(a).CompareTo(Band(b));
        if (band != 0) return band;
        int state = a.State.CompareTo(b.State);
        return state != 0 ? state : a.NearestDepth.CompareTo(b.NearestDepth);
    };

    private static int Band(InstanceBatch batch) => (int)MathF.Min(batch.NearestDepth / DepthBand, int.MaxValue / 2);

    public void Add(Mesh mesh, Material material, Matrix4x4 model, Holdout.Engine.Core.Color tint, in Holdout.Engine.Rendering.Bounds bounds, float depth) =>
        BatchOf(mesh, material).Add(model, tint, depth, bounds);

    /// <summary>Adds a merged mesh of still scenery, drawn where it stands (see <see cref="SceneryChunk"/>).</summary>
    public void Add(SceneryChunk chunk, float depth, float nearestMiddle) =>
        BatchOf(chunk.Mesh, chunk.Material).Add(Matrix4x4.Identity, chunk.Tint, depth, chunk.Bounds, chunk.LargestRadius, nearestMiddle);

    private InstanceBatch BatchOf(Mesh mesh, Material material)
    {
        if (!_byKey.TryGetValue((mesh, material), out var batch))
        {
            batch = new InstanceBatch(mesh, material);
            _byKey[(mesh, material)] = batch;
        }
        if (batch.Transforms.Count == 0) _used.Add(batch);
        return batch;
    }

    /// <summary>
    /// Empties every batch. A batch unused for <see cref="ForgetAfterFrames"/> frames is forgotten, so old scenes do not pile
    /// up, while one whose meshes only left the view for a moment keeps its list.
    /// </summary>
    public void Clear()
    {
        _frame++;
        _unused.Clear();
        foreach (var (key, batch) in _byKey)
        {
            if (batch.Transforms.Count > 0) batch.LastUsedFrame = _frame;
            else if (_frame - batch.LastUsedFrame > ForgetAfterFrames) _unused.Add(key);
            batch.Clear();
        }
        foreach (var key in _unused) _byKey.Remove(key);
        _used.Clear();
    }

    public const int ForgetAfterFrames = 600;

    private int _frame;

    // Reused, so that a frame's clearing allocates nothing.
    private readonly List<(Mesh, Material)> _unused = new();
}
