/*
 * Tests how the log hands each message to its sinks and what becomes of a sink that fails.
 * In-memory captures are used where message and level matter; temporary folders and a settable
 * clock give file lines a known path and timestamp. Failures to open and to write a file are
 * forced, and each must cost a single warning while the other sinks go on receiving messages.
 */
using Corvask.Engine.Logging;
using Corvask.Engine.Tests.Support;

namespace Corvask.Engine.Tests.Logging;

public class LogTests
{
    /// <summary>
    /// The 250 milliseconds make the tests cover the three-digit fraction, and the zero offset lets
    /// the time appear unchanged before the Z.
    /// </summary>
    private static readonly DateTimeOffset Noon = new(2026, 12, 22, 12, 0, 5, 250, TimeSpan.Zero);

    [Fact]
    public void Every_sink_receives_the_exact_message_and_level()
    {
        var first = new LogCapture();
        var second = new LogCapture();
        var log = new Log(first, second);

        log.Error("Level isn't set in level Level List");
        log.Warning("Tire trail couldn't find parent vehicle");
        log.Info("Object is not activatable");

        LogEntry[] expected =
        [
            new(LogLevel.Error, "Level isn't set in level Level List"),
            new(LogLevel.Warning, "Tire trail couldn't find parent vehicle"),
            new(LogLevel.Info, "Object is not activatable"),
        ];
        // Entries are compared by value and in order, so a lost, repeated or swapped message fails
        // for either sink.
        Assert.Equal(expected, first.Entries);
        Assert.Equal(expected, second.Entries);
    }

    [Fact]
    public void Capture_counts_finds_and_clears()
    {
        var capture = new LogCapture();
        var log = new Log(capture);
        log.Warning("VAR");
        log.Warning("VAR");
        log.Info("Vibration");

        Assert.Equal(2, capture.Count(LogLevel.Warning));
        Assert.Equal(0, capture.Count(LogLevel.Error));
        Assert.True(capture.Contains("Vibration"));
        Assert.True(capture.Contains(LogLevel.Info, "Vibration"));
        Assert.False(capture.Contains(LogLevel.Warning, "Vibration"));
        // The search matches whole messages: "Vib" is only the start of one and must not be found.
        Assert.False(capture.Contains("Vib"));

        capture.Clear();
        Assert.Empty(capture.Entries);
    }

    /// <summary>
    /// Info lines carry no prefix here, whereas the file sink writes "info:" as well.
    /// </summary>
    [Theory]
    [InlineData(LogLevel.Error, "error: Level isn't set in level Level List")]
    [InlineData(LogLevel.Warning, "warning: Level isn't set in level Level List")]
    [InlineData(LogLevel.Info, "Level isn't set in level Level List")]
    public void Standard_error_lines_carry_the_level_prefix(LogLevel level, string expectedLine)
    {
        // A fixed line ending keeps the expected text the same on every platform.
        var writer = new StringWriter { NewLine = "\n" };
        new Log(new StandardErrorSink(writer)).Write(level, "Level isn't set in level Level List");

        Assert.Equal(expectedLine + "\n", writer.ToString());
    }

    [Fact]
    public void File_lines_carry_utc_timestamp_and_level_and_are_on_disk_before_dispose()
    {
        using var folder = new TempFolder();
        var clock = new FixedClock(Noon);
        using var log = Log.CreateDefault(folder.Path, clock);
        // Keeps the test's messages off the real error stream. Single also fails the test unless
        // the default log has exactly one such sink.
        log.RemoveSink(log.Sinks.OfType<StandardErrorSink>().Single());

        log.Error("first");
        // The log is still open here, so the line can be read only if it is flushed as it is
        // written.
        Assert.Equal(["2026-12-22T12:00:05.250Z error: first"], ReadShared(folder.File("brimvale.log")));

        // The sink asks the clock for each message, so moving it on by one second changes 05.250
        // to 06.250.
        clock.Now = Noon.AddSeconds(1);
        log.Info("second");
        log.Warning("third");
        Assert.Equal(
            ["2026-12-22T12:00:05.250Z error: first", "2026-12-22T12:00:06.250Z info: second", "2026-12-22T12:00:06.250Z warning: third"],
            ReadShared(folder.File("brimvale.log")));
    }

