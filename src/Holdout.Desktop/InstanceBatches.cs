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

    public void Add(Mesh mesh, Material material, Matrix4x4 model, Holdout.Engine.Core.Color tint)
    {
        if (!_byKey.TryGetValue((mesh, material), out var batch))
        {
            batch = new InstanceBatch(mesh, material);
            _byKey[(mesh, material)] = batch;
        }
        if (batch.Transforms.Count == 0) _used.Add(batch);
        batch.Add(model, tint);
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
            batch.Transforms.Clear();
        }
        foreach (var key in _unused) _byKey.Remove(key);
        _used.Clear();
    }

    public const int ForgetAfterFrames = 600;

    private int _frame;

    // Reused, so that a frame's clearing allocates nothing.
    private readonly List<(Mesh, Material)> _unused = new();
}
