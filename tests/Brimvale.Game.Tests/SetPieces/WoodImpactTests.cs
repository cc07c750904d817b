/*
 * Spawns crate debris, sets its despawnTime before the first tick, then runs the world and looks
 * at IsDestroyed.
 */
using System.Numerics;
using Corvask.Brimvale.Props;
using Corvask.Engine;

namespace Corvask.Brimvale.Tests.SetPieces;

/// <summary>Wooden debris removes itself once its time is up, in game time.</summary>
public class WoodImpactTests
{
    /// <summary>
    /// Each wait stays at least 0.1 seconds clear of the limit, as with 0.9 and 1.1 around 1, so a
    /// frame more or less cannot change the outcome.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.9f, false)]
    [InlineData(1f, 1.1f, true)]
    [InlineData(2.5f, 2f, false)]
    [InlineData(2.5f, 2.6f, true)]
    public void Debris_is_gone_after_its_despawn_time(float despawnTime, float after, bool gone)
    {
        using var world = new PropWorld();
        var debris = world.Runtime.Templates.Instantiate(PropTemplates.CrateDebris, new Vector3(10f, 0.5f, 0f), Quaternion.Identity);
        debris.GetComponent<WoodImpactScript>()!.despawnTime = despawnTime;
        world.Run(after);

        Assert.Equal(gone, debris.IsDestroyed);
    }

    [Fact]
    public void Debris_waits_in_game_time_and_stays_while_the_game_is_paused()
    {
        using var world = new PropWorld();
        var debris = world.Runtime.Templates.Instantiate(PropTemplates.CrateDebris, new Vector3(10f, 0.5f, 0f), Quaternion.Identity);
        debris.GetComponent<WoodImpactScript>()!.despawnTime = 0.5f;
        world.Runtime.Time.TimeScale = 0f;
        // Twice the despawn time passes here with the scale at 0 and must not count; the later 0.6
        // seconds at scale 1 are enough by themselves.
        world.Run(1f);
        Assert.False(debris.IsDestroyed);

        world.Runtime.Time.TimeScale = 1f;
        world.Run(0.6f);
        Assert.True(debris.IsDestroyed);
    }
}