    [Fact]
    public void A_reopened_log_file_is_appended_to()
    {
        using var folder = new TempFolder();
        string path = folder.File("brimvale.log");
        // The block disposes the first log and closes its file before the second one opens it.
        // Both logs are closed by the final check, which is why a plain read will do there.
        using (var log = new Log())
        {
            log.TryAddFile(path, new FixedClock(Noon));
            log.Info("one");
        }

        using (var log = new Log())
        {
            log.TryAddFile(path, new FixedClock(Noon));
            log.Info("two");
        }

        Assert.Equal(["2026-12-22T12:00:05.250Z info: one", "2026-12-22T12:00:05.250Z info: two"], File.ReadAllLines(path));
    }

    [Fact]
    public void A_log_file_that_cannot_be_opened_gives_one_warning_and_the_log_goes_on()
    {
        using var folder = new TempFolder();
        string blocked = folder.File("brimvale.log");
        Directory.CreateDirectory(blocked); // a folder where the file should be: opening must fail, even as root
        var capture = new LogCapture();
        var stderr = new StringWriter();
        var log = new Log(capture, new StandardErrorSink(stderr));

        // Failure is reported by the return value and a warning to the sinks already present, not
        // by an exception.
        Assert.False(log.TryAddFile(blocked));
        log.Info("still logging");

        var warning = Assert.Single(capture.Entries, e => e.Level == LogLevel.Warning);
        // The text in the brackets comes from the system and differs between platforms, so only
        // the parts around it are compared.
        Assert.StartsWith($"The log file {blocked} could not be opened (", warning.Message);
        Assert.EndsWith("); the log goes on without it.", warning.Message);
        Assert.Contains("warning: " + warning.Message, stderr.ToString());
        Assert.True(capture.Contains(LogLevel.Info, "still logging"));
    }

    [Fact]
    public void A_log_file_that_fails_to_write_is_dropped_with_one_warning()
    {
        var capture = new LogCapture();
        var broken = new FileLogSink("/data/brimvale.log", new FailingWriter(), null);
        var log = new Log(capture, broken);

        // Creating the sink succeeds, so the fault shows at the first write. That write removes
        // the sink, and the second message therefore adds no second warning.
        log.Info("first");
        log.Info("second");

        // The warning comes after the message that caused it, and the full stop that ends the
        // exception's text is left out inside the brackets.
        Assert.Equal(
            [
                new LogEntry(LogLevel.Info, "first"),
                new LogEntry(LogLevel.Warning, "The log file /data/brimvale.log could not be written (No space left on device); the log goes on without it."),
                new LogEntry(LogLevel.Info, "second"),
            ],
            capture.Entries);
        Assert.DoesNotContain(broken, log.Sinks);
    }

    [Fact]
    public void After_dispose_the_sinks_are_gone_and_messages_are_dropped_quietly()
    {
        using var folder = new TempFolder();
        var log = Log.CreateDefault(folder.Path);
        log.RemoveSink(log.Sinks.OfType<StandardErrorSink>().Single());

        log.Dispose();
        log.Info("after dispose");

        Assert.Empty(log.Sinks);
        // The file was created when the log was, but nothing was written before the dispose, so
        // any length above 0 would be the late message.
        Assert.Equal(0, new FileInfo(folder.File("brimvale.log")).Length);
    }

    private static string[] ReadShared(string path)
    {
        // The log may still hold the file open for writing, so this reader has to share write
        // access; a stricter share mode can make the open fail.
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var reader = new StreamReader(stream);
        // Each line ends in a newline, so the split leaves an empty last piece, which is removed.
        return reader.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries);
    }

    private sealed class FailingWriter : StringWriter
    {
        /// <summary>
        /// Fails each line as a full disk would, so the test needs no real one.
        /// </summary>
        public override void WriteLine(string? value) => throw new IOException("No space left on device.");
    }
}
