using System.Numerics;
using Holdout.Engine.Core;
using Holdout.Engine.Physics;
using Holdout.Tests.Engine.Core;
using Xunit;

namespace Holdout.Tests.Engine.Physics;

using Physics = PhysicsQueries;

[Collection("Engine")]
public sealed class CharacterControllerTests : EngineFixture
{
    // A full run on the ground: 1.5 × 7 × 0.65 units per second, per 0.02 s step; plus the pull down.
    private const float RunPerStep = 1.5f * 7f * 0.65f * 0.02f;
    /// <summary>
    /// At 0.02 s a step this is 6.5 units per second, the falling speed the landing test expects.
    /// </summary>
    private static readonly Vector3 Pull = new(0, -0.13f, 0);

    [Fact]
    public void A_controller_cannot_walk_through_a_wall_and_its_velocity_says_so()
    {
        PhysicsScene.Box("wall", new Vector3(0, 1.5f, 3), new Vector3(10, 3, 0.2f));
        var player = PhysicsScene.Controller("player", new Vector3(0, 1, 0));

        PhysicsScene.Walk(player, new Vector3(0, 0, RunPerStep) + Pull, 100);

        // The wall's near face is at 2.9 and the radius keeps the centre 0.5 short of it, though
        // 100 steps ask for 13.65 m.
        Assert.Equal(2.9f - 0.5f, player.Transform.Position.Z, 2);
        Assert.Equal(1f, player.Transform.Position.Y, 2);
        Assert.True(player.Velocity.Length() < 0.01f, $"velocity {player.Velocity} while pressed against the wall");
        Assert.True(player.IsGrounded);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(30f)]
    public void Walking_into_a_wall_at_an_angle_slides_along_it(float wallTurn)
    {
        PhysicsScene.Box("wall", new Vector3(0, 1.5f, 2), new Vector3(40, 3, 0.5f), new Vector3(0, wallTurn, 0));
        var player = PhysicsScene.Controller("player", new Vector3(0, 1, 0));
        var along = Vector3.Transform(Vector3.UnitX, Quaternion.CreateFromAxisAngle(Vector3.UnitY, wallTurn * MathF.PI / 180f));
        var into = Vector3.Transform(Vector3.UnitZ, Quaternion.CreateFromAxisAngle(Vector3.UnitY, wallTurn * MathF.PI / 180f));
        var diagonal = Vector3.Normalize(along + into) * RunPerStep;

        PhysicsScene.Walk(player, diagonal + Pull, 60);
        var pressed = player.Transform.Position;
        // The first 60 steps bring the controller to the wall, so this second walk measures
        // sliding alone, about 5.8 m of it.
        PhysicsScene.Walk(player, diagonal + Pull, 60);
        var moved = player.Transform.Position - pressed;

        // Pressed against the wall, the part along it goes on at full share (cos 45°) and nothing goes through.
        Assert.Equal(RunPerStep * 60 * MathF.Sqrt(0.5f), Vector3.Dot(moved, along), 1);
        Assert.True(MathF.Abs(Vector3.Dot(moved, into)) < 0.01f, $"moved {moved} into the wall");
        Assert.Equal(1f, player.Transform.Position.Y, 2);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_falling_controller_lands_and_is_grounded(bool onGroundPlane)
    {
        if (!onGroundPlane)
        {
            // Without the ground plane the box top at y = 3 is the one thing left to land on.
            PhysicsQueries.GroundHeight = null;
            PhysicsScene.Box("roof", new Vector3(0, 2.5f, 0), new Vector3(8, 1, 8));
        }
        float floor = onGroundPlane ? 0f : 3f;
        var player = PhysicsScene.Controller("player", new Vector3(0, floor + 4, 0));

        // Five steps drop it 0.65 m of the 3 m between its feet and the floor, so it must still be
        // in the air.
        PhysicsScene.Walk(player, Pull, 5);
        Assert.False(player.IsGrounded);
        Assert.Equal(-6.5f, player.Velocity.Y, 2);

        PhysicsScene.Walk(player, Pull, 40);

        Assert.True(player.IsGrounded);
        Assert.Equal(floor + 1f, player.Transform.Position.Y, 2);
        Assert.Equal(0f, player.Velocity.Y, 2);
    }

    [Theory]
    [InlineData(0.2f, true)]
    [InlineData(0.6f, false)]
    public void A_low_ledge_is_stepped_onto_and_a_high_one_blocks(float ledgeHeight, bool climbs)
    {
        PhysicsScene.Box("ledge", new Vector3(0, ledgeHeight / 2, 4), new Vector3(6, ledgeHeight, 4));
        var player = PhysicsScene.Controller("player", new Vector3(0, 1, 0));

        PhysicsScene.Walk(player, new Vector3(0, 0, RunPerStep) + Pull, 40);

        var at = player.Transform.Position;
        if (climbs)
        {
            // The ledge starts at z = 2, so past 2.5 the whole radius is on top. Forty steps ask
            // for 5.46 m, short of the far edge at 6.
            Assert.True(at.Z > 2.5f, $"stopped at {at}");
            Assert.Equal(ledgeHeight + 1f, at.Y, 2);
            Assert.True(player.IsGrounded);
        }
        else
        {
            // The ledge's face at 2 less the radius of 0.5.
            Assert.Equal(1.5f, at.Z, 2);
            Assert.Equal(1f, at.Y, 2);
        }
    }

    [Theory]
    [InlineData(30f, true)]
    [InlineData(60f, false)]
    public void Slopes_up_to_the_limit_are_walked_up_and_steeper_ones_are_not(float slope, bool climbs)
    {
        // A long plank tilted about x, rising toward +z from z = 2.
        float length = 10f;
        var tilt = new Vector3(-slope, 0, 0);
        var rise = new Vector3(0, MathF.Sin(slope * MathF.PI / 180f), MathF.Cos(slope * MathF.PI / 180f));
        var center = new Vector3(0, 0, 2) + rise * (length / 2) - Vector3.Transform(Vector3.UnitY, Quaternion.CreateFromAxisAngle(Vector3.UnitX, -slope * MathF.PI / 180f)) * 0.25f;
        PhysicsScene.Box("ramp", center, new Vector3(6, 0.5f, length), tilt);
        var player = PhysicsScene.Controller("player", new Vector3(0, 1, 0));

        PhysicsScene.Walk(player, new Vector3(0, 0, RunPerStep) + Pull, 60);

        float height = player.Transform.Position.Y - 1f;
        if (climbs) Assert.True(height > 1.5f, $"only rose {height}");
        else Assert.True(height < 0.5f, $"rose {height} up a slope past the limit");
    }
}
