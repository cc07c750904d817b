/*
 * Drives a car wheel fitted with a mud spray in and out of mud triggers and checks the particles,
 * their rate and the trail emitter's mud flag. Sprayer fits the wheel first, then a test lays
 * patches and moves the car with CarAt, which steps the level so the triggers notice. Run then
 * passes the stop delay, because leaving mud lowers the rate at once but ends the spray only
 * later.
 */
using System.Numerics;
using Corvask.Brimvale.Objects;
using Corvask.Engine;
using Corvask.Engine.Physics;
using Corvask.Engine.Rendering;
using VehicleBehaviour.Trails;

namespace Corvask.Brimvale.Tests.SetPieces;

/// <summary>A wheel's spray plays in mud, dies down for 2 s after the mud it met lets it go, and only that mud stops it.</summary>
public class MudSprayTests
{
    /// <summary>
    /// Far from MudWorld.Clear at z = −60, so moving between the two points always enters or leaves
    /// a patch here completely.
    /// </summary>
    private static readonly Vector3 A = new(40f, 0.6f, 0f);

    private static MudScript Sprayer(MudWorld world)
    {
        // The spray sits on the same object as the car's trail emitter and gets its own trigger
        // there. Its references are set before the tick below, so they are in place when the level
        // first steps.
        var emitter = world.Car.GetComponentInChildren<TrailEmitter>()!;
        var wheel = emitter.GameObject;
        var trigger = wheel.AddComponent<SphereCollider>();
        trigger.IsTrigger = true;
        trigger.Radius = 0.5f;
        var spray = wheel.AddComponent<MudScript>();
        var particles = wheel.AddComponent<ParticleSystem>();
        particles.PlayOnAwake = false;
        spray.mudParticle = particles;
        spray.trailEmitter = emitter;
        world.Level.Tick();
        // The car's own effects may play what sits under them; the wheel starts out of mud, spray off.
        particles.Stop();
        return spray;
    }

    [Fact]
    public void Mud_starts_the_spray_and_brown_marks_and_leaving_it_stops_both_two_seconds_later()
    {
        using var world = new MudWorld();
        var spray = Sprayer(world);
        world.Patch(A);

        world.CarAt(A);
        Assert.True(spray.mudParticle!.IsPlaying);
        Assert.True(spray.trailEmitter!.inMud);

        world.CarAt(MudWorld.Clear);
        Assert.Equal(spray.minRateEm, spray.mudParticle.RateOverTime);
        Assert.True(spray.mudParticle.IsPlaying);

        // The extra 0.1 s carries the run past the delayed stop. Stopping also puts the rate back
        // to its maximum, ready for the next entry.
        world.Run(MudScript.StopDelay + 0.1f);
        Assert.False(spray.mudParticle.IsPlaying);
        Assert.False(spray.trailEmitter.inMud);
        Assert.Equal(spray.MaxRateEm, spray.mudParticle.RateOverTime);
    }

    [Fact]
    public void Another_collider_leaving_the_wheel_does_not_stop_the_spray_while_the_wheel_is_in_mud()
    {
        using var world = new MudWorld();
        var spray = Sprayer(world);
        // The patch reaches 12 m from A, so the 3.5 m move below stays in mud while the car's
        // centre clears the checkpoint's 1 m half width.
        world.Patch(A, size: 24f);
        // A checkpoint-sized trigger standing in the mud: the wheel passes out of it, not out of the mud.
        world.Level.Trigger("Checkpoint", A, new Vector3(2f, 3f, 2f));

        world.CarAt(A);
        world.CarAt(A + new Vector3(3.5f, 0f, 0f));
        world.Run(MudScript.StopDelay + 0.5f);

        Assert.Equal(1, spray.MudContacts);
        Assert.True(spray.mudParticle!.IsPlaying);
        Assert.True(spray.trailEmitter!.inMud);
    }

    [Fact]
    public void A_spray_back_in_mud_within_two_seconds_keeps_the_low_rate_and_is_not_stopped()
    {
        using var world = new MudWorld();
        var spray = Sprayer(world);
        world.Patch(A);
        world.CarAt(A);
        world.CarAt(MudWorld.Clear);

        // CarAt takes two steps, so the car is back well before the delay ends. Running past that
        // delay would then expose a stop left pending from the first exit.
        world.CarAt(A);
        world.Run(MudScript.StopDelay + 0.5f);

        Assert.True(spray.mudParticle!.IsPlaying);
        Assert.Equal(spray.minRateEm, spray.mudParticle.RateOverTime);
    }

    [Fact]
    public void A_non_mud_trigger_starts_nothing()
    {
        using var world = new MudWorld();
        var spray = Sprayer(world);
        // Made by the same helper as a mud patch, but without a Mud component.
        world.Level.Trigger("Checkpoint", A, new Vector3(4f));

        world.CarAt(A);

        Assert.False(spray.mudParticle!.IsPlaying);
        Assert.False(spray.trailEmitter!.inMud);
    }

    [Fact]
    public void A_lost_level_stops_every_spray_and_mud_no_longer_starts_one()
    {
        using var world = new MudWorld();
        var spray = Sprayer(world);
        world.Patch(A);
        world.CarAt(A);
        Assert.True(spray.mudParticle!.IsPlaying);

        world.Level.Manager.LevelLose();
        Assert.False(spray.isPlaying);
        Assert.False(spray.mudParticle.IsPlaying);

        // The car was already inside when the level was lost, so it has to leave and return to
        // produce a fresh entry.
        world.CarAt(MudWorld.Clear);
        world.CarAt(A);
        Assert.False(spray.mudParticle.IsPlaying);
        Assert.False(spray.trailEmitter!.inMud);
    }
}
