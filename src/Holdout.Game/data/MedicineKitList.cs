namespace Holdout.Game.Data;

/// <summary>The medicine kit in the "medicineKitList" catalogue: upgrade level and stock. Field order is the stored order.</summary>
public sealed class MedicineKitList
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
