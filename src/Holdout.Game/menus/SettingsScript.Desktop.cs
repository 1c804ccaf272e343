using Holdout.Engine.Core;
using Holdout.Engine.Storage;
using Holdout.Engine.Ui;
using Holdout.Game.Data;
using Holdout.Game.Localisation;

namespace Holdout.Game.Menus;

/// <summary>The desktop panel: frame rate, vsync, full screen, auto-fire and the music and effects volumes.</summary>
public sealed partial class SettingsScript
{
    /// <summary>
    /// These controls have to be set before OnCreate runs; Required throws with the field's name
    /// for one that is null.
    /// </summary>
    public ToggleWidget? frameRate30Toggle;
    public ToggleWidget? frameRate60Toggle;
    public ToggleWidget? frameRateUnlimitedToggle;
    public ToggleWidget? vsyncToggle;
    public ToggleWidget? fullscreenToggle;
    public ToggleWidget? autoFireToggle;
    public SliderWidget? musicVolumeSlider;
    public SliderWidget? effectsVolumeSlider;

    /// <summary>The frame-rate toggles in the order of <see cref="PlayerSettings.FrameRates"/>.</summary>
    private ToggleWidget[] FrameRateToggles() =>
    [
        Required(frameRate30Toggle, nameof(frameRate30Toggle)),
        Required(frameRate60Toggle, nameof(frameRate60Toggle)),
        Required(frameRateUnlimitedToggle, nameof(frameRateUnlimitedToggle)),
    ];

    // Like the touch panel: every control shows the stored value before a handler is attached.
    private void InitDesktopSettings()
    {
        var rates = FrameRateToggles();
        int stored = PlayerSettings.FrameRate;
        // Toggle and rate are paired by index, so both lists must keep the same order and
        // FrameRates needs an entry for each toggle. A stored rate that matches none leaves them
        // all off.
        for (int i = 0; i < rates.Length; i++) rates[i].SetIsOnWithoutNotify(PlayerSettings.FrameRates[i] == stored);
        for (int i = 0; i < rates.Length; i++)
        {
            // Declared inside the loop so that each handler captures its own rate; capturing i
            // instead would give them all its final value.
            int rate = PlayerSettings.FrameRates[i];
            // A group turns the old choice off too; only the one switched on stores.
            rates[i].OnValueChanged.AddListener(on => { if (on) frameRateChangeValue(rate); });
        }
        Bind(Required(vsyncToggle, nameof(vsyncToggle)), PlayerSettings.Vsync, on => PlayerSettings.Vsync = on);
        // Only a stored 1 counts as on; a missing value reads as 0 and shows off.
        Bind(Required(fullscreenToggle, nameof(fullscreenToggle)), Prefs.GetInt(PrefKeys.Fullscreen, 0) == 1,
            on => Prefs.SetInt(PrefKeys.Fullscreen, on ? 1 : 0));
        Bind(Required(autoFireToggle, nameof(autoFireToggle)), PlayerSettings.AutoFire, on => PlayerSettings.AutoFire = on);
        BindVolume(Required(musicVolumeSlider, nameof(musicVolumeSlider)), "Music_volume", PlayerSettings.MusicVolume,
            v => PlayerSettings.MusicVolume = v);
        BindVolume(Required(effectsVolumeSlider, nameof(effectsVolumeSlider)), "Effects_volume", PlayerSettings.EffectsVolume,
            v => PlayerSettings.EffectsVolume = v);
    }

    public void buttonControls() => SceneLoader.Load("Controls");

    public void frameRateChangeValue(int rate) => PlayerSettings.FrameRate = rate;

    private static void Bind(ToggleWidget toggle, bool stored, Action<bool> store)
    {
        toggle.SetIsOnWithoutNotify(stored);
        toggle.OnValueChanged.AddListener(store);
    }

    private static void BindVolume(SliderWidget slider, string row, int stored, Action<int> store)
    {
        var value = MenuObjects.TextBelow(SceneObject.Find(row) ?? throw new InvalidOperationException($"No active object named '{row}'."), "Control/Line/Value");
        slider.SetValueWithoutNotify(stored);
        value.Text = VolumeText(stored);
        slider.OnValueChanged.AddListener(v =>
        {
            int percent = (int)MathF.Round(v);
            store(percent);
            value.Text = VolumeText(percent);
        });
    }

    public static string VolumeText(int percent) => Language.Formats.Percent(percent);
}
