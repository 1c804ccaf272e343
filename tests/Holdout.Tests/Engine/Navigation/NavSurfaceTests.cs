using System.Numerics;
using Holdout.Engine.Core;
using Holdout.Engine.Navigation;
using Xunit;

namespace Holdout.Tests.Engine.Navigation;

public sealed class NavSurfaceTests
{
    private const float Radius = 0.5f;
    private const float Cell = 0.25f;

    // A 20 m square floor with a 10 m wall across the middle (x = 0, z from -5 to 5), a box turned
    // by 45°, a pillar and a closed pen.
    private static readonly NavObstacle Wall = NavObstacle.Box(0f, 0f, 0.25f, 5f);
    private static readonly NavObstacle TurnedBox = NavObstacle.Box(-6f, -6f, 2f, 0.25f, 45f);
    private static readonly NavObstacle Pillar = NavObstacle.Circle(-6f, 6f, 1f);
    private static readonly Vector3 PenCenter = new(6f, 0f, 6f);

    private static NavSurface Stage()
    {
        var obstacles = new List<NavObstacle> { Wall, TurnedBox, Pillar };
        // Pen walls: 3 m inside, 0.5 m thick.
        obstacles.Add(NavObstacle.Box(PenCenter.X, PenCenter.Z + 1.75f, 2.25f, 0.25f));
        obstacles.Add(NavObstacle.Box(PenCenter.X, PenCenter.Z - 1.75f, 2.25f, 0.25f));
        obstacles.Add(NavObstacle.Box(PenCenter.X + 1.75f, PenCenter.Z, 0.25f, 2.25f));
        obstacles.Add(NavObstacle.Box(PenCenter.X - 1.75f, PenCenter.Z, 0.25f, 2.25f));
        return new NavSurface(new[] { new NavArea(-10f, -10f, 10f, 10f) }, obstacles, Radius, Cell);
    }

    [Fact]
    public void PathGoesRoundTheWallWithASensibleLength()
    {
        var surface = Stage();
        var path = new NavPath();

        bool complete = surface.CalculatePath(new Vector3(-5f, 0f, 0f), new Vector3(5f, 0f, 0f), path);

        Assert.True(complete);
        Assert.Equal(NavPathStatus.Complete, path.Status);
        Assert.Equal(new Vector3(-5f, 0f, 0f), path.Corners[0]);
        Assert.Equal(new Vector3(5f, 0f, 0f), path.Corners[^1]);
        // Round the wall's grown end: 2 × √(4.25² + 5.5²) + 1.5 ≈ 15.4 m; the straight line would be 10.
        Assert.InRange(path.Length, 15.2f, 16.2f);
        // Start, one bend and goal make three corners, the least possible here. The upper bound
        // fails a path that still lists its 0.25 m cell steps.
        Assert.InRange(path.Corners.Count, 3, 6);
        AssertLegsKeepClear(surface, path, Wall);
    }

    [Fact]
    public void PathWithClearSightIsOneStraightLeg()
    {
        var surface = Stage();
        var path = new NavPath();

        Assert.True(surface.CalculatePath(new Vector3(-8f, 0f, 0f), new Vector3(-2f, 0f, 1f), path));

        Assert.Equal(2, path.Corners.Count);
        Assert.Equal(Vector3.Distance(new Vector3(-8f, 0f, 0f), new Vector3(-2f, 0f, 1f)), path.Length, 4);
    }

    /// <summary>
    /// The turned box's case lies 1 m along x and -1 m along z from its centre: 1.41 m down the
    /// long axis, within the half length of 2, while the unturned box ends 0.25 m from the centre
    /// in z. The pillar's point is 0.71 m from the middle, inside the radius of 1.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3> InvalidQueries => new()
    {
        { "target inside the wall", new Vector3(-5f, 0f, 0f), new Vector3(0.1f, 0f, 2f) },
        { "target inside the turned box, off its unturned footprint", new Vector3(-8f, 0f, 0f), new Vector3(-5f, 0f, -7f) },
        { "target inside the pillar", new Vector3(-8f, 0f, 0f), new Vector3(-6.5f, 0f, 6.5f) },
        { "target off the floor", new Vector3(-5f, 0f, 0f), new Vector3(12f, 0f, 0f) },
        { "start off the floor", new Vector3(-10.5f, 0f, 0f), new Vector3(-5f, 0f, 0f) },
        { "start inside the wall", new Vector3(0f, 0f, 0f), new Vector3(-5f, 0f, 0f) },
    };

    [Theory]
    [MemberData(nameof(InvalidQueries))]
    public void QueryOffTheSurfaceOrInsideAnObstacleIsInvalid(string name, Vector3 from, Vector3 to)
    {
        var surface = Stage();
        var path = new NavPath();

        bool complete = surface.CalculatePath(from, to, path);

        Assert.False(complete, name);
        Assert.Equal(NavPathStatus.Invalid, path.Status);
        Assert.Empty(path.Corners);
    }

