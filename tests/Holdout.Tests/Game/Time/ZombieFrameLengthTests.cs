using System.Numerics;
using Holdout.Engine.Core;
using Holdout.Engine.Input;
using Holdout.Game;
using Holdout.Game.Enemies;
using Holdout.Game.Player;
using Holdout.Tests.Game.Enemies;
using Xunit;
using Xunit.Abstractions;

namespace Holdout.Tests.Game.Time;

/// <summary>The zombies' per-frame rules come out the same at any frame rate: the interception lead, its shared counter, the turn in reach.</summary>
[Collection("Engine")]
public sealed class ZombieFrameLengthTests(ITestOutputHelper output) : ZombieFixture
{
    [Theory]
    [MemberData(nameof(FrameLengths.All), MemberType = typeof(FrameLengths))]
    public void The_interception_lead_of_a_zombie_27_m_off_is_the_same_length(string rate, float[] pattern)
    {
        LoadStage();
        var brain = PlaceZombie(new Vector3(0f, 0f, 30f)).GetComponent<NavigationAgentZombie>()!;
        try
        {
            brain.moveToPlayer = true;
            FrameLengths.Play(pattern, 1f);
            Assert.True(brain.startMove, rate);
            TouchControls.HoldAxis(FirstPersonExample.JoystickAxis, 0f, 1f);
            // A frame of direct chase (the counter at its limit), so the path measures the way to the player; then the
            // counter starts afresh, so the next frame leads.
            NavigationAgentZombie.currentCountEnemyMovedAdvance = NavigationAgentZombie.maxEnemyMovedAdvance;
            TestWorld.Frames(1, pattern[0]);
            float remaining = brain.navMeshAgent!.RemainingDistance;
            NavigationAgentZombie.currentCountEnemyMovedAdvance = 0;
            TestWorld.Frames(1, pattern[0]);

            // The player stands at the origin facing +Z, walking straight ahead: the lead of one frame at 30 fps.
            float percent = MathF.Max(40f, (remaining - brain.minDistInterception) * 100f / (brain.maxDistInterception - brain.minDistInterception));
            float lead = 7f * FirstPersonExample.speed * (percent * brain.maxInterceptionStep / 100f / 30f);
            var destination = brain.navMeshAgent.Destination;
            output.WriteLine($"{rate}: {remaining:0.0} m off, target {destination.Z:0.00} m ahead");
            Assert.InRange(lead, 6f, 8f);
            Assert.Equal(0f, destination.X, 3);
            Assert.Equal(lead, destination.Z, 3);
        }
        finally
        {
            TouchControls.ReleaseAxis(FirstPersonExample.JoystickAxis);
        }
    }

    [Theory]
    [MemberData(nameof(FrameLengths.All), MemberType = typeof(FrameLengths))]
    public void A_second_of_direct_chase_lowers_the_shared_counter_by_30(string rate, float[] pattern)
    {
        LoadStage();
        var brain = PlaceZombie(new Vector3(0f, 0f, 6f)).GetComponent<NavigationAgentZombie>()!;
        // Never in reach, so it never stops to strike and chases directly all along.
        brain.distanceAtack = 0.5f;
        brain.moveToPlayer = true;
        FrameLengths.Play(pattern, 1f, () => NavigationAgentZombie.currentCountEnemyMovedAdvance = 0);
        Assert.True(brain.startMove, rate);
        NavigationAgentZombie.currentCountEnemyMovedAdvance = 0;

        float played = FrameLengths.Play(pattern, 1f);

        float count = NavigationAgentZombie.currentCountEnemyMovedAdvance;
        output.WriteLine($"{rate}: counter {count:0.0} after {played:0.000} s");
        Assert.True(Math.Abs(count + 30f * played) < 0.05f, $"{rate}: {count} after {played} s");
    }

    [Theory]
    [MemberData(nameof(FrameLengths.All), MemberType = typeof(FrameLengths))]
    public void A_zombie_in_reach_turns_toward_the_player_as_far_in_the_same_time(string rate, float[] pattern)
    {
        TestWorld.Reset();
        var player = new SceneObject("target") { Transform = { Position = new Vector3(10f, 0f, 0f) } };
        var turner = new SceneObject("turner");
        float played = FrameLengths.Play(pattern, 0.2f, () => LookForPlayer.rotateToWords(player, turner, 5f));

        // At 30 fps each frame turns a sixth of what is left: six frames leave (5/6)^6 of the 90 degrees.
        float left = MathF.Acos(Math.Clamp(Vector3.Dot(turner.Transform.Forward, Vector3.UnitX), -1f, 1f)) * 180f / MathF.PI;
        float expected = 90f * MathF.Pow(1f - 5f / 30f, TunedFrame.Count(played));
        output.WriteLine($"{rate}: {left:0.00} degrees left after {played:0.000} s");
        Assert.True(Math.Abs(left - expected) < 0.3f, $"{rate}: {left} left, {expected} expected");
    }
}
