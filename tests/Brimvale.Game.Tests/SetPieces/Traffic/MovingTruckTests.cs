/*
 * Drives a MovingTruck towards a point and checks its travel, its sound, its gate and what its
 * rear does on contact. Truck sets up each one with a target, a time budget and, if wanted, its
 * activated state. The script sits on a child while the root does the travelling, so positions are
 * read through RootOf. Sounds are compared with a start count taken beforehand, and crashes are
 * read from the level's truck hit count, the vibration requests and the sparks showing.
 */
using System.Numerics;
using Corvask.Brimvale.Core;
using Corvask.Brimvale.Objects;
using Corvask.Brimvale.Traffic;
using Corvask.Engine;
using Corvask.Engine.Audio;

namespace Corvask.Brimvale.Tests.SetPieces.Traffic;

/// <summary>The moving truck: 5 m/s towards its point while activated and time is left, silent once the time is gone; its gate and its rear.</summary>
public class MovingTruckTests
{
    /// <summary>
    /// The target is an object of its own, not a child of the truck, so it stays put while the
    /// truck moves. Leaving activated null keeps the template's value, which the tests that expect
    /// movement without a wake rely on.
    /// </summary>
    private static MovingTruck Truck(PropWorld world, Vector3 at, Vector3 towards, float time, bool? activated = null)
    {
        var root = world.Runtime.Templates.Instantiate(TrafficTemplates.MovingTruck, at, Quaternion.Identity);
        var truck = root.GetComponentInChildren<MovingTruck>()!;
        var back = new GameObject("Back Point");
        back.Transform.Position = towards;
        truck.back = back.Transform;
        truck.time = time;
        if (activated is { } on) truck.activated = on;
        return truck;
    }

    private static Vector3 RootOf(MovingTruck truck) => truck.Transform.Parent!.Position;

    [Fact]
    public void A_truck_left_activated_moves_at_5_metres_a_second_from_the_start_and_stops_when_its_time_is_up()
    {
        using var world = TrafficWorld.New();
        var start = new Vector3(30f, 0f, 0f);
        var truck = Truck(world, start, new Vector3(30f, 0f, 100f), time: 1f);

        world.Run(0.5f);
        Assert.Equal(2.5f, Vector3.Distance(start, RootOf(truck)), 0.15f);

        // 2.5 s have now passed, but the truck had only 1 s of time: it must stand 5 m from its
        // start, not 12.5.
        world.Run(2f);
        var end = RootOf(truck);
        Assert.Equal(5f, end.Z - start.Z, 0.15f);
        Assert.Equal(start.X, end.X, 0.001f);
        Assert.True(truck.time <= 0f);
    }

    [Fact]
    public void A_truck_without_time_never_moves_and_its_sound_is_stopped_on_every_step()
    {
        using var world = TrafficWorld.New();
        var start = new Vector3(30f, 0f, 0f);
        var truck = Truck(world, start, new Vector3(30f, 0f, 100f), time: 0f);
        var sound = truck.GetComponent<AudioSource>()!;
        world.Tick(2);

        // The wake starts the sound even with no time left; the next step is what silences it.
        truck.Activate(true);
        Assert.True(sound.IsPlaying);
        world.Tick();
        Assert.False(sound.IsPlaying);

        // Started again by hand to show that the stop is repeated on later steps and not done just
        // once.
        truck.PlaySound();
        world.Tick();
        Assert.False(sound.IsPlaying);
        world.Run(1f);
        Assert.Equal(start, RootOf(truck));
    }

    [Fact]
    public void A_waiting_truck_stays_until_the_player_enters_its_gate_and_every_entry_sounds_it_again()
    {
        using var world = TrafficWorld.New();
        var start = new Vector3(30f, 0f, 40f);
        var truck = Truck(world, start, new Vector3(30f, 0f, 100f), time: 20f, activated: false);
        var gate = TrafficWorld.Gate(new Vector3(0f, 0f, 20f));
        gate.AddComponent<MovingTruckActivator>().movingTruck = truck;
        // The truck has 20 s of time, so only its activated state can be holding it back.
        world.Run(1f);
        Assert.Equal(start, RootOf(truck));

        // Counted from here because other sounds may already have started in this world.
        var starts = world.Sound.StartCount;
        TrafficWorld.EnterAndLeave(world, gate);
        Assert.True(truck.activated);
        Assert.Equal(starts + 1, world.Sound.StartCount);
        Assert.True(RootOf(truck).Z > start.Z);

        // Silenced first, so that the second entry has to start the sound anew although the truck
        // is already activated.
        truck.GetComponent<AudioSource>()!.Stop();
        TrafficWorld.EnterAndLeave(world, gate);
        Assert.Equal(starts + 2, world.Sound.StartCount);
    }

    [Fact]
    public void A_false_wake_neither_sounds_nor_starts_a_waiting_truck()
    {
        using var world = TrafficWorld.New();
        var start = new Vector3(30f, 0f, 40f);
        var truck = Truck(world, start, new Vector3(30f, 0f, 100f), time: 5f, activated: false);
        world.Tick();
        var starts = world.Sound.StartCount;

        // With 5 s of time left, standing still has to come from the refused wake and not from an
        // empty budget.
        truck.Activate(false);
        world.Run(1f);

        Assert.False(truck.activated);
        Assert.Equal(starts, world.Sound.StartCount);
        Assert.Equal(start, RootOf(truck));
    }

    [Fact]
    public void Its_rear_backing_into_the_player_car_crashes_once_per_hit_and_the_truck_drives_on()
    {
        using var world = TrafficWorld.New();
        // The car stands in the truck's way, 9.5 m behind its root.
        world.PutCar(new Vector3(0f, 0.05f, 0f));
        // Facing away from the car, backing towards it: its rear leads.
        var truck = Truck(world, new Vector3(0f, 0f, 9.5f), new Vector3(0f, 0f, -100f), time: 3f);
        var starts = world.Sound.StartCount;
        Assert.Equal(0, HazardHits.CountOf(world.Runtime, world.Level.Manager, HazardKind.Truck));

        // At 5 m/s the truck covers 7.5 m, from z = 9.5 to about 2. The last check asks for less
        // than 2.5, which it could not meet if the hit had held it up for more than about 0.1 s.
        world.Run(1.5f);

        // The truck goes on pushing the car after the hit, so a count of one shows that lasting
        // contact is not counted again.
        Assert.Equal(1, HazardHits.CountOf(world.Runtime, world.Level.Manager, HazardKind.Truck));
        Assert.True(world.Sound.StartCount > starts);
        Assert.Contains(500L, world.Buzz.Requests);
        Assert.True(world.SparksShowing > 0);
        // It keeps going, pushing the car ahead of it.
        Assert.True(RootOf(truck).Z < 9.5f - 5f * 1.4f);
    }

    [Fact]
    public void Its_rear_meeting_anything_but_the_player_counts_nothing()
    {
        using var world = TrafficWorld.New();
        world.PutCar(new Vector3(-40f, 0.05f, 0f));
        // The box takes the place the car had in the test above, with the same 9.5 m gap, while
        // the car waits far off at x = -40.
        world.Box(new Vector3(30f, 0.5f, 0f), layer: 0);
        Truck(world, new Vector3(30f, 0f, 9.5f), new Vector3(30f, 0f, -100f), time: 3f);

        world.Run(1.5f);

        Assert.Equal(0, HazardHits.CountOf(world.Runtime, world.Level.Manager, HazardKind.Truck));
        Assert.Empty(world.Buzz.Requests);
    }
}
