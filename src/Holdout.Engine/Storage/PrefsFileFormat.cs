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

    /// <summary>Reads a whole file; members of another shape go to <paramref name="raw"/> as their JSON text (when given). Throws <see cref="FormatException"/> for a file that is not whole.</summary>
    public static Dictionary<string, PrefValue> Read(byte[] bytes, List<string> warnings, Dictionary<string, string>? raw)
    {
        var contents = ReadContents(bytes);
        if (contents.Damage != null) throw new FormatException(contents.Damage);
        warnings.AddRange(contents.Unreadable.Values);
        if (raw != null)
            foreach (var (key, text) in contents.Raw) raw[key] = text;
        return contents.Values;
    }

    /// <summary>
    /// Reads what can be read of a file, member by member: a fault (a cut-off end, a byte that is no JSON, a name
    /// that is not valid UTF-8) ends or skips only what it touches, and <see cref="PrefsFileContents.Damage"/> says so.
    /// </summary>
    public static PrefsFileContents ReadContents(byte[] bytes)
    {
        var contents = new PrefsFileContents();
        ReadOnlySpan<byte> text = bytes;
        // Editors on some systems start a UTF-8 file with a byte-order mark; it is not part of the JSON.
        if (text.StartsWith(Utf8Bom)) text = text[Utf8Bom.Length..];
        var reader = new Utf8JsonReader(text, new JsonReaderOptions { AllowTrailingCommas = false });
        try
        {
            reader.Read();
            if (reader.TokenType != JsonTokenType.StartObject)
            {
                contents.Damage = $"the top level is {KindOf(reader.TokenType)}, not an object";
                return contents;
            }
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                var name = TextOrNull(ref reader);
                reader.Read();
                using var value = JsonDocument.ParseValue(ref reader);
                if (name == null) contents.Damage = "a member's name is not valid UTF-8 text";
                else AddMember(contents, name, value.RootElement);
            }
            // Only blanks may follow the closing brace; the reader throws on anything else.
            reader.Read();
        }
        catch (JsonException ex)
        {
            contents.Damage = $"not valid JSON ({ex.Message})";
        }
        return contents;
    }

    private static void AddMember(PrefsFileContents contents, string name, JsonElement element)
    {
        var rawText = RawTextOrNull(element);
        bool readable = TryReadValue(element, out var value);
        contents.Values.Remove(name);
        contents.Raw.Remove(name);
        contents.Unreadable.Remove(name);
        if (readable) contents.Values[name] = value;
        else contents.Unreadable[name] = $"Preference '{name}' has an unreadable value {Shorten(rawText ?? "(not valid UTF-8 text)")}.";
        // A member kept in another shape is written back as it was read; one that is not even text cannot be.
        if (rawText != null && !(readable && IsCanonical(element))) contents.Raw[name] = rawText;
    }

    private static string? TextOrNull(ref Utf8JsonReader reader)
    {
        try
        {
            return reader.GetString();
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }

    // The raw text of a member; null when it holds bytes that are not UTF-8, which could not be written back unchanged.
    private static string? RawTextOrNull(JsonElement element)
    {
        try
        {
            return element.GetRawText();
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }

    private static string KindOf(JsonTokenType token) => token switch
    {
        JsonTokenType.StartArray => "Array",
        JsonTokenType.String => "String",
        JsonTokenType.Number => "Number",
        JsonTokenType.True or JsonTokenType.False => "a true or false",
        JsonTokenType.Null => "Null",
        _ => token.ToString(),
    };

    private static bool TryReadValue(JsonElement e, out PrefValue value)
    {
        value = default;
        if (e.ValueKind != JsonValueKind.Object) return false;
        try
        {
            foreach (var typed in e.EnumerateObject())
            {
                switch (typed.Name)
                {
                    case "int" when typed.Value.ValueKind == JsonValueKind.Number && TryWholeNumber(typed.Value, out var i):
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
        }
        catch (InvalidOperationException)
        {
            // A name or a text that is not valid UTF-8.
        }
        return false;
    }

    // Another writer may store a whole number as 54160.0; it is the same number. A fraction or a value past the int's range is not.
    private static bool TryWholeNumber(JsonElement number, out int value)
    {
        if (number.TryGetInt32(out value)) return true;
        if (number.TryGetDouble(out var d) && d == Math.Floor(d) && d >= int.MinValue && d <= int.MaxValue)
        {
            value = (int)d;
            return true;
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
}
