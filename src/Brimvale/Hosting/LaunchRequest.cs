using System.CommandLine;

namespace Brimvale.Hosting;

/// <summary>What parsing the command line gave: the options to run with, or the one problem that stops the run.</summary>
/// <param name="Parse">The library's parse (it carries --help and --version).</param>
/// <param name="Problem">One sentence saying what is wrong; null when nothing is.</param>
/// <param name="Options">What to run; null when there is a problem.</param>
public sealed record LaunchRequest(ParseResult Parse, string? Problem, LaunchOptions? Options);
