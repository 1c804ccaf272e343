using Holdout.Engine.Input;
using Holdout.Engine.Storage;

namespace Holdout.Game.Data;

/// <summary>
/// How the player sees and looks: field of view, vertical look turned over (mouse and pad apart), brightness, the pad's
/// look speed and dead zone, the frame-time corner. Every one is stored whole under its own key; a missing or
/// out-of-range value reads as the default, which is how the game played before the setting existed.
/// </summary>
public static class ViewSettings
{
    /// <summary>A stored whole number with its range and the value a missing or strange one reads as.</summary>
    public readonly record struct Range(string Key, int Min, int Max, int Default)
    {
        public int Read()
        {
            int stored = Prefs.GetInt(Key, Default);
            return stored >= Min && stored <= Max ? stored : Default;
        }

        public void Write(int value) => Prefs.SetInt(Key, Math.Clamp(value, Min, Max));
    }

    public static readonly Range FieldOfViewRange = new(PrefKeys.FieldOfView, 60, 110, 60);
    public static readonly Range BrightnessRange = new(PrefKeys.Brightness, 50, 150, 100);
    public static readonly Range PadLookRange = new(PrefKeys.PadLookSensitivity, 20, 300, 100);
    public static readonly Range DeadZoneRange = new(PrefKeys.PadDeadZone, 5, 50, (int)MathF.Round(InputBindings.PadDeadZone * 100f));

    /// <summary>The zoomed sight narrows the view to this share of the normal one (15° of 60°).</summary>
    public const float ZoomShare = 15f / 60f;

    public static int FieldOfView
    {
        get => FieldOfViewRange.Read();
        set => FieldOfViewRange.Write(value);
    }

    /// <summary>The zoomed sight's view for the chosen one, whole degrees.</summary>
    public static int ZoomFieldOfView => (int)MathF.Round(FieldOfView * ZoomShare);

    public static int Brightness
    {
        get => BrightnessRange.Read();
        set => BrightnessRange.Write(value);
    }

    public static int PadLookSensitivity
    {
        get => PadLookRange.Read();
        set { PadLookRange.Write(value); ApplyLook(); }
    }

    public static int PadDeadZone
    {
        get => DeadZoneRange.Read();
        set { DeadZoneRange.Write(value); ApplyLook(); }
    }

    public static bool InvertMouseLook
    {
        get => Prefs.GetInt(PrefKeys.InvertMouseLook, 0) == 1;
        set { Prefs.SetInt(PrefKeys.InvertMouseLook, value ? 1 : 0); ApplyLook(); }
    }

    public static bool InvertPadLook
    {
        get => Prefs.GetInt(PrefKeys.InvertPadLook, 0) == 1;
        set { Prefs.SetInt(PrefKeys.InvertPadLook, value ? 1 : 0); ApplyLook(); }
    }

    public static bool ShowFrameTime
    {
        get => Prefs.GetInt(PrefKeys.ShowFrameTime, 0) == 1;
        set => Prefs.SetInt(PrefKeys.ShowFrameTime, value ? 1 : 0);
    }

    /// <summary>Hands the look settings to the input; menus and stages call it as they start, every change at once.</summary>
    public static void ApplyLook()
    {
        TouchControls.InvertMouseY = InvertMouseLook;
        TouchControls.InvertPadY = InvertPadLook;
        TouchControls.PadLookScale = PadLookSensitivity / 100f;
        TouchControls.PadDeadZone = PadDeadZone / 100f;
    }
}
