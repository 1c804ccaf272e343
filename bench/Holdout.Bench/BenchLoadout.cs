using Holdout.Engine.Storage;
using Holdout.Game.Data;

namespace Holdout.Bench;

/// <summary>What the player owns when a measured wave starts: the weapon in hand at its level, the suit worn, the stock.</summary>
/// <param name="Weapon">Tag of the weapon record raised to <paramref name="WeaponLevel"/> (already owned and carried).</param>
/// <param name="Exoskeleton">Catalogue index of the suit worn.</param>
public sealed record BenchLoadout(string Name, string Weapon, int WeaponLevel, int Exoskeleton, int Grenades, int MedicineKits)
{
    /// <summary>A new game's: the UMP45 at level 1 in hand, the first suit, no grenades or kits.</summary>
    public static readonly BenchLoadout Starting = new("starting", "weapon_ump45", 1, 0, 0, 0);

    /// <summary>Writes the loadout into the saved catalogues, as the shop would.</summary>
    public void Apply()
    {
        var weapons = Catalogue.Read<WeaponsListJson>(PrefKeys.WeaponsOptions);
        foreach (var weapon in weapons.Where(w => w.tag == Weapon)) weapon.upgradeLevel = WeaponLevel;
        Catalogue.Write(PrefKeys.WeaponsOptions, weapons);

        var suits = Catalogue.Read<ExoskeletonList>(PrefKeys.ExoskeletonList);
        for (int i = 0; i < suits.Length; i++)
        {
            suits[i].buy |= i == Exoskeleton;
            suits[i].equipped = i == Exoskeleton;
        }
        Catalogue.Write(PrefKeys.ExoskeletonList, suits);

        var grenades = Catalogue.Read<GrenadeList>(PrefKeys.GrenadeList);
        grenades[0].count = Grenades;
        Catalogue.Write(PrefKeys.GrenadeList, grenades);
        var kits = Catalogue.Read<MedicineKitList>(PrefKeys.MedicineKitList);
        kits[0].count = MedicineKits;
        Catalogue.Write(PrefKeys.MedicineKitList, kits);
    }
}
