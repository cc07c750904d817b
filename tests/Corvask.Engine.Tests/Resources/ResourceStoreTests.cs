/*
 * Tests loading typed assets from JSON files under a content folder. Content writes a file into a
 * temporary folder, the store reads it back, and _capture holds what the store logged, so tests
 * can tell a quiet null from a reported one. Absent files and files of another type are quiet,
 * broken files log an error, and refused paths log a warning. The test framework makes a new
 * instance of the class for each test, so cached assets, registered types and log entries do not
 * carry over.
 */
using System.Reflection;
using System.Reflection.Emit;
using Corvask.Engine.Logging;
using Corvask.Engine.Resources;
using Corvask.Engine.Tests.Support;

namespace Corvask.Engine.Tests.Resources;

public sealed class ResourceStoreTests : IDisposable
{
    private readonly TempFolder _temp = new();
    private readonly LogCapture _capture = new();
    private readonly ResourceStore _store;

    public ResourceStoreTests()
    {
        // The root is a subfolder of the temporary folder, which leaves room beside it for files
        // that the store must not reach.
        _store = new ResourceStore(_temp.File("content"), new Log(_capture));
    }

    public void Dispose() => _temp.Dispose();

    [Fact]
    public void A_file_fills_properties_and_fields_by_case_insensitive_name()
    {
        // The text mixes in a comment, trailing commas, an upper-case name and an enum given by
        // name, all of which the reader has to accept.
        Content("Levels/Harbour", """
            {
              // written by hand
              "assetType": "TrackInfo",
              "title": "Harbour Run",
              "LAPS": 3,
              "surface": "Mud",
              "rows": [ { "scene": "Harbour", "reward": 150 }, ],
            }
            """);

        var track = _store.Load<TrackInfo>("Levels/Harbour");

        Assert.NotNull(track);
        Assert.Equal(("Harbour Run", 3, Surface.Mud), (track.Title, track.Laps, track.Surface));
        Assert.Equal([new TrackRow("Harbour", 150)], track.Rows);
        Assert.Equal(("Harbour", "Levels/Harbour"), (track.Name, track.Path));
        // Leniency must also be silent: none of these liberties may cause a log entry.
        Assert.Empty(_capture.Entries);
    }

    [Fact]
    public void Absent_files_and_files_of_another_type_answer_null_quietly()
    {
        Content("Cars/All", """{ "assetType": "CarCatalogue", "cars": ["Rover"] }""");
        // An asset type that no class claims counts as another type, not as damage, so it must not
        // be logged.
        Content("Cars/Mystery", """{ "assetType": "NothingWeKnow" }""");

        Assert.Null(_store.Load<TrackInfo>("Cars/Missing"));
        Assert.Null(_store.Load<TrackInfo>("Cars/All"));
        Assert.Null(_store.Load<TrackInfo>("Cars/Mystery"));
        Assert.Null(_store.Load<CarList>("Cars/all")); // paths are case-sensitive, like the file system
        Assert.Equal(["Rover"], _store.Load<CarList>("Cars/All")!.Cars);
        Assert.Empty(_capture.Entries);
    }

    [Fact]
    public void The_asset_type_attribute_replaces_the_class_name()
    {
        // CarList carries the asset type name CarCatalogue, so its class name no longer works in a
        // file.
        Content("ByAttribute", """{ "assetType": "CarCatalogue" }""");
        Content("ByClassName", """{ "assetType": "CarList" }""");

        Assert.NotNull(_store.Load<CarList>("ByAttribute"));
        Assert.Null(_store.Load<CarList>("ByClassName"));
    }

    [Fact]
    public void A_derived_type_loads_through_its_base_once_registered()
    {
        Content("Levels/Bonus", """{ "assetType": "BonusTrackInfo", "title": "Sky", "planeSpeed": 42.5 }""");

        Assert.Null(_store.Load<TrackInfo>("Levels/Bonus")); // nobody has told the store about the bonus type yet

        _store.RegisterTypes(typeof(BonusTrackInfo).Assembly);
        // The same path answered null a moment ago, so that earlier miss must not be remembered
        // once the type is known.
        var track = _store.Load<TrackInfo>("Levels/Bonus");

        var bonus = Assert.IsType<BonusTrackInfo>(track);
        Assert.Equal(("Sky", 42.5f), (bonus.Title, bonus.PlaneSpeed));
        // The cached object is shared whichever fitting type is asked for, while a type that does
        // not fit gets null.
        Assert.Same(bonus, _store.Load<BonusTrackInfo>("Levels/Bonus"));
        Assert.Null(_store.Load<CarList>("Levels/Bonus"));
    }

