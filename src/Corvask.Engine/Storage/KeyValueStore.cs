using Corvask.Engine.Logging;

namespace Corvask.Engine.Storage;

/// <summary>
/// The persistent store of the player's settings and progress: named ints, floats and strings, kept in
/// <c>prefs.json</c> in the data folder.
/// </summary>
/// <remarks>
/// <para>Each value keeps the type it was stored as. Reading an absent key, or a key stored as another type
/// (an int read as a float, say), answers the caller's default; the stored value is left alone.</para>
/// <para>Changes stay in memory until <see cref="Save"/>, which writes only when something changed
/// (<see cref="IsDirty"/>). Setting a key to the value it already holds is not a change. Writes are atomic
/// (temporary file, flush to disk, rename), so a crash leaves the old file or the new one. A failed write
/// logs one error, keeps the values and is retried by the next save.</para>
/// <para>A damaged or unreadable file (or a folder in its place) is moved aside as
/// <c>prefs.json.damaged-{yyyyMMddTHHmmssZ}</c>, one warning names both, and the store starts from defaults
/// and writes a fresh file. When only some entries cannot be read, the others are kept: the file is copied
/// to that name, one warning says which entries were dropped, and the file is rewritten without them.</para>
/// <para>Floats reload bit for bit, except that every NaN reloads as <see cref="float.NaN"/>. Strings are
/// stored as UTF-8; a lone surrogate in a string is written as U+FFFD.</para>
/// <para>Not thread-safe: it is used from the main thread only.</para>
/// </remarks>
public sealed class KeyValueStore
{
    /// <summary>The settings file's name in the data folder.</summary>
    public const string FileName = "prefs.json";

    private readonly Dictionary<string, StoredValue> _values = new(StringComparer.Ordinal);
    private readonly DataFolder _folder;
    private readonly Log _log;
    private readonly TimeProvider _clock;
    private bool _lastSaveFailed;

    /// <summary>Opens the store in <paramref name="folder"/>, reading the existing file if there is one.</summary>
    /// <param name="folder">The player data folder; it is created on the first save.</param>
    /// <param name="log">Where a damaged file or a failed save is reported.</param>
    /// <param name="clock">The clock used to date a damaged file's new name; the system clock when null.</param>
    public KeyValueStore(DataFolder folder, Log log, TimeProvider? clock = null)
    {
        _folder = folder ?? throw new ArgumentNullException(nameof(folder));
        _log = log ?? throw new ArgumentNullException(nameof(log));
        _clock = clock ?? TimeProvider.System;
        FilePath = folder.GetFilePath(FileName);
        Load();
    }

    /// <summary>The full path of the settings file.</summary>
    public string FilePath { get; }

    /// <summary>True when the values in memory differ from what was last written (or read).</summary>
    public bool IsDirty { get; private set; }

    /// <summary>Called after the temporary file is on disk and before it is renamed; lets tests stop a save there.</summary>
    internal Action? BeforePublish { get; set; }

    /// <summary>Reads an int.</summary>
    /// <param name="key">The key.</param>
    /// <param name="defaultValue">The answer when the key is absent or holds another type.</param>
    /// <returns>The stored int, or <paramref name="defaultValue"/>.</returns>
    public int GetInt(string key, int defaultValue = 0) =>
        TryGet(key, StoredValueKind.Int, out var value) ? value.Int : defaultValue;

    /// <summary>Stores an int under <paramref name="key"/>, replacing any value of any type.</summary>
    /// <param name="key">The key.</param>
    /// <param name="value">The value.</param>
    public void SetInt(string key, int value) => Set(key, StoredValue.FromInt(value));

    /// <summary>Reads a float.</summary>
    /// <param name="key">The key.</param>
    /// <param name="defaultValue">The answer when the key is absent or holds another type.</param>
    /// <returns>The stored float, or <paramref name="defaultValue"/>.</returns>
    public float GetFloat(string key, float defaultValue = 0f) =>
        TryGet(key, StoredValueKind.Float, out var value) ? value.Float : defaultValue;

    /// <summary>Stores a float under <paramref name="key"/>, replacing any value of any type. NaN and the
    /// infinities are kept as they are.</summary>
    /// <param name="key">The key.</param>
    /// <param name="value">The value.</param>
    public void SetFloat(string key, float value) => Set(key, StoredValue.FromFloat(value));

