using System.Numerics;

namespace Holdout.Engine.Navigation;

/// <summary>
/// Where agents can walk on a stage: a grid over the stage's walkable rectangles, with every obstacle
/// grown by the agent radius (and the outer edges shrunk by it), so an agent's centre may stand on any
/// walkable cell. Built once per stage; a scene sets <see cref="Current"/> and every agent uses it:
/// <code>NavSurface.Current = new NavSurface(new[] { new NavArea(-50, -50, 50, 50) }, obstacles, agentRadius: 0.5f);</code>
/// </summary>
public sealed partial class NavSurface
{
    /// <summary>The biggest grid we build; a larger one is a unit mistake, not a stage.</summary>
    public const int MaxCells = 4_000_000;

    private const float CellInset = 1e-3f;

    private static NavSurface? _current;

    private readonly NavArea[] _areas;
    private readonly NavObstacle[] _obstacles;
    private readonly bool[] _walkable;
    private readonly int[] _region;
    private readonly float _originX;
    private readonly float _originZ;

    /// <summary>
    /// The surface of the stage now loaded; agents walk on it. A stage's scene builder sets it;
    /// it is cleared when the scene unloads and when the engine resets.
    /// </summary>
    public static NavSurface? Current
    {
        get => _current;
        set
        {
            _current = value;
        }
    }

    /// <param name="areas">The walkable rectangles; together they are the surface.</param>
    /// <param name="obstacles">Footprints nobody walks through.</param>
    /// <param name="agentRadius">How far agents' centres keep from obstacles and from the outer edge.</param>
    /// <param name="cellSize">Grid resolution in metres.</param>
    /// <param name="height">Floor height; path corners lie on it.</param>
    public NavSurface(IReadOnlyList<NavArea> areas, IReadOnlyList<NavObstacle> obstacles, float agentRadius = 0.5f, float cellSize = 0.5f, float height = 0f)
    {
        if (areas.Count == 0) throw new ArgumentException("A surface needs at least one walkable area.", nameof(areas));
        if (!(cellSize > 0f)) throw new ArgumentOutOfRangeException(nameof(cellSize), cellSize, "The cell size must be above zero.");
        if (!(agentRadius >= 0f)) throw new ArgumentOutOfRangeException(nameof(agentRadius), agentRadius, "The agent radius must be zero or more.");
        _areas = areas.ToArray();
        _obstacles = obstacles.ToArray();
        CellSize = cellSize;
        AgentRadius = agentRadius;
        Height = height;

        float minX = float.MaxValue, minZ = float.MaxValue, maxX = float.MinValue, maxZ = float.MinValue;
        foreach (var a in _areas)
        {
            if (!(a.MaxX >= a.MinX) || !(a.MaxZ >= a.MinZ)) throw new ArgumentException($"Area {a} has its corners swapped.", nameof(areas));
            minX = MathF.Min(minX, a.MinX);
            minZ = MathF.Min(minZ, a.MinZ);
            maxX = MathF.Max(maxX, a.MaxX);
            maxZ = MathF.Max(maxZ, a.MaxZ);
        }
        _originX = minX;
        _originZ = minZ;
        Columns = Math.Max(1, (int)MathF.Ceiling((maxX - minX) / cellSize));
        Rows = Math.Max(1, (int)MathF.Ceiling((maxZ - minZ) / cellSize));
        if ((long)Columns * Rows > MaxCells)
            throw new ArgumentException($"A {Columns}×{Rows} grid is too big; use larger cells.", nameof(cellSize));

        int cellCount = Columns * Rows;
        _walkable = new bool[cellCount];
        _region = new int[cellCount];
        MarkAreas();
        foreach (var o in _obstacles) BlockObstacle(o);
        IndexObstacles();
        LabelRegions();
        PrepareSearch();
    }

    public float CellSize { get; }
    public float AgentRadius { get; }
    public float Height { get; }
    public int Columns { get; }
    public int Rows { get; }

    /// <summary>How far a query point may be moved onto the nearest walkable cell (a point beside a wall, a start on a cell edge).</summary>
    public float SampleDistance => AgentRadius + CellSize;

    /// <summary>Inside the walkable rectangles and outside every obstacle's own footprint.</summary>
    public bool IsOnSurface(Vector3 point)
    {
        if (!InAreas(point.X, point.Z)) return false;
        if (!TryCellAt(point.X, point.Z, out int cell))
        {
            foreach (var o in _obstacles)
                if (o.Contains(point.X, point.Z)) return false;
            return true;
        }
        // Only the obstacles whose bounding rectangle reaches this cell can hold the point.
        for (int i = _obstaclesAtStart[cell]; i < _obstaclesAtStart[cell + 1]; i++)
            if (_obstacles[_obstaclesAt[i]].Contains(point.X, point.Z)) return false;
        return true;
    }

