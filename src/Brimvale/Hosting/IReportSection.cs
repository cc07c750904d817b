namespace Brimvale.Hosting;

/// <summary>
/// A component that adds its own part to a headless run's report, e.g. a lab's figures. The host
/// writes every one found in the loaded scenes as a top-level property named <see cref="SectionName"/>.
/// </summary>
public interface IReportSection
{
    /// <summary>The section's property name in the report's JSON.</summary>
    string SectionName { get; }

    /// <summary>What the section holds, written as JSON; null for nothing yet.</summary>
    object? SectionContent { get; }
}
