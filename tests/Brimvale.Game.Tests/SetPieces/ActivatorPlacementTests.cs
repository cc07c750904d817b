/*
 * Writes a small level file into a fresh temporary folder, registers it as a scene, loads it and
 * inspects the activators that come out. One entry gives its own values for active, aiToo and
 * depth and lists a target twice, while the other leaves those settings out, so one load covers
 * both written values and defaults. The settings are checked straight after loading; only then is
 * the world ticked, because the log entries appear when the activators start.
 */
using Brimvale.Game.Tests.GameFlow;
using Corvask.Brimvale.LevelSystem;
using Corvask.Brimvale.Tests.Levels;
using Corvask.Engine.Physics;
using Activator = Corvask.Brimvale.Core.Activator;

namespace Corvask.Brimvale.Tests.SetPieces;

/// <summary>An activator placed by a level file, as the game builds it: its gate on the road, its settings and what it names.</summary>
public class ActivatorPlacementTests
{
    [Fact]
    public void A_placed_activator_is_a_gate_across_the_road_naming_its_targets_in_file_order_with_its_settings_or_their_defaults()
    {
        var file = Path.Combine(Directory.CreateTempSubdirectory("brimvale-activators-").FullName, "activators.json");
        File.WriteAllText(file, LevelText.Level(objects: """
            [
              { "id": "gate", "kind": "activator", "distance": 40, "targets": ["b", "a", "b"], "active": false, "aiToo": true, "depth": 6 },
              { "id": "plain", "kind": "activator", "distance": 60, "offset": 2, "targets": ["a"] },
              { "id": "a", "kind": "coin", "distance": 90 },
              { "id": "b", "kind": "key", "distance": 95 },
            ]
            """));
        using var world = new FlowWorld();
        LevelScenes.RegisterFile(world.Runtime, file, "activators");
        world.Runtime.Scenes.LoadNow("activators");

        // Objects carry the id from the file as their name. ToDictionary throws on a repeated key,
        // so the activator ids must differ.
        var activators = world.Runtime.FindObjectsOfType<Activator>().ToDictionary(a => a.GameObject.Name);
        var gate = activators["gate"];
        Assert.Equal(["b", "a", "b"], gate.objects.Select(o => o.Name));
        Assert.False(gate.active);
        Assert.True(gate.activeByAI);
        var box = gate.GetComponent<BoxCollider>()!;
        Assert.True(box.IsTrigger);
        Assert.Equal(6f, box.Size.Z);
        var plain = activators["plain"];
        Assert.True(plain.active);
        Assert.False(plain.activeByAI);
        Assert.Equal(4f, plain.GetComponent<BoxCollider>()!.Size.Z);
        var track = world.Runtime.FindObjectsOfType<LevelSystem.Building.LevelTrack>().Single();
        // The entry's distance 60 and offset 2 go through the road's own Place, so the gate must
        // follow the road; 1 cm allows for float rounding.
        Assert.True(System.Numerics.Vector3.Distance(track.Road.Place(60f, 2f), plain.Transform.Position) < 0.01f);

        // Coins and keys have nothing to wake: each entry says so once when the activators start.
        world.Tick();
        // Three entries in "gate" plus one in "plain" make 4: the repeated "b" is reported for
        // each time it is listed.
        Assert.Equal(4, world.Captured.Entries.Count(e => e.Message == Activator.NotActivatableMessage));
        Directory.Delete(Path.GetDirectoryName(file)!, recursive: true);
    }
}
