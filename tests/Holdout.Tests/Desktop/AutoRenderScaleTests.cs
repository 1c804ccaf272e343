using Holdout.Desktop;
using Xunit;

namespace Holdout.Tests.Desktop;

/// <summary>
/// "Auto" render scale against simulated machines whose frame's work takes <c>fixed + pixels × scale²</c> milliseconds,
/// with seeded noise: it settles on the largest step whose slow frames stay under its aim, holds the goal (the settled
/// frames' p99 within the budget), drops at once when the work grows, climbs back a step at a time, and does not swing.
/// </summary>
public sealed class AutoRenderScaleTests
{
    private const double Budget = 1.0 / 60;
    private const int PerSecond = 60;

    // A machine: the work of a frame at a scale, in seconds, given the frame's number (for changes over time).
    private delegate double Machine(float scale, int frame);

    private sealed record Run(float Final, int LateChanges, double SettledP99, List<float> Scales);

    private static Machine Pixels(double fixedMs, double pixelMs, double noise = 0, int seed = 1)
    {
        var random = new Random(seed);
        return (scale, _) =>
        {
            // Roughly normal noise (the sum of three uniforms), never below a tenth of the work.
            double n = (random.NextDouble() + random.NextDouble() + random.NextDouble() - 1.5) * 2 * noise;
            return Math.Max(0.1, 1 + n) * (fixedMs + pixelMs * scale * scale) / 1000;
        };
    }

    private static Run Simulate(Machine machine, double seconds = 90, bool waitsForScreen = false)
    {
        var auto = new AutoRenderScale();
        int frames = (int)(seconds * PerSecond), lateChanges = 0;
        var scales = new List<float>(frames);
        var settled = new List<double>();
        for (int frame = 0; frame < frames; frame++)
        {
            double work = machine(auto.Scale, frame);
            if (frame >= frames / 2) settled.Add(work);
            scales.Add(auto.Scale);
            if (auto.Feed(work, Budget, waitsForScreen) && frame >= frames / 2) lateChanges++;
        }
        settled.Sort();
        return new Run(auto.Scale, lateChanges, settled[(int)Math.Ceiling(settled.Count * 0.99) - 1], scales);
    }

    public static TheoryData<string, double, double, double, float, float> Machines => new()
    {
        // name, fixed ms, pixel ms at full scale, noise, lowest and highest scale it may settle on
        { "light: full scale holds", 4, 8, 0.05, 1f, 1f },
        { "1080p-like, steady: the largest step under the aim (0.60: 13.9 ms; 0.65 would be 15.3)", 6, 22, 0, 0.60f, 0.60f },
        { "1080p-like, noisy", 6, 22, 0.08, 0.55f, 0.60f },
        { "mostly fixed cost, noisy (0.70: 13.4 ms, its slow frames over the aim)", 9, 9, 0.06, 0.65f, 0.70f },
        { "a step from the aim, noisy", 5, 12, 0.10, 0.75f, 0.85f },
    };

    [Theory]
    [MemberData(nameof(Machines))]
    public void Settles_on_a_scale_that_holds_the_budget_and_stays_there(string _, double fixedMs, double pixelMs, double noise, float lowest, float highest)
    {
        var run = Simulate(Pixels(fixedMs, pixelMs, noise));

        Assert.InRange(run.Final, lowest - 0.001f, highest + 0.001f);
        Assert.InRange(run.LateChanges, 0, 1);
        Assert.True(run.SettledP99 <= Budget, $"p99 of the settled frames {run.SettledP99 * 1000:F2} ms over the budget");
    }

    // With vsync a frame is shown at the next refresh (60 Hz here), so its work comes out a whole number of refreshes.
    private static Machine Vsynced(Machine machine) => (scale, frame) => Math.Ceiling(machine(scale, frame) / Budget - 1e-9) * Budget;

    [Theory]
    [InlineData(4, 8, 1f, 1f)]
    [InlineData(6, 22, 0.60f, 0.65f)]
    public void With_vsync_frames_on_the_refresh_keep_the_scale_and_late_ones_drop_it(double fixedMs, double pixelMs, float lowest, float highest)
    {
        // No margin can show: every frame takes at least one refresh.
        var run = Simulate(Vsynced(Pixels(fixedMs, pixelMs, 0.05)), seconds: 240, waitsForScreen: true);

        Assert.InRange(run.Final, lowest - 0.001f, highest + 0.001f);
        // Blind tries of the next step up, each failing at once, ever more rarely.
        Assert.InRange(run.LateChanges, 0, 4);
        Assert.True(run.SettledP99 <= Budget + 1e-9, $"p99 of the settled frames {run.SettledP99 * 1000:F2} ms over one refresh");
    }

    [Fact]
    public void A_machine_too_slow_at_any_scale_is_held_at_the_floor()
    {
        var run = Simulate(Pixels(20, 20, 0.05));

        Assert.Equal(AutoRenderScale.Min, run.Final, 3);
        Assert.All(run.Scales, s => Assert.InRange(s, AutoRenderScale.Min, AutoRenderScale.Max));
    }

