using Holdout.Engine.Input;
using Xunit;

namespace Holdout.Tests.Engine.Input;

/// <summary>Presses that arrive together are handed to the frames so that none is lost and their order holds.</summary>
[Collection("Engine")]
public sealed class PressQueueTests
{
    // "-" is a frame without a press: a key must be up for a frame between two presses, or a button reads as held.
    public static TheoryData<string, string[]> Bursts => new()
    {
        { "Tab", ["Tab"] },
        { "Tab Tab", ["Tab", "-", "Tab"] },
        { "Down Down Down", ["Down", "-", "Down", "-", "Down"] },
        // Enter came after the second Tab: it must not press the widget the first Tab reached.
        { "Tab Tab Enter", ["Tab", "-", "Tab Enter"] },
        { "Up Down Up", ["Up Down", "-", "Up"] },
        { "W A S D", ["W A S D"] },
    };

    [Theory]
    [MemberData(nameof(Bursts))]
    public void A_burst_read_in_one_frame_is_spread_over_frames_one_press_of_a_key_each(string burst, string[] frames)
    {
        var queue = new PressQueue<InputKey>();
        foreach (var key in burst.Split(' ')) queue.Add(Enum.Parse<InputKey>(key));

        var taken = new HashSet<InputKey>();
        foreach (var frame in frames)
        {
            queue.TakeFrame(taken);
            Assert.Equal(frame == "-" ? [] : frame.Split(' ').Select(Enum.Parse<InputKey>).ToHashSet(), taken);
        }
        queue.TakeFrame(taken);
        Assert.Empty(taken);
        Assert.Equal(0, queue.Waiting);
    }

    [Fact]
    public void A_key_pressed_again_in_the_next_read_waits_a_frame_and_other_keys_behind_it_wait_too()
    {
        var queue = new PressQueue<InputKey>();
        var taken = new HashSet<InputKey>();
        queue.Add(InputKey.G);
        queue.TakeFrame(taken);
        queue.Add(InputKey.G);
        queue.Add(InputKey.R);
        queue.TakeFrame(taken);
        Assert.Empty(taken);
        queue.TakeFrame(taken);
        Assert.Equal(new HashSet<InputKey> { InputKey.G, InputKey.R }, taken);
    }

    /// <summary>Two taps of a game key read in one frame: the named button goes down twice, as two actions.</summary>
    [Fact]
    public void Two_taps_of_a_bound_key_read_together_press_its_button_twice()
    {
        InputTestFrames.Fresh();
        var bindings = TouchControls.Bindings;
        try
        {
            TouchControls.Bindings = new ButtonBindings { Buttons = ["Grenade"], Keys = [(InputKey.G, "Grenade")] };
            var queue = new PressQueue<InputKey>();
            queue.Add(InputKey.G);
            queue.Add(InputKey.G);

            int presses = 0;
            for (int frame = 0; frame < 4; frame++)
            {
                queue.TakeFrame(TouchControls.Raw.KeysPressed);
                InputTestFrames.Frame();
                if (TouchControls.GetButtonDown("Grenade")) presses++;
            }

            Assert.Equal(2, presses);
        }
        finally
        {
            TouchControls.Bindings = bindings;
            TestWorld.Reset();
        }
    }

    [Fact]
    public void A_press_waiting_for_a_later_frame_is_known_and_a_new_scene_can_drop_it()
    {
        var queue = new PressQueue<InputKey>();
        queue.Add(InputKey.Tab);
        queue.Add(InputKey.Tab);
        queue.Add(InputKey.Enter);
        var taken = new HashSet<InputKey>();
        queue.TakeFrame(taken);
        Assert.True(queue.Holds(InputKey.Enter));
        Assert.False(queue.Holds(InputKey.Space));

        queue.Clear();
        queue.TakeFrame(taken);
        Assert.Empty(taken);
    }

    [Fact]
    public void A_long_stall_keeps_at_most_its_capacity_of_presses()
    {
        var queue = new PressQueue<InputKey>();
        for (int i = 0; i < PressQueue<InputKey>.Capacity + 10; i++) queue.Add(InputKey.Down);
        Assert.Equal(PressQueue<InputKey>.Capacity, queue.Waiting);
    }
}
