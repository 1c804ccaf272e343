using Holdout.Desktop;
using Xunit;

namespace Holdout.Tests.Desktop;

/// <summary>
/// "Auto" render scale against a simulated machine whose frame takes <c>cost × scale²</c> (pixels) and, paced, never
/// less than the target: it settles on the largest step that holds the target, stays there, and never leaves its range.
/// </summary>
public sealed class AutoRenderScaleTests
{
    private const double Target = 1.0 / 60;

    // Runs the controller for a while; returns the scale at the end and how often it changed in the last half.
    private static (float Final, int LateChanges) Simulate(double fullScaleSeconds, bool paced, double seconds = 60)
    {
        var auto = new AutoRenderScale();
        double clock = 0;
        int lateChanges = 0;
        while (clock < seconds)
        {
            double work = fullScaleSeconds * auto.Scale * auto.Scale;
            double frame = paced ? Math.Max(Target, work) : work;
            clock += frame;
            if (auto.Feed(frame, Target) && clock > seconds / 2) lateChanges++;
        }
        return (auto.Scale, lateChanges);
    }

    public static TheoryData<string, double, bool, float> Machines => new()
    {
        // The largest step s on the 0.05 grid with cost × s² within 5 % of the target.
        { "fast enough at full scale, paced", 0.012, true, 1f },
        { "fast enough at full scale, unpaced", 0.010, false, 1f },
        { "1080p-like: 28 ms at full scale, paced", 0.028, true, 0.75f },
        { "twice too slow, unpaced", 0.034, false, 0.70f },
        { "hopeless: held at the floor", 0.200, true, AutoRenderScale.Min },
    };

    [Theory]
    [MemberData(nameof(Machines))]
    public void Settles_on_the_largest_scale_that_holds_the_frame_rate(string _, double fullScaleSeconds, bool paced, float expected)
    {
        var (final, lateChanges) = Simulate(fullScaleSeconds, paced);

        Assert.Equal(expected, final, 3);
        // A retry of the failed step now and then (every 10 s at most, twice each: up, then down) but no hunting.
        Assert.InRange(lateChanges, 0, 8);
    }

    [Fact]
    public void One_slow_frame_in_a_group_changes_nothing_a_slow_group_drops_at_once_by_what_the_overshoot_asks()
    {
        var auto = new AutoRenderScale();
        for (int i = 0; i < AutoRenderScale.Window; i++) auto.Feed(i == 7 ? 0.080 : Target, Target);
        Assert.Equal(1f, auto.Scale);

        bool changed = false;
        for (int i = 0; i < AutoRenderScale.Window; i++) changed |= auto.Feed(Target * 2, Target);
        // Twice the time wants half the pixels: 1 / √2 ≈ 0.71, on the grid 0.70.
        Assert.True(changed);
        Assert.Equal(0.70f, auto.Scale, 3);
    }

    [Fact]
    public void Restart_puts_the_scale_back_on_its_grid_within_its_range()
    {
        var auto = new AutoRenderScale();
        auto.Restart(0.1f);
        Assert.Equal(AutoRenderScale.Min, auto.Scale);
        auto.Restart(0.83f);
        Assert.Equal(0.85f, auto.Scale, 3);
    }
}
