using Holdout.Content.Scenes;
using Holdout.Engine.Audio;
using Holdout.Engine.Core;
using Holdout.Engine.Storage;
using Holdout.Game.Data;
using Holdout.Game.Menus;
using Xunit;

namespace Holdout.Tests.Game.Menus;

/// <summary>
/// The window shows its first menu before the music's clip is made: the music object waits for the clip and starts
/// then, as it would have at once, unless the music was switched off or paused meanwhile.
/// </summary>
[Collection("Engine")]
public sealed class MusicArrivalTests
{
    private static readonly SoundClip Clip = new("menu_music", new float[8000], 8000);

    public MusicArrivalTests() => TestWorld.Reset();

    private static SoundSource MusicWithoutClip()
    {
        var obj = new SceneObject("BackgroundSound");
        var source = obj.AddComponent(new SoundSource { Loop = true, Channel = SoundChannel.Music });
        obj.AddComponent<BackgroundSoundScript>();
        return source;
    }

    public static TheoryData<string, int, bool, bool> Cases => new()
    {
        { "switched on: starts when the clip comes", 1, false, true },
        { "switched off: stays silent", 0, false, false },
        { "paused before the clip came (a stage began): stays silent", 1, true, false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Music_without_its_clip_yet_starts_when_the_clip_comes_as_the_settings_say(string _, int musicOn, bool pausedFirst, bool playing)
    {
        Prefs.SetInt(PrefKeys.BgSound, musicOn);
        var source = MusicWithoutClip();
        TestWorld.Frames(3);
        Assert.False(source.IsPlaying);
        if (pausedFirst) BackgroundSoundScript.instance!.backgroundSoundPause();

        source.Clip = Clip;
        TestWorld.Frames(2);

        Assert.Equal(playing, source.IsPlaying);
        Assert.DoesNotContain(Log.Lines, l => l.Level == LogLevel.Warning);
    }

    [Fact]
    public void The_content_hands_the_clip_over_once_it_is_made_and_the_music_plays()
    {
        Prefs.SetInt(PrefKeys.BgSound, 1);
        var source = MusicWithoutClip();
        source.Owner.AddComponent<MusicWhenReady>();
        // No background build was asked for here, so the clip is there at the first frame.
        TestWorld.Frames(3);

        Assert.Equal("menu_music", source.Clip?.Name);
        Assert.True(source.IsPlaying);
    }
}
