/*
 * Tests how NavAgent components walk over a NavSurface: finding a way, speeding up, turning,
 * stopping, warping and keeping clear of each other. A test puts a surface from Floor into the
 * static NavSurface.Current, makes agents with Agent, gives them destinations and lets Frames run
 * the engine, often with a callback that checks or records after each frame. The surface has to be
 * in place before SetDestination, which returns false without one. The constructor resets the
 * engine, and the Engine collection keeps tests that share it from running in parallel.
 */
using System.Numerics;
using Holdout.Engine.Core;
using Holdout.Engine.Navigation;
using Xunit;

namespace Holdout.Tests.Engine.Navigation;

[Collection("Engine")]
public sealed class NavAgentTests
{
    private const float Frame = 1f / 30f;
    /// <summary>
    /// The last two numbers are half sizes, so the wall fills x from -0.25 to 0.25 and z from -5 to
    /// 5. With the agent radius of 0.5 used in Floor, walkable ground begins near x = -0.75 and
    /// 0.75.
    /// </summary>
    private static readonly NavObstacle Wall = NavObstacle.Box(0f, 0f, 0.25f, 5f);

    public NavAgentTests()
    {
        TestWorld.Reset();
    }

    /// <summary>
    /// Builds a floor of 30 by 30 m but does not install it; the caller assigns NavSurface.Current.
    /// A point more than 15 m from the origin along X or Z is off the floor.
    /// </summary>
    private static NavSurface Floor(params NavObstacle[] obstacles) =>
        new(new[] { new NavArea(-15f, -15f, 15f, 15f) }, obstacles, agentRadius: 0.5f, cellSize: 0.25f);

