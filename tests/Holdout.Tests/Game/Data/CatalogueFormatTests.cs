/*
 * Guards the JSON form in which catalogues are kept in the preferences, since saved games depend
 * on its field names and their order. Some tests let InitData write the first-run catalogues and
 * inspect the stored text; others pass single records through JsonHelper and back. The damage
 * tests go through Catalogue, which reports a problem by key in the log and returns an empty or
 * null result instead of throwing. The log and the preferences are shared static state, which the
 * constructor resets for each case.
 */
using System.Text.Json;
using Holdout.Engine.Core;
using Holdout.Engine.Storage;
using Holdout.Game.Data;
using Holdout.Game.Localisation;
using Xunit;

namespace Holdout.Tests.Game.Data;

[Collection("Engine")]
public sealed class CatalogueFormatTests
{
    // The stored member order of each record, as saved games hold it.
    public static TheoryData<string, string[]> StoredFields => new()
    {
        { "weaponsOptions", ["titleWeapon", "upgradeLevel", "buy", "prefab", "prefabChange", "prefabInGame", "tag", "equipped", "id", "startCost", "maxUpgradeLevel", "unixTimeEquipped"] },
        { "exoskeletonList", ["title", "prefab", "tag", "id", "defPercent", "countGrenades", "countKitMedicine", "addAllAmmoPercent", "ability", "buy", "equipped", "cost", "description", "languageName"] },
        { "grenadeList", ["title", "upgradeLevel", "prefab", "tag", "id", "maxUpgradeLevel", "count", "description"] },
        { "medicineKitList", ["title", "upgradeLevel", "prefab", "tag", "id", "maxUpgradeLevel", "count", "description"] },
        { "stageList", ["titleStage", "curWave", "maxWave", "prefab", "tag", "id", "scene", "description", "unlock", "unlockCost"] },
    };

    /// <summary>
    /// The reset comes before any catalogue is written, and the language is set before a test calls
    /// InitData.
    /// </summary>
    public CatalogueFormatTests()
    {
        TestWorld.Reset();
        Language.setLanguage("English");
    }

    [Theory]
    [MemberData(nameof(StoredFields))]
    public void Every_stored_record_carries_all_its_fields_in_declared_order(string key, string[] fields)
    {
        InitData.init();

        using var stored = JsonDocument.Parse(Prefs.GetString(key));
        var root = Assert.Single(stored.RootElement.EnumerateObject());
        Assert.Equal("Items", root.Name);
        Assert.NotEmpty(root.Value.EnumerateArray());
        // The names are compared as a sequence, so a renamed, missing, added or moved field fails
        // for the record concerned.
        foreach (var record in root.Value.EnumerateArray())
            Assert.Equal(fields, record.EnumerateObject().Select(m => m.Name));
    }

    [Fact]
    public void Unset_texts_are_stored_as_empty_strings()
    {
        // Only id is given a value, so the names checked below show what an untouched text field
        // becomes. It must be a string and not null, because a null text makes a catalogue
        // unreadable.
        var json = JsonHelper.ToJson(new[] { new ExoskeletonList { id = "x" } });

        using var stored = JsonDocument.Parse(json);
        var record = stored.RootElement.GetProperty("Items")[0];
        foreach (var name in new[] { "title", "prefab", "tag", "ability", "description", "languageName" })
            Assert.Equal(JsonValueKind.String, record.GetProperty(name).ValueKind);
        Assert.Equal("", record.GetProperty("languageName").GetString());
    }

    /// <summary>
    /// The field list comes from the shared data set; only its last name is used here, to check
    /// that the end of the record survives.
    /// </summary>
    [Theory]
    [MemberData(nameof(StoredFields))]
    public void A_first_run_catalogue_rewritten_compactly_reads_back_equal(string key, string[] fields)
    {
        InitData.init();
        var pretty = Prefs.GetString(key);

        // The record type has to be chosen by key because the generic calls need it at compile
        // time. The default arm serves stageList, so a key added to StoredFields needs an arm of
        // its own.
        var compact = key switch
        {
            "weaponsOptions" => JsonHelper.ToJson(JsonHelper.FromJson<WeaponsListJson>(pretty)),
            "exoskeletonList" => JsonHelper.ToJson(JsonHelper.FromJson<ExoskeletonList>(pretty)),
            "grenadeList" => JsonHelper.ToJson(JsonHelper.FromJson<GrenadeList>(pretty)),
            "medicineKitList" => JsonHelper.ToJson(JsonHelper.FromJson<MedicineKitList>(pretty)),
            _ => JsonHelper.ToJson(JsonHelper.FromJson<StageList>(pretty)),
        };

        Assert.DoesNotContain('\n', compact);
        Assert.True(compact.Length < pretty.Length);
        // The two texts differ in whitespace, so both are brought to one layout before they are
        // compared.
        Assert.Equal(Normalised(pretty), Normalised(compact));
        Assert.Contains($"\"{fields[^1]}\"", compact);
    }

