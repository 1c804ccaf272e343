using System.Runtime.InteropServices;
using Holdout.Engine.Core;

namespace Holdout.Engine.Audio;

/// <summary>
/// Plays its own clip (play, pause, loop, stop) and any number of one-shots on top. Sources advance by
/// unscaled time, so a paused game (time scale 0) keeps its music; a source on an inactive object stops.
/// </summary>
public sealed class SoundSource : Behaviour
{
    private SoundClip? _clip;
    private SoundVoice? _main;
    private List<SoundVoice> _oneShots = new();
    private bool _paused;
    private bool _warnedNoClip;
    private float _volume = 1f;
    private float _pitch = 1f;
    private float _spatialBlend;

    /// <summary>The source's own clip; changing it stops what the clip was playing.</summary>
    public SoundClip? Clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(_clip, value)) return;
            _clip = value;
            _main = null;
            _paused = false;
        }
    }

    /// <summary>0 to 1; scales the clip and every one-shot, also those already playing.</summary>
    public float Volume
    {
        get => _volume;
        set => _volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Playback rate: 2 plays an octave higher and twice as fast. Never negative.</summary>
    public float Pitch
    {
        get => _pitch;
        set => _pitch = float.IsNaN(value) ? 0f : Math.Max(0f, value);
    }

    public bool Loop { get; set; }

    /// <summary>The mixer volume this source plays under (effects unless it is music).</summary>
    public SoundChannel Channel { get; set; }

    public bool PlayOnCreate { get; set; }

    /// <summary>Silences the source; it still advances, so unmuting resumes where it would be.</summary>
    public bool Mute { get; set; }

    /// <summary>0 plays flat (music, UI); 1 fades with distance from the listener and pans.</summary>
    public float SpatialBlend
    {
        get => _spatialBlend;
        set => _spatialBlend = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Within this distance a spatial source plays at full volume; beyond it the volume falls as MinDistance / distance.</summary>
    public float MinDistance { get; set; } = 1f;

    /// <summary>Beyond this distance a spatial source is silent.</summary>
    public float MaxDistance { get; set; } = 500f;

    /// <summary>The clip plays and is not paused (one-shots do not count).</summary>
    public bool IsPlaying => _main != null && !_paused;

    public bool IsPaused => _paused;

    /// <summary>Number of one-shots still sounding.</summary>
    public int OneShotCount => _oneShots.Count;

    /// <summary>Seconds into the clip; setting it seeks.</summary>
    public float Time
    {
        get => _main is { } main ? main.Seconds : _startAt;
        set
        {
            float seconds = float.IsFinite(value) ? Math.Max(0f, value) : 0f;
            if (_main is { } main) _main = main with { Position = seconds * main.Clip.SampleRate };
            else _startAt = seconds;
        }
    }

    private float _startAt;

    public override void OnCreate()
    {
        if (PlayOnCreate) Play();
    }

    /// <summary>Starts the clip from its start; resumes it when paused.</summary>
    public void Play()
    {
        if (_paused && _main != null)
        {
            _paused = false;
            return;
        }
        if (_clip == null)
        {
            WarnNoClip();
            return;
        }
        _paused = false;
        _main = new SoundVoice(_clip, 1f, oneShot: false) { Position = _startAt * _clip.SampleRate };
        _startAt = 0f;
        AudioMixer.Instance.NotifyStarted(this, _clip, _volume, oneShot: false, Loop);
    }

    /// <summary>Plays a clip once on top of whatever this source plays, at <paramref name="volumeScale"/> times the source's volume.</summary>
    public void PlayOneShot(SoundClip? clip, float volumeScale = 1f)
    {
        if (clip == null)
        {
            Log.Warning($"PlayOneShot on '{SafeName()}' was given no clip.");
            return;
        }
        float scale = float.IsFinite(volumeScale) ? Math.Max(0f, volumeScale) : 0f;
        _oneShots.Add(new SoundVoice(clip, scale, oneShot: true));
        AudioMixer.Instance.NotifyStarted(this, clip, scale, oneShot: true, loop: false);
    }

    /// <summary>Holds the clip and the one-shots where they are.</summary>
    public void Pause()
    {
        if (_main != null || _oneShots.Count > 0) _paused = true;
    }

    /// <summary>Ends the clip and every one-shot; the next Play starts from the beginning.</summary>
    public void Stop()
    {
        _main = null;
        _oneShots.Clear();
        _paused = false;
        _startAt = 0f;
    }

    protected internal override void OnEnterWorld() => AudioMixer.Instance.Register(this);

    protected internal override void OnLeaveWorld() => AudioMixer.Instance.Unregister(this);

    protected internal override void OnCopied(CopyMap map)
    {
        // A copy starts silent: the voices belong to the original.
        _main = null;
        _oneShots = new List<SoundVoice>();
        _paused = false;
        _warnedNoClip = false;
    }

    /// <summary>Advances every voice by <paramref name="seconds"/>; with a mix buffer, renders into it too.</summary>
    internal void Advance(double seconds, Span<float> mix, int frames, int outputRate, in ListenerGains gains)
    {
        if (_paused) return;
        if (!IsActiveAndEnabled)
        {
            Stop();
            return;
        }
        bool render = frames > 0 && !Mute && gains.Left + gains.Right > 0f;
        if (_main is { } main)
        {
            _main = AdvanceVoice(ref main, seconds, mix, frames, outputRate, gains, render, Loop) ? main : null;
        }
        var oneShots = CollectionsMarshal.AsSpan(_oneShots);
        for (int i = oneShots.Length - 1; i >= 0; i--)
        {
            // Removal shifts only the voices already advanced this pass, so the span stays valid below i.
            if (!AdvanceVoice(ref oneShots[i], seconds, mix, frames, outputRate, gains, render, loop: false)) _oneShots.RemoveAt(i);
        }
    }

    private bool AdvanceVoice(ref SoundVoice voice, double seconds, Span<float> mix, int frames, int outputRate, in ListenerGains gains, bool render, bool loop)
    {
        if (!render) return voice.Skip(seconds, _pitch, loop);
        float gain = _volume * voice.Scale;
        double step = (double)voice.Clip.SampleRate * _pitch / outputRate;
        return voice.Render(mix, frames, step, gain * gains.Left, gain * gains.Right, loop);
    }

    private void WarnNoClip()
    {
        if (_warnedNoClip) return;
        _warnedNoClip = true;
        Log.Warning($"Sound source '{SafeName()}' has no clip to play.");
    }

    private string SafeName()
    {
        try { return Owner.Name; } catch (InvalidOperationException) { return "?"; }
    }
}
