/*
 * Plays sounds through the mixer into a recording device and checks the samples that come out. The
 * constructor resets the shared test world and then gives the mixer singleton a fresh device, so a
 * test begins with an empty recording. A test builds a source and a clip that holds one constant
 * value, steps EngineLoop, and reads peaks from the device. Because the clip is constant, a peak
 * is the clip's value times the gain under test. Mixer and loop are process-wide, so the class
 * sits in the "Engine" collection, whose tests xunit does not run in parallel with one another.
 */
using System.Numerics;
using Holdout.Engine.Audio;
using Holdout.Engine.Core;
using Xunit;

namespace Holdout.Tests.Engine.Audio;

[Collection("Engine")]
public sealed class AudioMixerTests
{
    private const int Rate = 8000;
    private readonly RecordingAudioDevice _device;

    public AudioMixerTests()
    {
        TestWorld.Reset();
        // Captured samples are needed here because the tests read Peak and Samples, not just the
        // list of started sounds.
        _device = new RecordingAudioDevice(Rate, captureSamples: true);
        AudioMixer.Instance.Device = _device;
    }

    /// <summary>
    /// The cast drops a fractional sample: 0.25 s at 8000 gives 2000 samples, 0.5 s at 22050 gives
    /// 11025.
    /// </summary>
    private static SoundClip Level(float seconds, float value, int rate = Rate) =>
        new("level", Enumerable.Repeat(value, (int)(seconds * rate)).ToArray(), rate);

    private static SoundSource Source(Vector3 position = default)
    {
        var obj = new SceneObject("Speaker");
        obj.Transform.Position = position;
        return obj.AddComponent(new SoundSource());
    }

    private static void Frames(int count, float seconds = 0.1f)
    {
        for (int i = 0; i < count; i++) EngineLoop.Frame(seconds);
    }

    [Fact]
    public void Rendered_time_matches_frame_time_without_drift()
    {
        // 1/30 s is 266.67 frames at 8 kHz: the fractions must add up, not be dropped.
        for (int i = 0; i < 90; i++) EngineLoop.Frame(1f / 30f);

        // 90 frames of 1/30 s are 3 s, or 24000 device frames. Cutting each step to 266 would give
        // 23940, far outside the margin of one.
        Assert.InRange(_device.FrameCount, 3 * Rate - 1, 3 * Rate + 1);
    }

    /// <summary>
    /// The clip in the test holds 0.5, so the expected level is 0.5 x volume x scale x master, and
    /// 0 when muted. The one-shot row gives 0.5 x 0.5 x 0.4 = 0.1.
    /// </summary>
    public static TheoryData<string, float, float, bool, float, float> Gains => new()
    {
        // case, source volume, one-shot scale, muted, master volume, expected level
        { "full", 1f, 1f, false, 1f, 0.5f },
        { "source volume", 0.5f, 1f, false, 1f, 0.25f },
        { "one-shot scale times source volume", 0.5f, 0.4f, false, 1f, 0.1f },
        { "master volume", 1f, 1f, false, 0.2f, 0.1f },
        { "muted", 1f, 1f, true, 1f, 0f },
    };

    [Theory]
    [MemberData(nameof(Gains))]
    public void One_shot_level_is_the_product_of_its_volumes(string name, float volume, float scale, bool mute, float master, float expected)
    {
        _ = name;
        var source = Source();
        source.Volume = volume;
        source.Mute = mute;
        AudioMixer.Instance.MasterVolume = master;
        source.PlayOneShot(Level(1f, 0.5f), scale);

        // Two steps cover 0.2 s of a 1 s clip, so the clip cannot end before the peak is read.
        Frames(2);

        Assert.Equal(expected, _device.Peak(0), 3);
        Assert.Equal(expected, _device.Peak(1), 3);
    }

    /// <summary>
    /// Music gives 0.5 x 0.2 = 0.1 and effects 0.5 x 0.6 = 0.3. Both volumes are set in both cases,
    /// so a source on the wrong channel shows the other number.
    /// </summary>
    [Theory]
    [InlineData(SoundChannel.Music, 0.1f)]
    [InlineData(SoundChannel.Effects, 0.3f)]
    public void Each_channel_plays_under_its_own_volume_and_the_master_one(SoundChannel channel, float expected)
    {
        var source = Source();
        source.Channel = channel;
        AudioMixer.Instance.MusicVolume = 0.2f;
        AudioMixer.Instance.EffectsVolume = 0.6f;
        source.PlayOneShot(Level(1f, 0.5f));

        Frames(2);

        Assert.Equal(expected, _device.Peak(0), 3);
    }