    // Per grid cell, the obstacles whose bounding rectangle overlaps it: cell c's are
    // _obstaclesAt[_obstaclesAtStart[c] .. _obstaclesAtStart[c + 1]).
    private const float IndexMargin = 1e-3f;
    private int[] _obstaclesAtStart = [];
    private int[] _obstaclesAt = [];

    private void IndexObstacles()
    {
        int cells = Columns * Rows;
        _obstaclesAtStart = new int[cells + 1];
        ForEachObstacleCell((_, cell) => _obstaclesAtStart[cell + 1]++);
        for (int c = 0; c < cells; c++) _obstaclesAtStart[c + 1] += _obstaclesAtStart[c];
        _obstaclesAt = new int[_obstaclesAtStart[cells]];
        var filled = new int[cells];
        ForEachObstacleCell((index, cell) => _obstaclesAt[_obstaclesAtStart[cell] + filled[cell]++] = index);
    }

    private void ForEachObstacleCell(Action<int, int> visit)
    {
        for (int index = 0; index < _obstacles.Length; index++)
        {
            var o = _obstacles[index];
            var (halfX, halfZ) = o.WorldHalfExtents();
            // A hair wider, so that a point on the edge rounded the other way still finds the obstacle.
            halfX += IndexMargin;
            halfZ += IndexMargin;
            int colLo = Math.Max(0, ColumnOf(o.CenterX - halfX)), colHi = Math.Min(Columns - 1, ColumnOf(o.CenterX + halfX));
            int rowLo = Math.Max(0, RowOf(o.CenterZ - halfZ)), rowHi = Math.Min(Rows - 1, RowOf(o.CenterZ + halfZ));
            for (int row = rowLo; row <= rowHi; row++)
                for (int col = colLo; col <= colHi; col++) visit(index, row * Columns + col);
        }
    }

    /// <summary>Whether an agent's centre may stand here.</summary>
    public bool IsWalkable(Vector3 point) => TryCellAt(point.X, point.Z, out int cell) && _walkable[cell];

    /// <summary>The nearest point an agent's centre may stand on, no farther than <paramref name="maxDistance"/>.</summary>
    public bool SamplePosition(Vector3 point, float maxDistance, out Vector3 hit)
    {
        if (SampleCell(point.X, point.Z, maxDistance, out _, out float x, out float z))
        {
            hit = new Vector3(x, Height, z);
            return true;
        }
        hit = point;
        return false;
    }

    private bool InAreas(float x, float z)
    {
        foreach (var a in _areas)
            if (a.Contains(x, z)) return true;
        return false;
    }

    // The agent's disc must lie inside the areas; eight points on its rim stand in for it.
    private bool DiscInAreas(float x, float z, float radius)
    {
        if (!InAreas(x, z)) return false;
        if (radius <= 0f) return true;
        float d = radius * 0.70710677f;
        return InAreas(x + radius, z) && InAreas(x - radius, z) && InAreas(x, z + radius) && InAreas(x, z - radius)
            && InAreas(x + d, z + d) && InAreas(x + d, z - d) && InAreas(x - d, z + d) && InAreas(x - d, z - d);
    }

    private void MarkAreas()
    {
        for (int row = 0; row < Rows; row++)
            for (int col = 0; col < Columns; col++)
                _walkable[row * Columns + col] = DiscInAreas(CenterX(col), CenterZ(row), AgentRadius);
    }

    private void BlockObstacle(NavObstacle obstacle)
    {
        var (halfX, halfZ) = obstacle.WorldHalfExtents();
        int colLo = ColumnOf(obstacle.CenterX - halfX - AgentRadius);
        int colHi = ColumnOf(obstacle.CenterX + halfX + AgentRadius);
        int rowLo = RowOf(obstacle.CenterZ - halfZ - AgentRadius);
        int rowHi = RowOf(obstacle.CenterZ + halfZ + AgentRadius);
        for (int row = Math.Max(0, rowLo); row <= Math.Min(Rows - 1, rowHi); row++)
        {
            for (int col = Math.Max(0, colLo); col <= Math.Min(Columns - 1, colHi); col++)
            {
                int cell = row * Columns + col;
                if (!_walkable[cell]) continue;
                float distance = obstacle.DistanceTo(CenterX(col), CenterZ(row));
                if (distance <= 0f || distance < AgentRadius) _walkable[cell] = false;
            }
        }
    }

