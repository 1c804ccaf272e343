/*
 * Tests NavSurface on seeded random fields by comparing it with slower, simpler answers worked out
 * here. The first test asks for paths between random walkable points and holds their existence and
 * length against BestCellWay, a search over the cell grid. The second compares IsOnSurface with
 * asking the areas and obstacles one by one, with many points placed on obstacle edges by
 * EdgePoint. All numbers come from one Random per test, so adding, removing or reordering a draw
 * changes everything that follows for that seed.
 */
using System.Numerics;
using Holdout.Engine.Navigation;
using Xunit;

namespace Holdout.Tests.Engine.Navigation;

/// <summary>
/// Scattered obstacles, checked against a plain shortest-way search over the same cells: the surface must
/// find a way exactly when one exists, and its smoothed way may never be longer than the best way over
/// cell centres.
/// </summary>
public sealed class NavSurfaceRandomFieldTests
{
    /// <summary>
    /// Size is a whole multiple of Cell, 60 cells a side, which BestCellWay relies on when it cuts
    /// the quotient to an int.
    /// </summary>
    private const float Size = 30f;
    private const float Cell = 0.5f;

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void PathsMatchTheBestWayOverTheCells(int seed)
    {
        var random = new Random(seed);
        var obstacles = new List<NavObstacle>();
        for (int i = 0; i < 40; i++)
        {
            float x = Next(random, 0f, Size), z = Next(random, 0f, Size);
            obstacles.Add(i % 2 == 0
                ? NavObstacle.Box(x, z, Next(random, 0.3f, 4f), Next(random, 0.2f, 1.5f), Next(random, 0f, 180f))
                : NavObstacle.Circle(x, z, Next(random, 0.3f, 1.5f)));
        }
        var surface = new NavSurface(new[] { new NavArea(0f, 0f, Size, Size) }, obstacles, 0.4f, Cell);
        var path = new NavPath();

        for (int query = 0; query < 40; query++)
        {
            var from = RandomWalkablePoint(surface, random);
            var to = RandomWalkablePoint(surface, random);
            float best = BestCellWay(surface, from, to);

            bool complete = surface.CalculatePath(from, to, path);

            // Works both ways: a path claimed where the search finds none fails, and so does a
            // missed one.
            Assert.Equal(!float.IsPositiveInfinity(best), complete);
            if (!complete)
            {
                Assert.Equal(NavPathStatus.Partial, path.Status);
                continue;
            }
            // Start and goal lie up to half a cell's diagonal from their cell centres.
            Assert.True(path.Length <= best + Cell * 1.42f + 1e-3f, $"{from} -> {to}: {path.Length} m against {best} m over cell centres");
            // No way can be shorter than the straight line; the small allowance is for float
            // rounding.
            Assert.True(path.Length >= Vector3.Distance(from, to) - 1e-3f);
            // A short length alone could come from cutting through an obstacle, so each leg
            // between neighbouring corners must be clear as well.
            for (int i = 1; i < path.Corners.Count; i++)
                Assert.True(surface.HasLineOfSight(path.Corners[i - 1], path.Corners[i]), $"{from} -> {to}: leg {i} is blocked");
        }
    }

    [Theory]
    [InlineData(5)]
    [InlineData(6)]
    public void OnSurfaceAgreesWithEveryObstacleAskedInTurn(int seed)
    {
        var random = new Random(seed);
        var obstacles = new List<NavObstacle>();
        for (int i = 0; i < 60; i++)
        {
            // Some reach past the surface's edge, some are turned, some are circles.
            float x = Next(random, -3f, Size + 3f), z = Next(random, -3f, Size + 3f);
            obstacles.Add(i % 3 == 0
                ? NavObstacle.Circle(x, z, Next(random, 0.2f, 2f))
                : NavObstacle.Box(x, z, Next(random, 0.1f, 5f), Next(random, 0.1f, 2f), Next(random, 0f, 360f)));
        }
        // The two areas meet at z = 15, and the second starts at x = 7.5. The corner with smaller
        // x and larger z belongs to neither, so the surface is not a plain rectangle.
        var areas = new[] { new NavArea(0f, 0f, Size, Size * 0.5f), new NavArea(Size * 0.25f, Size * 0.5f, Size, Size) };
        var surface = new NavSurface(areas, obstacles, 0.4f, Cell);

        for (int query = 0; query < 4000; query++)
        {
            // Points on obstacle edges as well as anywhere, the grid's outer edges included.
            var point = query % 4 == 0 ? EdgePoint(obstacles[random.Next(obstacles.Count)], random)
                : new Vector3(Next(random, -1f, Size + 1f), 0f, Next(random, -1f, Size + 1f));
            // The plain rule: inside at least one area and inside no obstacle.
            bool expected = areas.Any(a => a.Contains(point.X, point.Z)) && !obstacles.Any(o => o.Contains(point.X, point.Z));
            Assert.True(expected == surface.IsOnSurface(point), $"{point}: expected {expected}");
        }
        // The far corner is asked for by itself because random points hardly ever hit it. Divided
        // by Cell it gives 60, one past the last cell index of 59, yet it still counts as part of
        // the area.
        Assert.True(surface.IsOnSurface(new Vector3(Size, 0f, Size)) == !obstacles.Any(o => o.Contains(Size, Size)));
    }

