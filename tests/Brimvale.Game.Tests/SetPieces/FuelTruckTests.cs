/*
 * Runs the fuel tanker against a player car that is placed by hand, and checks its lane keeping,
 * its crash and the hits it scores. Run holds the player still, lets the tanker drive past and
 * notes when each stage of the crash is first seen; the crash tests build on it or on its
 * per-frame callback. The lane tests keep the player ahead instead, where the tanker only changes
 * sides. The hit tests remove the tanker's center, so that it stays in its lane and drives into
 * the car.
 */
using System.Numerics;
using Corvask.Brimvale.Core;
using Corvask.Brimvale.Effects;
using Corvask.Brimvale.Manager;
using Corvask.Engine;
using Corvask.Engine.Audio;
using Corvask.Engine.Physics;

namespace Corvask.Brimvale.Tests.SetPieces;

/// <summary>The fuel tanker keeps to the lane away from the player while the player is ahead, then crashes on a fixed timeline once passed.</summary>
public class FuelTruckTests
{
    /// <summary>
    /// Length of one step, needed to turn the frame in which the pass is seen into the start of the
    /// timeline.
    /// </summary>
    private const float Frame = 0.02f;

    /// <summary>
    /// Passed is a time on the world's clock; the other values are seconds after it, or null if the
    /// stage was not seen.
    /// </summary>
    private sealed record Timeline(float Passed, float? LostControl, float? Swerved, float? Crashed, float? Exploded, float? ExplosionGone, float? Frozen);

