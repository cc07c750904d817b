using System.Text.Json;
using System.Text.Json.Serialization;

namespace Brimvale.Hosting;

/// <summary>What a headless run did, written as JSON for tests, benchmarks and level authors.</summary>
public sealed class RunReport
{
    /// <summary>The scene the run ended in.</summary>
    public string Scene { get; set; } = "";

    /// <summary>The random seed of the run.</summary>
    public int Seed { get; set; }

    /// <summary>Frames run.</summary>
    public int Frames { get; set; }

    /// <summary>Scaled game seconds that passed.</summary>
    public double SimulatedSeconds { get; set; }

    /// <summary>Real seconds the frames took to compute.</summary>
    public double WallSeconds { get; set; }

    /// <summary>Mean time to compute one frame, in microseconds.</summary>
    public double FrameMicrosMean { get; set; }

    /// <summary>The 99th percentile of one frame's computing time, in microseconds.</summary>
    public double FrameMicrosP99 { get; set; }

    /// <summary>Bytes allocated per frame after the first second of frames (steady state).</summary>
    public double AllocatedBytesPerFrame { get; set; }

    /// <summary>Fingerprint of every object's pose at the end (<see cref="StateDigest"/>); equal for equal runs.</summary>
    public string StateDigest { get; set; } = "";

    /// <summary>Every error the log received.</summary>
    public List<string> Errors { get; set; } = [];

    /// <summary>Every warning the log received.</summary>
    public List<string> Warnings { get; set; } = [];

    /// <summary>What the scene's own <see cref="IReportSection"/>s added, each written as a top-level property.</summary>
    [JsonExtensionData]
    public Dictionary<string, object> Sections { get; set; } = [];

    private static readonly JsonSerializerOptions s_json = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        WriteIndented = true,
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
    };

    /// <summary>The path that sends the report to standard output instead of a file.</summary>
    public const string StandardOutputPath = "-";

    /// <summary>Writes the report as indented camel-case JSON: atomically to <paramref name="path"/>, or to <paramref name="output"/> for "-".</summary>
    public void Write(string path, TextWriter output)
    {
        var json = JsonSerializer.Serialize(this, s_json);
        if (path == StandardOutputPath)
        {
            output.WriteLine(json);
            return;
        }
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        var temp = full + ".tmp";
        File.WriteAllText(temp, json);
        File.Move(temp, full, overwrite: true);
    }
}
