namespace Brimvale.Hosting;

/// <summary>A report a run writes when it ends: the single-level report, or the one of a --levels run.</summary>
public interface IRunReportDocument
{
    /// <summary>Writes the report as <see cref="ReportJson"/> does: atomically to <paramref name="path"/>, or to <paramref name="output"/> for "-".</summary>
    void Write(string path, TextWriter output);
}
