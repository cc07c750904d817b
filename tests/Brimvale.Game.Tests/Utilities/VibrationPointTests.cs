/*
 * Checks VibrationPoint against a small physics scene: a road, an untagged kerb beside it and a
 * car carrying probe points. Each test places a car so that its probes hang over a chosen surface,
 * runs frames, then reads the requests kept by the silent device and, in some cases, the log.
 * xUnit makes a new instance for each case, but Vibration.Enabled is static, so the constructor
 * and Dispose both set it back to on.
 */
using System.Numerics;
using Brimvale.Game.Tests.GameFlow;
using Corvask.Brimvale;
using Corvask.Engine;
using Corvask.Engine.Input;
using Corvask.Engine.Logging;
using Corvask.Engine.Physics;
using Project.Codes;

namespace Brimvale.Game.Tests.Utilities;

public sealed class VibrationPointTests : IDisposable
{
    private readonly FlowWorld _world = new FlowWorld().WithEmptyScene();
    private readonly SilentVibrationDevice _device = new();

    public VibrationPointTests()
    {
        _world.Runtime.SetVibrationDevice(_device);
        Vibration.Enabled = true;
        // A strip of road between two kerbs that are not road.
        Slab("Road", new Vector3(0f, -0.5f, 0f), new Vector3(8f, 1f, 100f), "Road");
        // The road spans x -4 to 4 with its top at 0; the kerb spans x 4 to 5 with its top at
        // 0.05. The car positions in the tests depend on these edges.
        Slab("Kerb", new Vector3(4.5f, -0.45f, 0f), new Vector3(1f, 1f, 100f), "Untagged");
    }

    public void Dispose()
    {
        Vibration.Enabled = true;
        _world.Dispose();
    }

    private static void Slab(string name, Vector3 position, Vector3 size, string tag)
    {
        var go = new GameObject(name) { Tag = tag };
        go.Transform.Position = position;
        go.AddComponent<BoxCollider>().Size = size;
    }

    // A car body with a probe at each of the given points (relative to the body), standing at height 0.4.
    private VibrationPoint Car(params Vector3[] probes)
    {
        var car = new GameObject("Car");
        car.Transform.Position = new Vector3(0f, 0.6f, 0f);
        car.AddComponent<BoxCollider>().Size = new Vector3(2f, 1f, 4f);
        var body = car.AddComponent<Rigidbody>();
        // Kinematic, so gravity does not pull the car from the height a test gives it.
        body.IsKinematic = true;
        var point = car.AddComponent<VibrationPoint>();
        point.points = [.. probes.Select((p, i) =>
        {
            var probe = new GameObject($"Probe {i}");
            probe.Transform.SetParent(car.Transform, false);
            probe.Transform.LocalPosition = p;
            return probe.Transform;
        })];
        return point;
    }

    private int LogLines => _world.Captured.Entries.Count(e => e.Level == LogLevel.Info && e.Message == "Vibration");

    [Fact]
    public void On_the_road_nothing_buzzes()
    {
        Car(new Vector3(-1f, 0f, 1.5f), new Vector3(1f, 0f, 1.5f));

        _world.Tick(60);

        Assert.Empty(_device.Requests);
        Assert.Equal(0, LogLines);
    }

    [Fact]
    public void With_one_wheel_on_a_kerb_it_buzzes_fifty_milliseconds_every_tenth_of_a_second()
    {
        var car = Car(new Vector3(-1f, 0f, 1.5f), new Vector3(1f, 0f, 1.5f));
        // The probes now stand at x 2.5, over the road, and x 4.5, over the kerb: one probe off
        // the road is enough.
        car.Transform.Position = new Vector3(3.5f, 0.6f, 0f);

        // One second: the first test at once, then every 0.1 s of game time.
        _world.Tick(60);

        // Ten checks fall at 0 to 0.9 s; whether an eleventh fits at 1.0 s depends on rounding.
        Assert.InRange(_device.Requests.Count, 10, 11);
        Assert.All(_device.Requests, r => Assert.Equal(50L, r));
        Assert.Equal(_device.Requests.Count, LogLines);
    }

    [Fact]
    public void A_probe_whose_ray_finds_nothing_within_32_metres_does_not_buzz()
    {
        var car = Car(new Vector3(0f, 0f, 0f));
        // The kerb's top is now 32.95 below the probe, just out of reach.
        car.Transform.Position = new Vector3(4.5f, 33f, 0f);

        _world.Tick(30);

        Assert.Empty(_device.Requests);
    }

    [Fact]
    public void Off_the_edge_of_the_road_over_bare_ground_within_reach_it_buzzes()
    {
        Slab("Grass", new Vector3(0f, -20f, 0f), new Vector3(200f, 1f, 200f), "Untagged");
        var car = Car(new Vector3(0f, 0f, 0f));
        // This is well past the kerb; the grass top at -19.5 lies 20.1 below the probe, inside the
        // 32 m reach.
        car.Transform.Position = new Vector3(20f, 0.6f, 0f);

        _world.Tick(10);

        Assert.NotEmpty(_device.Requests);
    }

    [Fact]
    public void Switched_off_it_does_not_buzz_but_still_writes_its_log_line()
    {
        Vibration.Enabled = false;
        var car = Car(new Vector3(1f, 0f, 1.5f));
        car.Transform.Position = new Vector3(3.5f, 0.6f, 0f);

        _world.Tick(30);

        Assert.Empty(_device.Requests);
        // Half a second holds checks at 0, 0.1, 0.2, 0.3 and 0.4 s, hence at least five lines.
        Assert.True(LogLines >= 5);
    }

    [Fact]
    public void The_probe_ignores_trigger_volumes_below_it()
    {
        var zone = new GameObject("Zone");
        zone.Transform.Position = new Vector3(0f, 0f, 0f);
        var box = zone.AddComponent<BoxCollider>();
        // The zone's top is at 0.1 and the road's at 0, so a ray that counted triggers would meet
        // this box first and buzz.
        box.Size = new Vector3(8f, 0.2f, 10f);
        box.IsTrigger = true;
        Car(new Vector3(0f, 0f, 0f));

        _world.Tick(30);

        Assert.Empty(_device.Requests);
    }
}
