namespace Corvask.Engine.Logging;

/// <summary>
/// Writes messages to standard error, one line each: errors as <c>error: message</c>, warnings as
/// <c>warning: message</c>, plain messages as they are.
/// </summary>
public sealed class StandardErrorSink : ILogSink
{
    private readonly TextWriter _writer;

    /// <summary>Creates a sink that writes to the process's standard error.</summary>
    public StandardErrorSink()
        : this(Console.Error)
    {
    }

    /// <summary>Creates a sink that writes to <paramref name="writer"/> in the standard error format.</summary>
    /// <param name="writer">Where the lines go.</param>
    public StandardErrorSink(TextWriter writer)
    {
        _writer = writer ?? throw new ArgumentNullException(nameof(writer));
    }

    /// <summary>The line this sink writes for a message.</summary>
    /// <param name="level">The message's level.</param>
    /// <param name="message">The exact message text.</param>
    /// <returns>The prefixed line, without a line break.</returns>
    public static string Format(LogLevel level, string message) => level switch
    {
        LogLevel.Error => "error: " + message,
        LogLevel.Warning => "warning: " + message,
        _ => message,
    };

    /// <inheritdoc />
    public void Write(LogLevel level, string message) => _writer.WriteLine(Format(level, message));
}
