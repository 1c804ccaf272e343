namespace Holdout.Game.Data;

/// <summary>An exoskeleton in the "exoskeletonList" catalogue. Field order is the stored order.</summary>
public sealed class ExoskeletonList
{
    public string title = "";
    public string prefab = "";
    public string tag = "";
    public string id = "";
    public float defPercent;
    public int countGrenades;
    public int countKitMedicine;
    public float addAllAmmoPercent;
    public string ability = "";
    public bool buy;
    public bool equipped;
    public int cost;
    public string description = "";
    public string languageName = "";
}
