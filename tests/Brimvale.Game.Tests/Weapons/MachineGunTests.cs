/*
 * Follows a MachineGunScript in a WeaponWorld mostly through two counters: BulletsMade, which
 * grows to 21 and stops, and BulletsReady, the landed bullets waiting to be fired again. Tests arm
 * the gun either with Activate(true) or, for a police gun, by moving the car into its trigger with
 * PutCar and ticking so that the entry is noticed. A gun that is not a police gun reacts the other
 * way round and is disarmed by that entry. Setting neverActive, directly or through Disarm, blocks
 * later arming.
 */
using System.Numerics;
using Corvask.Brimvale.Core;
using Corvask.Brimvale.Effects;
using Corvask.Brimvale.Environment;
using Corvask.Brimvale.LevelSystem.Building.SetPieces;
using Corvask.Brimvale.Weapons;
using Corvask.Engine;
using Corvask.Engine.Tests.Support;

namespace Corvask.Brimvale.Tests.Weapons;

/// <summary>The machine gun fires from its first step armed, makes 21 bullets and reuses landed ones, aims where the car was, and arms and disarms by its triggers.</summary>
public class MachineGunTests
{
    /// <summary>
    /// Sixty metres from the origin, well outside the triggers of 12 and 20 used with it, so moving
    /// the car to Vector3.Zero counts as leaving. Tests that bring the car near replace Y with 0.05
    /// to keep it at ground height.
    /// </summary>
    private static readonly Vector3 FarAway = new(0f, 1.35f, 60f);

    [Fact]
    public void An_armed_gun_fires_on_its_first_step_and_then_every_fire_rate()
    {
        using var world = new WeaponWorld();
        var gun = world.Gun(FarAway, fireRate: 0.2f);
        // A second without arming shows that time alone fires nothing.
        world.Run(1f);
        Assert.Equal(0, gun.BulletsMade);

        gun.Activate(true);
        world.Tick();
        Assert.Equal(1, gun.BulletsMade);

        // The timer counts down by each step after the shot: the next shot comes some 0.2 s later.
        world.Tick(9);
        Assert.Equal(1, gun.BulletsMade);
        // The second shot may fall on any of the 10th to 13th steps after the first, which leaves
        // room for rounding in the countdown.
        world.Tick(4);
        Assert.Equal(2, gun.BulletsMade);
    }

