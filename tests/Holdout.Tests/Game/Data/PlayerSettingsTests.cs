/*
 * Checks that PlayerSettings turns what Prefs holds into usable values, and that its setters guard
 * what gets stored. Reading replaces an unusable value with the default. Writing differs by
 * setting: a frame rate not on offer throws, while a volume is clamped and passed straight on to
 * the AudioMixer.
 */
using Holdout.Engine.Audio;
using Holdout.Engine.Storage;
using Holdout.Game.Data;
using Xunit;

namespace Holdout.Tests.Game.Data;

[Collection("Engine")]
public sealed class PlayerSettingsTests : IDisposable
{
    public PlayerSettingsTests() => TestWorld.Reset();

    /// <summary>
    /// Setting a volume also changes the shared AudioMixer.Instance, so the world is reset after
    /// each test as well as before it.
    /// </summary>
    public void Dispose() => TestWorld.Reset();

    [Fact]
    public void A_new_game_paces_at_sixty_without_vsync_fires_by_itself_and_plays_at_full_volume()
    {
        Assert.Equal(60, PlayerSettings.FrameRate);
        Assert.False(PlayerSettings.Vsync);
        Assert.True(PlayerSettings.AutoFire);
        Assert.Equal(100, PlayerSettings.MusicVolume);
        Assert.Equal(100, PlayerSettings.EffectsVolume);
    }

    /// <summary>
    /// A volume of -5 reads as 100, the default, and not as 0, the nearest end. A stored 0 is a
    /// valid choice for both the frame rate and the volumes, and is kept.
    /// </summary>
    [Theory]
    [InlineData(PrefKeys.FrameRate, 7, 60)]
    [InlineData(PrefKeys.FrameRate, -1, 60)]
    [InlineData(PrefKeys.FrameRate, 0, 0)]
    [InlineData(PrefKeys.FrameRate, 30, 30)]
    [InlineData(PrefKeys.MusicVolume, 300, 100)]
    [InlineData(PrefKeys.MusicVolume, -5, 100)]
    [InlineData(PrefKeys.EffectsVolume, 0, 0)]
    [InlineData(PrefKeys.EffectsVolume, 42, 42)]
    public void A_stored_value_outside_its_range_reads_as_the_default(string key, int stored, int read)
    {
        Prefs.SetInt(key, stored);
        // The last arm takes any other key as the effects volume, so a row for a new setting needs
        // an arm of its own.
        int value = key switch
        {
            PrefKeys.FrameRate => PlayerSettings.FrameRate,
            PrefKeys.MusicVolume => PlayerSettings.MusicVolume,
            _ => PlayerSettings.EffectsVolume,
        };
        Assert.Equal(read, value);
    }

    [Fact]
    public void A_frame_rate_that_is_not_offered_is_refused_and_leaves_the_stored_one()
    {
        PlayerSettings.FrameRate = 30;
        Assert.Throws<ArgumentOutOfRangeException>(() => PlayerSettings.FrameRate = 45);
        Assert.Equal(30, PlayerSettings.FrameRate);
    }

    [Fact]
    public void Setting_a_volume_stores_it_clamped_and_the_mixer_hears_it_at_once()
    {
        PlayerSettings.MusicVolume = 25;
        PlayerSettings.EffectsVolume = 140;
        Assert.Equal(0.25f, AudioMixer.Instance.MusicVolume, 3);
        Assert.Equal(1f, AudioMixer.Instance.EffectsVolume, 3);
        // The fallback of -1 lies outside the volume range, so a key that was never written cannot
        // pass for a stored value.
        Assert.Equal(100, Prefs.GetInt(PrefKeys.EffectsVolume, -1));
        Assert.Equal(25, Prefs.GetInt(PrefKeys.MusicVolume, -1));
    }
}
