using System.Numerics;
using Holdout.Engine.Rendering;
using EngineColor = Holdout.Engine.Core.Color;
using Material = Holdout.Engine.Rendering.Material;
using Mesh = Holdout.Engine.Rendering.Mesh;

namespace Holdout.Desktop;

/// <summary>
/// Scenery that has stood still since it came into view, merged into one mesh per material, tint and patch of ground:
/// a yard of walls, rubble and fence rails then costs a few draws instead of one per kind of box (each draw costs the
/// software rasteriser's calling thread its set-up). Still means what the engine says: a renderer whose world matrix,
/// mesh, material and tint have not changed once since it was first seen for <see cref="SettleFrames"/> frames. A member
/// that moves, changes or goes away breaks its merged mesh back into single renderers before the frame is drawn.
/// </summary>
internal sealed class StaticScenery
{
    /// <summary>Frames a renderer must stand unchanged before it is merged.</summary>
    public const int SettleFrames = 30;

    /// <summary>How often the renderers still drawn one by one are looked at for merging.</summary>
    public const int MergeEveryFrames = 30;

    /// <summary>
    /// The side of a patch of ground whose members share a merged mesh: small enough that frustum culling still drops
    /// what lies behind the eye and a lamp's loop runs only over the patches it reaches.
    /// </summary>
    public const float CellSize = 24f;

    /// <summary>A watched renderer not drawable for this many frames is forgotten (a scene gone, a thing destroyed).</summary>
    public const int ForgetAfterFrames = 120;

    // Indices are 16-bit on the GPU.
    private const int MaxChunkVertices = 60000;

    private readonly Func<Material, bool> _isOpaque;
    private readonly Dictionary<MeshRenderer, Watch> _watches = new();
    private readonly List<SceneryChunk> _chunks = new();
    private readonly Dictionary<ChunkKey, List<Watch>> _groups = new();
    private readonly List<MeshRenderer> _forget = new();
    private int _frame;

    /// <param name="isOpaque">Whether a material draws solid (no clear texel, full alpha): only solid scenery is merged,
    /// since see-through surfaces are drawn far to near one by one.</param>
    public StaticScenery(Func<Material, bool> isOpaque) => _isOpaque = isOpaque;

    /// <summary>The merged meshes standing this frame.</summary>
    public IReadOnlyList<SceneryChunk> Chunks => _chunks;

    /// <summary>Starts a frame: breaks up every merged mesh one of whose members moved, changed or stopped being drawable.</summary>
    public void BeginFrame()
    {
        _frame++;
        for (int i = _chunks.Count - 1; i >= 0; i--)
        {
            var chunk = _chunks[i];
            if (AllUnchanged(chunk)) continue;
            foreach (var member in chunk.Members) _watches[member].Chunk = null;
            _chunks.RemoveAt(i);
        }
    }

    private bool AllUnchanged(SceneryChunk chunk)
    {
        foreach (var member in chunk.Members)
        {
            var watch = _watches[member];
            if (!member.IsDrawable || !watch.Matches(member))
            {
                watch.Changed = true;
                return false;
            }
        }
        return true;
    }

    /// <summary>
    /// Notes a drawable renderer this frame; true when a merged mesh draws it, so the caller leaves it out.
    /// Call for every drawable renderer, in view or not, between <see cref="BeginFrame"/> and <see cref="EndFrame"/>.
    /// </summary>
    public bool Takes(MeshRenderer renderer)
    {
        if (!_watches.TryGetValue(renderer, out var watch))
        {
            watch = new Watch(renderer, _frame);
            _watches[renderer] = watch;
        }
        watch.LastSeen = _frame;
        if (watch.Chunk != null) return true;
        if (!watch.Matches(renderer))
        {
            watch.Changed = true;
            watch.Record(renderer);
        }
        return false;
    }

    /// <summary>Ends a frame: now and then merges what has settled and forgets renderers long gone.</summary>
    public void EndFrame()
    {
        if (_frame % MergeEveryFrames != 0) return;
        Forget();
        Merge();
    }

    private void Forget()
    {
        _forget.Clear();
        foreach (var (renderer, watch) in _watches)
            if (watch.Chunk == null && _frame - watch.LastSeen > ForgetAfterFrames) _forget.Add(renderer);
        foreach (var renderer in _forget) _watches.Remove(renderer);
    }

