using System.Diagnostics;
using System.Numerics;
using Corvask.Engine;

namespace Brimvale.Labs;

/// <summary>
/// The handling test bench: drives the 1,200 kg test car through a fixed programme (settle, accelerate,
/// brake, hold on a slope, full-lock circle, drop from 20 m) and reports the figures. Run the programme
/// at the normal step and at a tenth of it; the slow-motion run must agree.
/// </summary>
public static class WheelLab
{
    /// <summary>The normal fixed step.</summary>
    public const float NormalStep = 0.02f;

    /// <summary>The slow-motion fixed step.</summary>
    public const float SlowMotionStep = 0.002f;

    /// <summary>Runs the programme at <paramref name="fixedStep"/> and at the slow-motion step, and reports.</summary>
    public static WheelLabReport Run(float fixedStep = NormalStep)
    {
        var normal = RunProgramme(fixedStep);
        var slow = RunProgramme(SlowMotionStep);
        return normal.ToReport(Agrees(normal, slow));
    }

    /// <summary>The figures of one run of the programme at one fixed step (the slow-motion comparison reads them).</summary>
    public sealed record Figures(double SettleJitterMm, double Accel0To20Seconds, double BrakeDistance20To0Metres,
        double SlopeHoldDriftMm, double TurnRadiusAt10Metres, bool DropStable, double StepMicrosMean, double AllocatedBytesPerStep)
    {
        public bool AllFinite => double.IsFinite(SettleJitterMm) && double.IsFinite(Accel0To20Seconds)
            && double.IsFinite(BrakeDistance20To0Metres) && double.IsFinite(SlopeHoldDriftMm) && double.IsFinite(TurnRadiusAt10Metres);

        public WheelLabReport ToReport(bool slowMotionStable) => new()
        {
            SettleJitterMm = SettleJitterMm,
            Accel0To20Seconds = Accel0To20Seconds,
            BrakeDistance20To0Metres = BrakeDistance20To0Metres,
            SlopeHoldDriftMm = SlopeHoldDriftMm,
            TurnRadiusAt10Metres = TurnRadiusAt10Metres,
            SlowMotionStable = slowMotionStable,
            DropFrom20mStable = DropStable,
            StepMicrosMean = StepMicrosMean,
            AllocatedBytesPerStep = AllocatedBytesPerStep,
        };
    }

    /// <summary>
    /// Within 10 % on the driving figures. The at-rest figures are a few millimetres, where 10 % is below
    /// what matters: they must stay under their own limits (2 mm of jitter, 10 mm of drift) instead.
    /// </summary>
    public static bool Agrees(Figures a, Figures b)
    {
        if (!a.AllFinite || !b.AllFinite || !b.DropStable) return false;
        return Close(a.Accel0To20Seconds, b.Accel0To20Seconds)
            && Close(a.BrakeDistance20To0Metres, b.BrakeDistance20To0Metres)
            && Close(a.TurnRadiusAt10Metres, b.TurnRadiusAt10Metres)
            && AtRest(b.SettleJitterMm, b.SlopeHoldDriftMm);
    }

    /// <summary>The slow-motion rule for a driving figure: both finite, within 10 % of the normal one.</summary>
    internal static bool Close(double normal, double slow) =>
        double.IsFinite(normal) && double.IsFinite(slow) && Math.Abs(normal - slow) <= 0.1 * Math.Abs(normal);

    /// <summary>The slow-motion rule for the at-rest figures: under 2 mm of jitter and 10 mm of drift.</summary>
    internal static bool AtRest(double settleJitterMm, double slopeHoldDriftMm) => settleJitterMm < 2 && slopeHoldDriftMm < 10;

    /// <summary>Runs every part of the programme at one fixed step.</summary>
    public static Figures RunProgramme(float fixedStep)
    {
        // A first, untimed settle gets the code compiled, so the step time is that of a running game.
        Settle(fixedStep, new StepClock());
        var clock = new StepClock();
        var settle = Settle(fixedStep, clock);
        var accel = Accelerate(fixedStep, clock);
        var brake = Brake(fixedStep, clock);
        var slope = HoldOnSlope(fixedStep, clock);
        var turn = Turn(fixedStep, clock);
        var drop = Drop(fixedStep, clock);
        return new Figures(settle, accel, brake, slope, turn, drop, clock.MeanMicros, clock.BytesPerStep);
    }

    private static double Settle(float dt, StepClock clock)
    {
        var lab = new LabScene(dt, slopePercent: 0);
        var car = lab.SpawnCar(new Vector3(0, 0.3f, 0));
        lab.Run(3f, clock);
        var low = double.MaxValue;
        var high = double.MinValue;
        void Watch()
        {
            var y = car.Root.Transform.Position.Y;
            low = Math.Min(low, y);
            high = Math.Max(high, y);
        }
        // Two windows, the lesser counts: a one-off of the runtime's own (a first call compiled anew) is not the steady state.
        for (var window = 0; window < 2; window++)
        {
            clock.MeasureAllocations = true;
            lab.Run(2.5f, clock, Watch);
            clock.MeasureAllocations = false;
        }
        return (high - low) * 1000.0;
    }