    // Holds the player beside the road at z = −60 on the given side and runs until the wreck has come to rest.
    private static Timeline Run(FuelTruckWorld world, float side, Action<float, FuelTruckWorld>? everyFrame = null)
    {
        // The car stands 6 m to one side of the road's middle, and its side decides which lane the
        // tanker is in when it goes by.
        world.Player(side * 6f, -60f);
        world.Truck.Activate(true);
        float? passed = null, lost = null, swerved = null, crashed = null, exploded = null, gone = null, frozen = null;
        var sideAtPass = false;
        // Stops when the tanker rests, or after 60 s at 50 frames a second, so a crash that never
        // ends fails the test instead of hanging it.
        for (var frame = 0; frame < 60 * 50 && frozen is null; frame++)
        {
            world.Driver.Tick();
            var now = world.Now;
            var truck = world.Truck;
            if (passed is null && truck.PassedCar)
            {
                passed = now;
                // CurrentSide also changes in normal lane keeping, so the swerve is measured as a
                // change from the side held at the pass.
                sideAtPass = truck.CurrentSide;
            }
            if (passed is not null)
            {
                // The ??= operator keeps the first time a stage is seen; later frames leave it
                // alone.
                lost ??= truck.LostControl ? now : null;
                swerved ??= truck.CurrentSide != sideAtPass ? now : null;
                crashed ??= truck.Crashed ? now : null;
                exploded ??= truck.Explosion is not null ? now : null;
                // The pattern does not match while Explosion is null, so "gone" cannot be noted
                // before there has been an explosion.
                gone ??= truck.Explosion is { IsDestroyed: true } ? now : null;
                frozen ??= world.CarDriver.Stopped ? now : null;
                // Called only from the pass onwards, with the time since the frame of the pass,
                // which is one frame more than the timeline's own count.
                everyFrame?.Invoke(now - passed.Value, world);
            }
        }
        Assert.NotNull(passed);
        // t is the frame after the one in which the player was first found behind.
        var t = passed.Value + Frame;
        // Subtracting from a null gives null, so a missing stage stays missing. With the pass seen
        // at 10.00 s, t is 10.02, and a swerve seen at 14.02 is recorded as 4.00.
        return new Timeline(t, lost - t, swerved - t, crashed - t, exploded - t, gone - t, frozen - t);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void Once_passed_it_loses_control_swerves_crashes_rolls_over_explodes_and_comes_to_rest_on_time(float side)
    {
        using var world = new FuelTruckWorld();

        var timeline = Run(world, side);

        // Reading Value throws on null, so a stage that did not happen fails here too. The stages
        // follow each other after 4, 2, 2, 3 and 7 s, and the tolerances allow for a few frames of
        // 0.02 s.
        Assert.Equal(0f, timeline.LostControl!.Value, 0.03f);
        Assert.Equal(4f, timeline.Swerved!.Value, 0.05f);
        Assert.Equal(6f, timeline.Crashed!.Value, 0.05f);
        Assert.Equal(8f, timeline.Exploded!.Value, 0.07f);
        Assert.Equal(11f, timeline.ExplosionGone!.Value, 0.1f);
        Assert.Equal(18f, timeline.Frozen!.Value, 0.1f);
        Assert.Equal(Vector3.Zero, world.Truck.GetComponent<Rigidbody>()!.Velocity);
    }

    // The player on the right keeps the tanker on the left lane: it swerves to the right (side true), tilting
    // −20°, and rolls over back on the left (−90°); from the left side it is the mirror. Together: on the right
    // the tilt is −20° and the roll +90°, opposite ways, and in each run it rolls the way it leant.
    [Theory]
    [InlineData(1f, true, -20f, -90f)]
    [InlineData(-1f, false, 20f, 90f)]
    public void The_swerve_tilts_by_its_side_and_the_roll_over_by_the_other_sinking_the_body(float side, bool swerveSide, float tilt, float roll)
    {
        using var world = new FuelTruckWorld();
        float? leanBeforeCrash = null;
        bool? sideInSwerve = null;
        var screeched = false;
        var blasted = false;

        Run(world, side, (since, w) =>
        {
            // A narrow window just before the crash at 6 s, when the swerve that began at 4 s has
            // been tilting the body for nearly two seconds.
            if (since is > 5.9f and < 5.95f)
            {
                leanBeforeCrash = w.Lean;
                sideInSwerve = w.Truck.CurrentSide;
            }
            // Gathered over the whole run, because a sound may have finished by the time the
            // tanker rests.
            screeched |= w.Truck.driftSFX!.IsPlaying;
            blasted |= w.Truck.GetComponent<AudioSource>()!.IsPlaying;
        });

        Assert.Equal(swerveSide, sideInSwerve);
        // Two seconds into a 2.5 s tilt it leans well past half way, the way the tilt angle says.
        Assert.Equal(MathF.Sign(FuelTruckWorld.LeanOf(tilt)), MathF.Sign(leanBeforeCrash!.Value));
        Assert.True(MathF.Abs(leanBeforeCrash.Value) > MathF.Sin(10f * MathF.PI / 180f), $"lean {leanBeforeCrash}");
        Assert.Equal(FuelTruckWorld.LeanOf(roll), world.Lean, 0.01f);
        // Equal signs mean that the body ends up on the side it was already leaning towards.
        Assert.Equal(MathF.Sign(leanBeforeCrash.Value), MathF.Sign(world.Lean));
        // The sinking is applied to the body relative to the truck, so it is read from the local
        // position.
        Assert.Equal(new Vector3(0f, -FuelTruckController.SinkDepth, 0f), world.Body.LocalPosition);
        Assert.True(screeched);
        Assert.True(blasted);
    }

    [Fact]
    public void The_fire_burns_on_the_fire_point_after_the_explosion_is_gone()
    {
        using var world = new FuelTruckWorld();

        Run(world, 1f);
        // Run ends about 18 s after the pass, when the explosion is already gone; five more
        // seconds show that the fire does not end with it.
        world.Driver.Run(5f);

        var fire = world.Truck.Fire!;
        Assert.False(fire.IsDestroyed);
        Assert.True(fire.ActiveInHierarchy);
        // Being a child of the fire point keeps the fire on the truck wherever the wreck comes to
        // lie.
        Assert.Same(world.Truck.firePoint, fire.Transform.Parent);
        Assert.Equal(world.Truck.firePoint!.Position, fire.Transform.Position);
        Assert.True(world.Truck.Explosion!.IsDestroyed);
    }

    [Fact]
    public void The_crash_shows_the_explosion_and_fire_warmed_with_the_level_and_builds_neither()
    {
        using var world = new FuelTruckWorld();
        var runtime = world.Driver.Runtime;
        // Must come before the run, so that the pool is filled when the tanker explodes.
        FuelTruckController.WarmEffects(runtime, world.Truck.explosionFX!, world.Truck.fireVFX!);
        // Remembers the pooled effects that exist before the crash, including those waiting
        // inactive, so the ones shown later can be recognised as the same objects.
        var warmed = runtime.FindObjectsOfType<PooledEffect>(includeInactive: true).Select(e => e.GameObject).ToHashSet();

        Run(world, 1f);

        Assert.Contains(world.Truck.Explosion!, warmed);
        Assert.Contains(world.Truck.Fire!, warmed);
        // Nothing is free even though the explosion has ended by now, so a used effect does not go
        // back into the pool.
        Assert.Equal(0, EffectPool.Of(runtime).FreeCount(world.Truck.explosionFX!));
        Assert.Equal(0, EffectPool.Of(runtime).FreeCount(world.Truck.fireVFX!));
    }

    [Fact]
    public void While_the_player_stays_ahead_it_switches_lanes_with_the_player_keeping_its_waypoint_and_never_crashes()
    {
        // The slow speed keeps the player ahead: 3 s and five moves of 2 s at 6 m/s come to about
        // 78 m, while the player waits at z = 150.
        using var world = new FuelTruckWorld(speed: 6f);
        world.Player(3f, 150f);
        world.Truck.Activate(true);
        world.Driver.Run(3f);
        Assert.Same(world.Left, world.Follower.wayPoints);

        (float X, bool Right)[] moves = [(-3f, true), (-1f, true), (2f, false), (-0.5f, true), (4f, false)];
        // The tanker takes the lane opposite the player: x below zero sends it right, above zero
        // left. The move from −3 to −1 stays on one side and must change nothing.
        foreach (var (x, right) in moves)
        {
            // Both lanes are walked with the same index, so a switch must keep it; starting again
            // from zero would send the tanker back to the beginning of the lane.
            var index = world.Follower.count;
            world.Player(x, 150f);
            // A single frame has to be enough for the switch.
            world.Driver.Tick();
            Assert.Same(right ? world.Right : world.Left, world.Follower.wayPoints);
            Assert.Equal(index, world.Follower.count);
            Assert.Equal(right, world.Truck.CurrentSide);
            world.Driver.Run(2f);
        }

        Assert.False(world.Truck.PassedCar);
        Assert.False(world.Truck.LostControl);
        Assert.False(world.Truck.Crashed);
        // Changing lanes in normal driving leaves the body upright; only the crash tilts it.
        Assert.Equal(FuelTruckWorld.LeanOf(0f), world.Lean, 3);
    }

    [Fact]
    public void The_side_check_still_switches_lanes_in_the_frame_the_player_is_found_behind()
    {
        using var world = new FuelTruckWorld();
        world.Player(3f, 150f);
        world.Truck.Activate(true);
        world.Driver.Run(1f);

        // Moves the player to the other side and 20 m behind at once, so that the pass and the
        // change of side fall in the same frame.
        world.Player(-3f, world.Truck.Transform.Position.Z - 20f);
        world.Driver.Tick();

        Assert.True(world.Truck.PassedCar);
        // The side is still brought up to date in that frame, which matters because the swerve
        // starts from it.
        Assert.True(world.Truck.CurrentSide);
        Assert.Same(world.Right, world.Follower.wayPoints);
    }

    [Fact]
    public void Waking_puts_it_on_the_left_lane_at_its_speed_and_switching_it_off_is_ignored()
    {
        using var world = new FuelTruckWorld(speed: 11f);
        Assert.False(world.Truck.GameObject.ActiveSelf);

        // Sent while the tanker is still asleep, where it must not wake it.
        world.Truck.Activate(false);
        Assert.False(world.Truck.GameObject.ActiveSelf);

        world.Player(3f, 150f);
        world.Truck.Activate(true);
        // There is no tick in between, so waking, the choice of lane and the speed all take effect
        // inside Activate.
        Assert.True(world.Truck.GameObject.ActiveSelf);
        Assert.Same(world.Left, world.Follower.wayPoints);
        Assert.Equal(11f, world.CarDriver.GetMaxSpeed());
    }

    [Fact]
    public void Driving_into_the_player_car_counts_one_fuel_truck_hit()
    {
        using var world = new FuelTruckWorld();
        // With no side frame it keeps to its lane, where the held car stands.
        world.Truck.center = null;
        // Puts the car in the left lane, the one the tanker is given when it wakes.
        world.Player(-FuelTruckWorld.Lane, -60f);
        world.Truck.Activate(true);

        world.Driver.Run(6f);

        // Contact may last for many frames of the 6 s, yet it counts as one hit.
        Assert.Equal(1, HazardHits.CountOf(world.Driver.Runtime, LevelManager.Instance, HazardKind.FuelTruck));
    }

    [Fact]
    public void Contacts_made_and_broken_within_a_second_count_as_one_hit_and_a_later_one_as_another()
    {
        using var world = new FuelTruckWorld();
        world.Truck.center = null;
        world.Player(-FuelTruckWorld.Lane, -60f);
        world.Truck.Activate(true);
        // A lambda, so the count is read afresh at each use.
        var hits = () => HazardHits.CountOf(world.Driver.Runtime, LevelManager.Instance, HazardKind.FuelTruck);
        // Waits for the first contact, for at most 600 frames or 12 s.
        for (var frame = 0; frame < 600 && hits() == 0; frame++) world.Driver.Tick();
        Assert.Equal(1, hits());

        // Knocked a little ahead twice in half a second: the tanker touches it again each time.
        var touches = 0;
        for (var i = 0; i < 2; i++)
        {
            var before = world.Truck.Transform.Position.Z;
            // Sets the car just ahead of the tanker, which breaks the contact and lets it close
            // the gap again within 0.2 s.
            world.Player(-FuelTruckWorld.Lane, before + FuelTruckWorld.CarGap);
            world.Driver.Run(0.2f);
            // Having moved on more than 0.3 m, the tanker has caught up with the car. Without this
            // count the test could pass with no new contact at all.
            if (world.Truck.Transform.Position.Z > before + 0.3f) touches++;
        }
        Assert.Equal(2, touches);
        // Both touches fall within about 0.4 s of the first hit, so they belong to it.
        Assert.Equal(1, hits());

        world.Player(-FuelTruckWorld.Lane, world.Truck.Transform.Position.Z + 40f);
        // The 2.5 s have to cover the quiet second as well as the drive across the 40 m gap, so a
        // much slower tanker would not make the second hit in time.
        world.Driver.Run(2.5f);
        Assert.Equal(2, hits());
    }
}
