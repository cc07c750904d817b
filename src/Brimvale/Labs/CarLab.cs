using System.Numerics;
using Corvask.Brimvale.Templates;
using Corvask.Engine;
using Corvask.Engine.Physics;
using VehicleBehaviour;

namespace Brimvale.Labs;

/// <summary>
/// The wheel lab's programme for the game's own cars: each car template is driven only through its wheel
/// vehicle (throttle, steering, handbrake), with the grounded question asked every frame as the player
/// car asks it while the level plays. Run at the normal step and at a tenth of it; the slow-motion run
/// must agree.
/// </summary>
public static class CarLab
{
    /// <summary>The player car's throttle below its speed cap, and the cap.</summary>
    public const float CruiseThrottle = 0.25f;
    public const float SpeedCap = 55f;

    /// <summary>Runs every car's programme at the normal and the slow-motion step.</summary>
    public static IReadOnlyList<CarLabReport> Run() =>
        [.. CarTemplates.All.Select(design => Run(design.Name))];

    /// <summary>Runs one car's programme at the normal and the slow-motion step.</summary>
    public static CarLabReport Run(string car)
    {
        var normal = RunProgramme(car, WheelLab.NormalStep);
        var slow = RunProgramme(car, WheelLab.SlowMotionStep);
        return normal with { SlowMotionStable = Agrees(normal, slow) };
    }

    /// <summary>Within 10 % on the driving figures; the at-rest figures stay under their own limits.</summary>
    public static bool Agrees(CarLabReport a, CarLabReport b)
    {
        return b.DropFrom20mStable && WheelLab.Close(a.Seconds0To45, b.Seconds0To45) && WheelLab.Close(a.CruiseSpeed, b.CruiseSpeed)
            && WheelLab.Close(a.BrakeDistanceFromCruiseMetres, b.BrakeDistanceFromCruiseMetres)
            && WheelLab.Close(a.TurnRadiusAt10Metres, b.TurnRadiusAt10Metres)
            && WheelLab.AtRest(b.SettleJitterMm, b.SlopeHoldDriftMm) && b.SpeedAt3SecondsOfStartRamp > 5;
    }

    /// <summary>Every part of the programme for <paramref name="car"/> at one fixed step.</summary>
    public static CarLabReport RunProgramme(string car, float dt)
    {
        var clock = new WheelLab.StepClock();
        return new CarLabReport
        {
            Car = car,
            SettleJitterMm = Settle(car, dt, clock, out var roll),
            IdleRoll30SecondsMetres = roll,
            SpeedAt3SecondsOfStartRamp = StartRamp(car, dt, clock),
            Seconds0To45 = Accelerate(car, dt, clock, out var cruise),
            CruiseSpeed = cruise,
            BrakeDistanceFromCruiseMetres = Brake(car, dt, clock),
            SlopeHoldDriftMm = HoldOnSlope(car, dt, clock),
            TurnRadiusAt10Metres = Turn(car, dt, clock),
            DropFrom20mStable = Drop(car, dt, clock),
        };
    }

    private sealed class Drive(LabScene lab, GameObject car)
    {
        public GameObject Root { get; } = car;
        public WheelVehicle Vehicle { get; } = car.GetComponent<WheelVehicle>()!;
        public Rigidbody Body { get; } = car.GetComponent<Rigidbody>()!;

        /// <summary>Runs for <paramref name="seconds"/>; <paramref name="everyStep"/> gets the time since the start.</summary>
        public void Run(float seconds, WheelLab.StepClock clock, bool askGrounded, Action<float>? everyStep = null)
        {
            var t = 0f;
            var dt = lab.Runtime.Time.FixedDeltaTime;
            lab.Run(seconds, clock, () =>
            {
                everyStep?.Invoke(t);
                t += dt;
                if (askGrounded) _ = Vehicle.IsGrounded;
            });
        }

        // The player car's throttle rule.
        public void Cruise() => Vehicle.throttle = Vehicle.speed > SpeedCap ? 0f : CruiseThrottle;
    }

    private static Drive Spawn(LabScene lab, string car, Vector3 position, Quaternion? rotation = null) =>
        new(lab, lab.SpawnTemplate(car, position, rotation ?? Quaternion.Identity));

    private static double Settle(string car, float dt, WheelLab.StepClock clock, out double roll)
    {
        var lab = new LabScene(dt, slopePercent: 0);
        var drive = Spawn(lab, car, new Vector3(0, 0.05f, 0));
        // Waiting for the first touch: nobody asks whether the car is grounded, so nothing pushes it.
        drive.Run(3f, clock, askGrounded: false);
        var low = double.MaxValue;
        var high = double.MinValue;
        drive.Run(5f, clock, askGrounded: false, _ =>
        {
            var y = drive.Root.Transform.Position.Y;
            low = Math.Min(low, y);
            high = Math.Max(high, y);
        });
        var start = drive.Root.Transform.Position;
        drive.Run(30f, clock, askGrounded: false);
        roll = ((drive.Root.Transform.Position - start) with { Y = 0 }).Length();
        return (high - low) * 1000.0;
    }

