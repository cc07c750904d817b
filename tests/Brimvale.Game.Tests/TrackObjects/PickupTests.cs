/*
 * Takes coins, jerry cans and keys through touch, flight and collection in a PickupWorld, where a
 * frame is one physics step of 0.02 seconds, so frame counts turn directly into time and distance.
 * Pickups mostly lie well aside of the car, and prop boxes do the touching until a test brings car
 * and pickup together. Results are read from the pickup's target and destruction, the manager's
 * score and key flag, and the car's fuel. xUnit makes a new instance for each case, so each has
 * its own world.
 */
using System.Numerics;
using Corvask.Brimvale.Objects;
using Corvask.Engine;
using Corvask.Engine.Physics;
using Corvask.Utilities.ResourceManagers;

namespace Corvask.Brimvale.Tests.TrackObjects;

public sealed class PickupTests : IDisposable
{
    /// <summary>
    /// Well clear of the car resting at the origin. The height of 1.1 is the offset between car and
    /// pickup that the tests use when the two are to meet.
    /// </summary>
    private static readonly Vector3 AsideOfTheCar = new(12f, 1.1f, 30f);
    private readonly PickupWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void A_coin_touched_by_any_collider_flies_to_it_and_a_second_touch_changes_nothing()
    {
        var coin = _world.Pickup("coin", AsideOfTheCar);
        var behaviour = coin.GetComponent<Coin>()!;
        // A big box whose middle stays out of reach for a few frames of the flight.
        var first = _world.Prop(AsideOfTheCar + new Vector3(8f, 0f, 0f), size: 3f);
        // A box of size 3 reaches 1.5 from its middle, so its near face is still 6.5 from the coin
        // and must not touch it.
        _world.Tick();
        Assert.Null(behaviour.target);

        // The near face is now 1 from the coin's middle, which touches, while the box's own middle
        // is 2.5 away and so beyond the collecting reach of 1.75.
        first.Transform.Position = AsideOfTheCar + new Vector3(2.5f, 0f, 0f);
        _world.Tick();
        Assert.Same(first.Transform, behaviour.target);
        // The trigger goes at once: touched once only.
        Assert.Null(coin.GetComponent<Collider>());
        Assert.False(coin.IsDestroyed);

        // This box sits on the coin in flight. If the trigger were still there, the target could
        // switch to it.
        _world.Prop(coin.Transform.Position + new Vector3(0f, 0f, -0.5f));
        _world.Tick();
        Assert.Same(first.Transform, behaviour.target);
        _world.Tick(5);
        Assert.True(coin.IsDestroyed);
        Assert.Equal(1, _world.Level.Manager.Score);
    }

    [Fact]
    public void The_first_step_of_a_flight_always_moves_and_collection_is_tested_from_the_second()
    {
        var coin = _world.Pickup("coin", AsideOfTheCar);
        var behaviour = coin.GetComponent<Coin>()!;
        var prop = _world.Prop(AsideOfTheCar + new Vector3(1.5f, 0f, 0f));
        _world.Tick();
        // Within 1.75 when touched, yet moved once (4 × 0.02 of the way) before the check collected it.
        Assert.Same(prop.Transform, behaviour.target);
        // The gap of 1.5 shrinks by 0.12, so the coin ends at X 12.12. The factor used was 4 and
        // stands at 5 afterwards, ready for a larger next step.
        Assert.Equal(AsideOfTheCar.X + 1.5f * 0.08f, coin.Transform.Position.X, 4);
        Assert.Equal(5, behaviour.smoothFactor);
        Assert.True(coin.IsDestroyed);
        Assert.Equal(1, _world.Level.Manager.Score);
    }

    [Fact]
    public void A_coin_closes_in_faster_each_frame_and_leaves_a_sparkle_that_goes_two_seconds_of_real_time_later()
    {
        var coin = _world.Pickup("coin", AsideOfTheCar);
        var behaviour = coin.GetComponent<Coin>()!;
        var prop = _world.Prop(AsideOfTheCar + new Vector3(2.5f, 0f, 0f), size: 3f);
        _world.Tick();
        Assert.NotNull(behaviour.target);
        // Far away now: the flight goes on until it is within reach.
        prop.Transform.Position = AsideOfTheCar + new Vector3(30f, 0f, 0f);
        var gaps = new List<float>();
        // The limit of 30 frames ends the loop for a coin that never arrives, and the check after
        // it then fails.
        for (var i = 0; i < 30 && !coin.IsDestroyed; i++)
        {
            gaps.Add(Vector3.Distance(coin.Transform.Position, prop.Transform.Position));
            _world.Tick();
        }
        Assert.True(coin.IsDestroyed);
        // The loop below needs three gaps for one comparison, so four give at least two. It
        // compares the part left over: closing 0.10 leaves 0.90 and closing 0.12 leaves 0.88, so
        // the ratio must fall from frame to frame.
        Assert.True(gaps.Count >= 4, $"{gaps.Count} frames of flight");
        // Each frame closes a larger share of what is left.
        for (var i = 2; i < gaps.Count; i++) Assert.True(gaps[i] / gaps[i - 1] < gaps[i - 1] / gaps[i - 2]);
        Assert.Equal(1, _world.Level.Manager.Score);
        var sparkle = _world.Runtime.FindObjectsOfType<Corvask.Engine.Rendering.ParticleSystem>()
            .Select(p => p.Transform.Root.GameObject).First(g => g.Name == PickupEffects.CoinSparkle);
        // At quarter speed the 2.1 seconds of frames below are only about 0.5 seconds of game
        // time, so a sparkle timed by the game clock would still be active at the last check.
        _world.Runtime.Time.TimeScale = 0.25f;
        _world.Tick((int)(1.9f / PickupWorld.Frame));
        Assert.True(sparkle.ActiveInHierarchy);
        _world.Tick((int)(0.2f / PickupWorld.Frame));
        // Gone from the scene: back in the effect pool, switched off, for the next coin.
        Assert.False(sparkle.ActiveInHierarchy);
    }

