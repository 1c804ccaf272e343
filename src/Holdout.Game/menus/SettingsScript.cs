using Holdout.Engine.Core;
using Holdout.Engine.Storage;
using Holdout.Engine.Ui;
using Holdout.Game.Data;
using Holdout.Game.Localisation;

namespace Holdout.Game.Menus;

/// <summary>
/// The settings screen: touch-look sensitivity, music, joystick option and language, and the desktop ones (the partial file). Opening it writes nothing;
/// each change is stored as it happens, and a language change reloads the screen.
/// </summary>
public sealed partial class SettingsScript : Behaviour
{
    /// <summary>Object, child holding the text (empty: the object itself) and text key of each label.</summary>
    private static readonly (string Obj, string Child, string Key)[] Labels =
    [
        ("Setting_title", "", "SETTINGS"),
        ("Header_sens", "", "SENS_TOUCHPAD"),
        ("Toggle_sound", "Label", "MUSIC"),
        ("Joystick_option", "Title_option", "JOYSTICK_POSITION"),
        ("Toggle_joystick_relative", "Label", "FLOATING"),
        ("Toggle_joystick_fixed", "Label", "FIXED"),
        ("btn_return_menu", "Text", "BACK"),
        ("Header_frame_rate", "", "FRAME_RATE"),
        ("Toggle_fps_unlimited", "Label", "UNLIMITED"),
        ("Toggle_vsync", "Label", "VSYNC"),
        ("Toggle_fullscreen", "Label", "FULLSCREEN"),
        ("Toggle_auto_fire", "Label", "AUTO_FIRE"),
        ("Music_volume", "Label", "MUSIC_VOLUME"),
        ("Effects_volume", "Label", "EFFECTS_VOLUME"),
        ("btn_controls", "Text", "CONTROLS"),
    ];

    public SliderWidget? sensSlider;
    public TextWidget? sensText;
    public ToggleWidget? bgSoundToggle;
    public SceneObject? BackgroundSound;
    public ToggleWidget? joystickRelativeToggle;
    public ToggleWidget? joystickFixedToggle;

    public override void OnCreate()
    {
        MenuSceneStart.Begin();
        var slider = Required(sensSlider, nameof(sensSlider));
        var music = Required(bgSoundToggle, nameof(bgSoundToggle));
        var relative = Required(joystickRelativeToggle, nameof(joystickRelativeToggle));
        var fixedToggle = Required(joystickFixedToggle, nameof(joystickFixedToggle));

        // Every control is set before any handler is attached, so opening the screen stores nothing.
        sensText = MenuObjects.Text("Sens_value");
        float sens = Prefs.GetFloat(PrefKeys.TouchpadSens, 0f);
        slider.SetValueWithoutNotify(sens);
        sensText.Text = NumberFormat.Decimal(sens, 1);
        slider.OnValueChanged.AddListener(_ => sensChangeValue());

        music.SetIsOnWithoutNotify(Prefs.GetInt(PrefKeys.BgSound, 0) != 0);
        music.OnValueChanged.AddListener(_ => bgSoundChangeValue());

        BackgroundSound = SceneObject.Find("BackgroundSound");

        switch (Prefs.GetString(PrefKeys.JoystickPosition, ""))
        {
            case JoystickPreference.Relative:
                fixedToggle.SetIsOnWithoutNotify(false);
                relative.SetIsOnWithoutNotify(true);
                break;
            case JoystickPreference.Fixed:
                relative.SetIsOnWithoutNotify(false);
                fixedToggle.SetIsOnWithoutNotify(true);
                break;
        }
        relative.OnValueChanged.AddListener(_ => changeJoystickOption());
        fixedToggle.OnValueChanged.AddListener(_ => changeJoystickOption());

        InitDesktopSettings();
        InitViewSettings();
        InitDifficulty();
        InitZoomMode();

        MenuObjects.Text("Language_name").Text = Language.Text("LANGUAGE_NAME");
        setLanguageScene();
    }

    public void setLanguageScene()
    {
        foreach (var (obj, child, key) in Labels)
            MenuObjects.TextBelow(SceneObject.Find(obj) ?? throw new InvalidOperationException($"No active object named '{obj}'."), child).Text = Language.Text(key);
        SetViewLabels();
    }

