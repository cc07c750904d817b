namespace Corvask.Engine;

/// <summary>How serious a logged message is.</summary>
public enum LogLevel
{
    /// <summary>A plain message.</summary>
    Info,

    /// <summary>Something odd that the game works around.</summary>
    Warning,

    /// <summary>Something that went wrong.</summary>
    Error,
}