    // Cells that can reach one another share a label, so an unreachable target is known without a search.
    private void LabelRegions()
    {
        Array.Fill(_region, -1);
        var queue = new int[_walkable.Length];
        int label = 0;
        for (int seed = 0; seed < _walkable.Length; seed++)
        {
            if (!_walkable[seed] || _region[seed] >= 0) continue;
            int head = 0, tail = 0;
            queue[tail++] = seed;
            _region[seed] = label;
            while (head < tail)
            {
                int cell = queue[head++];
                for (int dir = 0; dir < 8; dir++)
                {
                    int next = Step(cell, dir);
                    if (next < 0 || _region[next] >= 0) continue;
                    _region[next] = label;
                    queue[tail++] = next;
                }
            }
            label++;
        }
        RegionCount = label;
    }

    private static readonly int[] StepX = { 1, -1, 0, 0, 1, 1, -1, -1 };
    private static readonly int[] StepZ = { 0, 0, 1, -1, 1, -1, 1, -1 };

    /// <summary>The neighbour of a cell in one of eight directions, or -1 when it is blocked or would cut a blocked corner.</summary>
    private int Step(int cell, int dir)
    {
        int col = cell % Columns, row = cell / Columns;
        int dx = StepX[dir], dz = StepZ[dir];
        if (!IsWalkableCell(col + dx, row + dz)) return -1;
        if (dir >= 4 && (!IsWalkableCell(col + dx, row) || !IsWalkableCell(col, row + dz))) return -1;
        return cell + dz * Columns + dx;
    }

    /// <summary>Number of separate walkable regions (cells of different regions cannot reach each other).</summary>
    public int RegionCount { get; private set; }

    private float CenterX(int col) => _originX + (col + 0.5f) * CellSize;
    private float CenterZ(int row) => _originZ + (row + 0.5f) * CellSize;
    private int ColumnOf(float x) => (int)MathF.Floor((x - _originX) / CellSize);
    private int RowOf(float z) => (int)MathF.Floor((z - _originZ) / CellSize);

    private bool TryCellAt(float x, float z, out int cell)
    {
        int col = ColumnOf(x);
        int row = RowOf(z);
        // The far edge of the last cell belongs to it.
        if (col == Columns && x <= _originX + Columns * CellSize) col--;
        if (row == Rows && z <= _originZ + Rows * CellSize) row--;
        if (col < 0 || row < 0 || col >= Columns || row >= Rows || !float.IsFinite(x) || !float.IsFinite(z))
        {
            cell = -1;
            return false;
        }
        cell = row * Columns + col;
        return true;
    }

    private bool IsWalkableCell(int col, int row) =>
        col >= 0 && row >= 0 && col < Columns && row < Rows && _walkable[row * Columns + col];

    /// <summary>The walkable cell nearest a point within <paramref name="maxDistance"/>, and the point of it nearest the query.</summary>
    private bool SampleCell(float x, float z, float maxDistance, out int cell, out float sampledX, out float sampledZ)
    {
        if (TryCellAt(x, z, out cell) && _walkable[cell])
        {
            sampledX = x;
            sampledZ = z;
            return true;
        }
        int reach = (int)MathF.Ceiling(maxDistance / CellSize) + 1;
        int col0 = ColumnOf(x), row0 = RowOf(z);
        float best = maxDistance * maxDistance;
        cell = -1;
        sampledX = x;
        sampledZ = z;
        for (int row = row0 - reach; row <= row0 + reach; row++)
        {
            for (int col = col0 - reach; col <= col0 + reach; col++)
            {
                if (!IsWalkableCell(col, row)) continue;
                var (px, pz) = NearestPointInCell(col, row, x, z);
                float d = (px - x) * (px - x) + (pz - z) * (pz - z);
                if (d > best) continue;
                best = d;
                cell = row * Columns + col;
                sampledX = px;
                sampledZ = pz;
            }
        }
        return cell >= 0;
    }

    // Kept a hair inside the cell, so that the point maps back to this cell.
    private (float X, float Z) NearestPointInCell(int col, int row, float x, float z)
    {
        float inset = CellSize * CellInset;
        float lowX = _originX + col * CellSize + inset, highX = lowX + CellSize - 2f * inset;
        float lowZ = _originZ + row * CellSize + inset, highZ = lowZ + CellSize - 2f * inset;
        return (Math.Clamp(x, lowX, highX), Math.Clamp(z, lowZ, highZ));
    }
}