    [Fact]
    public void The_same_path_gives_the_same_instance_until_it_is_destroyed()
    {
        Content("ScriptableObjects/LevelList", """{ "assetType": "TrackInfo", "laps": 1 }""");

        var first = _store.Load<TrackInfo>("ScriptableObjects/LevelList")!;
        Assert.Same(first, _store.Load<TrackInfo>("ScriptableObjects/LevelList"));
        // Doubled slashes and single dots are cleaned out before the cache lookup, so this
        // spelling finds the same object.
        Assert.Same(first, _store.Load<TrackInfo>("ScriptableObjects//./LevelList"));

        // The changed value makes a reread visible: the second load must show the 1 from the file,
        // not 99.
        first.Laps = 99;
        first.Destroy();
        Assert.False(Asset.Exists(first));

        var second = _store.Load<TrackInfo>("ScriptableObjects/LevelList");
        Assert.True(Asset.Exists(second));
        Assert.NotSame(first, second);
        Assert.Equal(1, second.Laps);
    }

    [Fact]
    public void Load_all_gives_the_folders_own_files_of_the_type_in_ordinal_path_order()
    {
        Content("ScriptableObjects/b", """{ "assetType": "TrackInfo", "title": "b" }""");
        Content("ScriptableObjects/a", """{ "assetType": "TrackInfo", "title": "a" }""");
        // Names differing just in case must be two files here, so this test needs a case-sensitive
        // file system.
        Content("ScriptableObjects/B", """{ "assetType": "TrackInfo", "title": "B" }""");
        Content("ScriptableObjects/Cars", """{ "assetType": "CarCatalogue" }""");
        Content("ScriptableObjects/Deeper/c", """{ "assetType": "TrackInfo", "title": "c" }""");
        // Both files hold a valid TrackInfo, so only their extensions, .txt and an upper-case
        // .JSON, can keep them out.
        _temp.Write("content/ScriptableObjects/notes.txt", """{ "assetType": "TrackInfo" }""");
        _temp.Write("content/ScriptableObjects/upper.JSON", """{ "assetType": "TrackInfo" }""");

        var tracks = _store.LoadAll<TrackInfo>("ScriptableObjects");

        // Ordinal order puts capitals first, so B comes before a. The missing c shows that
        // subfolders are not searched.
        Assert.Equal(["B", "a", "b"], tracks.Select(t => t.Title));
        Assert.Equal(["ScriptableObjects/B", "ScriptableObjects/a", "ScriptableObjects/b"], tracks.Select(t => t.Path));
        // Load and LoadAll share one cache, so an asset loaded with its folder is the same object
        // when asked for by path.
        Assert.Same(tracks[1], _store.Load<TrackInfo>("ScriptableObjects/a"));
        Assert.Equal(tracks, _store.LoadAll<TrackInfo>("ScriptableObjects/"));
        Assert.Single(_store.LoadAll<CarList>("ScriptableObjects"));
    }

    [Fact]
    public void Load_all_of_the_root_or_an_absent_folder()
    {
        Content("Top", """{ "assetType": "TrackInfo" }""");
        Content("Levels/Inner", """{ "assetType": "TrackInfo" }""");

        // An empty path means the content root here, although Load treats it as naming no file.
        Assert.Equal(["Top"], _store.LoadAll<TrackInfo>("").Select(t => t.Path));
        Assert.Empty(_store.LoadAll<TrackInfo>("Nowhere"));
        // Even a content folder that does not exist gives an empty list and no log entry.
        Assert.Empty(new ResourceStore(_temp.File("no-content-here"), new Log(_capture)).LoadAll<TrackInfo>(""));
        Assert.Empty(_capture.Entries);
    }

    /// <summary>
    /// Each row holds a label, the file's text and the problem expected in the log. Lines and
    /// positions count from 1: the wrong value ends at column 17 of its line, so it is reported at
    /// position 18. Part of the wording comes from System.Text.Json itself, so a new version of
    /// that library may require new texts here.
    /// </summary>
    public static TheoryData<string, string, string> BrokenFiles => new()
    {
        { "syntax", "{\n  \"assetType\": \"TrackInfo\",\n  \"laps\": 3\n  \"title\": \"x\"\n}", "line 4, position 3: '\"' is invalid after a value. Expected either ',', '}', or ']'" },
        { "wrong value type", "{\n  \"assetType\": \"TrackInfo\",\n  \"laps\": \"three\"\n}", "line 3, position 18 ($.laps): The JSON value could not be converted to System.Int32" },
        { "no asset type", "{ \"title\": \"x\" }", "it has no top-level \"assetType\" string" },
        { "asset type not a string", "{ \"assetType\": 7 }", "it has no top-level \"assetType\" string" },
        { "array at the top", "[ { \"assetType\": \"TrackInfo\" } ]", "it has no top-level \"assetType\" string" },
        { "empty", "", "line 1, position 1: The input does not contain any JSON tokens. Expected the input to start with a valid JSON token, when isFinalBlock is true" },
    };

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void A_broken_file_is_one_error_naming_file_and_place_and_counts_as_absent(string damage, string text, string problem)
    {
        string file = Content("Levels/Broken", text);

        // The label is passed as the failure message so that a failing row says which damage it
        // was.
        Assert.True(_store.Load<TrackInfo>("Levels/Broken") is null, damage);
        Assert.Empty(_store.LoadAll<TrackInfo>("Levels"));
        Assert.Null(_store.Load<TrackInfo>("Levels/Broken"));

        // Three attempts, one of them through LoadAll, leave one entry, so the store must remember
        // that the file failed.
        Assert.Equal([new LogEntry(LogLevel.Error, $"The content file {file} could not be loaded: {problem}.")], _capture.Entries);
    }