    /// <summary>Reads a string.</summary>
    /// <param name="key">The key.</param>
    /// <param name="defaultValue">The answer when the key is absent or holds another type.</param>
    /// <returns>The stored string, or <paramref name="defaultValue"/>.</returns>
    public string GetString(string key, string defaultValue = "") =>
        TryGet(key, StoredValueKind.String, out var value) ? value.String! : defaultValue;

    /// <summary>Stores a string under <paramref name="key"/>, replacing any value of any type.</summary>
    /// <param name="key">The key.</param>
    /// <param name="value">The value (not null; the empty string is a value).</param>
    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, StoredValue.FromString(value));
    }

    /// <summary>Tells whether a value of any type is stored under <paramref name="key"/>.</summary>
    /// <param name="key">The key.</param>
    /// <returns>True when the key holds a value.</returns>
    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _values.ContainsKey(key);
    }

    /// <summary>Removes the value under <paramref name="key"/>, if any.</summary>
    /// <param name="key">The key.</param>
    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_values.Remove(key))
        {
            IsDirty = true;
        }
    }

    /// <summary>Removes every value.</summary>
    public void DeleteAll()
    {
        if (_values.Count > 0)
        {
            _values.Clear();
            IsDirty = true;
        }
    }

    /// <summary>
    /// Writes the values to the file if anything changed since the last write. On failure the error
    /// "The settings could not be saved to {path} ({reason}); the values are kept in memory and saving
    /// will be retried." is logged (once until a save succeeds again) and the store stays dirty.
    /// </summary>
    /// <returns>True when the file now matches memory (written, or nothing to write).</returns>
    public bool Save()
    {
        if (!IsDirty)
        {
            return true;
        }

        try
        {
            _folder.EnsureExists();
            AtomicFile.Write(FilePath, PrefsFileFormat.Serialize(_values), BeforePublish);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!_lastSaveFailed)
            {
                _log.Error($"The settings could not be saved to {FilePath} ({e.Message.TrimEnd('.', ' ')}); the values are kept in memory and saving will be retried.");
            }

            _lastSaveFailed = true;
            return false;
        }

        _lastSaveFailed = false;
        IsDirty = false;
        return true;
    }

    private bool TryGet(string key, StoredValueKind kind, out StoredValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _values.TryGetValue(key, out value) && value.Kind == kind;
    }

    private void Set(string key, StoredValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_values.TryGetValue(key, out var existing) && existing.Equals(value))
        {
            return;
        }

        _values[key] = value;
        IsDirty = true;
    }

    private void Load()
    {
        // A temporary file left by a save that was cut short was never published; the real file is intact.
        AtomicFile.TryDelete(AtomicFile.TempPathFor(FilePath));

        if (Directory.Exists(FilePath))
        {
            // A folder in the file's place would make every save fail; it is set aside like a damaged file.
            RecoverFromDamage("it is a folder, not a file");
            return;
        }

        if (!File.Exists(FilePath))
        {
            return;
        }

        string problem;
        try
        {
            switch (PrefsFileFormat.Read(File.ReadAllBytes(FilePath), _values, out problem))
            {
                case PrefsReadResult.Read:
                    return;
                case PrefsReadResult.EntriesSkipped:
                    KeepReadableEntries(problem);
                    return;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"it could not be read: {e.Message.TrimEnd('.', ' ')}";
        }

        _values.Clear();
        RecoverFromDamage(problem);
    }

    private void KeepReadableEntries(string problem)
    {
        string aside;
        try
        {
            // A copy, not a move: the file stays in use, rewritten below with the entries that were read.
            aside = DamagedFile.CopyAside(FilePath, _clock.GetUtcNow());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Without a copy the unreadable entries would be lost by a rewrite; the file is left as it is.
            _log.Warning($"The settings file {FilePath} was partly damaged ({problem}) and could not be copied aside ({e.Message.TrimEnd('.', ' ')}); the readable entries are kept.");
            return;
        }

        _log.Warning($"The settings file {FilePath} was partly damaged ({problem}); the readable entries are kept and the file as it was is copied to {aside}.");
        IsDirty = true;
        Save();
    }

    private void RecoverFromDamage(string problem)
    {
        string aside;
        try
        {
            aside = DamagedFile.MoveAside(FilePath, _clock.GetUtcNow());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The damaged file stays where it is; it is replaced only when the player changes a setting.
            _log.Warning($"The settings file {FilePath} was damaged ({problem}) and could not be moved aside ({e.Message.TrimEnd('.', ' ')}); starting from defaults.");
            return;
        }

        _log.Warning($"The settings file {FilePath} was damaged ({problem}) and has been moved to {aside}; starting from defaults.");
        IsDirty = true;
        Save();
    }
}
