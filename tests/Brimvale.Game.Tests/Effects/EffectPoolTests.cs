/*
 * Plays effects through the pool of a bare runtime and steps time by hand to see when an instance
 * is shown, handed back and used again. The constructor makes the runtime current, loads an empty
 * scene and registers the pickup and car templates, which has to be done before anything is
 * played. Instances are compared by reference: the same object means reuse, another one means the
 * pool had none free. Seconds turns a time into 60ths of a second, and the tests check just before
 * and just after an effect is due to end.
 */
using System.Numerics;
using Corvask.Brimvale.Effects;
using Corvask.Brimvale.Templates;
using Corvask.Engine;
using Corvask.Engine.Rendering;
using Corvask.Engine.Tests.Support;

namespace Corvask.Brimvale.Tests.Effects;

public sealed class EffectPoolTests
{
    private const double Frame = 1 / 60.0;
    /// <summary>
    /// An exception thrown inside a behaviour's hook comes out of Tick and fails the test instead
    /// of being swallowed.
    /// </summary>
    private readonly Runtime _runtime = new() { RethrowHookExceptions = true };

    public EffectPoolTests()
    {
        _runtime.MakeCurrent();
        _runtime.Scenes.Register("level", _ => { });
        _runtime.Scenes.Register("next level", _ => { });
        _runtime.Scenes.LoadNow("level");
        PickupEffects.Register(_runtime);
        CarTemplates.Register(_runtime);
    }

    private EffectPool Pool => EffectPool.Of(_runtime);

    [Fact]
    public void A_splash_shown_twice_is_the_same_object_that_bursts_again_and_is_gone_after_its_time()
    {
        var first = Pool.Play(PickupEffects.WaterSplash, new Vector3(1f, -3.4f, 2f), Quaternion.Identity);
        Seconds(0.1);
        Assert.True(Particles(first) > 0);
        // With the 0.1 s already run this stops 0.1 s short of the lifetime; the next 0.2 s ends
        // 0.1 s past it.
        Seconds(PickupEffects.SplashLifetime - 0.2);
        Assert.True(first.GameObject.ActiveInHierarchy);
        Seconds(0.2);
        Assert.False(first.GameObject.ActiveInHierarchy);

        var second = Pool.Play(PickupEffects.WaterSplash, new Vector3(5f, -3.4f, 0f), Quaternion.Identity);
        Assert.Same(first, second);
        // No frame has run since the replay, so any particle here would be left over from the
        // first burst.
        Assert.Equal(0, Particles(second));
        Seconds(0.1);
        Assert.True(Particles(second) > 0);
        // The new burst starts where the splash now stands.
        var drops = second.GetComponentsInChildren<ParticleSystem>()[0].Particles[0];
        // The two places are about 4.5 m apart, so a drop starting at the old one would be well
        // outside 3 m.
        Assert.True(Vector3.Distance(drops.Position, new Vector3(5f, -3.4f, 0f)) < 3f);
        Seconds(PickupEffects.SplashLifetime);
        Assert.False(second.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void An_effect_still_showing_is_not_handed_out_again()
    {
        var first = Pool.Play(PickupEffects.CoinSparkle, Vector3.Zero, Quaternion.Identity);
        var second = Pool.Play(PickupEffects.CoinSparkle, Vector3.One, Quaternion.Identity);

        Assert.NotSame(first, second);
        // Frees the first while the second is still out, so the next play has one instance to
        // choose.
        first.Return();
        Assert.Same(first, Pool.Play(PickupEffects.CoinSparkle, Vector3.Zero, Quaternion.Identity));
    }

    [Fact]
    public void A_sparkle_goes_back_after_two_seconds_of_real_time_each_time_it_is_shown()
    {
        // At quarter speed 2.1 real seconds are about 0.5 s of game time, so a return timed by the
        // game clock would come far too late for the checks below.
        _runtime.Time.TimeScale = 0.25f;
        for (var use = 0; use < 2; use++)
        {
            var sparkle = Pool.Play(PickupEffects.CoinSparkle, Vector3.Zero, Quaternion.Identity);
            sparkle.ReturnAfterRealTime(2f);
            Seconds(1.9);
            Assert.True(sparkle.GameObject.ActiveInHierarchy);
            Seconds(0.2);
            Assert.False(sparkle.GameObject.ActiveInHierarchy);
            // Still 1 after the second round: the same instance was used again and went back once.
            Assert.Equal(1, Pool.FreeCount(PickupEffects.CoinSparkle));
        }
    }

    [Fact]
    public void Dust_under_a_car_stands_at_its_authored_place_and_leaves_the_car_when_it_goes()
    {
        var car = new GameObject("car");
        car.Transform.Position = new Vector3(10f, 2f, 0f);

        var dust = Pool.Play(CarTemplates.LandingDust, car.Transform);

        Assert.Same(car.Transform, dust.Transform.Parent);
        Assert.Equal(new Vector3(0f, 0.1f, 0f), dust.Transform.LocalPosition);
        Seconds(CarEffectsBuilder.LandingDustLifetime + 0.1);
        // A returned effect must leave the car, or it would be destroyed along with it while the
        // pool still held it.
        Assert.Null(dust.Transform.Parent);
        Assert.Equal(0, car.Transform.ChildCount);
        Assert.Same(dust, Pool.Play(CarTemplates.LandingDust, car.Transform));
        Assert.Equal(new Vector3(0f, 0.1f, 0f), dust.Transform.LocalPosition);
    }

    [Fact]
    public void An_instance_destroyed_with_its_scene_is_replaced_by_a_new_one()
    {
        Pool.Warm(PickupEffects.WaterSplash, 1);
        var kept = Pool.Play(PickupEffects.WaterSplash, Vector3.Zero, Quaternion.Identity);
        // Returned before the scene changes, so the pool holds it as free when the load destroys
        // it; the next play must pass over the dead instance.
        kept.Return();
        _runtime.Scenes.LoadNow("next level");

        var fresh = Pool.Play(PickupEffects.WaterSplash, Vector3.Zero, Quaternion.Identity);

        Assert.NotSame(kept, fresh);
        Assert.False(fresh.GameObject.IsDestroyed);
    }

    [Fact]
    public void Showing_warmed_effects_again_and_again_allocates_nothing()
    {
        var car = new GameObject("car");
        Pool.Warm(PickupEffects.CoinSparkle, 1);
        Pool.Warm(PickupEffects.WaterSplash, 1);
        Pool.Warm(CarTemplates.LandingDust, 1);
        // An unmeasured round first, so that one-time allocations of a first showing do not count.
        ShowAll(car.Transform);

        var bytes = SteadyAllocation.Least(() => ShowAll(car.Transform));

        Assert.Equal(0, bytes);
    }

    private void ShowAll(Transform car)
    {
        Pool.Play(PickupEffects.CoinSparkle, Vector3.Zero, Quaternion.Identity).ReturnAfterRealTime(2f);
        Pool.Play(PickupEffects.WaterSplash, Vector3.Zero, Quaternion.Identity);
        Pool.Play(CarTemplates.LandingDust, car);
        // The wait must outlast all three effects: one still out in the next round would force a
        // new instance, and so an allocation.
        Seconds(3);
    }

    private static int Particles(PooledEffect effect) => effect.GetComponentsInChildren<ParticleSystem>().Sum(p => p.ParticleCount);

    private void Seconds(double seconds)
    {
        // Rounded because the division can fall just under a whole number, and the cast alone
        // would then drop a frame; 1.9 s gives 114 frames.
        for (var i = 0; i < (int)Math.Round(seconds / Frame); i++) _runtime.Tick(Frame);
    }
}
