namespace Holdout.Game.Data;

/// <summary>A weapon in the "weaponsOptions" catalogue: ownership, upgrade level and equipment. Field order is the stored order.</summary>
public sealed class WeaponsListJson
{
    public string titleWeapon = "";
    public int upgradeLevel;
    public bool buy;
    public string prefab = "";
    public string prefabChange = "";
    public string prefabInGame = "";
    public string tag = "";
    public bool equipped;
    public string id = "";
    public int startCost;
    public int maxUpgradeLevel;
    /// <summary>Seconds since 1970 when last equipped; the latest equipped weapon is in hand when a stage starts.</summary>
    public int unixTimeEquipped;
}
