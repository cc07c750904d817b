/*
 * Checks the visual effects of a landing and of the starting drift: dust, body nod, body rock,
 * skid marks, flames and exhaust. The dust template is first tried alone in a CarWorld for every
 * car. The other tests let a PlayerCarRig run for 0.5 s, start one effect and sample it at set
 * moments, so each Seconds call adds to the ones before it and changing one shifts all later
 * samples.
 */
using System.Numerics;
using Corvask.Brimvale.Templates;
using Corvask.Brimvale.Tests.Vehicle;
using Corvask.Engine;
using Corvask.Engine.Rendering;

namespace Corvask.Brimvale.Tests.PlayerCar;

public class LandingEffectTests
{
    public static TheoryData<string> Cars => [.. CarTemplates.All.Select(d => d.Name)];

    [Theory]
    [MemberData(nameof(Cars))]
    public void Every_car_lands_in_a_puff_of_dust_that_plays_once_and_goes(string template)
    {
        var world = new CarWorld();
        var car = world.Spawn(template).GetComponent<PlayerController>()!;
        Assert.Equal(CarTemplates.LandingDust, car.landParticleEffect);
        var dust = world.Runtime.Templates.Instantiate(car.landParticleEffect!);
        var particles = dust.GetComponent<ParticleSystem>()!;
        Assert.False(particles.Looping);
        Assert.NotEmpty(particles.Bursts);
        world.Seconds(0.1f);
        Assert.True(particles.ParticleCount > 0);
        // With the 0.1 s already run, this goes just past the lifetime, leaving room for the
        // removal to happen.
        world.Seconds(CarEffectsBuilder.LandingDustLifetime);
        Assert.True(dust.IsDestroyed);
    }

    [Fact]
    public void A_landing_spawns_the_dust_under_the_car_and_nods_the_body_which_comes_back_where_it_was()
    {
        var rig = new PlayerCarRig();
        rig.Seconds(0.5f);
        var straight = rig.Body.LocalRotation;
        // The method is named by a string, so renaming it means changing this call too.
        rig.Car.Invoke("PlayLandingAnimation", 0f);
        rig.Seconds(0.1f);
        var dust = rig.Root.Transform.Find(CarTemplates.LandingDust);
        Assert.NotNull(dust);
        Assert.Equal(new Vector3(0f, 0.1f, 0f), dust.LocalPosition);
        Assert.True(Rotation.Angle(straight, rig.Body.LocalRotation) > 1f);
        // 1.4 s after the start the body must be level again; the dust has until 1.6 s to
        // disappear.
        rig.Seconds(1.3f);
        Assert.True(Rotation.Angle(straight, rig.Body.LocalRotation) < 0.1f);
        rig.Seconds(0.2f);
        Assert.Null(rig.Root.Transform.Find(CarTemplates.LandingDust));
    }

    [Fact]
    public void The_body_rocks_a_quarter_swing_each_way_and_comes_home()
    {
        var rig = new PlayerCarRig();
        rig.Seconds(0.5f);
        var start = rig.Body.EulerAngles.Y;
        rig.Car.RotateShake();
        rig.Seconds(0.5f);
        Assert.Equal(start + 15f, rig.Body.EulerAngles.Y, 1);
        // The swing passes through the start on its way from +15 to -15, so this leg takes twice
        // as long as the first and the last.
        rig.Seconds(1f);
        Assert.Equal(start - 15f, rig.Body.EulerAngles.Y, 1);
        rig.Seconds(0.5f);
        Assert.Equal(start, rig.Body.EulerAngles.Y, 1);
    }

    [Fact]
    public void The_starting_drift_lays_marks_and_spits_flames_for_3_s_of_real_time_while_the_exhaust_builds_up()
    {
        var rig = new PlayerCarRig();
        rig.Seconds(0.5f);
        // Slow motion does not stretch the 3 s.
        rig.Runtime.Time.TimeScale = 0.5f;
        rig.Car.Invoke("PlayStartingDrift", 0f);
        rig.Seconds(0.2f);
        // While changeEmitters is false the drift update leaves the trails alone, so they stay on
        // although the body is straight.
        Assert.False(rig.Car.changeEmitters);
        Assert.True(rig.Vehicle.boosting);
        Assert.All(rig.Car.trailEmitters, e => Assert.True(e.Enabled));
        Assert.All(rig.Vehicle.boostParticles, p => Assert.True(p.IsPlaying));
        // 0.2 s in, the exhaust must have begun to rise but be under 30 % of its final 150, which
        // rules out a jump to the full rate.
        Assert.All(rig.Car.exhaustParticles, p => Assert.InRange(p.RateOverTime, 0.01f, 150f * 0.3f));

        // 3.1 s of real time have now passed but only 1.55 s of game time, so an effect timed by
        // the game clock would still be running.
        rig.Seconds(2.9f);
        Assert.True(rig.Car.changeEmitters);
        Assert.False(rig.Vehicle.boosting);
        Assert.All(rig.Vehicle.boostParticles, p => Assert.False(p.IsPlaying));

        rig.Runtime.Time.TimeScale = 1f;
        rig.Seconds(6f);
        Assert.All(rig.Car.exhaustParticles, p => Assert.Equal(150f, p.RateOverTime, 3));
    }
}
