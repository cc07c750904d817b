namespace Corvask.Engine.Storage;

/// <summary>
/// The folder that holds the player's data (settings, log). An explicit override (the <c>--data-dir</c>
/// option) wins; otherwise <c>$XDG_DATA_HOME/brimvale</c> when that variable holds an absolute path;
/// otherwise <c>~/.local/share/brimvale</c>. The folder is created only when something is written.
/// </summary>
public sealed class DataFolder
{
    /// <summary>The game's folder name inside the user's data home.</summary>
    public const string FolderName = "brimvale";

    /// <summary>The variable that names the user's data home.</summary>
    public const string DataHomeVariable = "XDG_DATA_HOME";

    /// <summary>Uses exactly <paramref name="path"/> (made absolute against the working folder).</summary>
    /// <param name="path">The data folder.</param>
    public DataFolder(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        Path = System.IO.Path.GetFullPath(path);
    }

    /// <summary>Resolves the data folder from an optional override and the environment.</summary>
    /// <param name="overridePath">The <c>--data-dir</c> value, or null.</param>
    /// <param name="environment">Where variables and the home folder are read.</param>
    public DataFolder(string? overridePath, IProcessEnvironment environment)
        : this(Resolve(overridePath, environment))
    {
    }

    /// <summary>The full path of the folder.</summary>
    public string Path { get; }

    /// <summary>
    /// Works out the data folder path. With neither an absolute <c>XDG_DATA_HOME</c> nor a home folder, the
    /// data goes under the system temp folder so the game still runs (its settings just do not persist well).
    /// </summary>
    /// <param name="overridePath">The <c>--data-dir</c> value, or null or empty when not given.</param>
    /// <param name="environment">Where variables and the home folder are read.</param>
    /// <returns>The full path of the data folder.</returns>
    public static string Resolve(string? overridePath, IProcessEnvironment environment)
    {
        ArgumentNullException.ThrowIfNull(environment);
        if (!string.IsNullOrEmpty(overridePath))
        {
            return System.IO.Path.GetFullPath(overridePath);
        }

        // A relative XDG_DATA_HOME is invalid by the XDG rules and is ignored, as other programs do.
        string? dataHome = environment.GetVariable(DataHomeVariable);
        if (!string.IsNullOrEmpty(dataHome) && System.IO.Path.IsPathRooted(dataHome))
        {
            return System.IO.Path.GetFullPath(System.IO.Path.Combine(dataHome, FolderName));
        }

        string? home = environment.HomeFolder;
        if (!string.IsNullOrEmpty(home) && System.IO.Path.IsPathRooted(home))
        {
            return System.IO.Path.GetFullPath(System.IO.Path.Combine(home, ".local", "share", FolderName));
        }

        return System.IO.Path.Combine(System.IO.Path.GetTempPath(), FolderName);
    }

    /// <summary>Creates the folder (and its parents) if it does not exist yet.</summary>
    /// <returns>The full path of the folder.</returns>
    /// <exception cref="IOException">The folder cannot be created, e.g. a file has its name.</exception>
    /// <exception cref="UnauthorizedAccessException">The folder may not be created.</exception>
    public string EnsureExists()
    {
        Directory.CreateDirectory(Path);
        return Path;
    }

    /// <summary>
    /// Proves that files can be made in the folder by making one (and deleting it at once). Permission
    /// bits alone do not tell: a privileged user ignores them, and a read-only disk refuses everyone.
    /// </summary>
    /// <exception cref="IOException">No file can be created in the folder.</exception>
    /// <exception cref="UnauthorizedAccessException">The folder may not be written.</exception>
    public void EnsureWritable()
    {
        string probe = System.IO.Path.Combine(Path, $".write-test-{Guid.NewGuid():N}");
        using var stream = new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose);
    }

    /// <summary>The full path of a file directly inside the folder.</summary>
    /// <param name="fileName">The file's name.</param>
    /// <returns>The combined path.</returns>
    public string GetFilePath(string fileName) => System.IO.Path.Combine(Path, fileName);

    /// <inheritdoc />
    public override string ToString() => Path;
}
