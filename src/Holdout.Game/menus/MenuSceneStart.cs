using Holdout.Engine.Core;
using Holdout.Game.Data;
using Holdout.Game.Player;

namespace Holdout.Game.Menus;

/// <summary>What every menu scene does as it starts.</summary>
public static class MenuSceneStart
{
    public static void Begin()
    {
        // A stage may be left in slow motion (the time-delay ability) or paused; menus always run at normal speed.
        Clock.TimeScale = 1f;
        JoystickPreference.Apply();
        PlayerSettings.ApplyVolumes();
        ViewSettings.ApplyLook();
        KeyBindings.Load();
    }
}
