/*
 * Drives the player's car, and in one test AI cars, into the final ramp and checks the level state
 * and the braking that follows. Most tests give the car a speed along x with Fly, put a ramp at
 * the car, and tick once, which is the entry: it ends the level, sets the braking factor and
 * direction, and may cut the speed. The push itself shows in the car's velocity a frame later, so
 * the tests tick again before they measure it.
 */
using System.Numerics;
using Corvask.Brimvale.Environment;
using Corvask.Engine;
using Corvask.Engine.Physics;
using VehicleBehaviour.Trails;
using static Corvask.Brimvale.Manager.LevelManager;

namespace Corvask.Brimvale.Tests.Finale;

/// <summary>The final ramp on a normal level: completion, the run-out braking along x, and AI cars stopped at the ramp.</summary>
public class FinalRampTests
{
    /// <summary>
    /// An entry at 30 is cut to 19 at once and then braked with 38000, while 22 keeps its speed and
    /// gets the far larger 440000. Facing 1 turns the ramp along x, facing 0 along z.
    /// </summary>
    public static TheoryData<float, float, float, float> Bands => new()
    {
        // Velocity along x on entry, where the ramp faces (x of a facing in the x-z plane), x velocity right after, factor.
        { 30f, 1f, 19f, 38000f },
        { 22f, 1f, 22f, 440000f },
        { 10f, 1f, 10f, 20000f },
        { -10f, 0f, -10f, 20000f }, // a car along negative x: a positive factor, the force direction × factor
    };

    [Theory]
    [MemberData(nameof(Bands))]
    public void The_braking_factor_follows_the_entry_speed_and_the_force_is_direction_times_the_signed_factor(float vx, float facingX, float vxAfter, float expectedRatio)
    {
        using var world = new FinaleWorld().Playing();
        world.Fly(new Vector3(vx, 0f, 0f));
        var ramp = world.RampAtCar(new Vector3(facingX, 0f, 1f - facingX));

        world.Tick();

        Assert.Equal(State.Over, world.State);
        Assert.True(ramp.reducingVel);
        Assert.Equal(expectedRatio, ramp.ratio, expectedRatio * 1e-5f);
        Assert.Equal(vxAfter, world.Body.Velocity.X, 1e-3f);
        // The x parts of two unit vectors are added: 30 with facing 1 gives 1 + 1 = 2, and -10
        // with facing 0 gives -1 + 0 = -1.
        var expectedDirection = Vector3.Normalize(new Vector3(vx, 0f, 0f)).X + Vector3.Normalize(new Vector3(facingX, 0f, 1f - facingX)).X;
        Assert.Equal(expectedDirection, ramp.direction.X, 1e-3f);
        Assert.Equal((0f, 0f), (ramp.direction.Y, ramp.direction.Z));

        // One frame's push: the direction times the factor, against a positive x motion, with it along negative x.
        var before = world.Body.Velocity.X;
        world.Tick();
        // For positive motion the direction 2 times a negative factor pushes back. For -10 the
        // direction -1 times +20000 pushes along negative x, so that car gains speed.
        var signedRatio = before > 0f ? -expectedRatio : expectedRatio;
        var push = expectedDirection * signedRatio * FinaleWorld.Frame / world.Body.Mass;
        // The floor at RunOutEndSpeed holds for positive motion; a car along negative x has no
        // such limit.
        var expected = before > 0f ? MathF.Max(before + push, FinalRamp.RunOutEndSpeed) : before + push;
        Assert.Equal(expected, world.Body.Velocity.X, 0.02f);
    }

