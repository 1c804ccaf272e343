namespace Holdout.Game.Data;

/// <summary>One upgrade level of the grenade, from <see cref="InitData.upgradeGrenadesOptions"/>.</summary>
public sealed class GrenadeUpgradeLevel(IReadOnlyDictionary<string, object> properties) : TableRow(properties)
{
    /// <summary>Coins for one grenade while the grenade is at this level.</summary>
    public int CostBuy => Int("costBuy");
    /// <summary>Coins to upgrade to this level.</summary>
    public int CostUpgrade => Int("costUpgrade");
    /// <summary>Blast damage (the table keeps it as text).</summary>
    public int Strong => TextAsInt("strong");
}
