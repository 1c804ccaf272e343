/*
 * Exercises the wave synthesiser through short signals whose correct result can be worked out by
 * hand. Tones, sweeps and filters are judged by level and zero crossings, envelopes by their gain
 * and last sample, and mixing, delay and reverb by samples at known positions. The measuring
 * itself is done by the helpers in Measure, and levels after a filter are taken with SteadyRms to
 * skip the settling at the start.
 */
using Holdout.Content.Sounds;
using Xunit;
using static Holdout.Tests.Content.Sounds.Measure;

namespace Holdout.Tests.Content.Sounds;

public sealed class SynthesiserTests
{
    [Theory]
    [InlineData(Waveform.Sine, 440f)]
    [InlineData(Waveform.Square, 220f)]
    [InlineData(Waveform.Saw, 330f)]
    [InlineData(Waveform.Triangle, 1000f)]
    public void Oscillators_swing_full_scale_at_their_pitch(Waveform shape, float hz)
    {
        var wave = Wave.Tone(shape, hz, 0.5f);

        Assert.Equal(Wave.DefaultRate / 2, wave.Count);
        Assert.InRange(wave.Peak, 0.95f, 1.1f);
        // A mean near zero shows that the wave has no constant offset, which would also upset the
        // crossing count.
        Assert.InRange(Math.Abs(wave.Samples.ToArray().Average()), 0.0, 0.02);
        // Two zero crossings a cycle.
        Assert.InRange(ZeroCrossings(wave.Samples), hz - 3, hz + 3);
    }

    [Fact]
    public void Sweep_glides_from_one_pitch_to_the_other()
    {
        var wave = Wave.Sweep(Waveform.Sine, 2000f, 250f, 1f);
        int tenth = wave.Count / 10;

        int early = ZeroCrossings(wave.Samples[..tenth]);
        int late = ZeroCrossings(wave.Samples[^tenth..]);

        // Equal spans make the ratio of crossings a ratio of mean pitches. A glide by equal ratios
        // gives 8^0.9, about 6.5; a straight line from 2000 to 250 Hz would average 1912.5 against
        // 337.5, about 5.7, and fail.
        Assert.InRange(early / (double)late, 6.0, 9.0);
    }

    [Theory]
    [InlineData(FilterKind.LowPass, 1000f, 100f, 0.95, 1.05)]
    [InlineData(FilterKind.LowPass, 1000f, 8000f, 0.0, 0.03)]
    [InlineData(FilterKind.HighPass, 1000f, 8000f, 0.95, 1.05)]
    [InlineData(FilterKind.HighPass, 1000f, 100f, 0.0, 0.02)]
    [InlineData(FilterKind.BandPass, 1000f, 1000f, 0.95, 1.05)]
    [InlineData(FilterKind.BandPass, 1000f, 100f, 0.0, 0.15)]
    [InlineData(FilterKind.BandPass, 1000f, 10000f, 0.0, 0.15)]
    public void Filters_pass_and_cut_where_they_should(FilterKind kind, float cutoff, float probeHz, double minGain, double maxGain)
    {
        var tone = Wave.Tone(Waveform.Sine, probeHz, 0.5f);

        // Dividing by the unfiltered tone leaves the gain at the probe pitch. The value 0.7071 is
        // 1/√2, at which a second-order low or high pass is flat without a bump. Its gain at 8000
        // Hz for a 1000 Hz cutoff is about 1/64, within the 0.03 allowed, while a first-order
        // slope would leave about 0.12.
        double gain = SteadyRms(tone.Filter(kind, cutoff, kind == FilterKind.BandPass ? 1f : 0.7071f)) / SteadyRms(tone);

        Assert.InRange(gain, minGain, maxGain);
    }

    [Theory]
    [InlineData(NoiseColor.White)]
    [InlineData(NoiseColor.Pink)]
    public void Low_pass_takes_the_high_frequency_energy_out_of_noise(NoiseColor color)
    {
        var noise = Wave.Noise(color, 1f, seed: 5);

        // Both figures are taken above 4000 Hz, so they compare the same band with and without the
        // low pass.
        double before = SteadyRms(noise.HighPass(4000f));
        double after = SteadyRms(noise.LowPass(800f).HighPass(4000f));

        Assert.True(after < before * 0.05, $"high band {after} of {before}");
        // Guards against a filter that passes the check above by silencing everything.
        Assert.True(SteadyRms(noise.LowPass(800f)) > 0.01, "the low band stays");
    }

    [Fact]
    public void Pink_noise_leans_to_the_low_end_more_than_white()
    {
        double LowShare(NoiseColor c)
        {
            var n = Wave.Noise(c, 1f, seed: 9);
            return SteadyRms(n.LowPass(500f)) / SteadyRms(n);
        }

        Assert.True(LowShare(NoiseColor.Pink) > 2 * LowShare(NoiseColor.White));
    }

