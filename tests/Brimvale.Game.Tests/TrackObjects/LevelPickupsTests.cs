/*
 * Loads whole levels into a FlowWorld and inspects the objects that come out, instead of placing
 * pickups or emitters by hand. Each test registers its level scenes before LoadNow, since the load
 * goes by scene name. The tests on shipped levels tick once before they look, while the jerry can
 * test reads its values straight after the load. Each test has a world of its own and disposes it
 * at the end.
 */
using System.Numerics;
using Brimvale.Game.Tests.GameFlow;
using Corvask.Brimvale.LevelSystem;
using Corvask.Brimvale.LevelSystem.Building;
using Corvask.Brimvale.LevelSystem.Definition;
using Corvask.Brimvale.Manager;
using Corvask.Brimvale.Objects;
using Corvask.Brimvale.Tests.Levels;
using Corvask.Engine.Physics;
using Corvask.Engine.Rendering;
using VehicleBehaviour.Trails;

namespace Corvask.Brimvale.Tests.TrackObjects;

/// <summary>A shipped level as the game builds it: live pickups, skid trails on the car's wheels, the water splash.</summary>
public class LevelPickupsTests
{
    [Theory]
    [InlineData("level-01")]
    [InlineData("level-02")]
    public void Every_pickup_of_a_level_is_live_with_a_trigger_on_its_own_object(string level)
    {
        using var world = new FlowWorld();
        LevelScenes.Register(world.Runtime);
        world.Runtime.Scenes.LoadNow(level);
        world.Tick();

        var markers = world.Runtime.FindObjectsOfType<LevelObjectMarker>().Where(m => ObjectKinds.IsPickup(m.Kind)).ToList();
        // Assert.All passes on an empty list, so without this a level that built no pickups would
        // pass the checks below.
        Assert.NotEmpty(markers);
        Assert.All(markers, m =>
        {
            var trigger = m.GetComponent<SphereCollider>();
            Assert.True(trigger is { IsTrigger: true });
            // The cast on the first arm gives the switch a common type. A pickup kind other than
            // coin or key falls to the last arm and so must carry a JerryCan.
            Assert.NotNull(m.Kind switch
            {
                ObjectKinds.Coin => (object?)m.GetComponent<Coin>(),
                ObjectKinds.Key => m.GetComponent<Key>(),
                _ => m.GetComponent<JerryCan>(),
            });
        });
        Assert.All(world.Runtime.FindObjectsOfType<Coin>(), c => Assert.Equal(PickupEffects.CoinSparkle, c.particleSystem));
    }

    [Fact]
    public void A_jerry_can_gives_the_share_of_a_tank_its_level_file_says_or_a_quarter()
    {
        var file = Path.Combine(Directory.CreateTempSubdirectory("brimvale-cans-").FullName, "cans.json");
        // Only "big" states its fuel; "plain" leaves it out and so shows the default of a quarter
        // tank.
        File.WriteAllText(file, LevelText.Level(objects: """[ { "id": "big", "kind": "jerryCan", "distance": 20, "fuel": 0.4 }, { "id": "plain", "kind": "jerryCan", "distance": 40 } ]"""));
        using var world = new FlowWorld();
        LevelScenes.RegisterFile(world.Runtime, file, "cans");
        world.Runtime.Scenes.LoadNow("cans");

        // Keyed by marker id, so the order in which the cans are found does not matter.
        var cans = world.Runtime.FindObjectsOfType<JerryCan>().ToDictionary(c => c.GetComponent<LevelObjectMarker>()!.Id!, c => c.increaseFactor);
        Assert.Equal(0.4f, cans["big"]);
        Assert.Equal(0.25f, cans["plain"]);
        Directory.Delete(Path.GetDirectoryName(file)!, recursive: true);
    }

    [Fact]
    public void The_car_has_a_trail_emitter_on_each_wheel_and_the_manager_knows_them_all()
    {
        using var world = new FlowWorld();
        LevelScenes.Register(world.Runtime);
        world.Runtime.Scenes.LoadNow("level-01");
        world.Tick();

        var manager = LevelManager.Instance!;
        var wheels = manager.PlayerController!.GetComponentsInChildren<WheelCollider>();
        Assert.Equal(4, wheels.Count);
        Assert.All(wheels, w =>
        {
            var emitter = w.GetComponent<TrailEmitter>();
            Assert.NotNull(emitter);
            Assert.NotNull(emitter.parent);
            Assert.NotNull(emitter.material);
            Assert.NotNull(emitter.materialBrown);
            Assert.True(emitter.offset.Y > 0f);
        });
        Assert.Equal(4, manager.emitters.Count);
        Assert.Equal(4, manager.PlayerController.trailEmitters.Length);
        // One tick into the level the emitters are in place, but no TrailRenderer exists yet.
        Assert.Empty(world.Runtime.FindObjectsOfType<TrailRenderer>());
    }

    [Fact]
    public void The_water_splash_bursts_and_then_removes_itself()
    {
        using var world = new FlowWorld();
        LevelScenes.Register(world.Runtime);
        world.Runtime.Scenes.LoadNow("level-02");
        world.Tick();

        var splash = world.Runtime.Templates.Instantiate(LevelManager.Instance!.waterSplashEffect!, new Vector3(0f, -3.4f, 0f), Quaternion.Identity);
        world.Tick(3);
        // Summed over the child systems, so the burst may be split among several of them.
        Assert.True(splash.GetComponentsInChildren<ParticleSystem>().Sum(p => p.ParticleCount) > 40);
        // The lifetime in seconds becomes frames at 60 a second, and two more cover the dropped
        // fraction and the removal itself: 1.5 seconds would give 92 frames.
        world.Tick((int)(PickupEffects.SplashLifetime * 60) + 2);
        Assert.True(splash.IsDestroyed);
    }
}
