namespace Corvask.Engine.Storage;

/// <summary>How reading the settings file went.</summary>
internal enum PrefsReadResult
{
    /// <summary>Every entry was read.</summary>
    Read,

    /// <summary>The file was read but some entries could not be; the others were.</summary>
    EntriesSkipped,

    /// <summary>Nothing could be read: the file as a whole is damaged.</summary>
    Damaged,
}
