/*
 * Synthesises the zombies' sounds from swept tones and filtered noise instead of loading
 * recordings. Each public property reads a Lazy, so the first read runs the recipe behind it and
 * later reads return the same clips. The recipes share one pattern: generate, filter, shape with
 * an envelope, normalise, then turn the wave into a named clip. Their noise seeds run from 1 to 13
 * without repeats, so no two recipes ask for the same noise stream.
 */
using Holdout.Content.Sounds;
using Holdout.Engine.Audio;

namespace Holdout.Content.Templates;

/// <summary>The zombies' voices and steps, synthesised once and shared by every zombie.</summary>
public static class ZombieSounds
{
    /// <summary>
    /// Every sweep and noise is made at this one rate, so the layers mixed together line up sample
    /// for sample. It caps the content at 11025 Hz, well above the filter frequencies used below.
    /// </summary>
    private const int Rate = 22050;

    /// <summary>
    /// The seed picks the noise and also ends the clip's name, so it must differ within a set. The
    /// first read of a set builds all of its clips together.
    /// </summary>
    private static readonly Lazy<SoundClip[]> LazyRoars = new(() => [Roar(1, 170f, 85f), Roar(2, 140f, 70f), Roar(3, 200f, 95f)]);
    private static readonly Lazy<SoundClip[]> LazyCries = new(() => [Cry(4, 260f), Cry(5, 220f)]);
    private static readonly Lazy<SoundClip[]> LazySteps = new(() => [Step(6), Step(7), Step(8), Step(9)]);
    private static readonly Lazy<SoundClip> LazyHit = new(Hit);
    private static readonly Lazy<SoundClip> LazyDeath = new(Death);
    private static readonly Lazy<SoundClip> LazyHeadBurst = new(HeadBurst);
    private static readonly Lazy<SoundClip> LazyHeadshotDeath = new(HeadshotDeath);

    public static IReadOnlyList<SoundClip> Roars => LazyRoars.Value;
    public static IReadOnlyList<SoundClip> AttackCries => LazyCries.Value;
    public static IReadOnlyList<SoundClip> Footsteps => LazySteps.Value;
    /// <summary>The blow landing (or swishing past).</summary>
    public static SoundClip HitSound => LazyHit.Value;
    public static SoundClip DeathGroan => LazyDeath.Value;
    public static SoundClip HeadBurstSound => LazyHeadBurst.Value;
    public static SoundClip HeadshotDeathSound => LazyHeadshotDeath.Value;

    // A growl: a falling buzz through a throat-like band, roughened with breathy noise.
    private static SoundClip Roar(int seed, float fromHz, float toHz) =>
        Wave.Sweep(Waveform.Saw, fromHz, toHz, 1.1f, Rate)
            .Mix(Wave.Noise(NoiseColor.Pink, 1.1f, seed, Rate), 0.5f)
            .BandPass(480f, 0.8f)
            .Saturate(3f)
            .Shape(new AdsrEnvelope(0.12f, 0.3f, 0.7f, 0.4f))
            .Normalize(0.85f)
            .ToClip($"zombie_roar_{seed}");

    /// <summary>
    /// Falls to 60 % of its starting pitch, so 260 Hz ends at 156 Hz; the noise lasts the same half
    /// second as the tone.
    /// </summary>
    private static SoundClip Cry(int seed, float hz) =>
        Wave.Sweep(Waveform.Saw, hz, hz * 0.6f, 0.5f, Rate)
            .Mix(Wave.Noise(NoiseColor.White, 0.5f, seed, Rate), 0.35f)
            .BandPass(700f, 1.1f)
            .Saturate(2.5f)
            .Shape(new AdsrEnvelope(0.03f, 0.15f, 0.6f, 0.2f))
            .Normalize(0.8f)
            .ToClip($"zombie_cry_{seed}");

    /// <summary>
    /// The seed also moves the low-pass cutoff, so the steps differ in tone as well as in noise:
    /// seed 6 gives 570 Hz and seed 9 gives 630 Hz.
    /// </summary>
    private static SoundClip Step(int seed) =>
        Wave.Noise(NoiseColor.Pink, 0.14f, seed, Rate)
            .LowPass(450f + seed * 20f)
            .Shape(new ExponentialEnvelope(0.035f, Attack: 0.004f))
            .Normalize(0.6f)
            .ToClip($"zombie_step_{seed}");

    /// <summary>
    /// The low-pass is applied to the noise before the mix, so it dulls the noise and leaves the
    /// sine thump untouched.
    /// </summary>
    private static SoundClip Hit() =>
        Wave.Sweep(Waveform.Sine, 130f, 45f, 0.25f, Rate)
            .Mix(Wave.Noise(NoiseColor.Pink, 0.25f, 10, Rate).LowPass(1500f), 0.6f)
            .Shape(new ExponentialEnvelope(0.06f, Attack: 0.002f))
            .Normalize(0.9f)
            .ToClip("zombie_hit");

    private static SoundClip Death() =>
        Wave.Sweep(Waveform.Saw, 150f, 55f, 1.3f, Rate)
            .Mix(Wave.Noise(NoiseColor.Pink, 1.3f, 11, Rate), 0.4f)
            .BandPass(380f, 0.7f)
            .Saturate(2f)
            .Shape(new AdsrEnvelope(0.05f, 0.4f, 0.5f, 0.7f))
            .Normalize(0.8f)
            .ToClip("zombie_death");

    /// <summary>
    /// The sine joins after the band-pass because its 90 to 40 Hz lie far below the 1300 Hz band
    /// and would be mostly filtered away.
    /// </summary>
    private static SoundClip HeadBurst() =>
        Wave.Noise(NoiseColor.White, 0.35f, 12, Rate)
            .BandPass(1300f, 0.9f)
            .Mix(Wave.Sweep(Waveform.Sine, 90f, 40f, 0.3f, Rate), 0.7f)
            .Shape(new ExponentialEnvelope(0.07f, Attack: 0.001f))
            .Normalize(0.9f)
            .ToClip("zombie_head_burst");

    /// <summary>
    /// About half as long as the ordinary death groan. The low-pass keeps the lows that a band-pass
    /// would thin out.
    /// </summary>
    private static SoundClip HeadshotDeath() =>
        Wave.Sweep(Waveform.Saw, 120f, 50f, 0.7f, Rate)
            .Mix(Wave.Noise(NoiseColor.Pink, 0.7f, 13, Rate), 0.6f)
            .LowPass(600f)
            .Shape(new AdsrEnvelope(0.02f, 0.2f, 0.4f, 0.4f))
            .Normalize(0.75f)
            .ToClip("zombie_headshot_death");
}