    [Fact]
    public void After_21_bullets_the_gun_waits_for_a_landed_one_and_fires_it_again()
    {
        using var world = new WeaponWorld();
        // So slow that no bullet lands by itself.
        var gun = world.Gun(FarAway, fireRate: 0.05f, bulletSpeed: 0.01f);
        gun.Activate(true);
        // Long enough for some 80 shots at 0.05 s each, so it is the limit of 21 that stops the
        // gun.
        world.Run(4f);

        Assert.Equal(21, gun.BulletsMade);
        Assert.Equal(21, world.Bullets().Count);
        Assert.Equal(0, gun.BulletsReady);

        var landed = world.Bullets()[5];
        // Landing by hand switches the bullet off and hands it back to the gun at once, without a
        // step.
        landed.Arrive();
        Assert.False(landed.GameObject.ActiveSelf);
        Assert.Equal(1, gun.BulletsReady);

        // The gun has been due to fire since it ran out, so one step is enough to use the returned
        // bullet.
        world.Tick();
        Assert.True(landed.GameObject.ActiveSelf);
        Assert.Equal(0, gun.BulletsReady);
        Assert.Equal(21, world.Bullets().Count);
        Assert.Equal(gun.shootTransform!.Position, landed.Transform.Position, new VectorTolerance(0.05f));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    [InlineData(2f)]
    public void Every_shot_misses_by_the_same_amount_on_all_three_axes(float accuracy)
    {
        using var world = new WeaponWorld();
        var gun = world.Gun(FarAway, fireRate: 0.05f, bulletSpeed: 0.01f, accuracy: accuracy);
        // Held still, so every shot aims at the same point.
        world.Car.Rigidbody!.IsKinematic = true;
        var car = world.Car.Transform.Position;
        gun.Activate(true);
        world.Run(1f);

        // One random offset serves all three axes, so with an accuracy of 0.5 a miss may be (0.3,
        // 0.3, 0.3) but not (0.3, -0.1, 0.2).
        var misses = world.Bullets().Select(b => b.Target - car).ToList();
        // One second at 0.05 s gives about 20 shots. That stays under 21, so no bullet is used
        // twice and each target stands for one shot.
        Assert.True(misses.Count >= 10);
        foreach (var miss in misses)
        {
            Assert.Equal(miss.X, miss.Y, 0.001f);
            Assert.Equal(miss.X, miss.Z, 0.001f);
            Assert.InRange(miss.X, -accuracy - 1e-4f, accuracy + 1e-4f);
        }
        if (accuracy > 0f) Assert.True(misses.Select(m => m.X).Distinct().Count() > 1, "the spread is drawn anew for each shot");
    }

    [Fact]
    public void A_bullet_flies_to_where_the_car_was_when_it_was_fired()
    {
        using var world = new WeaponWorld();
        // Five seconds between shots leave a single bullet in the air for the whole test.
        var gun = world.Gun(FarAway, fireRate: 5f, bulletSpeed: 40f);
        var firedAt = world.Car.Transform.Position;
        gun.Activate(true);
        world.Tick();
        // Moved 20 m aside with the bullet on its way; a target read again in flight would follow
        // the car.
        world.PutCar(new Vector3(20f, 0.05f, 0f));
        world.Run(0.5f);

        var bullet = Assert.Single(world.Bullets());
        Assert.Equal(firedAt, bullet.Target);
        // The bullet has now had 2 s for about 60 m, which takes some 1.5 s at 40 m/s.
        world.Run(1.5f);
        Assert.Equal(firedAt, bullet.Transform.Position, new VectorTolerance(0.01f));
        Assert.False(bullet.GameObject.ActiveSelf);
        Assert.Equal(1, gun.BulletsReady);
    }

    [Fact]
    public void A_gun_armed_by_an_activator_stops_for_good_when_the_player_enters_its_own_trigger()
    {
        using var world = new WeaponWorld();
        var gun = world.Gun(FarAway, fireRate: 0.1f, trigger: 12f);
        gun.Activate(true);
        world.Run(0.5f);
        Assert.True(gun.IsActive);

        // Eight metres from the gun and so inside its trigger of 12.
        world.PutCar(FarAway with { Y = 0.05f, Z = FarAway.Z - 8f });
        world.Tick(2);
        var made = gun.BulletsMade;
        Assert.False(gun.IsActive);
        Assert.False(gun.Enabled);

        // Leaving the trigger must not arm the gun again, and the unchanged count shows that it
        // fired nothing meanwhile.
        world.PutCar(Vector3.Zero);
        world.Run(1f);
        Assert.False(gun.IsActive);
        Assert.Equal(made, gun.BulletsMade);
    }

    [Fact]
    public void A_police_gun_arms_and_disarms_by_its_trigger_even_while_its_behaviour_is_disabled()
    {
        using var world = new WeaponWorld();
        var gun = world.Gun(FarAway, police: true, fireRate: 0.1f, trigger: 20f);
        // Disables the behaviour before the car comes near; entering the trigger has to switch it
        // on again.
        gun.DeActivate();
        Assert.False(gun.Enabled);
        var inside = FarAway with { Y = 0.05f, Z = FarAway.Z - 15f };

        // The second round shows that leaving only disarms the gun for now and, unlike Disarm,
        // does not block the next entry.
        for (var round = 0; round < 2; round++)
        {
            world.PutCar(inside);
            world.Tick(2);
            Assert.True(gun.IsActive, $"armed on entry {round}");
            Assert.True(gun.Enabled);
            var made = gun.BulletsMade;
            world.Run(0.5f);
            Assert.True(gun.BulletsMade > made, "firing while the car is inside");

            world.PutCar(Vector3.Zero);
            world.Tick(2);
            Assert.False(gun.IsActive, $"disarmed on exit {round}");
            Assert.False(gun.Enabled);
        }
    }

    [Fact]
    public void The_player_car_crashing_into_the_gun_disarms_it_one_and_a_half_seconds_later()
    {
        using var world = new WeaponWorld();
        var gun = world.Gun(FarAway, police: true, fireRate: 0.1f, trigger: 20f);
        world.PutCar(FarAway with { Y = 0.05f, Z = FarAway.Z - 14f });
        world.Tick(2);
        Assert.True(gun.IsActive);

        // Close enough to touch the gun. The step on which the contact is felt is not fixed, so
        // the loop ticks until DeActivate is scheduled and gives up after 10 tries, leaving the
        // assertion to report it.
        world.PutCar(FarAway with { Y = 0.05f, Z = FarAway.Z - 2.6f });
        var steps = 0;
        while (!gun.IsInvoking(nameof(MachineGunScript.DeActivate)) && steps++ < 10) world.Tick();
        Assert.True(gun.IsInvoking(nameof(MachineGunScript.DeActivate)), "the crash was felt");
        // Pulled back out, still inside the trigger, so nothing else arms or disarms it.
        world.PutCar(FarAway with { Y = 0.05f, Z = FarAway.Z - 14f });

        // The two checks, at 1.4 s and 1.6 s, stand on either side of the 1.5 s delay.
        world.Run(1.4f);
        Assert.True(gun.IsActive);
        world.Run(0.2f);
        Assert.False(gun.IsActive);
    }

    [Theory]
    [InlineData(false, true, true)]
    [InlineData(false, false, false)]
    [InlineData(true, true, false)]
    [InlineData(true, false, false)]
    public void Activate_arms_only_with_true_and_never_a_gun_that_is_never_to_be_active(bool neverActive, bool active, bool armed)
    {
        using var world = new WeaponWorld();
        var gun = world.Gun(FarAway);
        // Arming and disarming with no step between leaves the gun switched off without having
        // fired, so the counts below come from the call under test.
        gun.Activate(true);
        gun.DeActivate();
        gun.neverActive = neverActive;

        gun.Activate(active);

        Assert.Equal(armed, gun.IsActive);
        Assert.Equal(armed, gun.Enabled);
        world.Run(0.3f);
        // Exactly one, because the first step fires and the gun's default fire rate is longer than
        // the rest of the 0.3 s.
        Assert.Equal(armed ? 1 : 0, gun.BulletsMade);
    }

    [Fact]
    public void A_disarmed_gun_stops_and_is_never_armed_again_by_an_activator_or_its_trigger()
    {
        using var world = new WeaponWorld();
        var gun = world.Gun(FarAway, police: true, fireRate: 0.1f, trigger: 20f);
        gun.Activate(true);
        world.Run(0.3f);

        ((IDisarmable)gun).Disarm();
        var made = gun.BulletsMade;
        // Tries both ways of arming: the direct call, then the car 15 m away, inside the trigger
        // of 20.
        gun.Activate(true);
        world.PutCar(FarAway with { Y = 0.05f, Z = FarAway.Z - 15f });
        world.Run(1f);

        Assert.True(gun.neverActive);
        Assert.False(gun.IsActive);
        Assert.Equal(made, gun.BulletsMade);
    }

    [Fact]
    public void A_bullet_striking_the_player_car_counts_one_hit_and_nudges_the_car_along_its_path()
    {
        using var world = new WeaponWorld();
        // Straight ahead of the car, at the car's height, so the bullet runs along +z... towards -z.
        var gun = world.Gun(new Vector3(0f, 0.6f, 25f), police: true, fireRate: 5f, bulletSpeed: 40f, trigger: 40f);
        world.PutCar(new Vector3(0f, 0.05f, 0.1f));
        world.Tick(2);
        Assert.True(gun.IsActive);
        // Rolling slowly towards the gun, so that ending below -0.3 takes a real push back; a car
        // that only came to rest would not pass.
        world.Car.Rigidbody!.Velocity = new Vector3(0f, 0f, 0.5f);

        // The flight of about 25 m takes some 0.6 s at 40 m/s, and the next shot is due only after
        // 5 s, so just one bullet can strike.
        world.Run(1f);

        var bullet = Assert.Single(world.Bullets());
        Assert.True(bullet.Hit);
        Assert.Equal(1, HazardHits.CountOf(world.Runtime, world.Props.Level.Manager, HazardKind.Bullet));
        Assert.True(world.Car.Rigidbody.Velocity.Z < -0.3f, $"pushed back: {world.Car.Rigidbody.Velocity}");
    }

    [Fact]
    public void Once_its_21_bullets_are_made_a_firing_gun_allocates_nothing()
    {
        using var world = new WeaponWorld();
        // Close enough for every bullet to land well within the time between shots.
        var gun = world.Gun(new Vector3(0f, 1.35f, 14f), police: true, fireRate: 0.05f, bulletSpeed: 150f, accuracy: 1f, trigger: 30f);
        world.Run(3f);
        // The first bullets landed long before the last was made, so the gun makes all 21 before
        // it reuses any. From here on every shot is a reused bullet.
        Assert.Equal(21, gun.BulletsMade);

        Assert.Equal(0, SteadyAllocation.Least(() => world.Run(1f)));
        Assert.Equal(21, world.Bullets().Count);
    }

    [Fact]
    public void A_gun_firing_its_landed_bullets_again_and_again_allocates_nothing()
    {
        using var world = new WeaponWorld();
        world.Car.Rigidbody!.IsKinematic = true;
        // Armed by hand, far from the car: it stays armed, and each bullet lands in well under a second.
        var gun = world.Gun(FarAway, fireRate: 0.05f, bulletSpeed: 150f);
        gun.Activate(true);
        world.Run(3f);
        Assert.Equal(21, gun.BulletsMade);

        var readyBefore = gun.BulletsReady;
        Assert.Equal(0, SteadyAllocation.Least(() => world.Run(1f)));
        Assert.True(gun.IsActive);
        // A flight of 60 m at 150 m/s lasts 0.4 s, and at one shot every 0.05 s about 8 bullets
        // are in the air at a time. Fewer than 21 ready proves that the gun was still firing while
        // it was measured.
        Assert.True(gun.BulletsReady < 21, $"bullets in flight: {21 - gun.BulletsReady}, before {21 - readyBefore}");
        Assert.Equal(21, world.Bullets().Count);
    }

    [Fact]
    public void A_gun_takes_its_21_new_bullets_from_those_warmed_with_the_level_and_builds_none()
    {
        using var world = new WeaponWorld();
        WeaponBuilders.WarmBullets(world.Runtime);
        // Taken before any shot and includes bullets that are still switched off; it is compared
        // with the fired ones at the end.
        var warmed = world.Bullets();
        Assert.Equal(21, EffectPool.Of(world.Runtime).FreeCount(WeaponTemplates.Bullet));
        // So slow that no bullet lands by itself: every shot is a new one.
        var gun = world.Gun(FarAway, fireRate: 0.05f, bulletSpeed: 0.01f);
        gun.Activate(true);
        world.Run(4f);

        Assert.Equal(21, gun.BulletsMade);
        Assert.Equal(0, EffectPool.Of(world.Runtime).FreeCount(WeaponTemplates.Bullet));
        var fired = world.Bullets();
        Assert.Equal(21, fired.Count(b => b.GameObject.ActiveSelf));
        // Compared as sets because the order does not matter. Equal sets mean that each fired
        // bullet is a warmed one and none was built in addition.
        Assert.Equal(warmed.ToHashSet(), fired.ToHashSet());
    }

    /// <summary>
    /// Treats two points as equal when they lie no further apart than the tolerance, measured as a
    /// straight distance and not axis by axis.
    /// </summary>
    private sealed class VectorTolerance(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

        /// <summary>
        /// Points that count as equal must share a hash code, and with a tolerance almost any two
        /// neighbours may be equal, so one constant serves them all.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
