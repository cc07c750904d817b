using Brimvale.Hosting;
using Corvask.Engine;

namespace Brimvale.Labs;

/// <summary>Runs the wheel lab once when started and offers its figures to the run's report.</summary>
public sealed class WheelLabRun : Behaviour, IReportSection
{
    /// <summary>The figures, once the programme has run.</summary>
    public WheelLabReport? Figures { get; private set; }

    /// <inheritdoc />
    public string SectionName => "wheelLab";

    /// <inheritdoc />
    public object? SectionContent => Figures;

    /// <inheritdoc />
    protected override void Start()
    {
        // The lab steps runtimes of its own; this one has nothing more to do once it is done.
        Figures = WheelLab.Run();
        Runtime.MakeCurrent();
        Runtime.Quit();
    }
}
