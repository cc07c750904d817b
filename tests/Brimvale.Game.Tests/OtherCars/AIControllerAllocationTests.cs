/*
 * Puts a drifting racer, an ambulance and an oncoming car on one track and measures allocation
 * twice, while racing and after the finish. Each measurement follows some unmeasured frames, so
 * set-up work is not counted.
 */
using System.Numerics;
using Corvask.Brimvale.Core;
using Corvask.Brimvale.Manager;
using Corvask.Engine;
using Corvask.Engine.Tests.Support;

namespace Corvask.Brimvale.Tests.OtherCars;

/// <summary>The controllers' frame and step work (drift checks, pace every step, oncoming checks, the finish) builds nothing once it runs.</summary>
public class AIControllerAllocationTests
{
    /// <summary>
    /// Gives the ambulance something to disarm; the empty body adds no cost of its own.
    /// </summary>
    private sealed class Gun : Behaviour, IDisarmable
    {
        public void Disarm() { }
    }

    [Fact]
    public void Racing_drifting_and_stopping_at_the_finish_allocates_nothing()
    {
        using var world = new RaceWorld();
        world.PlayerPasses(1);
        var drifter = world.Car(new Vector3(-20f, 0f, -100f), drift: true);
        var body = new GameObject("Body");
        body.Transform.SetParent(drifter.Transform, worldPositionStays: false);
        body.Transform.LocalRotation = Rotation.Euler(0f, 180f, 0f);
        drifter.bodyTransform = body.Transform;
        // The route swings from side to side so that the car has bends to drift through.
        drifter.GetComponent<CarDriverAI>()!.wayPoints = DriverWorld.Route(
            new Vector3(0f, 0f, -60f), new Vector3(-30f, 0f, -20f), new Vector3(10f, 0f, 30f), new Vector3(-20f, 0f, 90f));
        var siren = world.Car(new Vector3(20f, 0f, -100f), ambulance: true);
        siren.siren = RaceWorld.Source(siren.GameObject, "Siren");
        new GameObject("Gun").AddComponent<Gun>().Transform.SetParent(siren.Transform, worldPositionStays: false);
        var traffic = world.Car(new Vector3(4f, 0f, 30f), raceCar: false);
        traffic.Transform.Rotation = Rotation.Euler(0f, 180f, 0f);
        world.Tick();
        siren.OnEnteringCheckPoint(world.CheckPoint(2));
        world.Run(2f);

        Assert.Equal(0, SteadyAllocation.Least(() => world.Run(0.5f)));
        // Without real drifting, the zero above would say nothing about the drift code.
        Assert.True(MathF.Abs(drifter.DriftInput) > 0f);

        world.Manager.currentState = LevelManager.State.OnScorePad;
        // The first frame after the change of state is left out of the second measurement.
        world.Tick();
        Assert.Equal(0, SteadyAllocation.Least(() => world.Run(0.5f)));
    }
}
