namespace Holdout.Game.Data;

/// <summary>One upgrade level of the medicine kit, from <see cref="InitData.upgradeMedicineKitOptions"/>.</summary>
public sealed class MedicineKitUpgradeLevel(IReadOnlyDictionary<string, object> properties) : TableRow(properties)
{
    /// <summary>Coins for one kit while the kit is at this level.</summary>
    public int CostBuy => Int("costBuy");
    /// <summary>Coins to upgrade to this level.</summary>
    public int CostUpgrade => Int("costUpgrade");
    /// <summary>Health one kit restores.</summary>
    public int Health => Int("health");
}
