namespace Holdout.Content.Sounds;

/// <summary>
/// A small room: four damped feedback combs in parallel, then two all-pass diffusers (the classic
/// Schroeder/Freeverb layout). Room size sets how long the tail rings, damping how fast its highs die.
/// </summary>
public static class Reverb
{
    private static readonly float[] CombSeconds = { 0.0297f, 0.0371f, 0.0411f, 0.0437f };
    private static readonly float[] AllPassSeconds = { 0.005f, 0.0017f };
    private const float AllPassGain = 0.5f;

    /// <summary>The wet signal only, <paramref name="tailSeconds"/> longer than the input.</summary>
    public static float[] Wet(ReadOnlySpan<float> input, int sampleRate, float roomSize, float damping, float tailSeconds)
    {
        int length = input.Length + Oscillator.SampleCount(tailSeconds, sampleRate);
        float feedback = 0.7f + 0.28f * Math.Clamp(roomSize, 0f, 1f);
        float damp = Math.Clamp(damping, 0f, 1f) * 0.4f;
        var wet = new float[length];
        foreach (var seconds in CombSeconds) Comb(input, wet, Delay(seconds, sampleRate), feedback, damp);
        for (int i = 0; i < length; i++) wet[i] *= 1f / CombSeconds.Length;
        foreach (var seconds in AllPassSeconds) AllPass(wet, Delay(seconds, sampleRate));
        return wet;
    }

    private static int Delay(float seconds, int sampleRate) => Math.Max(1, (int)(seconds * sampleRate));

    private static void Comb(ReadOnlySpan<float> input, float[] output, int delay, float feedback, float damp)
    {
        var line = new float[delay];
        int at = 0;
        float filtered = 0f;
        for (int i = 0; i < output.Length; i++)
        {
            float delayed = line[at];
            filtered = delayed * (1f - damp) + filtered * damp;
            float x = i < input.Length ? input[i] : 0f;
            line[at] = x + filtered * feedback;
            at = (at + 1) % delay;
            output[i] += delayed;
        }
    }

    private static void AllPass(float[] buffer, int delay)
    {
        var line = new float[delay];
        int at = 0;
        for (int i = 0; i < buffer.Length; i++)
        {
            float delayed = line[at];
            float x = buffer[i];
            line[at] = x + delayed * AllPassGain;
            buffer[i] = delayed - x * AllPassGain;
            at = (at + 1) % delay;
        }
    }
}
