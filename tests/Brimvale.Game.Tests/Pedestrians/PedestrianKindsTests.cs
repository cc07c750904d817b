/*
 * Checks the way from level text to living figures. The JSON is wrapped into a level, written to a
 * temporary file, registered as a scene and loaded; the tests then look up the built objects by
 * their ids, which become their names. One test compares settings, the other moves the car onto
 * the gate and watches the named figures wake.
 */
using Brimvale.Game.Tests.GameFlow;
using Corvask.Brimvale.LevelSystem;
using Corvask.Brimvale.Objects;
using Corvask.Brimvale.Pedestrians;
using Corvask.Brimvale.Tests.Levels;
using Corvask.Engine.Animation;

namespace Corvask.Brimvale.Tests.Pedestrians;

/// <summary>A level file places pedestrians, lying figures and crowds with their settings, and an activator naming them sets them walking.</summary>
public class PedestrianKindsTests
{
    private const string Objects = """
        [
          { "id": "gate", "kind": "activator", "distance": 20, "targets": ["walker", "crowd"] },
          { "id": "walker", "kind": "pedestrian", "distance": 60, "offset": 6, "yaw": 90, "moveTime": 4, "delay": 1.5, "outfit": 2 },
          { "id": "rich", "kind": "pedestrian", "distance": 70, "offset": -6, "coinMan": true, "coins": 3, "stand": "wave", "destroyOnRespawn": false },
          { "id": "early", "kind": "pedestrian", "distance": 80, "offset": 6, "walk": true },
          { "id": "lying", "kind": "lyingPedestrian", "distance": 90, "offset": 7 },
          { "id": "crowd", "kind": "crowd", "distance": 100, "offset": 6, "count": 3 }
        ]
        """;

    /// <summary>
    /// Ticks three frames after loading, so the tests see figures that have already run. The caller
    /// owns the returned world and must dispose it.
    /// </summary>
    private static FlowWorld Load(string objects)
    {
        var file = Path.Combine(Directory.CreateTempSubdirectory("brimvale-pedestrians-").FullName, "people.json");
        File.WriteAllText(file, LevelText.Level(objects: objects));
        var world = new FlowWorld();
        LevelScenes.RegisterFile(world.Runtime, file, "people");
        world.Runtime.Scenes.LoadNow("people");
        world.Tick(3);
        return world;
    }

    [Fact]
    public void Each_kind_is_built_with_the_settings_of_its_file()
    {
        using var world = Load(Objects);
        var figures = world.Runtime.FindObjectsOfType<Stickman>();
        Stickman Named(string id) => figures.Single(f => f.Name == id);

        var walker = Named("walker");
        Assert.Equal((false, 4f, true, false), (walker.activated, walker.moveTime, walker.destroyOnRespawn, walker.isCoinMan));
        // The single delay of 1.5 in the file comes out as three, each 0.4 s after the last; the
        // tolerance absorbs float rounding.
        Assert.Equal([1.5f, 1.9f, 2.3f], walker.delayTime, (a, b) => MathF.Abs(a - b) < 1e-4f);
        var rich = Named("rich");
        Assert.True(rich.isCoinMan);
        Assert.False(rich.destroyOnRespawn);
        Assert.Equal(3, rich.GetComponentsInChildren<Coin>().Count());
        Assert.Equal(FigureClips.Wave, rich.GetComponent<Animator>()!.CurrentClip?.Name);
        Assert.True(Named("early").activated);
        Assert.Single(world.Runtime.FindObjectsOfType<DeadStickman>(), d => d.Name == "lying");
        // Crowd members are found through their parent, since only that parent carries the id from
        // the file.
        var crowd = figures.Where(f => f.Transform.Parent?.Name == "crowd").ToList();
        Assert.Equal(3, crowd.Count);
        Assert.All(figures, f => Assert.True(f.movingObject is not null));
    }

    [Fact]
    public void The_activator_sets_the_figures_it_names_walking_after_their_delay()
    {
        using var world = Load(Objects);
        var figures = world.Runtime.FindObjectsOfType<Stickman>();
        var woken = figures.Where(f => f.Name == "walker" || f.Transform.Parent?.Name == "crowd").ToList();
        var gate = world.Runtime.FindObjectsOfType<Core.Activator>().Single();
        var manager = Manager.LevelManager.Instance!;
        manager.currentState = Manager.LevelManager.State.Playing;
        // The car is set down on the gate instead of being driven the 20 m to it.
        manager.PlayerController!.Transform.Position = gate.Transform.Position + new System.Numerics.Vector3(0f, 0.1f, 0f);
        world.Tick(3);
        // The contact only starts the waiting: the walker's shortest delay is 1.5 s, far longer
        // than three frames.
        Assert.All(woken, f => Assert.False(f.activated));

        // 3.5 s outlast the walker's longest delay of 2.3 s, whichever of the three was drawn.
        world.Tick((int)(3.5f / FlowWorld.Frame));

        // A figure whose walk is over has activated false again, so a moveTime that has run below
        // 4 s is accepted as well.
        Assert.All(woken, f => Assert.True(f.activated || f.moveTime < 4f, f.Name));
        Assert.False(figures.Single(f => f.Name == "rich").activated);
    }
}
