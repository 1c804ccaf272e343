using System.Numerics;
using Holdout.Engine.Core;

namespace Holdout.Engine.Audio;

/// <summary>
/// Mixes every live sound source. It advances once per frame, after OnLateFrame, by the frame's unscaled
/// time, so time scale 0 (a paused game) keeps menu music going; when a device wants samples it renders
/// exactly that stretch of time as interleaved stereo and hands it over.
/// </summary>
public sealed class AudioMixer : IEngineSystem
{
    private readonly List<SoundSource> _sources = new();
    private readonly List<SoundSource> _advancing = new();
    private readonly PeakLimiter _limiter = new();
    private float[] _mix = Array.Empty<float>();
    private double _owedFrames;
    private float _masterVolume = 1f;
    private float _musicVolume = 1f;
    private float _effectsVolume = 1f;

    private AudioMixer() { }

    /// <summary>The one mixer; the composition root puts it in the frame loop.</summary>
    public static AudioMixer Instance { get; } = new();

    /// <summary>The output; null runs silent (sources still advance and end on time). Kept across <see cref="EngineLoop.Reset"/>.</summary>
    public IAudioDevice? Device { get; set; }

    /// <summary>0 to 1 over everything (the settings screen's hook).</summary>
    public float MasterVolume
    {
        get => _masterVolume;
        set => _masterVolume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>0 to 1 over the sources on <see cref="SoundChannel.Music"/>, on top of the master volume.</summary>
    public float MusicVolume
    {
        get => _musicVolume;
        set => _musicVolume = Clamped(value);
    }

    /// <summary>0 to 1 over the sources on <see cref="SoundChannel.Effects"/>, on top of the master volume.</summary>
    public float EffectsVolume
    {
        get => _effectsVolume;
        set => _effectsVolume = Clamped(value);
    }

    private static float Clamped(float value) => float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);

    /// <summary>Where the ears are; the host sets it from the main camera each frame.</summary>
    public Vector3 ListenerPosition { get; set; }

    /// <summary>The listener's right, for panning spatial sources.</summary>
    public Vector3 ListenerRight { get; set; } = Vector3.UnitX;

    /// <summary>Unscaled seconds of sound advanced since the last reset.</summary>
    public double Time { get; private set; }

    /// <summary>Sets the listener from a transform (the main camera's).</summary>
    public void SetListener(Transform listener)
    {
        ListenerPosition = listener.Position;
        ListenerRight = listener.Right;
    }

    void IEngineSystem.LateFrame() => Advance(Clock.UnscaledDeltaTime);

    void IEngineSystem.Reset()
    {
        _sources.Clear();
        _owedFrames = 0;
        _limiter.Reset();
        Time = 0;
        _masterVolume = 1f;
        _musicVolume = 1f;
        _effectsVolume = 1f;
        ListenerPosition = Vector3.Zero;
        ListenerRight = Vector3.UnitX;
    }

    /// <summary>Moves every source on by <paramref name="seconds"/> and renders that time for the device.</summary>
    public void Advance(float seconds)
    {
        if (!(seconds > 0f)) return;
        Time += seconds;
        int frames = FramesToRender(seconds);
        Span<float> mix = Span<float>.Empty;
        if (frames > 0)
        {
            if (_mix.Length < frames * 2) _mix = new float[frames * 2];
            mix = _mix.AsSpan(0, frames * 2);
            mix.Clear();
        }
        int rate = Device?.SampleRate ?? 0;
        // A source that ends may leave the list as it advances; the snapshot is reused, so a frame allocates nothing.
        _advancing.Clear();
        _advancing.AddRange(_sources);
        foreach (var source in _advancing)
            source.Advance(seconds, mix, frames, rate, GainsFor(source));
        _advancing.Clear();
        if (frames == 0) return;
        // Many voices at once sum past full scale; the limiter turns them down instead of flattening the peaks.
        _limiter.Process(mix, rate);
        Device!.Submit(mix);
    }

    private int FramesToRender(float seconds)
    {
        if (Device is not { WantsSamples: true, SampleRate: > 0 } device)
        {
            _owedFrames = 0;
            return 0;
        }
        // Fractions of a frame carry over, so no time is lost to rounding.
        _owedFrames += seconds * (double)device.SampleRate;
        int frames = (int)_owedFrames;
        _owedFrames -= frames;
        return frames;
    }

    private ListenerGains GainsFor(SoundSource source)
    {
        float gain = _masterVolume * (source.Channel == SoundChannel.Music ? _musicVolume : _effectsVolume);
        float pan = 0f;
        if (source.SpatialBlend > 0f)
        {
            var offset = source.Transform.Position - ListenerPosition;
            float distance = offset.Length();
            float blend = source.SpatialBlend;
            gain *= 1f - blend + blend * DistanceGain(distance, source.MinDistance, source.MaxDistance);
            if (distance > 1e-4f) pan = blend * Math.Clamp(Vector3.Dot(offset / distance, SafeRight()), -1f, 1f);
        }
        // Equal-power pan, raised so that the centre plays both sides at full and a hard side only one.
        float angle = (pan + 1f) * MathF.PI / 4f;
        float left = Math.Min(1f, MathF.Sqrt(2f) * MathF.Cos(angle));
        float right = Math.Min(1f, MathF.Sqrt(2f) * MathF.Sin(angle));
        return new ListenerGains(gain * left, gain * right);
    }

    private Vector3 SafeRight() => ListenerRight.LengthSquared() > 1e-8f ? Vector3.Normalize(ListenerRight) : Vector3.UnitX;

    /// <summary>Full within <paramref name="min"/>, falling as min / distance, silent beyond <paramref name="max"/>.</summary>
    internal static float DistanceGain(float distance, float min, float max)
    {
        if (distance >= max) return 0f;
        if (distance <= min) return 1f;
        return Math.Max(0f, min / distance);
    }

    internal void Register(SoundSource source)
    {
        if (!_sources.Contains(source)) _sources.Add(source);
    }

    internal void Unregister(SoundSource source) => _sources.Remove(source);

    internal void NotifyStarted(SoundSource source, SoundClip clip, float volume, bool oneShot, bool loop)
    {
        string name;
        try { name = source.Owner.Name; } catch (InvalidOperationException) { name = "?"; }
        Device?.OnSoundStarted(new StartedSound(clip.Name, volume, oneShot, loop, name, Clock.UnscaledTime, Clock.FrameCount));
    }
}
