using System.Numerics;

namespace Holdout.Engine.Navigation;

// A* over the grid. The buffers live with the surface and are reused by every query; a stamp per
// search tells fresh entries from stale ones, so nothing is cleared or allocated per path.
public sealed partial class NavSurface
{
    private const float Diagonal = 1.41421356f;

    // Nudges ties toward the goal; on an open floor that spares most of the frontier.
    private const float HeuristicWeight = 1.001f;

    private static readonly int[] StepX = { 1, -1, 0, 0, 1, 1, -1, -1 };
    private static readonly int[] StepZ = { 0, 0, 1, -1, 1, -1, 1, -1 };

    private readonly float[] _cost;
    private readonly int[] _parent;
    private readonly int[] _seenStamp;
    private readonly int[] _closedStamp;
    private readonly NavOpenList _open;
    private readonly List<int> _chain = new();
    private int _stamp;

    /// <summary>
    /// Fills <paramref name="path"/> from <paramref name="from"/> toward <paramref name="to"/> and says whether it reaches it.
    /// Invalid when the start is off the surface or has no walkable cell near, or the target is off the surface or
    /// inside an obstacle; Partial (ending at the closest reachable point) when the target cannot be reached.
    /// </summary>
    public bool CalculatePath(Vector3 from, Vector3 to, NavPath path)
    {
        path.Clear();
        if (!IsOnSurface(from) || !IsOnSurface(to)) return false;
        if (!SampleCell(from.X, from.Z, SampleDistance, out int startCell, out float startX, out float startZ)) return false;

        var status = NavPathStatus.Complete;
        int region = _region[startCell];
        if (!SampleCell(to.X, to.Z, SampleDistance, out int goalCell, out float goalX, out float goalZ) || _region[goalCell] != region)
        {
            goalCell = ClosestCellOfRegion(region, to.X, to.Z, out goalX, out goalZ);
            status = NavPathStatus.Partial;
        }

        path.AddCorner(new Vector3(startX, Height, startZ));
        if (goalCell != startCell && !LineOfSight(startX, startZ, goalX, goalZ))
        {
            if (!Search(startCell, goalCell))
            {
                path.Clear();
                return false;
            }
            AddSmoothedCorners(startX, startZ, goalX, goalZ, path);
        }
        path.AddCorner(new Vector3(goalX, Height, goalZ));
        path.Status = status;
        return status == NavPathStatus.Complete;
    }

    /// <summary>The neighbour of a cell in one of eight directions, or -1 when it is blocked or would cut a blocked corner.</summary>
    private int Step(int cell, int dir)
    {
        int col = cell % Columns, row = cell / Columns;
        int dx = StepX[dir], dz = StepZ[dir];
        if (!IsWalkableCell(col + dx, row + dz)) return -1;
        if (dir >= 4 && (!IsWalkableCell(col + dx, row) || !IsWalkableCell(col, row + dz))) return -1;
        return cell + dz * Columns + dx;
    }

    private float Heuristic(int cell, int goalCol, int goalRow)
    {
        int dx = Math.Abs(cell % Columns - goalCol);
        int dz = Math.Abs(cell / Columns - goalRow);
        int low = Math.Min(dx, dz), high = Math.Max(dx, dz);
        return ((high - low) + Diagonal * low) * HeuristicWeight;
    }

    /// <summary>Searches from one cell to another; on success the cells of the way are in the chain, start first.</summary>
    private bool Search(int startCell, int goalCell)
    {
        NextStamp();
        int goalCol = goalCell % Columns, goalRow = goalCell / Columns;
        _open.Clear();
        _cost[startCell] = 0f;
        _parent[startCell] = -1;
        _seenStamp[startCell] = _stamp;
        _open.Push(startCell, Heuristic(startCell, goalCol, goalRow));
        while (_open.Count > 0)
        {
            int cell = _open.Pop();
            if (cell == goalCell)
            {
                BuildChain(goalCell);
                return true;
            }
            _closedStamp[cell] = _stamp;
            float costHere = _cost[cell];
            for (int dir = 0; dir < 8; dir++)
            {
                int next = Step(cell, dir);
                if (next < 0 || _closedStamp[next] == _stamp) continue;
                float cost = costHere + (dir >= 4 ? Diagonal : 1f);
                if (_seenStamp[next] == _stamp && cost >= _cost[next]) continue;
                _seenStamp[next] = _stamp;
                _cost[next] = cost;
                _parent[next] = cell;
                _open.Push(next, cost + Heuristic(next, goalCol, goalRow));
            }
        }
        return false;
    }

    private void NextStamp()
    {
        if (_stamp == int.MaxValue)
        {
            Array.Clear(_seenStamp);
            Array.Clear(_closedStamp);
            _stamp = 0;
        }
        _stamp++;
    }

    private void BuildChain(int goalCell)
    {
        _chain.Clear();
        for (int cell = goalCell; cell >= 0; cell = _parent[cell]) _chain.Add(cell);
        _chain.Reverse();
    }

    /// <summary>The cell of a region nearest a point, found ring by ring outward from the point's cell.</summary>
    private int ClosestCellOfRegion(int region, float x, float z, out float nearestX, out float nearestZ)
    {
        int col0 = Math.Clamp(ColumnOf(x), 0, Columns - 1), row0 = Math.Clamp(RowOf(z), 0, Rows - 1);
        int maxRing = Math.Max(Columns, Rows);
        float best = float.MaxValue;
        int bestCell = -1;
        nearestX = x;
        nearestZ = z;
        for (int ring = 0; ring <= maxRing; ring++)
        {
            // Every cell of this ring is at least (ring - 1) cells from the point.
            float ringFloor = (ring - 1) * CellSize;
            if (bestCell >= 0 && ringFloor * ringFloor > best) break;
            for (int row = row0 - ring; row <= row0 + ring; row++)
            {
                bool edgeRow = row == row0 - ring || row == row0 + ring;
                int colStep = edgeRow ? 1 : Math.Max(1, 2 * ring);
                for (int col = col0 - ring; col <= col0 + ring; col += colStep)
                {
                    if (col < 0 || row < 0 || col >= Columns || row >= Rows) continue;
                    int cell = row * Columns + col;
                    if (_region[cell] != region) continue;
                    var (px, pz) = NearestPointInCell(col, row, x, z);
                    float d = (px - x) * (px - x) + (pz - z) * (pz - z);
                    if (d >= best) continue;
                    best = d;
                    bestCell = cell;
                    nearestX = px;
                    nearestZ = pz;
                }
            }
        }
        return bestCell;
    }
}
