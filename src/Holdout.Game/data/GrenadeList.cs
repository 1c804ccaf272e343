namespace Holdout.Game.Data;

/// <summary>The grenade in the "grenadeList" catalogue: upgrade level and stock. Field order is the stored order.</summary>
public sealed class GrenadeList
{
    public string title = "";
    public int upgradeLevel;
    public string prefab = "";
    public string tag = "";
    public string id = "";
    public int maxUpgradeLevel;
    public int count;
    public string description = "";
}
