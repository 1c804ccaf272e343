/*
 * Checks that ImpactMarks, LightFlash and EffectChain each answer a burst of the ParticleEffect on
 * the same object. Every test builds the object, steps one frame with no burst, calls Play and
 * steps again before looking at the marks, the light or the child effect. Only the parent effect
 * is played; the companions are never called directly. Steps last 1/30 s, which the flash timings
 * depend on.
 */
using System.Numerics;
using Holdout.Engine.Core;
using Holdout.Engine.Physics;
using Holdout.Engine.Rendering;
using Xunit;

namespace Holdout.Tests.Engine.Rendering;

/// <summary>The pieces that go with an effect's burst: marks on the world, a flash of light, the effects of its children.</summary>
[Collection("Engine")]
public sealed class EffectCompanionTests
{
    private const int BodyLayer = 9;

    public EffectCompanionTests() => RenderTestScene.Reset();

    // An impact at head height facing back toward -Z (the shooter), so "behind the hit" is +Z.
    private static ParticleEffect Impact(int ignored = 0)
    {
        var obj = new SceneObject("Impact");
        obj.Transform.Position = new Vector3(0f, 1.5f, 0f);
        obj.Transform.EulerAngles = new Vector3(0f, 180f, 0f);
        var fx = obj.AddComponent(new ParticleEffect { BurstCount = 3 });
        obj.AddComponent(new ImpactMarks { Reach = 3f, IgnoredLayers = ignored, Size = 0.5f, SizeJitter = 0f });
        return fx;
    }

    /// <summary>
    /// The box is 0.2 thick and centred on z, so the face towards the hit lies at z - 0.1: a wall
    /// at 2 shows its face at 1.9.
    /// </summary>
    private static void Wall(float z, int layer = 0)
    {
        var wall = new SceneObject("Wall") { Layer = layer };
        wall.Transform.Position = new Vector3(0f, 1.5f, z);
        wall.AddComponent(new BoxCollider { Size = new Vector3(4f, 4f, 0.2f) });
    }

    public static TheoryData<string, float, bool, Vector3> Surfaces => new()
    {
        // case, wall distance behind the hit (0 = none), wall on the ignored layer, where the mark's normal points
        { "wall within reach", 2f, false, -Vector3.UnitZ },
        { "wall beyond reach", 5f, false, Vector3.UnitY },
        { "no wall", 0f, false, Vector3.UnitY },
        { "only the body that was hit", 1f, true, Vector3.UnitY },
    };

    [Theory]
    [MemberData(nameof(Surfaces))]
    public void A_hit_leaves_its_mark_on_the_wall_behind_or_else_the_ground(string name, float wallAt, bool onBodyLayer, Vector3 normal)
    {
        if (wallAt > 0f) Wall(wallAt, onBodyLayer ? BodyLayer : 0);
        // IgnoredLayers is a bit mask, not a layer number: layer 9 is bit 9, hence the shift.
        var fx = Impact(ignored: 1 << BodyLayer);
        RenderTestScene.Step();

        fx.Play();
        RenderTestScene.Step();

        var marks = RenderWorld.Instance.Decals.All;
        Assert.Equal(1, marks.Length);
        Assert.True(Vector3.Distance(normal, marks[0].Normal) < 1e-3f, $"{name}: normal {marks[0].Normal}");
        // No floor collider is built, yet a mark that misses the wall must lie on the ground at
        // height 0, 1.5 below the hit.
        if (normal == Vector3.UnitY) Assert.InRange(marks[0].Position.Y, 0f, 0.05f);
        else Assert.InRange(marks[0].Position.Z, wallAt - 0.2f, wallAt);
    }

    [Fact]
    public void Each_burst_leaves_one_mark_and_a_quiet_frame_none()
    {
        var fx = Impact();
        RenderTestScene.Step();

        fx.Play();
        fx.Play();
        RenderTestScene.Step(5);

        // Two bursts in one frame are one impact seen once.
        Assert.Equal(1, RenderWorld.Instance.Decals.Count);
        // Five frames passed with one mark left; a new Play after them must count as a fresh
        // impact.
        fx.Play();
        RenderTestScene.Step();
        Assert.Equal(2, RenderWorld.Instance.Decals.Count);
    }

    [Fact]
    public void A_flash_lights_up_at_the_burst_and_is_dark_again_after_its_seconds()
    {
        var obj = new SceneObject("Muzzle");
        var fx = obj.AddComponent(new ParticleEffect());
        var light = obj.AddComponent(new PointLight { Intensity = 5f });
        obj.AddComponent(new LightFlash { Peak = 3f, Seconds = 0.1f });
        RenderTestScene.Step();
        // The light starts with intensity 5 but must be off until the first burst.
        Assert.False(light.IsActive);

        fx.Play();
        RenderTestScene.Step();
        // The flash sets its own Peak of 3 and disregards the 5 the light was given.
        Assert.Equal(3f, light.Intensity, 3);
        RenderTestScene.Step();
        // One frame is a third of the 0.1 s, so a straight fall would give about 2; the wide range
        // leaves the shape of the curve open.
        Assert.InRange(light.Intensity, 0.5f, 2.5f);
        // With these three frames 4/30 s, about 0.13 s, have passed since the peak, more than the
        // flash lasts.
        RenderTestScene.Step(3);

        Assert.Equal(0f, light.Intensity);
        Assert.False(light.IsActive);
    }

    [Fact]
    public void A_chain_sets_off_its_childrens_effects_with_its_own()
    {
        var obj = new SceneObject("Impact");
        var fx = obj.AddComponent(new ParticleEffect());
        obj.AddComponent(new EffectChain());
        // The spray hangs under the impact's transform, which is how the chain finds it; nothing
        // here passes it to the chain.
        var spray = new SceneObject("Spray", obj.Transform).AddComponent(new ParticleEffect { BurstCount = 4 });
        RenderTestScene.Step();
        Assert.False(spray.IsPlaying);

        fx.Play();
        RenderTestScene.Step();

        // A count of exactly 1 also rules out the chain restarting the child within the frame.
        Assert.Equal(1, spray.PlayCount);
        Assert.True(spray.IsPlaying);
    }
}
