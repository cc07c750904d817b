using System.Numerics;
using Brimvale.Game.Tests.GameFlow;
using Corvask.Brimvale.LevelSystem;
using Corvask.Brimvale.LevelSystem.Building;
using Corvask.Brimvale.Manager;
using Corvask.Engine.Logging;
using static Corvask.Brimvale.Manager.LevelManager;

namespace Corvask.Brimvale.Tests.PlayerCar;

/// <summary>The first shipped level, started as the first touch will start it: the car drives itself along the real track.</summary>
public class FirstLevelDriveTests
{
    [Fact]
    public void Once_playing_the_car_drives_off_burns_fuel_passes_checkpoints_and_without_cans_runs_dry_and_loses()
    {
        using var world = new FlowWorld();
        LevelScenes.Register(world.Runtime);
        world.Runtime.Scenes.LoadNow("level-01");
        world.Tick(30);
        var manager = LevelManager.Instance!;
        var car = manager.PlayerController!;
        var road = world.Runtime.FindObjectOfType<LevelTrack>()!.Road;
        var start = car.Transform.Position;
        var startFuel = car.fuel;
        var respawns = 0;
        manager.OnRespawn += () => respawns++;

        manager.currentState = State.Playing;
        for (var frame = 0; frame < 25 * 60; frame++)
        {
            world.Tick();
            SteerAlong(road, car);
        }

        var passed = manager.checkPoints.Count(c => c.IsPassed);
        Assert.True(road.Nearest(car.Transform.Position).Distance - road.Nearest(start).Distance > 300f);
        Assert.True(passed >= 2, $"{passed} checkpoints passed");
        Assert.Same(manager.checkPoints[passed - 1], manager.lastCheckPoint);
        Assert.True(car.fuel < startFuel - 20f, $"fuel {car.fuel} of {startFuel}");
        Assert.Equal(0, respawns);
        Assert.Equal(State.Playing, manager.currentState);

        // No jerry can is taken on this run: the tank runs dry, the car rolls out, and the level is lost.
        var visited = new List<State>();
        for (var frame = 0; frame < 40 * 60 && manager.currentState != State.Lose; frame++)
        {
            world.Tick();
            SteerAlong(road, car);
            if (visited.Count == 0 || visited[^1] != manager.currentState) visited.Add(manager.currentState);
        }
        Assert.Equal([State.Playing, State.OutOfFuel, State.Lose], visited);
        Assert.DoesNotContain(world.Captured.Entries, e => e.Level == LogLevel.Error);
    }

    // The steering input comes with the steering controls: until then the test holds the wheel, writing the
    // steer angle after the car's frame so that the next physics steps use it.
    private static void SteerAlong(LevelSystem.Road.RoadPath road, PlayerController car)
    {
        var t = car.Transform;
        var ahead = road.PointAt(road.Nearest(t.Position).Distance + 14f) - t.Position;
        var angle = MathF.Atan2(Vector3.Dot(ahead, t.Right), Vector3.Dot(ahead, t.Forward)) * 180f / MathF.PI;
        var vehicle = car.wheelVehicle!;
        vehicle.steering = Math.Clamp(angle, -vehicle.steerAngle, vehicle.steerAngle);
    }
}
