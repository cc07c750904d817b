/*
 * Pins the starting state of a WheelVehicle: its field values and field order, its default curves,
 * the limits its property setters apply and what start-up records. Fields and properties are
 * reached by name through reflection, so renaming one breaks a test even if the car drives the
 * same. The tests that need a vehicle add one to a bare GameObject and run no frame, so they see
 * it as constructed; the last test uses WheelVehicleRig, whose constructor runs one tick, and so
 * sees it after start-up.
 */
using System.Numerics;
using System.Reflection;
using Corvask.Engine;
using VehicleBehaviour;

namespace Corvask.Brimvale.Tests.Vehicle;

public class WheelVehicleDefaultsTests
{
    /// <summary>
    /// Values travel boxed, so each must have the exact type of its field: lastGroundCheck is an
    /// int and needs 0, while speed is a float and needs 0f.
    /// </summary>
    public static TheoryData<string, object> Defaults => new()
    {
        { "isPlayer", true },
        { "throttleInput", "Throttle" },
        { "brakeInput", "Brake" },
        { "turnInput", "Horizontal" },
        { "jumpInput", "Jump" },
        { "driftInput", "Drift" },
        { "boostInput", "Boost" },
        { "isGrounded", false },
        { "lastGroundCheck", 0 },
        { "diffGearing", 4f },
        { "brakeForce", 1500f },
        { "steerAngle", 30f },
        { "steerSpeed", 0.2f },
        { "jumpVel", 1.3f },
        { "driftIntensity", 1f },
        { "downforce", 1f },
        { "minDriftSteering", 4f },
        { "steering", 0f },
        { "throttle", 0f },
        { "handbrake", false },
        { "outOfFeul", false },
        { "FeulBrakeForce", 200f },
        { "allowDrift", true },
        { "drift", false },
        { "speed", 0f },
        { "allowBoost", true },
        { "maxBoost", 10f },
        { "boost", 10f },
        { "boostRegen", 0.2f },
        { "boostForce", 5000f },
        { "boosting", false },
        { "jumping", false },
        { "forceFixedSpeed", false },
        { "maxSpeed", 0f },
    };

    [Theory]
    [MemberData(nameof(Defaults))]
    public void A_new_wheel_vehicle_starts_with_its_authored_defaults(string field, object expected)
    {
        // GameObject is given only a name, never the world, so the world must exist first and its
        // reference can be dropped.
        _ = new CarWorld();
        var vehicle = new GameObject("car").AddComponent<WheelVehicle>();
        // Both visibility flags are passed so that one lookup serves public and non-public fields.
        // GetField returns null for an unknown name, which the next assertion turns into a clear
        // failure.
        var info = typeof(WheelVehicle).GetField(field, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);
        Assert.NotNull(info);
        Assert.Equal(expected, info.GetValue(vehicle));
    }

    /// <summary>
    /// Compares the whole sequence, so adding, removing or moving a field fails until the list is
    /// changed with it. NonPublic also brings in the backing field of an auto-property.
    /// </summary>
    [Fact]
    public void The_fields_are_declared_in_the_documented_order()
    {
        string[] expected =
        [
            "isPlayer", "throttleInput", "brakeInput", "turnInput", "jumpInput", "driftInput", "boostInput", "turnInputCurve",
            "driveWheel", "turnWheel", "isGrounded", "lastGroundCheck", "motorTorque", "diffGearing", "brakeForce", "steerAngle",
            "steerSpeed", "jumpVel", "driftIntensity", "spawnPosition", "spawnRotation", "centerOfMass", "downforce",
            "minDriftSteering", "steering", "throttle", "handbrake", "outOfFeul", "FeulBrakeForce", "allowDrift", "drift", "speed",
            "gasParticles", "allowBoost", "maxBoost", "boost", "boostRegen", "boostForce", "boosting", "jumping", "boostParticles",
            "boostClip", "boostSource", "carSoundManager", "_rb", "wheels", "forceFixedSpeed", "maxSpeed",
        ];
        // DeclaredOnly keeps the fields of the base classes out of the list.
        var actual = typeof(WheelVehicle).GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
            .Select(f => f.Name).ToArray();
        Assert.Equal(expected, actual);
    }

