/*
 * Writes a small LevelList.json and CarList.json into a temporary folder laid out like the game's
 * content, and deletes the folder on Dispose. Root is the path to use as a content root, and it
 * must outlive whatever reads the catalogues from it.
 */
namespace Corvask.Brimvale.Tests.GameFlow.Manager;

/// <summary>A content folder of its own with one-level and three-car catalogues, for rows the shipped catalogue does not have.</summary>
internal sealed class CatalogueFolder : IDisposable
{
    public CatalogueFolder(bool ignoreCar)
    {
        Root = Directory.CreateTempSubdirectory("brimvale-catalogue-").FullName;
        var folder = Directory.CreateDirectory(Path.Combine(Root, "ScriptableObjects")).FullName;
        // With two dollar signs a single brace is plain JSON text and only double braces insert a
        // value; the bool is spelled out because C# would print it as True or False, which JSON
        // does not accept.
        File.WriteAllText(Path.Combine(folder, "LevelList.json"), $$"""
            { "assetType": "LevelList", "levels": [
              { "levelName": "level-01", "bonusLevel": false, "racingLevel": false, "raceCount": 0, "ignoreCar": {{(ignoreCar ? "true" : "false")}} } ] }
            """);
        File.WriteAllText(Path.Combine(folder, "CarList.json"), """
            { "assetType": "CarList", "carDates": [
              { "carName": "Red", "carTemplate": "car-red", "introductionLevelIndex": 0 },
              { "carName": "Yellow", "carTemplate": "car-yellow", "introductionLevelIndex": 1 },
              { "carName": "Blue", "carTemplate": "car-blue", "introductionLevelIndex": 2 } ] }
            """);
    }

    public string Root { get; }

    public void Dispose()
    {
        try
        {
            Directory.Delete(Root, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temp folder is harmless.
        }
    }
}
