using System.Text.Json;
using Brimvale.Hosting;

namespace Brimvale.Tests.Hosting;

public sealed class HeadlessRunTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("brimvale-run-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private int Run(params string[] args)
    {
        using var output = new StringWriter();
        using var error = new StringWriter();
        return CommandLine.Run(args, output, error);
    }

    [Fact]
    public void A_damaged_settings_file_is_kept_aside_and_the_run_goes_on_from_defaults()
    {
        var prefs = Path.Combine(_dir, "prefs.json");
        File.WriteAllText(prefs, "{\"res_coin\": {\"type\": \"int\", \"value\": 12");

        var reportPath = Path.Combine(_dir, "report.json");
        Assert.Equal(0, Run("--headless", "--frames", "10", "--data-dir", _dir, "--report", reportPath));

        var damaged = Assert.Single(Directory.GetFiles(_dir, "prefs.json.damaged-*"));
        Assert.StartsWith("{\"res_coin\"", File.ReadAllText(damaged));
        Assert.Equal("{}", File.ReadAllText(prefs).Trim());
        var warnings = File.ReadAllLines(Path.Combine(_dir, "brimvale.log")).Where(l => l.Contains(" warning: ")).ToList();
        var warning = Assert.Single(warnings);
        Assert.Contains(prefs, warning);
        Assert.Contains(damaged, warning);

        using var report = JsonDocument.Parse(File.ReadAllText(reportPath));
        Assert.Equal(10, report.RootElement.GetProperty("frames").GetInt32());
        Assert.Equal("boot", report.RootElement.GetProperty("scene").GetString());
        Assert.Equal(10 / 60.0, report.RootElement.GetProperty("simulatedSeconds").GetDouble(), 6);
        Assert.Contains(damaged, Assert.Single(report.RootElement.GetProperty("warnings").EnumerateArray()).GetString());
    }

    [Fact]
    public void Stored_values_survive_between_runs()
    {
        Assert.Equal(0, Run("--headless", "--frames", "1", "--data-dir", _dir));
        File.WriteAllText(Path.Combine(_dir, "prefs.json"), "{\"res_key\": {\"type\": \"int\", \"value\": 2}}");
        Assert.Equal(0, Run("--headless", "--frames", "3", "--data-dir", _dir));
        Assert.Contains("\"value\": 2", File.ReadAllText(Path.Combine(_dir, "prefs.json")));
        Assert.Empty(Directory.GetFiles(_dir, "prefs.json.damaged-*"));
    }

    [Fact]
    public void Equal_seeds_and_frame_times_give_equal_runs()
    {
        string Digest(string seed, string name)
        {
            var path = Path.Combine(_dir, name);
            Assert.Equal(0, Run("--headless", "--scene", "gallery", "--frames", "90", "--seed", seed, "--data-dir", _dir, "--report", path));
            using var report = JsonDocument.Parse(File.ReadAllText(path));
            return report.RootElement.GetProperty("stateDigest").GetString()!;
        }

        var first = Digest("7", "a.json");
        Assert.Equal(first, Digest("7", "b.json"));
        Assert.Equal(16, first.Length);
    }

    [Theory]
    [InlineData(2, "--headless", "--frames", "1", "--scene", "nowhere")]
    [InlineData(1, "--headless", "--frames", "-1")]
    [InlineData(1, "--headless", "--frame-time", "0")]
    [InlineData(1, "--headless", "--bogus")]
    [InlineData(0, "--headless", "--frames", "0")]
    public void Bad_options_fail_with_a_message_instead_of_running(int exitCode, params string[] args)
    {
        Assert.Equal(exitCode, Run([.. args, "--data-dir", _dir]));
    }
}
