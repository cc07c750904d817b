using System.Text.Json.Serialization;

namespace Brimvale.Labs;

/// <summary>The wheel lab's handling figures, as written to its JSON report.</summary>
public sealed record WheelLabReport
{
    /// <summary>Largest vertical movement of the car over 5 s at rest after settling, mm.</summary>
    [JsonPropertyName("settleJitterMm")] public double SettleJitterMm { get; init; }

    /// <summary>Seconds from 0 to 20 m/s at full motor torque.</summary>
    [JsonPropertyName("accel0to20Seconds")] public double Accel0To20Seconds { get; init; }

    /// <summary>Metres from 20 m/s to a stop at full brake.</summary>
    [JsonPropertyName("brakeDistance20to0Metres")] public double BrakeDistance20To0Metres { get; init; }

    /// <summary>How far the braked car moved over 10 s on a 5 % slope, mm.</summary>
    [JsonPropertyName("slopeHoldDriftMm")] public double SlopeHoldDriftMm { get; init; }

    /// <summary>Radius of the circle driven at full lock and 10 m/s, metres.</summary>
    [JsonPropertyName("turnRadiusAt10Metres")] public double TurnRadiusAt10Metres { get; init; }

    /// <summary>The programme at a 0.002 s step stays finite and within 10 % of the normal figures.</summary>
    [JsonPropertyName("slowMotionStable")] public bool SlowMotionStable { get; init; }

    /// <summary>Dropped from 20 m, the car lands, stays finite and comes to rest on its wheels.</summary>
    [JsonPropertyName("dropFrom20mStable")] public bool DropFrom20mStable { get; init; }

    /// <summary>Mean time of one fixed step of the lab scene, microseconds.</summary>
    [JsonPropertyName("stepMicrosMean")] public double StepMicrosMean { get; init; }

    /// <summary>Bytes allocated per fixed step while driving (steady state).</summary>
    [JsonPropertyName("allocatedBytesPerStep")] public double AllocatedBytesPerStep { get; init; }
}
