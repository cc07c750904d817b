using Corvask.Brimvale.LevelSystem.Definition;
using Corvask.Brimvale.LevelSystem.Road;

namespace Corvask.Brimvale.LevelSystem.Loading;

/// <summary>
/// Reads and checks a level file whole before anything is built from it. Every fault, from bad JSON to a
/// road that crosses itself, comes back as one <see cref="LevelFileError"/> naming the file, the JSON path
/// and the problem; nothing here throws for bad content.
/// </summary>
public static class LevelLoader
{
    /// <summary>The folder of the content root that holds the level files.</summary>
    public const string Folder = "levels";

    /// <summary>The level file extension.</summary>
    public const string Extension = ".json";

    /// <summary>Loads the level file at <paramref name="path"/> (a file of the content folder or any other).</summary>
    public static LevelLoadResult LoadFile(string path)
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return new LevelLoadResult(null, new LevelFileError(path, "$", $"the file could not be read: {e.Message.TrimEnd('.', ' ')}"));
        }
        return Parse(bytes, Path.GetFileNameWithoutExtension(path), path);
    }

    /// <summary>Reads and checks level text; <paramref name="file"/> is how messages name it.</summary>
    public static LevelLoadResult Parse(ReadOnlyMemory<byte> content, string name, string file)
    {
        var span = content.Span;
        if (span.Length >= 3 && span[0] == 0xEF && span[1] == 0xBB && span[2] == 0xBF) content = content[3..];
        try
        {
            var level = LevelReader.Read(content, name, file);
            LevelChecker.Check(level, LevelRoad.Lay(level));
            return new LevelLoadResult(level, null);
        }
        catch (LevelFileException e)
        {
            return new LevelLoadResult(null, new LevelFileError(file, e.JsonPath, e.Problem));
        }
    }

    /// <summary>Reads and checks level text given as a string (tests and tools).</summary>
    public static LevelLoadResult Parse(string text, string name, string file) =>
        Parse(System.Text.Encoding.UTF8.GetBytes(text), name, file);

    /// <summary>The level files directly in the content root's level folder, by name, in ordinal order.</summary>
    public static IReadOnlyList<string> FilesIn(string contentRoot)
    {
        var folder = Path.Combine(contentRoot, Folder);
        if (!Directory.Exists(folder)) return [];
        var files = Directory.GetFiles(folder, "*" + Extension)
            .Where(f => !f.EndsWith(".schema" + Extension, StringComparison.Ordinal))
            .ToList();
        files.Sort(StringComparer.Ordinal);
        return files;
    }
}
