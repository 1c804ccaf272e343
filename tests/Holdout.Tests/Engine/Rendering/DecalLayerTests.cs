/*
 * Drives the decal layer held by RenderWorld through fading, expiry, the capacity limit, growth,
 * placement and scene changes. The constructor resets the engine before each test, because Clock,
 * RenderWorld and SceneLoader are shared static state. The "Engine" collection also keeps these
 * tests from running beside others in it. Marks go in through Layer, time passes only through
 * RenderTestScene.Step, and results are read back from Layer.All or the static Opacity and
 * SizeNow.
 */
using System.Numerics;
using Holdout.Engine.Core;
using Holdout.Engine.Rendering;
using Xunit;

namespace Holdout.Tests.Engine.Rendering;

[Collection("Engine")]
public sealed class DecalLayerTests
{
    public DecalLayerTests() => RenderTestScene.Reset();

    private static DecalLayer Layer => RenderWorld.Instance.Decals;

    private static void Mark(float size = 0.5f, float grow = 0f) =>
        Layer.Add(Vector3.Zero, Vector3.UnitY, size, 0f, Color.White, null, grow);

    public static TheoryData<string, float, float> Ages => new()
    {
        // case, age in seconds, expected opacity
        { "fresh", 0.1f, 1f },
        { "just before fading", DecalLayer.LifeSeconds - DecalLayer.FadeSeconds - 0.2f, 1f },
        { "half faded", DecalLayer.LifeSeconds - DecalLayer.FadeSeconds / 2f, 0.5f },
        { "nearly gone", DecalLayer.LifeSeconds - 0.3f, 0.05f },
    };

    [Theory]
    [MemberData(nameof(Ages))]
    public void A_mark_stays_whole_then_fades_over_its_last_seconds(string name, float age, float opacity)
    {
        Mark();
        // Ages become whole frames of 1/30 s, so 0.1 s is 3 frames.
        RenderTestScene.Step((int)MathF.Round(age * 30f));

        Assert.True(Layer.Count == 1, name);
        Assert.Equal(opacity, DecalLayer.Opacity(Layer.All[0]), 1);
    }

    [Fact]
    public void An_expired_mark_is_gone_and_a_paused_game_keeps_its_marks()
    {
        Mark();
        Clock.TimeScale = 0f;
        // 1200 frames would be 40 s of play, but at time scale 0 the mark must not age at all.
        RenderTestScene.Step(30 * 40);
        Assert.Equal(1, Layer.Count);

        Clock.TimeScale = 1f;
        // The cast drops any part of a frame, so two extra frames carry the mark past its end.
        RenderTestScene.Step((int)(DecalLayer.LifeSeconds * 30f) + 2);
        Assert.Equal(0, Layer.Count);
    }

    [Fact]
    public void Past_the_cap_the_oldest_mark_gives_way()
    {
        Mark(size: 9f);
        RenderTestScene.Step(3);
        // Counting from 1 adds Capacity - 1 marks, which with the size 9 mark fills the layer
        // exactly. The odd sizes serve as labels for finding the oldest and newest.
        for (int i = 1; i < DecalLayer.Capacity; i++) Mark(size: 1f);
        Assert.Equal(DecalLayer.Capacity, Layer.Count);

        Mark(size: 2f);

        Assert.Equal(DecalLayer.Capacity, Layer.Count);
        var sizes = Layer.All.ToArray().Select(d => d.Size).ToArray();
        Assert.DoesNotContain(9f, sizes);
        Assert.Contains(2f, sizes);
    }

    [Fact]
    public void A_pool_spreads_from_a_quarter_of_its_size_and_stops_at_its_size()
    {
        Mark(size: 2f, grow: 3f);
        Assert.Equal(2f * DecalLayer.GrowFrom, DecalLayer.SizeNow(Layer.All[0]), 3);

        // 45 frames are 1.5 s, half of the 3 s growth; 120 more make 5.5 s, well past its end.
        RenderTestScene.Step(45);
        float halfway = DecalLayer.SizeNow(Layer.All[0]);
        RenderTestScene.Step(120);

        Assert.InRange(halfway, 1.2f, 1.9f);
        Assert.Equal(2f, DecalLayer.SizeNow(Layer.All[0]), 3);
    }

    [Fact]
    public void A_mark_lies_just_off_its_surface_whatever_the_normal_given()
    {
        Layer.Add(new Vector3(1f, 2f, 3f), new Vector3(0f, 0f, -4f), 1f, 0f, Color.White, null);
        // A zero normal has no direction to normalise, so the layer must fall back to straight up.
        Layer.Add(Vector3.Zero, Vector3.Zero, 1f, 0f, Color.White, null);

        var wall = Layer.All[0];
        Assert.Equal(-Vector3.UnitZ, wall.Normal);
        Assert.InRange(wall.Position.Z, 2.98f, 2.999f);
        Assert.Equal(Vector3.UnitY, Layer.All[1].Normal);
    }

    [Fact]
    public void Loading_another_scene_clears_the_marks()
    {
        Mark();
        // The new scene builds nothing, so the old mark can only go by being cleared on the load.
        SceneLoader.Register("empty", () => { });
        SceneLoader.Load("empty");
        RenderTestScene.Step(2);

        Assert.Equal(0, Layer.Count);
    }
}
