using System.Numerics;
using Corvask.Brimvale.FuelTruck;
using Corvask.Brimvale.Surfaces;
using Corvask.Engine;
using Corvask.Engine.Rendering;

namespace Brimvale.Gallery;

/// <summary>
/// The scene "fuel-truck": a fuel tanker drives up a two-lane road past a marker standing in for the
/// player's car, then loses control, swerves, rolls over and explodes in front of the camera and burns on;
/// beside the road lie a boost pad and a ramp. For looking at the tanker's crash and the surfaces.
/// </summary>
public static class FuelTruckGalleryScene
{
    public const string Name = "fuel-truck";

    private const float Lane = 2.5f;

    /// <summary>Registers the scene on <paramref name="runtime"/>.</summary>
    public static void Register(Runtime runtime) => runtime.Scenes.Register(Name, Build);

    private static void Build(Scene scene)
    {
        var runtime = scene.Runtime;
        FuelTruckTemplates.Register(runtime);
        GalleryPieces.AddDaylight(scene, new Vector3(-11f, 4.5f, 26f), new Vector3(2.5f, 1.8f, 50f), 55f);
        StaticBatch.Combine(GalleryPieces.AddGrassStage(scene, 10f).GameObject);

        var pad = new GameObject("Boost Pad", scene);
        pad.Transform.Position = new Vector3(-9f, 0.02f, 30f);
        SurfacePieces.BoostPad(pad, 0.5f, 500);
        var ramp = new GameObject("Ramp", scene);
        ramp.Transform.Position = new Vector3(-9f, 0f, 44f);
        SurfacePieces.Ramp(ramp, 10f, 1.6f, 5f, deactiveAI: true, time: 2f);

        // Stands where the player's car would be: the tanker passes it at once and the crash begins.
        var marker = GalleryPieces.Piece(scene, "Player Marker", MeshBuilder.Box(new Vector3(1.9f, 1.3f, 4f)),
            new Material(Color.FromBytes(0xE8, 0x3A, 0x30), "Marker"), new Vector3(5.5f, 0.65f, -8f));

        var truck = runtime.Templates.Instantiate(FuelTruckTemplates.Truck);
        truck.Transform.Position = new Vector3(-Lane, 0f, -40f);
        var controller = truck.GetComponent<FuelTruckController>()!;
        controller.wayPointsLeft = Route(scene, -Lane);
        controller.wayPointsRight = Route(scene, Lane);
        controller.center = new GameObject("Center", scene).Transform;
        controller.speed = 7f;
        controller.Activate(true);
        controller.Watch(marker);
    }

    private static Transform[] Route(Scene scene, float x)
    {
        var points = new Transform[7];
        for (var i = 0; i < points.Length; i++)
        {
            var point = new GameObject("Waypoint", scene);
            point.Transform.Position = new Vector3(x, 0.5f, -20f + i * 20f);
            points[i] = point.Transform;
        }
        return points;
    }
}
