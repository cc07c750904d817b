/*
 * Passes cars over a boost pad and compares their top speed and the recorded buzzes with the
 * values before. Each boost multiplies the top speed by 1 + Strength, so the number of boosts can
 * be read from the final speed alone. Cars are moved between At, on the pad, and Clear, off it,
 * because only a fresh entry counts as a pass. The player's one-second lock-out shows in
 * isBoosting, which AI cars leave untouched.
 */
using System.Numerics;
using Corvask.Brimvale.Envorment;

namespace Corvask.Brimvale.Tests.SetPieces;

/// <summary>A boost pad kicks the player car at most once a second but buzzes on every entry; AI race cars are kicked on every entry.</summary>
public class BoostPadTests
{
    /// <summary>
    /// Given to the pad and then used to look up its requests, so the count is tied to this pad's
    /// setting.
    /// </summary>
    private const int Buzz = 321;
    private const float Strength = 0.1f;

    /// <summary>
    /// Settings go in before the tick, so the pad already has them when it first runs.
    /// </summary>
    private static Boost Pad(SurfaceWorld world)
    {
        var pad = world.Piece<Boost>(new Vector3(6f, 4f, 6f));
        pad.boost = Strength;
        pad.vibrationTimeMilliSecond = Buzz;
        world.Level.Tick();
        return pad;
    }

    [Fact]
    public void A_car_of_two_colliders_is_boosted_once_and_buzzes_twice()
    {
        using var world = new SurfaceWorld();
        world.SecondCollider();
        var pad = Pad(world);
        var before = world.Car.maxSpeed;

        world.CarAt(SurfaceWorld.At);

        // One boost takes a top speed of 20 to 22; a second for the other collider would give 24.2
        // and fail.
        Assert.Equal(before * (1f + Strength), world.Car.maxSpeed, 3);
        Assert.Equal(2, world.Buzzes(Buzz));
        Assert.True(pad.isBoosting);
    }

    [Fact]
    public void Within_a_second_a_second_pass_only_buzzes_and_after_it_the_pad_boosts_again()
    {
        using var world = new SurfaceWorld();
        var pad = Pad(world);
        var before = world.Car.maxSpeed;
        world.CarAt(SurfaceWorld.At);
        world.CarAt(SurfaceWorld.Clear);

        // Half a second after the boost the lock-out still holds: the next pass adds a buzz, but
        // the speed stays at a single factor.
        world.Level.Run(0.5f);
        world.CarAt(SurfaceWorld.At);
        Assert.Equal(before * (1f + Strength), world.Car.maxSpeed, 3);
        Assert.Equal(2, world.Buzzes(Buzz));

        world.CarAt(SurfaceWorld.Clear);
        world.Level.Run(0.5f);
        // About a second after the first boost, yet only half a second after the second pass, so a
        // pass during the lock-out does not prolong it.
        Assert.False(pad.isBoosting);
        world.CarAt(SurfaceWorld.At);
        // Boosts compound on the current top speed: two of them give 1.1 × 1.1 = 1.21 times the
        // start, not 1.2.
        Assert.Equal(before * (1f + Strength) * (1f + Strength), world.Car.maxSpeed, 3);
        Assert.Equal(3, world.Buzzes(Buzz));
    }

    [Fact]
    public void An_ai_race_car_is_boosted_on_every_entry_without_blocking_or_buzzing()
    {
        using var world = new SurfaceWorld();
        var pad = Pad(world);
        var car = world.AiCar(SurfaceWorld.Clear);
        var before = car.GetMaxSpeed();

        SurfaceWorld.Move(car, SurfaceWorld.At);
        world.Level.Tick(2);
        SurfaceWorld.Move(car, SurfaceWorld.Clear);
        // Past the driver model's own half-second lock-out, well within the pad's one second.
        world.Level.Run(0.6f);
        SurfaceWorld.Move(car, SurfaceWorld.At);
        world.Level.Tick(2);

        Assert.Equal(before * (1f + Strength) * (1f + Strength), car.GetMaxSpeed(), 3);
        // An AI car does not start the lock-out, so it cannot use up the boost of a player who
        // follows it.
        Assert.False(pad.isBoosting);
        Assert.Equal(0, world.Buzzes(Buzz));
    }

    [Fact]
    public void With_vibration_switched_off_the_pad_still_boosts_but_nothing_buzzes()
    {
        using var world = new SurfaceWorld();
        Pad(world);
        var before = world.Car.maxSpeed;
        Project.Codes.Vibration.Enabled = false;

        world.CarAt(SurfaceWorld.At);

        Assert.Equal(before * (1f + Strength), world.Car.maxSpeed, 3);
        // Checks the whole request list, so a buzz of another length would fail as well.
        Assert.Empty(world.Rumble.Requests);
    }
}
