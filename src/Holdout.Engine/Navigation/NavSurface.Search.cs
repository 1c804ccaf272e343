using System.Numerics;

namespace Holdout.Engine.Navigation;

// Jump point search over precomputed jump distances: A* that moves along straight and diagonal runs of
// open cells and stops only where the way could bend. Because the surface never changes, how far each
// cell may run in each of the eight directions (to the next such point, or to a wall) is worked out once
// when the surface is built, and a query only looks the distances up. Diagonal steps never cut a blocked
// corner. Everything runs on a copy of the grid padded with a blocked border, so no step needs a bounds
// test. Buffers live with the surface and are reused by every query; a stamp per search tells fresh
// entries from stale ones, so nothing is cleared or allocated per path.
public sealed partial class NavSurface
{
    private const float Diagonal = 1.41421356f;

    // Nudges ties toward the goal, so that of equally short ways the search follows the first it finds.
    private const float HeuristicWeight = 1.001f;

    // Directions 0-3 run straight (+X, -X, +Z, -Z), 4-7 diagonally.
    private static readonly int[] DirX = { 1, -1, 0, 0, 1, 1, -1, -1 };
    private static readonly int[] DirZ = { 0, 0, 1, -1, 1, -1, 1, -1 };

    private bool[] _passable = Array.Empty<bool>();
    private int _stride;
    private int _paddedCount;

    // Per cell and direction, the eight of a cell side by side: k > 0, the next turning point is k steps
    // on; k <= 0, -k steps are open before a wall.
    private short[] _jump = Array.Empty<short>();
    private int[] _dirOffset = new int[8];

    // Column and row of each padded cell, so the search never divides.
    private short[] _colOf = Array.Empty<short>();
    private short[] _rowOf = Array.Empty<short>();
    private float[] _cost = Array.Empty<float>();
    private int[] _parent = Array.Empty<int>();
    private sbyte[] _arrivedBy = Array.Empty<sbyte>();
    private int[] _seenStamp = Array.Empty<int>();
    private int[] _closedStamp = Array.Empty<int>();
    private NavOpenList _open = new(0);
    private readonly List<int> _chain = new();
    private int _stamp;
    private int _goal;
    private int _goalCol;
    private int _goalRow;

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
            if (!Search(Padded(startCell), Padded(goalCell)))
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

    private void PrepareSearch()
    {
        _stride = Columns + 2;
        _paddedCount = _stride * (Rows + 2);
        _passable = new bool[_paddedCount];
        for (int row = 0; row < Rows; row++)
            Array.Copy(_walkable, row * Columns, _passable, (row + 1) * _stride + 1, Columns);
        for (int d = 0; d < 8; d++) _dirOffset[d] = DirX[d] + DirZ[d] * _stride;
        _jump = new short[8 * _paddedCount];
        for (int d = 0; d < 4; d++) FillStraightJumps(d);
        for (int d = 4; d < 8; d++) FillDiagonalJumps(d);
        _colOf = new short[_paddedCount];
        _rowOf = new short[_paddedCount];
        for (int p = 0; p < _paddedCount; p++)
        {
            _colOf[p] = (short)(p % _stride);
            _rowOf[p] = (short)(p / _stride);
        }
        _cost = new float[_paddedCount];
        _parent = new int[_paddedCount];
        _arrivedBy = new sbyte[_paddedCount];
        _seenStamp = new int[_paddedCount];
        _closedStamp = new int[_paddedCount];
        _open = new NavOpenList(_paddedCount);
    }

    // A cell entered going straight is a turning point when a side cell is open whose neighbour behind was
    // blocked: without cutting corners, that side cell is reached well only through here.
    private bool IsStraightTurningPoint(int cell, int dir)
    {
        int behind = cell - _dirOffset[dir];
        int side = DirX[dir] != 0 ? _stride : 1;
        return (_passable[cell + side] && !_passable[behind + side]) || (_passable[cell - side] && !_passable[behind - side]);
    }

    private int Capped(int steps) => Math.Clamp(steps, short.MinValue, short.MaxValue);

    // Each cell's value follows from the next cell's along the direction, so the sweep runs against it.
    private void FillStraightJumps(int dir)
    {
        int step = _dirOffset[dir];
        foreach (int cell in CellsAgainst(dir))
        {
            int next = cell + step;
            int value;
            if (!_passable[cell] || !_passable[next]) value = 0;
            else if (IsStraightTurningPoint(next, dir)) value = 1;
            else
            {
                int further = _jump[next * 8 + dir];
                value = further > 0 ? further + 1 : further - 1;
            }
            _jump[cell * 8 + dir] = (short)Capped(value);
        }
    }

    // A diagonal run stops at a cell from which either of its straight parts finds a turning point.
    private void FillDiagonalJumps(int dir)
    {
        int step = _dirOffset[dir];
        int alongX = DirX[dir], alongZ = DirZ[dir] * _stride;
        int straightX = DirX[dir] > 0 ? 0 : 1, straightZ = DirZ[dir] > 0 ? 2 : 3;
        foreach (int cell in CellsAgainst(dir))
        {
            int next = cell + step;
            int value;
            if (!_passable[cell] || !_passable[next] || !_passable[cell + alongX] || !_passable[cell + alongZ]) value = 0;
            else if (_jump[next * 8 + straightX] > 0 || _jump[next * 8 + straightZ] > 0) value = 1;
            else
            {
                int further = _jump[next * 8 + dir];
                value = further > 0 ? further + 1 : further - 1;
            }
            _jump[cell * 8 + dir] = (short)Capped(value);
        }
    }

