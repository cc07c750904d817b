using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;

namespace Brimvale.Hosting;

/// <summary>
/// Options whose bad or missing value is answered with one plain sentence naming the option and what
/// it takes, instead of the library's conversion error.
/// </summary>
public static class OptionValue
{
    /// <summary>A whole number from <paramref name="min"/> to <paramref name="max"/>.</summary>
    public static Option<int?> WholeNumber(string name, int min, int max, string description)
    {
        var expects = string.Create(CultureInfo.InvariantCulture, $"a whole number from {min} to {max}");
        return Make<int?>(name, "N", expects, description, text =>
            long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var v) && v >= min && v <= max
                ? (int)v : null);
    }

    /// <summary>A finite number of seconds from <paramref name="min"/> (above it when <paramref name="minExcluded"/>) to <paramref name="max"/>.</summary>
    public static Option<double?> Seconds(string name, string expects, double min, bool minExcluded, double max, string description) =>
        Make<double?>(name, "SECONDS", expects, description, text =>
            double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v)
                && double.IsFinite(v) && (minExcluded ? v > min : v >= min) && v <= max
                ? v : null);

    /// <summary>One of <paramref name="choices"/>, compared exactly; the refusal lists them all.</summary>
    public static Option<string?> Choice(string name, string helpName, string what, IReadOnlyList<string> choices, string description)
    {
        var expects = choices.Count == 0 ? $"{what}, but there are none" : $"{what}: {string.Join(", ", choices)}";
        return Make<string?>(name, helpName, expects, description, text => choices.Contains(text, StringComparer.Ordinal) ? text : null);
    }

    /// <summary>Any text; only a missing value is refused.</summary>
    public static Option<string?> Text(string name, string helpName, string expects, string description) =>
        Make<string?>(name, helpName, expects, description, text => text);

    private static Option<T> Make<T>(string name, string helpName, string expects, string description, Func<string, T> convert) => new(name)
    {
        Description = description,
        HelpName = helpName,
        // Zero or one, so that a missing value reaches the parser below and gets its sentence.
        Arity = ArgumentArity.ZeroOrOne,
        CustomParser = r => Read(r, expects, convert),
    };

    private static T Read<T>(ArgumentResult result, string expects, Func<string, T> convert)
    {
        var name = ((OptionResult)result.Parent!).Option.Name;
        // The library hands the next option over as the value when one is missing ("--frames --seed 3").
        if (result.Tokens.Count == 0 || result.Tokens[0].Value.StartsWith("--", StringComparison.Ordinal))
        {
            result.AddError($"{name} needs a value: {expects}.");
            return default!;
        }
        var text = result.Tokens[0].Value;
        var value = convert(text);
        if (value is null) result.AddError($"{name} expects {expects}, not '{text}'.");
        return value;
    }
}
