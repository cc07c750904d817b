/*
 * Covers the ordinary life of a KeyValueStore: typed values are set in memory, written by Save and
 * read back by another store over the same files. A reload is a new fixture.Open(), because the
 * first store would answer from its own memory and prove nothing about the file. The tests fix
 * three contracts: values keep their type and content, the dirty flag decides whether Save touches
 * the disk, and the file stays readable and open to hand edits.
 */
using Corvask.Engine.Logging;

namespace Corvask.Engine.Tests.Storage;

public class KeyValueStoreTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    [InlineData(int.MinValue)]
    [InlineData(int.MaxValue)]
    public void Ints_survive_a_reload(int value)
    {
        using var fixture = new StoreFixture();
        var store = fixture.Open();
        store.SetInt("res_coin", value);
        Assert.True(store.Save());

        // The default differs from the value in every row, so a lost entry cannot pass for a
        // reloaded one.
        Assert.Equal(value, fixture.Open().GetInt("res_coin", 12345));
    }

    [Theory]
    [InlineData(0x3DCCCCCDu)] // 0.1f
    [InlineData(0x3EAAAAABu)] // 1/3f
    [InlineData(0x80000000u)] // -0f
    [InlineData(0x00000001u)] // smallest subnormal
    [InlineData(0x7F7FFFFFu)] // float.MaxValue
    [InlineData(0xFF7FFFFFu)] // float.MinValue
    [InlineData(0xFFC00000u)] // float.NaN
    [InlineData(0x7F800000u)] // +Infinity
    [InlineData(0xFF800000u)] // -Infinity
    public void Floats_survive_a_reload_bit_for_bit(uint bits)
    {
        using var fixture = new StoreFixture();
        float value = BitConverter.UInt32BitsToSingle(bits);
        var store = fixture.Open();
        store.SetFloat("carMass", value);
        Assert.True(store.Save());

        float reloaded = fixture.Open().GetFloat("carMass", 99f);

        // Comparing bits tells -0f from 0f, which == treats as equal, and lets NaN be compared at
        // all.
        Assert.Equal(bits, BitConverter.SingleToUInt32Bits(reloaded));
        // JSON has no number literals for NaN and the infinities, so this also shows that their
        // stored form is not taken for damage.
        Assert.Empty(fixture.Capture.Entries);
    }

    [Fact]
    public void Any_nan_reloads_as_nan()
    {
        // JSON has no NaN payloads: every NaN is written as "NaN" and comes back as float.NaN.
        using var fixture = new StoreFixture();
        var store = fixture.Open();
        // This NaN differs from float.NaN, whose bits are 0xFFC00000, so only its being a NaN can
        // be checked after the reload.
        store.SetFloat("odd", BitConverter.UInt32BitsToSingle(0x7FC00001u));
        store.Save();

        Assert.True(float.IsNaN(fixture.Open().GetFloat("odd", 1f)));
    }

    /// <summary>
    /// The rows cover characters that JSON must escape, text outside ASCII, and an emoji that takes
    /// two chars in UTF-16.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("Rover")]
    [InlineData("quotes \" backslash \\ slash / tab \t newline \n")]
    [InlineData("ünïcödé, 汉字 and 😀")]
    [InlineData("<b>&amp;</b> + 'single'")]
    public void Strings_survive_a_reload(string value)
    {
        using var fixture = new StoreFixture();
        var store = fixture.Open();
        store.SetString("SelectedCarKeyName", value);
        Assert.True(store.Save());

        // For the empty row this also shows that a stored empty string is a value and does not
        // yield the default.
        Assert.Equal(value, fixture.Open().GetString("SelectedCarKeyName", "default"));
    }

    [Fact]
    public void Each_value_keeps_its_type_and_other_types_read_as_the_default()
    {
        using var fixture = new StoreFixture();
        var store = fixture.Open();
        store.SetInt("count", 2);
        store.SetFloat("ratio", 2f);
        store.SetString("name", "2");
        store.Save();

        var reloaded = fixture.Open();

        // Numbers are not converted between types: the int 2 reads as 0f through GetFloat, and the
        // float 2 reads as 0 through GetInt.
        Assert.Equal((2, 0f, ""), (reloaded.GetInt("count"), reloaded.GetFloat("count"), reloaded.GetString("count")));
        Assert.Equal((0, 2f, ""), (reloaded.GetInt("ratio"), reloaded.GetFloat("ratio"), reloaded.GetString("ratio")));
        Assert.Equal((0, 0f, "2"), (reloaded.GetInt("name"), reloaded.GetFloat("name"), reloaded.GetString("name")));
        // A type mismatch yields the caller's default just as an absent key does, yet HasKey still
        // answers true because it ignores the type.
        Assert.Equal(7, reloaded.GetInt("ratio", 7));
        Assert.True(reloaded.HasKey("ratio"));
    }

    [Fact]
    public void Absent_keys_answer_the_callers_default_or_the_type_default()
    {
        using var fixture = new StoreFixture();
        var store = fixture.Open();

        Assert.Equal((0, 0f, ""), (store.GetInt("x"), store.GetFloat("x"), store.GetString("x")));
        Assert.Equal((1, 1.5f, "first car"), (store.GetInt("x", 1), store.GetFloat("x", 1.5f), store.GetString("x", "first car")));
        Assert.False(store.HasKey("x"));
    }

    [Fact]
    public void Setting_another_type_replaces_the_value()
    {
        using var fixture = new StoreFixture();
        var store = fixture.Open();
        store.SetString("controllerType", "wheel");
        store.SetInt("controllerType", 2);

        Assert.Equal(2, store.GetInt("controllerType"));
        // A key holds one value of one type, so the earlier string is gone and not kept beside the
        // int.
        Assert.Equal("", store.GetString("controllerType"));
    }

    [Fact]
    public void Only_real_changes_make_the_store_dirty_and_save_writes_only_when_dirty()
    {
        using var fixture = new StoreFixture();
        var store = fixture.Open();
        Assert.False(store.IsDirty);

        // Deleting an absent key or clearing an empty store changes nothing, so neither may cause
        // a write.
        store.DeleteKey("absent");
        store.DeleteAll();
        Assert.False(store.IsDirty);
        // Save answers true when there is nothing to write; false is kept for a failed write.
        Assert.True(store.Save());
        Assert.False(File.Exists(fixture.PrefsPath)); // nothing to write, nothing written

        store.SetInt("res_key", 2);
        Assert.True(store.IsDirty);
        Assert.True(store.Save());
        Assert.False(store.IsDirty);

        store.SetInt("res_key", 2);
        store.SetFloat("f", float.NaN);
        store.Save();
        // NaN is unequal to itself under ==, so a plain comparison would make the store dirty on
        // each repeated set and cause needless writes.
        store.SetFloat("f", float.NaN);
        Assert.False(store.IsDirty);

        // The file is removed behind the store's back, so a save that did write would bring it
        // back and be noticed.
        File.Delete(fixture.PrefsPath);
        Assert.True(store.Save());
        Assert.False(File.Exists(fixture.PrefsPath)); // clean store: save skips the disk

        store.SetFloat("f", 0f);
        store.SetFloat("f", -0f);
        Assert.True(store.IsDirty);
    }

    [Fact]
    public void Deletions_are_saved_too()
    {
        using var fixture = new StoreFixture();
        var store = fixture.Open();
        store.SetInt("a", 1);
        store.SetInt("b", 2);
        store.SetInt("c", 3);
        store.Save();

        store.DeleteKey("b");
        // A deletion must mark the store dirty like a set does; otherwise Save would skip it and
        // the key would return on the next start.
        Assert.True(store.IsDirty);
        store.Save();
        var afterDelete = fixture.Open();
        Assert.Equal((true, false, true), (afterDelete.HasKey("a"), afterDelete.HasKey("b"), afterDelete.HasKey("c")));

        afterDelete.DeleteAll();
        afterDelete.Save();
        Assert.False(fixture.Open().HasKey("a"));
    }

    [Fact]
    public void A_missing_file_starts_empty_silently_and_creates_nothing()
    {
        using var fixture = new StoreFixture();
        var store = fixture.Open();

        Assert.False(store.IsDirty);
        Assert.Empty(fixture.Capture.Entries);
        // Opening must not even create the folder; that waits until there is something to save.
        Assert.False(Directory.Exists(fixture.Folder.Path));
    }

    [Fact]
    public void A_hand_edited_file_with_comments_trailing_commas_and_a_byte_order_mark_is_read()
    {
        using var fixture = new StoreFixture();
        fixture.WritePrefs(
            "\uFEFF{\n" +
            "  // coins earned so far\n" +
            "  \"res_coin\": { \"type\": \"int\", \"value\": 120, },\n" +
            "  /* tuned by hand */ \"carMass\": { \"value\": 1500.5, \"type\": \"float\" },\n" +
            "  \"speed\": { \"type\": \"float\", \"value\": \"Infinity\" },\n" +
            "  \"GameVersion\": { \"type\": \"string\", \"value\": \"0.1.0\", \"note\": \"ignored\" },\n" +
            "}\n");

        var store = fixture.Open();

        Assert.Equal(120, store.GetInt("res_coin"));
        Assert.Equal(1500.5f, store.GetFloat("carMass"));
        Assert.Equal(float.PositiveInfinity, store.GetFloat("speed"));
        Assert.Equal("0.1.0", store.GetString("GameVersion"));
        Assert.Empty(fixture.Capture.Entries);
        // Tolerated extras do not count as a change, so Save leaves the hand-written comments in
        // place until a value really changes.
        Assert.False(store.IsDirty);
    }

    [Fact]
    public void The_file_is_a_readable_object_of_tagged_entries()
    {
        using var fixture = new StoreFixture();
        var store = fixture.Open();
        // The keys are set in the order b, a, c but expected as a, b, c, so entries are written
        // sorted by key.
        store.SetString("b", "x");
        store.SetInt("a", 1);
        store.SetFloat("c", 0.1f);
        store.Save();

        string expected = """
            {
              "a": {
                "type": "int",
                "value": 1
              },
              "b": {
                "type": "string",
                "value": "x"
              },
              "c": {
                "type": "float",
                "value": 0.1
              }
            }

            """;
        // A raw string takes its line endings from the source file, which may be CRLF, while the
        // store writes "\n" on every platform. The blank line before the closing quotes stands for
        // the final newline.
        Assert.Equal(expected.ReplaceLineEndings("\n"), File.ReadAllText(fixture.PrefsPath));
    }

    [Fact]
    public void Reads_and_a_clean_save_allocate_nothing()
    {
        // The frame loop reads settings and calls Save every frame; neither may feed the garbage collector.
        using var fixture = new StoreFixture();
        var store = fixture.Open();
        store.SetInt("controllerType", 1);
        store.SetFloat("steerSpeed", 2.5f);
        store.SetString("GameVersion", "0.1.0");
        store.Save();
        // One round before measuring keeps one-time costs of the first call out of the count.
        ReadAll(store);

        // The counter covers the current thread only, so tests running in parallel do not disturb
        // it. Nothing may be allocated on this thread between the two readings, or the exact
        // comparison fails.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
        {
            ReadAll(store);
        }

        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());

        static void ReadAll(Corvask.Engine.Storage.KeyValueStore store)
        {
            // The calls cover hits, a miss with a default, an absent HasKey and a clean Save. The
            // store must be saved beforehand, or the first Save here would write the file and
            // allocate.
            _ = store.GetInt("controllerType") + store.GetFloat("steerSpeed") + store.GetString("GameVersion").Length
                + store.GetInt("absent", 3) + (store.HasKey("x") ? 1 : 0) + (store.Save() ? 1 : 0);
        }
    }

    [Fact]
    public void Null_keys_and_null_strings_are_refused()
    {
        using var fixture = new StoreFixture();
        var store = fixture.Open();

        Assert.Throws<ArgumentNullException>(() => store.GetInt(null!));
        Assert.Throws<ArgumentNullException>(() => store.SetString("k", null!));
        // The argument is checked before anything is stored, so a refused call leaves the store
        // clean and logs nothing.
        Assert.False(store.IsDirty);
        Assert.Empty(fixture.Capture.Entries);
        Assert.Equal(0, fixture.Capture.Count(LogLevel.Error));
    }
}
