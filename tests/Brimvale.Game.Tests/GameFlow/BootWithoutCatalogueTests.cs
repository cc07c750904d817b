/*
 * Boots the game on a content folder whose level catalogue is missing, broken, empty or without a
 * level name, and checks that the notice appears and no level load is tried. The constructor makes
 * the temporary folder and hands it to FlowWorld; each test case writes its catalogue there before
 * Boot loads the boot scene, so the list is read from that file.
 */
using Corvask.Brimvale;
using Corvask.Engine.Logging;

namespace Brimvale.Game.Tests.GameFlow;

public sealed class BootWithoutCatalogueTests : IDisposable
{
    private readonly string _content = Directory.CreateTempSubdirectory("brimvale-no-content-").FullName;
    private readonly FlowWorld _world;

    public BootWithoutCatalogueTests() => _world = new FlowWorld(_content);

    public void Dispose()
    {
        _world.Dispose();
        Directory.Delete(_content, recursive: true);
    }

    private void Boot()
    {
        BootScene.Register(_world.Runtime);
        // A loadable level-01 is registered so that the notice can only come from the catalogue,
        // not from a missing scene.
        _world.Runtime.Scenes.Register("level-01", _ => { });
        _world.Runtime.Scenes.LoadNow(BootScene.Name);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("{ \"assetType\": \"LevelList\", \"levels\": [ ")]
    [InlineData("{ \"assetType\": \"LevelList\", \"levels\": [] }")]
    [InlineData("{ \"assetType\": \"LevelList\", \"levels\": [ { \"bonusLevel\": true } ] }")]
    [InlineData("{ \"assetType\": \"LevelList\", \"levels\": [ { \"levelName\": \"\" } ] }")]
    public void Without_a_usable_level_catalogue_the_boot_screen_says_so_and_stays_up(string? catalogue)
    {
        if (catalogue is not null)
        {
            Directory.CreateDirectory(Path.Combine(_content, "ScriptableObjects"));
            File.WriteAllText(Path.Combine(_content, "ScriptableObjects", "LevelList.json"), catalogue);
        }
        Boot();

        _world.Tick(30);

        var message = _world.Runtime.FindObjectOfType<BootMessage>()!;
        Assert.True(message.Showing);
        Assert.Equal("No levels found", message.titleText!.Content);
        Assert.Contains("content/ScriptableObjects/LevelList.json", message.bodyText!.Content);
        Assert.Equal(BootScene.Name, _world.Runtime.Scenes.ActiveSceneName);
        // A failed scene load logs an error that starts with "Scene ", so its absence shows that
        // no load with an empty name was attempted.
        Assert.DoesNotContain(_world.Captured.Entries, e => e.Message.StartsWith("Scene ", StringComparison.Ordinal));
        // Only the missing file is checked for the warning about a default instance.
        if (catalogue is null)
        {
            Assert.Contains(new LogEntry(LogLevel.Warning,
                "The scriptable singleton of type Corvask.Brimvale.LevelSystem.LevelList is not found, default instance was created in runtime"),
                _world.Captured.Entries);
        }
    }
}
