/*
 * Exercises how AIController switches a car's two driver components off and on, and what goes with
 * that: siren, beacons, weapons, pending respawns, front lights and the removal of crashed
 * traffic. A test sets the car's fields first, ticks once so that the car starts up, then calls
 * the controller or changes the level state and steps the world again. Delays are checked from
 * both sides, once shortly before they end and once shortly after. Driving reads the two
 * components together, so a car with one of them on counts as switched off.
 */
using System.Numerics;
using Corvask.Brimvale.Core;
using Corvask.Brimvale.LevelSystem;
using Corvask.Brimvale.Manager;
using Corvask.Engine;
using Corvask.Engine.Rendering;
using Corvask.Engine.Tweening;

namespace Corvask.Brimvale.Tests.OtherCars;

/// <summary>Waking a car, switching its driver off and on, the siren race car at the finish, and lights.</summary>
public class AIControllerDriverTests
{
    private static readonly Vector3 Aside = new(60f, 0f, 0f);

    private static bool Driving(AIController car) =>
        car.GetComponent<CarDriver>()!.Enabled && car.GetComponent<CarDriverAI>()!.Enabled;

    /// <summary>A weapon the car carries, as the roof gun is.</summary>
    private sealed class Gun : Behaviour, IDisarmable
    {
        public int Disarmed;

        public void Disarm() => Disarmed++;
    }

    /// <summary>
    /// The gun sits on an inactive child, so disarming has to reach components on inactive objects
    /// too.
    /// </summary>
    private static Gun GunOn(AIController car)
    {
        var go = new GameObject("Gun");
        go.Transform.SetParent(car.Transform, worldPositionStays: false);
        go.SetActive(false);
        return go.AddComponent<Gun>();
    }

    [Fact]
    public void Activating_a_waiting_car_wakes_it_starts_it_and_switches_its_driver_on()
    {
        using var world = new RaceWorld();
        var car = world.Car(Aside);
        // The car is put to sleep before its first tick, so its start-up has not run when Activate
        // is called. The speed check at the end depends on this.
        car.GameObject.SetActive(false);
        car.GetComponent<CarDriver>()!.Enabled = false;
        car.GetComponent<CarDriverAI>()!.Enabled = false;
        world.Tick();

        car.Activate(false);
        Assert.False(car.GameObject.ActiveSelf);

        car.Activate(true);
        Assert.True(car.GameObject.ActiveInHierarchy);
        Assert.True(Driving(car));
        // The start-up ran at once: a race car applies its base speed.
        Assert.Equal(RaceWorld.BaseSpeed, car.GetComponent<CarDriver>()!.GetMaxSpeed());
    }

    [Fact]
    public void Activating_the_siren_race_car_spins_its_beacons_and_sounds_its_siren()
    {
        using var world = new RaceWorld();
        var car = world.Car(Aside, ambulance: true);
        car.siren = RaceWorld.Source(car.GameObject, "Siren");
        var beacon = new GameObject("Beacon");
        beacon.Transform.SetParent(car.Transform, worldPositionStays: false);
        car.backLights = [beacon];
        world.Tick();
        Assert.False(car.siren.IsPlaying);

        car.Activate(true);
        world.Run(0.25f);

        Assert.True(car.siren.IsPlaying);
        // The angle is measured from no rotation at all, so it shows that the beacon turned
        // without fixing its axis or its exact speed.
        Assert.True(Rotation.Angle(Quaternion.Identity, beacon.Transform.Rotation) > 10f);
    }

    [Fact]
    public void A_temporary_stop_lasts_its_real_time_and_a_second_one_meanwhile_neither_extends_nor_restarts_it()
    {
        using var world = new RaceWorld();
        var car = world.Car(Aside);
        world.Tick();
        // At half speed, game time and real time part: after 0.5 + 0.4 + 0.2 = 1.1 s of real time
        // only 0.55 s of game time has passed. A stop of 1 s counted in game time would still hold
        // at the last check.
        world.Runtime.Time.TimeScale = 0.5f;

        car.DisableDriverTemporarily(1f);
        Assert.False(Driving(car));
        world.Run(0.5f);
        // Asked for at 0.5 s, this longer stop would keep the car off until 5.5 s if it replaced
        // or extended the first one.
        car.DisableDriverTemporarily(5f);
        world.Run(0.4f);
        Assert.False(Driving(car));
        world.Run(0.2f);

        Assert.True(Driving(car));
    }

