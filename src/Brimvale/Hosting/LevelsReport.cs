namespace Brimvale.Hosting;

/// <summary>The report of a --levels run: one entry per level, in the order they were played.</summary>
public sealed class LevelsReport : IRunReportDocument
{
    /// <summary>The levels played; the last one may not have ended when the run was cut short (its endedBy says why).</summary>
    public List<LevelReport> Levels { get; set; } = [];

    /// <inheritdoc />
    public void Write(string path, TextWriter output) => ReportJson.Write(this, path, output);
}
