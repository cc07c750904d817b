using System.Text.Json;
using System.Text.Json.Serialization;

namespace Brimvale.Hosting;

/// <summary>How every run report is written: indented camel-case JSON, to a file (atomically) or to standard output.</summary>
public static class ReportJson
{
    private static readonly JsonSerializerOptions s_json = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        WriteIndented = true,
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
    };

    /// <summary>The report as the JSON text that is written, every field of its own type included.</summary>
    public static string Serialize(IRunReportDocument report) => JsonSerializer.Serialize(report, report.GetType(), s_json);

    /// <summary>Writes <paramref name="report"/> atomically to <paramref name="path"/>, or to <paramref name="output"/> for <see cref="RunReport.StandardOutputPath"/>.</summary>
    public static void Write(IRunReportDocument report, string path, TextWriter output)
    {
        var json = Serialize(report);
        if (path == RunReport.StandardOutputPath)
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
