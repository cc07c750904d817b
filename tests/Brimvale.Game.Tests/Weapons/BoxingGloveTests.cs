/*
 * Runs a BoxingGlove through its punch cycle in a WeaponWorld and measures it by
 * WeaponWorld.Extension, which is 0 at home and 1 at full reach. The timing tests let the cycle
 * run undisturbed; the contact tests place a crate in front of or on the glove and tick until the
 * hit is felt. A hit replaces whatever phase was running with a fresh return, and for about a
 * second RecentlyCollided is set and the collider is a trigger, which is why a second crate in
 * that time is not shoved.
 */
using System.Numerics;
using Corvask.Brimvale.Core;
using Corvask.Brimvale.Objects;
using Corvask.Brimvale.Weapons;
using Corvask.Engine;
using Corvask.Engine.Physics;
using Corvask.Engine.Tests.Support;

namespace Corvask.Brimvale.Tests.Weapons;

/// <summary>The glove waits, shakes, punches and springs back on time; a hit cuts the punch short and shoves at most once a second.</summary>
public class BoxingGloveTests
{
    // Off to the side of the car, punching along +x, away from it.
    private static readonly Vector3 Box = new(0f, 0f, 30f);

    // wait 1 s, shake 0.8 s, out 0.5 s, back 1 s.
    [Theory]
    [InlineData(0.9f, 0f, 0f)]
    [InlineData(2.05f, 0.5f, 0.1f)]
    [InlineData(2.32f, 1f, 0.08f)]
    [InlineData(2.8f, 0.5f, 0.08f)]
    [InlineData(3.4f, 0f, 0.03f)]
    [InlineData(4.2f, 0f, 0.001f)]
    public void A_punch_waits_shakes_goes_out_and_comes_back_on_time(float seconds, float extension, float tolerance)
    {
        // The phases end at 1, 1.8, 2.3 and 3.3 s. So 2.05 s is halfway out, 2.8 s is halfway
        // back, and 4.2 s falls in the second wait, before the glove shakes again. The tolerance
        // is widest on the way out, where the glove moves fastest.
        using var world = new WeaponWorld();
        var glove = world.Glove(Box, reach: 4f, wait: 1f, duration: 0.5f);

        world.Run(seconds);

        Assert.Equal(extension, WeaponWorld.Extension(glove), tolerance);
    }

    [Fact]
    public void At_full_stretch_the_glove_is_its_reach_out_and_the_spring_spans_the_gap()
    {
        using var world = new WeaponWorld();
        var glove = world.Glove(Box, reach: 6f);

        // The glove's centre rests one spring gap plus half its own depth from the box, and the
        // reach is added to that. The spring ends at the back of the glove, so its stretch leaves
        // the half depth out.
        Assert.Equal(Box.X + WeaponTemplates.SpringGap + WeaponTemplates.GloveHalfDepth + 6f, glove.FinalPos.X, 0.001f);
        Assert.Equal(glove.FirstPos.Z, glove.FinalPos.Z, 0.001f);
        Assert.Equal(WeaponTemplates.SpringGap + 6f, glove.SpringStretch, 0.001f);
        Assert.Equal(glove.radius * BoxingGlove.Coeff, glove.SpringStretch, 0.0001f);
    }

    [Fact]
    public void A_hit_on_the_way_out_stops_the_punch_where_it_is_and_sends_the_glove_back()
    {
        using var world = new WeaponWorld();
        var glove = world.Glove(Box, reach: 4f, wait: 1f, duration: 0.5f);
        // A free crate in the glove's way, its near side some two metres out.
        var crate = world.Props.Box(glove.FirstPos + new Vector3(3.4f, 0f, 0f), layer: 0);
        // The wait of 1 s and the shake of 0.8 s are over, so the punch itself happens inside the
        // loop below.
        world.Run(1.8f);

        var furthest = 0f;
        for (var i = 0; i < 30; i++)
        {
            world.Tick();
            // The glove turns back partway, so its last position would not tell how far it got;
            // the maximum does.
            furthest = MathF.Max(furthest, WeaponWorld.Extension(glove));
        }

        // The crate's near side is about 2 m along a reach of 4 m, hence a stop near 0.5.
        Assert.InRange(furthest, 0.2f, 0.6f);
        Assert.True(glove.RecentlyCollided);
        Assert.True(glove.GetComponent<Collider>()!.IsTrigger, "passes through things for now");
        Assert.True(crate.GetComponent<Rigidbody>()!.Velocity.X > 0.5f, "the crate is knocked along the punch");
    }

