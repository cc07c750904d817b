using Brimvale.Hosting;
using Brimvale.Labs;

namespace Brimvale.Tests.Labs;

/// <summary>
/// One headless run of the wheel-lab scene, whose report both labs' tests read: the run drives every car
/// through both programmes, too long to repeat for each test that looks at a section of it.
/// </summary>
internal static class WheelLabSceneRun
{
    private static readonly Lazy<(int ExitCode, string Json)> s_run = new(Run);

    /// <summary>The run's exit code and its report's JSON text.</summary>
    public static (int ExitCode, string Json) Result => s_run.Value;

    private static (int, string) Run()
    {
        var folder = Directory.CreateTempSubdirectory("wheel-lab-");
        try
        {
            var path = Path.Combine(folder.FullName, "report.json");
            var exitCode = CommandLine.Run(["--headless", "--scene", WheelLabScene.Name, "--data-dir", folder.FullName, "--report", path],
                TextWriter.Null, TextWriter.Null);
            return (exitCode, File.Exists(path) ? File.ReadAllText(path) : "");
        }
        finally
        {
            folder.Delete(true);
        }
    }
}
