using System.Numerics;

namespace Holdout.Engine.Navigation;

// Straight-line tests over the grid and the string pulling that turns a chain of cells into corners.
public sealed partial class NavSurface
{
    /// <summary>Whether an agent's centre can walk straight from one point to the other over walkable cells.</summary>
    public bool HasLineOfSight(Vector3 from, Vector3 to) => LineOfSight(from.X, from.Z, to.X, to.Z);

    /// <summary>
    /// Walks every cell the segment touches (a supercover walk); where it passes exactly through a cell
    /// corner, both side cells must be walkable, as for a diagonal step of the search.
    /// </summary>
    private bool LineOfSight(float ax, float az, float bx, float bz)
    {
        if (!TryCellAt(ax, az, out int startCell) || !TryCellAt(bx, bz, out int endCell)) return false;
        int col = startCell % Columns, row = startCell / Columns;
        int endCol = endCell % Columns, endRow = endCell / Columns;
        if (!_walkable[startCell]) return false;

        float gx = (ax - _originX) / CellSize, gz = (az - _originZ) / CellSize;
        float dx = (bx - ax) / CellSize, dz = (bz - az) / CellSize;
        int stepCol = dx > 0f ? 1 : dx < 0f ? -1 : 0;
        int stepRow = dz > 0f ? 1 : dz < 0f ? -1 : 0;
        float deltaX = stepCol != 0 ? 1f / MathF.Abs(dx) : float.PositiveInfinity;
        float deltaZ = stepRow != 0 ? 1f / MathF.Abs(dz) : float.PositiveInfinity;
        float nextX = stepCol > 0 ? (col + 1 - gx) * deltaX : stepCol < 0 ? (gx - col) * deltaX : float.PositiveInfinity;
        float nextZ = stepRow > 0 ? (row + 1 - gz) * deltaZ : stepRow < 0 ? (gz - row) * deltaZ : float.PositiveInfinity;

        int stepsLeft = Math.Abs(endCol - col) + Math.Abs(endRow - row);
        while (stepsLeft > 0 && (col != endCol || row != endRow))
        {
            if (MathF.Abs(nextX - nextZ) < 1e-6f)
            {
                if (!Passable(col + stepCol, row) || !Passable(col, row + stepRow)) return false;
                col += stepCol;
                row += stepRow;
                nextX += deltaX;
                nextZ += deltaZ;
                stepsLeft -= 2;
            }
            else if (nextX < nextZ)
            {
                col += stepCol;
                nextX += deltaX;
                stepsLeft--;
            }
            else
            {
                row += stepRow;
                nextZ += deltaZ;
                stepsLeft--;
            }
            if (!Passable(col, row)) return false;
        }
        return col == endCol && row == endRow;
    }

    // The padded grid's blocked border stands for everything off the surface: the walk moves a cell at a time and
    // stops at the first blocked one, so it never reads past the border.
    private bool Passable(int col, int row) => _passable[(row + 1) * _stride + col + 1];

    /// <summary>
    /// Adds the inner corners of the chain's way: from each corner, the farthest point of the chain still
    /// in a straight line of sight becomes the next corner. Start and goal are the exact query points.
    /// </summary>
    private void AddSmoothedCorners(float startX, float startZ, float goalX, float goalZ, NavPath path)
    {
        int last = _chain.Count - 1;
        int anchor = 0;
        float anchorX = startX, anchorZ = startZ;
        int visible = 0;
        for (int i = 1; i <= last; i++)
        {
            var (px, pz) = i == last ? (goalX, goalZ) : PaddedCenter(_chain[i]);
            if (LineOfSight(anchorX, anchorZ, px, pz))
            {
                visible = i;
                continue;
            }
            // Neighbouring cells always see each other; this only guards against rounding.
            if (visible == anchor) visible = i;
            // The last point seen becomes a corner and the new anchor.
            anchor = visible;
            (anchorX, anchorZ) = PaddedCenter(_chain[anchor]);
            path.AddCorner(new Vector3(anchorX, Height, anchorZ));
            i = anchor;
        }
    }
}
