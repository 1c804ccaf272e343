/*
 * Checks how frame length and Clock.TimeScale drive routines, physics steps and DeltaTime, and
 * which bounds Rng draws can reach. The time tests add a behaviour, run frames and count what
 * happened, with StepCounter counting physics steps and WaitThen and Ticker serving as routines.
 * The expected counts rest on the default test frame of 1/30 s and a physics step of 0.02 s.
 */
using System.Collections;
using Holdout.Engine.Core;
using Xunit;

namespace Holdout.Tests.Engine.Core;

[Collection("Engine")]
public sealed class TimeTests : EngineFixture
{
    /// <summary>
    /// A frame adds 1/30 s times the scale, so at 0.5 a second takes 1 / (0.5 / 30) = 60 frames.
    /// </summary>
    public static readonly TheoryData<float, int?> OneSecondWaits = new()
    {
        // time scale, frames of 1/30 s until a 1 s wait of game time ends (null: never)
        { 1f, 30 },
        { 0.5f, 60 },
        { 0f, null },
    };

    [Theory]
    [MemberData(nameof(OneSecondWaits))]
    public void A_routine_waiting_one_second_follows_the_time_scale(float scale, int? expectedFrames)
    {
        var owner = Spawn();
        Clock.TimeScale = scale;
        bool done = false;
        owner.StartRoutine(WaitThen(Wait.Seconds(1f), () => done = true));
        int frames = 0;
        // The cap ends the loop at scale 0, where done stays false; it must stay above the longest
        // expected wait of 60.
        while (!done && frames < 200) { Frames(1); frames++; }
        Assert.Equal(expectedFrames, done ? frames : null);
    }

    [Theory]
    [InlineData(1f, 50)]
    [InlineData(0.5f, 25)]
    [InlineData(0f, 0)]
    public void Physics_steps_per_second_follow_the_time_scale(float scale, int expectedSteps)
    {
        var counter = new SceneObject("Counter").AddComponent<StepCounter>();
        // Gets the counter past its first frame, in which a new behaviour has no physics step yet.
        Frames(1);
        Clock.TimeScale = scale;
        Frames(30);
        // Thirty frames are one second, or 50 steps of 0.02 s at scale 1. One step either way
        // allows for time left over between frames.
        Assert.InRange(counter.Steps, expectedSteps - 1, expectedSteps + 1);
    }

    [Fact]
    public void Frame_time_is_clamped_so_a_stall_never_runs_a_long_step()
    {
        var counter = new SceneObject("Counter").AddComponent<StepCounter>();
        Frames(1);
        // Unclamped, 5 s would owe 250 steps of 0.02 s; the clamp leaves 5.
        Frames(1, seconds: 5f);
        Assert.Equal(Clock.MaxFrameTime, Clock.DeltaTime, 5);
        Assert.Equal(5, counter.Steps);
    }

    [Fact]
    public void A_routine_yielding_null_resumes_on_the_next_frame_and_stops_with_its_object()
    {
        var owner = Spawn();
        var ticks = new List<int>();
        owner.StartRoutine(Ticker(ticks));
        // StartRoutine runs the routine up to its first yield at once, so 0 is there before any
        // frame.
        Assert.Equal(new[] { 0 }, ticks);
        Frames(2);
        Assert.Equal(new[] { 0, 1, 2 }, ticks);
        owner.Owner.SetActive(false);
        Frames(2);
        Assert.Equal(3, ticks.Count);
    }

    [Fact]
    public void A_physics_step_wait_resumes_right_after_the_step()
    {
        var owner = Spawn();
        var counter = owner.Owner.AddComponent<StepCounter>();
        Frames(1);
        // Stays -1 if the routine is not resumed, which fails the checks below.
        int stepsWhenResumed = -1;
        owner.StartRoutine(WaitThen(Wait.PhysicsStep, () => stepsWhenResumed = counter.Steps));
        Frames(1, 0.02f);
        Assert.Equal(counter.Steps, stepsWhenResumed);
        Assert.True(stepsWhenResumed >= 1);
    }

    [Fact]
    public void Whole_number_draws_exclude_the_upper_bound_and_decimal_draws_include_both()
    {
        // A fixed seed repeats the same draws in each run, and 2000 of them are plenty to hit all
        // three values.
        Rng.SetSeed(7);
        var ints = Enumerable.Range(0, 2000).Select(_ => Rng.Range(0, 3)).ToHashSet();
        Assert.Equal(new HashSet<int> { 0, 1, 2 }, ints);
        Assert.All(Enumerable.Range(0, 2000).Select(_ => Rng.Range(2f, 3f)), v => Assert.InRange(v, 2f, 3f));
        // Equal bounds return that bound, even for whole numbers, where the upper one is otherwise
        // excluded.
        Assert.Equal(5, Rng.Range(5, 5));
        Assert.Equal(1.5f, Rng.Range(1.5f, 1.5f));
    }

    private static Recorder Spawn() => new SceneObject("Owner").AddComponent<Recorder>();

    private static IEnumerator WaitThen(Wait wait, Action then)
    {
        yield return wait;
        then();
    }

    /// <summary>
    /// Has no end of its own; it runs until the engine stops resuming it.
    /// </summary>
    private static IEnumerator Ticker(List<int> ticks)
    {
        for (int i = 0; ; i++)
        {
            ticks.Add(i);
            yield return null;
        }
    }

    private sealed class StepCounter : Behaviour
    {
        public int Steps;

        public override void OnPhysicsStep() => Steps++;
    }
}
