using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Unicode;

namespace Ridgeline.Platform.Settings;

/// <summary>
/// Reads and writes the settings file's JSON: one object whose properties are the keys, each holding
/// <c>{"type": "int" | "float" | "string", "value": ...}</c>. Other tools read this shape, so it stays fixed.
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

    /// <exception cref="SettingsFileDamagedException">The bytes are not a complete, well-formed settings file.</exception>
    public static Dictionary<string, SettingValue> Read(ReadOnlyMemory<byte> bytes)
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
            return ReadEntries(document.RootElement);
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

    private static Dictionary<string, SettingValue> ReadEntries(JsonElement root)
    {
        if (root.ValueKind != JsonValueKind.Object)
        {
            throw new SettingsFileDamagedException($"expected an object of settings, found {Describe(root.ValueKind)}");
        }

        var entries = new Dictionary<string, SettingValue>(StringComparer.Ordinal);
        foreach (var property in root.EnumerateObject())
        {
            if (!entries.TryAdd(property.Name, ReadEntry(property.Name, property.Value)))
            {
                throw new SettingsFileDamagedException($"key \"{property.Name}\" appears twice");
            }
        }

        return entries;
    }

    private static SettingValue ReadEntry(string key, JsonElement entry)
    {
        if (entry.ValueKind != JsonValueKind.Object)
        {
            throw Damaged(key, $"expected an object with \"type\" and \"value\", found {Describe(entry.ValueKind)}");
        }

        JsonElement? type = null;
        JsonElement? value = null;
        foreach (var property in entry.EnumerateObject())
        {
            // Anything beyond type and value would be dropped by the next save, so it counts as damage.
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
                throw Damaged(key, $"unexpected or repeated property \"{property.Name}\"");
            }
        }

        if (type is not { ValueKind: JsonValueKind.String } typeElement || value is not { } valueElement)
        {
            throw Damaged(key, "expected a string \"type\" and a \"value\"");
        }

        return typeElement.GetString() switch
        {
            IntType => valueElement.ValueKind == JsonValueKind.Number && valueElement.TryGetInt32(out var i)
                ? SettingValue.FromInt(i)
                : throw Damaged(key, "the value is not a 32-bit whole number"),
            FloatType => valueElement.ValueKind == JsonValueKind.Number
                && valueElement.TryGetSingle(out var f) && float.IsFinite(f)
                ? SettingValue.FromFloat(f)
                : throw Damaged(key, "the value is not a finite number"),
            StringType => valueElement.ValueKind == JsonValueKind.String
                ? SettingValue.FromString(valueElement.GetString()!)
                : throw Damaged(key, "the value is not a string"),
            var unknown => throw Damaged(key, $"unknown type \"{unknown}\""),
        };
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

    private static SettingsFileDamagedException Damaged(string key, string detail) =>
        new($"key \"{key}\": {detail}");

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
