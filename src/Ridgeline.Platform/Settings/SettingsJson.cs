using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Unicode;

namespace Ridgeline.Platform.Settings;

/// <summary>
/// Reads and writes the settings file's JSON: one object whose properties are the keys, each holding
/// <c>{"type": "int" | "float" | "string", "value": ...}</c>. Other tools read this shape, so it only grows.
/// </summary>
internal static class SettingsJson
{
    private const string TypeProperty = "type";
    private const string ValueProperty = "value";
    private const string IntType = "int";
    private const string FloatType = "float";
    private const string StringType = "string";

    // The file is never embedded in HTML, so readable non-ASCII text beats escaping it.
    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    /// <summary>
    /// Reads the entries; a bad entry is left out and described in <paramref name="problems"/>, so that one
    /// damaged entry does not cost the others.
    /// </summary>
    /// <exception cref="SettingsFileDamagedException">The bytes are not UTF-8 JSON holding one object.</exception>
    public static Dictionary<string, SettingValue> Read(ReadOnlyMemory<byte> bytes, List<string> problems)
    {
        if (bytes.IsEmpty)
        {
            throw new SettingsFileDamagedException("the file is empty");
        }

        if (!Utf8.IsValid(bytes.Span))
        {
            throw new SettingsFileDamagedException("the file is not valid UTF-8 text");
        }

        // Editors may add a byte-order mark, which the JSON reader rejects.
        ReadOnlySpan<byte> bom = [0xEF, 0xBB, 0xBF];
        if (bytes.Span.StartsWith(bom))
        {
            bytes = bytes[bom.Length..];
        }

        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(bytes);
        }
        catch (JsonException ex)
        {
            throw new SettingsFileDamagedException($"not JSON: {ex.Message}");
        }

        using (document)
        {
            return ReadEntries(document.RootElement, problems);
        }
    }

    public static void Write(Stream stream, IReadOnlyDictionary<string, SettingValue> entries)
    {
        // Sorted so that the file does not reshuffle from one save to the next.
        var keys = new string[entries.Count];
        var index = 0;
        foreach (var key in entries.Keys)
        {
            keys[index++] = key;
        }

        Array.Sort(keys, StringComparer.Ordinal);

        using var writer = new Utf8JsonWriter(stream, WriterOptions);
        writer.WriteStartObject();
        foreach (var key in keys)
        {
            WriteEntry(writer, key, entries[key]);
        }

        writer.WriteEndObject();
    }

    private static Dictionary<string, SettingValue> ReadEntries(JsonElement root, List<string> problems)
    {
        if (root.ValueKind != JsonValueKind.Object)
        {
            throw new SettingsFileDamagedException($"expected an object of settings, found {Describe(root.ValueKind)}");
        }

        var entries = new Dictionary<string, SettingValue>(StringComparer.Ordinal);
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var property in root.EnumerateObject())
        {
            if (TextOf(property) is not { } key)
            {
                problems.Add($"key \"{RawName(property)}\" dropped: it is not valid Unicode text (a lone surrogate escape)");
                continue;
            }

            if (!seen.Add(key))
            {
                // Neither copy can be trusted over the other.
                problems.Add($"key \"{key}\" appears more than once; every copy dropped");
                entries.Remove(key);
            }
            else if (ReadEntry(property.Value, out var detail) is { } value)
            {
                entries[key] = value;
            }
            else
            {
                problems.Add($"key \"{key}\" dropped: {detail}");
            }
        }

        return entries;
    }

    private static SettingValue? ReadEntry(JsonElement entry, out string detail)
    {
        detail = string.Empty;
        if (entry.ValueKind != JsonValueKind.Object)
        {
            detail = $"expected an object with \"type\" and \"value\", found {Describe(entry.ValueKind)}";
            return null;
        }

        JsonElement? type = null;
        JsonElement? value = null;
        foreach (var property in entry.EnumerateObject())
        {
            // Anything beyond one type and one value would be lost by the next save, so the entry is not trusted.
            if (property.NameEquals(TypeProperty) && type is null)
            {
                type = property.Value;
            }
            else if (property.NameEquals(ValueProperty) && value is null)
            {
                value = property.Value;
            }
            else
            {
                detail = $"unexpected or repeated property \"{property.Name}\"";
                return null;
            }
        }

        if (type is not { ValueKind: JsonValueKind.String } typeElement || value is not { } valueElement)
        {
            detail = "expected a string \"type\" and a \"value\"";
            return null;
        }

        switch (TextOf(typeElement))
        {
            case null:
                detail = "its type is not valid Unicode text (a lone surrogate escape)";
                return null;
            case IntType when valueElement.ValueKind == JsonValueKind.Number && valueElement.TryGetInt32(out var i):
                return SettingValue.FromInt(i);
            case IntType:
                detail = "the value is not a 32-bit whole number";
                return null;
            case FloatType when valueElement.ValueKind == JsonValueKind.Number && valueElement.TryGetSingle(out var f) && float.IsFinite(f):
                return SettingValue.FromFloat(f);
            case FloatType:
                detail = "the value is not a finite number";
                return null;
            case StringType when valueElement.ValueKind == JsonValueKind.String && TextOf(valueElement) is var text:
                if (text is { Length: <= SettingsStore.MaxTextLength })
                {
                    return SettingValue.FromString(text);
                }

                detail = text is null ? "the value is not valid Unicode text (a lone surrogate escape)" : $"the value is not text of at most {SettingsStore.MaxTextLength} characters";
                return null;
            case StringType:
                detail = $"the value is not text of at most {SettingsStore.MaxTextLength} characters";
                return null;
            case var unknown:
                detail = $"unknown type \"{unknown}\"; the types are \"{IntType}\", \"{FloatType}\" and \"{StringType}\"";
                return null;
        }
    }

    private static void WriteEntry(Utf8JsonWriter writer, string key, SettingValue setting)
    {
        writer.WriteStartObject(key);
        switch (setting.Kind)
        {
            case SettingKind.Int:
                writer.WriteString(TypeProperty, IntType);
                writer.WriteNumber(ValueProperty, setting.Int);
                break;
            case SettingKind.Float:
                // The shortest text that parses back to the same float: 57 stays 57, 0.1f stays 0.1.
                writer.WriteString(TypeProperty, FloatType);
                writer.WriteNumber(ValueProperty, setting.Float);
                break;
            case SettingKind.String:
                writer.WriteString(TypeProperty, StringType);
                writer.WriteString(ValueProperty, setting.Text);
                break;
        }

        writer.WriteEndObject();
    }

    // The reader takes escapes such as "\ud800" as JSON, but they make no .NET string.
    private static string? TextOf(JsonProperty property)
    {
        try
        {
            return property.Name;
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }

    private static string? TextOf(JsonElement text)
    {
        try
        {
            return text.GetString();
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }

    // The name as the file spells it, escapes and all: the property's raw text starts with its quoted name.
    private static string RawName(JsonProperty property)
    {
        var raw = property.ToString();
        var end = 1;
        while (end < raw.Length && raw[end] != '"')
        {
            end += raw[end] == '\\' ? 2 : 1;
        }

        return raw[1..Math.Min(end, raw.Length)];
    }

    private static string Describe(JsonValueKind kind) => kind switch
    {
        JsonValueKind.Array => "a list",
        JsonValueKind.String => "a string",
        JsonValueKind.Number => "a number",
        JsonValueKind.True or JsonValueKind.False => "true/false",
        JsonValueKind.Null => "null",
        _ => kind.ToString(),
    };
}
