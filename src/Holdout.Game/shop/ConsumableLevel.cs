namespace Holdout.Game.Shop;

/// <summary>One level of a grenade or medicine kit: the price of one item, the price of reaching the level, and the figure its card shows.</summary>
public readonly record struct ConsumableLevel(int CostBuy, int CostUpgrade, float Value);
