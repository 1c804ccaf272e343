namespace Holdout.Engine.Audio;

/// <summary>A sound: mono samples from −1 to 1 at a sample rate. Shared by every source that plays it.</summary>
public sealed class SoundClip
{
    private readonly float[] _samples;

    public SoundClip(string name, float[] samples, int sampleRate)
    {
        ArgumentNullException.ThrowIfNull(samples);
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "A sample rate must be positive.");
        Name = name;
        _samples = samples;
        SampleRate = sampleRate;
    }

    public string Name { get; }
    public int SampleRate { get; }
    public ReadOnlySpan<float> Samples => _samples;
    public int SampleCount => _samples.Length;

    /// <summary>Length in seconds.</summary>
    public float Length => (float)_samples.Length / SampleRate;

    /// <summary>The sample at a fractional position, linearly interpolated; silence outside the clip.</summary>
    public float SampleAt(double position)
    {
        if (position < 0 || position >= _samples.Length) return 0f;
        int i = (int)position;
        float frac = (float)(position - i);
        float a = _samples[i];
        float b = i + 1 < _samples.Length ? _samples[i + 1] : 0f;
        return a + (b - a) * frac;
    }

    public override string ToString() => Name;
}
