namespace Corvask.Engine.Logging;

/// <summary>How serious a log message is.</summary>
public enum LogLevel
{
    /// <summary>Something failed; the program carries on without it.</summary>
    Error,

    /// <summary>Something unexpected that the program worked around.</summary>
    Warning,

    /// <summary>A plain message.</summary>
    Info,
}