    /// <summary>
    /// Turns the test points with MathUtil.FromEuler and expects the box to agree. Were the box to
    /// turn the opposite way, its long axis would lie 60° off for both yaws, and a point 2.8 m
    /// along would fall outside.
    /// </summary>
    [Theory]
    [InlineData(30f)]
    [InlineData(-120f)]
    public void BoxTurnsTheWayAnObjectWithTheSameYawDoes(float yaw)
    {
        var box = NavObstacle.Box(1f, 2f, 3f, 0.5f, yaw);
        var rotation = MathUtil.FromEuler(0f, yaw, 0f);

        var insideNearTheEnd = new Vector3(1f, 0f, 2f) + Vector3.Transform(new Vector3(2.8f, 0f, 0.4f), rotation);
        var outsideBesideIt = new Vector3(1f, 0f, 2f) + Vector3.Transform(new Vector3(2.8f, 0f, 0.7f), rotation);

        Assert.True(box.Contains(insideNearTheEnd.X, insideNearTheEnd.Z));
        Assert.False(box.Contains(outsideBesideIt.X, outsideBesideIt.Z));
        // 0.7 m aside less the half width of 0.5 leaves 0.2; at 2.8 m of 3 along, the long side is
        // nearest, not a corner.
        Assert.Equal(0.2f, box.DistanceTo(outsideBesideIt.X, outsideBesideIt.Z), 3);
    }

    [Fact]
    public void TurnedBoxFreesWhatItsUnturnedFootprintWouldCover()
    {
        var surface = Stage();
        var path = new NavPath();

        // 1.9 m along world X from the box's centre: inside a box 2 m long on X, clear of one turned by 45°.
        Assert.True(surface.CalculatePath(new Vector3(-8f, 0f, 0f), new Vector3(-4.1f, 0f, -6f), path));
    }

    [Fact]
    public void EnclosedTargetGivesPartialPathToTheClosestReachablePoint()
    {
        var surface = Stage();
        var path = new NavPath();

        bool complete = surface.CalculatePath(new Vector3(-5f, 0f, 8f), PenCenter, path);

        Assert.False(complete);
        Assert.Equal(NavPathStatus.Partial, path.Status);
        Assert.True(path.Corners.Count >= 2);
        // Outside the pen the nearest spot is 1.5 m + 0.5 m of wall + the agent radius from its middle.
        Assert.InRange(Vector3.Distance(path.End, PenCenter), 2.5f - Cell, 2.5f + Cell);
        Assert.True(surface.IsWalkable(path.End));
        AssertLegsKeepClear(surface, path, Wall);
    }

    /// <summary>
    /// The grown wall ends at x = -0.75. Measured from the floor's edge at -10, both starts fall in
    /// the cell from -0.75 to -0.5, whose centre is 0.375 m from the wall's face, less than the
    /// radius. Unlike a start inside the wall itself, these are moved and not refused.
    /// </summary>
    public static TheoryData<string, float> StartsBesideTheWall => new()
    {
        { "on the edge of a blocked cell", -0.75f },
        { "inside the grown margin", -0.6f },
    };

    [Theory]
    [MemberData(nameof(StartsBesideTheWall))]
    public void StartBesideTheWallIsMovedOntoTheNearestWalkableCell(string name, float startX)
    {
        var surface = Stage();
        var path = new NavPath();
        var start = new Vector3(startX, 0f, 0f);

        Assert.True(surface.CalculatePath(start, new Vector3(-5f, 0f, 0f), path), name);

        Assert.True(surface.IsWalkable(path.Corners[0]));
        Assert.True(Vector3.Distance(start, path.Corners[0]) <= surface.SampleDistance);
        float straight = startX + 5f;
        // Moving the start can shorten the way by at most SampleDistance; open cells lie on the
        // goal's side, so it must not get longer.
        Assert.InRange(path.Length, straight - surface.SampleDistance, straight + 0.01f);
    }

    /// <summary>
    /// The areas share the edge z = 4. If each were shrunk by the radius on its own, a blocked
    /// strip 1 m wide would part them; one region and a straight leg show that the shared edge
    /// isn't a border.
    /// </summary>
    [Fact]
    public void AdjoiningAreasJoinWithoutASeam()
    {
        var areas = new[] { new NavArea(0f, 0f, 10f, 4f), new NavArea(0f, 4f, 10f, 8f) };
        var surface = new NavSurface(areas, Array.Empty<NavObstacle>(), Radius, Cell);
        var path = new NavPath();

        Assert.True(surface.CalculatePath(new Vector3(5f, 0f, 1f), new Vector3(5f, 0f, 7f), path));

        Assert.Equal(2, path.Corners.Count);
        Assert.Equal(1, surface.RegionCount);
    }

