/*
 * Checks when animation events fire, which methods they reach and what happens when a call fails
 * or changes state. Events carry a time, a method name and an optional argument; the animator
 * calls the method of that name on behaviours of its own object, and EventRecorder lists the calls
 * in order. The tests step frames and compare that list, or the log for missing and throwing
 * methods. StatePlayer covers the case where an event handler moves the animator to another state
 * while events are still due.
 */
using Holdout.Engine.Animation;
using Holdout.Engine.Audio;
using Holdout.Engine.Core;
using Xunit;
using static Holdout.Tests.Engine.Animation.AnimationFixture;

namespace Holdout.Tests.Engine.Animation;

[Collection("Engine")]
public sealed class AnimatorEventTests
{
    public AnimatorEventTests() => ResetEngine();

    /// <summary>
    /// The expected count is how often the event time is crossed. In the last row a frame advances
    /// 0.1 * 3 = 0.3 s, or three 0.1 s loops, so two frames give six calls. With the event at 0,
    /// 2.5 s of a looping 1 s clip crosses it at 0, 1 and 2 s.
    /// </summary>
    public static TheoryData<string, float, bool, float, float, int, int> Passes => new()
    {
        // case, clip length, loop, event time, animator speed, frames of 0.1 s, expected calls
        { "frame lands on the event", 1f, false, 0.5f, 1f, 20, 1 },
        { "frame jumps over a narrow moment", 1f, false, 0.55f, 1f, 20, 1 },
        { "one frame jumps half the clip", 1f, false, 0.52f, 5f, 5, 1 },
        { "event at the start fires on entry", 1f, false, 0f, 1f, 20, 1 },
        { "event at the very end of a one-shot clip", 1f, false, 1f, 1f, 30, 1 },
        { "looping: once per loop", 1f, true, 0.5f, 1f, 34, 3 },
        { "looping: event at the start, once per loop", 1f, true, 0f, 1f, 25, 3 },
        { "looping: one frame spans three loops", 0.1f, true, 0.05f, 3f, 2, 6 },
    };

    [Theory]
    [MemberData(nameof(Passes))]
    public void Event_fires_once_per_pass_of_its_time(string name, float length, bool loop, float at, float speed, int frames, int expected)
    {
        var clip = new AnimationClip(name, length).Event(at, "Ping");
        var (_, animator, recorder) = Animated(Single(clip, loop));
        animator.Speed = speed;

        Frames(frames);

        Assert.Equal(expected, recorder.Calls.Count);
    }

    [Fact]
    public void Events_of_one_frame_fire_in_time_order()
    {
        // The events are added out of time order on purpose, so the result can't simply follow the
        // order of the calls.
        var clip = new AnimationClip("order", 1f).Event(0.4f, "TakeInt", 2).Event(0.1f, "TakeInt", 1).Event(0.9f, "TakeInt", 3);
        var (_, animator, recorder) = Animated(Single(clip, loop: true));
        animator.Speed = 15f;

        // One frame covers 1.5 s: a full pass with 1, 2, 3, then the next pass up to 0.5 s, which
        // holds only the events at 0.1 and 0.4.
        Frames(1);

        Assert.Equal(new[] { "int:1", "int:2", "int:3", "int:1", "int:2" }, recorder.Calls);
    }

    /// <summary>
    /// The last two rows cover conversion: an int argument is widened for a float parameter, and a
    /// missing argument becomes the int default 0.
    /// </summary>
    public static TheoryData<string, object?, string> Arguments => new()
    {
        { "Ping", null, "Ping" },
        { "TakeInt", 7, "int:7" },
        { "TakeFloat", 0.5f, "float:0.5" },
        { "TakeString", "reload", "string:reload" },
        { "TakeClip", new SoundClip("shot", new float[10], 100), "clip:shot" },
        { "TakeFloat", 3, "float:3" },
        { "TakeInt", null, "int:0" },
    };

    [Theory]
    [MemberData(nameof(Arguments))]
    public void Event_calls_the_named_method_with_its_argument(string method, object? argument, string expected)
    {
        var clip = new AnimationClip("arg", 1f).Event(0.2f, method, argument);
        var (_, _, recorder) = Animated(Single(clip, loop: false));

        Frames(3);

        Assert.Equal(new[] { expected }, recorder.Calls);
    }

    [Fact]
    public void Event_reaches_every_behaviour_of_the_object_that_has_the_method()
    {
        var clip = new AnimationClip("both", 1f).Event(0.2f, "Ping");
        var (obj, _, first) = Animated(Single(clip, loop: false));
        // Added after the animator, so the receivers can't be a list fixed when the animator was
        // created.
        var second = obj.AddComponent<EventRecorder>();

        Frames(3);

        Assert.Single(first.Calls);
        Assert.Single(second.Calls);
    }

    [Fact]
    public void Missing_method_warns_once_naming_it()
    {
        var clip = new AnimationClip("missing", 0.5f).Event(0.1f, "reloadProcces");
        Animated(Single(clip, loop: true));

        // Two seconds of a 0.5 s loop make the event due four times, at 0.1, 0.6, 1.1 and 1.6 s,
        // but it may warn only once.
        Frames(20);

        var warnings = Log.Lines.Where(l => l.Level == LogLevel.Warning && l.Text.Contains("reloadProcces")).ToList();
        Assert.Single(warnings);
    }

    [Fact]
    public void Throwing_event_is_logged_and_later_events_still_fire()
    {
        // Both events share one time and fire in the order they were added, so "Ping" comes after
        // the exception.
        var clip = new AnimationClip("throws", 1f).Event(0.1f, "Boom").Event(0.1f, "Ping");
        var (_, _, recorder) = Animated(Single(clip, loop: false));

        Frames(3);

        Assert.Equal(new[] { "Ping" }, recorder.Calls);
        Assert.Contains(Log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("Boom") && l.Text.Contains("Animated"));
    }

    [Fact]
    public void Event_that_jumps_to_another_state_stops_the_rest_of_the_old_clip()
    {
        // The recorder and StatePlayer both have TakeString, so the first event is recorded and
        // also causes the jump. "Ping" is due at the same moment but belongs to the state just
        // left, so it must not fire.
        var first = new AnimationClip("first", 1f).Event(0.1f, "TakeString", "other").Event(0.1f, "Ping");
        var c = new AnimationController("jump");
        c.AddState("first", first);
        c.AddState("other", new AnimationClip("other", 1f).Event(0f, "TakeInt", 2));
        var (obj, animator, recorder) = Animated(c);
        obj.AddComponent<StatePlayer>();

        Frames(1, 0.1f);
        Frames(1, 0.1f);

        Assert.Equal("other", animator.CurrentStateName);
        Assert.Equal(new[] { "string:other", "int:2" }, recorder.Calls);
    }
}

/// <summary>Plays the state an event names.</summary>
public sealed class StatePlayer : Behaviour
{
    /// <summary>
    /// Must keep the name TakeString to be found by the event. Play runs while the animator is
    /// still working through that frame's events, and an Animator must sit on the same object.
    /// </summary>
    public void TakeString(string state) => GetComponent<Animator>()!.Play(state);
}
