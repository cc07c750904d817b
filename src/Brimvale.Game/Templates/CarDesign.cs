using System.Numerics;
using Corvask.Engine;
using Corvask.Engine.Animation;

namespace Corvask.Brimvale.Templates;

/// <summary>How one car looks: its paint, proportions and the extras that tell it apart at a glance.</summary>
/// <param name="Paint">The body colour.</param>
/// <param name="Stripe">The colour of the racing stripe over the bonnet and roof.</param>
/// <param name="Length">Body length, metres.</param>
/// <param name="Width">Body width, metres.</param>
/// <param name="BodyTop">Height of the bonnet line above the ground, metres.</param>
/// <param name="RoofTop">Height of the roof above the ground, metres.</param>
/// <param name="Spoiler">A rear wing (the light, quick car).</param>
/// <param name="RoofBar">A light bar on the roof.</param>
/// <param name="BullBar">A chunky bar in front of the grille (the heavy car).</param>
public sealed record CarLook(Color Paint, Color Stripe, float Length, float Width, float BodyTop, float RoofTop,
    bool Spoiler, bool RoofBar, bool BullBar);

/// <summary>How one car drives: its body, wheels, motor and brakes.</summary>
/// <param name="Mass">Rigid body mass, kg.</param>
/// <param name="Drag">Air drag of the body (share of speed lost per second).</param>
/// <param name="CenterOfMass">Where the "CenterOfMass" marker stands, in the car's frame.</param>
/// <param name="WheelRadius">Tyre radius, metres.</param>
/// <param name="WheelMass">Mass of each wheel, kg.</param>
/// <param name="Track">Distance between left and right wheel centres, metres; the tyres stand a few centimetres proud of the body sides.</param>
/// <param name="Wheelbase">Distance between front and rear axles, metres.</param>
/// <param name="SuspensionDistance">Suspension travel, metres.</param>
/// <param name="Spring">Suspension spring rate, N/m.</param>
/// <param name="Damper">Suspension damping, N·s/m.</param>
/// <param name="ForwardGrip">Peak grip along the tyre (times the load).</param>
/// <param name="SideGrip">Peak grip across the tyre (times the load).</param>
/// <param name="MotorTorque">Motor torque against speed, in the car's speed units.</param>
/// <param name="DiffGearing">Multiplier on the motor torque.</param>
/// <param name="BrakeForce">Brake torque of the handbrake and of braking against the direction of travel.</param>
/// <param name="SteerAngle">Full steering lock, degrees.</param>
/// <param name="AllWheelDrive">All four wheels drive; otherwise the rear two.</param>
public sealed record CarHandling(float Mass, float Drag, Vector3 CenterOfMass, float WheelRadius, float WheelMass, float Track,
    float Wheelbase, float SuspensionDistance, float Spring, float Damper, float ForwardGrip, float SideGrip,
    AnimationCurve MotorTorque, float DiffGearing, float BrakeForce, float SteerAngle, bool AllWheelDrive);

/// <summary>How one car plays: its tank, its start and its landings.</summary>
/// <param name="FuelCapacity">Tank size.</param>
/// <param name="StartFuel">Fuel at the start of a level.</param>
/// <param name="FuelConsumption">Share of the tank burnt per second at the speed cap.</param>
/// <param name="DelayTimeAfterStart">Seconds from the first touch to the start ramp (the camera swings out meanwhile).</param>
/// <param name="DurationStartSpeed">Seconds the start ramp takes.</param>
/// <param name="WheelSensitivityReduction">Share of the steering sensitivity lost while airborne after a ramp.</param>
/// <param name="WheelSensitivityReductionTime">Seconds from touch-down to the end of a landing.</param>
/// <param name="DefaultMaxSpeed">The speed cap, in the wheel vehicle's speed units.</param>
public sealed record CarDrive(float FuelCapacity, float StartFuel, float FuelConsumption, float DelayTimeAfterStart,
    float DurationStartSpeed, float WheelSensitivityReduction, float WheelSensitivityReductionTime, float DefaultMaxSpeed);

/// <summary>One player car template: its name, look, handling and how it plays.</summary>
public sealed record CarDesign(string Name, CarLook Look, CarHandling Handling, CarDrive Drive);
