using System.Text;
using System.Text.Json;

namespace Holdout.Engine.Storage;

/// <summary>
/// prefs.json: one JSON object, a member per key, each value an object naming its type:
/// {"money": {"int": 300}, "touchpad_sens": {"float": 1.0}, "joystick_position": {"string": "relative"}}.
/// </summary>
public static class PrefsFileFormat
{
    public static byte[] Write(IReadOnlyDictionary<string, PrefValue> values)
    {
        using var stream = new MemoryStream();
        using (var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            foreach (var (key, value) in values.OrderBy(p => p.Key, StringComparer.Ordinal))
            {
                w.WriteStartObject(key);
                switch (value.Kind)
                {
                    case PrefKind.Int: w.WriteNumber("int", value.Int); break;
                    case PrefKind.Float: w.WriteNumber("float", value.Float); break;
                    default: w.WriteString("string", value.String); break;
                }
                w.WriteEndObject();
            }
            w.WriteEndObject();
        }
        return stream.ToArray();
    }

    /// <summary>Reads a whole file. Throws <see cref="FormatException"/> when the text is not such an object.</summary>
    public static Dictionary<string, PrefValue> Read(byte[] bytes, List<string> warnings)
    {
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(bytes, new JsonDocumentOptions { AllowTrailingCommas = false });
        }
        catch (JsonException ex)
        {
            throw new FormatException($"not valid JSON ({ex.Message})", ex);
        }
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
                throw new FormatException($"the top level is {doc.RootElement.ValueKind}, not an object");
            var values = new Dictionary<string, PrefValue>(StringComparer.Ordinal);
            foreach (var member in doc.RootElement.EnumerateObject())
            {
                if (TryReadValue(member.Value, out var value)) values[member.Name] = value;
                else warnings.Add($"Preference '{member.Name}' has an unreadable value {Shorten(member.Value.GetRawText())}; it was skipped.");
            }
            return values;
        }
    }

    private static bool TryReadValue(JsonElement e, out PrefValue value)
    {
        value = default;
        if (e.ValueKind != JsonValueKind.Object) return false;
        foreach (var typed in e.EnumerateObject())
        {
            switch (typed.Name)
            {
                case "int" when typed.Value.ValueKind == JsonValueKind.Number && typed.Value.TryGetInt32(out var i):
                    value = PrefValue.OfInt(i);
                    return true;
                case "float" when typed.Value.ValueKind == JsonValueKind.Number && typed.Value.TryGetSingle(out var f) && float.IsFinite(f):
                    value = PrefValue.OfFloat(f);
                    return true;
                case "string" when typed.Value.ValueKind == JsonValueKind.String:
                    value = PrefValue.OfString(typed.Value.GetString() ?? "");
                    return true;
            }
        }
        return false;
    }

    private static string Shorten(string s) => s.Length <= 60 ? s : s[..57] + "...";

    public static string ToText(IReadOnlyDictionary<string, PrefValue> values) => Encoding.UTF8.GetString(Write(values));
}
