namespace Holdout.Content.Sounds;

/// <summary>
/// The menus' music: a slow, dark ambient loop in A minor. A low drone under four pad chords (Am, F, Dm, E),
/// a cold wind that swells and falls, and a few distant bell notes with echoes. Everything that rings past
/// the loop's end is folded back onto its start, so the loop joins without a seam.
/// </summary>
public static class MenuMusic
{
    public const float LoopSeconds = 24f;
    public const int SampleRate = 22050;

    private const float ChordSeconds = 6f;
    private const float Overhang = 4f;

    /// <summary>Each chord's notes in hertz, one chord every <see cref="ChordSeconds"/>.</summary>
    private static readonly float[][] Chords =
    [
        [110.00f, 130.81f, 164.81f], // A minor
        [87.31f, 130.81f, 174.61f],  // F major
        [73.42f, 146.83f, 174.61f],  // D minor
        [82.41f, 123.47f, 207.65f],  // E major: the dark pull back to A
    ];

    /// <summary>Distant bell notes: (start in seconds, hertz).</summary>
    private static readonly (float At, float Hz)[] Bells =
    [
        (2.5f, 659.26f), (9.0f, 523.25f), (14.5f, 587.33f), (20.0f, 493.88f), (22.0f, 440.00f),
    ];

    public static Wave Build()
    {
        float total = LoopSeconds + Overhang;
        var mix = Wave.Silence(total, SampleRate)
            .Mix(Drone(), 0.55f);
        for (int c = 0; c < Chords.Length; c++) mix = mix.Mix(Chord(Chords[c], c), 0.5f, c * ChordSeconds);
        mix = mix.Mix(Wind(), 0.35f);
        foreach (var (at, hz) in Bells) mix = mix.Mix(Bell(hz), 0.16f, at);
        var wet = mix.Reverb(roomSize: 0.85f, damping: 0.5f, mix: 0.3f, tailSeconds: 4f);
        return Fold(wet, LoopSeconds).Normalize(0.5f);
    }

    /// <summary>
    /// A1 and its octave; the loop holds whole cycles of both, so the drone needs no fold. It is made twice as long
    /// and its second half kept, so the filter has settled and the loop's start matches its end.
    /// </summary>
    private static Wave Drone()
    {
        var low = Wave.Tone(Waveform.Sine, 55f, 2 * LoopSeconds, SampleRate);
        var octave = Wave.Tone(Waveform.Triangle, 110f, 2 * LoopSeconds, SampleRate).LowPass(300f);
        var both = low.Mix(octave, 0.35f).Samples;
        return new Wave(both[(both.Length / 2)..].ToArray(), SampleRate);
    }

    /// <summary>Each note two detuned saws, darkened; the chord rises for two seconds and overlaps the next as it fades.</summary>
    private static Wave Chord(float[] notes, int index)
    {
        float length = ChordSeconds + 2.5f;
        var chord = Wave.Silence(length, SampleRate);
        foreach (var hz in notes)
        {
            var voice = Wave.Tone(Waveform.Saw, hz * 0.997f, length, SampleRate)
                .Mix(Wave.Tone(Waveform.Saw, hz * 1.004f, length, SampleRate), 0.8f);
            chord = chord.Mix(voice, 0.33f);
        }
        return chord
            .LowPass(520f + 60f * index, 0.9f)
            .Shape(new AdsrEnvelope(2.2f, 1.5f, 0.75f, 2.8f));
    }

    /// <summary>Band-passed noise in overlapping swells, a new one every six seconds.</summary>
    private static Wave Wind()
    {
        var wind = Wave.Silence(LoopSeconds + Overhang, SampleRate);
        for (int i = 0; i < 4; i++)
        {
            var gust = Wave.Noise(NoiseColor.Pink, 9f, seed: 40 + i, SampleRate)
                .BandPass(320f + 90f * (i % 3), 1.4f)
                .Shape(new AdsrEnvelope(3.5f, 0f, 1f, 4.5f));
            wind = wind.Mix(gust, 1f, i * ChordSeconds + 1f);
        }
        return wind;
    }

    /// <summary>A sine with a faint inharmonic partial, a slow decay and a long echo.</summary>
    private static Wave Bell(float hz) =>
        Wave.Tone(Waveform.Sine, hz, 3.5f, SampleRate)
            .Mix(Wave.Tone(Waveform.Sine, hz * 2.76f, 3.5f, SampleRate), 0.18f)
            .Shape(new ExponentialEnvelope(0.9f, Attack: 0.004f))
            .Delay(0.42f, 0.45f, 0.5f);

    /// <summary>Adds whatever lies past <paramref name="seconds"/> onto the start, as a looping player would hear it.</summary>
    public static Wave Fold(Wave wave, float seconds)
    {
        int length = Oscillator.SampleCount(seconds, wave.SampleRate);
        var output = new float[length];
        var input = wave.Samples;
        for (int i = 0; i < input.Length; i++) output[i % length] += input[i];
        return new Wave(output, wave.SampleRate);
    }
}
