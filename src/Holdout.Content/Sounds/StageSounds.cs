using Holdout.Engine.Audio;

namespace Holdout.Content.Sounds;

/// <summary>The stage's own sounds, synthesised once and shared: the player's steps and grunts, the grenade, thunder, pickups and the wave's sting.</summary>
public static class StageSounds
{
    private const int Rate = 22050;

    private static readonly Lazy<SoundClip[]> LazySteps = new(() => [Step(21, 380f), Step(22, 420f), Step(23, 350f), Step(24, 460f)]);
    private static readonly Lazy<SoundClip[]> LazyThunder = new(() => [Thunder(31, 5.5f), Thunder(32, 6.5f), Thunder(33, 4.8f)]);
    private static readonly Lazy<SoundClip[]> LazyGrunts = new(() => [Grunt(41, 165f), Grunt(42, 140f), Grunt(43, 190f)]);
    private static readonly Lazy<SoundClip> LazyPin = new(GrenadePin);
    private static readonly Lazy<SoundClip> LazyBlast = new(GrenadeBlast);
    private static readonly Lazy<SoundClip> LazyAmmo = new(() => Pickup("pickup_ammo", 520f, 780f, Waveform.Square));
    private static readonly Lazy<SoundClip> LazyFirstAid = new(() => Pickup("pickup_first_aid", 660f, 990f, Waveform.Triangle));
    private static readonly Lazy<SoundClip> LazySting = new(WaveEndSting);
    private static readonly Lazy<SoundClip> LazyAbility = new(Ability);

    /// <summary>Boots on packed dirt, four takes so no two steps in a row sound alike.</summary>
    public static IReadOnlyList<SoundClip> Footsteps => LazySteps.Value;
    public static IReadOnlyList<SoundClip> ThunderClaps => LazyThunder.Value;
    /// <summary>The player hurt: a short throaty grunt.</summary>
    public static IReadOnlyList<SoundClip> PainGrunts => LazyGrunts.Value;
    /// <summary>The pin pulled and the lever springing off.</summary>
    public static SoundClip GrenadePinSound => LazyPin.Value;
    public static SoundClip GrenadeBlastSound => LazyBlast.Value;
    public static SoundClip AmmoPickup => LazyAmmo.Value;
    public static SoundClip FirstAidPickup => LazyFirstAid.Value;
    public static SoundClip WaveEndStingSound => LazySting.Value;
    /// <summary>The suit's ability switching on: a rising charge with a bright edge.</summary>
    public static SoundClip AbilitySound => LazyAbility.Value;

    private static SoundClip Ability() =>
        Wave.Sweep(Waveform.Saw, 180f, 720f, 0.45f, Rate)
            .LowPass(2400f)
            .Mix(Wave.Sweep(Waveform.Sine, 360f, 1440f, 0.45f, Rate), 0.5f)
            .Shape(new AdsrEnvelope(0.02f, 0.1f, 0.7f, 0.15f))
            .Normalize(0.6f)
            .ToClip("ability_on");

    // A heel thud under a gritty scuff.
    private static SoundClip Step(int seed, float body) =>
        Wave.Noise(NoiseColor.Pink, 0.18f, seed, Rate)
            .LowPass(body)
            .Shape(new ExponentialEnvelope(0.045f, Attack: 0.003f))
            .Mix(Wave.Noise(NoiseColor.White, 0.09f, seed + 50, Rate)
                .BandPass(2600f, 1.2f)
                .Shape(new ExponentialEnvelope(0.02f, Attack: 0.004f)), 0.25f, 0.01f)
            .Normalize(0.55f)
            .ToClip($"player_step_{seed}");

    // A ping of metal on metal, then the lever's snap a moment later.
    private static SoundClip GrenadePin()
    {
        var ping = Wave.Tone(Waveform.Sine, 2900f, 0.25f, Rate)
            .Mix(Wave.Tone(Waveform.Sine, 4350f, 0.25f, Rate), 0.5f)
            .Shape(new ExponentialEnvelope(0.05f, Attack: 0.001f));
        var snap = Wave.Noise(NoiseColor.White, 0.06f, 51, Rate)
            .HighPass(1800f)
            .Shape(new ExponentialEnvelope(0.012f, Attack: 0.0005f));
        return Wave.Silence(0.4f, Rate)
            .Mix(snap, 0.8f)
            .Mix(ping, 0.6f, 0.01f)
            .Mix(snap, 1f, 0.22f)
            .Normalize(0.8f)
            .ToClip("grenade_pin");
    }

