using Holdout.Engine.Audio;
using Holdout.Engine.Storage;

namespace Holdout.Game.Data;

/// <summary>
/// The settings a desktop player expects beside the touch ones: frame rate, vsync, auto-fire and the two volumes.
/// Reads fall back to the default when the stored value is missing or out of its range, so a hand-edited file
/// cannot ask for a frame rate of 7 or a volume of 300 %.
/// </summary>
public static class PlayerSettings
{
    public const int DefaultFrameRate = 60;

    /// <summary>The frame rates on offer; 0 is as fast as the display allows.</summary>
    public static IReadOnlyList<int> FrameRates { get; } = [30, 60, 0];

    public const int MaxVolume = 100;

    public static int FrameRate
    {
        get => OfferedChoice.Read(PrefKeys.FrameRate, FrameRates, DefaultFrameRate);
        set => OfferedChoice.Write(PrefKeys.FrameRate, FrameRates, value, "frame rate");
    }

    public static bool Vsync
    {
        get => Prefs.GetInt(PrefKeys.Vsync, 0) == 1;
        set => Prefs.SetInt(PrefKeys.Vsync, value ? 1 : 0);
    }

    /// <summary>On unless switched off: firing at a zombie under the crosshair is the game's own way.</summary>
    public static bool AutoFire
    {
        get => Prefs.GetInt(PrefKeys.AutoFire, 1) != 0;
        set => Prefs.SetInt(PrefKeys.AutoFire, value ? 1 : 0);
    }

    public static int MusicVolume
    {
        get => Volume(PrefKeys.MusicVolume);
        set => SetVolume(PrefKeys.MusicVolume, value);
    }

    public static int EffectsVolume
    {
        get => Volume(PrefKeys.EffectsVolume);
        set => SetVolume(PrefKeys.EffectsVolume, value);
    }

    /// <summary>Hands the stored volumes to the mixer; every change calls it, so a slider is heard at once.</summary>
    public static void ApplyVolumes()
    {
        AudioMixer.Instance.MusicVolume = MusicVolume / (float)MaxVolume;
        AudioMixer.Instance.EffectsVolume = EffectsVolume / (float)MaxVolume;
    }

    private static int Volume(string key)
    {
        int stored = Prefs.GetInt(key, MaxVolume);
        return stored is >= 0 and <= MaxVolume ? stored : MaxVolume;
    }

    private static void SetVolume(string key, int value)
    {
        Prefs.SetInt(key, Math.Clamp(value, 0, MaxVolume));
        ApplyVolumes();
    }
}
