/*
 * Checks the particle simulation: lifetimes, pausing, motion under gravity and copying. AddEffect
 * builds an emitter of 25 particles without starting it, so each test can adjust the settings
 * before Play emits the burst. Time then advances in frames of 1/30 s through the whole engine
 * loop, and the shared clock is reset before each test.
 */
using System.Numerics;
using Holdout.Engine.Core;
using Holdout.Engine.Rendering;
using Xunit;

namespace Holdout.Tests.Engine.Rendering;

[Collection("Engine")]
public sealed class ParticleEffectTests
{
    public ParticleEffectTests() => RenderTestScene.Reset();

    private static ParticleEffect AddEffect(float lifetime, float jitter)
    {
        var obj = new SceneObject("Blood");
        var fx = obj.AddComponent<ParticleEffect>();
        fx.BurstCount = 25;
        fx.Lifetime = lifetime;
        fx.LifetimeJitter = jitter;
        return fx;
    }

    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0.5f, 0.4f)]
    public void Every_particle_lives_out_its_lifetime_and_then_dies(float lifetime, float jitter)
    {
        var fx = AddEffect(lifetime, jitter);
        fx.Play();

        // Frames of 1/30 s: alive until the shortest lifetime, gone after the longest.
        int shortest = (int)MathF.Floor(lifetime * (1f - jitter) * 30f) - 1;
        // With lifetime 0.5 and jitter 0.4, particles live 0.3 to 0.7 s, or 9 to 21 frames. The
        // checks fall at frames 8 and 22, one frame clear on each side to absorb rounding.
        int longest = (int)MathF.Ceiling(lifetime * (1f + jitter) * 30f) + 1;
        RenderTestScene.Step(shortest);
        Assert.Equal(25, fx.AliveCount);
        RenderTestScene.Step(longest - shortest);
        Assert.Equal(0, fx.AliveCount);
        Assert.False(fx.IsPlaying);
    }

    [Fact]
    public void Particles_stand_still_while_the_game_is_paused()
    {
        var fx = AddEffect(0.2f, 0f);
        fx.Play();
        var before = fx.Particles[0].Position;

        Clock.TimeScale = 0f;
        // 60 frames are 2 s, ten times the lifetime, so any leak of unscaled time would kill the
        // burst.
        RenderTestScene.Step(60);

        Assert.Equal(25, fx.AliveCount);
        Assert.Equal(before, fx.Particles[0].Position);
    }

    [Fact]
    public void A_burst_flies_along_the_emitter_forward_and_falls_under_gravity()
    {
        var fx = AddEffect(5f, 0f);
        // Without spread or jitter every particle takes the same path, so the first one can stand
        // for all.
        fx.Spread = 0f;
        fx.SpeedJitter = 0f;
        fx.StartSpeed = 6f;
        fx.Transform.Position = new Vector3(1, 2, 3);
        fx.Transform.EulerAngles = new Vector3(0, 90, 0);
        fx.Play();
        // Moving the emitter after the burst shows that particles live in world space: X must be 1
        // + 6 × 0.5 = 4, not near 100.
        fx.Transform.Position = new Vector3(100, 100, 100);

        RenderTestScene.Step(15);

        var p = fx.Particles[0].Position;
        // Half a second at 6 m/s along +X (the turned forward), left behind by the emitter's later move.
        Assert.Equal(4f, p.X, 1);
        Assert.Equal(3f, p.Z, 2);
        Assert.True(p.Y < 2f - 1f, $"expected a drop of about 1.2 m, at {p}");
    }

    [Fact]
    public void A_copy_of_a_playing_effect_starts_empty_and_each_simulates_on_its_own()
    {
        var fx = AddEffect(1f, 0f);
        fx.Play();

        // The copy is taken mid-burst and must carry over the settings but none of the live
        // particles.
        var copy = SceneObject.Instantiate(fx.Owner).GetComponent<ParticleEffect>()!;
        Assert.Equal(0, copy.AliveCount);

        copy.Play();
        RenderTestScene.Step(45);
        Assert.Equal(0, fx.AliveCount);
        Assert.Equal(0, copy.AliveCount);
    }
}
