/*
 * Checks the coin and key counters by calling ResourceManager and then looking into the key-value
 * store beneath it. ResourceManager takes no store as an argument and works on that of the current
 * world, so the world has to exist before the first call. The cases keep an absent entry apart
 * from a stored zero.
 */
using Brimvale.Game.Tests.GameFlow;
using Corvask.Utilities.ResourceManagers;

namespace Brimvale.Game.Tests.Utilities;

public sealed class ResourceManagerTests : IDisposable
{
    private readonly FlowWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void The_counters_are_the_coin_and_key_entries_of_the_store()
    {
        Assert.Equal("res_coin", ResourceKeys.Coin);
        Assert.Equal("res_key", ResourceKeys.Key);
    }

    [Theory]
    [InlineData(null, 0, 0, 0)]
    [InlineData(null, 25, 25, 25)]
    [InlineData(7, 3, 10, 10)]
    [InlineData(7, 0, 7, 7)]
    [InlineData(7, -5, -1, 7)]
    [InlineData(null, -5, -1, null)]
    public void AddResource_adds_non_negative_amounts_and_refuses_negative_ones(int? stored, int amount, int result, int? storedAfter)
    {
        if (stored is { } s) _world.Store.SetInt(ResourceKeys.Coin, s);

        Assert.Equal(result, ResourceManager.AddResource(ResourceKeys.Coin, amount));

        // A refused amount returns -1 and leaves 7 at 7 and an absent entry absent. Adding 0 to an
        // absent counter is accepted and does create the entry.
        Assert.Equal(storedAfter is not null, _world.Store.HasKey(ResourceKeys.Coin));
        if (storedAfter is { } after) Assert.Equal(after, _world.Store.GetInt(ResourceKeys.Coin));
    }

    [Theory]
    [InlineData(2, 3, false, 2)]
    [InlineData(2, 2, true, 0)]
    [InlineData(2, 1, true, 1)]
    [InlineData(2, 0, true, 2)]
    [InlineData(2, -1, false, 2)]
    public void ReduceResource_takes_all_or_nothing_and_never_goes_below_zero(int stored, int amount, bool result, int storedAfter)
    {
        _world.Store.SetInt(ResourceKeys.Key, stored);

        // Taking 2 from 2 is allowed and leaves 0, while asking for 3 is refused whole and leaves
        // the 2 in place.
        Assert.Equal(result, ResourceManager.ReduceResource(ResourceKeys.Key, amount));

        Assert.Equal(storedAfter, _world.Store.GetInt(ResourceKeys.Key));
    }

    [Fact]
    public void ReduceResource_on_an_absent_counter_takes_nothing_and_writes_nothing()
    {
        Assert.False(ResourceManager.ReduceResource(ResourceKeys.Key, 1));
        Assert.False(_world.Store.HasKey(ResourceKeys.Key));
    }

    [Fact]
    public void Counters_survive_a_save_and_a_new_store_over_the_same_folder()
    {
        ResourceManager.AddResource(ResourceKeys.Coin, 40);
        ResourceManager.AddResource(ResourceKeys.Coin, 2);
        _world.Store.Save();

        // The new world becomes the current one, so its store is the one to replace with a store
        // over the first world's folder.
        using var later = new FlowWorld();
        var reopened = new Corvask.Engine.Storage.KeyValueStore(
            new Corvask.Engine.Storage.DataFolder(Path.Combine(_world.Folder, "data")), later.Runtime.Log);
        later.Runtime.Store = reopened;
        // The saved 42 plus 1; counters that had not reached the disk would give 1.
        Assert.Equal(43, ResourceManager.AddResource(ResourceKeys.Coin, 1));
    }
}
