/*
 * Holds each car template to limits for settling, acceleration, braking and turning. The theory
 * runs CarLab directly, once for each car, while the other test only reads the carLab section from
 * the report of the shared WheelLabSceneRun.
 */
using System.Text.Json;
using Brimvale.Labs;
using Corvask.Brimvale.Templates;

namespace Brimvale.Tests.Labs;

public class CarLabTests
{
    public static TheoryData<string> Cars => [CarTemplates.Red, CarTemplates.Yellow, CarTemplates.Blue];

    [Theory]
    [MemberData(nameof(Cars))]
    public void Each_car_template_is_pleasant_to_drive_at_the_normal_step_and_in_slow_motion(string car)
    {
        var report = CarLab.Run(car);
        Assert.Equal(car, report.Car);
        Assert.InRange(report.SettleJitterMm, 0, 2);
        Assert.InRange(report.SlopeHoldDriftMm, 0, 10);
        // The whole report is passed as the message, so a failure shows every figure it prints and
        // not just "false".
        Assert.True(report.SlowMotionStable, report.ToString());
        Assert.True(report.DropFrom20mStable);
        // Well clear of the stall speed of 5 by the time the stall check could first respawn the car.
        Assert.True(report.SpeedAt3SecondsOfStartRamp > 8, report.ToString());
        Assert.InRange(report.Seconds0To45, 1.5, 6);
        Assert.InRange(report.CruiseSpeed, 53, 57);
        Assert.InRange(report.BrakeDistanceFromCruiseMetres, 8, 30);
        Assert.InRange(report.TurnRadiusAt10Metres, 4, 15);
    }

    [Fact]
    public void The_cars_figures_are_a_section_of_the_wheel_labs_report()
    {
        // The first test to ask for Result pays for the run; later ones get the same stored
        // outcome.
        var run = WheelLabSceneRun.Result;
        Assert.Equal(0, run.ExitCode);
        using var json = JsonDocument.Parse(run.Json);
        var cars = json.RootElement.GetProperty("carLab").EnumerateArray().Select(c => c.GetProperty("car").GetString()!).ToArray();
        // The section lists the cars in this fixed order, so reordering it fails as well.
        Assert.Equal([CarTemplates.Red, CarTemplates.Yellow, CarTemplates.Blue], cars);
    }
}
