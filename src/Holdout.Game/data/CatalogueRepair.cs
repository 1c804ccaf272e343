using System.Reflection;
using System.Text.Json;

namespace Holdout.Game.Data;

/// <summary>
/// What a stored catalogue must agree on with the game's starting records, checked when the store is opened: every
/// record names an item the game has (by its id, else its tag) and carries each field of its class and no other. Only
/// the player's progress and the shown texts belong to the store (a weapon's level, ownership and equipping, a stock,
/// a stage's wave and unlocking); every other field (ids, tags, card and stage paths, prices, armour, carry counts,
/// level limits) is the game's own and is taken from its starting record when it differs or is missing. A record of
/// no item, or two of one item, makes the catalogue unusable.
/// </summary>
public static class CatalogueRepair
{
    /// <summary>Each catalogue's starting table and the fields the store owns: progress and shown texts.</summary>
    private static readonly Dictionary<Type, (string Resource, string[] Owned)> Kinds = new()
    {
        [typeof(WeaponsListJson)] = (ShippedTables.StartingWeapons, ["titleWeapon", "upgradeLevel", "buy", "equipped", "unixTimeEquipped"]),
        [typeof(ExoskeletonList)] = (ShippedTables.StartingExoskeletons, ["title", "buy", "equipped", "description", "languageName"]),
        [typeof(GrenadeList)] = (ShippedTables.StartingGrenades, ["title", "upgradeLevel", "count", "description"]),
        [typeof(MedicineKitList)] = (ShippedTables.StartingMedicineKits, ["title", "upgradeLevel", "count", "description"]),
        [typeof(StageList)] = (ShippedTables.StartingStages, ["titleStage", "curWave", "description", "unlock"]),
    };

    /// <summary>Mends <paramref name="records"/> (read from <paramref name="json"/>) in place; returns what changed, or null when the catalogue is unusable (<paramref name="unusable"/> says why).</summary>
    public static List<string>? Mend<T>(string json, T[] records, out string unusable) where T : class, new()
    {
        unusable = "";
        if (!Kinds.TryGetValue(typeof(T), out var kind)) return [];
        var fields = typeof(T).GetFields(BindingFlags.Public | BindingFlags.Instance);
        var starting = RecordTable.ReadWithTextKeys<T>(TsvTable.FromResource(kind.Resource));
        var members = MemberNames(json);
        var changes = new List<string>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < records.Length; i++)
        {
            var own = Starting(records[i], starting);
            if (own == null)
            {
                unusable = $"record {i} names no item the game has";
                return null;
            }
            var id = (string)Field(fields, "id").GetValue(own)!;
            if (!seen.Add(id))
            {
                unusable = $"\"{id}\" is there twice";
                return null;
            }
            var present = i < members.Count ? members[i] : [];
            foreach (var unknown in present.Where(n => fields.All(f => f.Name != n))) changes.Add($"{id}: a member \"{unknown}\" the record has not");
            foreach (var field in fields)
            {
                bool missing = !present.Contains(field.Name);
                bool differs = !kind.Owned.Contains(field.Name) && !Equals(field.GetValue(records[i]), field.GetValue(own));
                if (!missing && !differs) continue;
                // A missing field of the player's own is the starting one too: nothing better is known of it.
                changes.Add($"{id}: {field.Name} {(missing ? "missing" : $"\"{field.GetValue(records[i])}\"")} → \"{field.GetValue(own)}\"");
                field.SetValue(records[i], field.GetValue(own));
            }
        }
        return changes;
    }

    // The starting record of the same id, else of the same tag.
    private static T? Starting<T>(T record, T[] starting) where T : class
    {
        var fields = typeof(T).GetFields(BindingFlags.Public | BindingFlags.Instance);
        var id = Field(fields, "id");
        var tag = Field(fields, "tag");
        return Array.Find(starting, s => Equals(id.GetValue(s), id.GetValue(record)))
            ?? Array.Find(starting, s => Equals(tag.GetValue(s), tag.GetValue(record)));
    }

    private static FieldInfo Field(FieldInfo[] fields, string name) => fields.First(f => f.Name == name);

    // The member names of each record, as the text holds them.
    private static List<HashSet<string>> MemberNames(string json)
    {
        var names = new List<HashSet<string>>();
        using var doc = JsonDocument.Parse(json);
        foreach (var item in doc.RootElement.GetProperty("Items").EnumerateArray())
        {
            var set = new HashSet<string>(StringComparer.Ordinal);
            if (item.ValueKind == JsonValueKind.Object)
                foreach (var member in item.EnumerateObject()) set.Add(member.Name);
            names.Add(set);
        }
        return names;
    }
}
