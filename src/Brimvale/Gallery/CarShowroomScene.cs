using System.Numerics;
using Corvask.Brimvale.Templates;
using Corvask.Engine;
using Corvask.Engine.Physics;
using Corvask.Engine.Rendering;
using VehicleBehaviour;

namespace Brimvale.Gallery;

/// <summary>
/// The scene "car-showroom": the three player cars on a staggered grid on a road through the grass,
/// under the sun, facing the camera from the front quarter, engines idling, the red car's
/// boost flames lit. For looking at the cars.
/// </summary>
public static class CarShowroomScene
{
    public const string Name = "car-showroom";

    /// <summary>Where each car stands, in catalogue order, and which way it faces (yaw, degrees): a staggered grid facing the camera.</summary>
    public static readonly (Vector3 Position, float Yaw)[] Stands =
    [
        (new Vector3(0.5f, 0.05f, -1.8f), 160f),
        (new Vector3(-1.8f, 0.05f, 3.2f), 160f),
        (new Vector3(1.2f, 0.05f, 8.2f), 160f),
    ];

    /// <summary>Registers the scene, and the car templates it parks, on <paramref name="runtime"/>.</summary>
    public static void Register(Runtime runtime)
    {
        CarTemplates.Register(runtime);
        runtime.Scenes.Register(Name, Build);
    }

    private static void Build(Scene scene)
    {
        var runtime = scene.Runtime;
        GalleryPieces.AddDaylight(scene, new Vector3(-3.6f, 6.6f, -13f), new Vector3(-0.2f, 0f, 3.2f), 50f);

        AddGround(scene);
        for (var i = 0; i < CarTemplates.All.Length && i < Stands.Length; i++)
        {
            var car = runtime.Templates.Instantiate(CarTemplates.All[i].Name, Stands[i].Position, Rotation.Euler(0f, Stands[i].Yaw, 0f));
            // Engines idling: the exhausts puff; the first car shows its boost flames instead.
            var vehicle = car.GetComponent<WheelVehicle>()!;
            foreach (var gas in vehicle.gasParticles) gas.Play();
            vehicle.boosting = i == 0;
        }
    }

    private static void AddGround(Scene scene)
    {
        var scenery = GalleryPieces.AddGrassStage(scene, 9f);
        // White edges and centre dashes on the road.
        var paint = new Material(Color.White, "Lines");
        foreach (var x in new[] { -4.3f, 4.3f })
            GalleryPieces.Piece(scene, "Edge Line", MeshBuilder.Box(new Vector3(0.18f, 0.01f, 200f)), paint, new Vector3(x, 0.02f, 40f), scenery);
        for (var z = -20f; z < 140f; z += 6f)
            GalleryPieces.Piece(scene, "Centre Dash", MeshBuilder.Box(new Vector3(0.18f, 0.01f, 2.5f)), paint, new Vector3(0f, 0.02f, z), scenery);
        StaticBatch.Combine(scenery.GameObject);
    }
}
