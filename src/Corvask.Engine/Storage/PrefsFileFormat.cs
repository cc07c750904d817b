using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Corvask.Engine.Storage;

/// <summary>
/// The settings file's format: a JSON object keyed by name, each entry tagged with its type, e.g.
/// <c>{ "res_coin": { "type": "int", "value": 120 }, "carMass": { "type": "float", "value": 1500.5 } }</c>.
/// The tag keeps an int an int and a float a float across a reload. Floats are written in their shortest
/// exact form, and NaN and the infinities (which JSON numbers cannot hold) as the strings "NaN",
/// "Infinity" and "-Infinity".
/// </summary>
internal static class PrefsFileFormat
{
    public const string IntTag = "int";
    public const string FloatTag = "float";
    public const string StringTag = "string";

    private static readonly JsonDocumentOptions ReadOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    // Relaxed escaping keeps the file readable for a player who opens it; it is never embedded in HTML.
    private static readonly JsonWriterOptions WriteOptions = new()
    {
        Indented = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    public static byte[] Serialize(IReadOnlyDictionary<string, StoredValue> values)
    {
        var keys = new List<string>(values.Keys);
        keys.Sort(StringComparer.Ordinal); // a stable order keeps files comparable between saves

        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, WriteOptions))
        {
            writer.WriteStartObject();
            foreach (string key in keys)
            {
                writer.WriteStartObject(key);
                WriteEntry(writer, values[key]);
                writer.WriteEndObject();
            }

            writer.WriteEndObject();
        }

        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }

    /// <summary>
    /// Reads a whole file into <paramref name="into"/>. When the result is not <see cref="PrefsReadResult.Read"/>,
    /// <paramref name="problem"/> says what is wrong, for the log.
    /// </summary>
    public static PrefsReadResult Read(ReadOnlySpan<byte> content, Dictionary<string, StoredValue> into, out string problem)
    {
        ReadOnlySpan<byte> bom = [0xEF, 0xBB, 0xBF];
        if (content.StartsWith(bom))
        {
            content = content[bom.Length..];
        }

        if (content.Trim(" \t\r\n"u8).IsEmpty)
        {
            problem = "the file is empty";
            return PrefsReadResult.Damaged;
        }

        try
        {
            using var document = JsonDocument.Parse(content.ToArray(), ReadOptions);
            return ReadRoot(document.RootElement, into, out problem);
        }
        catch (JsonException e)
        {
            problem = string.Create(
                CultureInfo.InvariantCulture,
                $"invalid JSON at line {(e.LineNumber ?? 0) + 1}, position {(e.BytePositionInLine ?? 0) + 1}");
            return PrefsReadResult.Damaged;
        }
        catch (InvalidOperationException)
        {
            // Names and strings are decoded lazily; bytes that are not UTF-8 surface here.
            problem = "the file holds text that is not valid UTF-8";
            return PrefsReadResult.Damaged;
        }
    }

    // An entry that cannot be read is skipped, not the file: one bad value must not cost the player the rest.
    private static PrefsReadResult ReadRoot(JsonElement root, Dictionary<string, StoredValue> into, out string problem)
    {
        problem = "";
        if (root.ValueKind != JsonValueKind.Object)
        {
            problem = "the top level is not a JSON object";
            return PrefsReadResult.Damaged;
        }

        var skipped = new List<string>();
        foreach (var property in root.EnumerateObject())
        {
            if (TryReadEntry(property.Value, out var value, out string what))
            {
                into[property.Name] = value;
            }
            else
            {
                skipped.Add($"the entry \"{property.Name}\" {what}");
            }
        }

        if (skipped.Count == 0)
        {
            return PrefsReadResult.Read;
        }

        problem = string.Join("; ", skipped);
        return PrefsReadResult.EntriesSkipped;
    }

    private static bool TryReadEntry(JsonElement entry, out StoredValue value, out string problem)
    {
        value = default;
        if (entry.ValueKind != JsonValueKind.Object
            || !entry.TryGetProperty("type", out var type)
            || type.ValueKind != JsonValueKind.String
            || !entry.TryGetProperty("value", out var raw))
        {
            problem = "is not an object with a \"type\" and a \"value\"";
            return false;
        }

        string tag = type.GetString()!;
        bool? ok = tag switch
        {
            IntTag => TryReadInt(raw, out value),
            FloatTag => TryReadFloat(raw, out value),
            StringTag => TryReadString(raw, out value),
            _ => null,
        };
        problem = ok switch
        {
            true => "",
            false => $"does not hold a valid {tag} value",
            null => $"has the unknown type \"{tag}\"",
        };
        return ok == true;
    }

    private static bool TryReadInt(JsonElement raw, out StoredValue value)
    {
        if (raw.ValueKind == JsonValueKind.Number && raw.TryGetInt32(out int number))
        {
            value = StoredValue.FromInt(number);
            return true;
        }

        value = default;
        return false;
    }

    private static bool TryReadFloat(JsonElement raw, out StoredValue value)
    {
        value = default;
        float number;
        if (raw.ValueKind == JsonValueKind.Number)
        {
            if (!raw.TryGetSingle(out number))
            {
                return false;
            }
        }
        else if (raw.ValueKind == JsonValueKind.String)
        {
            switch (raw.GetString())
            {
                case "NaN": number = float.NaN; break;
                case "Infinity": number = float.PositiveInfinity; break;
                case "-Infinity": number = float.NegativeInfinity; break;
                default: return false;
            }
        }
        else
        {
            return false;
        }

        value = StoredValue.FromFloat(number);
        return true;
    }

    private static bool TryReadString(JsonElement raw, out StoredValue value)
    {
        bool ok = raw.ValueKind == JsonValueKind.String;
        value = ok ? StoredValue.FromString(raw.GetString()!) : default;
        return ok;
    }

    private static void WriteEntry(Utf8JsonWriter writer, StoredValue value)
    {
        switch (value.Kind)
        {
            case StoredValueKind.Int:
                writer.WriteString("type", IntTag);
                writer.WriteNumber("value", value.Int);
                break;
            case StoredValueKind.Float:
                writer.WriteString("type", FloatTag);
                WriteFloat(writer, value.Float);
                break;
            default:
                writer.WriteString("type", StringTag);
                writer.WriteString("value", value.String);
                break;
        }
    }

    private static void WriteFloat(Utf8JsonWriter writer, float number)
    {
        if (float.IsNaN(number))
        {
            writer.WriteString("value", "NaN");
        }
        else if (float.IsPositiveInfinity(number))
        {
            writer.WriteString("value", "Infinity");
        }
        else if (float.IsNegativeInfinity(number))
        {
            writer.WriteString("value", "-Infinity");
        }
        else
        {
            writer.WriteNumber("value", number);
        }
    }
}