    [Fact]
    public void A_class_that_json_cannot_build_is_an_error_not_a_crash()
    {
        string file = Content("Odd", """{ "assetType": "NeedsArguments", "size": 3 }""");

        Assert.Null(_store.Load<NeedsArguments>("Odd"));

        var error = Assert.Single(_capture.Entries);
        Assert.Equal(LogLevel.Error, error.Level);
        // Only the start is compared, because the rest is the reason given by the JSON library.
        Assert.StartsWith($"The content file {file} could not be loaded: {typeof(NeedsArguments).FullName} cannot be read from JSON: ", error.Message);
    }

    [Theory]
    [InlineData("../secret")]
    [InlineData("Levels/../../secret")]
    [InlineData("..")]
    [InlineData("/tmp/secret")]
    [InlineData("Levels\\..\\..\\secret")]
    [InlineData("C:/secret")]
    public void Paths_that_could_leave_the_content_folder_are_refused_with_a_warning(string path)
    {
        // A real file waits beside the content folder, so following ../secret would return an
        // asset and fail the test, where a missing file would hide the mistake.
        _temp.Write("secret.json", """{ "assetType": "TrackInfo" }""");
        _temp.Write("content/Levels/secret.json", """{ "assetType": "TrackInfo" }""");

        Assert.Null(_store.Load<TrackInfo>(path));
        Assert.Empty(_store.LoadAll<TrackInfo>(path));

        string warning = $"The resource path \"{path}\" is not a relative path inside the content folder {_store.RootPath} and was refused.";
        // Load and LoadAll each log their refusal, unlike a broken file, which is reported once.
        Assert.Equal([new LogEntry(LogLevel.Warning, warning), new LogEntry(LogLevel.Warning, warning)], _capture.Entries);
    }

    [Theory]
    [InlineData("")]
    [InlineData("Levels/")]
    [InlineData(".")]
    public void Paths_that_name_no_file_answer_null_quietly(string path)
    {
        // Levels.json exists, so a store that merely trimmed the slash from \"Levels/\" would
        // wrongly find it.
        Content("Levels", """{ "assetType": "TrackInfo" }""");

        Assert.Null(_store.Load<TrackInfo>(path));
        Assert.Empty(_capture.Entries);
    }

    [Fact]
    public void Two_classes_claiming_one_asset_type_name_are_a_programming_error()
    {
        // CarList takes the name CarCatalogue first, so that scanning the other assembly meets a
        // name already in use.
        _store.RegisterType<CarList>();

        // Built at run time so that the clash stays out of the test assembly, which other tests scan.
        var assembly = AssemblyBuilder.DefineDynamicAssembly(new AssemblyName("Clash"), AssemblyBuilderAccess.Run);
        // This class has no attribute, so its own name serves as its asset type name and collides
        // with the one CarList claims.
        var type = assembly.DefineDynamicModule("Clash").DefineType("CarCatalogue", TypeAttributes.Public | TypeAttributes.Sealed, typeof(Asset));
        type.DefineDefaultConstructor(MethodAttributes.Public);
        // A type being built can be used as a real class only after this call, so it must come
        // before the scan.
        type.CreateType();

        var error = Assert.Throws<InvalidOperationException>(() => _store.RegisterTypes(assembly));
        // The built class has no namespace, so its full name is the bare CarCatalogue.
        Assert.Equal(
            $"The asset type name \"CarCatalogue\" is used by both {typeof(CarList).FullName} and CarCatalogue; give one of them an [AssetType] attribute with another name.",
            error.Message);
    }

    /// <summary>
    /// Takes the path as the store knows it, without extension, and returns the written file's path
    /// as it appears in log messages.
    /// </summary>
    private string Content(string storePath, string text) => _temp.Write($"content/{storePath}.json", text);
}
