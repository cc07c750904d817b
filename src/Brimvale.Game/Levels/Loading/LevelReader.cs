/*
 * Turns the bytes of a level file into a LevelDefinition, stopping at the first fault with a
 * LevelFileException. Read parses the JSON, checks the root and hands the larger sections to their
 * own methods; road pieces and objects pass one by one through ReadPiece and ReadObject, which
 * read the kind first because it decides which other fields are allowed. The JSON paths stored
 * with pieces, objects and pads let LevelChecker, which runs on the finished definition, point its
 * own errors back into the file.
 */
using System.Text.Json;
using Corvask.Brimvale.LevelSystem.Definition;
using Corvask.Brimvale.LevelSystem.Definition.SetPieces;

namespace Corvask.Brimvale.LevelSystem.Loading;

/// <summary>
/// Reads the structure of a level file: every field of the right type and in range, every piece and
/// object of a known kind, no unknown fields. What needs the whole level (ids, the road's shape) is
/// <see cref="LevelChecker"/>'s.
/// </summary>
internal static class LevelReader
{
    public const string AssetType = "Level";

    /// <summary>
    /// Lets authors comment their levels and leave a comma after the last item; with the default
    /// options the parser refuses both.
    /// </summary>
    private static readonly JsonDocumentOptions Options = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    public static LevelDefinition Read(ReadOnlyMemory<byte> content, string name, string file)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(content, Options);
        }
        catch (JsonException e)
        {
            var where = $"line {(e.LineNumber ?? 0) + 1}, position {(e.BytePositionInLine ?? 0) + 1}";
            throw new LevelFileException("$", $"the file is not valid JSON ({where}): {FirstSentence(e.Message)}");
        }

        // The elements are only valid until the document is disposed. The lists below are
        // therefore filled by collection expressions inside this block; a lazy Select kept in the
        // definition would read a disposed document.
        using (document)
        {
            var root = new JsonNode(document.RootElement, "$").RequireObject();
            // Unknown fields are refused before values are read, so a misspelt "asetType" is
            // reported under its own name and not as a missing assetType.
            root.AllowOnly("$schema", "assetType", "title", "roadWidth", "start", "checkpoints", "killZone", "scatter", "road", "objects", "finale");
            var assetType = root.RequiredString("assetType");
            if (assetType != AssetType)
                throw new LevelFileException("$.assetType", $"a level file's assetType is \"{AssetType}\", not \"{assetType}\"");
            // Tested here because Child needs the field to exist. An empty array passes and is
            // refused by LevelChecker.
            if (!root.Has("road")) throw new LevelFileException("$.road", "the required field \"road\" is missing (expected an array of road pieces)");

            var (startDistance, startOffset) = ReadStart(root);
            return new LevelDefinition
            {
                Name = name,
                File = file,
                Title = root.OptionalString("title") ?? name,
                RoadWidth = root.OptionalNumber("roadWidth", 9f, 6f, 16f),
                StartDistance = startDistance,
                StartOffset = startOffset,
                CheckpointSpacing = ReadCheckpointSpacing(root),
                KillZoneHeight = root.OptionalNumber("killZone", -12f, -100f, -4f),
                Scatter = root.OptionalBool("scatter", true),
                Road = [.. root.Child("road").Items().Select(ReadPiece)],
                Objects = root.Has("objects") ? [.. root.Child("objects").Items().Select(ReadObject)] : [],
                Finale = ReadFinale(root),
            };
        }
    }

    private static (float Distance, float Offset) ReadStart(JsonNode root)
    {
        // The same 8 m and 0 apply when "start" is present but leaves a field out, so the two sets
        // of defaults must be changed together.
        if (!root.Has("start")) return (8f, 0f);
        var start = root.Child("start").RequireObject();
        start.AllowOnly("distance", "offset");
        return (start.OptionalNumber("distance", 8f, 0f, 10000f), start.OptionalNumber("offset", 0f, -20f, 20f));
    }

    private static float ReadCheckpointSpacing(JsonNode root)
    {
        // Zero stands for no regular checkpoints. It cannot be confused with a value from the
        // file, where "every" is at least 20, and LevelChecker relies on it to choose the path of
        // its error.
        if (!root.Has("checkpoints")) return 0f;
        var checkpoints = root.Child("checkpoints").RequireObject();
        checkpoints.AllowOnly("every");
        return checkpoints.RequiredNumber("every", 20f, 5000f);
    }

    // Whether the values rise is the checker's: here only that they are whole numbers, and not too many.
    private static FinaleDefinition ReadFinale(JsonNode root)
    {
        if (!root.Has("finale")) return new FinaleDefinition();
        var finale = root.Child("finale").RequireObject();
        finale.AllowOnly("pads");
        if (!finale.Has("pads")) return new FinaleDefinition();
        var node = finale.Child("pads");
        var pads = new List<int>();
        foreach (var item in node.Items())
        {
            // AsNumber returns a float, so wholeness is tested afterwards: 2.5 floors to 2 and is
            // refused, while 100 passes. Zero and negative values get through here and are refused
            // by LevelChecker.CheckPads.
            var value = item.AsNumber(int.MinValue, int.MaxValue);
            if (value != MathF.Floor(value)) throw new LevelFileException(item.Path, $"a pad's value is a whole number, not {value.ToString(System.Globalization.CultureInfo.InvariantCulture)}");
            pads.Add((int)value);
        }
        // An empty array is an error, unlike a missing "pads", which gives the default finale.
        if (pads.Count is 0 or > FinaleDefinition.MaxPads)
            throw new LevelFileException(node.Path, $"a finale has 1 to {FinaleDefinition.MaxPads} score pads, not {pads.Count}");
        return new FinaleDefinition { Pads = pads, JsonPath = node.Path };
    }

    private static RoadPiece ReadPiece(JsonNode node)
    {
        node.RequireObject();
        var name = node.RequiredString("piece");
        if (!RoadPieceKinds.TryParse(name, out var kind))
            throw new LevelFileException(node.Path + ".piece", $"\"{name}\" is not a road piece (expected one of {string.Join(", ", RoadPieceKinds.Names)})");
        // The path is set before the switch so that each "with" copy below carries it.
        var piece = new RoadPiece(kind) { JsonPath = node.Path };
        // Each case allows only its own fields, so a "radius" on a straight is an error. The
        // minimums above zero also protect RoadLayout, which divides by a curve's radius, a
        // slope's length, and a jump's ramp length and gap.
        switch (kind)
        {
            case RoadPieceKind.Straight:
                node.AllowOnly("piece", "length");
                return piece with { Length = node.RequiredNumber("length", 1f, 5000f) };
            // Angle, like a slope's height, is a positive amount; the direction comes from the
            // kind, which RoadLayout turns into a sign.
            case RoadPieceKind.Left or RoadPieceKind.Right:
                node.AllowOnly("piece", "radius", "angle");
                return piece with { Radius = node.RequiredNumber("radius", 15f, 5000f), Angle = node.RequiredNumber("angle", 1f, 270f) };
            case RoadPieceKind.SlopeUp or RoadPieceKind.SlopeDown:
                node.AllowOnly("piece", "length", "height");
                return piece with { Length = node.RequiredNumber("length", 10f, 1000f), Height = node.RequiredNumber("height", 0.2f, 40f) };
            case RoadPieceKind.Jump:
                node.AllowOnly("piece", "gap", "rampLength", "rampHeight");
                return piece with
                {
                    Gap = node.RequiredNumber("gap", 2f, 40f),
                    RampLength = node.OptionalNumber("rampLength", 12f, 4f, 60f),
                    RampHeight = node.OptionalNumber("rampHeight", 1.5f, 0.3f, 8f),
                };
            // Kinds without a case of their own take just a length. A new kind with other fields
            // needs its own case, or AllowOnly will refuse them.
            default:
                node.AllowOnly("piece", "length");
                return piece with { Length = node.RequiredNumber("length", 10f, 1000f) };
        }
    }

    /// <summary>
    /// Accepted by AllowOnly for every kind; "fuel" and "targets" are then narrowed by kind in
    /// ReadObject.
    /// </summary>
    private static readonly string[] CommonFields = ["id", "kind", "distance", "offset", "height", "yaw", "size", "targets", "fuel"];

    private static LevelObject ReadObject(JsonNode node)
    {
        node.RequireObject();
        var kind = node.RequiredString("kind");
        if (!ObjectKinds.IsKnown(kind))
            throw new LevelFileException(node.Path + ".kind", $"\"{kind}\" is not an object kind (expected one of {string.Join(", ", ObjectKinds.All)})");
        // Null for a kind that is not a set piece; such an object gets no extra fields and
        // ObjectSettings.None.
        var setPiece = SetPieceKinds.Find(kind);
        node.AllowOnly([.. CommonFields, .. setPiece?.Settings.Select(s => s.Name) ?? []]);
        if (node.Has("fuel") && kind != ObjectKinds.JerryCan)
            throw new LevelFileException(node.Path + ".fuel", $"only a jerry can gives fuel, not a {kind}");
        // The pattern does not match null, so targets are refused only for set pieces that take
        // none.
        if (node.Has("targets") && setPiece is { TakesTargets: false })
            throw new LevelFileException(node.Path + ".targets", $"a {kind} names no targets");
        var id = node.OptionalString("id");
        // A missing id is fine and stays null, which LevelChecker skips when it looks for
        // duplicates.
        if (id is { Length: 0 }) throw new LevelFileException(node.Path + ".id", "an id must not be empty");
        // These limits only catch absurd values; whether the distance lies on this level's road is
        // tested in LevelChecker.CheckPlacements.
        return new LevelObject(kind, node.RequiredNumber("distance", 0f, 100000f), node.OptionalNumber("offset", 0f, -200f, 200f))
        {
            Id = id,
            Height = node.OptionalNumber("height", 0f, -50f, 200f),
            Yaw = node.OptionalNumber("yaw", 0f, -360f, 360f),
            Size = node.OptionalNumber("size", 0f, 0f, 100f),
            Fuel = node.OptionalNumber("fuel", LevelObject.DefaultCanFuel, 0f, 1f),
            Targets = node.Has("targets") ? [.. node.Child("targets").Items().Select(t => t.AsString())] : [],
            Settings = setPiece is null ? ObjectSettings.None : ReadSettings(node, setPiece),
            JsonPath = node.Path,
        };
    }

    private static ObjectSettings ReadSettings(JsonNode node, SetPieceKind kind)
    {
        var numbers = new Dictionary<string, float>(StringComparer.Ordinal);
        var choices = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var setting in kind.Settings)
        {
            // A setting left out or null gets no entry, rather than a default chosen here.
            if (!node.Has(setting.Name)) continue;
            switch (setting.Type)
            {
                case SettingType.Number:
                    numbers[setting.Name] = node.Child(setting.Name).AsNumber(setting.Min, setting.Max);
                    break;
                case SettingType.Flag:
                    // Flags share the numbers dictionary as 1 or 0. The false fallback is never
                    // used, since Has was tested above.
                    numbers[setting.Name] = node.OptionalBool(setting.Name, false) ? 1f : 0f;
                    break;
                // Any type other than Number and Flag is read as a word, which must match one of
                // the setting's choices exactly, including case.
                default:
                    var child = node.Child(setting.Name);
                    var word = child.AsString();
                    if (!setting.Choices.Contains(word, StringComparer.Ordinal))
                        throw new LevelFileException(child.Path, $"\"{word}\" is not a {setting.Name} of a {kind.Kind} (expected one of {string.Join(", ", setting.Choices)})");
                    choices[setting.Name] = word;
                    break;
            }
        }
        return new ObjectSettings(kind, numbers, choices);
    }

    private static string FirstSentence(string message)
    {
        // The parser's message ends in its own position, which Read already gives counted from
        // one. "'x' is an invalid start of a value. LineNumber: 2 | BytePositionInLine: 4."
        // becomes "'x' is an invalid start of a value"; the full stop goes because
        // LevelFileError.Message adds one. Without either marker the whole message is kept.
        var cut = message.IndexOf(" Path: ", StringComparison.Ordinal);
        if (cut < 0) cut = message.IndexOf(" LineNumber: ", StringComparison.Ordinal);
        return (cut >= 0 ? message[..cut] : message).TrimEnd('.', ' ');
    }
}