    /// <summary>
    /// The 5 s release outlasts the 1 s tone, so that row shows whether the envelope still closes
    /// by the end of the sound.
    /// </summary>
    public static TheoryData<string, IEnvelope> Envelopes => new()
    {
        { "adsr", new AdsrEnvelope(0.05f, 0.1f, 0.5f, 0.2f) },
        { "adsr with release longer than the sound", new AdsrEnvelope(0.01f, 0.01f, 0.8f, 5f) },
        { "slow exponential", new ExponentialEnvelope(10f) },
        { "exponential with attack", new ExponentialEnvelope(0.1f, Attack: 0.02f) },
    };

    [Theory]
    [MemberData(nameof(Envelopes))]
    public void Envelopes_end_in_silence(string name, IEnvelope envelope)
    {
        _ = name;
        var shaped = Wave.Tone(Waveform.Square, 300f, 1f).Shape(envelope);

        // A square wave stays near full scale between its edges, so a tiny last sample comes from
        // the envelope and not from the wave passing zero.
        Assert.True(Math.Abs(shaped.Samples[^1]) < 1e-3f);
        Assert.True(shaped.Peak > 0.1f);
    }

    [Theory]
    [InlineData(0.05f, 0.5f)]
    [InlineData(0.1f, 1f)]
    [InlineData(0.2f, 0.8f)]
    [InlineData(0.5f, 0.6f)]
    [InlineData(0.85f, 0.3f)]
    public void Adsr_rises_falls_holds_and_releases(float seconds, float expected)
    {
        // Over a 1 s sound the gain reaches 1 at 0.1 s, falls to 0.6 at 0.3 s, holds until 0.7 s
        // and is 0 at 1 s. At 0.85 s the release is half done, hence 0.3.
        var adsr = new AdsrEnvelope(Attack: 0.1f, Decay: 0.2f, Sustain: 0.6f, Release: 0.3f);

        Assert.Equal(expected, adsr.GainAt(seconds, 1f), 3);
    }

    [Fact]
    public void Mix_at_an_offset_lengthens_the_wave_and_adds_in_place()
    {
        var a = Wave.Tone(Waveform.Sine, 100f, 0.5f);
        var b = new Wave(Enumerable.Repeat(0.25f, Wave.DefaultRate).ToArray());

        // The second wave is 1 s long and starts at 0.25 s, so the mix ends at 1.25 s. Its
        // constant 0.25 is doubled to 0.5.
        var mixed = a.Mix(b, 2f, atSeconds: 0.25f);

        Assert.Equal(1.25f, mixed.Length, 3);
        // 0.3 s lies inside both waves, so the sum shows here; near the end only the constant is
        // left.
        int at = (int)(0.3f * Wave.DefaultRate);
        Assert.Equal(a.Samples[at] + 0.5f, mixed.Samples[at], 4);
        Assert.Equal(0.5f, mixed.Samples[^10], 4);
        Assert.Throws<ArgumentException>(() => a.Mix(new Wave(new float[10], 8000)));
    }

    [Fact]
    public void Delay_repeats_at_its_interval_and_fades()
    {
        // The dry impulse stays at 1, the first echo is the mix of 0.6, and each later one is half
        // the last: 0.3, then 0.15. The echoes fall after the 0.1 s input, so the wave must grow
        // to hold them.
        var echoed = Impulse(0.1f).Delay(0.1f, feedback: 0.5f, mix: 0.6f);
        int d = Wave.DefaultRate / 10;

        Assert.Equal(1f, echoed.Samples[0], 4);
        Assert.Equal(0.6f, echoed.Samples[d], 4);
        Assert.Equal(0.3f, echoed.Samples[2 * d], 4);
        Assert.Equal(0.15f, echoed.Samples[3 * d], 4);
        Assert.True(Math.Abs(echoed.Samples[^1]) < 1e-3f);
    }

    [Fact]
    public void Reverb_leaves_a_decaying_tail_that_ends_silent()
    {
        var wet = Impulse(0.05f).Reverb(roomSize: 0.8f, damping: 0.5f, mix: 1f, tailSeconds: 1.5f);
        int rate = Wave.DefaultRate;

        Assert.Equal(1.55f, wet.Length, 2);
        // The windows start at 0.1 s and 1 s, both after the 0.05 s input has ended.
        double early = Rms(wet.Samples.Slice(rate / 10, rate / 10));
        double later = Rms(wet.Samples.Slice(rate, rate / 10));
        Assert.True(early > 1e-3, "the room answers");
        Assert.True(later < early / 3, "and dies away");
        Assert.Equal(0f, wet.Samples[^1]);
    }

    [Fact]
    public void Normalize_sets_the_peak_and_leaves_silence_alone()
    {
        Assert.Equal(0.5f, Wave.Tone(Waveform.Saw, 200f, 0.1f).Gain(3f).Normalize(0.5f).Peak, 4);
        // A peak of zero leaves nothing to scale by; dividing by it would give NaN.
        Assert.Equal(0f, Wave.Silence(0.1f).Normalize().Peak);
    }
}
