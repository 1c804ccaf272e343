using Holdout.Engine.Input;
using Holdout.Engine.Storage;
using Holdout.Game.Data;

namespace Holdout.Game.Menus;

/// <summary>The stored joystick option, applied to the on-screen stick. Menus and stages call it when they start.</summary>
public static class JoystickPreference
{
    public const string Relative = "relative";
    public const string Fixed = "fixed";

    /// <summary>"relative" floats the stick where the finger lands, "fixed" keeps it in place; any other value changes nothing.</summary>
    public static void Apply()
    {
        switch (Prefs.GetString(PrefKeys.JoystickPosition, ""))
        {
            case Relative:
                TouchControls.StickMode = JoystickMode.Floating;
                break;
            case Fixed:
                TouchControls.StickMode = JoystickMode.Fixed;
                break;
        }
    }
}
