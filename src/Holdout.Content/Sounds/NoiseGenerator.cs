namespace Holdout.Content.Sounds;

/// <summary>Seeded noise, so a sound comes out the same on every run.</summary>
public static class NoiseGenerator
{
    public static float[] Make(NoiseColor color, float seconds, int sampleRate, int seed)
    {
        var random = new Random(seed);
        var samples = new float[Oscillator.SampleCount(seconds, sampleRate)];
        if (color == NoiseColor.White)
        {
            for (int i = 0; i < samples.Length; i++) samples[i] = (float)(random.NextDouble() * 2 - 1);
            return samples;
        }
        // Pink: white noise through a bank of one-pole filters (Kellet's economy weights).
        double b0 = 0, b1 = 0, b2 = 0;
        for (int i = 0; i < samples.Length; i++)
        {
            double white = random.NextDouble() * 2 - 1;
            b0 = 0.99765 * b0 + white * 0.0990460;
            b1 = 0.96300 * b1 + white * 0.2965164;
            b2 = 0.57000 * b2 + white * 1.0526913;
            samples[i] = (float)((b0 + b1 + b2 + white * 0.1848) * 0.25);
        }
        return samples;
    }
}
