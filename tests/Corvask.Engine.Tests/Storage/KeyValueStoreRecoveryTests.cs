/*
 * Pins down what opening a store does with a settings file it cannot fully read. Each test plants
 * a file through StoreFixture, opens the store, then checks the log and the copy set aside. A file
 * that is not a JSON object as a whole is moved away and the store starts empty, whereas a file
 * with single bad entries is copied and its readable entries survive. Both repairs are written to
 * disk during the open, which a second, silent open confirms.
 */
using System.Text;
using Corvask.Engine.Logging;

namespace Corvask.Engine.Tests.Storage;

public class KeyValueStoreRecoveryTests
{
    // A null content stands for a folder, holding one file, where the settings file should be.
    public static TheoryData<string, byte[]?, string> DamagedFiles => new()
    {
        { "empty", [], "the file is empty" },
        { "only whitespace", Utf8(" \n\t "), "the file is empty" },
        { "cut short", Utf8("{\n  \"res_coin\": { \"type\": \"int\", "), "invalid JSON at line 2, position 32" },
        { "not JSON", Utf8("res_coin=5"), "invalid JSON at line 1, position 1" },
        { "array at the top", Utf8("[1, 2]"), "the top level is not a JSON object" },
        { "bare number at the top", Utf8("42"), "the top level is not a JSON object" },
        { "binary garbage", [0x00, 0xFF, 0x13, 0x37, 0x80, 0x7B], "invalid JSON at line 1, position 1" },
        { "invalid UTF-8 in a key", [(byte)'{', (byte)'"', 0xFF, 0xFE, (byte)'"', (byte)':', (byte)'1', (byte)'}'], "the file holds text that is not valid UTF-8" },
        { "a folder in its place", null, "it is a folder, not a file" },
    };

    /// <summary>
    /// Line and position in the messages count from one. In the "cut short" row the second line has
    /// 31 characters, so position 32 is just past its end, where the parser ran out of input.
    /// </summary>
    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_is_moved_aside_with_one_warning_and_a_fresh_file_is_written(string damage, byte[]? content, string problem)
    {
        using var fixture = new StoreFixture();
        if (content is null)
        {
            Directory.CreateDirectory(fixture.PrefsPath);
            File.WriteAllText(Path.Combine(fixture.PrefsPath, "inside.txt"), "kept");
        }
        else
        {
            fixture.WritePrefs(content);
        }

        // The suffix is the fixture's fixed clock in UTC, which makes the name predictable.
        string aside = fixture.PrefsPath + ".damaged-20261222T210000Z";

        var store = fixture.Open();

        // Comparing the whole list also proves that nothing else was logged.
        Assert.Equal(
            [new LogEntry(LogLevel.Warning, $"The settings file {fixture.PrefsPath} was damaged ({problem}) and has been moved to {aside}; starting from defaults.")],
            fixture.Capture.Entries);
        if (content is null)
        {
            // A folder is moved with its contents, so whatever a user kept in it is not lost.
            Assert.Equal("kept", File.ReadAllText(Path.Combine(aside, "inside.txt")));
        }
        else
        {
            Assert.Equal(content, File.ReadAllBytes(aside));
        }

        // The empty object is already on disk after the open, without a call to Save, which is why
        // the store below is not dirty.
        Assert.Equal("{}\n", File.ReadAllText(fixture.PrefsPath));
        // The row's name is passed as the failure message, so a failing case can be told apart.
        Assert.False(store.IsDirty, damage);
        Assert.False(store.HasKey("res_coin"));

        fixture.Capture.Clear();
        fixture.Open();
        Assert.Empty(fixture.Capture.Entries); // the fresh file reads cleanly
    }

    // Each bad entry sits between two good ones, which must survive it.
    public static TheoryData<string, string, string> DamagedEntries => new()
    {
        { "untagged value", "\"bad\": 5", "is not an object with a \"type\" and a \"value\"" },
        { "missing value", "\"bad\": {\"type\": \"int\"}", "is not an object with a \"type\" and a \"value\"" },
        { "unknown type", "\"bad\": {\"type\": \"long\", \"value\": 5}", "has the unknown type \"long\"" },
        { "fraction in an int", "\"bad\": {\"type\": \"int\", \"value\": 1.5}", "does not hold a valid int value" },
        { "int too large", "\"bad\": {\"type\": \"int\", \"value\": 3000000000}", "does not hold a valid int value" },
        { "word in a float", "\"bad\": {\"type\": \"float\", \"value\": \"heavy\"}", "does not hold a valid float value" },
        { "number in a string", "\"bad\": {\"type\": \"string\", \"value\": 1}", "does not hold a valid string value" },
        { "null string", "\"bad\": {\"type\": \"string\", \"value\": null}", "does not hold a valid string value" },
    };