    /// <summary>
    /// The values cover a third, which has no exact decimal form, a very small number, the largest
    /// finite float and a negative fraction.
    /// </summary>
    [Theory]
    [InlineData(0.1f)]
    [InlineData(1f / 3f)]
    [InlineData(16.5f)]
    [InlineData(1e-7f)]
    [InlineData(3.4028235e38f)]
    [InlineData(-0.145f)]
    public void Floats_read_back_exactly_as_written(float value)
    {
        var suit = new ExoskeletonList { defPercent = value, addAllAmmoPercent = -value };

        foreach (var pretty in new[] { false, true })
        {
            var back = Assert.Single(JsonHelper.FromJson<ExoskeletonList>(JsonHelper.ToJson(new[] { suit }, pretty)));
            // Comparing bits allows no rounding tolerance, so a float written with too few digits
            // fails even when the difference is tiny.
            Assert.Equal(BitConverter.SingleToInt32Bits(suit.defPercent), BitConverter.SingleToInt32Bits(back.defPercent));
            Assert.Equal(BitConverter.SingleToInt32Bits(suit.addAllAmmoPercent), BitConverter.SingleToInt32Bits(back.addAllAmmoPercent));
        }
    }

    [Fact]
    public void Names_with_any_letters_read_back_unchanged()
    {
        // The text holds quotes, a backslash, a tab and letters outside ASCII, which need escaping
        // or correct encoding to come back whole.
        var stage = new StageList { titleStage = "Țara \"faraonului\" — Земля\\фараона", description = "a\tb" };

        var back = Assert.Single(JsonHelper.FromJson<StageList>(JsonHelper.ToJson(new[] { stage })));

        Assert.Equal((stage.titleStage, stage.description), (back.titleStage, back.description));
    }

    [Theory]
    [InlineData("", "missing or empty")]
    [InlineData("{\"Items\":[{\"title\":\"x\",", "does not parse")]
    [InlineData("[]", "does not parse")]
    [InlineData("{}", "does not parse")]
    [InlineData("{\"Items\":null}", "no \"Items\" array")]
    [InlineData("{\"Items\":[null]}", "empty record")]
    [InlineData("{\"Items\":[{\"upgradeLevel\":\"2\"}]}", "does not parse")]
    [InlineData("{\"Items\":[{\"title\":null}]}", "no text in \"title\"")]
    public void A_damaged_catalogue_is_logged_by_key_reads_empty_and_is_not_written_over(string damaged, string problem)
    {
        // The damaged text replaces the stored catalogue directly. A bare array and an object
        // without Items count as text that does not parse, while Items set to null has a message
        // of its own.
        Prefs.SetString("grenadeList", damaged);

        var grenades = Catalogue.Read<GrenadeList>("grenadeList");
        var first = Catalogue.RecordAt("grenadeList", grenades, 0);
        var written = Catalogue.Write("grenadeList", grenades);

        Assert.Empty(grenades);
        Assert.Null(first);
        Assert.False(written);
        // The refused write leaves the damaged text as it was, so the empty array returned by the
        // read does not replace the player's data.
        Assert.Equal(damaged, Prefs.GetString("grenadeList"));
        var errors = Log.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Text).ToArray();
        // The read, the lookup and the write log one error each, in that order, so the first one
        // carries the cause.
        Assert.Equal(3, errors.Length);
        Assert.All(errors, e => Assert.Contains("\"grenadeList\"", e));
        Assert.Contains(problem, errors[0]);
    }

    [Fact]
    public void A_catalogue_shorter_than_the_index_gives_no_record_and_says_so()
    {
        InitData.init();
        var weapons = Catalogue.Read<WeaponsListJson>("weaponsOptions");

        // There are five weapons, so index 4 is the last valid one and 5 is the first beyond the
        // end. The valid lookup returns the element itself, not a copy, so a change to it reaches
        // the array.
        Assert.Same(weapons[4], Catalogue.RecordAt("weaponsOptions", weapons, 4));
        Assert.Null(Catalogue.RecordAt("weaponsOptions", weapons, 5));
        Assert.Null(Catalogue.Find("weaponsOptions", weapons, w => w.tag == "weapon_rpg", "tagged weapon_rpg"));
        // One error comes from the index past the end and one from the search without a match; the
        // valid lookup adds none.
        Assert.Equal(2, Log.ErrorCount);
        Assert.Contains(Log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("weapon_rpg"));
    }

    [Fact]
    public void A_written_catalogue_is_compact_and_reads_back_through_the_store()
    {
        InitData.init();
        var stages = Catalogue.Read<StageList>("stageList");
        // Both edits are made in the array only and reach the store through Write, whose result is
        // true when the text was stored.
        stages[1].unlock = true;
        stages[0].curWave = 15;

        Assert.True(Catalogue.Write("stageList", stages));

        Assert.DoesNotContain('\n', Prefs.GetString("stageList"));
        var back = Catalogue.Read<StageList>("stageList");
        Assert.True(back[1].unlock);
        Assert.Equal(15, back[0].curWave);
    }

    /// <summary>
    /// Parsing and serialising again drops the layout but keeps the order of members, so a
    /// comparison of two results also covers field order.
    /// </summary>
    private static string Normalised(string json)
    {
        using var doc = JsonDocument.Parse(json);
        return JsonSerializer.Serialize(doc.RootElement);
    }
}