    [Fact]
    public void A_hit_during_the_return_starts_a_fresh_return_from_where_the_glove_is()
    {
        using var world = new WeaponWorld();
        var glove = world.Glove(Box, reach: 4f, wait: 1f, duration: 0.5f);
        // Halfway back.
        world.Run(2.8f);
        var from = WeaponWorld.Extension(glove);
        // Placed right on the glove, so that the contact comes within the next two ticks.
        world.Props.Box(glove.Transform.Position, layer: 0);
        world.Tick(2);

        // A fresh return lasts the whole second again, from the hit; the old one would be home 0.5 s from now.
        world.Run(0.5f);
        // With the glove hit at about 0.5, half of a new one-second return leaves about 0.25. The
        // old return would have left 0.
        Assert.Equal(from * 0.5f, WeaponWorld.Extension(glove), 0.08f);
        Assert.True(glove.DoingMove);
        world.Run(0.6f);
        Assert.Equal(0f, WeaponWorld.Extension(glove), 0.01f);
    }

    [Fact]
    public void A_hit_while_waiting_puts_off_the_punch_instead_of_doubling_it()
    {
        using var world = new WeaponWorld();
        var glove = world.Glove(Box, reach: 4f, wait: 1f, duration: 0.5f);
        world.Run(0.5f);
        world.Props.Box(glove.Transform.Position + new Vector3(0.4f, 0f, 0f), layer: 0);
        world.Tick(2);

        // The hit cancels the pending call to StartMoving; left in place, it would start a second
        // punch on top of the later one.
        Assert.False(glove.IsInvoking(nameof(BoxingGlove.StartMoving)));
        // The fresh return (1 s), then the wait (1 s) and the shake (0.8 s): out again only then.
        world.Run(2.6f);
        Assert.Equal(0f, WeaponWorld.Extension(glove), 0.1f);
        world.Run(0.5f);
        // Some 3.1 s have passed since the hit and 2.8 s went on return, wait and shake, so the
        // glove is about 0.3 s into a punch of 0.5 s.
        Assert.True(WeaponWorld.Extension(glove) > 0.3f);
    }

    [Fact]
    public void The_glove_shoves_at_most_once_a_second()
    {
        using var world = new WeaponWorld();
        // The wait of 5 s outlasts the test, so the glove stays at home and any shove comes from
        // the contact alone, not from a punch.
        var glove = world.Glove(Box, reach: 4f, wait: 5f, power: 50f);
        var x = new Vector3(0.4f, 0f, 0f);

        var first = world.Props.Box(glove.Transform.Position + x, layer: 0).GetComponent<Rigidbody>()!;
        world.Tick(2);
        Assert.True(first.Velocity.X > 0.5f, $"shoved: {first.Velocity}");

        world.Run(0.5f);
        var second = world.Props.Box(glove.Transform.Position + x, layer: 0).GetComponent<Rigidbody>()!;
        world.Tick(2);
        Assert.Equal(0f, second.Velocity.Length(), 0.001f);
        // Removed before the collider turns solid again, as this crate still sits against the
        // glove and would take the next shove.
        Destroy(world, second);

        // Together with the 0.5 s above this passes the one-second mark.
        world.Run(0.6f);
        Assert.False(glove.RecentlyCollided);
        Assert.False(glove.GetComponent<Collider>()!.IsTrigger);
        var third = world.Props.Box(glove.Transform.Position + x, layer: 0).GetComponent<Rigidbody>()!;
        world.Tick(2);
        Assert.True(third.Velocity.X > 0.5f, $"shoved again: {third.Velocity}");
    }

    [Fact]
    public void A_punch_into_the_player_car_knocks_it_away_and_counts_one_glove_hit()
    {
        using var world = new WeaponWorld();
        var glove = world.Glove(new Vector3(-4f, 0f, 0f), reach: 5f, wait: 0.5f, duration: 0.35f, power: 300000f);

        // The punch starts after 0.5 s of waiting and 0.8 s of shaking, at 1.3 s, so at 2 s the
        // second after the hit is not yet over and RecentlyCollided still holds.
        world.Run(2f);

        var velocity = world.Car.Rigidbody!.Velocity;
        Assert.True(velocity.X > 3f, $"knocked along the punch: {velocity}");
        Assert.True(velocity.Y < 8f, $"not thrown off the map: {velocity}");
        Assert.Equal(1, HazardHits.CountOf(world.Runtime, world.Props.Level.Manager, HazardKind.Glove));
        Assert.True(glove.RecentlyCollided);
    }

    [Fact]
    public void A_glove_punching_on_and_on_allocates_nothing_per_frame()
    {
        using var world = new WeaponWorld();
        // Away from the car, punching at air: a cycle of 1.3 s (wait, shake, out, back).
        var glove = world.Glove(new Vector3(-30f, 0f, 0f), wait: 0.2f, duration: 0.1f);
        // Goes through two full cycles first, so that one-time allocations are over. The 2 s
        // measured next cover at least one whole cycle.
        world.Run(3f);

        Assert.Equal(0, SteadyAllocation.Least(() => world.Run(2f)));
        Assert.True(glove.DoingMove);
    }

    /// <summary>
    /// Ticks once after the destroy call, so that the caller places its next crate in a world that
    /// has moved on.
    /// </summary>
    private static void Destroy(WeaponWorld world, Rigidbody body)
    {
        world.Runtime.Destroy(body.GameObject);
        world.Tick();
    }
}
