using Holdout.Engine.Storage;

namespace Holdout.Game.Data;

/// <summary>
/// How the right mouse button (and the pad's zoom trigger) zooms, stored under `zoom_mode`: "hold" zooms while it is
/// held, "toggle" switches at each press. A new game starts with hold (its first run writes it); a store from before the
/// setting keeps the toggle it knew. The zoom key (Z) and the touch button always switch.
/// </summary>
public static class ZoomMode
{
    public const string Hold = "hold";
    public const string Toggle = "toggle";

    public static bool Held
    {
        get => Prefs.GetString(PrefKeys.ZoomMode, Toggle) == Hold;
        set => Prefs.SetString(PrefKeys.ZoomMode, value ? Hold : Toggle);
    }
}
