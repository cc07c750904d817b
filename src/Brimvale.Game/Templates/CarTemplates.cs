using System.Numerics;
using Corvask.Engine;
using Corvask.Engine.Animation;

namespace Corvask.Brimvale.Templates;

/// <summary>
/// The three player cars, registered as object templates: red is light and quick (four-wheel drive),
/// yellow balanced, blue heavy and grippy in bends. The car catalogue refers to them by these names.
/// </summary>
public static class CarTemplates
{
    public const string Red = "car-red";
    public const string Yellow = "car-yellow";
    public const string Blue = "car-blue";

    /// <summary>The dust burst every car spawns when it lands after a jump.</summary>
    public const string LandingDust = "landing-dust";

    /// <summary>Every player car, in catalogue order.</summary>
    public static readonly CarDesign[] All =
    [
        new(Red,
            new CarLook(CarPalette.Red, CarPalette.White, Length: 3.9f, Width: 1.95f, BodyTop: 0.86f, RoofTop: 1.38f,
                Spoiler: true, RoofBar: false, BullBar: false),
            new CarHandling(Mass: 850f, Drag: 0.08f, CenterOfMass: new Vector3(0f, 0.38f, 0f), WheelRadius: 0.37f, WheelMass: 16f,
                Track: 1.67f, Wheelbase: 2.45f, SuspensionDistance: 0.22f, Spring: 26000f, Damper: 2600f, ForwardGrip: 1.2f, SideGrip: 1.35f,
                MotorTorque: Torque(10500f, 2000f, 900f), DiffGearing: 4f, BrakeForce: 1400f, SteerAngle: 32f, AllWheelDrive: true),
            // Quick and thirsty: a small tank, the highest cap, off the line first.
            new CarDrive(FuelCapacity: 80f, StartFuel: 45f, FuelConsumption: 0.026f, DelayTimeAfterStart: 1.2f, DurationStartSpeed: 3f,
                WheelSensitivityReduction: 0.5f, WheelSensitivityReductionTime: 0.4f, DefaultMaxSpeed: 60f)),
        new(Yellow,
            new CarLook(CarPalette.Yellow, CarPalette.Tyre, Length: 4.0f, Width: 2.0f, BodyTop: 0.95f, RoofTop: 1.55f,
                Spoiler: false, RoofBar: true, BullBar: false),
            new CarHandling(Mass: 1100f, Drag: 0.08f, CenterOfMass: new Vector3(0f, 0.4f, 0f), WheelRadius: 0.39f, WheelMass: 20f,
                Track: 1.72f, Wheelbase: 2.5f, SuspensionDistance: 0.24f, Spring: 32000f, Damper: 3400f, ForwardGrip: 1.25f, SideGrip: 1.45f,
                MotorTorque: Torque(14500f, 2600f, 1200f), DiffGearing: 4f, BrakeForce: 1800f, SteerAngle: 30f, AllWheelDrive: false),
            new CarDrive(FuelCapacity: 100f, StartFuel: 60f, FuelConsumption: 0.023f, DelayTimeAfterStart: 1.4f, DurationStartSpeed: 3.5f,
                WheelSensitivityReduction: 0.4f, WheelSensitivityReductionTime: 0.5f, DefaultMaxSpeed: 55f)),
        new(Blue,
            new CarLook(CarPalette.Blue, CarPalette.White, Length: 4.2f, Width: 2.1f, BodyTop: 1.0f, RoofTop: 1.62f,
                Spoiler: false, RoofBar: false, BullBar: true),
            new CarHandling(Mass: 1450f, Drag: 0.08f, CenterOfMass: new Vector3(0f, 0.36f, 0f), WheelRadius: 0.41f, WheelMass: 24f,
                Track: 1.82f, Wheelbase: 2.6f, SuspensionDistance: 0.24f, Spring: 42000f, Damper: 4600f, ForwardGrip: 1.35f, SideGrip: 1.65f,
                MotorTorque: Torque(20000f, 3400f, 1600f), DiffGearing: 4f, BrakeForce: 2400f, SteerAngle: 28f, AllWheelDrive: false),
            // Heavy: a big tank that lasts, a lower cap, settles longest after a jump.
            new CarDrive(FuelCapacity: 120f, StartFuel: 75f, FuelConsumption: 0.021f, DelayTimeAfterStart: 1.3f, DurationStartSpeed: 3.5f,
                WheelSensitivityReduction: 0.3f, WheelSensitivityReductionTime: 0.6f, DefaultMaxSpeed: 50f)),
    ];

    /// <summary>Registers every player car template on <paramref name="runtime"/>.</summary>
    public static void Register(Runtime runtime)
    {
        foreach (var design in All) runtime.Templates.Register(design.Name, () => CarBuilder.Build(design));
        runtime.Templates.Register(LandingDust, CarEffectsBuilder.LandingDust);
    }

    // Very strong off the line, so that even the gentle start ramp gets the car rolling at once; easing
    // off through the cruise speeds, so the cruise throttle holds the speed cap without lurching; nothing
    // left well past it.
    private static AnimationCurve Torque(float launch, float mid, float cruise) =>
        new(new Keyframe(0f, launch), new Keyframe(8f, launch * 0.9f), new Keyframe(30f, mid), new Keyframe(55f, cruise), new Keyframe(95f, 0f));
}
