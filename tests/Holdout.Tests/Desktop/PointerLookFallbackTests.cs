using System.Numerics;
using Holdout.Desktop;
using Xunit;

namespace Holdout.Tests.Desktop;

/// <summary>
/// Mouse look while captured: a pointer that reports its place (no raw motion) still turns the view; a relative mouse
/// turns it by its raw motion only, never twice; a capture's own warp of the pointer turns nothing.
/// </summary>
public sealed class PointerLookFallbackTests
{
    // Each frame: the raw motion and the pointer's place (null: the pointer cannot be read); then the look expected.
    public static TheoryData<string, (Vector2 Raw, Vector2? Pointer, Vector2 Look)[]> Frames => new()
    {
        {
            "a pointer that reports its place turns by its moves",
            [
                (Vector2.Zero, new Vector2(640, 360), Vector2.Zero),
                (Vector2.Zero, new Vector2(640, 360), Vector2.Zero),
                (Vector2.Zero, new Vector2(640, 360), Vector2.Zero),
                (Vector2.Zero, new Vector2(900, 360), new Vector2(260, 0)),
                (Vector2.Zero, new Vector2(920, 340), new Vector2(20, -20)),
                (Vector2.Zero, new Vector2(920, 340), Vector2.Zero),
            ]
        },
        {
            "a relative mouse turns by its raw motion, its pointer's wandering not added",
            [
                (Vector2.Zero, new Vector2(640, 360), Vector2.Zero),
                (new Vector2(5, 0), new Vector2(645, 360), new Vector2(5, 0)),
                (new Vector2(20, 3), new Vector2(665, 363), new Vector2(20, 3)),
                // The pointer's motion ahead of its raw event is not taken: that move comes as raw motion next frame.
                (Vector2.Zero, new Vector2(700, 363), Vector2.Zero),
                (new Vector2(35, 0), new Vector2(700, 363), new Vector2(35, 0)),
            ]
        },
        {
            "the capture's warp to the centre, seen late, is no motion",
            [
                (Vector2.Zero, new Vector2(760, 469), Vector2.Zero),
                (Vector2.Zero, new Vector2(640, 360), Vector2.Zero),
                (Vector2.Zero, new Vector2(640, 360), Vector2.Zero),
                (Vector2.Zero, new Vector2(650, 360), new Vector2(10, 0)),
            ]
        },
        {
            "a pointer that cannot be read leaves the raw motion alone",
            [
                (Vector2.Zero, null, Vector2.Zero),
                (Vector2.Zero, null, Vector2.Zero),
                (Vector2.Zero, null, Vector2.Zero),
                (Vector2.Zero, null, Vector2.Zero),
                (new Vector2(-7, 2), null, new Vector2(-7, 2)),
            ]
        },
    };

    [Theory]
    [MemberData(nameof(Frames))]
    public void Each_frame_looks_by_the_motion_the_player_made(string name, (Vector2 Raw, Vector2? Pointer, Vector2 Look)[] frames)
    {
        var fallback = new PointerLookFallback();
        fallback.Restart();
        for (int i = 0; i < frames.Length; i++)
        {
            var (raw, pointer, look) = frames[i];
            var actual = fallback.Delta(raw, pointer);
            Assert.True(look == actual, $"{name}: frame {i} looked {actual}, not {look}");
        }
    }

    [Fact]
    public void A_new_capture_after_a_free_pointer_counts_no_jump_to_the_centre()
    {
        var fallback = new PointerLookFallback();
        fallback.Restart();
        for (int i = 0; i < 3; i++) fallback.Delta(Vector2.Zero, new Vector2(640, 360));
        Assert.Equal(new Vector2(100, 0), fallback.Delta(Vector2.Zero, new Vector2(740, 360)));

        // Paused: the pointer roams free to a button, then the capture comes back and warps it to the centre.
        fallback.Restart();
        Assert.Equal(Vector2.Zero, fallback.Delta(Vector2.Zero, new Vector2(760, 469)));
        Assert.Equal(Vector2.Zero, fallback.Delta(Vector2.Zero, new Vector2(640, 360)));
        Assert.Equal(Vector2.Zero, fallback.Delta(Vector2.Zero, new Vector2(640, 360)));
        Assert.Equal(new Vector2(0, 30), fallback.Delta(Vector2.Zero, new Vector2(640, 390)));
    }
}
