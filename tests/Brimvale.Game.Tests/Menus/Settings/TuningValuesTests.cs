/*
 * Drives the settings keys through real level starts and compares the results with an untouched
 * level. Each test writes floats into the store while its TunedLevel is being built, because the
 * values are picked up at the start, then reads the car, wheels or camera back. A second level
 * with nothing stored supplies the authored values, so the checks catch both a key that does
 * nothing and a key that moves something else. The last test ties the menu's key list to the table
 * of targets.
 */
using Corvask.Brimvale.LevelSystem;
using Corvask.Brimvale.Manager;
using Corvask.Brimvale.Templates;
using Corvask.Brimvale.UI;
using Corvask.Engine.Logging;

namespace Corvask.Brimvale.Tests.Menus.Settings;

/// <summary>The stored tuning values as a level starts: each reaches its own target through that target's setter, nothing else moves.</summary>
public class TuningValuesTests
{
    /// <summary>A key, the value stored under it, and what every one of its targets holds once the level has started.</summary>
    public static TheoryData<string, float, float> Rows => new()
    {
        { "yoffset", 3.25f, 3.25f },
        { "zoffset", 8.084f, -8.084f },
        { "zoffset", -2f, 2f },
        { "diffGearing", 250f, 250f },
        { "diffGearing", -3f, -3f },
        { "steerAngle", 250f, 180f },
        { "steerAngle", 45f, 45f },
        { "steerAngle", -10f, 0f },
        { "steerSpeed", 0f, 0.001f },
        { "steerSpeed", 0.5f, 0.5f },
        { "steerSpeed", 3f, 1f },
        { "driftIntensity", 1.5f, 1.5f },
        { "driftIntensity", 7f, 2f },
        { "driftIntensity", -1f, 0f },
        { "downForce", 3f, 3f },
        { "downForce", 9f, 5f },
        { "downForce", -2f, 0f },
        { "carMass", 2345f, 2345f },
        { "carMaxSpeed", 40f, 40f },
        { "wheelMass", 33f, 33f },
        { "suspensionDistance", 0.45f, 0.45f },
        { "suspensionSpring", 52000f, 52000f },
        { "sideExtremumSlip", 0.35f, 0.35f },
        { "sideExtremumValue", 1.7f, 1.7f },
        { "startDriftSpeed", 14f, 14f },
        { "maxDriftSpeed", 90f, 90f },
        { "increaseDriftSpeed", 31f, 31f },
        { "maxDriftRotate", 40f, 40f },
    };

    /// <summary>
    /// Rows outside a range show the clamp: a stored steerAngle of 250 arrives as 180 and -10
    /// arrives as 0, while zoffset is negated, so 8.084 arrives as -8.084.
    /// </summary>
    [Theory]
    [MemberData(nameof(Rows))]
    public void A_stored_value_reaches_every_target_of_its_key_through_its_clamp_and_the_rest_keep_their_authored_values(string key, float stored, float expected)
    {
        Dictionary<string, float[]> authored;
        using (var plain = new TunedLevel()) authored = plain.ReadAll();
        // If a target already held the expected value, the row would pass even when the key was
        // ignored, so the new value has to differ from the authored ones.
        Assert.DoesNotContain(expected, authored[key]);

        using var level = new TunedLevel(s => s.SetFloat(key, stored));

        var now = level.ReadAll();
        // One key may feed several targets, and all of them must agree.
        Assert.All(now[key], value => Assert.Equal(expected, value));
        foreach (var (other, values) in now)
            if (other != key) Assert.Equal(authored[other], values);
        Assert.DoesNotContain(level.Flow.Captured.Entries, e => e.Level is LogLevel.Warning or LogLevel.Error);
    }

