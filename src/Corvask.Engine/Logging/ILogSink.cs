namespace Corvask.Engine.Logging;

/// <summary>
/// A destination for log messages. A sink that throws is dropped by the <see cref="Log"/>, which reports the
/// failure through the remaining sinks; a sink that also implements <see cref="IDisposable"/> is disposed
/// with the log.
/// </summary>
public interface ILogSink
{
    /// <summary>Receives one message.</summary>
    /// <param name="level">The message's level.</param>
    /// <param name="message">The exact message text.</param>
    void Write(LogLevel level, string message);
}
