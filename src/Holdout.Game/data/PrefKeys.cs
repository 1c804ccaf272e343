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
}
