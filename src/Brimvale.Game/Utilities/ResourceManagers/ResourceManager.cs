using Corvask.Engine;

namespace Corvask.Utilities.ResourceManagers;

/// <summary>Adds to and takes from the stored counters (coins, keys); an absent counter is 0.</summary>
public static class ResourceManager
{
    /// <summary>Adds <paramref name="amount"/> to the counter under <paramref name="key"/>.</summary>
    /// <returns>The new total, or -1 (and nothing stored) for a negative amount.</returns>
    public static int AddResource(string key, int amount)
    {
        if (amount < 0) return -1;
        var store = Runtime.Current.Store;
        var total = store.GetInt(key) + amount;
        store.SetInt(key, total);
        return total;
    }

    /// <summary>Takes <paramref name="amount"/> from the counter, all or nothing: never below zero.</summary>
    /// <returns>True when taken; false (and nothing stored) for a negative amount or too small a counter.</returns>
    public static bool ReduceResource(string key, int amount)
    {
        if (amount < 0) return false;
        var store = Runtime.Current.Store;
        var left = store.GetInt(key) - amount;
        if (left < 0) return false;
        store.SetInt(key, left);
        return true;
    }
}
