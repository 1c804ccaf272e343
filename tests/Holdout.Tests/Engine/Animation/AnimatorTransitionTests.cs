/*
 * Checks how an animator moves between states: on triggers, bools, exit times, any-state
 * transitions and direct Play calls. Most tests share the controller built by Zombie, set a
 * parameter, step 0.1 s frames and ask which state is current. A transition is taken during a
 * frame, so a parameter change shows only after the next one, while Play takes effect at once.
 * Others cover controllers that must be refused, and what survives disabling or copying an object.
 */
using Holdout.Engine.Animation;
using Holdout.Engine.Core;
using Xunit;
using static Holdout.Tests.Engine.Animation.AnimationFixture;

namespace Holdout.Tests.Engine.Animation;

[Collection("Engine")]
public sealed class AnimatorTransitionTests
{
    public AnimatorTransitionTests() => ResetEngine();

    /// <summary>A zombie-like machine: idle ⇄ walk on triggers, a one-shot attack back to idle at its end, death from anywhere.</summary>
    private static AnimationController Zombie()
    {
        var c = new AnimationController("zombie");
        // The state added first is the one an animator starts in, so "idle" must stay on top.
        c.AddState("idle", new AnimationClip("idle", 1f), loop: true);
        c.AddState("walk_new", new AnimationClip("walk", 1f), loop: true);
        // State and trigger names are matched as plain strings, so this spelling must be the same
        // in the transitions and the tests.
        c.AddState("atack", new AnimationClip("atack", 0.5f));
        c.AddState("death", new AnimationClip("death", 1f));
        c.AddTransition("idle", "walk_new").OnTrigger("walk");
        c.AddTransition("walk_new", "idle").OnTrigger("idle");
        c.AddTransition("idle", "atack").OnTrigger("atack");
        c.AddTransition("walk_new", "atack").OnTrigger("atack");
        // Exit time counts clip lengths, not seconds: 1 means the end of the 0.5 s clip, which is
        // 0.5 s after entry. No trigger is needed.
        c.AddTransition("atack", "idle").AfterExitTime(1f);
        // Nothing leads out of "death", so once entered only Play or a restart leaves it.
        c.AddAnyStateTransition("death").OnTrigger("death");
        return c;
    }

    [Fact]
    public void Trigger_waits_until_a_transition_takes_it()
    {
        var (_, animator, _) = Animated(Zombie());
        animator.SetTrigger("atack");
        Frames(1);
        Assert.True(animator.IsInState("atack"));

        // The attack has no "walk" transition: the trigger waits for idle.
        animator.SetTrigger("walk");
        Frames(3);
        Assert.True(animator.IsInState("atack"));
        Assert.True(animator.IsTriggerSet("walk"));

        // These bring the attack to 0.5 s, its end. That frame only returns to idle; the waiting
        // "walk" is taken in the next one, so a single frame doesn't chain the two transitions.
        Frames(2);
        Assert.True(animator.IsInState("idle"));
        Frames(1);
        Assert.True(animator.IsInState("walk_new"));
        Assert.False(animator.IsTriggerSet("walk"));
    }

    [Fact]
    public void Trigger_is_used_up_by_one_transition()
    {
        var (_, animator, _) = Animated(Zombie());
        animator.SetTrigger("walk");
        Frames(1);
        animator.SetTrigger("idle");
        // The extra frames would expose a "walk" trigger that was not used up, since it would send
        // idle back to walking.
        Frames(3);

        Assert.True(animator.IsInState("idle"));
        Assert.False(animator.IsTriggerSet("walk"));
    }

    [Fact]
    public void Reset_trigger_cancels_a_waiting_trigger()
    {
        var (_, animator, _) = Animated(Zombie());
        animator.SetTrigger("walk");
        // No frame runs between setting and resetting, so no transition had a chance to take the
        // trigger.
        animator.ResetTrigger("walk");
        Frames(3);

        Assert.True(animator.IsInState("idle"));
    }

    [Fact]
    public void Bool_transitions_follow_the_value_both_ways()
    {
        var c = new AnimationController("door");
        c.AddState("closed", new AnimationClip("closed", 1f), loop: true);
        c.AddState("open", new AnimationClip("open", 1f), loop: true);
        c.AddTransition("closed", "open").WhenBool("Atack", true);
        c.AddTransition("open", "closed").WhenBool("Atack", false);
        var (_, animator, _) = Animated(c);

        // A bool that was never set reads as false, so "closed" has no reason to leave.
        Frames(2);
        Assert.True(animator.IsInState("closed"));
        animator.SetBool("Atack", true);
        Frames(1);
        Assert.True(animator.IsInState("open"));
        Assert.True(animator.GetBool("Atack"));
        // A bool is not used up: the state holds while it stays true.
        Frames(5);
        Assert.True(animator.IsInState("open"));
        animator.SetBool("Atack", false);
        Frames(1);
        Assert.True(animator.IsInState("closed"));
    }

    [Theory]
    [InlineData(4, "atack")]
    [InlineData(5, "idle")]
    public void Exit_time_transition_waits_for_the_clips_end(int framesAfterStart, string expected)
    {
        var (_, animator, _) = Animated(Zombie());
        animator.SetTrigger("atack");
        Frames(1);

        // The frame that took the trigger adds no time to the attack. Four more frames give 0.4 s,
        // still short of the end; five give 0.5 s and the return to idle.
        Frames(framesAfterStart);

        Assert.Equal(expected, animator.CurrentStateName);
    }

