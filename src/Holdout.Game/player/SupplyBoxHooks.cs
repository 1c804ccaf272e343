using Holdout.Engine.Core;
using Holdout.Game.Stage;

namespace Holdout.Game.Player;

/// <summary>
/// Picking up the supply box the crosshair rests on; each receives the object the aim ray hit (tagged "ammoBox" or
/// "firstAidKitBox"). By default they call the box's own component; tests may replace them.
/// </summary>
public static class SupplyBoxHooks
{
    public static Action<SceneObject>? getAmmoBox = PickUpAmmo;

    public static Action<SceneObject>? getFirstAidKitBox = PickUpFirstAid;

    /// <summary>Back to calling the boxes' components.</summary>
    public static void Clear()
    {
        getAmmoBox = PickUpAmmo;
        getFirstAidKitBox = PickUpFirstAid;
    }

    private static void PickUpAmmo(SceneObject hit)
    {
        var box = hit.GetComponentInParent<AmmoBox>();
        if (box != null) box.getAmmoBox();
        else Log.Error($"'{hit.Name}' is tagged \"ammoBox\" but has no AmmoBox above it.");
    }

    private static void PickUpFirstAid(SceneObject hit)
    {
        var box = hit.GetComponentInParent<FirstAidKit>();
        if (box != null) box.getFirstAidKitBox();
        else Log.Error($"'{hit.Name}' is tagged \"firstAidKitBox\" but has no FirstAidKit above it.");
    }
}