    /// <summary>The inner (unpadded) cells, ordered so that each comes after the next cell along the direction.</summary>
    private IEnumerable<int> CellsAgainst(int dir)
    {
        int dx = DirX[dir], dz = DirZ[dir];
        for (int r = 0; r < Rows; r++)
        {
            int row = dz > 0 ? Rows - r : r + 1;
            for (int c = 0; c < Columns; c++)
            {
                int col = dx > 0 ? Columns - c : c + 1;
                yield return row * _stride + col;
            }
        }
    }

    private int Padded(int cell) => (cell / Columns + 1) * _stride + cell % Columns + 1;

    private (float X, float Z) PaddedCenter(int p) => (CenterX(p % _stride - 1), CenterZ(p / _stride - 1));

    private float Heuristic(int p)
    {
        int dx = Math.Abs(_colOf[p] - _goalCol);
        int dz = Math.Abs(_rowOf[p] - _goalRow);
        int low = Math.Min(dx, dz), high = Math.Max(dx, dz);
        return ((high - low) + Diagonal * low) * HeuristicWeight;
    }

    /// <summary>Searches between two padded cells; on success the turning cells of the way are in the chain, start first.</summary>
    private bool Search(int start, int goal)
    {
        NextStamp();
        _goal = goal;
        _goalCol = goal % _stride;
        _goalRow = goal / _stride;
        _open.Clear();
        _cost[start] = 0f;
        _parent[start] = -1;
        _arrivedBy[start] = -1;
        _seenStamp[start] = _stamp;
        _open.Push(start, Heuristic(start));
        while (_open.Count > 0)
        {
            int cell = _open.Pop();
            if (cell == goal)
            {
                BuildChain(goal);
                return true;
            }
            _closedStamp[cell] = _stamp;
            ExpandSuccessors(cell);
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

    /// <summary>Tries the directions the way may go on in: all eight from the start, ahead and aside after a straight run, ahead and its two parts after a diagonal one.</summary>
    private void ExpandSuccessors(int cell)
    {
        int arrived = _arrivedBy[cell];
        if (arrived < 0)
        {
            for (int d = 0; d < 8; d++) TryDirection(cell, d);
            return;
        }
        int dx = DirX[arrived], dz = DirZ[arrived];
        TryDirection(cell, arrived);
        if (arrived >= 4)
        {
            TryDirection(cell, DirectionOf(dx, 0));
            TryDirection(cell, DirectionOf(0, dz));
            return;
        }
        // Sideways and the two diagonals ahead.
        int sideX = dz, sideZ = dx;
        TryDirection(cell, DirectionOf(sideX, sideZ));
        TryDirection(cell, DirectionOf(-sideX, -sideZ));
        TryDirection(cell, DirectionOf(dx + sideX, dz + sideZ));
        TryDirection(cell, DirectionOf(dx - sideX, dz - sideZ));
    }

    private static int DirectionOf(int dx, int dz) => (dx, dz) switch
    {
        (1, 0) => 0,
        (-1, 0) => 1,
        (0, 1) => 2,
        (0, -1) => 3,
        (1, 1) => 4,
        (1, -1) => 5,
        (-1, 1) => 6,
        _ => 7,
    };

    private void TryDirection(int cell, int dir)
    {
        int run = _jump[cell * 8 + dir];
        int open = Math.Abs(run);
        if (open == 0) return;
        int dx = DirX[dir], dz = DirZ[dir];
        int toGoalX = _goalCol - _colOf[cell], toGoalZ = _goalRow - _rowOf[cell];
        int steps;
        if (dir < 4)
        {
            // The goal straight ahead within reach ends the run there.
            int along = dx != 0 ? toGoalX * dx : toGoalZ * dz;
            int across = dx != 0 ? toGoalZ : toGoalX;
            if (across == 0 && along > 0 && along <= open) steps = along;
            else if (run > 0) steps = run;
            else return;
        }
        else
        {
            // With the goal in this quarter, stop where its row or column is met and go on straight from there.
            int ax = toGoalX * dx, az = toGoalZ * dz;
            int meet = Math.Min(ax, az);
            if (ax > 0 && az > 0 && meet <= open) steps = meet;
            else if (run > 0) steps = run;
            else return;
        }
        int target = cell + steps * _dirOffset[dir];
        if (_closedStamp[target] == _stamp) return;
        float cost = _cost[cell] + (dir < 4 ? steps : steps * Diagonal);
        if (_seenStamp[target] == _stamp && cost >= _cost[target]) return;
        _seenStamp[target] = _stamp;
        _cost[target] = cost;
        _parent[target] = cell;
        _arrivedBy[target] = (sbyte)dir;
        _open.Push(target, cost + Heuristic(target));
    }

    private void BuildChain(int goal)
    {
        _chain.Clear();
        for (int cell = goal; cell >= 0; cell = _parent[cell]) _chain.Add(cell);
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
