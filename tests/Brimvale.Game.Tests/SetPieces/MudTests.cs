/*
 * Checks how mud patches change the player car's speed cap, fuel burn, level flag and warning
 * glow, and that all of it unwinds afterwards. A test lays patches in a MudWorld, moves the car
 * with CarAt and reads the car or level manager. Mud multiplies the cap by 0.6 per patch, and
 * boosts act on the same cap, so several tests interleave the two in different orders.
 */
using System.Numerics;
using Corvask.Brimvale.Manager;
using Corvask.Brimvale.Objects;

namespace Corvask.Brimvale.Tests.SetPieces;

/// <summary>A mud patch slows the player car while inside and leaves it exactly as it would have been without the mud.</summary>
public class MudTests
{
    /// <summary>
    /// With 10 m patches, A covers x 35 to 45 and B covers 41 to 51, so their midpoint at 43 lies
    /// in both. OnlyB is 7 m past A's edge but just 1 m past B's, near enough for the car's body to
    /// still touch B.
    /// </summary>
    private static readonly Vector3 A = new(40f, 0.6f, 0f), B = new(46f, 0.6f, 0f), OnlyB = new(52f, 0.6f, 0f);

    [Fact]
    public void Entry_cuts_the_speed_at_once_lowers_the_cap_raises_the_burn_and_shows_the_glow()
    {
        using var world = new MudWorld();
        world.Car.maxSpeed = 40f;
        world.Car.burnRate = 1f;
        world.Patch(A);

        // The overload with a speed takes a single step, so the velocity is read right after the
        // cut: 10 × 0.6 = 6. The cap follows the same factor, 40 × 0.6 = 24.
        world.CarAt(A, 10f);

        Assert.Equal(6f, Vector3.Dot(world.Level.Body.Velocity, world.Car.Transform.Forward), 0.3f);
        Assert.Equal(24f, world.Car.SpeedCap, 3);
        Assert.Equal(1.7f, world.Car.BurnMultiplier, 4);
        Assert.True(world.OnMud);
        Assert.Same(world.Hud, UI.InGameMenu.Instance);
        Assert.True(world.Hud.mudWarningGlow!.Enabled);
    }

    [Fact]
    public void Exit_restores_the_cap_and_burn_exactly_and_clears_the_flag()
    {
        using var world = new MudWorld();
        world.Car.maxSpeed = 40f;
        world.Patch(A);
        world.CarAt(A);

        world.CarAt(MudWorld.Clear);

        // Compared without a tolerance on purpose: a cap restored by dividing the factor back out
        // could miss by a rounding error.
        Assert.Equal(40f, world.Car.SpeedCap);
        Assert.Equal(1f, world.Car.BurnMultiplier);
        Assert.Equal(40f, world.Car.maxSpeed);
        Assert.False(world.Car.InMud);
        Assert.False(world.OnMud);
    }

    [Fact]
    public void Overlapping_patches_stack_and_leaving_them_in_either_order_ends_where_the_car_began()
    {
        using var world = new MudWorld();
        world.Car.maxSpeed = 50f;
        world.Patch(A);
        world.Patch(B);

        world.CarAt(A);
        world.CarAt((A + B) / 2f);
        Assert.Equal(2, world.Car.MudPatches);
        // Two patches multiply: 50 × 0.6 × 0.6 = 18. Leaving one gives 30, leaving both gives 50.
        Assert.Equal(50f * 0.6f * 0.6f, world.Car.SpeedCap, 3);

        world.CarAt(OnlyB);
        // Out of the first patch, still in the second: slowed once, glow and flag still on.
        Assert.Equal(30f, world.Car.SpeedCap, 3);
        Assert.True(world.OnMud);

        world.CarAt(MudWorld.Clear);
        Assert.Equal(50f, world.Car.SpeedCap);
        Assert.Equal(1f, world.Car.BurnMultiplier);
        Assert.False(world.OnMud);
    }

    [Fact]
    public void A_boost_that_starts_in_the_mud_and_ends_after_it_leaves_the_normal_cap()
    {
        using var world = new MudWorld();
        world.Patch(A);
        world.CarAt(A);
        world.Car.Boost(0.5f);
        world.CarAt(MudWorld.Clear);
        // The boost is still running here, so the cap is the boosted one, limited by
        // BoostMaxSpeed, with no trace of the mud factor.
        Assert.Equal(MathF.Min(1.5f * world.Car.DefaultMaxSpeed, PlayerController.BoostMaxSpeed), world.Car.SpeedCap, 3);

        world.Run(PlayerController.BoostTime + 0.5f);

        Assert.Equal(world.Car.DefaultMaxSpeed, world.Car.SpeedCap);
        Assert.Equal(1f, world.Car.BurnMultiplier);
    }

    [Fact]
    public void A_boost_that_ends_inside_the_mud_still_leaves_the_normal_cap_once_out()
    {
        using var world = new MudWorld();
        world.Patch(A);
        world.Car.Boost(0.5f);
        world.CarAt(A);

        world.Run(PlayerController.BoostTime + 0.5f);
        // Setting the car down again makes the reading independent of where the boosted run left
        // it.
        world.CarAt(A);
        Assert.Equal(world.Car.DefaultMaxSpeed * 0.6f, world.Car.SpeedCap, 3);
        world.CarAt(MudWorld.Clear);

        Assert.Equal(world.Car.DefaultMaxSpeed, world.Car.SpeedCap);
        Assert.Equal(1f, world.Car.BurnMultiplier);
    }

    [Fact]
    public void A_second_collider_of_the_car_within_the_block_changes_nothing_and_the_patch_frees_after_two_seconds()
    {
        using var world = new MudWorld();
        var mud = world.Patch(A);
        world.CarAt(A);
        Assert.True(mud.foundCar);

        world.Run(Mud.BlockTime + 0.1f);

        // The flag is released by time while the car is still inside, so the patch count must stay
        // at 1.
        Assert.False(mud.foundCar);
        Assert.Equal(1, world.Car.MudPatches);
    }

    [Fact]
    public void Something_off_the_player_layer_is_ignored()
    {
        using var world = new MudWorld();
        world.Patch(A);
        // The player car stays at Clear, so the AI car alone touches the patch.
        world.Level.AiCar(A);
        world.Level.Tick(3);

        Assert.False(world.OnMud);
        Assert.Equal(world.Car.maxSpeed, world.Car.SpeedCap);
    }

    [Fact]
    public void The_level_manager_reads_the_flag_a_patch_sets()
    {
        using var world = new MudWorld();
        world.Patch(A);
        world.CarAt(A);

        Assert.Same(world.Car, LevelManager.Instance!.PlayerController);
        Assert.True(world.OnMud);
    }
}