    /// <summary>
    /// Finds a point on the obstacle's outline in a random direction by bisection, using only
    /// Contains, so boxes, turned boxes and circles need no separate geometry.
    /// </summary>
    private static Vector3 EdgePoint(NavObstacle o, Random random)
    {
        float angle = Next(random, 0f, MathF.Tau);
        var (halfX, halfZ) = o.WorldHalfExtents();
        // Along a ray from the centre, the last point still inside the footprint.
        float lo = 0f, hi = MathF.Max(halfX, halfZ) * 2f;
        // lo stays inside and hi outside. The first hi is outside because a box corner lies at
        // most √2 times the larger half extent from the centre, less than the factor 2 used. Forty
        // halvings bring the two together as closely as floats allow.
        for (int i = 0; i < 40; i++)
        {
            float mid = (lo + hi) / 2f;
            if (o.Contains(o.CenterX + MathF.Cos(angle) * mid, o.CenterZ + MathF.Sin(angle) * mid)) lo = mid;
            else hi = mid;
        }
        return new Vector3(o.CenterX + MathF.Cos(angle) * lo, 0f, o.CenterZ + MathF.Sin(angle) * lo);
    }

    /// <summary>
    /// Draws until a point is walkable, so the surface must have some walkable ground or this does
    /// not return.
    /// </summary>
    private static Vector3 RandomWalkablePoint(NavSurface surface, Random random)
    {
        while (true)
        {
            var p = new Vector3(Next(random, 0f, Size), 0f, Next(random, 0f, Size));
            if (surface.IsWalkable(p)) return p;
        }
    }

    // Dijkstra over cell centres with the same rule for diagonal steps: both side cells open.
    private static float BestCellWay(NavSurface surface, Vector3 from, Vector3 to)
    {
        int n = (int)(Size / Cell);
        // The bounds are tested first, so neighbours beyond the grid count as closed; a cell is
        // judged by its centre alone.
        bool Open(int c, int r) => c >= 0 && r >= 0 && c < n && r < n && surface.IsWalkable(new Vector3((c + 0.5f) * Cell, 0f, (r + 0.5f) * Cell));
        // Cells are numbered row by row, with z giving the row: x = 1.2, z = 3.7 is column 2, row
        // 7, so 7 * 60 + 2 = 422.
        int start = (int)(from.Z / Cell) * n + (int)(from.X / Cell);
        int goal = (int)(to.Z / Cell) * n + (int)(to.X / Cell);
        var cost = Enumerable.Repeat(float.PositiveInfinity, n * n).ToArray();
        var queue = new PriorityQueue<int, float>();
        cost[start] = 0f;
        queue.Enqueue(start, 0f);
        while (queue.TryDequeue(out int cell, out float c))
        {
            // A cell is queued again whenever a cheaper way to it turns up; the older, dearer
            // entries are dropped here.
            if (c > cost[cell]) continue;
            // Entries leave the queue cheapest first and steps cost more than zero, so the first
            // arrival at the goal is the best. Costs count cells, and Cell turns them into metres:
            // ten straight steps are 5 m.
            if (cell == goal) return c * Cell;
            int col = cell % n, row = cell / n;
            for (int dz = -1; dz <= 1; dz++)
            {
                for (int dx = -1; dx <= 1; dx++)
                {
                    if ((dx == 0 && dz == 0) || !Open(col + dx, row + dz)) continue;
                    if (dx != 0 && dz != 0 && (!Open(col + dx, row) || !Open(col, row + dz))) continue;
                    int next = cell + dz * n + dx;
                    float step = c + (dx != 0 && dz != 0 ? MathF.Sqrt(2f) : 1f);
                    if (step >= cost[next]) continue;
                    cost[next] = step;
                    queue.Enqueue(next, step);
                }
            }
        }
        // The queue ran dry without reaching the goal; the caller takes infinity to mean that no
        // way exists.
        return float.PositiveInfinity;
    }

    private static float Next(Random random, float lo, float hi) => lo + (float)random.NextDouble() * (hi - lo);
}
