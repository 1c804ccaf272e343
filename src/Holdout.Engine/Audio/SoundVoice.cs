namespace Holdout.Engine.Audio;

/// <summary>
/// One playing copy of a clip: the source's own clip or a one-shot. Its position counts clip samples.
/// A value, so a one-shot costs no allocation; advance it where it is stored.
/// </summary>
internal struct SoundVoice
{
    public SoundVoice(SoundClip clip, float scale, bool oneShot)
    {
        Clip = clip;
        Scale = scale;
        OneShot = oneShot;
    }

    public SoundClip Clip { get; }

    /// <summary>A one-shot's own volume; 1 for the source's clip.</summary>
    public float Scale { get; }

    public bool OneShot { get; }
    public double Position { get; set; }

    public readonly float Seconds => (float)(Position / Clip.SampleRate);

    /// <summary>Moves on by some seconds without rendering; false once a non-looping voice has run out.</summary>
    public bool Skip(double seconds, float pitch, bool loop)
    {
        Position += seconds * Clip.SampleRate * pitch;
        return Wrap(loop);
    }

    /// <summary>Adds <paramref name="frames"/> stereo frames into <paramref name="mix"/>; false once a non-looping voice has run out.</summary>
    public bool Render(Span<float> mix, int frames, double step, float leftGain, float rightGain, bool loop)
    {
        int count = Clip.SampleCount;
        if (count == 0) return false;
        for (int f = 0; f < frames; f++)
        {
            if (Position >= count)
            {
                if (!loop) return false;
                Position %= count;
            }
            float s = Clip.SampleAt(Position);
            mix[2 * f] += s * leftGain;
            mix[2 * f + 1] += s * rightGain;
            Position += step;
        }
        return Wrap(loop);
    }

    private bool Wrap(bool loop)
    {
        int count = Clip.SampleCount;
        if (count == 0) return false;
        if (Position < count) return true;
        if (!loop) return false;
        Position %= count;
        return true;
    }
}