    [Fact]
    public void PathTurnsTheInnerCornerOfAnLShapedFloor()
    {
        var areas = new[] { new NavArea(0f, 0f, 10f, 4f), new NavArea(6f, 0f, 10f, 20f) };
        var surface = new NavSurface(areas, Array.Empty<NavObstacle>(), Radius, Cell);
        var path = new NavPath();

        Assert.True(surface.CalculatePath(new Vector3(1f, 0f, 2f), new Vector3(8f, 0f, 18f), path));

        Assert.True(path.Corners.Count >= 3);
        // The inner corner is (6, 4); the agent keeps its radius from it.
        for (int i = 1; i < path.Corners.Count; i++)
            foreach (var point in PointsAlong(path.Corners[i - 1], path.Corners[i]))
                Assert.False(point.X < 6f + Radius - Cell && point.Z > 4f - Radius + Cell, $"{point} cuts the corner");
        // (2, 15) lies within the floor's bounding rectangle but in the notch of the L. The path
        // still holds the last result, so this also checks that Invalid replaces it.
        Assert.False(surface.CalculatePath(new Vector3(1f, 0f, 2f), new Vector3(2f, 0f, 15f), path));
        Assert.Equal(NavPathStatus.Invalid, path.Status);
    }

    [Fact]
    public void RepeatedQueriesAllocateNothing()
    {
        var surface = Stage();
        var path = new NavPath();
        var from = new Vector3(-5f, 0f, 0f);
        var targets = new[] { new Vector3(5f, 0f, 0f), PenCenter, new Vector3(8f, 0f, -8f), new Vector3(0f, 0f, 0f) };
        foreach (var t in targets) surface.CalculatePath(from, t, path);

        // Counted per target, so a failure says which query allocated. A query that allocates does so in every round;
        // the runtime's own one-off work (code swapped in by tiered compilation on a busy machine) lands in one round only.
        var allocated = new long[targets.Length];
        for (int round = 0; round < 3; round++)
        {
            Array.Clear(allocated);
            for (int i = 0; i < 50; i++)
                for (int t = 0; t < targets.Length; t++)
                {
                    long before = GC.GetAllocatedBytesForCurrentThread();
                    surface.CalculatePath(from, targets[t], path);
                    allocated[t] += GC.GetAllocatedBytesForCurrentThread() - before;
                }
            if (allocated.All(a => a == 0)) break;
        }

        Assert.True(allocated.All(a => a == 0),
            "allocated: " + string.Join(", ", targets.Zip(allocated).Where(p => p.Second != 0).Select(p => $"path to {p.First}: {p.Second} B")));
    }

    [Fact]
    public void BuildRejectsNonsense()
    {
        var floor = new[] { new NavArea(0f, 0f, 10f, 10f) };
        Assert.Throws<ArgumentException>(() => new NavSurface(Array.Empty<NavArea>(), Array.Empty<NavObstacle>()));
        Assert.Throws<ArgumentOutOfRangeException>(() => new NavSurface(floor, Array.Empty<NavObstacle>(), cellSize: 0f));
        // 50,000 × 50,000 cells is 2.5 billion, more than an int can count.
        Assert.Throws<ArgumentException>(() => new NavSurface(new[] { new NavArea(0f, 0f, 5000f, 5000f) }, Array.Empty<NavObstacle>(), cellSize: 0.1f));
        Assert.Throws<ArgumentOutOfRangeException>(() => NavObstacle.Box(0f, 0f, -1f, 1f));
    }

    /// <summary>
    /// The bound comes to 0.5 - 0.25 × 0.71 ≈ 0.32 m. A path without legs would pass unchecked, so
    /// callers first assert the status they expect.
    /// </summary>
    private static void AssertLegsKeepClear(NavSurface surface, NavPath path, NavObstacle obstacle)
    {
        // Cells are blocked by their centres, so a leg may come within half a cell's diagonal of the grown edge.
        float clearance = Radius - Cell * 0.71f;
        for (int i = 1; i < path.Corners.Count; i++)
        {
            Assert.True(surface.HasLineOfSight(path.Corners[i - 1], path.Corners[i]), $"leg {i} is blocked");
            foreach (var point in PointsAlong(path.Corners[i - 1], path.Corners[i]))
                Assert.True(obstacle.DistanceTo(point.X, point.Z) >= clearance, $"{point} is {obstacle.DistanceTo(point.X, point.Z)} m from the obstacle");
        }
    }

    /// <summary>
    /// Both ends are included, with steps of about 5 cm: a leg of 0.52 m gives 10 steps and 11
    /// points. The minimum of one step keeps a leg of no length from dividing by zero.
    /// </summary>
    private static IEnumerable<Vector3> PointsAlong(Vector3 a, Vector3 b)
    {
        int steps = Math.Max(1, (int)(Vector3.Distance(a, b) / 0.05f));
        for (int s = 0; s <= steps; s++) yield return Vector3.Lerp(a, b, s / (float)steps);
    }
}
