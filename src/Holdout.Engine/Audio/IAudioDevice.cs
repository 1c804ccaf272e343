namespace Holdout.Engine.Audio;

/// <summary>Where the mixer's output goes: a sound card on the desktop, a recorder in tests.</summary>
public interface IAudioDevice
{
    /// <summary>Output frames per second; the mixer renders at this rate.</summary>
    int SampleRate { get; }

    /// <summary>Whether the device wants rendered samples; a device that only listens for started sounds saves the mixing work.</summary>
    bool WantsSamples { get; }

    /// <summary>Interleaved stereo frames (left, right) covering the time the mixer just advanced.</summary>
    void Submit(ReadOnlySpan<float> interleavedStereo);

    /// <summary>A sound started: a source's clip or a one-shot.</summary>
    void OnSoundStarted(StartedSound sound) { }
}