    /// <summary>
    /// The number rows show that values are rejected, not rounded or clamped: 1.5 is no int, and
    /// 3000000000 is above int.MaxValue, 2147483647.
    /// </summary>
    [Theory]
    [MemberData(nameof(DamagedEntries))]
    public void An_unreadable_entry_is_dropped_the_others_are_kept_and_a_copy_of_the_file_is_set_aside(string damage, string entry, string problem)
    {
        using var fixture = new StoreFixture();
        // Doubled braces stand for single ones in an interpolated string. The bad entry sits in
        // the middle, so a reader that stopped at it would lose "name".
        string content = $"{{\"res_coin\": {{\"type\": \"int\", \"value\": 50}}, {entry}, \"name\": {{\"type\": \"string\", \"value\": \"Rover\"}}}}";
        fixture.WritePrefs(content);
        string aside = fixture.PrefsPath + ".damaged-20261222T210000Z";

        var store = fixture.Open();

        Assert.Equal(
            [new LogEntry(LogLevel.Warning, $"The settings file {fixture.PrefsPath} was partly damaged (the entry \"bad\" {problem}); the readable entries are kept and the file as it was is copied to {aside}.")],
            fixture.Capture.Entries);
        // The copy still holds the bad entry, so a user can repair it by hand after the live file
        // has been rewritten without it.
        Assert.Equal(content, File.ReadAllText(aside));
        Assert.Equal(50, store.GetInt("res_coin"));
        Assert.Equal("Rover", store.GetString("name"));
        Assert.False(store.HasKey("bad"), damage);
        Assert.False(store.IsDirty);

        fixture.Capture.Clear();
        var reopened = fixture.Open();
        Assert.Empty(fixture.Capture.Entries); // rewritten with the good entries only
        Assert.Equal(50, reopened.GetInt("res_coin"));
        Assert.Equal("Rover", reopened.GetString("name"));
    }

    [Fact]
    public void A_damaged_file_keeps_earlier_damaged_copies_by_numbering_the_name()
    {
        using var fixture = new StoreFixture();
        string first = fixture.PrefsPath + ".damaged-20261222T210000Z";

        // The clock stands still, so all three copies would get the same name. The first takes it
        // bare and the later ones add -2 and -3 instead of overwriting it.
        fixture.WritePrefs("broken once");
        fixture.Open();
        fixture.WritePrefs("broken twice");
        fixture.Open();
        fixture.WritePrefs("broken thrice");
        fixture.Open();

        Assert.Equal("broken once", File.ReadAllText(first));
        Assert.Equal("broken twice", File.ReadAllText(first + "-2"));
        Assert.Equal("broken thrice", File.ReadAllText(first + "-3"));
        Assert.Equal(3, fixture.Capture.Count(LogLevel.Warning));
        Assert.EndsWith($"moved to {first}-3; starting from defaults.", fixture.Capture.Entries[2].Message);
    }

    [Fact]
    public void Every_unreadable_entry_is_named_in_the_one_warning()
    {
        using var fixture = new StoreFixture();
        // Here "a" is a bare number without a tag and "b" has an unknown type. Both problems are
        // joined by a semicolon in file order, with the good entry between them left out.
        fixture.WritePrefs("{\"a\": 1, \"res_coin\": {\"type\": \"int\", \"value\": 50}, \"b\": {\"type\": \"long\", \"value\": 2}}");

        var store = fixture.Open();

        Assert.Equal(50, store.GetInt("res_coin"));
        var warning = Assert.Single(fixture.Capture.Entries);
        Assert.Contains("(the entry \"a\" is not an object with a \"type\" and a \"value\"; the entry \"b\" has the unknown type \"long\")", warning.Message);
    }

    private static byte[] Utf8(string text) => Encoding.UTF8.GetBytes(text);
}
