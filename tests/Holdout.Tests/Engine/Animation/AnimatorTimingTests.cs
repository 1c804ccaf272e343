/*
 * Checks how fast an animator's state time runs under the global time scale, its own speed and the
 * state's speed. The tests step 0.1 s frames and compare StateTime, in seconds, and
 * NormalizedTime, in clip lengths, with values worked out by hand. Clock.TimeScale is static, so
 * the constructor resets the engine first and a test sets the scale after that.
 */
using Holdout.Engine.Animation;
using Holdout.Engine.Core;
using Xunit;
using static Holdout.Tests.Engine.Animation.AnimationFixture;

namespace Holdout.Tests.Engine.Animation;

[Collection("Engine")]
public sealed class AnimatorTimingTests
{
    public AnimatorTimingTests() => ResetEngine();

    [Theory]
    [InlineData(1f, false, 1f, 1)]
    [InlineData(0.5f, false, 0.5f, 0)]
    [InlineData(0f, false, 0f, 0)]
    [InlineData(0f, true, 1f, 1)]
    public void Time_scale_sets_the_pace(float timeScale, bool unscaled, float expectedSeconds, int expectedEvents)
    {
        var clip = new AnimationClip("flash", 2f).Event(0.75f, "Ping");
        var (_, animator, recorder) = Animated(Single(clip, loop: false));
        animator.UseUnscaledTime = unscaled;
        Clock.TimeScale = timeScale;

        // Ten frames are 1 s of real time. At scale 0.5 the state reaches only 0.5 s, short of the
        // event at 0.75 s; unscaled time reaches 1 s even at scale 0.
        Frames(10);

        Assert.Equal(expectedSeconds, animator.StateTime, 3);
        Assert.Equal(expectedSeconds / 2f, animator.NormalizedTime, 3);
        Assert.Equal(expectedEvents, recorder.Calls.Count);
    }

    [Fact]
    public void Time_scale_zero_holds_triggers_until_time_runs_again()
    {
        var c = new AnimationController("storm");
        c.AddState("calm", new AnimationClip("calm", 1f), loop: true);
        c.AddState("Flash_1", new AnimationClip("flash", 0.5f).Event(0f, "Ping"));
        c.AddTransition("calm", "Flash_1").OnTrigger("Flash_1");
        var (_, animator, recorder) = Animated(c);
        Clock.TimeScale = 0f;
        animator.SetTrigger("Flash_1");

        // With no time passing, the transition isn't taken, but the trigger must not be lost
        // either.
        Frames(5);
        Assert.True(animator.IsInState("calm"));
        Clock.TimeScale = 1f;
        Frames(2);

        Assert.True(animator.IsInState("Flash_1"));
        Assert.Single(recorder.Calls);
    }

    [Theory]
    [InlineData(false, 3f)]
    [InlineData(true, 3f)]
    public void Normalized_time_keeps_counting_past_the_end(bool loop, float expected)
    {
        var (_, animator, _) = Animated(Single(new AnimationClip("short", 0.5f), loop));

        // 1.5 s of a 0.5 s clip is 3 clip lengths. The value is neither wrapped by looping nor
        // capped at 1 for a one-shot.
        Frames(15);

        Assert.Equal(expected, animator.NormalizedTime, 3);
    }

    [Fact]
    public void State_and_animator_speeds_multiply()
    {
        var c = new AnimationController("fast");
        c.AddState("run", new AnimationClip("run", 4f), loop: true, speed: 2f);
        var (_, animator, _) = Animated(c);
        animator.Speed = 1.5f;

        // 1 s * 2 * 1.5 gives 3 s, which is still inside the 4 s clip.
        Frames(10);

        Assert.Equal(3f, animator.StateTime, 3);
    }
}
