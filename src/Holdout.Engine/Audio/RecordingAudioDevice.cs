namespace Holdout.Engine.Audio;

/// <summary>A headless output that remembers what was played and, when asked, the rendered mix, so tests can read them.</summary>
public sealed class RecordingAudioDevice : IAudioDevice
{
    private readonly List<StartedSound> _started = new();
    private readonly List<float> _samples = new();

    public RecordingAudioDevice(int sampleRate = 44100, bool captureSamples = false)
    {
        SampleRate = sampleRate;
        CaptureSamples = captureSamples;
    }

    public int SampleRate { get; }

    /// <summary>Whether rendered samples are kept; off, the mixer skips the mixing work.</summary>
    public bool CaptureSamples { get; set; }

    public bool WantsSamples => CaptureSamples;

    public IReadOnlyList<StartedSound> Started => _started;

    /// <summary>Interleaved stereo frames rendered while capturing.</summary>
    public IReadOnlyList<float> Samples => _samples;

    public int FrameCount => _samples.Count / 2;

    public void Submit(ReadOnlySpan<float> interleavedStereo)
    {
        foreach (var s in interleavedStereo) _samples.Add(s);
    }

    public void OnSoundStarted(StartedSound sound) => _started.Add(sound);

    /// <summary>The loudest absolute sample in frames [from, to) of one channel (0 left, 1 right).</summary>
    public float Peak(int channel, int fromFrame = 0, int toFrame = int.MaxValue)
    {
        float peak = 0f;
        int end = Math.Min(toFrame, FrameCount);
        for (int f = Math.Max(0, fromFrame); f < end; f++) peak = Math.Max(peak, Math.Abs(_samples[2 * f + channel]));
        return peak;
    }

    public void Clear()
    {
        _started.Clear();
        _samples.Clear();
    }
}
