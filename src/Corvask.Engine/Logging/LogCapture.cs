namespace Corvask.Engine.Logging;

/// <summary>A sink that keeps every message in memory so tests (and the run report) can read them back.</summary>
public sealed class LogCapture : ILogSink
{
    private readonly List<LogEntry> _entries = [];

    /// <summary>The messages received so far, oldest first.</summary>
    public IReadOnlyList<LogEntry> Entries => _entries;

    /// <inheritdoc />
    public void Write(LogLevel level, string message) => _entries.Add(new LogEntry(level, message));

    /// <summary>Forgets every message received so far.</summary>
    public void Clear() => _entries.Clear();

    /// <summary>Counts the messages of one level.</summary>
    /// <param name="level">The level to count.</param>
    /// <returns>How many messages of that level were received.</returns>
    public int Count(LogLevel level)
    {
        int count = 0;
        foreach (var entry in _entries)
        {
            if (entry.Level == level)
            {
                count++;
            }
        }

        return count;
    }

    /// <summary>Tells whether a message with exactly this text was received, at any level.</summary>
    /// <param name="message">The exact text to look for.</param>
    /// <returns>True when such a message was received.</returns>
    public bool Contains(string message) => _entries.Exists(e => e.Message == message);

    /// <summary>Tells whether a message with exactly this text was received at the given level.</summary>
    /// <param name="level">The level the message must have.</param>
    /// <param name="message">The exact text to look for.</param>
    /// <returns>True when such a message was received.</returns>
    public bool Contains(LogLevel level, string message) => _entries.Contains(new LogEntry(level, message));
}