    private static double StartRamp(string car, float dt, WheelLab.StepClock clock)
    {
        var lab = new LabScene(dt, slopePercent: 0);
        var drive = Spawn(lab, car, new Vector3(0, 0.05f, -400));
        drive.Run(2f, clock, askGrounded: false);
        drive.Run(3f, clock, askGrounded: true, t => drive.Vehicle.throttle = t < 1.5f ? 0f : 0.1f * (t - 1.5f) / 5f);
        return drive.Vehicle.speed;
    }

    private static double Accelerate(string car, float dt, WheelLab.StepClock clock, out double cruise)
    {
        var lab = new LabScene(dt, slopePercent: 0);
        var drive = Spawn(lab, car, new Vector3(0, 0.05f, -400));
        drive.Run(2f, clock, askGrounded: false);
        var reached = double.NaN;
        var sum = 0.0;
        var samples = 0;
        drive.Run(16f, clock, askGrounded: true, t =>
        {
            drive.Cruise();
            if (double.IsNaN(reached) && drive.Vehicle.speed >= 45f) reached = t;
            if (t < 10f) return;
            sum += drive.Vehicle.speed;
            samples++;
        });
        cruise = sum / samples;
        return reached;
    }

    private static double Brake(string car, float dt, WheelLab.StepClock clock)
    {
        var lab = new LabScene(dt, slopePercent: 0);
        var drive = Spawn(lab, car, new Vector3(0, 0.05f, -400));
        drive.Run(2f, clock, askGrounded: false);
        drive.Run(8f, clock, askGrounded: true, _ => drive.Cruise());
        var start = drive.Root.Transform.Position;
        drive.Vehicle.handbrake = true;
        var stopped = false;
        drive.Run(10f, clock, askGrounded: true, _ => stopped |= drive.Body.Velocity.Length() < 0.05f);
        var end = drive.Root.Transform.Position;
        return stopped ? ((end - start) with { Y = 0 }).Length() : double.NaN;
    }

    private static double HoldOnSlope(string car, float dt, WheelLab.StepClock clock)
    {
        var lab = new LabScene(dt, slopePercent: 5);
        var drive = Spawn(lab, car, lab.SlopePoint(0, 0.05f), lab.SlopeRotation);
        drive.Vehicle.handbrake = true;
        drive.Run(3f, clock, askGrounded: true);
        var start = drive.Root.Transform.Position;
        var farthest = 0.0;
        drive.Run(10f, clock, askGrounded: true, _ => farthest = Math.Max(farthest, Vector3.Distance(drive.Root.Transform.Position, start)));
        return farthest * 1000.0;
    }

    private static double Turn(string car, float dt, WheelLab.StepClock clock)
    {
        var lab = new LabScene(dt, slopePercent: 0);
        var drive = Spawn(lab, car, new Vector3(0, 0.05f, 0));
        drive.Run(2f, clock, askGrounded: false);
        drive.Body.Velocity = drive.Root.Transform.Forward * 10f;
        var yawRates = 0.0;
        var speeds = 0.0;
        var samples = 0;
        // Nobody asks whether the car is grounded, so the cruise push stays off and the throttle alone holds 10 m/s.
        drive.Run(8f, clock, askGrounded: false, t =>
        {
            // Full lock.
            drive.Vehicle.steering = drive.Vehicle.steerAngle;
            drive.Vehicle.throttle = Math.Clamp((10f * WheelVehicle.SpeedFactor - drive.Vehicle.speed) * 0.05f, 0f, CruiseThrottle);
            if (t < 4f) return;
            yawRates += Math.Abs(drive.Body.AngularVelocity.Y);
            speeds += (drive.Body.Velocity with { Y = 0 }).Length();
            samples++;
        });
        var yaw = yawRates / samples;
        return yaw > 1e-4 ? speeds / samples / yaw : double.PositiveInfinity;
    }

    private static bool Drop(string car, float dt, WheelLab.StepClock clock)
    {
        var lab = new LabScene(dt, slopePercent: 0);
        var drive = Spawn(lab, car, new Vector3(0, 20f, 0));
        var finite = true;
        drive.Run(6f, clock, askGrounded: false, _ => finite &= float.IsFinite(drive.Root.Transform.Position.Y));
        var p = drive.Root.Transform.Position;
        return finite && p.Y is > -0.2f and < 1f && drive.Body.Velocity.Length() < 0.5f && drive.Root.Transform.Up.Y > 0.95f
            && drive.Vehicle.IsGrounded;
    }
}
