namespace Holdout.Game.Data;

/// <summary>One upgrade level of a weapon, from <see cref="InitData.upgradeWeaponsOptions"/>.</summary>
public sealed class WeaponUpgradeLevel(IReadOnlyDictionary<string, object> properties) : TableRow(properties)
{
    /// <summary>Coins to upgrade to this level; stored as a float, or an integer in one row, read the same.</summary>
    public float Cost => Float("cost");
    public int Strong => Rounded("strong");
    public float Range => Float("range");
    /// <summary>Seconds between two shots.</summary>
    public float Rate => Float("rate");
    /// <summary>The fire-rate figure shown on the shop card.</summary>
    public float RateText => Float("rateText");
    public int CountAmmoInMagazine => Rounded("countAmmoInMagazine");
    /// <summary>Seconds the shot timer starts with when the weapon is set up.</summary>
    public float ReloadTime => Float("reloadTime");
}
