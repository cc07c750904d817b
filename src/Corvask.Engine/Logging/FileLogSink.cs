using System.Globalization;
using System.Text;

namespace Corvask.Engine.Logging;

/// <summary>
/// Appends messages to a log file, one line each: a UTC timestamp, the level and the message, e.g.
/// <c>2026-12-22T21:00:00.000Z warning: Tire trail couldn't find parent vehicle</c>. The file stays open
/// with autoflush, so every line is on disk as soon as it is written and a crash loses nothing.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    /// <summary>The name of the game's log file in the data folder.</summary>
    public const string DefaultFileName = "brimvale.log";

    private readonly TextWriter _writer;
    private readonly TimeProvider _clock;

    /// <summary>Opens (creating if needed, with its folder) the log file at <paramref name="path"/> for appending.</summary>
    /// <param name="path">The log file.</param>
    /// <param name="clock">The source of the timestamps; the system clock when null.</param>
    /// <exception cref="IOException">The file or its folder cannot be opened or created.</exception>
    /// <exception cref="UnauthorizedAccessException">The file may not be written.</exception>
    public FileLogSink(string path, TimeProvider? clock = null)
        : this(path, OpenForAppend(path), clock)
    {
    }

    /// <summary>Creates a sink that writes log-file lines to an already open writer (used by tests).</summary>
    internal FileLogSink(string path, TextWriter writer, TimeProvider? clock)
    {
        FilePath = System.IO.Path.GetFullPath(path);
        _writer = writer;
        _clock = clock ?? TimeProvider.System;
    }

    /// <summary>The full path of the log file.</summary>
    public string FilePath { get; }

    /// <summary>The line this sink writes for a message.</summary>
    /// <param name="utcTime">When the message was written.</param>
    /// <param name="level">The message's level.</param>
    /// <param name="message">The exact message text.</param>
    /// <returns>The line, without a line break.</returns>
    public static string Format(DateTimeOffset utcTime, LogLevel level, string message)
    {
        string stamp = utcTime.UtcDateTime.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture);
        string label = level switch
        {
            LogLevel.Error => "error",
            LogLevel.Warning => "warning",
            _ => "info",
        };
        return stamp + " " + label + ": " + message;
    }

    /// <inheritdoc />
    public void Write(LogLevel level, string message) => _writer.WriteLine(Format(_clock.GetUtcNow(), level, message));

    /// <summary>Closes the file.</summary>
    public void Dispose() => _writer.Dispose();

    private static StreamWriter OpenForAppend(string path)
    {
        string? folder = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        // Shared reading lets a player (or a test) follow the log while the game runs.
        var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
        return new StreamWriter(stream, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false)) { AutoFlush = true };
    }
}
