using System.Text;
using Corvask.Engine.Logging;

namespace Corvask.Engine.Tests.Storage;

public class KeyValueStoreRecoveryTests
{
    public static TheoryData<string, byte[], string> DamagedFiles => new()
    {
        { "empty", [], "the file is empty" },
        { "only whitespace", Utf8(" \n\t "), "the file is empty" },
        { "cut short", Utf8("{\n  \"res_coin\": { \"type\": \"int\", "), "invalid JSON at line 2, position 32" },
        { "not JSON", Utf8("res_coin=5"), "invalid JSON at line 1, position 1" },
        { "array at the top", Utf8("[1, 2]"), "the top level is not a JSON object" },
        { "bare number at the top", Utf8("42"), "the top level is not a JSON object" },
        { "untagged value", Utf8("{\"res_coin\": 5}"), "the entry \"res_coin\" is not an object with a \"type\" and a \"value\"" },
        { "missing value", Utf8("{\"res_coin\": {\"type\": \"int\"}}"), "the entry \"res_coin\" is not an object with a \"type\" and a \"value\"" },
        { "unknown type", Utf8("{\"res_coin\": {\"type\": \"long\", \"value\": 5}}"), "the entry \"res_coin\" has the unknown type \"long\"" },
        { "fraction in an int", Utf8("{\"res_coin\": {\"type\": \"int\", \"value\": 1.5}}"), "the entry \"res_coin\" does not hold a valid int value" },
        { "int too large", Utf8("{\"res_coin\": {\"type\": \"int\", \"value\": 3000000000}}"), "the entry \"res_coin\" does not hold a valid int value" },
        { "word in a float", Utf8("{\"carMass\": {\"type\": \"float\", \"value\": \"heavy\"}}"), "the entry \"carMass\" does not hold a valid float value" },
        { "number in a string", Utf8("{\"GameVersion\": {\"type\": \"string\", \"value\": 1}}"), "the entry \"GameVersion\" does not hold a valid string value" },
        { "null string", Utf8("{\"GameVersion\": {\"type\": \"string\", \"value\": null}}"), "the entry \"GameVersion\" does not hold a valid string value" },
        { "binary garbage", [0x00, 0xFF, 0x13, 0x37, 0x80, 0x7B], "invalid JSON at line 1, position 1" },
        { "invalid UTF-8 in a key", [(byte)'{', (byte)'"', 0xFF, 0xFE, (byte)'"', (byte)':', (byte)'1', (byte)'}'], "the file holds text that is not valid UTF-8" },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_is_moved_aside_with_one_warning_and_a_fresh_file_is_written(string damage, byte[] content, string problem)
    {
        using var fixture = new StoreFixture();
        fixture.WritePrefs(content);
        string aside = fixture.PrefsPath + ".damaged-20261222T210000Z";

        var store = fixture.Open();

        Assert.Equal(
            [new LogEntry(LogLevel.Warning, $"The settings file {fixture.PrefsPath} was damaged ({problem}) and has been moved to {aside}; starting from defaults.")],
            fixture.Capture.Entries);
        Assert.Equal(content, File.ReadAllBytes(aside));
        Assert.Equal("{}\n", File.ReadAllText(fixture.PrefsPath));
        Assert.False(store.IsDirty, damage);
        Assert.False(store.HasKey("res_coin"));

        fixture.Capture.Clear();
        fixture.Open();
        Assert.Empty(fixture.Capture.Entries); // the fresh file reads cleanly
    }

    [Fact]
    public void A_damaged_file_keeps_earlier_damaged_copies_by_numbering_the_name()
    {
        using var fixture = new StoreFixture();
        string first = fixture.PrefsPath + ".damaged-20261222T210000Z";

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
    public void One_bad_entry_discards_the_whole_file_rather_than_half_of_it()
    {
        using var fixture = new StoreFixture();
        fixture.WritePrefs("{\"res_coin\": {\"type\": \"int\", \"value\": 50}, \"res_key\": {\"type\": \"int\", \"value\": \"two\"}}");

        var store = fixture.Open();

        Assert.False(store.HasKey("res_coin"));
        Assert.Equal(1, fixture.Capture.Count(LogLevel.Warning));
    }

    private static byte[] Utf8(string text) => Encoding.UTF8.GetBytes(text);
}
