/*
 * Builds each weapon sound from noise, tones and filters the first time it is asked for, then
 * keeps the clip. Handling noises sit in Lazy fields; gunshots go through Shot, which looks the
 * voice up in a locked dictionary and calls Build on a miss. Build picks the numbers for a voice
 * and Report turns them into a clip. Clack returns a Wave rather than a clip, so its callers can
 * join two of them before naming the result.
 */
using Holdout.Engine.Audio;

namespace Holdout.Content.Sounds;

/// <summary>The weapons' shots and handling noises, synthesised once and shared by every copy of a weapon.</summary>
public static class WeaponSounds
{
    /// <summary>
    /// Pass this to each Wave factory: they default to 44100, and Mix throws when two rates differ.
    /// It also limits content to 11025 Hz, above the highest cutoff used here, 8000.
    /// </summary>
    private const int Rate = 22050;

    private static readonly Dictionary<ShotVoice, SoundClip> Shots = new();
    private static readonly Lazy<SoundClip> LazyEmpty = new(EmptyClick);
    private static readonly Lazy<SoundClip> LazyMagazineOut = new(() => Clack(1800f, 31, 0.09f).ToClip("magazine_out"));
    private static readonly Lazy<SoundClip> LazyMagazineIn = new(() => Clack(1200f, 32, 0.12f).ToClip("magazine_in"));
    private static readonly Lazy<SoundClip> LazyShell = new(() => Clack(900f, 33, 0.1f).ToClip("shell_in"));
    /// <summary>
    /// Then starts the second clack where the first ends, so the pair lasts about 0.24 s.
    /// </summary>
    private static readonly Lazy<SoundClip> LazyPump = new(() => Clack(700f, 34, 0.12f).Then(Clack(1000f, 35, 0.12f)).Normalize(0.75f).ToClip("pump"));

    /// <summary>The empty-magazine click.</summary>
    public static SoundClip Empty => LazyEmpty.Value;
    public static SoundClip MagazineOut => LazyMagazineOut.Value;
    public static SoundClip MagazineIn => LazyMagazineIn.Value;
    public static SoundClip ShellIn => LazyShell.Value;
    public static SoundClip PumpAction => LazyPump.Value;

    public static SoundClip Shot(ShotVoice voice)
    {
        // Held while the clip is built too, so two threads asking for the same voice get one
        // shared clip; a request for another voice waits meanwhile. If Build throws, nothing is
        // stored and the next call tries again.
        lock (Shots)
        {
            if (!Shots.TryGetValue(voice, out var clip)) Shots[voice] = clip = Build(voice);
            return clip;
        }
    }

    /// <summary>
    /// A voice without its own arm gets the rifle's report, cached under its own key.
    /// </summary>
    private static SoundClip Build(ShotVoice voice) => voice switch
    {
        // A short, bright crack with a little body.
        ShotVoice.Pistol => Report("shot_pistol", crackHz: 7000f, crackDecay: 0.02f, bodyHz: 1400f, bodyDecay: 0.04f, thumpFrom: 180f, thumpDecay: 0.035f, length: 0.3f, room: 0.12f),
        // Tighter and lighter, so a burst stays a row of distinct pops.
        ShotVoice.SubmachineGun => Report("shot_smg", crackHz: 5500f, crackDecay: 0.015f, bodyHz: 1100f, bodyDecay: 0.03f, thumpFrom: 150f, thumpDecay: 0.03f, length: 0.22f, room: 0.1f),
        // A long, low boom.
        ShotVoice.Shotgun => Report("shot_shotgun", crackHz: 3500f, crackDecay: 0.05f, bodyHz: 500f, bodyDecay: 0.15f, thumpFrom: 110f, thumpDecay: 0.14f, length: 0.8f, room: 0.3f),
        // A hard crack over a deep thump.
        _ => Report("shot_rifle", crackHz: 8000f, crackDecay: 0.03f, bodyHz: 900f, bodyDecay: 0.07f, thumpFrom: 140f, thumpDecay: 0.06f, length: 0.5f, room: 0.2f),
    };

    private static SoundClip Report(string name, float crackHz, float crackDecay, float bodyHz, float bodyDecay, float thumpFrom, float thumpDecay, float length, float room)
    {
        // The noise is repeatable because its seed comes from the name's length: "shot_pistol" has
        // 11 letters, giving 77 for the crack and 78 for the body. Renaming a clip to another
        // length changes its sound.
        int seed = name.Length * 7;
        var crack = Wave.Noise(NoiseColor.White, length, seed, Rate).LowPass(crackHz).Shape(new ExponentialEnvelope(crackDecay, Attack: 0.0008f));
        var body = Wave.Noise(NoiseColor.Pink, length, seed + 1, Rate).BandPass(bodyHz, 0.9f).Shape(new ExponentialEnvelope(bodyDecay, Attack: 0.002f));
        // The pitch falls to a third over the shot, for the pistol from 180 to 60 Hz.
        var thump = Wave.Sweep(Waveform.Sine, thumpFrom, thumpFrom / 3f, length, Rate).Shape(new ExponentialEnvelope(thumpDecay, Attack: 0.002f));
        // Normalize comes last because saturation and reverb both change the peak.
        return crack.Mix(body, 0.8f).Mix(thump, 0.9f)
            .Saturate(2.5f)
            .Reverb(roomSize: room, damping: 0.6f, mix: 0.15f, tailSeconds: length)
            .Normalize(0.95f)
            .ToClip(name);
    }

    private static SoundClip EmptyClick() =>
        Wave.Tone(Waveform.Square, 3200f, 0.04f, Rate)
            .Mix(Wave.Noise(NoiseColor.White, 0.04f, 41, Rate), 0.6f)
            .HighPass(1500f)
            .Shape(new ExponentialEnvelope(0.005f, Attack: 0.0005f))
            .Normalize(0.6f)
            .ToClip("weapon_empty");

    // Metal on metal: a ringing band of noise that dies at once.
    private static Wave Clack(float hz, int seed, float seconds) =>
        Wave.Noise(NoiseColor.White, seconds, seed, Rate)
            .BandPass(hz, 2.5f)
            .Mix(Wave.Tone(Waveform.Triangle, hz * 1.7f, seconds, Rate).Shape(new ExponentialEnvelope(0.01f)), 0.3f)
            .Shape(new ExponentialEnvelope(0.018f, Attack: 0.001f))
            .Normalize(0.7f);
}