    private static NavAgent Agent(string name, Vector3 at, float speed = 3.5f)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = at;
        var agent = obj.AddComponent<NavAgent>();
        agent.Speed = speed;
        return agent;
    }

    private static void Frames(int count, Action? afterEach = null)
    {
        for (int i = 0; i < count; i++)
        {
            EngineLoop.Frame(Frame);
            afterEach?.Invoke();
        }
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(1.5f)]
    public void AgentWalksRoundTheWallAndStopsWithinTheStoppingDistance(float stoppingDistance)
    {
        NavSurface.Current = Floor(Wall);
        var agent = Agent("Zombie", new Vector3(-5f, 0.3f, 0f));
        agent.StoppingDistance = stoppingDistance;
        Assert.True(agent.SetDestination(new Vector3(5f, 0f, 0f)));
        float previous = agent.RemainingDistance;
        // Straight through the wall would be 10 m. Round its end, by corners near (-0.75, 5.5) and
        // (0.75, 5.5), it is about 15.4 m, so this range proves the detour.
        Assert.InRange(previous, 15f, 16.5f);

        // 240 frames are 8 s, or 28 m at 3.5 m/s, which leaves ample time for the way and the
        // slowdown.
        Frames(240, () =>
        {
            float now = agent.RemainingDistance;
            Assert.True(now <= previous + 1e-3f, $"remaining distance rose from {previous} to {now}");
            previous = now;
            var p = agent.Transform.Position;
            Assert.True(Wall.DistanceTo(p.X, p.Z) > 0.3f, $"walked into the wall at {p}");
        });

        // Arriving does not drop the path: HasPath stays true and the distance left settles at the
        // stopping distance.
        Assert.True(agent.HasPath);
        Assert.InRange(agent.RemainingDistance, stoppingDistance - 0.05f, stoppingDistance + 1e-3f);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        // Height is the object's own; walking changes only X and Z.
        Assert.Equal(0.3f, agent.Transform.Position.Y, 5);
    }

    [Fact]
    public void AgentSpeedsUpAtItsAccelerationAndNeverPassesItsSpeed()
    {
        NavSurface.Current = Floor();
        var agent = Agent("Zombie", new Vector3(-10f, 0f, 0f), speed: 4f);
        agent.Acceleration = 6f;
        agent.SetDestination(new Vector3(10f, 0f, 0f));

        Frames(1);
        // One frame at 6 m/s² adds 0.2 m/s. After 31 frames that would make 6.2, so the 4 expected
        // below shows the cap at Speed.
        Assert.Equal(6f * Frame, agent.Velocity.Length(), 3);
        Frames(30);
        Assert.Equal(4f, agent.Velocity.Length(), 3);
    }

    [Fact]
    public void StoppedAgentHoldsItsPlaceAndPathThenWalksOn()
    {
        NavSurface.Current = Floor();
        var agent = Agent("Zombie", new Vector3(-10f, 0f, 0f));
        agent.SetDestination(new Vector3(10f, 0f, 0f));
        Frames(10);

        // Stopping takes effect at once, with no slowing down: ten frames later the position must
        // still equal the one read here.
        agent.IsStopped = true;
        var held = agent.Transform.Position;
        float remaining = agent.RemainingDistance;
        Frames(10);

        Assert.Equal(held, agent.Transform.Position);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        Assert.True(agent.HasPath);
        Assert.Equal(remaining, agent.RemainingDistance, 4);

        agent.IsStopped = false;
        Frames(240);
        Assert.Equal(0f, agent.RemainingDistance, 2);
    }

    [Fact]
    public void AgentsStandStillWhileGameTimeIsPaused()
    {
        NavSurface.Current = Floor();
        var agent = Agent("Zombie", new Vector3(-10f, 0f, 0f));
        agent.SetDestination(new Vector3(10f, 0f, 0f));
        // Frames still run but no game time passes in them, and the exact comparison below allows
        // not even a tiny step.
        Clock.TimeScale = 0f;

        Frames(30);

        Assert.Equal(new Vector3(-10f, 0f, 0f), agent.Transform.Position);
    }

    /// <summary>
    /// 120 degrees a second is 4 per frame. The way along +X is a yaw of 90, reached in the 23rd
    /// frame, so after 31 frames the agent must rest at 90 and not have turned on to 124.
    /// </summary>
    [Theory]
    [InlineData(true, 4f)]
    [InlineData(false, 0f)]
    public void AgentTurnsTowardItsWayAtItsAngularSpeed(bool updateRotation, float degreesAfterOneFrame)
    {
        NavSurface.Current = Floor();
        var agent = Agent("Zombie", Vector3.Zero);
        agent.AngularSpeed = 120f;
        agent.UpdateRotation = updateRotation;
        agent.SetDestination(new Vector3(10f, 0f, 0f));

        Frames(1);
        Assert.Equal(degreesAfterOneFrame, agent.Transform.EulerAngles.Y, 2);

        Frames(30);
        Assert.Equal(updateRotation ? 90f : 0f, agent.Transform.EulerAngles.Y, 2);
    }

    [Fact]
    public void RefusedDestinationKeepsTheOldPath()
    {
        NavSurface.Current = Floor(Wall);
        var agent = Agent("Zombie", new Vector3(-5f, 0f, 0f));
        Assert.True(agent.SetDestination(new Vector3(-5f, 0f, 8f)));
        float remaining = agent.RemainingDistance;

        // The first target is inside the wall and the second is off the floor; both are refused
        // without touching the path set before.
        Assert.False(agent.SetDestination(new Vector3(0f, 0f, 1f)));
        Assert.False(agent.SetDestination(new Vector3(40f, 0f, 0f)));

        Assert.Equal(new Vector3(-5f, 0f, 8f), agent.Destination);
        Assert.Equal(remaining, agent.RemainingDistance, 4);

        NavSurface.Current = null;
        Assert.False(agent.SetDestination(new Vector3(-5f, 0f, 5f)));
    }

    [Fact]
    public void CalculatePathTellsACompletePathFromAnInvalidOne()
    {
        NavSurface.Current = Floor(Wall);
        var agent = Agent("Zombie", new Vector3(-5f, 0f, 0f));
        var path = new NavPath();

        Assert.True(agent.CalculatePath(new Vector3(5f, 0f, 0f), path));
        Assert.Equal(NavPathStatus.Complete, path.Status);
        // The same NavPath is passed again, so the Complete status from the first call must be
        // overwritten.
        Assert.False(agent.CalculatePath(new Vector3(0f, 0f, 0f), path));
        Assert.Equal(NavPathStatus.Invalid, path.Status);
        // A probe leaves the agent's own way alone.
        Assert.False(agent.HasPath);
    }

    /// <summary>
    /// The lower number is the more important agent: at 10 against 90, A must swerve less than 0.6
    /// times as far as B. Equal numbers must share the swerve evenly.
    /// </summary>
    [Theory]
    [InlineData(50, 50)]
    [InlineData(10, 90)]
    public void AgentsHeadingIntoEachOtherPassWithoutOverlapping(int priorityA, int priorityB)
    {
        NavSurface.Current = Floor();
        var a = Agent("A", new Vector3(-6f, 0f, 0f));
        var b = Agent("B", new Vector3(6f, 0f, 0f));
        a.AvoidancePriority = priorityA;
        b.AvoidancePriority = priorityB;
        a.SetDestination(new Vector3(6f, 0f, 0f));
        b.SetDestination(new Vector3(-6f, 0f, 0f));
        // Both agents start and end on z = 0, so the largest absolute Z is how far each one
        // swerved.
        float closest = float.MaxValue, swerveA = 0f, swerveB = 0f;

        Frames(210, () =>
        {
            closest = MathF.Min(closest, Vector3.Distance(a.Transform.Position, b.Transform.Position));
            swerveA = MathF.Max(swerveA, MathF.Abs(a.Transform.Position.Z));
            swerveB = MathF.Max(swerveB, MathF.Abs(b.Transform.Position.Z));
        });

        Assert.True(closest >= a.Radius + b.Radius - 1e-3f, $"they came within {closest} m");
        Assert.True(Vector3.Distance(a.Transform.Position, new Vector3(6f, 0f, 0f)) < 0.1f, $"A ended at {a.Transform.Position}");
        Assert.True(Vector3.Distance(b.Transform.Position, new Vector3(-6f, 0f, 0f)) < 0.1f, $"B ended at {b.Transform.Position}");
        if (priorityA == priorityB) Assert.Equal(swerveA, swerveB, 2);
        else Assert.True(swerveA < swerveB * 0.6f, $"the more important agent swerved {swerveA} m, the other {swerveB} m");
    }

    [Fact]
    public void StandingAgentIsPushedAsideRatherThanWalkedThrough()
    {
        NavSurface.Current = Floor();
        var walker = Agent("Walker", new Vector3(-6f, 0f, 0f));
        var stander = Agent("Stander", Vector3.Zero);
        // Only the walker gets a destination. The other stands right on its line, and their
        // centres must stay 1 m apart, give or take rounding.
        walker.SetDestination(new Vector3(6f, 0f, 0f));
        float closest = float.MaxValue;

        Frames(150, () => closest = MathF.Min(closest, Vector3.Distance(walker.Transform.Position, stander.Transform.Position)));

        Assert.True(closest >= 1f - 1e-3f, $"they came within {closest} m");
        Assert.True(walker.RemainingDistance < 0.1f);
    }

    [Fact]
    public void CopyOfAnAgentWalksItsOwnPath()
    {
        NavSurface.Current = Floor();
        var original = Agent("Zombie", new Vector3(-10f, 0f, 0f));
        original.SetDestination(new Vector3(-10f, 0f, 10f));

        // The copy is made while the original already has a path. If the two shared one path
        // object, each SetDestination would overwrite the other's way and they could not reach
        // opposite goals.
        var copy = SceneObject.Instantiate(original.Owner, new Vector3(10f, 0f, 0f), Quaternion.Identity).GetComponent<NavAgent>()!;
        // Both re-aim every frame, as chasing zombies do.
        Frames(120, () =>
        {
            original.SetDestination(new Vector3(-10f, 0f, 10f));
            copy.SetDestination(new Vector3(10f, 0f, -10f));
        });

        Assert.True(Vector3.Distance(original.Transform.Position, new Vector3(-10f, 0f, 10f)) < 0.1f, $"original at {original.Transform.Position}");
        Assert.True(Vector3.Distance(copy.Transform.Position, new Vector3(10f, 0f, -10f)) < 0.1f, $"copy at {copy.Transform.Position}");
    }

    [Fact]
    public void DestroyedAgentLeavesTheNavigationWorldAndResetForgetsTheSurface()
    {
        NavSurface.Current = Floor();
        var agent = Agent("Zombie", Vector3.Zero);
        Assert.Contains(agent, NavigationWorld.Instance!.Agents);

        SceneObject.Destroy(agent.Owner);
        // The list is checked after a frame has run, so this does not promise that Destroy removes
        // the agent at once.
        Frames(1);
        Assert.DoesNotContain(agent, NavigationWorld.Instance.Agents);

        EngineLoop.Reset();
        Assert.Null(NavSurface.Current);
    }

    [Fact]
    public void WarpPlacesTheAgentOnTheSurfaceAndForgetsItsPath()
    {
        NavSurface.Current = Floor(Wall);
        var agent = Agent("Zombie", new Vector3(-5f, 1f, 0f));
        agent.SetDestination(new Vector3(5f, 0f, 0f));

        // This point is 0.35 m from the wall's face, too close for a radius of 0.5, so the agent
        // lands on walkable ground near x = -0.75 with its height kept.
        Assert.True(agent.Warp(new Vector3(-0.6f, 1f, 2f)));
        Assert.False(agent.HasPath);
        Assert.True(NavSurface.Current.IsWalkable(agent.Transform.Position));
        Assert.Equal(1f, agent.Transform.Position.Y);

        // The floor is 25 m away, so the warp is refused and the agent stays where the first one
        // put it.
        Assert.False(agent.Warp(new Vector3(40f, 1f, 0f)));
        Assert.InRange(agent.Transform.Position.X, -1f, -0.7f);
    }

    [Theory]
    [InlineData("a crowd walking for the disc's middle", 0f)]
    [InlineData("a crowd stopping at reach", 2.2f)]
    public void A_crowd_never_presses_an_agent_into_a_keep_out_disc_and_walkers_go_round_it(string name, float stoppingDistance)
    {
        NavSurface.Current = Floor();
        // The disc sits at the origin, the very point the crowd heads for. SetDestination still
        // accepts that point, so the disc holds agents off as they move and does not make its
        // middle an invalid goal.
        var disc = new SceneObject("Player").AddComponent(new NavKeepOut { Radius = 0.9f });
        var crowd = new List<NavAgent>();
        for (int i = 0; i < 8; i++)
        {
            // Two rows of four, 0.8 m apart in X and 1.2 m in Z, using integer division for the
            // row: i = 5 starts at (-0.4, 5.2).
            var agent = Agent("Zombie" + i, new Vector3(-1.2f + 0.8f * (i % 4), 0f, 4f + 1.2f * (i / 4)), speed: 2.4f);
            agent.Radius = 0.4f;
            agent.StoppingDistance = stoppingDistance;
            Assert.True(agent.SetDestination(Vector3.Zero));
            crowd.Add(agent);
        }
        float nearest = float.PositiveInfinity;
        Frames(30 * 6, () =>
        {
            foreach (var agent in crowd)
            {
                // Aiming again in each frame keeps the crowd pushing inward for the whole 6 s.
                agent.SetDestination(Vector3.Zero);
                nearest = MathF.Min(nearest, (agent.Transform.Position with { Y = 0f }).Length());
            }
        });
        // The disc's 0.9 plus the agent's 0.4 puts the limit at 1.3 m between middles.
        Assert.True(nearest >= 0.9f + 0.4f - 1e-3f, $"{name}: an agent came within {nearest:F2} m of the disc's middle");
        // Without this check, a crowd that stayed away from the disc would pass the one above.
        Assert.True(crowd.Count(a => a.Transform.Position.Length() < 3f) >= 3, $"{name}: the crowd never closed in");
        Assert.Equal(Vector3.Zero, disc.Transform.Position);
    }
}
