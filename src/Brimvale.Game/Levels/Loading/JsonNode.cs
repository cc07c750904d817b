/*
 * Pairs a JSON element with the path that led to it, so that a failed read can say where the fault
 * lies. Child and Items extend the path as they descend, and the typed reads check the element's
 * kind before converting it, throwing a LevelFileException on a mismatch. The optional and
 * required reads rest on Has, which decides what counts as present.
 */
using System.Globalization;
using System.Text.Json;

namespace Corvask.Brimvale.LevelSystem.Loading;

/// <summary>A JSON value and its path in the file, with typed reads that fail with the path and what was expected.</summary>
internal readonly struct JsonNode(JsonElement element, string path)
{
    public JsonElement Element { get; } = element;

    public string Path { get; } = path;

    /// <summary>
    /// GetProperty throws KeyNotFoundException for an absent name, which carries no JSON path, so
    /// callers test Has first.
    /// </summary>
    public JsonNode Child(string name) => new(Element.GetProperty(name), Path + "." + name);

    /// <summary>
    /// An explicit null counts as absent, so "title": null gives the fallback and a required field
    /// set to null is reported as missing. TryGetProperty throws InvalidOperationException on
    /// anything but an object, so RequireObject comes first.
    /// </summary>
    public bool Has(string name) => Element.TryGetProperty(name, out var value) && value.ValueKind != JsonValueKind.Null;

    public JsonNode RequireObject()
    {
        Expect(JsonValueKind.Object, "an object");
        return this;
    }

    /// <summary>Refuses properties other than <paramref name="allowed"/>, so that a misspelt field is reported rather than ignored.</summary>
    public void AllowOnly(params string[] allowed)
    {
        foreach (var property in Element.EnumerateObject())
        {
            if (!allowed.Contains(property.Name, StringComparer.Ordinal))
                throw new LevelFileException($"{Path}.{property.Name}", $"\"{property.Name}\" is not a field here (expected one of {string.Join(", ", allowed)})");
        }
    }

    public string RequiredString(string name) => Has(name) ? Child(name).AsString() : throw Missing(name, "a string");

    public string? OptionalString(string name) => Has(name) ? Child(name).AsString() : null;

    public float RequiredNumber(string name, float min, float max) =>
        Has(name) ? Child(name).AsNumber(min, max) : throw Missing(name, "a number");

    public float OptionalNumber(string name, float fallback, float min, float max) =>
        Has(name) ? Child(name).AsNumber(min, max) : fallback;

    public bool OptionalBool(string name, bool fallback)
    {
        if (!Has(name)) return fallback;
        var child = Child(name);
        return child.Element.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw child.WrongType("true or false"),
        };
    }

    /// <summary>
    /// As an iterator it runs only when enumerated: the array check, too, waits for the first step
    /// of the caller's loop.
    /// </summary>
    public IEnumerable<JsonNode> Items()
    {
        Expect(JsonValueKind.Array, "an array");
        var index = 0;
        foreach (var item in Element.EnumerateArray()) yield return new JsonNode(item, $"{Path}[{index++}]");
    }

    public string AsString()
    {
        Expect(JsonValueKind.String, "a string");
        return Element.GetString()!;
    }

    public float AsNumber(float min, float max)
    {
        Expect(JsonValueKind.Number, "a number");
        var value = Element.GetDouble();
        // Compared as a double, before narrowing to float can round the value; a value equal to
        // either limit passes.
        if (value < min || value > max)
            throw new LevelFileException(Path, $"{Format(value)} is out of range (expected {Format(min)} to {Format(max)})");
        return (float)value;
    }

    public LevelFileException WrongType(string expected) =>
        new(Path, $"expected {expected}, found {Describe(Element.ValueKind)}");

    private void Expect(JsonValueKind kind, string expected)
    {
        if (Element.ValueKind != kind) throw WrongType(expected);
    }

    private LevelFileException Missing(string name, string expected) =>
        new($"{Path}.{name}", $"the required field \"{name}\" is missing (expected {expected})");

    private static string Describe(JsonValueKind kind) => kind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "an array",
        JsonValueKind.String => "a string",
        JsonValueKind.Number => "a number",
        JsonValueKind.True or JsonValueKind.False => "a boolean",
        JsonValueKind.Null => "null",
        _ => "nothing",
    };

    /// <summary>
    /// Three decimals hide the noise of float limits widened to double: 0.3f becomes about
    /// 0.3000000119 and prints as 0.3. The invariant culture keeps the point as decimal separator.
    /// </summary>
    private static string Format(double value) => value.ToString("0.###", CultureInfo.InvariantCulture);
}
