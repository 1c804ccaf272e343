using Holdout.Engine.Input;
using Xunit;

namespace Holdout.Tests.Engine.Input;

/// <summary>Presses that arrive together are handed to the frames so that none is lost and their order holds.</summary>
public sealed class PressQueueTests
{
    public static TheoryData<string, string[]> Bursts => new()
    {
        { "Tab", ["Tab"] },
        { "Tab Tab", ["Tab", "Tab"] },
        { "Down Down Down", ["Down", "Down", "Down"] },
        // Enter came after the second Tab: it must not press the widget the first Tab reached.
        { "Tab Tab Enter", ["Tab", "Tab Enter"] },
        { "Up Down Up", ["Up Down", "Up"] },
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
            Assert.Equal(frame.Split(' ').Select(Enum.Parse<InputKey>).ToHashSet(), taken);
        }
        queue.TakeFrame(taken);
        Assert.Empty(taken);
        Assert.Equal(0, queue.Waiting);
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
