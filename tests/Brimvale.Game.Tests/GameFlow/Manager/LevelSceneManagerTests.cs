/*
 * Loads registered levels by name, rather than the small scene LevelWorld builds, and compares the
 * LevelManager with the LevelTrack of the same scene. The selected car goes into the store before
 * LoadNow, and one tick passes before the scene is inspected. A second test registers a level
 * again on a bare Runtime and watches the template names.
 */
using Brimvale.Game.Tests.GameFlow;
using Corvask.Brimvale.LevelSystem;
using Corvask.Brimvale.LevelSystem.Building;
using Corvask.Brimvale.Manager;
using Corvask.Brimvale.Templates;
using Corvask.Engine;
using Corvask.Engine.Logging;
using VehicleBehaviour;

namespace Corvask.Brimvale.Tests.GameFlow.Manager;

/// <summary>A shipped level's scene: the level manager comes first and drives the selected car at the track's start.</summary>
public class LevelSceneManagerTests
{
    [Theory]
    [InlineData("level-01", "Blue", CarTemplates.Blue)]
    [InlineData("level-03", null, CarTemplates.Red)]
    public void The_manager_is_the_levels_first_object_and_puts_the_selected_car_at_the_start(string level, string? selected, string template)
    {
        using var world = new FlowWorld();
        if (selected is not null) world.Store.SetString("SelectedCarKeyName", selected);
        LevelScenes.Register(world.Runtime);
        world.Runtime.Scenes.LoadNow(level);
        world.Tick();

        var scene = world.Runtime.Scenes.ActiveScene!;
        var manager = scene.RootObjects[0].GetComponent<LevelManager>();
        Assert.NotNull(manager);
        Assert.Same(manager, LevelManager.Instance);
        var track = world.Runtime.FindObjectOfType<LevelTrack>()!;
        Assert.Equal(track.Checkpoints.Select(c => c.GameObject), manager.checkPoints.Select(c => c.GameObject));
        // Indexes must run from 0 without gaps in the track's order: with four checkpoints, they
        // would be 0, 1, 2, 3.
        Assert.Equal(Enumerable.Range(0, track.Checkpoints.Count), manager.checkPoints.Select(c => c.index));
        Assert.Equal(track.KillZone.Height, manager.YKillZone);
        var car = Assert.Single(world.Runtime.FindObjectsOfType<PlayerController>());
        Assert.Same(manager.PlayerController, car);
        Assert.Equal(template, car.GameObject.Name);
        Assert.Equal(track.StartPosition, manager.lastCheckPointPosition);
        Assert.True(manager.distance > 100f);
        Assert.DoesNotContain(world.Captured.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void Registering_the_levels_twice_keeps_one_set_of_car_templates()
    {
        var runtime = new Runtime();
        LevelScenes.Register(runtime, Path.Combine(AppContext.BaseDirectory, "content"));
        // ToList takes a snapshot, so the later comparison is not made between the live collection
        // and itself.
        var names = runtime.Templates.Names.ToList();
        // Registers a file from the same content folder once more, under another name; a car
        // template added twice would lengthen the list or throw.
        LevelScenes.RegisterFile(runtime, Path.Combine(AppContext.BaseDirectory, "content", "levels", "level-01.json"), "again");

        Assert.Equal(names, runtime.Templates.Names);
        Assert.Contains(CarTemplates.Yellow, names);
    }
}
