using System.Numerics;
using Corvask.Brimvale.Traffic;
using Corvask.Engine;
using Corvask.Engine.Physics;

namespace Corvask.Brimvale.Tests.SetPieces.Traffic;

/// <summary>The prop world with the road-side set pieces' templates, and gates for the player to drive into.</summary>
internal static class TrafficWorld
{
    public static PropWorld New()
    {
        var world = new PropWorld();
        TrafficTemplates.Register(world.Runtime);
        return world;
    }

    /// <summary>A trigger box at <paramref name="position"/>, large enough to take the whole car.</summary>
    public static GameObject Gate(Vector3 position)
    {
        var go = new GameObject("Gate");
        go.Transform.Position = position;
        var box = go.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(8f, 4f, 8f);
        return go;
    }

    /// <summary>Drives the car into <paramref name="gate"/> and out of it again.</summary>
    public static void EnterAndLeave(PropWorld world, GameObject gate)
    {
        world.PutCar(gate.Transform.Position);
        world.Tick(3);
        world.PutCar(gate.Transform.Position + new Vector3(30f, 0f, 0f));
        world.Tick(3);
    }
}