    [Fact]
    public void One_slow_frame_in_a_group_changes_nothing()
    {
        var auto = new AutoRenderScale();
        for (int group = 0; group < 10; group++)
            for (int i = 0; i < AutoRenderScale.Window; i++)
                Assert.False(auto.Feed(i == 7 ? 0.080 : 0.010, Budget));
        Assert.Equal(1f, auto.Scale);
    }

    [Fact]
    public void A_rise_in_the_work_drops_within_one_group_by_what_the_overshoot_asks()
    {
        var auto = new AutoRenderScale();
        for (int i = 0; i < AutoRenderScale.Window * 5; i++) auto.Feed(0.010, Budget);
        Assert.Equal(1f, auto.Scale);

        int fed = 0;
        while (!auto.Feed(2 * Budget, Budget)) fed++;
        // Twice the budget wants the aim's share of half the pixels: √(0.85 / 2) ≈ 0.65.
        Assert.Equal(AutoRenderScale.Window - 1, fed);
        Assert.Equal(0.65f, auto.Scale, 3);
    }

    [Fact]
    public void A_new_scenes_first_frames_are_not_judged_the_ones_after_are()
    {
        var auto = new AutoRenderScale();
        auto.SceneChanged();
        // Its uploads: far over the budget, and a group's worth of them.
        for (int i = 0; i < AutoRenderScale.SceneSettleFrames; i++) Assert.False(auto.Feed(0.200, Budget));
        Assert.Equal(1f, auto.Scale);

        int fed = 0;
        while (!auto.Feed(2 * Budget, Budget)) fed++;
        Assert.Equal(AutoRenderScale.Window - 1, fed);
    }

    [Fact]
    public void Frames_a_little_over_the_aim_step_down_after_a_few_groups_not_at_once()
    {
        var auto = new AutoRenderScale();
        double late = Budget * (AutoRenderScale.Aim + 1) / 2;
        int fed = 0;
        while (!auto.Feed(late, Budget)) fed++;

        Assert.Equal(3 * AutoRenderScale.Window - 1, fed);
        Assert.Equal(0.95f, auto.Scale, 3);
    }

    [Fact]
    public void After_a_burst_of_load_it_climbs_back_a_step_at_a_time()
    {
        // 1080p-like; from the 20th to the 25th second the machine is three times slower.
        var calm = Pixels(6, 22, 0.05);
        Machine machine = (scale, frame) => calm(scale, frame) * (frame is >= 20 * PerSecond and < 25 * PerSecond ? 3 : 1);

        var run = Simulate(machine, seconds: 90);

        Assert.Equal(AutoRenderScale.Min, run.Scales[25 * PerSecond - 1], 3);
        var after = run.Scales.Skip(25 * PerSecond).ToList();
        for (int i = 1; i < after.Count; i++) Assert.InRange(after[i] - after[i - 1], -AutoRenderScale.Step - 0.001f, AutoRenderScale.Step + 0.001f);
        // Each step up waits for a steady while (three seconds at 60 frames a second).
        int firstRise = after.FindIndex(s => s > AutoRenderScale.Min + 0.001f);
        Assert.InRange(firstRise, 3 * PerSecond - AutoRenderScale.Window, 4 * PerSecond);
        Assert.InRange(run.Final, 0.55f - 0.001f, 0.60f + 0.001f);
    }

    [Fact]
    public void A_step_that_fails_after_each_rise_is_tried_ever_more_rarely()
    {
        // The model's blind spot: past 0.80 the work jumps (a cache that no longer holds the picture, say), so each
        // rise to 0.85 looks safe from 0.80 and fails.
        var smooth = Pixels(4, 12, 0.02);
        Machine machine = (scale, frame) => smooth(scale, frame) + (scale > 0.825f ? 0.006 : 0);

        var run = Simulate(machine, seconds: 240);

        var rises = new List<int>();
        for (int i = 1; i < run.Scales.Count; i++)
            if (run.Scales[i] > 0.825f && run.Scales[i - 1] <= 0.825f) rises.Add(i);
        Assert.InRange(rises.Count, 2, 5);
        for (int i = 2; i < rises.Count; i++) Assert.True(rises[i] - rises[i - 1] > rises[i - 1] - rises[i - 2], "the waits between tries grow");
        Assert.Equal(0.80f, run.Final, 3);
    }

    [Fact]
    public void Restart_puts_the_scale_back_on_its_grid_within_its_range()
    {
        var auto = new AutoRenderScale();
        auto.Restart(0.1f);
        Assert.Equal(AutoRenderScale.Min, auto.Scale);
        auto.Restart(0.83f);
        Assert.Equal(0.85f, auto.Scale, 3);
        auto.Restart(1.7f);
        Assert.Equal(AutoRenderScale.Max, auto.Scale);
    }
}
