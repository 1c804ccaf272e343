using Holdout.Content.Sounds;
using Xunit;

namespace Holdout.Tests.Content.Sounds;

public sealed class GameClipLevelTests
{
    public static TheoryData<string> ClipNames => new(GameClips.All().Select(c => c.Name));

    [Theory]
    [MemberData(nameof(ClipNames))]
    public void Clip_is_heard_and_never_touches_full_scale(string name)
    {
        var samples = GameClips.All().Single(c => c.Name == name).Clip.Samples;

        float peak = 0f;
        int atFullScale = 0;
        foreach (var s in samples)
        {
            Assert.True(float.IsFinite(s), $"{name} holds a sample that is not a number");
            peak = MathF.Max(peak, MathF.Abs(s));
            if (MathF.Abs(s) >= 0.999f) atFullScale++;
        }
        Assert.Equal(0, atFullScale);
        // Every clip is meant to be heard: a peak this low would be lost under the rest of the mix.
        Assert.InRange(peak, 0.1f, 0.999f);
        Assert.True(Measure.Rms(samples) > 0.005, $"{name} is all but silent");
    }

    [Fact]
    public void Music_loops_without_a_click()
    {
        var music = MenuSounds.Music.Samples;

        // The step from the last sample back to the first must look like any other step of the music.
        var steps = new float[music.Length - 1];
        for (int i = 1; i < music.Length; i++) steps[i - 1] = MathF.Abs(music[i] - music[i - 1]);
        Array.Sort(steps);
        float typical = steps[(int)(steps.Length * 0.999)];
        float seam = MathF.Abs(music[0] - music[^1]);
        Assert.True(seam <= typical, $"the loop's seam jumps {seam:F4}, more than 99.9 % of the music's own steps ({typical:F4})");
        // And no long silence at the seam, which a player would hear as a gap.
        Assert.True(Measure.Rms(music[..2205]) > 0.005 && Measure.Rms(music[^2205..]) > 0.005);
    }
}
