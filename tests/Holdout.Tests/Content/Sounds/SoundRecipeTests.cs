/*
 * Renders the click, gunshot and thunder recipes and judges them by their samples alone. One
 * theory checks length, peak and a quiet end for all three, with Make turning the row's name into
 * a clip. Two facts then look at where the gunshot's energy lies in time and the thunder's in
 * frequency.
 */
using Holdout.Content.Sounds;
using Holdout.Engine.Audio;
using Xunit;
using static Holdout.Tests.Content.Sounds.Measure;

namespace Holdout.Tests.Content.Sounds;

public sealed class SoundRecipeTests
{
    public static TheoryData<string, float, float> Recipes => new()
    {
        // recipe, shortest and longest length in seconds
        { "ui_click", 0.02f, 0.1f },
        { "gunshot", 0.3f, 1.2f },
        { "thunder", 3f, 8f },
    };

    /// <summary>
    /// Any other name falls through to thunder, so a new row needs its own arm here or the name
    /// check below fails.
    /// </summary>
    private static SoundClip Make(string name) => name switch
    {
        "ui_click" => SoundRecipes.UiClick(),
        "gunshot" => SoundRecipes.Gunshot(),
        _ => SoundRecipes.Thunder(),
    };

    [Theory]
    [MemberData(nameof(Recipes))]
    public void Recipe_is_loud_without_clipping_and_ends_silent(string name, float shortest, float longest)
    {
        var clip = Make(name);
        var samples = clip.Samples;

        Assert.Equal(name, clip.Name);
        Assert.InRange(clip.Length, shortest, longest);
        float peak = 0f;
        foreach (var s in samples)
        {
            Assert.True(float.IsFinite(s));
            peak = Math.Max(peak, Math.Abs(s));
        }
        Assert.InRange(peak, 0.5f, 1f);
        // At 44,100 Hz this is 44 samples.
        int lastMillisecond = clip.SampleRate / 1000;
        Assert.True(Rms(samples[^lastMillisecond..]) < 1e-3);
    }

    [Fact]
    public void Gunshot_hits_at_once_and_is_mostly_gone_within_a_fifth_of_a_second()
    {
        var clip = SoundRecipes.Gunshot();
        int rate = clip.SampleRate;

        double attack = Rms(clip.Samples[..(rate / 50)]);
        // The attack is the first 20 ms; this window runs from 200 to 300 ms.
        double later = Rms(clip.Samples.Slice(rate / 5, rate / 10));

        Assert.True(attack > 0.1);
        Assert.True(later < attack / 5);
    }

    [Fact]
    public void Thunder_lives_in_the_low_end()
    {
        var thunder = new Wave(SoundRecipes.Thunder().Samples.ToArray());

        // A ratio of levels, not of power: 0.8 here means about 64 % of the power.
        double lowShare = Rms(thunder.LowPass(500f).Samples) / Rms(thunder.Samples);

        Assert.True(lowShare > 0.8, $"low share {lowShare}");
    }
}