    /// <summary>Rounds to one decimal, halves away from zero (0.55 → 0.6), so the slider moves in steps of 0.1.</summary>
    public void sensChangeValue()
    {
        var slider = Required(sensSlider, nameof(sensSlider));
        float r = RoundSensitivity(slider.Value);
        slider.Value = r;
        if (sensText != null) sensText.Text = NumberFormat.Decimal(r, 1);
        Prefs.SetFloat(PrefKeys.TouchpadSens, r);
    }

    /// <summary>Through decimal, so 0.55f (stored as 0.5499999…) still rounds up as written.</summary>
    public static float RoundSensitivity(float value) =>
        (float)Math.Round((decimal)value, 1, MidpointRounding.AwayFromZero);

    public void bgSoundChangeValue()
    {
        bool on = Required(bgSoundToggle, nameof(bgSoundToggle)).IsOn;
        // Must come before the music is started: backgroundSoundPlay reads this preference and
        // returns without playing while it is 0. It is also stored when there is no music object
        // to switch.
        Prefs.SetInt(PrefKeys.BgSound, on ? 1 : 0);
        var music = BackgroundSound?.GetComponent<BackgroundSoundScript>();
        if (music == null)
        {
            Log.Warning("Settings: no music object \"BackgroundSound\" to switch.");
            return;
        }
        if (on) music.backgroundSoundPlay();
        else music.backgroundSoundPause();
    }

    public void changeJoystickOption()
    {
        // Relative off counts as fixed, so the stored value becomes one of the two names that
        // Apply knows.
        bool relative = Required(joystickRelativeToggle, nameof(joystickRelativeToggle)).IsOn;
        Prefs.SetString(PrefKeys.JoystickPosition, relative ? JoystickPreference.Relative : JoystickPreference.Fixed);
        JoystickPreference.Apply();
    }

    public void btnLanguageNext()
    {
        int i = StoredLanguageIndex();
        int n = Language.languageIndexList.Count;
        // Steps forward and wraps at the end: with four languages, 1 leads to 2 and 3 leads to 0.
        int next = i == n - 1 ? 0 : i == -1 ? 1 : i + 1;
        SwitchLanguage(next);
    }

    public void btnLanguagePrev()
    {
        int i = StoredLanguageIndex();
        int n = Language.languageIndexList.Count;
        Log.Info("before languageIndex: " + i);
        // Steps back and wraps at the start: with four languages, 2 leads to 1 and 0 leads to 3.
        int prev = i is 0 or -1 ? n - 1 : i - 1;
        Log.Info("after languageIndex: " + prev);
        SwitchLanguage(prev);
    }

    public void buttonMainMenu() => SceneLoader.Load("MainMenu");

    /// <summary>
    /// The arrows step from the name they stored last; before they were used (or when it names no language), from the
    /// language on screen: counting from the start of the list, "next" on an English screen stayed on English.
    /// </summary>
    private static int StoredLanguageIndex()
    {
        int stored = IndexOf(Prefs.GetString(PrefKeys.Language, ""));
        return stored >= 0 ? stored : IndexOf(Prefs.GetString(Language.PreferenceKey, ""));
    }

    private static int IndexOf(string name)
    {
        for (int i = 0; i < Language.languageIndexList.Count; i++)
            if (Language.languageIndexList[i] == name) return i;
        return -1;
    }

    private static void SwitchLanguage(int index)
    {
        var name = Language.languageIndexList[index];
        // Language and preference are set before the load, because the reloaded screen takes its
        // texts from the current language and the next arrow click starts from the stored name.
        Language.setLanguage(name);
        Prefs.SetString(PrefKeys.Language, name);
        SceneLoader.Load("Settings");
    }

    /// <summary>
    /// Turns a nullable control field into a usable one, or fails with the field's and the object's
    /// name instead of a bare null error later.
    /// </summary>
    private T Required<T>(T? field, string name) where T : class =>
        field ?? throw new InvalidOperationException($"Settings: '{name}' is not set on '{Owner.Name}'.");
}
