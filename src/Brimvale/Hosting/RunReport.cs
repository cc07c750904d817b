using System.Text.Json.Serialization;

namespace Brimvale.Hosting;

/// <summary>What a run did, written as JSON for tests, benchmarks and level authors.</summary>
public class RunReport : IRunReportDocument
{
    /// <summary>The level the run ended in, by its catalogue name; null when no level ran.</summary>
    public string? Level { get; set; }

    /// <summary>The level's state at the end; null when no level ran.</summary>
    public string? FinalState { get; set; }

    /// <summary>The level's states in the order it reached them.</summary>
    public List<string> StatesVisited { get; set; } = [];

    /// <summary>The level's reward score (coins, score pads).</summary>
    public int Score { get; set; }

    /// <summary>The car's drift score.</summary>
    public int DriftScore { get; set; }

    /// <summary>The car's fuel when it was set up; null when no car ran.</summary>
    public float? FuelStart { get; set; }

    /// <summary>The least fuel the car held; null when no car ran.</summary>
    public float? FuelMin { get; set; }

    /// <summary>The car's fuel at the end; null when no car ran.</summary>
    public float? FuelEnd { get; set; }

    /// <summary>Checkpoints the car passed.</summary>
    public int CheckpointsPassed { get; set; }

    /// <summary>Checkpoints on the track.</summary>
    public int CheckpointsTotal { get; set; }

    /// <summary>Simulated seconds from the start of play (the first touch) to the last checkpoint; null while it is not passed.</summary>
    public double? SecondsToLastCheckpoint { get; set; }

    /// <summary>Fuel when the last checkpoint was passed; null while it is not passed.</summary>
    public float? FuelAtLastCheckpoint { get; set; }

    /// <summary>How often the car was put back on the track.</summary>
    public int Respawns { get; set; }

    /// <summary>The player car's hits by kind of hazard: train, bullet, glove, truck, fuelTruck, pedestrian, prop.</summary>
    public Dictionary<string, int> HazardHits { get; set; } = [];

    /// <summary>
    /// The level's AI race cars, one {name, rank, respawns} each: rank is the finishing order as the score
    /// pads' activator saw the cars and the player arrive; a car that had not arrived when the report was
    /// written ranks after every arrival, by how far along the road it had got. Empty without a race.
    /// </summary>
    public List<AiCarResult> AiCars { get; set; } = [];

    /// <summary>
    /// The tuning values in force as the level began, read from the live objects once the level manager had
    /// applied the stored ones: every float tuning key by its stored name (zoffset with its stored sign, the
    /// wheel values of the first drive wheel) and controllerType; null where the level lacks the object
    /// (the steering wheel's two values under another scheme). swapSensitivity is −1 until a swipe control has started.
    /// </summary>
    public Dictionary<string, float?> Tuning { get; set; } = [];

    /// <summary>Scaled game seconds that passed.</summary>
    public double SimulatedSeconds { get; set; }

    /// <summary>Frames run.</summary>
    public int Frames { get; set; }

    /// <summary>Real seconds the run took: the frames' computing time headless, the time the window was open otherwise.</summary>
    public double WallSeconds { get; set; }

    /// <summary>Simulated seconds per real second (how much faster than real time the run went), start-up included.</summary>
    public double SpeedFactor { get; set; }

    /// <summary>The same for the measured frames alone (each scene's first second and start-up left out): how fast the level itself simulates.</summary>
    public double SteadySpeedFactor { get; set; }

    /// <summary>The median of one frame's update and physics (no drawing), in milliseconds, over the frames after each scene's first second.</summary>
    public double FrameCpuMsP50 { get; set; }

    /// <summary>The 99th percentile of the same.</summary>
    public double FrameCpuMsP99 { get; set; }

    /// <summary>How many frames the frame figures are taken over.</summary>
    public int MeasuredFrames { get; set; }

    /// <summary>Bytes the update and physics of one frame allocate, in the steady state (the same frames).</summary>
    public double AllocatedBytesPerFrame { get; set; }

    /// <summary>Every error the log received, exceptions with their text.</summary>
    public List<string> Errors { get; set; } = [];

    /// <summary>Every warning the log received.</summary>
    public List<string> Warnings { get; set; } = [];

    /// <summary>The scene the run ended in.</summary>
    public string Scene { get; set; } = "";

    /// <summary>The random seed of the run.</summary>
    public int Seed { get; set; }

    /// <summary>The steering scheme stored for the run (steering-wheel, tap-and-hold, swipe).</summary>
    public string Scheme { get; set; } = "";

    /// <summary>Whether the autopilot steered.</summary>
    public bool Autopilot { get; set; }

    /// <summary>What ended the run: "until" (the state waited for), "length" (its frames or seconds ran out), "quit" (the game or its window closed), "failure".</summary>
    public string EndedBy { get; set; } = "";

    /// <summary>Fingerprint of every object's pose at the end (<see cref="StateDigest"/>); equal for equal runs.</summary>
    public string StateDigest { get; set; } = "";

    /// <summary>What the scene's own <see cref="IReportSection"/>s added, each written as a top-level property.</summary>
    [JsonExtensionData]
    public Dictionary<string, object> Sections { get; set; } = [];

    /// <summary>The path that sends the report to standard output instead of a file.</summary>
    public const string StandardOutputPath = "-";

    /// <summary>Writes the report as indented camel-case JSON: atomically to <paramref name="path"/>, or to <paramref name="output"/> for "-".</summary>
    public void Write(string path, TextWriter output) => ReportJson.Write(this, path, output);
}
