/*
 * Moves a sensor body or the whole player car into a RotationTrigger zone and counts the respawns
 * the level manager raises. Zone builds the level and logs the time of each respawn, and Sensor
 * makes a body on a chosen layer that starts outside the zone. A test ticks once with the sensor
 * outside, moves it in and ticks again, so that the physics step sees an entry. The last test uses
 * the real zone and roof sensor pieces instead, and turns the car over.
 */
using System.Numerics;
using Corvask.Brimvale.LevelSystem;
using Corvask.Brimvale.Objects;
using Corvask.Brimvale.Surfaces;
using Corvask.Brimvale.Templates;
using Corvask.Engine;
using Corvask.Engine.Physics;

namespace Corvask.Brimvale.Tests.SetPieces;

/// <summary>A rotation trigger respawns the player car 2 s after each entry of something on layer 13, such as the car's roof sensor.</summary>
public class RotationTriggerTests
{
    /// <summary>
    /// Kinematic and without gravity, so it stays where a test puts it: at first 5 m above
    /// SurfaceWorld.Clear, away from the zone at SurfaceWorld.At.
    /// </summary>
    private static Rigidbody Sensor(int layer)
    {
        var go = new GameObject("Sensor") { Layer = layer };
        go.Transform.Position = SurfaceWorld.Clear + new Vector3(0f, 5f, 0f);
        var body = go.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        go.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 0.2f, 0.5f);
        return body;
    }

    /// <summary>
    /// The caller owns the returned world and must dispose of it. Respawns holds the game time of
    /// each respawn in seconds, in the order they came, and goes on filling as the level ticks.
    /// </summary>
    private static (SurfaceWorld World, List<float> Respawns) Zone()
    {
        var world = new SurfaceWorld();
        world.Piece<RotationTrigger>(new Vector3(8f, 2f, 8f));
        var respawns = new List<float>();
        var clock = world.Level.Runtime.Time;
        world.Level.Manager.OnRespawn += () => respawns.Add((float)clock.TimeSinceStart);
        world.Level.Tick();
        return (world, respawns);
    }

    [Fact]
    public void Leaving_a_second_after_entry_still_respawns_the_car_two_seconds_after_entry()
    {
        var (world, respawns) = Zone();
        using var _ = world;
        var sensor = Sensor(RotationTrigger.SensorLayer);
        world.Level.Tick();
        SurfaceWorld.Move(sensor, SurfaceWorld.At);
        world.Level.Tick();
        var entered = (float)world.Level.Runtime.Time.TimeSinceStart;

        world.Level.Run(1f);
        SurfaceWorld.Move(sensor, SurfaceWorld.Clear);
        // About 1.9 s after entry, just short of the 2 s delay; the 0.2 s run below carries the
        // clock past it.
        world.Level.Run(0.9f);
        Assert.Empty(respawns);

        world.Level.Run(0.2f);
        Assert.Single(respawns);
        Assert.Equal(entered + RotationTrigger.RespawnDelay, respawns[0], 0.05f);
    }

    [Fact]
    public void Each_entry_schedules_its_own_respawn()
    {
        var (world, respawns) = Zone();
        using var _ = world;
        var sensor = Sensor(RotationTrigger.SensorLayer);
        world.Level.Tick();

        // Each pass takes two ticks of 0.02 s plus 0.5 s, so the entries lie 0.54 s apart and the
        // second comes while the first respawn is still pending.
        for (var i = 0; i < 2; i++)
        {
            SurfaceWorld.Move(sensor, SurfaceWorld.At);
            world.Level.Tick(2);
            SurfaceWorld.Move(sensor, SurfaceWorld.Clear);
            world.Level.Run(0.5f);
        }
        // The second respawn is due about 2.54 s after the first entry, and this run ends at about
        // 3.08 s.
        world.Level.Run(2f);

        Assert.Equal(2, respawns.Count);
        Assert.Equal(0.54f, respawns[1] - respawns[0], 0.05f);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(CarBuilder.PlayerLayer)]
    [InlineData(LevelSetup.AiCarLayer)]
    public void Nothing_but_layer_13_starts_a_respawn(int layer)
    {
        var (world, respawns) = Zone();
        using var _ = world;
        var sensor = Sensor(layer);
        world.Level.Tick();

        SurfaceWorld.Move(sensor, SurfaceWorld.At);
        // Longer than the 2 s delay, so an empty list means that no respawn was scheduled, not
        // that one is still to come.
        world.Level.Run(3f);

        Assert.Empty(respawns);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void The_roof_sensor_puts_back_a_car_that_lies_on_its_roof_in_a_zone_and_leaves_an_upright_one(bool upsideDown, int expected)
    {
        using var world = new SurfaceWorld();
        var zone = new GameObject("Zone");
        zone.Transform.Position = new Vector3(SurfaceWorld.At.X, 0f, 0f);
        SurfacePieces.RotationZone(zone, new Vector2(12f, 12f));
        var sensor = RoofSensor.Create(zone);
        var respawns = 0;
        world.Level.Manager.OnRespawn += () => respawns++;
        world.Level.Tick(2);
        Assert.Same(world.Car, sensor.Car);

        // The product applies the roll first, about the car's own length, and then turns the car
        // to face +x. Rolled over, the body hangs below its origin, so the origin is raised by
        // 1.45 m.
        var roll = upsideDown ? Rotation.Euler(0f, 0f, 180f) : Quaternion.Identity;
        var lift = upsideDown ? 1.45f : 0f;
        world.Car.Transform.SetPositionAndRotation(new Vector3(SurfaceWorld.At.X, lift, 0f), Rotation.LookRotation(Vector3.UnitX) * roll);
        world.Level.Body.Velocity = Vector3.Zero;
        world.Level.Run(2.5f);

        Assert.Equal(expected, respawns);
    }
}
