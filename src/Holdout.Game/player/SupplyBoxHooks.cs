using Holdout.Engine.Core;

namespace Holdout.Game.Player;

/// <summary>
/// Picking up the supply box the crosshair rests on. The stage's box components set these; each receives the object
/// the aim ray hit (tagged "ammoBox" or "firstAidKitBox").
/// </summary>
public static class SupplyBoxHooks
{
    public static Action<SceneObject>? getAmmoBox;

    public static Action<SceneObject>? getFirstAidKitBox;

    public static void Clear()
    {
        getAmmoBox = null;
        getFirstAidKitBox = null;
    }
}
