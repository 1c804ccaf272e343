namespace Holdout.Engine.Audio;

/// <summary>
/// Keeps a stereo mix under <see cref="Ceiling"/> without the flat tops of a hard clip: the gain drops at once to
/// whatever the loudest sample of a frame needs and climbs back over <see cref="ReleaseSeconds"/>, the same on both
/// channels so the stereo image holds. Quiet mixes pass through untouched.
/// </summary>
public sealed class PeakLimiter
{
    /// <summary>The loudest absolute sample the limiter lets out (about −1 dBFS).</summary>
    public const float Ceiling = 0.89f;

    public const float ReleaseSeconds = 0.12f;

    private float _gain = 1f;

    /// <summary>The gain applied to the last frame (1 when nothing was limited).</summary>
    public float Gain => _gain;

    public void Reset() => _gain = 1f;

    /// <summary>Limits interleaved stereo frames in place.</summary>
    public void Process(Span<float> interleavedStereo, int sampleRate)
    {
        float release = sampleRate > 0 ? 1f - MathF.Exp(-1f / (ReleaseSeconds * sampleRate)) : 1f;
        for (int i = 0; i + 1 < interleavedStereo.Length; i += 2)
        {
            float left = Finite(interleavedStereo[i]), right = Finite(interleavedStereo[i + 1]);
            float peak = MathF.Max(MathF.Abs(left), MathF.Abs(right));
            float needed = peak > Ceiling ? Ceiling / peak : 1f;
            _gain = needed < _gain ? needed : _gain + (MathF.Min(1f, needed) - _gain) * release;
            // The climb back may overshoot what this frame allows; never let a sample past the ceiling.
            if (_gain > needed) _gain = needed;
            interleavedStereo[i] = left * _gain;
            interleavedStereo[i + 1] = right * _gain;
        }
    }

    // A broken voice must not poison the whole mix.
    private static float Finite(float sample) => float.IsFinite(sample) ? sample : 0f;
}
