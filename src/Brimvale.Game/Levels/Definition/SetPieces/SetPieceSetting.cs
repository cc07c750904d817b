namespace Corvask.Brimvale.LevelSystem.Definition.SetPieces;

/// <summary>What a set piece's own field in a level file holds.</summary>
public enum SettingType
{
    Number,
    Flag,
    Choice,
}

/// <summary>
/// One field that a kind of set piece takes in a level file besides the common ones (id, kind, distance,
/// offset, height, yaw, size, targets): its name, what it holds, its range or choices and its default.
/// </summary>
public sealed record SetPieceSetting(string Name, SettingType Type, string Description)
{
    public float Min { get; init; }

    public float Max { get; init; }

    /// <summary>The value when the file leaves the field out (a flag's: 1 for true, 0 for false).</summary>
    public float Default { get; init; }

    /// <summary>A choice's allowed words; the first is the default.</summary>
    public IReadOnlyList<string> Choices { get; init; } = [];

    public static SetPieceSetting Number(string name, float min, float max, float fallback, string description) =>
        new(name, SettingType.Number, description) { Min = min, Max = max, Default = fallback };

    public static SetPieceSetting Flag(string name, bool fallback, string description) =>
        new(name, SettingType.Flag, description) { Default = fallback ? 1f : 0f };

    public static SetPieceSetting Choice(string name, IReadOnlyList<string> choices, string description) =>
        new(name, SettingType.Choice, description) { Choices = choices };
}