    // A hard crack, a deep falling boom and a long ragged tail, driven into the stops and thrown around the yard.
    private static SoundClip GrenadeBlast()
    {
        var crack = Wave.Noise(NoiseColor.White, 0.4f, 61, Rate)
            .LowPass(5000f)
            .Shape(new ExponentialEnvelope(0.05f, Attack: 0.0005f));
        var boom = Wave.Sweep(Waveform.Sine, 90f, 28f, 1.4f, Rate)
            .Shape(new ExponentialEnvelope(0.35f, Attack: 0.003f));
        var rumble = Wave.Noise(NoiseColor.Pink, 2.2f, 62, Rate)
            .LowPass(320f)
            .Shape(new AdsrEnvelope(0.01f, 0.3f, 0.5f, 1.7f));
        return Wave.Silence(2.4f, Rate)
            .Mix(crack, 1f)
            .Mix(boom, 1.1f)
            .Mix(rumble, 0.9f, 0.02f)
            .Saturate(2.8f)
            .Reverb(roomSize: 0.8f, damping: 0.5f, mix: 0.3f, tailSeconds: 1.2f)
            .Normalize(0.95f)
            .ToClip("grenade_blast");
    }

    // The crack of the stroke up front, then slow rolling swells of low noise that die away.
    private static SoundClip Thunder(int seed, float seconds)
    {
        var random = new Random(seed);
        var crack = Wave.Noise(NoiseColor.White, 0.5f, seed, Rate)
            .HighPass(600f)
            .Shape(new ExponentialEnvelope(0.08f, Attack: 0.004f));
        var thunder = Wave.Silence(seconds, Rate).Mix(crack, 0.8f, 0.05f);
        int swells = 5;
        for (int i = 0; i < swells; i++)
        {
            float start = 0.15f + i * seconds / (swells + 1) * (0.8f + 0.4f * (float)random.NextDouble());
            float length = MathF.Min(seconds - start, 1.8f + 1.6f * (float)random.NextDouble());
            if (length <= 0.3f) continue;
            var swell = Wave.Noise(NoiseColor.Pink, length, seed + 10 + i, Rate)
                .LowPass(160f + 140f * (float)random.NextDouble())
                .Shape(new AdsrEnvelope(0.2f, 0.5f, 0.6f, length * 0.5f));
            thunder = thunder.Mix(swell, 1f - i * 0.14f, start);
        }
        return thunder
            .Reverb(roomSize: 0.92f, damping: 0.75f, mix: 0.35f, tailSeconds: 1.5f)
            .FadeOut(1.2f)
            .Normalize(0.9f)
            .ToClip($"thunder_{seed}");
    }

    // Two quick rising notes: something useful picked up.
    private static SoundClip Pickup(string name, float lowHz, float highHz, Waveform shape) =>
        Wave.Tone(shape, lowHz, 0.09f, Rate)
            .Shape(new AdsrEnvelope(0.005f, 0.03f, 0.6f, 0.04f))
            .Then(Wave.Tone(shape, highHz, 0.16f, Rate).Shape(new AdsrEnvelope(0.005f, 0.05f, 0.5f, 0.09f)))
            .LowPass(3500f)
            .Normalize(0.6f)
            .ToClip(name);

    // The wave is over: a low brass-like minor chord swelling and fading under a soft hit.
    private static SoundClip WaveEndSting()
    {
        float[] chord = [110f, 130.81f, 164.81f, 220f];
        var sting = Wave.Silence(2.2f, Rate);
        foreach (var hz in chord)
            sting = sting.Mix(Wave.Tone(Waveform.Saw, hz, 2f, Rate).LowPass(900f).Shape(new AdsrEnvelope(0.08f, 0.4f, 0.6f, 1.2f)), 0.3f);
        var hit = Wave.Noise(NoiseColor.Pink, 0.5f, 71, Rate)
            .LowPass(700f)
            .Shape(new ExponentialEnvelope(0.1f, Attack: 0.002f));
        return sting
            .Mix(hit, 0.7f)
            .Reverb(roomSize: 0.7f, damping: 0.5f, mix: 0.3f, tailSeconds: 1f)
            .Normalize(0.8f)
            .ToClip("wave_end_sting");
    }

    // A short breath of filtered noise over a falling voiced tone.
    private static SoundClip Grunt(int seed, float hz) =>
        Wave.Sweep(Waveform.Saw, hz, hz * 0.75f, 0.28f, Rate)
            .BandPass(600f, 1.4f)
            .Mix(Wave.Noise(NoiseColor.Pink, 0.28f, seed, Rate).BandPass(1100f, 0.9f), 0.5f)
            .Saturate(1.8f)
            .Shape(new AdsrEnvelope(0.015f, 0.08f, 0.5f, 0.15f))
            .Normalize(0.75f)
            .ToClip($"player_pain_{seed}");
}