    private void Merge()
    {
        foreach (var group in _groups.Values) group.Clear();
        foreach (var watch in _watches.Values)
        {
            if (!Settled(watch)) continue;
            var key = ChunkKey.Of(watch.Renderer);
            if (!_groups.TryGetValue(key, out var group)) _groups[key] = group = new List<Watch>();
            group.Add(watch);
        }
        foreach (var (key, group) in _groups)
            if (group.Count >= 2) Build(key, group);
        // Keys of a scene gone would pile up.
        if (_groups.Count > 4 * Math.Max(16, _chunks.Count)) _groups.Clear();
    }

    private bool Settled(Watch watch) =>
        watch.Chunk == null && !watch.Changed && watch.LastSeen == _frame && _frame - watch.FirstSeen >= SettleFrames
        && watch.Tint.A >= 1f && _isOpaque(watch.Material);

    private void Build(ChunkKey key, List<Watch> group)
    {
        int start = 0;
        while (start < group.Count)
        {
            int end = start, vertices = 0;
            while (end < group.Count && (end == start || vertices + group[end].Mesh.Vertices.Length <= MaxChunkVertices))
                vertices += group[end++].Mesh.Vertices.Length;
            if (end - start >= 2) _chunks.Add(Chunk(key, group, start, end));
            start = end;
        }
    }

    private SceneryChunk Chunk(ChunkKey key, List<Watch> group, int start, int end)
    {
        var members = new MeshRenderer[end - start];
        var parts = new MeshPart[members.Length];
        var bounds = group[start].Renderer.WorldBounds;
        float largest = 0f;
        for (int i = start; i < end; i++)
        {
            var watch = group[i];
            var renderer = watch.Renderer;
            members[i - start] = renderer;
            parts[i - start] = new MeshPart(watch.Mesh, renderer.Transform.LocalToWorld);
            var b = renderer.WorldBounds;
            bounds = bounds.Encapsulate(b);
            largest = MathF.Max(largest, b.Extents.Length());
        }
        var chunk = new SceneryChunk(Mesh.Combine($"scenery {key.Material.Name} ({members.Length})", parts), key.Material, key.Tint, bounds, largest, members);
        foreach (var member in members) _watches[member].Chunk = chunk;
        return chunk;
    }

    // What one renderer looked like when last seen.
    private sealed class Watch
    {
        public Watch(MeshRenderer renderer, int frame)
        {
            Renderer = renderer;
            FirstSeen = frame;
            Record(renderer);
        }

        public MeshRenderer Renderer { get; }
        public int FirstSeen { get; }
        public int LastSeen;
        public bool Changed;
        public SceneryChunk? Chunk;
        public Mesh Mesh = null!;
        public Material Material = null!;
        public EngineColor Tint;
        private int _version;

        public void Record(MeshRenderer r)
        {
            // Reading the world matrix first brings its version up to date.
            _ = r.Transform.LocalToWorld;
            _version = r.Transform.MatrixVersion;
            Mesh = r.Mesh!;
            Material = r.Material!;
            Tint = r.Tint;
        }

        public bool Matches(MeshRenderer r)
        {
            _ = r.Transform.LocalToWorld;
            return _version == r.Transform.MatrixVersion && ReferenceEquals(Mesh, r.Mesh) && ReferenceEquals(Material, r.Material) && Tint == r.Tint;
        }
    }

    // Members of one merged mesh share the material and tint it is drawn with, a patch of ground, and whether they are
    // small enough to be lit at their corners (as their own batches would be).
    private readonly record struct ChunkKey(Material Material, EngineColor Tint, int CellX, int CellZ, bool Small)
    {
        public static ChunkKey Of(MeshRenderer r)
        {
            var bounds = r.WorldBounds;
            // Small members are lit at their corners, where a lamp too many costs little: one mesh for all of them.
            if (bounds.Extents.Length() <= InstanceBatch.SmallRadius) return new ChunkKey(r.Material!, r.Tint, 0, 0, true);
            var centre = bounds.Center;
            return new ChunkKey(r.Material!, r.Tint, (int)MathF.Floor(centre.X / CellSize), (int)MathF.Floor(centre.Z / CellSize), false);
        }
    }
}
