using System.Text.Json.Serialization;

namespace Brimvale.Labs;

/// <summary>One car template's handling figures, as written to the wheel lab's report (section "carLab"). Speeds in the game's units (m/s × 3.4).</summary>
public sealed record CarLabReport
{
    /// <summary>The car template.</summary>
    [JsonPropertyName("car")] public string Car { get; init; } = "";

    /// <summary>Largest vertical movement over 5 s at rest after settling, mm.</summary>
    [JsonPropertyName("settleJitterMm")] public double SettleJitterMm { get; init; }

    /// <summary>How far the car rolls, free and unbraked, over 30 s of waiting for the first touch on level road, metres.</summary>
    [JsonPropertyName("idleRoll30sMetres")] public double IdleRoll30SecondsMetres { get; init; }

    /// <summary>Speed 3 s after the first touch: 1.5 s of waiting, then the start ramp (throttle 0 → 0.1 over 5 s).</summary>
    [JsonPropertyName("speedAt3sOfStartRamp")] public double SpeedAt3SecondsOfStartRamp { get; init; }

    /// <summary>Seconds from rest to speed 45 on the cruise throttle (0.25 up to the cap of 55).</summary>
    [JsonPropertyName("seconds0to45")] public double Seconds0To45 { get; init; }

    /// <summary>Mean speed held on the cruise throttle, from 10 s to 16 s.</summary>
    [JsonPropertyName("cruiseSpeed")] public double CruiseSpeed { get; init; }

    /// <summary>Metres from the cruise speed to a stop on the handbrake.</summary>
    [JsonPropertyName("brakeDistanceFromCruiseMetres")] public double BrakeDistanceFromCruiseMetres { get; init; }

    /// <summary>How far the handbraked car moved over 10 s on a 5 % slope, mm.</summary>
    [JsonPropertyName("slopeHoldDriftMm")] public double SlopeHoldDriftMm { get; init; }

    /// <summary>Radius of the circle driven at full lock at 10 m/s, metres.</summary>
    [JsonPropertyName("turnRadiusAt10Metres")] public double TurnRadiusAt10Metres { get; init; }

    /// <summary>The programme at a 0.002 s step stays finite and within 10 % of the normal figures.</summary>
    [JsonPropertyName("slowMotionStable")] public bool SlowMotionStable { get; init; }

    /// <summary>Dropped from 20 m, the car lands, stays finite and comes to rest on its wheels.</summary>
    [JsonPropertyName("dropFrom20mStable")] public bool DropFrom20mStable { get; init; }
}
