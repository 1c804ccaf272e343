namespace Holdout.Content.Sounds;

/// <summary>Tones and pitch sweeps. Square and saw edges are smoothed (poly-BLEP) so high notes do not fold back as hiss.</summary>
public static class Oscillator
{
    public static float[] Tone(Waveform shape, float hz, float seconds, int sampleRate) =>
        Sweep(shape, hz, hz, seconds, sampleRate);

    /// <summary>A glide from one pitch to another, even in musical steps (exponential in hertz).</summary>
    public static float[] Sweep(Waveform shape, float fromHz, float toHz, float seconds, int sampleRate)
    {
        if (!(fromHz > 0f && toHz > 0f)) throw new ArgumentOutOfRangeException(nameof(fromHz), "Pitches are positive.");
        int count = SampleCount(seconds, sampleRate);
        var samples = new float[count];
        double phase = 0;
        double ratio = toHz / (double)fromHz;
        for (int i = 0; i < count; i++)
        {
            double t = count > 1 ? i / (double)(count - 1) : 0;
            double hz = fromHz * Math.Pow(ratio, t);
            double step = hz / sampleRate;
            samples[i] = Sample(shape, phase, step);
            phase += step;
            phase -= Math.Floor(phase);
        }
        return samples;
    }

    internal static int SampleCount(float seconds, int sampleRate)
    {
        if (!(seconds >= 0f) || !float.IsFinite(seconds)) throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A length is 0 or more seconds.");
        return (int)MathF.Round(seconds * sampleRate);
    }

    private static float Sample(Waveform shape, double phase, double step) => shape switch
    {
        Waveform.Sine => (float)Math.Sin(2 * Math.PI * phase),
        Waveform.Square => (float)((phase < 0.5 ? 1 : -1) + Blep(phase, step) - Blep((phase + 0.5) % 1, step)),
        Waveform.Saw => (float)(2 * phase - 1 - Blep(phase, step)),
        _ => (float)(phase < 0.5 ? 4 * phase - 1 : 3 - 4 * phase),
    };

    // Polynomial band-limited step: a correction within one sample of each jump.
    private static double Blep(double t, double dt)
    {
        if (dt <= 0) return 0;
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1;
        }
        if (t > 1 - dt)
        {
            t = (t - 1) / dt;
            return t * t + t + t + 1;
        }
        return 0;
    }
}