    [Fact]
    public void A_temporary_stop_cancels_a_respawn_on_its_way_and_clears_disabling_soon()
    {
        using var world = new RaceWorld();
        var car = world.Car(Aside);
        car.disablingSoon = true;
        world.Tick();
        // The trigger encloses the car, so the next tick starts a delayed respawn, which gives the
        // stop below something to cancel.
        world.Box(car.Transform.Position + new Vector3(0f, 0.5f, 0f), AIController.RespawnLayer, trigger: true, size: 4f);
        world.Tick();
        Assert.True(car.Resetting);

        car.DisableDriverTemporarily(0.2f);
        world.Run(1f);

        Assert.Equal(0, car.Respawns);
        Assert.False(car.Resetting);
        Assert.False(car.disablingSoon);
        // X alone is compared, because the driver is back on after 0.2 s and the car may have
        // moved along the road by now.
        Assert.InRange(car.Transform.Position.X, Aside.X - 1f, Aside.X + 1f);
    }

    [Fact]
    public void A_car_in_the_air_is_switched_back_on_only_once_it_is_below_4_m()
    {
        using var world = new RaceWorld();
        var car = world.Car(Aside + new Vector3(0f, 6f, 0f), floating: true);
        world.Tick();

        car.DisableDriverTemporarily(0.2f);
        // The 0.2 s ran out long ago. The height of 6 m is what still keeps the driver off.
        world.Run(1f);
        Assert.False(Driving(car));

        // 3.9 m is just under the limit. The driver must come back within 0.12 s without another
        // call, so the height has to be looked at again and again while the car waits.
        car.Transform.Position = Aside + new Vector3(0f, 3.9f, 0f);
        world.Run(0.12f);
        Assert.True(Driving(car));
    }

