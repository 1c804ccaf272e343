/*
 * Checks when the engine calls a behaviour's callbacks, and what Destroy and the Find methods see
 * in between. Each test registers a small scene, builds it with SceneLoader.LoadNow and then
 * advances the loop with Frames. Recorder notes callbacks in a static journal, which a test clears
 * between phases it compares exactly, while Probe runs a delegate inside a callback. The fixture
 * resets the world before each test, and the shared "Engine" collection stops these classes
 * running in parallel over the same static state.
 */
using Holdout.Engine.Core;
using Xunit;

namespace Holdout.Tests.Engine.Core;

[Collection("Engine")]
public sealed class CallbackOrderTests : EngineFixture
{
    [Fact]
    public void Callbacks_run_in_frame_order_and_a_late_activated_object_is_created_on_activation()
    {
        SceneLoader.Register("Test", () =>
        {
            // Label is set after AddComponent returns, so the entry "A.OnCreate" also shows that
            // OnCreate ran later than this line; otherwise it would read ".OnCreate".
            new SceneObject("A").AddComponent<Recorder>().Label = "A";
            var hidden = new SceneObject("B");
            hidden.SetActive(false);
            hidden.AddComponent<Recorder>().Label = "B";
        });
        SceneLoader.LoadNow("Test");
        Assert.Equal(new[] { "A.OnCreate" }, Recorder.Journal);

        Recorder.Journal.Clear();
        Frames(1, 0.02f);
        Assert.Equal(new[] { "A.OnFirstFrame", "A.OnFrame", "A.OnLateFrame" }, Recorder.Journal);

        Recorder.Journal.Clear();
        // Plain Find skips hidden objects. SetActive runs OnCreate before it returns, while
        // OnFirstFrame waits for the next frame.
        SceneObject.FindIncludingInactive("B")!.SetActive(true);
        Assert.Equal(new[] { "B.OnCreate" }, Recorder.Journal);

        Recorder.Journal.Clear();
        Frames(1, 0.02f);
        // B's OnFirstFrame falls between the physics step and the OnFrame calls, so B gets no
        // physics step in this frame.
        Assert.Equal(
            new[] { "A.OnPhysicsStep", "B.OnFirstFrame", "A.OnFrame", "B.OnFrame", "A.OnLateFrame", "B.OnLateFrame" },
            Recorder.Journal);
    }

    [Fact]
    public void OnCreate_of_a_scene_waits_until_every_object_of_the_scene_exists()
    {
        string? seen = null;
        SceneLoader.Register("Test", () =>
        {
            // "Second" is built one line later, so an OnCreate run inside AddComponent would find
            // nothing and leave seen null.
            new SceneObject("First").AddComponent(new Probe(() => seen = SceneObject.Find("Second")?.Name));
            _ = new SceneObject("Second");
        });
        SceneLoader.LoadNow("Test");
        Assert.Equal("Second", seen);
    }

    [Fact]
    public void A_throwing_callback_is_logged_with_its_object_and_the_others_still_run()
    {
        SceneLoader.Register("Test", () =>
        {
            new SceneObject("Broken").AddComponent(new Probe(onFrame: () => throw new InvalidOperationException("boom")));
            new SceneObject("Fine").AddComponent<Recorder>().Label = "Fine";
        });
        SceneLoader.LoadNow("Test");
        Frames(2);

        Assert.Equal(2, Recorder.Journal.Count(l => l == "Fine.OnFrame"));
        var errors = Log.Lines.Where(l => l.Level == LogLevel.Error).ToList();
        // One error per frame: a behaviour that throws stays in the loop and is called again.
        Assert.Equal(2, errors.Count);
        Assert.Contains("'Broken'", errors[0].Text);
        Assert.Contains("boom", errors[0].Text);
        Assert.Contains(nameof(Probe), errors[0].Text); // the stack names the thrower
    }

    [Fact]
    public void Destroy_waits_for_the_end_of_the_frame_and_a_delay_counts_game_time()
    {
        SceneLoader.Register("Test", () =>
        {
            new SceneObject("Now").AddComponent<Recorder>().Label = "Now";
            new SceneObject("Later").AddComponent<Recorder>().Label = "Later";
        });
        SceneLoader.LoadNow("Test");
        var now = SceneObject.Find("Now")!;
        SceneObject.Destroy(now);
        // Destroy has only been requested here; the object stays findable until the frame ends.
        Assert.NotNull(SceneObject.Find("Now"));
        SceneObject.Destroy(SceneObject.Find("Later"), 1f);
        Frames(1);
        Assert.True(now.IsDestroyed);
        Assert.Null(SceneObject.Find("Now"));
        Assert.Contains("Now.OnDestroyed", Recorder.Journal);

        // At scale 0 the 60 frames add no game time, so the one-second delay stands still.
        Clock.TimeScale = 0f;
        Frames(60);
        Assert.NotNull(SceneObject.Find("Later"));
        Clock.TimeScale = 1f;
        Frames(28); // one frame already ran before the pause: 29 of the 30 frames of a second
        Assert.NotNull(SceneObject.Find("Later"));
        // This makes 31 frames in all, one more than the second needs, so float rounding cannot
        // decide the result.
        Frames(2);
        Assert.Null(SceneObject.Find("Later"));
    }

    [Fact]
    public void Find_skips_hidden_objects_unless_asked_and_finds_by_tag_and_child_path()
    {
        SceneLoader.Register("Test", () =>
        {
            var root = new SceneObject("Canvas");
            var panel = new SceneObject("Panel", root.Transform);
            new SceneObject("Text", panel.Transform) { Tag = "label" }.SetActive(false);
        });
        SceneLoader.LoadNow("Test");
        Assert.Null(SceneObject.Find("Text"));
        Assert.NotNull(SceneObject.FindIncludingInactive("Text"));
        Assert.Null(SceneObject.FindWithTag("label"));
        // Transform.Find walks the child path and, unlike SceneObject.Find, also returns the
        // hidden Text.
        Assert.Equal("Text", SceneObject.Find("Canvas")!.Transform.Find("Panel/Text")!.Owner.Name);
    }

    /// <summary>
    /// Runs the given delegates inside callbacks; a null one makes that callback do nothing.
    /// </summary>
    private sealed class Probe : Behaviour
    {
        private readonly Action? _onCreate;
        private readonly Action? _onFrame;

        public Probe(Action? onCreate = null, Action? onFrame = null)
        {
            _onCreate = onCreate;
            _onFrame = onFrame;
        }

        public override void OnCreate() => _onCreate?.Invoke();
        public override void OnFrame() => _onFrame?.Invoke();
    }
}