    /// <summary>
    /// The row at 500 lies beyond the point where the curve reaches 0 and checks that it stays
    /// there instead of running on below zero.
    /// </summary>
    [Theory]
    [InlineData(0f, 200f)]
    [InlineData(50f, 300f)]
    [InlineData(200f, 0f)]
    [InlineData(500f, 0f)]
    public void The_default_motor_curve_rises_to_its_peak_at_50_and_falls_to_nothing_at_200(float speed, float torque)
    {
        _ = new CarWorld();
        var vehicle = new GameObject("car").AddComponent<WheelVehicle>();
        Assert.Equal(torque, vehicle.motorTorque.Evaluate(speed), 3);
        // The turn curve passes these inputs through unchanged: -1 gives -1 and 0.5 gives 0.5.
        Assert.Equal(-1f, vehicle.turnInputCurve.Evaluate(-1f), 4);
        Assert.Equal(0.5f, vehicle.turnInputCurve.Evaluate(0.5f), 4);
    }

    /// <summary>
    /// Rows come in two kinds. Most go past a limit and expect the limit back, as SteerAngle 200
    /// gives 180 and Boost 25 gives 10, the default maxBoost; DiffGearing and BrakeForce are stored
    /// as given.
    /// </summary>
    [Theory]
    [InlineData("SteerAngle", 200f, 180f)]
    [InlineData("SteerAngle", -5f, 0f)]
    [InlineData("SteerSpeed", 0f, 0.001f)]
    [InlineData("SteerSpeed", 3f, 1f)]
    [InlineData("JumpVel", 0.5f, 1f)]
    [InlineData("JumpVel", 2f, 1.5f)]
    [InlineData("DriftIntensity", 3f, 2f)]
    [InlineData("Downforce", 7f, 5f)]
    [InlineData("Downforce", -1f, 0f)]
    [InlineData("Throttle", 2f, 1f)]
    [InlineData("Throttle", -2f, -1f)]
    [InlineData("Boost", 25f, 10f)]
    [InlineData("Boost", -1f, 0f)]
    [InlineData("BoostRegen", 4f, 1f)]
    [InlineData("DiffGearing", 40f, 40f)]
    [InlineData("BrakeForce", 9000f, 9000f)]
    public void The_tuning_setters_clamp_where_documented(string property, float value, float stored)
    {
        _ = new CarWorld();
        var vehicle = new GameObject("car").AddComponent<WheelVehicle>();
        var info = typeof(WheelVehicle).GetProperty(property)!;
        info.SetValue(vehicle, value);
        Assert.Equal(stored, (float)info.GetValue(vehicle)!);
    }

    [Fact]
    public void Starting_records_the_spawn_pose_fills_the_reserve_and_finds_every_wheel()
    {
        var rig = new WheelVehicleRig();
        // The rig was built off the ground, at a height of 50 and without gravity, so its first
        // tick records exactly that point.
        Assert.Equal(new Vector3(0, 50, 0), rig.Vehicle.spawnPosition);
        Assert.Equal(rig.Vehicle.maxBoost, rig.Vehicle.boost);
        // The rig hands over only the drive and turn wheels, two each; the full set of four is
        // gathered by the vehicle itself.
        Assert.Equal(4, rig.Vehicle.wheels.Length);
        rig.Root.Transform.Position = new Vector3(5, 60, 5);
        rig.Body.Velocity = new Vector3(1, 2, 3);
        // No tick follows, so ResetPos has to restore the position and clear the velocity within
        // the call.
        rig.Vehicle.ResetPos();
        Assert.Equal(new Vector3(0, 50, 0), rig.Root.Transform.Position);
        Assert.Equal(Vector3.Zero, rig.Body.Velocity);
        rig.Vehicle.toogleHandbrake(true);
        Assert.True(rig.Vehicle.handbrake);
    }
}