    [Theory]
    [InlineData(30f)]
    [InlineData(22f)]
    [InlineData(10f)]
    public void The_run_out_brakes_the_car_down_to_1_along_x_and_never_throws_it_back(float vx)
    {
        using var world = new FinaleWorld().Playing();
        world.Fly(new Vector3(vx, 0f, 0f));
        world.RampAtCar(Vector3.UnitX);

        // The lowest speed of the whole second is kept, so a car thrown back for a single frame is
        // caught even if it ends within the range.
        var lowest = float.MaxValue;
        for (var i = 0; i < 60; i++)
        {
            world.Tick();
            lowest = MathF.Min(lowest, world.Body.Velocity.X);
        }

        Assert.InRange(lowest, 0f, FinalRamp.RunOutEndSpeed + 1e-3f);
        Assert.InRange(world.Body.Velocity.X, 0f, FinalRamp.RunOutEndSpeed + 1e-3f);
    }

    [Theory]
    [InlineData(State.Over, true)]
    [InlineData(State.OnScorePad, false)]
    [InlineData(State.Stopped, false)]
    public void The_braking_acts_only_while_the_level_is_over(State state, bool braked)
    {
        using var world = new FinaleWorld().Playing();
        world.Fly(new Vector3(10f, 0f, 0f));
        world.RampAtCar(Vector3.UnitX);
        world.Tick();
        // The entry tick has set Over; the state is replaced afterwards, so the three cases share
        // the same entry and differ in the state alone.
        world.Manager.currentState = state;
        // The push of the entry frame reaches the car with the next physics step.
        world.Tick();
        // Read after the leftover push has landed, or the unbraked cases would show a change that
        // belongs to the entry.
        var before = world.Body.Velocity.X;

        world.Tick(3);

        if (braked) Assert.True(world.Body.Velocity.X < before - 1f);
        else Assert.Equal(before, world.Body.Velocity.X, 1e-3f);
    }

    [Fact]
    public void Entering_the_ramp_completes_the_level_and_takes_the_car_out_of_the_players_hands()
    {
        using var world = new FinaleWorld().Playing();
        var vehicle = world.Car.wheelVehicle!;
        // The flames are lit first, so finding them out afterwards shows that the ramp stopped
        // them.
        foreach (var flame in vehicle.boostParticles) flame.Play();
        world.Fly(new Vector3(10f, 0f, 0f));
        world.RampAtCar(Vector3.UnitX);

        world.Tick();

        Assert.Equal(State.Over, world.State);
        Assert.False(vehicle.isPlayer);
        Assert.False(vehicle.allowBoost);
        Assert.All(vehicle.boostParticles, p => Assert.False(p.IsPlaying));
        Assert.All(vehicle.gasParticles, p => Assert.False(p.IsPlaying));
        Assert.True(world.Car.checkForGround);
        // The camera keeps up closely with the braking car.
        world.Run(1.1f);
        Assert.Equal(10f, VehicleBehaviour.Utils.CameraFollow.Instance!.lerpPositionMultiplier);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_AI_race_car_entering_the_ramp_stops_whether_or_not_the_player_arrived(bool playerFirst)
    {
        using var world = new FinaleWorld().Playing();
        var ramp = world.RampAtCar(Vector3.UnitX);
        // Moved 60 m off before the first frame, so the player has not arrived and the level goes
        // on playing.
        if (!playerFirst) ramp.Transform.Position = new Vector3(60f, 0f, 0f);
        world.Tick();
        // Both cars are placed from the ramp's own position, 3 m and 30 m to its side, so the near
        // one is inside and the far one outside wherever the ramp stands.
        var inside = world.AiCar(ramp.Transform.Position + new Vector3(0f, 0f, 3f));
        var outside = world.AiCar(ramp.Transform.Position + new Vector3(0f, 0f, 30f));

        world.Tick(2);

        Assert.Equal(playerFirst ? State.Over : State.Playing, world.State);
        // The trail emitter serves as the sign of a stopped car: off for the one inside, still on
        // for the one outside.
        Assert.False(((Behaviour)inside.GetComponentInChildren<TrailEmitter>()!).Enabled);
        Assert.True(((Behaviour)outside.GetComponentInChildren<TrailEmitter>()!).Enabled);
    }
}