    [Fact]
    public void The_siren_race_car_stops_on_the_score_pads_silent_and_disarmed_for_good()
    {
        using var world = new RaceWorld();
        var car = world.Car(Aside, ambulance: true);
        car.siren = RaceWorld.Source(car.GameObject, "Siren");
        var gun = GunOn(car);
        world.Tick();
        car.Activate(true);
        world.Tick();
        Assert.Equal(0, gun.Disarmed);

        world.Manager.currentState = LevelManager.State.OnScorePad;
        world.Tick();
        Assert.False(Driving(car));
        Assert.False(car.siren.IsPlaying);
        // The count is left open here, because the level stays on the pads and the car may be
        // disarmed more than once.
        Assert.True(gun.Disarmed > 0);

        // Switched on again, it is switched off again while the level is on the pads.
        car.Activate(true);
        world.Tick();
        Assert.False(Driving(car));
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void Switching_the_driver_off_disarms_only_the_siren_race_car_s_weapons(bool ambulance, bool disarmed)
    {
        using var world = new RaceWorld();
        var car = world.Car(Aside, ambulance: ambulance);
        var gun = GunOn(car);
        world.Tick();

        car.DisableDriver();

        Assert.False(Driving(car));
        // One call must disarm the siren car's gun exactly once, so a repeated Disarm fails this
        // check.
        Assert.Equal(disarmed, gun.Disarmed == 1);
    }

    // An ambulance coming the other way, 30 m ahead of the player, with one front light and a glow.
    private static (AIController Car, MeshRenderer Light, GameObject Glow) Oncoming(RaceWorld world)
    {
        var car = world.Car(new Vector3(4f, 0f, 30f), raceCar: false, ambulance: true);
        car.Transform.Rotation = Rotation.Euler(0f, 180f, 0f);
        // With its driver off the ambulance stays 30 m away, so the lights react to a fixed
        // distance and not to an approach.
        car.GetComponent<CarDriver>()!.Enabled = false;
        car.GetComponent<CarDriverAI>()!.Enabled = false;
        var light = new GameObject("Front Light");
        light.Transform.SetParent(car.Transform, worldPositionStays: false);
        var renderer = light.AddComponent<MeshRenderer>();
        // The colour starts with an alpha of 0, so any alpha seen later comes from the blinking.
        renderer.Material = new Material(new Color(1f, 0.9f, 0.6f, 0f), "light");
        car.frontLights = [renderer];
        var glow = new GameObject("Glow");
        glow.Transform.SetParent(car.Transform, worldPositionStays: false);
        glow.SetActive(false);
        car.fakeLights = glow;
        return (car, renderer, glow);
    }

    [Fact]
    public void An_oncoming_ambulance_near_the_player_shows_its_glow_and_blinks_its_own_lights()
    {
        using var world = new RaceWorld();
        var (car, light, glow) = Oncoming(world);
        // Kept to show that the car blinks a material of its own. Fading the shared one would
        // light up every renderer that uses it.
        var shared = light.Material;
        world.Tick();
        world.Run(0.3f);

        Assert.True(car.soundPlaying);
        Assert.True(glow.ActiveSelf);
        Assert.Equal(1, car.BlinkRequests);
        Assert.NotSame(shared, light.Material);
        // After 0.3 s the fade has to be under way, neither still dark nor at full strength.
        Assert.InRange(light.Material.Color.A, 0.2f, 0.99f);
        Assert.Equal(0f, shared.Color.A);
    }

    [Fact]
    public void Only_the_first_four_blink_requests_start_fades()
    {
        using var world = new RaceWorld();
        var (car, _, glow) = Oncoming(world);
        var tweens = TweenEngine.AttachTo(world.Runtime);
        var fades = new List<int>();
        for (var i = 0; i < 6; i++)
        {
            // Read before the tick, so the difference counts the fades this pass started, provided
            // that earlier ones are still running.
            var before = tweens.ActiveCount;
            // Hiding the glow and clearing soundPlaying makes the next tick treat the ambulance as
            // newly arrived, which brings one more blink request.
            glow.SetActive(false);
            car.soundPlaying = false;
            world.Tick();
            fades.Add(tweens.ActiveCount - before);
            Assert.True(glow.ActiveSelf);
        }

        // Requests five and six still show the glow and raise BlinkRequests, but add no tween.
        Assert.Equal([1, 1, 1, 1, 0, 0], fades);
        Assert.Equal(6, car.BlinkRequests);
    }

    [Theory]
    // crashed just before, still there after the player's respawn
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_player_respawn_right_after_a_crash_takes_a_traffic_car_away(bool crashed, bool stays)
    {
        using var world = new RaceWorld();
        var car = world.Car(Aside, raceCar: false, floating: true);
        world.Tick();
        if (crashed)
        {
            world.PlayerAgainst(car);
            world.Tick(2);
            Assert.True(car.Collided);
        }

        // The crash is only two ticks old here, so it still counts as recent when the player is
        // put back.
        world.Manager.RespawnPlayer(false);
        world.Tick();

        Assert.Equal(stays, !car.GameObject.IsDestroyed);
    }

    [Fact]
    public void A_crashed_car_heading_against_the_player_is_taken_away_once_more_than_50_m_off()
    {
        using var world = new RaceWorld();
        var car = world.Car(new Vector3(4f, 0f, 40f), raceCar: false, floating: true);
        car.Transform.Rotation = Rotation.Euler(0f, 180f, 0f);
        car.GetComponent<CarDriver>()!.Enabled = false;
        world.Tick();
        world.PlayerAgainst(car);
        world.Tick(2);
        Assert.True(car.Collided);
        // The player is still beside the car, so the crash and the opposite heading are not enough
        // without the distance.
        Assert.False(car.GameObject.IsDestroyed);

        world.PlayerAway();
        world.Tick();

        Assert.True(car.GameObject.IsDestroyed);
    }
}
