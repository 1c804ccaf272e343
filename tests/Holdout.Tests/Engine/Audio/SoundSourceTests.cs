/*
 * Follows a source's playback state as frames pass: IsPlaying, Time, OneShotCount and the list of
 * sounds the device was told to start. The constructor resets the test world and plugs a new
 * recording device into the mixer singleton. Tests then create a source with the helper, drive it
 * with EngineLoop.Frame and compare. A default step is 0.1 s, so an expected time is the number of
 * steps played times 0.1. No samples are examined.
 */
using System.Numerics;
using Holdout.Engine.Audio;
using Holdout.Engine.Core;
using Xunit;

namespace Holdout.Tests.Engine.Audio;

[Collection("Engine")]
public sealed class SoundSourceTests
{
    private const int Rate = 8000;
    private readonly RecordingAudioDevice _device;

    public SoundSourceTests()
    {
        TestWorld.Reset();
        _device = new RecordingAudioDevice(Rate);
        AudioMixer.Instance.Device = _device;
    }

    /// <summary>A clip holding one value throughout, so a rendered level reads straight off as gain.</summary>
    private static SoundClip Level(string name, float seconds, float value = 1f) =>
        new(name, Enumerable.Repeat(value, (int)(seconds * Rate)).ToArray(), Rate);

    /// <summary>
    /// Leaving the clip null gives a source that can play one-shots but has nothing for Play.
    /// </summary>
    private static SoundSource Source(SoundClip? clip = null, string name = "Speaker")
    {
        var obj = new SceneObject(name);
        return obj.AddComponent(new SoundSource { Clip = clip });
    }

    private static void Frames(int count, float seconds = 0.1f)
    {
        for (int i = 0; i < count; i++) EngineLoop.Frame(seconds);
    }

    [Fact]
    public void One_shot_is_recorded_with_its_clip_volume_and_time()
    {
        var source = Source(name: "Canvas");
        // Running 0.3 s first makes the recorded start time differ from zero, so a time that was
        // never filled in would show.
        Frames(3);

        source.PlayOneShot(Level("click", 0.05f), 0.4f);

        // The start is on record as soon as PlayOneShot returns, before another frame runs.
        var played = Assert.Single(_device.Started);
        Assert.Equal(("click", 0.4f, true, "Canvas"), (played.ClipName, played.Volume, played.OneShot, played.SourceName));
        Assert.Equal(0.3f, played.Time, 3);
        // IsPlaying speaks for the source's own clip; one-shots are counted apart in OneShotCount.
        Assert.False(source.IsPlaying);
        Assert.Equal(1, source.OneShotCount);
        // The clip lasts 0.05 s, less than one step, so a single frame finishes it.
        Frames(1);
        Assert.Equal(0, source.OneShotCount);
    }

    /// <summary>
    /// Steps are 0.1 s, so a 0.5 s clip is over after 5 and still on after 4. At pitch 2 a 1 s clip
    /// takes 1 / 2 = 0.5 s, again 5 steps. The loop of 0.25 s goes round about 12 times in 30
    /// steps.
    /// </summary>
    [Theory]
    [InlineData("ends with its clip", 0.5f, 1f, false, 5, false)]
    [InlineData("still playing just before its end", 0.5f, 1f, false, 4, true)]
    [InlineData("double pitch ends in half the time", 1f, 2f, false, 5, false)]
    [InlineData("a loop keeps playing", 0.25f, 1f, true, 30, true)]
    public void Source_plays_until_its_clip_ends_unless_looping(string name, float length, float pitch, bool loop, int frames, bool expectedPlaying)
    {
        var source = Source(Level(name, length));
        source.Pitch = pitch;
        source.Loop = loop;
        source.Play();

        Frames(frames);

        Assert.Equal(expectedPlaying, source.IsPlaying);
        // The loop ran for 3 s, so a Time within 0.25 shows that it wraps and does not count total
        // playing time.
        if (loop) Assert.InRange(source.Time, 0f, length);
    }

