using System.Text;
using System.Text.Json;

namespace Holdout.Engine.Storage;

/// <summary>
/// prefs.json: one JSON object, a member per key, each value an object naming its type:
/// {"money": {"int": 300}, "touchpad_sens": {"float": 1.0}, "joystick_position": {"string": "relative"}}.
/// Members of any other shape (written by another program or a later version) are kept as their raw JSON text.
/// </summary>
public static class PrefsFileFormat
{
    /// <summary>A file larger than this is set aside unread, and the writer never makes one.</summary>
    public const int MaxFileBytes = 64 * 1024 * 1024;

    // The most bytes one character can take in the written JSON (a \uXXXX escape).
    private const int MaxBytesPerChar = 6;
    private const int MemberOverhead = 32;

    private static ReadOnlySpan<byte> Utf8Bom => [0xEF, 0xBB, 0xBF];

    /// <summary>Writes every value it can; a key whose value cannot be written (or would pass the size limit) is left out and named in <paramref name="skipped"/>.</summary>
    public static byte[] Write(IReadOnlyDictionary<string, PrefValue> values, IReadOnlyDictionary<string, string>? raw = null, List<string>? skipped = null)
    {
        var keys = values.Keys.Concat(raw?.Keys ?? []).Distinct(StringComparer.Ordinal).Order(StringComparer.Ordinal);
        using var stream = new MemoryStream();
        using (var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            foreach (var key in keys)
            {
                w.Flush();
                // A member kept in its own shape is written back as it was read until the game sets it.
                string? rawText = null;
                bool typed = !(raw?.TryGetValue(key, out rawText) ?? false);
                var value = typed ? values[key] : default;
                long bound = stream.Length + MemberOverhead + (long)MaxBytesPerChar * (key.Length + (typed ? value.String.Length : rawText!.Length));
                if (bound > MaxFileBytes - MemberOverhead || (typed && value.Kind == PrefKind.Float && !float.IsFinite(value.Float)))
                {
                    skipped?.Add(key);
                    continue;
                }
                if (typed) WriteValue(w, key, value);
                else
                {
                    w.WritePropertyName(key);
                    w.WriteRawValue(rawText!, skipInputValidation: true);
                }
            }
            w.WriteEndObject();
        }
        return stream.ToArray();
    }

    private static void WriteValue(Utf8JsonWriter w, string key, PrefValue value)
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

    /// <summary>Reads a whole file. Throws <see cref="FormatException"/> when the text is not such an object.</summary>
    public static Dictionary<string, PrefValue> Read(byte[] bytes, List<string> warnings) => Read(bytes, warnings, null);

    /// <summary>Reads a whole file; members of another shape go to <paramref name="raw"/> as their JSON text (when given).</summary>
    public static Dictionary<string, PrefValue> Read(byte[] bytes, List<string> warnings, Dictionary<string, string>? raw)
    {
        ReadOnlyMemory<byte> text = bytes;
        // Editors on some systems start a UTF-8 file with a byte-order mark; it is not part of the JSON.
        if (bytes.AsSpan().StartsWith(Utf8Bom)) text = text[Utf8Bom.Length..];
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(text, new JsonDocumentOptions { AllowTrailingCommas = false });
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
                bool readable = TryReadValue(member.Value, out var value);
                if (readable) values[member.Name] = value;
                else
                {
                    values.Remove(member.Name);
                    warnings.Add($"Preference '{member.Name}' has an unreadable value {Shorten(member.Value.GetRawText())}; it is kept as it is.");
                }
                if (raw == null) continue;
                if (readable && IsCanonical(member.Value)) raw.Remove(member.Name);
                else raw[member.Name] = member.Value.GetRawText();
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

    // The form this writer makes: an object of exactly one typed member. Anything else is written back as it was read.
    private static bool IsCanonical(JsonElement e)
    {
        int members = 0;
        foreach (var _ in e.EnumerateObject()) members++;
        return members == 1;
    }

    private static string Shorten(string s) => s.Length <= 60 ? s : s[..57] + "...";

    public static string ToText(IReadOnlyDictionary<string, PrefValue> values) => Encoding.UTF8.GetString(Write(values));
}
