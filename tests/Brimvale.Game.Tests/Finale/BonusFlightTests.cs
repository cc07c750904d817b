/*
 * Takes the car through the end of a bonus level: onto the ramp, along a path of waypoints into
 * the plane, onto its seat and away. AtTheRamp builds the level with the car still short of the
 * ramp; a test then puts the car on the ramp and ticks once to set off the flight. Later stages
 * are reached by running time on, with BoardingSeconds as the length of the path. Each test takes
 * over the world from AtTheRamp and disposes of it.
 */
using System.Numerics;
using Corvask.Brimvale.Environment;
using Corvask.Engine.Physics;
using VehicleBehaviour.Utils;
using static Corvask.Brimvale.Manager.LevelManager;

namespace Corvask.Brimvale.Tests.Finale;

/// <summary>The bonus level's end: the car flies into the plane, is fixed to its seat, and 3 real seconds later the level is on the pads.</summary>
public class BonusFlightTests
{
    /// <summary>
    /// The ramp is made at the car and at once moved 20 m ahead, before the first frame, so that
    /// the frame sets up the plane and the path without the car entering.
    /// </summary>
    private static (FinaleWorld World, FinalRamp Ramp) AtTheRamp()
    {
        var world = new FinaleWorld(FinaleWorld.Bonus).Playing();
        var ramp = world.RampAtCar(Vector3.UnitZ, FinaleWorld.PlaneTemplate);
        ramp.Transform.Position = new Vector3(0f, 0f, 20f);
        world.Tick();
        return (world, ramp);
    }

    [Fact]
    public void The_plane_waits_hidden_beside_the_ramp_with_its_path_in_world_positions()
    {
        var (world, ramp) = AtTheRamp();
        using var _ = world;

        Assert.True(ramp.bonusLevel);
        Assert.NotNull(ramp.plane);
        Assert.False(ramp.plane.ActiveSelf);
        Assert.Same(ramp.Transform.Parent, ramp.plane.Transform.Parent);
        Assert.Equal(FinaleWorld.PlaneWaypoints, ramp.pathPositions);
    }

    [Fact]
    public void From_the_ramp_the_car_ignores_every_collision_and_follows_the_path_into_the_plane()
    {
        var (world, ramp) = AtTheRamp();
        using var _ = world;
        var car = world.Car;

        // Moving the car onto the ramp stands for driving there; the entry is noticed in the tick
        // that follows.
        car.Transform.Position = ramp.Transform.Position;
        world.Tick();

        Assert.Equal(State.Over, world.State);
        Assert.True(ramp.plane!.ActiveSelf);
        Assert.True(world.Body.IsKinematic);
        Assert.False(world.Body.UseGravity);
        Assert.All(car.GetComponentsInChildren<Collider>(), c => Assert.False(c.Enabled));
        Assert.All(car.GetComponentsInChildren<WheelCollider>(), c => Assert.False(c.Enabled));
        Assert.False(car.driftEnable);

        // Partway along: the path is unfinished and the car must lie between the first and third
        // waypoints in z.
        world.Run(3f);
        Assert.False(ramp.isPathCompleted);
        Assert.InRange(car.Transform.Position.Z, FinaleWorld.PlaneWaypoints[0].Z, FinaleWorld.PlaneWaypoints[2].Z);
    }

    [Fact]
    public void Boarded_the_car_sits_on_the_seat_the_camera_only_looks_and_the_level_is_on_the_pads_3_real_seconds_later()
    {
        var (world, ramp) = AtTheRamp();
        using var _ = world;
        var car = world.Car;
        car.Transform.Position = ramp.Transform.Position;
        world.Tick();

        world.Run(FinalRamp.BoardingSeconds + 0.04f);

        Assert.True(ramp.isPathCompleted);
        Assert.Equal(FinalRamp.SeatName, car.Transform.Parent?.GameObject.Name);
        // The seat hangs below the plane's first child, so whatever moves that child carries the
        // car too.
        Assert.Same(ramp.plane!.Transform.GetChild(0), car.Transform.Parent!.Parent);
        Assert.False(car.Enabled);
        var camera = CameraFollow.Instance!;
        Assert.True(camera.stop);
        Assert.True(camera.lookAt);
        Assert.Equal(State.Over, world.State);

        // Real time: a slowed game does not stretch the wait.
        world.Runtime.Time.TimeScale = 0.5f;
        // At half speed the 3.1 s run in the two steps are 1.55 s of game time, so a wait on the
        // game clock would still be going on at the second check.
        world.Run(2.9f);
        Assert.Equal(State.Over, world.State);
        world.Run(0.2f);
        // Just the end of Over is checked here; the Stopped state is checked after two more frames
        // at normal speed.
        Assert.NotEqual(State.Over, world.State);

        world.Runtime.Time.TimeScale = 1f;
        world.Tick(2);
        Assert.Equal(State.Stopped, world.State);
        Assert.True(world.Manager.rotating);
    }

    [Fact]
    public void The_plane_climbs_away_with_the_car_on_board()
    {
        var (world, ramp) = AtTheRamp();
        using var _ = world;
        world.Car.Transform.Position = ramp.Transform.Position;
        world.Tick();
        world.Run(FinalRamp.BoardingSeconds + 0.04f);
        var boardedAt = world.Car.Transform.Position;
        // The place on the seat is kept apart from the world position: the first must stay the
        // same while the second moves, which shows that the plane carries the car.
        var onSeat = world.Car.Transform.LocalPosition;

        world.Run(4f);

        Assert.True(Vector3.Distance(onSeat, world.Car.Transform.LocalPosition) < 0.01f, "the car rides on its seat");
        var moved = world.Car.Transform.Position - boardedAt;
        Assert.True(moved.Z > 50f, $"moved {moved}");
        Assert.True(moved.Y > 5f, $"moved {moved}");
    }
}
