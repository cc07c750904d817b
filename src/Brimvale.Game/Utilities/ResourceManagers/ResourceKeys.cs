namespace Corvask.Utilities.ResourceManagers;

/// <summary>The stored counters of the player's belongings.</summary>
public static class ResourceKeys
{
    /// <summary>The player's coins (stored integer).</summary>
    public static readonly string Coin = "res_coin";

    /// <summary>The player's keys (stored integer).</summary>
    public static readonly string Key = "res_key";
}
