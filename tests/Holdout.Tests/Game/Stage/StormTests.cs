/*
 * Checks the storm's timing, its flashes on sky and zombie skins, and its thunder. The constructor
 * resets the world, then builds a night sky, a lit copy and three skins, and hands them to
 * StormRig.Build, whose SkyLighting the tests watch. Its counterTime runs down to the next flash
 * and jumps up when one starts, so tests read it to spot flashes and set it to bring one on. The
 * sounds started are recorded by the audio device set here.
 */
using Holdout.Content.Sounds;
using Holdout.Content.Templates.Storm;
using Holdout.Engine.Audio;
using Holdout.Engine.Core;
using Holdout.Engine.Rendering;
using Holdout.Game.Stage;
using Xunit;

namespace Holdout.Tests.Game.Stage;

[Collection("Engine")]
public sealed class StormTests : IDisposable
{
    /// <summary>
    /// Thirty frames make a second, which is why the loops below count in multiples of 30.
    /// </summary>
    private const float Frame = 1f / 30f;

    private readonly RecordingAudioDevice _sounds = new();
    private readonly Sky _sky;
    private readonly SkyMaterial _night = new("night") { MainTexture = Texture.Solid("stars", Color.Gray) };
    private readonly SkyMaterial _lit;
    private readonly StormSkin[] _skins;
    private readonly SkyLighting _storm;

    public StormTests()
    {
        TestWorld.Reset();
        // A fixed seed makes the random gaps and choices the same on each run.
        Rng.SetSeed(99);
        AudioMixer.Instance.Device = _sounds;

        _sky = new SceneObject("Sky").AddComponent(new Sky { Material = _night });
        _lit = StormRig.LightningSky(_night);
        _skins = new[] { "woman", "man", "parazite" }
            .Select(kind => StormRig.SkinOf(new Material(kind) { MainTexture = Texture.Solid(kind + " skin", new Color(0.3f, 0.3f, 0.3f)) }))
            .ToArray();
        _storm = StormRig.Build(_sky, _lit, _skins[0], _skins[1], _skins[2]).GetComponent<SkyLighting>()!;
    }

    private static void Frames(int count)
    {
        for (int i = 0; i < count; i++) EngineLoop.Frame(Frame);
    }

    /// <summary>
    /// Sky and all three skins must be lit in the same frame. While some are lit and others not,
    /// both this and AllDark are false.
    /// </summary>
    private bool AllLit() => _sky.Material == _lit && _skins.All(s => s.Material.MainTexture == s.Lit);

    private bool AllDark() => _sky.Material == _night && _skins.All(s => s.Material.MainTexture == s.Normal);

    [Fact]
    public void Flashes_come_every_five_to_nine_whole_seconds_and_never_ten()
    {
        var flashes = new List<float>();
        float last = _storm.counterTime;
        // 400 seconds hold about 44 flashes even if each gap were the longest, 9 seconds, which is
        // enough for the check of more than 40 gaps.
        for (int i = 0; i < 30 * 400; i++)
        {
            Frames(1);
            // The counter falls between flashes, so a rise means a flash has just started and a
            // new wait was drawn.
            if (_storm.counterTime > last) flashes.Add(Clock.Time);
            last = _storm.counterTime;
        }

        var gaps = flashes.Zip(flashes.Skip(1), (a, b) => b - a).ToArray();
        Assert.True(gaps.Length > 40);
        // A flash starts on the first frame after the wait runs out, so a gap may be one frame
        // longer than drawn; the 1e-3 absorbs float error.
        Assert.All(gaps, gap => Assert.InRange(gap, 5f - 1e-3f, 9f + Frame + 1e-3f));
        // Rounding down removes that extra frame: 7.03 counts as 7, and 6.9995 does too thanks to
        // the small addition. All five lengths must turn up.
        Assert.Equal([5, 6, 7, 8, 9], gaps.Select(g => (int)MathF.Floor(g + 1e-3f)).Distinct().Order());
    }

    [Theory]
    [InlineData("Flash_1")]
    [InlineData("Flash_2")]
    public void A_flash_lights_the_sky_and_every_zombie_skin_then_puts_them_back_and_thunders(string trigger)
    {
        // With a single trigger in the list, the random choice can only pick the flash under test.
        _storm.animateClipsLigtingTrigers = [trigger];
        Frames(1);
        // Less than one frame of 0.033 seconds, so the flash starts on the next frame.
        _storm.counterTime = 0.01f;
        bool wasLit = false;
        // Three seconds cover the flash and its thunder but end before the shortest wait of 5
        // seconds, so exactly one clap is expected.
        for (int i = 0; i < 30 * 3; i++)
        {
            Frames(1);
            wasLit |= AllLit();
        }

        Assert.True(wasLit, $"{trigger} never lit the scene");
        Assert.True(AllDark(), $"{trigger} left the scene lit");
        Assert.Single(_sounds.Started, s => s.ClipName.StartsWith("thunder_", StringComparison.Ordinal));
    }

    [Fact]
    public void No_flash_starts_while_the_clock_is_stopped()
    {
        Frames(1);
        _storm.counterTime = 0.5f;
        Clock.TimeScale = 0f;
        // Twenty seconds of frames against a wait of 0.5: if the counter ignored the time scale,
        // several flashes would have come.
        Frames(30 * 20);
        Assert.Equal(0.5f, _storm.counterTime);
        Assert.True(AllDark());
        Assert.Empty(_sounds.Started);
    }

    [Fact]
    public void Thunder_cracks_first_and_rumbles_on_for_seconds()
    {
        foreach (var clip in StageSounds.ThunderClaps)
        {
            var samples = clip.Samples.ToArray();
            int rate = clip.SampleRate;
            // Loudest absolute sample between two times in seconds. The end is clamped to the
            // clip, and a window wholly beyond it gives 0.
            float Peak(float from, float to)
            {
                float peak = 0f;
                for (int i = (int)(from * rate); i < Math.Min(samples.Length, (int)(to * rate)); i++) peak = MathF.Max(peak, MathF.Abs(samples[i]));
                return peak;
            }
            Assert.True(clip.Length >= 4f, clip.Name);
            Assert.True(Peak(0f, 0.4f) > 0.3f, $"{clip.Name} has no crack");
            Assert.True(Peak(2f, 3f) > 0.05f, $"{clip.Name} has no rumble");
        }
    }

    public void Dispose()
    {
        // The mixer and the world outlive this test, so the device is detached and the world
        // cleared for the next one.
        AudioMixer.Instance.Device = null;
        TestWorld.Clear();
        GC.SuppressFinalize(this);
    }
}
