using Holdout.Engine.Audio;

namespace Holdout.Content.Sounds;

/// <summary>
/// A mono buffer being shaped into a sound. Every step returns a new wave, so a recipe reads top-down:
/// a source (tone, sweep, noise), then envelopes, filters, mixing and effects, then <see cref="ToClip"/>.
/// </summary>
public sealed class Wave
{
    public const int DefaultRate = 44100;

    private readonly float[] _samples;

    public Wave(float[] samples, int sampleRate = DefaultRate)
    {
        ArgumentNullException.ThrowIfNull(samples);
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "A sample rate is positive.");
        _samples = samples;
        SampleRate = sampleRate;
    }

    public int SampleRate { get; }
    public ReadOnlySpan<float> Samples => _samples;
    public int Count => _samples.Length;

    /// <summary>Seconds.</summary>
    public float Length => (float)_samples.Length / SampleRate;

    /// <summary>The loudest absolute sample.</summary>
    public float Peak
    {
        get
        {
            float peak = 0f;
            foreach (var s in _samples) peak = Math.Max(peak, Math.Abs(s));
            return peak;
        }
    }

    public static Wave Silence(float seconds, int sampleRate = DefaultRate) =>
        new(new float[Oscillator.SampleCount(seconds, sampleRate)], sampleRate);

    public static Wave Tone(Waveform shape, float hz, float seconds, int sampleRate = DefaultRate) =>
        new(Oscillator.Tone(shape, hz, seconds, sampleRate), sampleRate);

    public static Wave Sweep(Waveform shape, float fromHz, float toHz, float seconds, int sampleRate = DefaultRate) =>
        new(Oscillator.Sweep(shape, fromHz, toHz, seconds, sampleRate), sampleRate);

    public static Wave Noise(NoiseColor color, float seconds, int seed, int sampleRate = DefaultRate) =>
        new(NoiseGenerator.Make(color, seconds, sampleRate, seed), sampleRate);

    public Wave Gain(float factor) => Map(s => s * factor);

    /// <summary>Multiplies by an envelope over the wave's own length; the last sample sits at the envelope's end.</summary>
    public Wave Shape(IEnvelope envelope)
    {
        float duration = Math.Max(0, _samples.Length - 1) / (float)SampleRate;
        var output = new float[_samples.Length];
        for (int i = 0; i < output.Length; i++) output[i] = _samples[i] * envelope.GainAt((float)i / SampleRate, duration);
        return new Wave(output, SampleRate);
    }

    public Wave Filter(FilterKind kind, float cutoffHz, float q = 0.7071f) =>
        new(new BiquadFilter(kind, cutoffHz, q, SampleRate).Process(_samples), SampleRate);

    public Wave LowPass(float cutoffHz, float q = 0.7071f) => Filter(FilterKind.LowPass, cutoffHz, q);
    public Wave HighPass(float cutoffHz, float q = 0.7071f) => Filter(FilterKind.HighPass, cutoffHz, q);
    public Wave BandPass(float centerHz, float q = 1f) => Filter(FilterKind.BandPass, centerHz, q);

    /// <summary>Soft saturation: loud parts round off instead of clipping; <paramref name="drive"/> above 1 adds grit.</summary>
    public Wave Saturate(float drive) => Map(s => MathF.Tanh(s * drive));

    /// <summary>Adds another wave at <paramref name="gain"/>, starting <paramref name="atSeconds"/> in; the result is as long as both need.</summary>
    public Wave Mix(Wave other, float gain = 1f, float atSeconds = 0f)
    {
        RequireSameRate(other);
        int offset = Oscillator.SampleCount(atSeconds, SampleRate);
        var output = new float[Math.Max(_samples.Length, offset + other.Count)];
        _samples.CopyTo(output, 0);
        for (int i = 0; i < other.Count; i++) output[offset + i] += other._samples[i] * gain;
        return new Wave(output, SampleRate);
    }

    /// <summary>This wave, then the other.</summary>
    public Wave Then(Wave other) => Mix(other, 1f, Length);

    /// <summary>Echoes every <paramref name="seconds"/> at <paramref name="mix"/>, each later one <paramref name="feedback"/> times the last, until they fall below −60 dB.</summary>
    public Wave Delay(float seconds, float feedback, float mix)
    {
        int delay = Math.Max(1, Oscillator.SampleCount(seconds, SampleRate));
        float fb = Math.Clamp(feedback, 0f, 0.95f);
        int echoes = fb <= 0f ? 1 : 1 + (int)Math.Ceiling(Math.Log(0.001) / Math.Log(fb));
        int length = _samples.Length + delay * echoes;
        var echo = new float[length];
        var output = new float[length];
        for (int i = 0; i < length; i++)
        {
            if (i >= delay) echo[i] = Dry(i - delay) + fb * echo[i - delay];
            output[i] = Dry(i) + mix * echo[i];
        }
        return new Wave(output, SampleRate).FadeOut(Math.Min(0.05f, delay * echoes / (float)SampleRate));
    }

    private float Dry(int i) => i < _samples.Length ? _samples[i] : 0f;

    /// <summary>Adds a room tail of <paramref name="tailSeconds"/> at <paramref name="mix"/> (0 dry, 1 wet only).</summary>
    public Wave Reverb(float roomSize, float damping, float mix, float tailSeconds = 1f)
    {
        var wet = Sounds.Reverb.Wet(_samples, SampleRate, roomSize, damping, tailSeconds);
        var output = new float[wet.Length];
        for (int i = 0; i < output.Length; i++)
            output[i] = (i < _samples.Length ? _samples[i] * (1f - mix) : 0f) + wet[i] * mix;
        return new Wave(output, SampleRate).FadeOut(Math.Min(tailSeconds, 0.25f));
    }

    /// <summary>A linear fade to silence over the last <paramref name="seconds"/>.</summary>
    public Wave FadeOut(float seconds)
    {
        int fade = Math.Min(_samples.Length, Oscillator.SampleCount(seconds, SampleRate));
        var output = (float[])_samples.Clone();
        for (int i = 0; i < fade; i++) output[output.Length - 1 - i] *= (float)i / fade;
        return new Wave(output, SampleRate);
    }

    /// <summary>Scales so the loudest sample reaches <paramref name="peak"/>; silence stays silence.</summary>
    public Wave Normalize(float peak = 0.9f)
    {
        float current = Peak;
        return current > 0f ? Gain(peak / current) : this;
    }

    public SoundClip ToClip(string name) => new(name, (float[])_samples.Clone(), SampleRate);

    private Wave Map(Func<float, float> f)
    {
        var output = new float[_samples.Length];
        for (int i = 0; i < output.Length; i++) output[i] = f(_samples[i]);
        return new Wave(output, SampleRate);
    }

    private void RequireSameRate(Wave other)
    {
        if (other.SampleRate != SampleRate)
            throw new ArgumentException($"Cannot mix a {other.SampleRate} Hz wave into a {SampleRate} Hz one.", nameof(other));
    }
}
