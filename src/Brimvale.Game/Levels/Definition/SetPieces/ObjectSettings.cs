namespace Corvask.Brimvale.LevelSystem.Definition.SetPieces;

/// <summary>
/// A placed set piece's own fields as its level file gave them, read with the kind's defaults for those
/// it left out. Checked by the loader: every name is one of the kind's settings and every value fits.
/// </summary>
public sealed class ObjectSettings
{
    private readonly SetPieceKind? _kind;
    private readonly Dictionary<string, float> _numbers;
    private readonly Dictionary<string, string> _choices;

    public static ObjectSettings None { get; } = new(null, [], []);

    public ObjectSettings(SetPieceKind? kind, Dictionary<string, float> numbers, Dictionary<string, string> choices)
    {
        _kind = kind;
        _numbers = numbers;
        _choices = choices;
    }

    /// <summary>Whether the file gave the field (rather than leaving it to its default).</summary>
    public bool Has(string name) => _numbers.ContainsKey(name) || _choices.ContainsKey(name);

    public float Number(string name) => _numbers.TryGetValue(name, out var value) ? value : SettingNamed(name).Default;

    public bool Flag(string name) => Number(name) != 0f;

    public string Choice(string name) => _choices.TryGetValue(name, out var value) ? value : SettingNamed(name).Choices[0];

    private SetPieceSetting SettingNamed(string name) =>
        _kind?.Setting(name) ?? throw new ArgumentException($"a {_kind?.Kind ?? "plain object"} has no setting \"{name}\"", nameof(name));
}
