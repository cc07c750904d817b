/*
 * Checks what AIController does when something runs into a car: the sound, sparks and vibration it
 * starts, and how long it then ignores further hits. Each scenario builds its own RaceWorld, puts
 * a motionless car in it through Standing, causes a contact with PlayerAgainst or a moving box,
 * and steps the world by hand. Sound starts are compared with a count taken after the car is set
 * up and before the contact, so that starts during set-up do not matter.
 */
using System.Numerics;
using Corvask.Engine;
using Corvask.Engine.Tweening;

namespace Corvask.Brimvale.Tests.OtherCars;

/// <summary>A crash into another car sounds, sparks and (with the player) buzzes once, then locks further crashes out for a while.</summary>
public class AIControllerCrashTests
{
    private const int SoundLayer = 17;

    private static readonly Vector3 Aside = new(60f, 0f, 0f);

    /// <summary>
    /// Both driver components are off, so the car does not drive away from Aside and the contact
    /// comes from what the test moves. The mask holds SoundLayer alone, which makes a box on layer
    /// 0 a hit that must not count.
    /// </summary>
    private static AIController Standing(RaceWorld world, bool raceCar = true, bool packer = false)
    {
        var car = world.Car(Aside, raceCar: raceCar, packer: packer, floating: true);
        car.soundMask = LayerMask.Of(SoundLayer);
        car.GetComponent<CarDriverAI>()!.Enabled = false;
        car.GetComponent<CarDriver>()!.Enabled = false;
        world.Tick();
        return car;
    }

    // Takes the player off the car and back on, so a new collision begins.
    private static void Bump(RaceWorld world, AIController car)
    {
        world.PlayerAway();
        world.Tick();
        world.PlayerAgainst(car);
        world.Tick(2);
    }

    [Fact]
    public void The_player_hitting_a_race_car_buzzes_50_ms_plays_its_crash_sound_at_a_random_pitch_and_sparks()
    {
        using var world = new RaceWorld();
        var car = Standing(world);
        var sounds = world.Sound.StartCount;

        world.PlayerAgainst(car);
        world.Tick(2);

        Assert.True(car.Collided);
        Assert.Equal([AIController.CrashVibration], world.Buzz.Requests);
        Assert.True(car.crashSound!.IsPlaying);
        Assert.InRange(car.crashSound.Pitch, AIController.MinCrashPitch, AIController.MaxCrashPitch);
        // Fails on a pitch of exactly 1 even if the range above admits it, so a pitch left
        // unchanged cannot pass.
        Assert.NotEqual(1f, car.crashSound.Pitch);
        Assert.Equal(sounds + 1, world.Sound.StartCount);
        Assert.True(world.SparksShowing > 0);
    }

    [Fact]
    public void The_player_hitting_traffic_plays_the_sound_table_s_crash_instead_of_the_car_s_own()
    {
        using var world = new RaceWorld();
        var car = Standing(world, raceCar: false);
        var sounds = world.Sound.StartCount;

        world.PlayerAgainst(car);
        world.Tick(2);

        Assert.Equal([AIController.CrashVibration], world.Buzz.Requests);
        // With the car's own source silent, the one extra start counted below has to come from
        // another source.
        Assert.False(car.crashSound!.IsPlaying);
        Assert.Equal(sounds + 1, world.Sound.StartCount);
    }

    [Fact]
    public void A_second_hit_by_the_player_within_half_a_second_counts_for_nothing_and_one_after_it_counts()
    {
        using var world = new RaceWorld();
        var car = Standing(world);
        var sounds = world.Sound.StartCount;
        world.PlayerAgainst(car);
        world.Tick(2);
        var sparks = world.SparksShowing;

        Bump(world, car);
        Assert.Equal(sounds + 1, world.Sound.StartCount);
        Assert.Single(world.Buzz.Requests);
        Assert.Equal(sparks, world.SparksShowing);

        // The lock-out runs in real time: stopped game time does not hold it.
        world.Runtime.Time.TimeScale = 0f;
        world.Run(0.5f);
        world.Runtime.Time.TimeScale = 1f;
        Assert.False(car.Collided);
        Bump(world, car);
        Assert.Equal(sounds + 2, world.Sound.StartCount);
        Assert.Equal(2, world.Buzz.Requests.Count);
    }

    [Theory]
    // the other's layer, whether it counts
    [InlineData(SoundLayer, true)]
    [InlineData(0, false)]
    public void A_crash_into_a_sound_mask_layer_sounds_and_sparks_without_a_buzz_and_locks_out_for_1_5_s(int layer, bool counts)
    {
        using var world = new RaceWorld();
        var car = Standing(world);
        var sounds = world.Sound.StartCount;

        // The box starts 3 m along z and closes at 3 m/s. The loop ends at the first counted
        // crash, or after ten ticks when none counts, so both layers get the same chance to hit.
        var box = world.Box(car.Transform.Position + new Vector3(0f, 0.5f, 3f), layer, velocity: new Vector3(0f, 0f, -3f));
        for (var i = 0; i < 10 && !car.Collided; i++) world.Tick();
        // Gone at once, so that no later contact begins again.
        world.Runtime.Destroy(box);

        Assert.Equal(counts, car.Collided);
        Assert.Equal(counts, car.crashSound!.IsPlaying);
        Assert.Equal(counts ? sounds + 1 : sounds, world.Sound.StartCount);
        Assert.Equal(counts, world.SparksShowing > 0);
        Assert.Empty(world.Buzz.Requests);
        if (!counts) return;
        // 1.4 s is still inside the 1.5 s lock-out, and 1.4 + 0.12 = 1.52 s is just past it.
        world.Run(1.4f);
        Assert.True(car.Collided);
        world.Run(0.12f);
        Assert.False(car.Collided);
    }

    [Fact]
    public void A_packer_ignores_crashes_and_triggers()
    {
        using var world = new RaceWorld();
        var car = Standing(world, packer: true);
        // The car is still a race car by Standing's default, so the packer flag alone has to keep
        // this trigger from starting a reset.
        world.Box(car.Transform.Position, AIController.RespawnLayer, trigger: true, size: 6f);

        world.PlayerAgainst(car);
        world.Tick(2);

        Assert.False(car.Collided);
        Assert.False(car.Resetting);
        Assert.Empty(world.Buzz.Requests);
        Assert.Equal(0, TweenEngine.AttachTo(world.Runtime).ActiveCount);
    }
}
