using System.Globalization;

namespace Corvask.Engine.Storage;

/// <summary>Moves or copies a damaged file aside under a dated name, so the player's data is kept for inspection.</summary>
internal static class DamagedFile
{
    /// <summary>
    /// The name a damaged file is kept under: <c>{path}.damaged-{yyyyMMddTHHmmssZ}</c>, with <c>-2</c>,
    /// <c>-3</c>, … appended when that name is already taken.
    /// </summary>
    public static string AsideName(string path, DateTimeOffset utcNow)
    {
        string stamp = utcNow.UtcDateTime.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        string baseName = $"{path}.damaged-{stamp}";
        string candidate = baseName;
        for (int counter = 2; File.Exists(candidate) || Directory.Exists(candidate); counter++)
        {
            candidate = string.Create(CultureInfo.InvariantCulture, $"{baseName}-{counter}");
        }

        return candidate;
    }

    /// <summary>Renames <paramref name="path"/> (a file, or a folder in a file's place) to its aside name and returns that name.</summary>
    /// <exception cref="IOException">The file could not be renamed.</exception>
    /// <exception cref="UnauthorizedAccessException">The folder may not be written.</exception>
    public static string MoveAside(string path, DateTimeOffset utcNow)
    {
        string aside = AsideName(path, utcNow);
        if (Directory.Exists(path))
        {
            Directory.Move(path, aside);
        }
        else
        {
            File.Move(path, aside, overwrite: false);
        }

        return aside;
    }

    /// <summary>Copies <paramref name="path"/> to its aside name, leaving it in place, and returns that name.</summary>
    /// <exception cref="IOException">The file could not be copied.</exception>
    /// <exception cref="UnauthorizedAccessException">The folder may not be written.</exception>
    public static string CopyAside(string path, DateTimeOffset utcNow)
    {
        string aside = AsideName(path, utcNow);
        File.Copy(path, aside, overwrite: false);
        return aside;
    }
}
