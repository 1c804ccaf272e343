using Holdout.Engine.Audio;

namespace Holdout.Content.Sounds;

/// <summary>Recipes for the game's sounds, built from the synthesiser. Each is deterministic.</summary>
public static class SoundRecipes
{
    /// <summary>A short, bright tick for buttons.</summary>
    public static SoundClip UiClick() =>
        Wave.Tone(Waveform.Square, 2200f, 0.03f)
            .Mix(Wave.Noise(NoiseColor.White, 0.01f, seed: 11), 0.4f)
            .HighPass(900f)
            .Shape(new ExponentialEnvelope(0.006f, Attack: 0.001f))
            .Normalize(0.7f)
            .ToClip("ui_click");

    /// <summary>A rifle shot: a crack of filtered noise over a falling low thump, driven a little hot, in a small yard.</summary>
    public static SoundClip Gunshot()
    {
        var crack = Wave.Noise(NoiseColor.White, 0.35f, seed: 7)
            .LowPass(6000f)
            .Shape(new ExponentialEnvelope(0.035f, Attack: 0.0008f));
        var body = Wave.Noise(NoiseColor.Pink, 0.35f, seed: 8)
            .BandPass(900f, 0.9f)
            .Shape(new ExponentialEnvelope(0.07f, Attack: 0.002f));
        var thump = Wave.Sweep(Waveform.Sine, 140f, 45f, 0.25f)
            .Shape(new ExponentialEnvelope(0.06f, Attack: 0.002f));
        return crack
            .Mix(body, 0.8f)
            .Mix(thump, 0.9f)
            .Saturate(2.5f)
            .Reverb(roomSize: 0.35f, damping: 0.6f, mix: 0.18f, tailSeconds: 0.4f)
            .Normalize(0.95f)
            .ToClip("gunshot");
    }

    /// <summary>A thunder clap and its rolling rumble: low-passed noise in overlapping swells.</summary>
    public static SoundClip Thunder(int seed = 3)
    {
        var random = new Random(seed);
        var clap = Wave.Noise(NoiseColor.White, 0.6f, seed)
            .LowPass(1800f)
            .Shape(new ExponentialEnvelope(0.12f, Attack: 0.01f));
        var thunder = Wave.Silence(4f).Mix(clap, 0.7f);
        for (int i = 0; i < 4; i++)
        {
            float start = 0.05f + i * 0.45f + (float)random.NextDouble() * 0.3f;
            float length = 1.6f + (float)random.NextDouble() * 1.2f;
            var swell = Wave.Noise(NoiseColor.Pink, length, seed + 100 + i)
                .LowPass(220f + 120f * (float)random.NextDouble())
                .Shape(new AdsrEnvelope(0.25f, 0.4f, 0.6f, length - 0.65f));
            thunder = thunder.Mix(swell, 0.9f - i * 0.15f, start);
        }
        return thunder
            .Reverb(roomSize: 0.9f, damping: 0.7f, mix: 0.35f, tailSeconds: 1.5f)
            .Normalize(0.9f)
            .ToClip("thunder");
    }
}
