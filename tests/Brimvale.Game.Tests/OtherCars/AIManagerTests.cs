/*
 * Builds a trigger box with an AIManager on it and checks what comes out when a body enters.
 * Trigger does all the setup, from template and spawn point to route, before a test ticks the
 * RaceWorld. A test then moves the player or an AI car into the box, ticks, and reads the result
 * from the manager's triggered and Released and from a count over the scene.
 */
using System.Numerics;
using Corvask.Brimvale.LevelSystem;
using Corvask.Brimvale.Manager;
using Corvask.Brimvale.OtherCars.Templates;
using Corvask.Engine;
using Corvask.Engine.Physics;

namespace Corvask.Brimvale.Tests.OtherCars;

/// <summary>The AI manager's trigger releases its car once, on the player's first entry, placed and routed and driving.</summary>
public class AIManagerTests
{
    /// <summary>
    /// The spawn point's yaw of 90 degrees faces +X, and both waypoints lie further along +X at the
    /// same z, so a released car starts out facing its route.
    /// </summary>
    private static AIManager Trigger(RaceWorld world, Vector3 at)
    {
        OtherCarTemplates.Register(world.Runtime);
        var go = new GameObject("AI Manager");
        go.Transform.Position = at;
        var box = go.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(12f, 4f, 4f);
        var manager = go.AddComponent<AIManager>();
        manager.AITemplate = OtherCarTemplates.SirenRaceCar;
        var spawn = new GameObject("Spawn");
        spawn.Transform.SetPositionAndRotation(new Vector3(30f, 0f, 10f), Rotation.Euler(0f, 90f, 0f));
        manager.spawnPos = spawn.Transform;
        manager.wayPoints = DriverWorld.Route(new Vector3(60f, 0f, 10f), new Vector3(90f, 0f, 10f));
        return manager;
    }

    /// <summary>
    /// Counts cars in the scene by name prefix, because Released holds a single reference and would
    /// not reveal a second car.
    /// </summary>
    private static int Released(RaceWorld world) =>
        world.Runtime.FindObjectsOfType<AIController>().Count(c => c.GameObject.Name.StartsWith(OtherCarTemplates.SirenRaceCar, StringComparison.Ordinal));

    [Fact]
    public void The_player_s_first_entry_releases_one_car_at_the_spawn_point_on_the_route_and_later_entries_none()
    {
        using var world = new RaceWorld();
        var trigger = Trigger(world, new Vector3(0f, 1f, 10f));
        world.Tick();
        Assert.Equal(0, Released(world));

        world.Player.Transform.Position = new Vector3(0f, 0.05f, 10f);
        world.Tick(2);
        var car = trigger.Released!;
        Assert.True(trigger.triggered);
        Assert.Equal(1, Released(world));
        Assert.True(Vector3.Distance(new Vector3(30f, 0f, 10f), car.Transform.Position) < 0.5f);
        Assert.True(Vector3.Dot(car.Transform.Forward, Vector3.UnitX) > 0.99f);
        Assert.Same(trigger.wayPoints, car.GetComponent<CarDriverAI>()!.wayPoints);
        Assert.True(car.GetComponent<CarDriver>()!.Enabled);

        // The player has to leave first, or moving to the same spot again would be no new entry.
        world.PlayerAway();
        world.Tick(2);
        world.Player.Transform.Position = new Vector3(0f, 0.05f, 10f);
        world.Tick(2);
        Assert.Equal(1, Released(world));
    }

    [Fact]
    public void An_AI_race_car_entering_releases_nothing()
    {
        using var world = new RaceWorld();
        var trigger = Trigger(world, new Vector3(60f, 1f, 0f));
        world.Car(new Vector3(60f, 0f, 0f), floating: true);
        world.Tick(3);

        Assert.False(trigger.triggered);
        Assert.Null(trigger.Released);
        Assert.Equal(LevelSetup.AiCarLayer, world.Manager.aiRaceCar!.Layer);
    }
}
