using System.Numerics;
using Holdout.Content.Sounds;
using Holdout.Content.Templates;
using Holdout.Engine.Audio;
using Holdout.Engine.Core;
using Xunit;

namespace Holdout.Tests.Content.Sounds;

/// <summary>The loudest moment of a stage, rendered through the mixer with no device: it must not clip.</summary>
[Collection("Engine")]
public sealed class CombatMixTests
{
    private const int Rate = 22050;
    private const float FrameSeconds = 1f / 60f;

    public CombatMixTests()
    {
        EngineLoop.Reset();
        Log.Clear();
        Log.ToStandardError = false;
    }

    private static SoundSource Speaker(string name, Vector3 at, float spatial)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = at;
        return obj.AddComponent(new SoundSource { SpatialBlend = spatial, MinDistance = 2f, MaxDistance = 60f });
    }

    // 13 zombies close round the player, all roaring, crying and being hit; a whole rifle magazine at the fire rate;
    // a grenade three metres off in the middle of it.
    private static RecordingAudioDevice RenderCombat(float seconds)
    {
        var device = new RecordingAudioDevice(Rate, captureSamples: true);
        AudioMixer.Instance.Device = device;
        var zombies = Enumerable.Range(0, 13)
            .Select(i => Speaker("zombie " + i, new Vector3(MathF.Sin(i * 0.48f) * (1.5f + i * 0.3f), 0f, MathF.Cos(i * 0.48f) * (1.5f + i * 0.3f)), 1f))
            .ToArray();
        var weapon = Speaker("weapon", Vector3.Zero, 0f);
        var blast = Speaker("blast", new Vector3(3f, 0f, 0f), 1f);
        int frames = (int)(seconds / FrameSeconds);
        int shots = 0;
        for (int f = 0; f < frames; f++)
        {
            float t = f * FrameSeconds;
            if (f == 0)
                for (int i = 0; i < zombies.Length; i++)
                {
                    zombies[i].PlayOneShot(ZombieSounds.Roars[i % ZombieSounds.Roars.Count]);
                    zombies[i].PlayOneShot(ZombieSounds.AttackCries[i % ZombieSounds.AttackCries.Count]);
                }
            if (t >= shots * 0.1f && shots < 30)
            {
                weapon.PlayOneShot(WeaponSounds.Shot(ShotVoice.Rifle));
                zombies[shots % zombies.Length].PlayOneShot(ZombieSounds.HitSound);
                shots++;
            }
            if (f == 20) blast.PlayOneShot(StageSounds.GrenadeBlastSound);
            if (f == 40) zombies[0].PlayOneShot(ZombieSounds.HeadBurstSound);
            EngineLoop.Frame(FrameSeconds);
        }
        return device;
    }

    [Fact]
    public void The_loudest_fight_stays_under_full_scale_with_no_flat_tops()
    {
        var device = RenderCombat(3.2f);
        var samples = device.Samples;

        float peak = Math.Max(device.Peak(0), device.Peak(1));
        Assert.InRange(peak, 0.5f, PeakLimiter.Ceiling + 1e-4f);
        int clipped = 0, longestFlat = 0, flat = 0;
        for (int i = 0; i < samples.Count; i++)
        {
            if (MathF.Abs(samples[i]) >= 0.999f) clipped++;
            // The fault a hard clip leaves: a channel held at one loud value for sample after sample.
            bool same = i >= 2 && MathF.Abs(samples[i]) > 0.5f && samples[i] == samples[i - 2];
            flat = same ? flat + 1 : 0;
            longestFlat = Math.Max(longestFlat, flat);
        }
        Assert.Equal(0, clipped);
        Assert.True(longestFlat < 3, $"a run of {longestFlat + 1} equal loud samples");
    }

    [Fact]
    public void One_quiet_voice_passes_the_limiter_untouched()
    {
        var device = new RecordingAudioDevice(Rate, captureSamples: true);
        AudioMixer.Instance.Device = device;
        var weapon = Speaker("weapon", Vector3.Zero, 0f);
        var clip = WeaponSounds.MagazineIn;
        weapon.PlayOneShot(clip, 0.5f);
        for (int f = 0; f < 20; f++) EngineLoop.Frame(FrameSeconds);

        // Centred, each channel carries the clip at the one-shot's volume, sample for sample.
        float expectedPeak = 0f;
        foreach (var s in clip.Samples) expectedPeak = MathF.Max(expectedPeak, MathF.Abs(s) * 0.5f);
        Assert.Equal(expectedPeak, device.Peak(0), 3);
    }
}

public sealed class PeakLimiterTests
{
    [Fact]
    public void A_burst_over_full_scale_is_turned_down_then_released()
    {
        const int rate = 1000;
        var limiter = new PeakLimiter();
        var mix = new float[2 * rate];
        for (int f = 0; f < rate; f++)
        {
            // Half a second of a loud square at 2.5 times full scale, then a quiet one.
            float level = f < rate / 2 ? 2.5f : 0.2f;
            mix[2 * f] = f % 2 == 0 ? level : -level;
            mix[2 * f + 1] = mix[2 * f] * 0.5f;
        }

        limiter.Process(mix, rate);

        Assert.All(mix, s => Assert.InRange(MathF.Abs(s), 0f, PeakLimiter.Ceiling));
        // Left and right are turned down together: the image keeps its balance.
        for (int f = 0; f < rate; f++) Assert.Equal(mix[2 * f] * 0.5f, mix[2 * f + 1], 5);
        // By the end the gain has climbed back: the quiet part is heard at its own level.
        Assert.InRange(MathF.Abs(mix[^2]), 0.19f, 0.2f);
        Assert.InRange(limiter.Gain, 0.99f, 1f);
    }

    [Fact]
    public void A_broken_sample_is_silenced_instead_of_spreading()
    {
        var limiter = new PeakLimiter();
        var mix = new[] { float.NaN, 0.3f, float.PositiveInfinity, -0.3f, 0.4f, 0.4f };

        limiter.Process(mix, 44100);

        Assert.All(mix, s => Assert.True(float.IsFinite(s)));
        Assert.Equal(0.4f, mix[4], 4);
    }
}