    private static double Accelerate(float dt, StepClock clock)
    {
        var lab = new LabScene(dt, slopePercent: 0);
        var car = lab.SpawnCar(new Vector3(0, 0.1f, -400));
        lab.Run(2f, clock);
        car.Drive(WheelLabCar.FullMotorTorque, 0, 0);
        var elapsed = 0.0;
        while (car.ForwardSpeed < 20f && elapsed < 60)
        {
            lab.Run(dt, clock);
            elapsed += dt;
        }
        return car.ForwardSpeed >= 20f ? elapsed : double.NaN;
    }

    private static double Brake(float dt, StepClock clock)
    {
        var lab = new LabScene(dt, slopePercent: 0);
        var car = lab.SpawnCar(new Vector3(0, 0.1f, -400));
        lab.Run(2f, clock);
        car.Body.Velocity = car.Root.Transform.Forward * 20f;
        // One free step first, so that the wheels roll at the car's speed: braked at once, wheels that
        // were still at rest would start out locked, as no car that got to 20 m/s by driving does.
        lab.Run(dt, clock);
        var start = car.Root.Transform.Position;
        car.Drive(0, WheelLabCar.FullBrakeTorque, 0);
        var elapsed = 0.0;
        while (car.Body.Velocity.Length() > 0.05f && elapsed < 30)
        {
            lab.Run(dt, clock);
            elapsed += dt;
        }
        var end = car.Root.Transform.Position;
        return elapsed < 30 ? Horizontal(end - start).Length() : double.NaN;
    }

    private static double HoldOnSlope(float dt, StepClock clock)
    {
        var lab = new LabScene(dt, slopePercent: 5);
        var car = lab.SpawnCar(lab.SlopePoint(0, 0.1f), lab.SlopeRotation);
        car.Drive(0, WheelLabCar.FullBrakeTorque, 0);
        lab.Run(3f, clock);
        var start = car.Root.Transform.Position;
        var farthest = 0.0;
        lab.Run(10f, clock, () => farthest = Math.Max(farthest, Vector3.Distance(car.Root.Transform.Position, start)));
        return farthest * 1000.0;
    }

    private static double Turn(float dt, StepClock clock)
    {
        var lab = new LabScene(dt, slopePercent: 0);
        var car = lab.SpawnCar(new Vector3(0, 0.1f, 0));
        lab.Run(2f, clock);
        car.Body.Velocity = car.Root.Transform.Forward * 10f;
        var yawRates = 0.0;
        var speeds = 0.0;
        var samples = 0;
        var elapsed = 0f;
        lab.Run(8f, clock, () =>
        {
            // Full lock; the motor holds 10 m/s.
            var error = 10f - car.ForwardSpeed;
            car.Drive(Math.Clamp(error * 2000f, -WheelLabCar.FullMotorTorque * 3, WheelLabCar.FullMotorTorque * 3), 0, WheelLabCar.FullLockDegrees);
            elapsed += dt;
            if (elapsed < 4f) return;
            yawRates += Math.Abs(car.Body.AngularVelocity.Y);
            speeds += Horizontal(car.Body.Velocity).Length();
            samples++;
        });
        var yaw = yawRates / samples;
        return yaw > 1e-4 ? speeds / samples / yaw : double.PositiveInfinity;
    }

    private static bool Drop(float dt, StepClock clock)
    {
        var lab = new LabScene(dt, slopePercent: 0);
        var car = lab.SpawnCar(new Vector3(0, 20f, 0));
        var finite = true;
        lab.Run(6f, clock, () => finite &= float.IsFinite(car.Root.Transform.Position.Y) && float.IsFinite(car.Body.Velocity.Y));
        var p = car.Root.Transform.Position;
        return finite && p.Y is > -0.2f and < 1f && car.Body.Velocity.Length() < 0.5f && car.Root.Transform.Up.Y > 0.95f
            && car.Wheels.All(w => w.IsGrounded);
    }

    private static Vector3 Horizontal(Vector3 v) => v with { Y = 0 };

    /// <summary>Times steps and counts their allocations, per measuring window (each stretch with <see cref="MeasureAllocations"/> on).</summary>
    public sealed class StepClock
    {
        private readonly Stopwatch _watch = new();
        private long _steps;
        private long _measuredSteps;
        private long _bytes;
        private bool _measuring;
        private double _leastBytesPerStep = double.PositiveInfinity;

        public bool MeasureAllocations
        {
            get => _measuring;
            set
            {
                if (_measuring && !value) CloseWindow();
                _measuring = value;
            }
        }

        public double MeanMicros => _steps == 0 ? 0 : _watch.Elapsed.TotalMicroseconds / _steps;

        /// <summary>Bytes per step of the window that allocated least.</summary>
        public double BytesPerStep => double.IsPositiveInfinity(_leastBytesPerStep) ? 0 : _leastBytesPerStep;

        private void CloseWindow()
        {
            if (_measuredSteps > 0) _leastBytesPerStep = Math.Min(_leastBytesPerStep, (double)_bytes / _measuredSteps);
            _measuredSteps = 0;
            _bytes = 0;
        }

        public void Step(Runtime runtime, float dt, bool timed = true)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            if (timed) _watch.Start();
            runtime.Tick(dt);
            _watch.Stop();
            var after = GC.GetAllocatedBytesForCurrentThread();
            if (timed) _steps++;
            if (!MeasureAllocations) return;
            _measuredSteps++;
            _bytes += after - before;
        }
    }
}
