/*
 * Measures the crosshair's closing speed by the clock, not by frame count. The spread is opened
 * once, then the pattern's frames are played in two stretches: the first checks the speed on the
 * way, the second catches the moment the bar reaches its rest.
 */
using Holdout.Engine.Core;
using Holdout.Game.Player;
using Holdout.Tests.Game.Player;
using Xunit;
using Xunit.Abstractions;

namespace Holdout.Tests.Game.Time;

/// <summary>The crosshair springs apart on a shot and closes 30 units a second, at any frame rate.</summary>
[Collection("Engine")]
public sealed class CrosshairFrameLengthTests(ITestOutputHelper output) : PlayerFixture
{
    [Theory]
    [MemberData(nameof(FrameLengths.All), MemberType = typeof(FrameLengths))]
    public void A_spread_of_30_closes_to_15_in_half_a_second(string rate, float[] pattern)
    {
        LoadScene();
        Seconds(0.5f);
        var up = Weapons.aimUp!;
        InHand.increaseAim(Weapons.AimStep);
        Assert.Equal(30f, up.AnchoredPosition.Y);
        float start = Clock.UnscaledTime;

        // Play stops on a whole frame, so the check uses the time really played: at 30 fps that is
        // 8 frames, 0.267 s, and the bar should stand at 22.
        float quarter = FrameLengths.Play(pattern, 0.25f);
        Assert.True(Math.Abs(up.AnchoredPosition.Y - (30f - 30f * quarter)) < 0.01f, $"{rate}: {up.AnchoredPosition.Y} after {quarter} s");

        float closedAfter = float.NaN;
        FrameLengths.Play(pattern, 0.5f, () =>
        {
            // Keeps only the first frame at rest, timed from the shot, so the earlier quarter
            // second counts too.
            if (float.IsNaN(closedAfter) && up.AnchoredPosition.Y <= Weapons.AimRest) closedAfter = Clock.UnscaledTime - start;
        });
        output.WriteLine($"{rate}: 30 -> 15 in {closedAfter:0.000} s");
        Assert.True(Math.Abs(closedAfter - 0.5f) <= pattern.Max() + 1e-4f, $"{rate}: closed after {closedAfter} s");
        // It stops at the rest, every bar with it.
        Assert.Equal((15f, -15f, -15f, 15f),
            (up.AnchoredPosition.Y, Weapons.aimDown!.AnchoredPosition.Y, Weapons.aimLeft!.AnchoredPosition.X, Weapons.aimRight!.AnchoredPosition.X));
    }
}
