namespace Corvask.Brimvale.LevelSystem.Definition.SetPieces;

/// <summary>
/// A kind of set piece a level file may place (an AI race car, a crossroad, a train crossing…): its name
/// in the file, a line for level authors, the fields it takes, and whether it names other objects in
/// <c>targets</c> (an activator naming what it wakes).
/// </summary>
public sealed record SetPieceKind(string Kind, string Description, IReadOnlyList<SetPieceSetting> Settings)
{
    /// <summary>Whether <c>targets</c> means something for this kind; the loader refuses targets on other kinds.</summary>
    public bool TakesTargets { get; init; }

    /// <summary>The setting called <paramref name="name"/>, or null.</summary>
    public SetPieceSetting? Setting(string name)
    {
        foreach (var setting in Settings)
            if (setting.Name == name) return setting;
        return null;
    }
}
