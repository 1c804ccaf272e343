namespace Holdout.Game.Data;

/// <summary>The keys of the preferences store, as the saved games hold them.</summary>
public static class PrefKeys
{
    public const string Money = "money";
    public const string TouchpadSens = "touchpad_sens";
    public const string BgSound = "bgSound";
    public const string JoystickPosition = "joystick_position";
    public const string CurrentLanguage = "current_language";
    public const string Language = "language";
    public const string IndexStageLoad = "indexStageLoad";
    public const string ShowedAdInGame = "showedAdInGame";
    public const string WeaponsOptions = "weaponsOptions";
    public const string ExoskeletonList = "exoskeletonList";
    public const string GrenadeList = "grenadeList";
    public const string MedicineKitList = "medicineKitList";
    public const string StageList = "stageList";

    /// <summary>The window fills the screen: 1 on, 0 off (F11, Alt+Enter and the settings both write it).</summary>
    public const string Fullscreen = "fullscreen";

    /// <summary>Frames a second the window paces to: 30, 60 or 0 (as fast as the display allows).</summary>
    public const string FrameRate = "frame_rate";

    /// <summary>The window waits for the display's refresh: 1 on, 0 off.</summary>
    public const string Vsync = "vsync";

    /// <summary>The 3D picture's share of the window in percent (50–100), or 0 for "Auto"; missing: 100.</summary>
    public const string RenderScale = "render_scale";

    /// <summary>The weapon fires by itself at a zombie under the crosshair: 1 on, 0 off (only the fire button shoots).</summary>
    public const string AutoFire = "auto_fire";

    /// <summary>Volumes of the music and of every other sound, 0 to 100.</summary>
    public const string MusicVolume = "music_volume";
    public const string EffectsVolume = "effects_volume";

    /// <summary>The player's keys: "Action=Key" pairs joined by ';' (key names as the controls screen shows them).</summary>
    public const string KeyBindings = "key_bindings";

    /// <summary>The player's pad buttons where they differ from the defaults: "Action=Button" pairs joined by ';' ("Reload=FaceDown").</summary>
    public const string PadBindings = "pad_bindings";

    /// <summary>The view's width in degrees, 60 to 110 (60, the game's own view, when missing).</summary>
    public const string FieldOfView = "field_of_view";

    /// <summary>Vertical look turned over: 1 on, 0 off, for the mouse and for the pad apart.</summary>
    public const string InvertMouseLook = "invert_look_mouse";
    public const string InvertPadLook = "invert_look_pad";

    /// <summary>The picture's exposure in percent, 50 to 150 (100: as the stages are lit).</summary>
    public const string Brightness = "brightness";

    /// <summary>The pad's look speed in percent, 20 to 300 (100 when missing), and its stick dead zone in percent, 5 to 50 (20).</summary>
    public const string PadLookSensitivity = "pad_look_sensitivity";
    public const string PadDeadZone = "pad_dead_zone";

    /// <summary>Frames a second and milliseconds a frame drawn in a corner: 1 on, 0 off.</summary>
    public const string ShowFrameTime = "show_frame_time";

    /// <summary>The chosen difficulty: "easy", "normal" or "hard" (missing: normal).</summary>
    public const string Difficulty = "difficulty";

    /// <summary>1 while a new game has not yet been asked its difficulty (set by the first run; missing: never ask).</summary>
    public const string DifficultyOffer = "difficulty_offer";

    /// <summary>The first-play guide's hints the player has done, ';'-separated ("move;look"); absent: none yet.</summary>
    public const string GuideDone = "guide_done";

    /// <summary>The right button zooms while held ("hold") or switches the zoom ("toggle"; missing: toggle).</summary>
    public const string ZoomMode = "zoom_mode";
}
