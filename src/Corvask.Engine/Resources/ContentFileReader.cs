using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Corvask.Engine.Resources;

/// <summary>Reads one content file: finds its <c>"assetType"</c> and deserialises it into the matching class.</summary>
internal static class ContentFileReader
{
    public const string TypeProperty = "assetType";

    private static readonly JsonDocumentOptions HeaderOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    private static readonly JsonSerializerOptions BodyOptions = new()
    {
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        PropertyNameCaseInsensitive = true,
        IncludeFields = true,
        Converters = { new JsonStringEnumConverter() }, // authors write enum names; numbers still work
    };

    /// <summary>The outcome of reading a file: the type name it declares, or a problem for the log.</summary>
    public readonly record struct Header(string? TypeName, string? Problem);

    /// <summary>Finds the declared type; <paramref name="content"/> is the file without a byte order mark.</summary>
    public static Header ReadHeader(ReadOnlyMemory<byte> content)
    {
        try
        {
            using var document = JsonDocument.Parse(content, HeaderOptions);
            var root = document.RootElement;
            if (root.ValueKind == JsonValueKind.Object
                && root.TryGetProperty(TypeProperty, out var type)
                && type.ValueKind == JsonValueKind.String)
            {
                return new Header(type.GetString(), null);
            }

            return new Header(null, $"it has no top-level \"{TypeProperty}\" string");
        }
        catch (JsonException e)
        {
            return new Header(null, Describe(e));
        }
        catch (InvalidOperationException)
        {
            return new Header(null, "it holds text that is not valid UTF-8");
        }
    }

    /// <summary>Deserialises the file into <paramref name="type"/>; on failure returns null and a problem.</summary>
    public static Asset? ReadBody(ReadOnlySpan<byte> content, Type type, out string? problem)
    {
        try
        {
            problem = null;
            return (Asset?)JsonSerializer.Deserialize(content, type, BodyOptions);
        }
        catch (JsonException e)
        {
            problem = Describe(e);
        }
        catch (Exception e) when (e is NotSupportedException or InvalidOperationException or ArgumentException)
        {
            // The class itself cannot be filled (no usable constructor, an unsupported member type).
            problem = $"{type.FullName} cannot be read from JSON: {TrimEnd(e.Message)}";
        }

        return null;
    }

    /// <summary>Strips a UTF-8 byte order mark, which the JSON reader does not accept.</summary>
    public static ReadOnlyMemory<byte> WithoutByteOrderMark(byte[] bytes) =>
        bytes.AsSpan().StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF]) ? bytes.AsMemory(3) : bytes;

    // "line 3, position 7 ($.rows[0].count): The JSON value could not be converted to System.Int32", 1-based.
    private static string Describe(JsonException e)
    {
        string where = string.Create(
            CultureInfo.InvariantCulture,
            $"line {(e.LineNumber ?? 0) + 1}, position {(e.BytePositionInLine ?? 0) + 1}");
        if (!string.IsNullOrEmpty(e.Path) && e.Path != "$")
        {
            where += $" ({e.Path})";
        }

        return where + ": " + TrimEnd(WithoutLocation(e.Message));
    }

    // The reader appends its own location ("Path: … | LineNumber: … | BytePositionInLine: …"); it is reported
    // above in a friendlier form.
    private static string WithoutLocation(string message)
    {
        int cut = message.IndexOf(" Path: ", StringComparison.Ordinal);
        int lineCut = message.IndexOf(" LineNumber: ", StringComparison.Ordinal);
        if (cut < 0 || (lineCut >= 0 && lineCut < cut))
        {
            cut = lineCut;
        }

        return cut >= 0 ? message[..cut] : message;
    }

    private static string TrimEnd(string message) => message.TrimEnd('.', ' ');
}