    [Fact]
    public void Stop_ends_the_clip_and_its_one_shots_and_play_starts_over()
    {
        var source = Source(Level("music", 10f));
        source.Loop = true;
        source.Play();
        source.PlayOneShot(Level("roar", 5f));
        // After 0.5 s both the looping 10 s clip and the 5 s one-shot have plenty left, so Stop
        // alone can account for the silence.
        Frames(5);

        source.Stop();

        Assert.False(source.IsPlaying);
        Assert.Equal(0, source.OneShotCount);
        source.Play();
        Frames(1);
        // Starting over gives 0.1 after one step; carrying on from the old place would give 0.6.
        Assert.Equal(0.1f, source.Time, 3);
    }

    [Fact]
    public void Pause_holds_the_place_and_play_resumes_from_it()
    {
        var source = Source(Level("music", 10f));
        source.Play();
        Frames(5);
        source.Pause();
        Frames(5);
        Assert.False(source.IsPlaying);
        // Ten steps have passed but five were paused, so the place stays at 0.5. Two more after
        // Play make 0.7.
        Assert.Equal(0.5f, source.Time, 3);

        source.Play();
        Frames(2);

        Assert.True(source.IsPlaying);
        Assert.Equal(0.7f, source.Time, 3);
    }

    [Fact]
    public void Pause_with_nothing_playing_changes_nothing()
    {
        var source = Source(Level("music", 1f));
        // Pausing an idle source must not leave a paused state behind that the next Play would
        // trip over.
        source.Pause();
        source.Play();
        Frames(1);

        Assert.True(source.IsPlaying);
        Assert.Equal(0.1f, source.Time, 3);
    }

    [Fact]
    public void Sources_run_on_real_time_so_a_paused_game_keeps_its_music()
    {
        var source = Source(Level("music", 10f));
        source.Play();
        // A scale of 0 freezes game time, while the steps still pass 0.1 s of real time each; five
        // of them move the source to 0.5.
        Clock.TimeScale = 0f;

        Frames(5);

        Assert.True(source.IsPlaying);
        Assert.Equal(0.5f, source.Time, 3);
    }

    [Fact]
    public void Source_on_an_object_turned_off_stops()
    {
        var source = Source(Level("steps", 10f));
        source.Play();
        Frames(1);

        source.Owner.SetActive(false);
        // A frame runs while the object is off. Turning it on again must not bring the sound back
        // by itself.
        Frames(1);
        source.Owner.SetActive(true);

        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Play_on_create_starts_with_the_object_and_is_reported()
    {
        var obj = new SceneObject("BackgroundSound");
        // The settings are in place before AddComponent, since that call itself starts playback:
        // the start is checked without running a frame.
        obj.AddComponent(new SoundSource { Clip = Level("menu_music", 4f), Loop = true, PlayOnCreate = true, Volume = 0.6f });

        var played = Assert.Single(_device.Started);
        Assert.Equal(("menu_music", 0.6f, false, true), (played.ClipName, played.Volume, played.OneShot, played.Loop));
        Assert.True(obj.GetComponent<SoundSource>()!.IsPlaying);
    }

    [Fact]
    public void Changing_the_clip_stops_the_old_one()
    {
        var source = Source(Level("a", 5f));
        source.Play();
        Frames(1);

        // Setting a different clip stops playback at once and does not start the new clip.
        source.Clip = Level("b", 5f);

        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Copy_of_a_playing_source_starts_silent()
    {
        var source = Source(Level("roar", 5f), "Zombie");
        source.Play();
        source.PlayOneShot(Level("step", 5f));

        // The copy is taken while a clip and a one-shot are both sounding. Settings may be copied,
        // but the playback in progress belongs to the original, which must go on undisturbed.
        var copy = SceneObject.Instantiate(source.Owner).GetComponent<SoundSource>()!;
        Frames(1);

        Assert.False(copy.IsPlaying);
        Assert.Equal(0, copy.OneShotCount);
        Assert.True(source.IsPlaying);
        Assert.Equal(1, source.OneShotCount);
    }

    [Fact]
    public void Play_without_a_clip_warns_once()
    {
        var source = Source();
        source.Play();
        source.Play();

        Assert.False(source.IsPlaying);
        // Single fails on zero matches as well as on two, so the second Play must add no line.
        // "Speaker" is the helper's default object name, which the warning has to mention.
        Assert.Single(Log.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains("Speaker"));
    }
}
