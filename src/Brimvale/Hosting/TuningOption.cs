using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using Corvask.Brimvale.UI;
using Corvask.Brimvale.UI.Controllers;

namespace Brimvale.Hosting;

/// <summary>
/// The repeatable --tuning KEY=VALUE: a stored tuning value by its key, a finite decimal number (invariant
/// culture), or a whole number for the steering scheme. Every refusal names the option and lists the keys.
/// </summary>
public static class TuningOption
{
    /// <summary>The option's name.</summary>
    public const string Name = "--tuning";

    /// <summary>The key stored as a whole number, shared with the steering scheme.</summary>
    public const string SchemeKey = Controller.ControllerTypeKey;

    /// <summary>Every key the option takes: the float tuning keys, then the scheme's.</summary>
    public static IReadOnlyList<string> Keys { get; } = [.. SettingMenu.FloatKeys, SchemeKey];

    private static readonly string KeyList =
        $"Keys: {string.Join(", ", SettingMenu.FloatKeys)} (decimal numbers); {SchemeKey} (a whole number).";

    /// <summary>The option; absent, it reads as no values, and a key given twice keeps its last value.</summary>
    public static Option<IReadOnlyList<TuningValue>> Create() => new(Name)
    {
        Description = "Store a tuning value before the level starts, as the tuning panel would (repeatable), e.g. --tuning steerAngle=45. "
            + KeyList,
        HelpName = "KEY=VALUE",
        Arity = ArgumentArity.ZeroOrMore,
        AllowMultipleArgumentsPerToken = false,
        CustomParser = Read,
    };

    private static IReadOnlyList<TuningValue> Read(ArgumentResult result)
    {
        var values = new List<TuningValue>(result.Tokens.Count);
        // The library hands the next option over as the value when one is missing ("--tuning --seed 3").
        if (result.Tokens.Count == 0 || result.Tokens[0].Value.StartsWith("--", StringComparison.Ordinal))
        {
            result.AddError($"{Name} needs a value: KEY=VALUE. {KeyList}");
            return values;
        }
        foreach (var token in result.Tokens)
        {
            if (!TryRead(token.Value, out var value, out var problem))
            {
                result.AddError(problem);
                return values;
            }
            values.RemoveAll(v => v.Key == value.Key);
            values.Add(value);
        }
        return values;
    }

    private static bool TryRead(string text, out TuningValue value, out string problem)
    {
        value = default;
        problem = "";
        var split = text.IndexOf('=', StringComparison.Ordinal);
        if (split < 0)
        {
            problem = $"{Name} expects KEY=VALUE, not '{text}'. {KeyList}";
            return false;
        }
        var key = text[..split];
        var number = text[(split + 1)..];
        if (!Keys.Contains(key, StringComparer.Ordinal))
        {
            problem = $"{Name} has no key '{key}'. {KeyList}";
            return false;
        }
        if (key == SchemeKey)
        {
            if (int.TryParse(number, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var whole))
            {
                value = new TuningValue(key, whole);
                return true;
            }
            problem = $"{Name} {key} expects a whole number, not '{number}'. {KeyList}";
            return false;
        }
        // A number too large for a float reads as an infinity, and is refused with NaN and the infinities.
        if (float.TryParse(number, NumberStyles.Float, CultureInfo.InvariantCulture, out var single) && float.IsFinite(single))
        {
            value = new TuningValue(key, single);
            return true;
        }
        problem = $"{Name} {key} expects a finite decimal number, e.g. 45 or 0.25, not '{number}'. {KeyList}";
        return false;
    }
}