    /// <summary>
    /// The wheels that are not driven are compared whole, while the driven ones are compared with
    /// their own authored structs, changed only in the tuned fields.
    /// </summary>
    [Fact]
    public void Wheel_values_reach_only_the_drive_wheels_and_change_nothing_else_of_their_spring_and_sideways_curve()
    {
        using var plain = new TunedLevel();
        var authoredSprings = plain.Vehicle.wheels.Select(w => w.SuspensionSpring).ToArray();
        var authoredCurves = plain.Vehicle.wheels.Select(w => w.SidewaysFriction).ToArray();
        var authoredOthers = plain.OtherWheels.Select(w => (w.Mass, w.SuspensionDistance, w.SuspensionSpring, w.SidewaysFriction)).ToArray();

        using var level = new TunedLevel(s =>
        {
            s.SetFloat("wheelMass", 33f);
            s.SetFloat("suspensionDistance", 0.45f);
            s.SetFloat("suspensionSpring", 52000f);
            s.SetFloat("sideExtremumSlip", 0.35f);
            s.SetFloat("sideExtremumValue", 1.7f);
        });

        var wheels = level.Vehicle.wheels;
        Assert.Equal(2, level.Vehicle.driveWheel.Length);
        Assert.Equal(authoredOthers, level.OtherWheels.Select(w => (w.Mass, w.SuspensionDistance, w.SuspensionSpring, w.SidewaysFriction)));
        foreach (var wheel in level.Vehicle.driveWheel)
        {
            // The index pairs a driven wheel with its authored values, which relies on both levels
            // listing their wheels in the same order.
            var i = Array.IndexOf(wheels, wheel);
            Assert.Equal(authoredSprings[i] with { Spring = 52000f }, wheel.SuspensionSpring);
            // The key sideExtremumValue lands in AsymptoteValue, not in an extremum field, so 1.7
            // is expected there.
            Assert.Equal(authoredCurves[i] with { ExtremumSlip = 0.35f, AsymptoteValue = 1.7f }, wheel.SidewaysFriction);
        }
    }

    [Fact]
    public void The_stored_camera_offsets_become_the_view_the_camera_swings_out_to()
    {
        using var level = new TunedLevel(s =>
        {
            s.SetFloat("yoffset", 4f);
            s.SetFloat("zoffset", 6f);
        });

        level.Camera.StartCamera();
        // The comparison below is exact, so these 420 frames must outlast the whole swing.
        level.Flow.Tick(60 * 7);

        // X keeps the rig's own value, and the stored 6 appears as -6.
        Assert.Equal(FollowCameraRig.FollowOffset with { Y = 4f, Z = -6f }, level.Camera.offset);
    }

    [Fact]
    public void A_car_that_takes_over_after_the_start_gets_the_drift_values_but_keeps_its_own_car_values()
    {
        using var level = new TunedLevel(s =>
        {
            s.SetFloat("maxDriftRotate", 40f);
            s.SetFloat("steerAngle", 45f);
        });
        // Written after the level has started, so the first car is already in place and only
        // InitializeCar acts on the new choice.
        level.Runtime.Store.SetString("SelectedCarKeyName", "Blue");

        level.Runtime.MakeCurrent();
        LevelManager.Instance!.InitializeCar();
        level.Flow.Tick();

        Assert.Equal(CarTemplates.Blue, level.Car.GameObject.Name);
        Assert.Equal(40f, level.Car.maxDriftRotate);
        // 45 lies inside the clamp of steerAngle, so it would show up unchanged if the key were
        // applied to this car.
        Assert.NotEqual(45f, level.Vehicle.steerAngle);
    }

    [Fact]
    public void The_float_keys_are_the_twenty_one_keys_of_the_groups()
    {
        Assert.Equal(21, SettingMenu.FloatKeys.Distinct().Count());
        // Three keys have no entry in Targets; taking them from the 21 leaves 18, the same number
        // of keys that Rows covers.
        Assert.Equal(TunedLevel.Targets.Keys.Order(), SettingMenu.FloatKeys.Except(["maxSteeringAngel", "steeringWheelReleasedSpeed", "swapSensitivity"]).Order());
    }
}
