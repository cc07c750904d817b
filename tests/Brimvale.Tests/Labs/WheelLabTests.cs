/*
 * Checks the wheel lab's test car at three levels: the full report from WheelLab.Run, the section
 * it contributes to a headless scene run, and the bare programme at several step lengths. The
 * scene test reads the run shared through WheelLabSceneRun instead of starting its own.
 */
using System.Text.Json;
using Brimvale.Labs;

namespace Brimvale.Tests.Labs;

public class WheelLabTests
{
    [Fact]
    public void The_test_car_meets_the_handling_limits()
    {
        var report = WheelLab.Run();
        Assert.InRange(report.SettleJitterMm, 0, 2);
        Assert.InRange(report.SlopeHoldDriftMm, 0, 10);
        Assert.True(report.SlowMotionStable);
        Assert.True(report.DropFrom20mStable);
        Assert.InRange(report.Accel0To20Seconds, 2, 20);
        Assert.InRange(report.BrakeDistance20To0Metres, 10, 60);
        Assert.InRange(report.TurnRadiusAt10Metres, 4, 40);
        // Exactly zero: a single allocation that shows up in the per-step figure fails the test.
        Assert.Equal(0, report.AllocatedBytesPerStep);
    }

    [Fact]
    public void The_lab_runs_as_a_scene_of_a_headless_run_and_its_figures_are_a_section_of_the_report()
    {
        var run = WheelLabSceneRun.Result;
        Assert.Equal(0, run.ExitCode);
        using var json = JsonDocument.Parse(run.Json);
        Assert.Equal(WheelLabScene.Name, json.RootElement.GetProperty("scene").GetString());
        // The lab ends the run once its programme is done.
        Assert.Equal(1, json.RootElement.GetProperty("frames").GetInt32());
        var lab = json.RootElement.GetProperty("wheelLab");
        var names = lab.EnumerateObject().Select(p => p.Name).ToArray();
        // Names and order are both compared, so a new figure in the report has to be added here at
        // its place.
        Assert.Equal(["settleJitterMm", "accel0to20Seconds", "brakeDistance20to0Metres", "slopeHoldDriftMm",
            "turnRadiusAt10Metres", "slowMotionStable", "dropFrom20mStable", "stepMicrosMean", "allocatedBytesPerStep"], names);
        Assert.True(lab.GetProperty("dropFrom20mStable").GetBoolean());
    }

    [Theory]
    [InlineData(0.002f)]
    [InlineData(0.005f)]
    [InlineData(0.01f)]
    [InlineData(0.02f)]
    public void Every_step_from_slow_motion_to_normal_gives_finite_figures_within_the_limits(float step)
    {
        // The steps run from 500 a second (0.002) to 50 a second (0.02), and the limits for jitter
        // and drift stay the same for all of them.
        var figures = WheelLab.RunProgramme(step);
        Assert.True(figures.AllFinite, figures.ToString());
        Assert.True(figures.DropStable);
        Assert.InRange(figures.SettleJitterMm, 0, 2);
        Assert.InRange(figures.SlopeHoldDriftMm, 0, 10);
    }
}
