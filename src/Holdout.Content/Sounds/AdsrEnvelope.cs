namespace Holdout.Content.Sounds;

/// <summary>
/// Attack to full, decay to the sustain level, hold, and release to silence so that the sound ends exactly at 0.
/// The release takes the last <see cref="Release"/> seconds of the sound.
/// </summary>
public sealed record AdsrEnvelope(float Attack, float Decay, float Sustain, float Release) : IEnvelope
{
    public float GainAt(float seconds, float duration)
    {
        // The release scales the held level, so a release longer than the sound still fades it smoothly.
        float release = Release > 0f ? Math.Clamp((duration - seconds) / Release, 0f, 1f) : (seconds < duration ? 1f : 0f);
        return Held(seconds) * release;
    }

    private float Held(float t)
    {
        if (t < Attack) return Attack > 0f ? t / Attack : 1f;
        t -= Attack;
        if (t < Decay && Decay > 0f) return 1f + (Sustain - 1f) * (t / Decay);
        return Sustain;
    }
}