    [Fact]
    public void Voices_add_up_and_the_sum_is_limited_below_full_scale()
    {
        var source = Source();
        source.PlayOneShot(Level(1f, 0.3f));
        source.PlayOneShot(Level(1f, 0.3f));
        Frames(1);
        Assert.Equal(0.6f, _device.Peak(0), 3);

        source.PlayOneShot(Level(1f, 0.9f));
        // Clearing drops the two-voice frame, so the next peak belongs to the three voices alone.
        _device.Clear();
        Frames(1);
        // 1.5 together: the limiter holds it at its ceiling rather than flattening it at full scale.
        Assert.Equal(PeakLimiter.Ceiling, _device.Peak(0), 3);
    }

    [Fact]
    public void Non_looping_clip_falls_silent_at_its_end()
    {
        var source = Source();
        source.Clip = Level(0.25f, 0.5f);
        source.Play();

        Frames(5);

        Assert.Equal(0.5f, _device.Peak(0, 0, Rate / 4), 3);
        // The clip fills frames 0 to 1999 of 4000. Silence is checked from frame 2001, leaving
        // frame 2000 as slack at the edge.
        Assert.Equal(0f, _device.Peak(0, Rate / 4 + 1), 3);
    }

    [Fact]
    public void Clip_at_another_rate_is_resampled_to_the_device()
    {
        var source = Source();
        source.Clip = Level(0.5f, 0.5f, rate: 22050);
        source.Play();

        Frames(10);

        // Half a second must last 4000 device frames. Played without resampling, the 11025 samples
        // would fill all 8000 rendered ones. The threshold is half the clip's level.
        Assert.InRange(FramesAbove(0.25f), Rate / 2 - 2, Rate / 2 + 2);
    }

    [Theory]
    [InlineData("at the listener", 0f, 0.5f, 0.5f)]
    [InlineData("hard right, within min distance", 1f, 0f, 0.5f)]
    [InlineData("hard left at twice min distance", -4f, 0.25f, 0f)]
    [InlineData("beyond max distance", 30f, 0f, 0f)]
    public void Spatial_source_fades_with_distance_and_pans(string name, float x, float expectedLeft, float expectedRight)
    {
        _ = name;
        // The test adds no main camera, because a frame would move the listener onto it.
        AudioMixer.Instance.ListenerPosition = Vector3.Zero;
        AudioMixer.Instance.ListenerRight = Vector3.UnitX;
        var source = Source(new Vector3(x, 0f, 0f));
        source.SpatialBlend = 1f;
        // Up to distance 2 the gain is full; at 4 it is 2 / 4, so 0.5 becomes 0.25; at 30, past
        // the maximum of 20, it is 0. At the listener itself there is no side to pan to, and both
        // channels get the full level.
        source.MinDistance = 2f;
        source.MaxDistance = 20f;
        source.PlayOneShot(Level(1f, 0.5f));

        Frames(1);

        Assert.Equal(expectedLeft, _device.Peak(0), 3);
        Assert.Equal(expectedRight, _device.Peak(1), 3);
    }

    [Fact]
    public void Flat_source_ignores_the_listener()
    {
        AudioMixer.Instance.ListenerPosition = new Vector3(0f, 0f, 1000f);
        var source = Source(new Vector3(50f, 0f, 0f));
        source.PlayOneShot(Level(1f, 0.5f));

        Frames(1);

        Assert.Equal(0.5f, _device.Peak(0), 3);
        Assert.Equal(0.5f, _device.Peak(1), 3);
    }

    private int FramesAbove(float level)
    {
        int n = 0;
        // Samples are interleaved, left then right, so 2 * f is the left sample of frame f.
        for (int f = 0; f < _device.FrameCount; f++)
            if (_device.Samples[2 * f] > level) n++;
        return n;
    }
}
