using System.Numerics;
using Corvask.Brimvale.Core;
using Corvask.Brimvale.Manager;

namespace Corvask.Brimvale.Tests.Railway;

/// <summary>The train's run, its hit on the player's car and the respawn that follows.</summary>
public class MovingTrainTests
{
    [Fact]
    public void A_woken_train_shows_its_rails_sounds_and_runs_along_minus_right_at_its_speed()
    {
        using var world = new RailwayWorld();
        world.PutCar(new Vector3(0f, 0.05f, -60f));
        var train = world.Train(start: 100f, speed: 25f);
        world.Tick();

        train.Activate(true);
        world.Run(2f);

        Assert.True(train.rail!.ActiveSelf);
        Assert.True(train.IsCrossing);
        Assert.Equal(50f, train.Transform.LocalPosition.X, 0.5f);
        Assert.True(train.GetComponentInChildren<Corvask.Engine.Audio.AudioSource>()!.IsPlaying);
    }

    [Fact]
    public void Activating_with_false_does_nothing()
    {
        using var world = new RailwayWorld();
        var train = world.Train(start: 100f);
        train.Activate(false);
        world.Run(0.5f);

        Assert.False(train.rail!.ActiveSelf);
        Assert.False(train.IsCrossing);
        Assert.Equal(100f, train.Transform.LocalPosition.X, 0.01f);
    }

    [Fact]
    public void The_train_hitting_the_car_ends_play_for_two_seconds_then_respawns_it_playing()
    {
        using var world = new RailwayWorld();
        // Fast, so that its tail is past the car's respawn point when the respawn comes.
        var train = world.Train(start: 12f, speed: 60f);
        world.Tick();
        var sounds = world.Sound.StartCount;
        var respawns = 0;
        world.Manager.OnRespawn += () => respawns++;

        train.SpawnTrain();
        world.Run(0.6f);

        Assert.True(train.Collided);
        Assert.Equal(LevelManager.State.Over, world.Manager.currentState);
        Assert.Equal(0f, world.Car.wheelVehicle!.Throttle);
        Assert.Equal([MovingTrain.HitVibration], world.Buzz.Requests);
        // The horn and the crash.
        Assert.Equal(sounds + 2, world.Sound.StartCount);
        Assert.Equal(1, HazardHits.CountOf(world.Runtime, world.Manager, HazardKind.Train));

        world.Run(1.2f);
        Assert.Equal(0, respawns);
        world.Run(1f);
        Assert.Equal(1, respawns);
        Assert.False(train.Collided);
        Assert.Equal(LevelManager.State.Playing, world.Manager.currentState);
        Assert.True(world.Car.wheelVehicle.IsPlayer);
    }

    [Theory]
    [InlineData(30f, new[] { LevelManager.State.Playing, LevelManager.State.Over, LevelManager.State.Playing })]
    [InlineData(0f, new[] { LevelManager.State.OutOfFuel, LevelManager.State.Over, LevelManager.State.OutOfFuel, LevelManager.State.Lose })]
    public void After_the_respawn_a_car_with_fuel_plays_on_and_one_with_an_empty_tank_rolls_out_and_loses(float fuel, LevelManager.State[] states)
    {
        using var world = new RailwayWorld();
        world.Car.fuel = fuel;
        world.Manager.PlayerControllerOnOnFuelChanged(fuel);
        // Rolling, so that a dry tank is not lost before the train comes.
        world.Car.Rigidbody!.Velocity = new Vector3(0f, 0f, 4f);
        var seen = new List<LevelManager.State> { world.Manager.currentState };
        var train = world.Train(start: 12f, speed: 60f);
        world.Tick();

        train.SpawnTrain();
        for (var frame = 0; frame < 300; frame++)
        {
            world.Tick();
            if (world.Manager.currentState != seen[^1]) seen.Add(world.Manager.currentState);
        }

        // A dry tank stays dry through the respawn: the car is out of fuel again, and at rest the level is lost.
        Assert.Equal(states, seen);
        Assert.Equal(1, HazardHits.CountOf(world.Runtime, world.Manager, HazardKind.Train));
    }
}
