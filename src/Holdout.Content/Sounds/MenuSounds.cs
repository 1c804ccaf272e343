using Holdout.Engine.Audio;

namespace Holdout.Content.Sounds;

/// <summary>The menus' sounds, each made once per run and shared by every screen.</summary>
public static class MenuSounds
{
    private static readonly Lazy<SoundClip> MusicClip = new(TakeMusic);
    // Set by a host that wants its first picture before the music is made (the window: about 150 ms of synthesis).
    private static Task<SoundClip>? _musicInBackground;
    private static readonly Lazy<SoundClip> ClickClip = new(SoundRecipes.UiClick);
    private static readonly Lazy<SoundClip> BuyClip = new(MakeBuy);
    private static readonly Lazy<SoundClip> EquipClip = new(MakeEquip);
    private static readonly Lazy<SoundClip> RefuseClip = new(MakeRefuse);

    /// <summary>The seamless menu loop (about 24 s); waits for it if it is still being made.</summary>
    public static SoundClip Music => MusicClip.Value;

    /// <summary>
    /// The menu loop once it exists: at once where no host asked for it in the background (the headless host and the
    /// tests, which then play it from the same frame every run), else null until the background build is done.
    /// </summary>
    public static SoundClip? MusicIfReady => _musicInBackground is { IsCompleted: false } ? null : Music;

    /// <summary>Starts making the menu loop on another thread; <see cref="MusicIfReady"/> is null until it is done.</summary>
    public static void BuildMusicInBackground() => _musicInBackground ??= Task.Run(BuildMusic);

    private static SoundClip BuildMusic() => MenuMusic.Build().ToClip("menu_music");

    // The background build's clip, or one made here if there was none or it failed.
    private static SoundClip TakeMusic()
    {
        if (_musicInBackground is { } task)
        {
            try
            {
                return task.GetAwaiter().GetResult();
            }
            catch (Exception ex) when (ex is not OutOfMemoryException)
            {
                Holdout.Engine.Core.Log.Warning($"The menu music could not be made in the background ({ex.Message}); making it now.");
            }
        }
        return BuildMusic();
    }
    public static SoundClip Click => ClickClip.Value;
    public static SoundClip Buy => BuyClip.Value;
    public static SoundClip Equip => EquipClip.Value;
    public static SoundClip Refuse => RefuseClip.Value;

    /// <summary>Coins: two bright bell notes a fifth apart, the second ringing on.</summary>
    private static SoundClip MakeBuy()
    {
        var first = Chime(1318.5f, 0.16f);
        var second = Chime(1975.5f, 0.5f);
        return first.Mix(second, 0.9f, 0.07f)
            .Reverb(roomSize: 0.3f, damping: 0.5f, mix: 0.15f, tailSeconds: 0.3f)
            .Normalize(0.7f)
            .ToClip("ui_buy");
    }

    private static Wave Chime(float hz, float seconds) =>
        Wave.Tone(Waveform.Sine, hz, seconds)
            .Mix(Wave.Tone(Waveform.Sine, hz * 2.0f, seconds), 0.35f)
            .Mix(Wave.Tone(Waveform.Sine, hz * 3.01f, seconds), 0.12f)
            .Shape(new ExponentialEnvelope(seconds * 0.35f, Attack: 0.002f));

    /// <summary>Gear: a dull latch thump and a metallic snap right after it.</summary>
    private static SoundClip MakeEquip()
    {
        var thump = Wave.Sweep(Waveform.Sine, 180f, 70f, 0.12f)
            .Shape(new ExponentialEnvelope(0.035f, Attack: 0.001f));
        var snap = Wave.Noise(NoiseColor.White, 0.08f, seed: 21)
            .BandPass(3200f, 2.5f)
            .Shape(new ExponentialEnvelope(0.012f, Attack: 0.0005f));
        var ring = Wave.Tone(Waveform.Triangle, 1760f, 0.15f)
            .Shape(new ExponentialEnvelope(0.03f, Attack: 0.001f));
        return thump.Mix(snap, 0.9f, 0.03f)
            .Mix(ring, 0.25f, 0.03f)
            .Normalize(0.75f)
            .ToClip("ui_equip");
    }

    /// <summary>A refusal: two short, low, buzzing notes falling a semitone.</summary>
    private static SoundClip MakeRefuse()
    {
        var first = Buzz(196f, 0.09f);
        var second = Buzz(185f, 0.16f);
        return first.Mix(second, 1f, 0.12f)
            .Normalize(0.6f)
            .ToClip("ui_refuse");
    }

    private static Wave Buzz(float hz, float seconds) =>
        Wave.Tone(Waveform.Square, hz, seconds)
            .LowPass(1100f)
            .Shape(new AdsrEnvelope(0.005f, 0.03f, 0.7f, 0.03f));
}
