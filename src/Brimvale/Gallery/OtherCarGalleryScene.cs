using System.Numerics;
using Corvask.Brimvale.OtherCars.Templates;
using Corvask.Engine;
using Corvask.Engine.Rendering;

namespace Brimvale.Gallery;

/// <summary>
/// The scene "other-cars": every car the player does not drive, parked on a road with their drivers off.
/// In front, tails to the camera, the four AI race cars with their roof numbers and the siren race car; behind them the three
/// traffic looks, the police car with its flashing bar and the ambulance. For looking at the models.
/// </summary>
public static class OtherCarGalleryScene
{
    public const string Name = "other-cars";

    /// <summary>Metres between two parked cars.</summary>
    private const float Spacing = 3.2f;

    /// <summary>Registers the scene on <paramref name="runtime"/>.</summary>
    public static void Register(Runtime runtime) => runtime.Scenes.Register(Name, Build);

    private static void Build(Scene scene)
    {
        var runtime = scene.Runtime;
        OtherCarTemplates.Register(runtime);
        GalleryPieces.AddDaylight(scene, new Vector3(-3.5f, 7.5f, -5f), new Vector3(0f, 0.6f, 9f), 55f);
        StaticBatch.Combine(GalleryPieces.AddGrassStage(scene, 17f).GameObject);

        string[] front = [.. OtherCarTemplates.RaceCars, OtherCarTemplates.SirenRaceCar];
        string[] back = [.. OtherCarTemplates.TrafficCars, OtherCarTemplates.PoliceCar, OtherCarTemplates.Ambulance];
        // The racers show their tails and roof numbers, as the follow camera sees them; the others their noses.
        Park(runtime, front, 5f, -8f);
        Park(runtime, back, 13f, 200f);
    }

    private static void Park(Runtime runtime, string[] names, float z, float yaw)
    {
        for (var i = 0; i < names.Length; i++)
        {
            var x = (i - (names.Length - 1) * 0.5f) * Spacing;
            runtime.Templates.Instantiate(names[i], new Vector3(x, 0.02f, z), Rotation.Euler(0f, yaw, 0f));
        }
    }
}
