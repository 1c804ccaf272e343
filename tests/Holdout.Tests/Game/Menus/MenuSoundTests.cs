/*
 * Checks the menu's music and interface sounds by measuring their samples directly, with no game
 * running. Peak gives the loudest sample and Rms the average level, and the tests hold these, the
 * lengths and the joins to set ranges.
 */
using Holdout.Content.Sounds;
using Holdout.Engine.Audio;
using Xunit;

namespace Holdout.Tests.Game.Menus;

public sealed class MenuSoundTests
{
    [Fact]
    public void The_menu_music_is_a_24_second_loop_that_joins_without_a_jump_in_level_or_sample()
    {
        var music = MenuSounds.Music;
        var s = music.Samples;
        // A quarter of a second of samples, long enough to compare levels on both sides of the
        // seam.
        int window = music.SampleRate / 4;

        Assert.Equal(MenuMusic.LoopSeconds, music.Length, 2);
        Assert.InRange(Peak(s), 0.45f, 0.5f);
        float end = Rms(s[^window..]), start = Rms(s[..window]);
        Assert.InRange(start / end, 0.7f, 1.4f);
        var steps = new float[s.Length - 1];
        for (int i = 1; i < s.Length; i++) steps[i - 1] = MathF.Abs(s[i] - s[i - 1]);
        Array.Sort(steps);
        // The 99th percentile of the sorted steps between neighbouring samples, so a few sharp
        // attacks don't loosen the limit.
        float typical = steps[(int)(steps.Length * 0.99)];
        // When the loop repeats, s[0] follows s[^1], so that step must be no larger than the
        // music's own.
        Assert.True(MathF.Abs(s[0] - s[^1]) <= typical, $"the seam jumps by {MathF.Abs(s[0] - s[^1])}, a typical step is at most {typical}");
    }

    [Fact]
    public void Folding_adds_the_ring_past_the_end_onto_the_start()
    {
        var wave = new Wave([1f, 2f, 3f, 4f, 5f], sampleRate: 2);

        // At 2 samples a second, 1.5 seconds keeps 3 samples; the remaining 4 and 5 are added to
        // the first two.
        var folded = MenuMusic.Fold(wave, 1.5f);

        Assert.Equal([1f + 4f, 2f + 5f, 3f], folded.Samples.ToArray());
    }

    /// <summary>
    /// Each cue's name with its longest allowed length in seconds.
    /// </summary>
    public static TheoryData<string, float> Cues => new()
    {
        { "click", 0.1f }, { "buy", 1f }, { "equip", 0.4f }, { "refuse", 0.5f },
    };

    [Theory]
    [MemberData(nameof(Cues))]
    public void Each_ui_cue_is_short_audible_and_never_clips(string name, float longest)
    {
        SoundClip clip = name switch
        {
            "click" => MenuSounds.Click,
            "buy" => MenuSounds.Buy,
            "equip" => MenuSounds.Equip,
            _ => MenuSounds.Refuse,
        };

        Assert.InRange(clip.Length, 0.01f, longest);
        Assert.InRange(Peak(clip.Samples), 0.5f, 0.95f);
        Assert.True(MathF.Abs(clip.Samples[^1]) < 0.01f, "a cue ends in silence, not with a click");
    }

    private static float Peak(ReadOnlySpan<float> s)
    {
        float peak = 0f;
        foreach (var v in s) peak = MathF.Max(peak, MathF.Abs(v));
        return peak;
    }

    /// <summary>
    /// Root mean square, summed in double to limit rounding over long clips. An empty span would
    /// give NaN.
    /// </summary>
    private static float Rms(ReadOnlySpan<float> s)
    {
        double sum = 0;
        foreach (var v in s) sum += v * v;
        return (float)Math.Sqrt(sum / s.Length);
    }
}
