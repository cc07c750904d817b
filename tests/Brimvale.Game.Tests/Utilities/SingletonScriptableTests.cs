/*
 * Exercises how SingletonScriptable finds, prepares, keeps and replaces its instance, using small
 * almanac assets written as JSON into temporary content folders. Each test calls UseContent before
 * it reads Instance, because that creates the runtime the look-up works on; a second call moves
 * the look-up to a new runtime and folder. The worlds are kept in a list so that Dispose can end
 * them before deleting the folders. The captured log shows whether an asset was found or a default
 * was made.
 */
using Brimvale.Game.Tests.GameFlow;
using Corvask.Brimvale.LevelSystem;
using Corvask.Brimvale.Shop;
using Corvask.Engine.Logging;
using Corvask.Utilities.SingletonSO;

namespace Brimvale.Game.Tests.Utilities;

public sealed class SingletonScriptableTests : IDisposable
{
    private readonly string _contentFolders = Directory.CreateTempSubdirectory("brimvale-content-").FullName;
    private readonly List<FlowWorld> _worlds = [];
    private FlowWorld _world = null!;

    public void Dispose()
    {
        foreach (var world in _worlds) world.Dispose();
        Directory.Delete(_contentFolders, recursive: true);
    }

    /// <summary>
    /// The exact text of the warning; tests compare it whole, including the type's namespace.
    /// </summary>
    private static string Missing<T>() =>
        $"The scriptable singleton of type {typeof(T).FullName} is not found, default instance was created in runtime";

    // A runtime over a content folder holding just these files, each an almanac with the given label.
    private void UseContent(params (string Path, string Label)[] files)
    {
        // The number of worlds so far names the folder, 0 for the first call and 1 for the second,
        // so contents never mix. Without files the loop creates nothing and the folder itself is
        // absent.
        var root = Path.Combine(_contentFolders, _worlds.Count.ToString(System.Globalization.CultureInfo.InvariantCulture));
        foreach (var (path, label) in files)
        {
            var file = Path.Combine(root, path + ".json");
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            // With two dollar signs only doubled braces insert a value, so single ones stay as
            // JSON. The label goes in unescaped and must hold no quote or backslash.
            File.WriteAllText(file, $$"""{ "assetType": "Almanac", "label": "{{label}}" }""");
        }
        _world = new FlowWorld(root);
        _worlds.Add(_world);
    }

    [Fact]
    public void Two_reads_load_the_asset_once_and_prepare_it_once()
    {
        UseContent(("ScriptableObjects/Almanac", "shipped"));

        var first = Almanac.Instance;
        var second = Almanac.Instance;

        Assert.Same(first, second);
        Assert.Equal("shipped", first.label);
        Assert.Equal(1, first.InitializeCalls);
        Assert.Empty(_world.Captured.Entries);
    }

    /// <summary>
    /// Each row drops the file that won the row before, which lets the next step of the look-up
    /// show. The last row lists B before A, so A can win only by name and not by the order of
    /// writing.
    /// </summary>
    [Theory]
    [InlineData("found at its own path", new[] { "Almanacs/Main", "ScriptableObjects/Almanacs/Main", "ScriptableObjects/A" }, "Almanacs/Main")]
    [InlineData("then under the fallback folder", new[] { "ScriptableObjects/Almanacs/Main", "ScriptableObjects/A" }, "ScriptableObjects/Almanacs/Main")]
    [InlineData("then the first in the folder by name", new[] { "ScriptableObjects/B", "ScriptableObjects/A" }, "ScriptableObjects/A")]
    public void The_asset_is_looked_for_by_path_then_under_ScriptableObjects_then_in_that_folder(string why, string[] files, string expected)
    {
        // Each file's label is its own path, so the label read back tells which file was loaded.
        UseContent([.. files.Select(f => (f, f))]);

        Assert.True(expected == PathedAlmanac.Instance.label, why);
    }

    [Fact]
    public void Without_an_asset_an_empty_instance_is_made_and_the_warning_is_written_once()
    {
        UseContent();

        var first = Almanac.Instance;
        var second = Almanac.Instance;

        Assert.Same(first, second);
        Assert.Equal("", first.label);
        // A default instance is prepared once, just as a loaded one is, and the second read
        // neither makes another nor warns again.
        Assert.Equal(1, first.InitializeCalls);
        var warning = Assert.Single(_world.Captured.Entries);
        Assert.Equal(new LogEntry(LogLevel.Warning, Missing<Almanac>()), warning);
    }

    [Fact]
    public void An_instance_the_game_destroyed_counts_as_absent_and_is_loaded_again()
    {
        UseContent(("ScriptableObjects/Almanac", "shipped"));
        var first = Almanac.Instance;

        // The reference stays non-null after Destroy, so the singleton has to look at the
        // destroyed state and not only for null.
        first.Destroy();
        var second = Almanac.Instance;

        Assert.NotSame(first, second);
        Assert.Equal("shipped", second.label);
        Assert.Equal(1, second.InitializeCalls);
    }

    [Fact]
    public void A_runtime_with_other_content_loads_its_own_instance()
    {
        UseContent(("ScriptableObjects/Almanac", "first"));
        var first = Almanac.Instance;

        UseContent(("ScriptableObjects/Almanac", "second"));

        // The instance follows the current runtime. The earlier one is left alone and keeps its
        // label.
        Assert.Equal("second", Almanac.Instance.label);
        Assert.Equal("first", first.label);
    }

    [Fact]
    public void Missing_catalogues_warn_with_their_full_type_names()
    {
        UseContent();

        Assert.Equal(0, LevelList.Instance.LevelsCount());
        Assert.Empty(CarList.Instance.carDates);

        // The warnings come in the order of the first reads above, and both defaults are usable
        // empty lists.
        Assert.Equal(
            [Missing<LevelList>(), Missing<CarList>()],
            _world.Captured.Entries.Where(e => e.Level == LogLevel.Warning).Select(e => e.Message));
        Assert.Contains("Corvask.Brimvale.LevelSystem.LevelList", Missing<LevelList>());
    }
}

/// <summary>A small singleton asset found by the folder search, as the catalogues are.</summary>
public sealed class Almanac : SingletonScriptable<Almanac, Almanac.AssetPath>
{
    public string label = "";

    /// <summary>
    /// Counted per instance, so a reloaded asset starts again from 0 and must also reach exactly 1.
    /// </summary>
    public int InitializeCalls { get; private set; }

    protected override void Initialize() => InitializeCalls++;

    public sealed class AssetPath : IAssetPath
    {
        public string Path => "";
    }
}

/// <summary>A singleton asset with a path of its own, to see the order of the look-up.</summary>
[Corvask.Engine.Resources.AssetType("Almanac")]
public sealed class PathedAlmanac : SingletonScriptable<PathedAlmanac, PathedAlmanac.AssetPath>
{
    /// <summary>
    /// The asset type named on the class is the one UseContent writes, so the same JSON files serve
    /// both almanac classes.
    /// </summary>
    public string label = "";

    public sealed class AssetPath : IAssetPath
    {
        public string Path => "Almanacs/Main";
    }
}
