/*
 * Gives access to the tab-separated tables embedded in the game assembly: each constant is a
 * manifest resource name for Text to look up, and TsvTable.FromResource passes such a name to Text
 * and parses what comes back.
 */
using System.Reflection;

namespace Holdout.Game.Data;

/// <summary>The names of the tables shipped inside the game assembly, and their texts.</summary>
public static class ShippedTables
{
    public const string EnemyWaves = "data/enemy_waves.tsv";
    public const string StageWaves = "data/stage_waves.tsv";
    public const string WeaponUpgrades = "data/weapon_upgrades.tsv";
    public const string GrenadeUpgrades = "data/grenade_upgrades.tsv";
    public const string MedicineKitUpgrades = "data/medicine_kit_upgrades.tsv";
    public const string StartingWeapons = "data/starting_weapons.tsv";
    public const string StartingExoskeletons = "data/starting_exoskeletons.tsv";
    public const string StartingGrenades = "data/starting_grenades.tsv";
    public const string StartingMedicineKits = "data/starting_medicine_kits.tsv";
    public const string StartingStages = "data/starting_stages.tsv";

    /// <summary>The text of a shipped table such as <see cref="EnemyWaves"/>.</summary>
    public static string Text(string resourceName)
    {
        // The lookup is case-sensitive and returns null when no embedded resource has this name,
        // so a renamed or unembedded table is reported by name here.
        using var stream = Assembly.GetExecutingAssembly().GetManifestResourceStream(resourceName)
            ?? throw new InvalidDataException($"The table {resourceName} is not in the game assembly.");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
