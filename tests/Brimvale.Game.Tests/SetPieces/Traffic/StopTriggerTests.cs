/*
 * Takes one car at a time through a stop line and checks two stages: smoke when it is on the line,
 * a stop once it is beyond. The rows of Cars are texts that Car reads to vary one traffic car
 * template, and DriveTo places the car and lets physics notice. One flag serves as the expected
 * value for both stages, because a car that passes must show neither.
 */
using System.Numerics;
using Corvask.Brimvale.Environment.Crossroad;
using Corvask.Brimvale.OtherCars.Templates;
using Corvask.Engine;
using Corvask.Engine.Physics;
using Corvask.Engine.Rendering;

namespace Corvask.Brimvale.Tests.SetPieces.Traffic;

/// <summary>A stop line smokes a traffic car that drives in and stops it for good once through; race cars and anything on their layer pass.</summary>
public class StopTriggerTests
{
    private static readonly Vector3 Line = new(30f, 1.5f, 30f);

    public static TheoryData<string, bool> Cars => new()
    {
        { "traffic car", true },
        { "traffic car flagged as a race car", false },
        { "traffic car on the race car layer", false },
        { "race car (colliders on a child)", false },
    };

    /// <summary>
    /// The kind is matched by its words, so rewording a row in Cars can change the car that is
    /// built: "flagged" sets the controller's field, "layer" moves the root, and a text beginning
    /// with "race car" moves the collider to a child.
    /// </summary>
    private static GameObject Car(PropWorld world, string kind)
    {
        OtherCarTemplates.Register(world.Runtime);
        var car = world.Runtime.Templates.Instantiate(OtherCarTemplates.TrafficCar, Line - new Vector3(0f, 1.2f, 20f), Quaternion.Identity);
        var controller = car.GetComponent<AIController>()!;
        if (kind.Contains("flagged", StringComparison.Ordinal)) controller.raceCar = true;
        if (kind.Contains("layer", StringComparison.Ordinal)) car.Layer = StopTrigger.RaceCarLayer;
        if (kind.StartsWith("race car", StringComparison.Ordinal))
        {
            // As a race car is built: its collider on a child on the race car layer, the controller on the root.
            controller.raceCar = true;
            var hull = car.GetComponent<BoxCollider>()!;
            var child = new GameObject("Collider") { Layer = StopTrigger.RaceCarLayer };
            child.Transform.SetParent(car.Transform, false);
            var box = child.AddComponent<BoxCollider>();
            box.Size = hull.Size;
            box.Center = hull.Center;
            // The root's box goes last, since its size and center are copied to the child first.
            world.Runtime.Destroy(hull);
        }
        // Without gravity the car keeps the height DriveTo gives it, 1.5 - 1.2 = 0.3.
        car.GetComponent<Rigidbody>()!.UseGravity = false;
        var smoke = new GameObject("Tyre Smoke").AddComponent<ParticleSystem>();
        smoke.PlayOnAwake = false;
        smoke.Stop();
        smoke.Transform.SetParent(car.Transform, false);
        controller.tireSmokes = [smoke];
        return car;
    }

    private static void DriveTo(PropWorld world, GameObject car, Vector3 at)
    {
        car.Transform.Position = at;
        // Speed gathered by the car's own driving would carry it away from the spot under test.
        car.GetComponent<Rigidbody>()!.Velocity = Vector3.Zero;
        world.Tick(3);
    }

    [Theory]
    [MemberData(nameof(Cars))]
    public void Only_a_traffic_car_is_smoked_on_entry_and_brought_to_rest_for_good_once_through(string kind, bool stops)
    {
        using var world = TrafficWorld.New();
        var line = TrafficWorld.Gate(Line);
        line.AddComponent<StopTrigger>();
        var car = Car(world, kind);
        var smoke = car.GetComponent<AIController>()!.tireSmokes[0];
        world.Tick(2);

        DriveTo(world, car, Line - new Vector3(0f, 1.2f, 0f));
        Assert.Equal(stops, smoke.IsPlaying);
        // Being on the line stops no car yet; the stop belongs to leaving it.
        Assert.False(car.GetComponent<CarDriverAI>()!.stopped);

        // The gate is 8 deep, so 12 past its center is 8 beyond its far edge.
        DriveTo(world, car, Line + new Vector3(0f, -1.2f, 12f));
        Assert.Equal(stops, car.GetComponent<CarDriverAI>()!.stopped);
        // The two runs bracket the smoke's end: still playing about 0.8 seconds after the line,
        // gone by about 1.8.
        world.Run(0.8f);
        Assert.Equal(stops, smoke.IsPlaying);
        world.Run(1f);
        // The smoke dies down a second after the line; the car is no longer driven.
        Assert.False(smoke.IsPlaying);
        Assert.Equal(stops, car.GetComponent<CarDriver>()!.Stopped);
    }
}
