using System.Numerics;
using Corvask.Brimvale.Core;
using Corvask.Brimvale.Objects;
using Corvask.Brimvale.Props;
using Corvask.Engine;
using Corvask.Engine.Physics;

namespace Corvask.Brimvale.Tests.SetPieces;

/// <summary>A cone flies off when the player car hits it, ignores other cars, and is removed once it falls below the kill height.</summary>
public class ConeTests
{
    // Against the car's nose, held up at the height of its hull.
    private static readonly Vector3 AtNose = new(0.3f, 0.5f, 2.1f);

    private static Cone PlaceCone(PropWorld world, Vector3 at, float throwForce = 10f)
    {
        var cone = world.Runtime.Templates.Instantiate(PropTemplates.TrafficCone, at, Quaternion.Identity).GetComponent<Cone>()!;
        cone.throwForce = throwForce;
        return cone;
    }

    [Fact]
    public void The_player_car_hitting_a_cone_plays_its_sound_and_buzzes_for_100_ms()
    {
        using var world = new PropWorld();
        var sounds = world.Sound.StartCount;
        PlaceCone(world, AtNose);
        world.Tick(2);

        Assert.Equal(sounds + 1, world.Sound.StartCount);
        Assert.Equal([Cone.HitVibration], world.Buzz.Requests);
    }

    [Fact]
    public void Another_car_hitting_a_cone_does_nothing()
    {
        using var world = new PropWorld();
        world.PutCar(new Vector3(-20f, 0.05f, 0f));
        world.Tick(2);
        var sounds = world.Sound.StartCount;
        world.Box(new Vector3(10f, 0.5f, 0f), LevelSystem.LevelSetup.AiCarLayer);
        PlaceCone(world, new Vector3(10.2f, 0f, 0.9f));
        world.Tick(2);

        Assert.Equal(sounds, world.Sound.StartCount);
        Assert.Empty(world.Buzz.Requests);
    }

    [Fact]
    public void The_throw_force_pushes_the_cone_away_from_the_car()
    {
        // The same hit twice, once with no throw at all: what the throw adds is the force for one step.
        const float force = 400f;
        var pushed = SpeedAfterHit(force);
        var bumped = SpeedAfterHit(0f);

        var expected = force * PropWorld.Frame / 2f; // mass 2
        Assert.InRange(pushed - bumped, expected * 0.5f, expected * 1.5f);
    }

    private static float SpeedAfterHit(float throwForce)
    {
        using var world = new PropWorld();
        var cone = PlaceCone(world, AtNose, throwForce);
        world.Tick(2);
        var velocity = cone.GetComponent<Rigidbody>()!.Velocity;
        // Away from the car is +z.
        return velocity.Z;
    }

    [Theory]
    [InlineData(8f)]
    [InlineData(16f)]
    [InlineData(24f)]
    [InlineData(30f)]
    public void A_cone_standing_on_the_road_is_struck_by_the_cars_hull_and_flies_off_ahead(float speed)
    {
        using var world = new PropWorld();
        var cone = PlaceCone(world, new Vector3(0.3f, 0f, 12f));
        world.Tick(30);
        var sounds = world.Sound.StartCount;
        world.Car.Rigidbody!.Velocity = new Vector3(0f, 0f, speed);
        var coneBody = cone.GetComponent<Rigidbody>()!;
        var fastest = 0f;

        for (var i = 0; i < 75; i++)
        {
            world.Tick();
            fastest = MathF.Max(fastest, coneBody.Velocity.Z);
        }

        Assert.Equal(sounds + 1, world.Sound.StartCount);
        Assert.Equal([Cone.HitVibration], world.Buzz.Requests);
        Assert.Equal(1, HazardHits.CountOf(world.Runtime, world.Level.Manager, HazardKind.Prop));
        // Knocked flying at the car's pace at least, not pressed into the road and driven over.
        Assert.True(fastest > speed * 0.75f, $"the cone reached only {fastest} m/s");
    }

    [Theory]
    [InlineData(-20.5f, true)]
    [InlineData(-19.5f, false)]
    [InlineData(0f, false)]
    public void A_cone_below_the_kill_height_is_removed(float height, bool removed)
    {
        using var world = new PropWorld();
        world.PutCar(new Vector3(-20f, 0.05f, 0f));
        var cone = PlaceCone(world, new Vector3(10f, height, 0f));
        // Held where it is put, so only its height decides.
        cone.GetComponent<Rigidbody>()!.IsKinematic = true;
        world.Tick(3);

        Assert.Equal(removed, cone.GameObject.IsDestroyed);
    }
}
