/*
 * Reduces waves to numbers the sound tests can compare (level and sign changes) and builds the
 * single-sample impulse that makes echoes easy to read.
 */
using Holdout.Content.Sounds;

namespace Holdout.Tests.Content.Sounds;

/// <summary>Measurements on synthesised waves.</summary>
internal static class Measure
{
    public static double Rms(ReadOnlySpan<float> samples)
    {
        // Without this, 0 / 0 would give NaN, which fails every ordered comparison.
        if (samples.Length == 0) return 0;
        double sum = 0;
        foreach (var s in samples) sum += s * (double)s;
        return Math.Sqrt(sum / samples.Length);
    }

    /// <summary>RMS of the middle half, past any filter settling at the start.</summary>
    public static double SteadyRms(Wave wave) => Rms(wave.Samples.Slice(wave.Count / 4, wave.Count / 2));

    /// <summary>
    /// Zero counts as positive, so 0.5, 0, -0.5 is one crossing.
    /// </summary>
    public static int ZeroCrossings(ReadOnlySpan<float> samples)
    {
        int n = 0;
        for (int i = 1; i < samples.Length; i++)
            if ((samples[i - 1] < 0f) != (samples[i] < 0f)) n++;
        return n;
    }

    public static Wave Impulse(float seconds)
    {
        var w = new float[(int)(seconds * Wave.DefaultRate)];
        w[0] = 1f;
        return new Wave(w);
    }
}