    [Fact]
    public void A_jerry_can_touched_by_a_collider_without_a_player_car_stays_and_is_still_taken_by_the_car()
    {
        var can = _world.Pickup("jerryCan", AsideOfTheCar);
        _world.Prop(AsideOfTheCar + new Vector3(1.5f, 0f, 0f));
        _world.Tick(3);
        Assert.Equal(AsideOfTheCar, can.Transform.Position);
        Assert.NotNull(can.GetComponent<Collider>());
        Assert.Null(can.GetComponent<JerryCan>()!.target);

        _world.Car.fuel = 40f;
        // The car goes 1.1 below the can, directly into its trigger.
        _world.Car.Transform.Position = AsideOfTheCar - new Vector3(0f, 1.1f, 0f);
        _world.Tick(4);
        Assert.True(can.IsDestroyed);
        // The can keeps the share it was set up with, 0.025 of the tank: a capacity of 100 would
        // take the fuel from 40 to 42.5.
        Assert.Equal(40f + 0.025f * _world.Car.FuelCapacity, _world.Car.Fuel, 3);
    }

    [Theory]
    [InlineData(0.025f, 100f, 2.5f)]
    [InlineData(0.1f, 60f, 6f)]
    public void A_jerry_can_adds_its_share_of_the_tank(float increaseFactor, float capacity, float added)
    {
        var can = _world.Pickup("jerryCan", AsideOfTheCar).GetComponent<JerryCan>()!;
        can.increaseFactor = increaseFactor;
        _world.Car.fuelCapacity = capacity;
        _world.Car.fuel = 10f;
        // Collect is called directly, without touch or flight, so the car to be filled has to be
        // set by hand first.
        can.player = _world.Car;
        can.Collect();
        Assert.Equal(10f + added, _world.Car.Fuel, 4);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(2, true)]
    [InlineData(3, false)]
    public void A_key_taken_by_the_car_plays_its_sound_and_counts_only_while_at_most_two_keys_are_stored(int stored, bool counted)
    {
        _world.Runtime.Store.SetInt(ResourceKeys.Key, stored);
        var sounds = _world.Device.StartCount;
        var key = _world.Pickup("key", _world.Car.Transform.Position + new Vector3(0f, 1.1f, 0f));
        _world.Tick(2);
        Assert.True(key.IsDestroyed);
        // The sound and the removal happen whether or not the key counts. With three keys stored,
        // only the flag checked next stays false.
        Assert.Equal(sounds + 1, _world.Device.StartCount);
        Assert.Equal(counted, _world.Level.Manager.keyCollected);
        // Taking a key sets the manager's flag and leaves the stored number as it was.
        Assert.Equal(stored, _world.Runtime.Store.GetInt(ResourceKeys.Key));
    }

    [Fact]
    public void A_key_ignores_colliders_off_the_player_cars_layer()
    {
        var key = _world.Pickup("key", AsideOfTheCar);
        _world.Prop(AsideOfTheCar + new Vector3(1f, 0f, 0f), layer: 20);
        _world.Tick(3);
        Assert.False(key.IsDestroyed);
        Assert.False(_world.Level.Manager.keyCollected);
    }

    [Theory]
    [InlineData(0.5f, 90f)]
    [InlineData(1.0f, 180f)]
    [InlineData(2.5f, 90f)]
    public void A_key_spins_about_the_vertical_at_its_speed_without_end(float seconds, float yaw)
    {
        var key = _world.Pickup("key", AsideOfTheCar);
        key.GetComponent<Key>()!.speed = 180f;
        _world.Tick();
        var start = key.Transform.EulerAngles.Y;
        _world.Tick((int)MathF.Round(seconds / PickupWorld.Frame));
        // DeltaAngle wraps full turns, so 2.5 seconds at 180 degrees a second, 450 in all,
        // compares equal to 90. The start angle is added because the key has already turned during
        // the first tick.
        Assert.Equal(0f, Mathf.DeltaAngle(start + yaw, key.Transform.EulerAngles.Y), 0);
    }
}