    [Fact]
    public void Trigger_with_exit_time_needs_both_and_can_reenter_its_own_state()
    {
        // A shell loop: each pass sets "again" from an event; the state restarts only at its end.
        var shell = new AnimationClip("shell", 0.3f).Event(0.1f, "Ping").Event(0.2f, "Again");
        var c = new AnimationController("shotgun");
        c.AddState("shell", shell);
        c.AddState("done", new AnimationClip("done", 1f));
        c.AddTransition("shell", "shell").OnTrigger("again").AfterExitTime(1f);
        var (_, animator, recorder) = Animated(c);

        // At 0.2 s the "Again" event has set the trigger, but the state is only two thirds
        // through, so the transition must still wait.
        Frames(2);
        Assert.True(animator.IsTriggerSet("again"));
        Assert.True(animator.IsInState("shell"));
        // At 0.3 s both conditions hold. The state enters itself again, uses up the trigger and
        // starts counting from zero.
        Frames(1);
        Assert.False(animator.IsTriggerSet("again"));
        Assert.True(animator.NormalizedTime < 0.01f);
        // The second pass fires "Ping" at its own 0.1 s. Again records nothing, so the two calls
        // are one "Ping" from each pass.
        Frames(3);
        Assert.Equal(2, recorder.Calls.Count);
    }

    [Fact]
    public void Any_state_transition_does_not_restart_the_state_it_leads_to()
    {
        var (_, animator, _) = Animated(Zombie());
        animator.SetTrigger("walk");
        Frames(1);
        animator.SetTrigger("death");
        Frames(1);
        Assert.True(animator.IsInState("death"));
        float before = animator.NormalizedTime;

        // The any-state transition now points at the current state. Taking it would reset the
        // time, so growing normalized time shows that it was skipped.
        animator.SetTrigger("death");
        Frames(2);

        Assert.True(animator.IsInState("death"));
        Assert.True(animator.NormalizedTime > before);
    }

    [Fact]
    public void Unknown_parameter_is_ignored_with_one_warning()
    {
        var (_, animator, _) = Animated(Zombie());
        animator.SetTrigger("Flash_3");
        animator.SetTrigger("Flash_3");
        // "walk" exists in this controller, but as a trigger, so setting it as a bool is ignored
        // too.
        animator.SetBool("walk", true);

        Assert.False(animator.IsTriggerSet("Flash_3"));
        Assert.False(animator.GetBool("walk"));
        Assert.Single(Log.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains("Flash_3"));
    }

    [Fact]
    public void Play_jumps_to_a_state_and_unknown_states_are_refused()
    {
        var (_, animator, _) = Animated(Zombie());
        animator.Play("death");
        Assert.True(animator.IsInState("death"));

        // An unknown name leaves the current state alone and logs a warning instead of throwing.
        animator.Play("flying");

        Assert.True(animator.IsInState("death"));
        Assert.Contains(Log.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains("flying"));
    }

    [Fact]
    public void Transition_that_would_fire_every_frame_is_rejected()
    {
        var c = new AnimationController("bad");
        c.AddState("a", null);
        c.AddState("b", null);
        // With neither a condition nor an exit time, this would hold on every frame. Building it
        // is allowed; the check comes when an animator is given the controller.
        c.AddTransition("a", "b");

        Assert.Throws<InvalidOperationException>(() => new Animator { Controller = c });
    }

    [Fact]
    public void Parameter_used_as_two_kinds_is_rejected()
    {
        var c = new AnimationController("mixed");
        c.AddState("a", null);
        c.AddState("b", null);
        // OnTrigger fixes the kind of "Atack" for the whole controller, so the later WhenBool
        // throws while the controller is still being built.
        c.AddTransition("a", "b").OnTrigger("Atack");

        Assert.Throws<ArgumentException>(() => c.AddTransition("b", "a").WhenBool("Atack", true));
    }

    [Fact]
    public void Turning_the_object_off_starts_it_over_unless_told_to_keep_state()
    {
        var (obj, animator, _) = Animated(Zombie());
        var (kept, keeper, _) = Animated(Zombie(), "Kept");
        keeper.KeepStateOnDisable = true;
        animator.SetTrigger("walk");
        keeper.SetTrigger("walk");
        // This frame uses up both triggers and puts both animators in "walk_new", so no leftover
        // trigger can explain the result after they are turned on again.
        Frames(1);

        obj.SetActive(false);
        kept.SetActive(false);
        Frames(1);
        obj.SetActive(true);
        kept.SetActive(true);
        Frames(1);

        Assert.True(animator.IsInState("idle"));
        Assert.True(keeper.IsInState("walk_new"));
    }

    [Fact]
    public void Copy_starts_in_the_default_state_with_its_own_parameters()
    {
        var (original, animator, _) = Animated(Zombie());
        animator.SetTrigger("walk");
        Frames(1);

        var copy = SceneObject.Instantiate(original).GetComponent<Animator>()!;
        // The original is walking, from where "atack" is also a way out. If the copy shared its
        // parameters, the original would leave "walk_new" in the next frame.
        copy.SetTrigger("atack");

        Assert.True(copy.IsInState("idle"));
        Assert.False(animator.IsTriggerSet("atack"));
        Frames(1);
        Assert.True(copy.IsInState("atack"));
        Assert.True(animator.IsInState("walk_new"));
    }
}
