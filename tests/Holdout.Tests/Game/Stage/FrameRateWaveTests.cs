/*
 * Checks that a wave's timing on the engine clock is the same for frames of 1/30, 1/60 and 1/240
 * s. Both tests pick the wave with Play before StageScene.Load, run one frame, and then let
 * RunUntil step the world until the awaited event or a time limit.
 */
using System.Numerics;
using Holdout.Engine.Core;
using Holdout.Game.Stage;
using Xunit;

namespace Holdout.Tests.Game.Stage;

/// <summary>The window runs at 30, 60 or as many frames as it can; a wave's clock must not care.</summary>
[Collection("Engine")]
public sealed class FrameRateWaveTests : StageFixture
{
    private static readonly Vector3 FarPoint = new(0f, 0f, 95f);

    public static TheoryData<float> FrameLengths => new() { 1f / 30f, 1f / 60f, 1f / 240f };

    /// <summary>
    /// Gives up quietly at the limit, so the caller has to assert the outcome. The limit is
    /// compared with the absolute Clock.Time, not with the time since the call.
    /// </summary>
    private static void RunUntil(Func<bool> done, float frame, float limit)
    {
        while (!done() && Clock.Time < limit) TestWorld.Frames(1, frame);
    }

    [Theory]
    [MemberData(nameof(FrameLengths))]
    public void The_first_zombie_comes_at_the_same_time_whatever_the_frame_rate(float frame)
    {
        Play(0, 1);
        StageScene.Load(FarPoint);
        TestWorld.Frames(1, frame);
        RunUntil(() => SpawnScript.enemyPull.Count > 0, frame, 5f);
        Assert.InRange(Clock.Time, 3.0f, 3.2f);
    }

    [Theory]
    [MemberData(nameof(FrameLengths))]
    public void A_survival_wave_is_won_after_its_sixty_seconds_whatever_the_frame_rate(float frame)
    {
        Play(0, 4);
        var scene = StageScene.Load(FarPoint);
        scene.Player.allHealth = scene.Player.curHealth = 1_000_000;
        TestWorld.Frames(1, frame);
        float start = Clock.Time;
        RunUntil(() => scene.WinDialog.ActiveSelf, frame, 70f);
        Assert.True(scene.WinDialog.ActiveSelf);
        Assert.InRange(Clock.Time - start, 59.5f, 60.5f);
    }
}
