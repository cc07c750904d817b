namespace Corvask.Engine.Logging;

/// <summary>
/// The engine's log: error, warning and plain messages, each handed unchanged to every sink (standard
/// error, the log file, a capture for tests). Logging never throws: a sink that fails is dropped and the
/// failure is reported once through the sinks that remain.
/// </summary>
public sealed class Log : IDisposable
{
    private readonly List<ILogSink> _sinks = [];

    // Background scene loading may log from another thread; messages must not interleave inside a sink.
    private readonly object _gate = new();

    /// <summary>Creates a log that writes to the given sinks (none is allowed: messages are then dropped).</summary>
    /// <param name="sinks">The initial sinks, in the order they receive messages.</param>
    public Log(params IEnumerable<ILogSink> sinks)
    {
        foreach (var sink in sinks)
        {
            AddSink(sink);
        }
    }

    /// <summary>A snapshot of the current sinks.</summary>
    public IReadOnlyList<ILogSink> Sinks
    {
        get
        {
            lock (_gate)
            {
                return _sinks.ToArray();
            }
        }
    }

    /// <summary>
    /// The game's usual log: standard error plus <see cref="FileLogSink.DefaultFileName"/> in the data folder.
    /// If the file cannot be opened, one warning goes to standard error and the log works without it.
    /// </summary>
    /// <param name="dataFolderPath">The player data folder (created if missing).</param>
    /// <param name="clock">The source of the file's timestamps; the system clock when null.</param>
    /// <returns>The new log.</returns>
    public static Log CreateDefault(string dataFolderPath, TimeProvider? clock = null)
    {
        var log = new Log(new StandardErrorSink());
        log.TryAddFile(Path.Combine(dataFolderPath, FileLogSink.DefaultFileName), clock);
        return log;
    }

    /// <summary>Adds a sink; it receives every later message.</summary>
    /// <param name="sink">The sink to add.</param>
    public void AddSink(ILogSink sink)
    {
        ArgumentNullException.ThrowIfNull(sink);
        lock (_gate)
        {
            _sinks.Add(sink);
        }
    }

    /// <summary>Removes a sink without disposing it.</summary>
    /// <param name="sink">The sink to remove.</param>
    /// <returns>True when the sink was attached.</returns>
    public bool RemoveSink(ILogSink sink)
    {
        lock (_gate)
        {
            return _sinks.Remove(sink);
        }
    }

    /// <summary>
    /// Opens a log file and adds it as a sink. On failure the warning
    /// "The log file {path} could not be opened ({reason}); the log goes on without it." is logged instead.
    /// </summary>
    /// <param name="path">The log file.</param>
    /// <param name="clock">The source of the file's timestamps; the system clock when null.</param>
    /// <returns>True when the file was opened.</returns>
    public bool TryAddFile(string path, TimeProvider? clock = null)
    {
        FileLogSink sink;
        try
        {
            sink = new FileLogSink(path, clock);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            Warning($"The log file {Path.GetFullPath(path)} could not be opened ({Reason(e)}); the log goes on without it.");
            return false;
        }

        AddSink(sink);
        return true;
    }

    /// <summary>Logs an error.</summary>
    /// <param name="message">The exact message text.</param>
    public void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>Logs a warning.</summary>
    /// <param name="message">The exact message text.</param>
    public void Warning(string message) => Write(LogLevel.Warning, message);

    /// <summary>Logs a plain message.</summary>
    /// <param name="message">The exact message text.</param>
    public void Info(string message) => Write(LogLevel.Info, message);

    /// <summary>Hands a message to every sink.</summary>
    /// <param name="level">The message's level.</param>
    /// <param name="message">The exact message text.</param>
    public void Write(LogLevel level, string message)
    {
        ArgumentNullException.ThrowIfNull(message);
        lock (_gate)
        {
            List<(ILogSink Sink, Exception Failure)>? failed = null;
            foreach (var sink in _sinks)
            {
                try
                {
                    sink.Write(level, message);
                }
                catch (Exception e)
                {
                    (failed ??= []).Add((sink, e));
                }
            }

            if (failed is not null)
            {
                DropFailedSinks(failed);
            }
        }
    }

    /// <summary>Detaches and disposes every sink (closing the log file).</summary>
    public void Dispose()
    {
        lock (_gate)
        {
            foreach (var sink in _sinks)
            {
                (sink as IDisposable)?.Dispose();
            }

            _sinks.Clear();
        }
    }

    private void DropFailedSinks(List<(ILogSink Sink, Exception Failure)> failed)
    {
        // Remove them all first so the report below cannot hit the same broken sink again.
        foreach (var (sink, _) in failed)
        {
            _sinks.Remove(sink);
            try
            {
                (sink as IDisposable)?.Dispose();
            }
            catch (Exception)
            {
                // A sink that failed to write may fail to close as well; it is gone either way.
            }
        }

        foreach (var (sink, failure) in failed)
        {
            string text = sink is FileLogSink file
                ? $"The log file {file.FilePath} could not be written ({Reason(failure)}); the log goes on without it."
                : $"The log sink {sink.GetType().Name} failed ({Reason(failure)}); the log goes on without it.";
            Write(LogLevel.Warning, text);
        }
    }

    private static string Reason(Exception e) => e.Message.TrimEnd('.', ' ');
}
