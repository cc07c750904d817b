using System.Collections.Concurrent;

namespace Corvask.Brimvale.UI;

/// <summary>
/// Texts of the form prefix-and-number ("+{0}", "X{0}"), each made once and then reused, so the coin flight
/// and the multiplier countdown do not make a string per change.
/// </summary>
internal sealed class PrefixedNumbers(string prefix)
{
    /// <summary>"+{0}": the coins earned, and what the multiplier adds.</summary>
    public static readonly PrefixedNumbers Plus = new("+");

    /// <summary>"X{0}": the multiplier.</summary>
    public static readonly PrefixedNumbers Times = new("X");

    private readonly ConcurrentDictionary<int, string> _texts = new();

    /// <summary>The prefix followed by the value in plain decimal digits.</summary>
    public string Of(int value) => _texts.TryGetValue(value, out var text) ? text : _texts.GetOrAdd(value, prefix + NumberStrings.Of(value));
}
