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

    public void Add(Mesh mesh, Material material, Matrix4x4 model)
    {
        if (!_byKey.TryGetValue((mesh, material), out var batch))
        {
            batch = new InstanceBatch(mesh, material);
            _byKey[(mesh, material)] = batch;
        }
        if (batch.Transforms.Count == 0) _used.Add(batch);
        batch.Add(model);
    }

    /// <summary>Empties every batch; batches unused for a frame are forgotten, so old scenes do not pile up.</summary>
    public void Clear()
    {
        foreach (var (key, batch) in _byKey.ToArray())
        {
            if (batch.Transforms.Count == 0) _byKey.Remove(key);
            batch.Transforms.Clear();
        }
        _used.Clear();
    }
}
