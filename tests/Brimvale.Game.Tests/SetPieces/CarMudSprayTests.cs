/*
 * Puts the player car into mud patches and into plain triggers to see what its wheel feelers react
 * to. Each wheel has a small trigger sphere with a MudScript that runs that wheel's spray and
 * trail, while the slowdown comes from the patch and is applied to the car as a whole. The tests
 * therefore check the two separately: spray and trail for each feeler, the speed cap once for the
 * car. Leaving the patch restores the cap at once, but the spray runs on for StopDelay.
 */
using System.Numerics;
using Corvask.Brimvale.Objects;
using Corvask.Brimvale.Templates;
using Corvask.Engine;
using Corvask.Engine.Physics;

namespace Corvask.Brimvale.Tests.SetPieces;

/// <summary>The player car's own wheels spray in a built mud patch: every wheel's feeler meets the patch, and only the patch.</summary>
public class CarMudSprayTests
{
    private static readonly Vector3 A = new(40f, 0.6f, 0f);

    /// <summary>
    /// The patch takes the x and z of the given point but lies at height 0, so the same point can
    /// serve for the car, which needs its 0.6 m.
    /// </summary>
    private static Mud BuiltPatch(Vector3 at)
    {
        var go = new GameObject("Mud Patch");
        go.Transform.Position = at with { Y = 0f };
        return MudPatchSetup.Author(go, 8f, 10f);
    }

    private static List<MudScript> Feelers(PlayerController car) => car.GetComponentsInChildren<MudScript>();

    [Fact]
    public void Each_wheel_carries_a_feeler_on_the_feeler_layer_with_the_wheels_trail()
    {
        using var world = new MudWorld();
        var feelers = Feelers(world.Car);

        Assert.Equal(CarBuilder.WheelNames.Length, feelers.Count);
        Assert.All(feelers, f =>
        {
            Assert.Equal(MudLayers.Feeler, f.GameObject.Layer);
            Assert.True(f.GetComponent<SphereCollider>()!.IsTrigger);
            Assert.NotNull(f.mudParticle);
            // A feeler sits directly under its wheel and must hold that wheel's own emitter,
            // otherwise mud would mark the wrong trail.
            Assert.Same(f.Transform.Parent!.GetComponent<VehicleBehaviour.Trails.TrailEmitter>(), f.trailEmitter);
        });
        // Four different emitters, so no two feelers share one.
        Assert.Equal(4, feelers.Select(f => f.trailEmitter).Distinct().Count());
    }

    [Fact]
    public void Driving_into_a_patch_sprays_from_every_wheel_slows_the_car_once_and_the_spray_stops_after_it_leaves()
    {
        using var world = new MudWorld();
        var patch = BuiltPatch(A);
        // Read before the car enters, as the value the cap must return to on leaving.
        var cap = world.Car.SpeedCap;

        world.CarAt(A);
        Assert.All(Feelers(world.Car), f => Assert.True(f.mudParticle!.IsPlaying, f.Transform.Parent!.Name));
        Assert.All(Feelers(world.Car), f => Assert.True(f.trailEmitter!.inMud));
        // The hull alone counts for the patch: the cap comes down once, not once per wheel.
        Assert.Equal(cap * patch.SpeedScale, world.Car.SpeedCap, 3);

        world.CarAt(MudWorld.Clear);
        Assert.Equal(cap, world.Car.SpeedCap, 3);
        // The extra 0.1 s carries the run past the delay, so the check does not fall on the very
        // frame the spray stops.
        world.Run(MudScript.StopDelay + 0.1f);
        Assert.All(Feelers(world.Car), f => Assert.False(f.mudParticle!.IsPlaying));
    }

    /// <summary>
    /// Counts each collider that enters, so four feelers reaching in give 4 rather than 1 for the
    /// car.
    /// </summary>
    private sealed class EntryLog : Behaviour
    {
        public int Entries { get; private set; }

        protected override void OnTriggerEnter(Collider other) => Entries++;
    }

    /// <summary>
    /// Only the trigger's layer changes from row to row, so the layer alone decides whether the
    /// feelers meet it.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(CarBuilder.PlayerLayer, 0)]
    [InlineData(13, 0)]
    [InlineData(MudLayers.Patch, 4)]
    public void A_feeler_meets_mud_patches_and_no_other_trigger(int layer, int entries)
    {
        using var world = new MudWorld();
        // A thin trigger at the foot of the car, below its hull: only the feelers reach down into it.
        var low = world.Level.Trigger("Low Trigger", A + new Vector3(0f, 0.1f, 0f), new Vector3(6f, 0.2f, 8f));
        low.Layer = layer;
        var log = low.AddComponent<EntryLog>();

        world.CarAt(A);

        // Exactly 4 also shows that the hull stays out; its entry would raise the count.
        Assert.Equal(entries, log.Entries);
    }
}
