namespace Holdout.Content.Sounds;

/// <summary>
/// An optional linear attack, then a fall by a factor e every <see cref="DecaySeconds"/>: the shape of hits and shots.
/// The last few milliseconds fade to exact silence so no click remains at the cut.
/// </summary>
public sealed record ExponentialEnvelope(float DecaySeconds, float Attack = 0f) : IEnvelope
{
    private const float TailFade = 0.005f;

    public float GainAt(float seconds, float duration)
    {
        float gain = seconds < Attack && Attack > 0f ? seconds / Attack : MathF.Exp(-(seconds - Attack) / Math.Max(DecaySeconds, 1e-6f));
        float left = duration - seconds;
        if (left < TailFade) gain *= Math.Max(0f, left / TailFade);
        return gain;
    }
}
