using System.Reflection;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Unicode;
using Holdout.Engine.Core;

namespace Holdout.Game.Data;

/// <summary>
/// Catalogue text: a JSON object whose single member "Items" holds the records, each with every field in declared order.
/// Both the indented and the compact form read back.
/// </summary>
public static class JsonHelper
{
    private static readonly JsonSerializerOptions Compact = CreateOptions(indented: false);
    private static readonly JsonSerializerOptions Indented = CreateOptions(indented: true);

    /// <summary>The stored shape of a catalogue.</summary>
    public sealed class Wrapper<T>
    {
        [JsonRequired]
        public T[] Items = [];
    }

    /// <summary>The records of a catalogue text; a text that does not parse or has the wrong shape is logged and reads as no records.</summary>
    public static T[] FromJson<T>(string json)
    {
        if (TryFromJson<T>(json, out var items, out var problem)) return items;
        Log.Error($"Catalogue of {typeof(T).Name} {problem}; reading it as empty.");
        return [];
    }

    /// <summary>Parses a catalogue text, saying what is wrong with it when it cannot be used.</summary>
    public static bool TryFromJson<T>(string json, out T[] items, out string problem)
    {
        items = [];
        if (string.IsNullOrWhiteSpace(json))
        {
            problem = "is missing or empty";
            return false;
        }
        try
        {
            var wrapper = JsonSerializer.Deserialize<Wrapper<T>>(json, Compact);
            problem = ShapeProblem(wrapper);
            if (problem != "") return false;
            items = wrapper!.Items;
            return true;
        }
        catch (JsonException ex)
        {
            problem = $"does not parse ({ex.Message})";
            return false;
        }
    }

    /// <summary>The compact, single-line catalogue text of the records.</summary>
    public static string ToJson<T>(T[] array) => ToJson(array, prettyPrint: false);

    /// <summary>The catalogue text of the records, indented over several lines when <paramref name="prettyPrint"/> is set.</summary>
    public static string ToJson<T>(T[] array, bool prettyPrint) =>
        JsonSerializer.Serialize(new Wrapper<T> { Items = array }, prettyPrint ? Indented : Compact);

    private static string ShapeProblem<T>(Wrapper<T>? wrapper)
    {
        if (wrapper?.Items is null) return "has no \"Items\" array";
        for (int i = 0; i < wrapper.Items.Length; i++)
        {
            var record = wrapper.Items[i];
            if (record is null) return $"has an empty record at {i}";
            var nullText = NullStringField(record);
            if (nullText != null) return $"has no text in \"{nullText}\" of record {i}";
        }
        return "";
    }

    // Records keep every text set (unset ones are ""), so a null here comes from a damaged text.
    private static string? NullStringField(object record)
    {
        foreach (var field in record.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
            if (field.FieldType == typeof(string) && field.GetValue(record) is null) return field.Name;
        return null;
    }

    private static JsonSerializerOptions CreateOptions(bool indented) => new()
    {
        IncludeFields = true,
        WriteIndented = indented,
        // Keep Cyrillic and accented names readable in the stored text.
        Encoder = JavaScriptEncoder.Create(UnicodeRanges.All),
    };
}
