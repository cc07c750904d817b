using System.Numerics;
using Corvask.Engine;
using Corvask.Engine.Rendering;
using VehicleBehaviour.Trails;

namespace Corvask.Brimvale.Tests.OtherCars;

/// <summary>A drift car swings its body out with its turn and back to rest, and smokes while its first wheel trails.</summary>
public class AIControllerDriftTests
{
    private static readonly Vector3 Aside = new(60f, 0f, 0f);

    // A drift race car held still with its driver off, so that the test sets the turn rate the swing reads.
    private static (AIController Car, CarDriver Driver, Transform Body) Drifter(RaceWorld world)
    {
        var car = world.Car(Aside, drift: true, floating: true);
        var body = new GameObject("Body");
        body.Transform.SetParent(car.Transform, worldPositionStays: false);
        body.Transform.LocalRotation = Rotation.Euler(0f, AIController.BodyRestYaw, 0f);
        car.bodyTransform = body.Transform;
        var driver = car.GetComponent<CarDriver>()!;
        driver.Enabled = false;
        car.GetComponent<CarDriverAI>()!.Enabled = false;
        world.Tick();
        return (car, driver, body.Transform);
    }

    [Theory]
    // turn rate held, the least and most body yaw after 2 s
    [InlineData(100f, 235f, 260f)]
    [InlineData(-100f, 100f, 125f)]
    [InlineData(10f, 179f, 181f)]
    public void The_body_swings_out_with_the_turn(float turnSpeed, float least, float most)
    {
        using var world = new RaceWorld();
        var (_, driver, body) = Drifter(world);

        driver.turnSpeed = turnSpeed;
        world.Run(2f);

        var euler = body.LocalEulerAngles;
        Assert.InRange(euler.Y, least, most);
        Assert.True(MathF.Abs(Mathf.DeltaAngle(euler.X, 0f)) < 0.01f);
        Assert.True(MathF.Abs(Mathf.DeltaAngle(euler.Z, 0f)) < 0.01f);
    }

    [Fact]
    public void Without_a_turn_the_body_eases_back_to_its_rest_yaw()
    {
        using var world = new RaceWorld();
        var (car, driver, body) = Drifter(world);
        driver.turnSpeed = 100f;
        world.Run(2f);

        driver.turnSpeed = 0f;
        world.Run(4f);

        Assert.InRange(body.LocalEulerAngles.Y, 179f, 181f);
        Assert.InRange(car.DriftInput, -0.01f, 0.01f);
    }

    [Fact]
    public void The_tyre_smoke_flickers_frame_by_frame_while_the_first_wheel_trails_and_stops_with_it()
    {
        using var world = new RaceWorld();
        var car = world.Car(Aside, drift: true, floating: true);
        var wheel = new GameObject("Wheel");
        wheel.Transform.SetParent(car.Transform, worldPositionStays: false);
        var emitter = wheel.AddComponent<TrailEmitter>();
        emitter.isAI = true;
        // Held by the test: the emitter's own frame work would set the flag from the wheel's grip.
        ((Behaviour)emitter).Enabled = false;
        var smoke = wheel.AddComponent<ParticleSystem>();
        smoke.PlayOnAwake = false;
        car.tireSmokes = [smoke];
        world.Tick();

        emitter.trailing = true;
        var seen = new List<bool>();
        for (var i = 0; i < 4; i++)
        {
            world.Tick();
            seen.Add(smoke.IsPlaying);
        }
        emitter.trailing = false;
        world.Tick(2);

        Assert.Equal([true, false, true, false], seen);
        Assert.False(smoke.IsPlaying);
    }
}
