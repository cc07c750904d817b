using Brimvale.Hosting;
using Corvask.Engine;

namespace Brimvale.Labs;

/// <summary>Runs the car lab once when started and offers each car template's figures to the run's report.</summary>
public sealed class CarLabRun : Behaviour, IReportSection
{
    /// <summary>The figures of every car, once the programme has run.</summary>
    public IReadOnlyList<CarLabReport>? Cars { get; private set; }

    /// <inheritdoc />
    public string SectionName => "carLab";

    /// <inheritdoc />
    public object? SectionContent => Cars;

    /// <inheritdoc />
    protected override void Start()
    {
        // The lab steps runtimes of its own; the wheel lab's own run ends this one.
        Cars = CarLab.Run();
        Runtime.MakeCurrent();
    }
}
