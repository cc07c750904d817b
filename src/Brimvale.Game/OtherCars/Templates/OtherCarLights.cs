using System.Numerics;
using Corvask.Brimvale.Templates;
using Corvask.Engine;
using Corvask.Engine.Rendering;

namespace Corvask.Brimvale.OtherCars.Templates;

/// <summary>The emergency lights of other cars: spinning beacons, a police light bar, blinking grille lights and the headlight glow.</summary>
internal static class OtherCarLights
{
    public static readonly Color BeaconBlue = Color.FromBytes(0x2E, 0x7B, 0xFF);
    public static readonly Color BeaconRed = Color.FromBytes(0xFF, 0x2E, 0x3A);

    /// <summary>
    /// A beacon on the roof at <paramref name="at"/> (its base): a dome with a bright reflector that sweeps
    /// round it. The beacon object lies tipped 90° about X, so spinning it about its own Z turns the
    /// reflector round the upright dome.
    /// </summary>
    public static GameObject Beacon(Transform parent, Vector3 at, Color colour, OtherCarParts parts)
    {
        var beacon = new GameObject("Beacon");
        beacon.Transform.SetParent(parent, worldPositionStays: false);
        beacon.Transform.LocalPosition = at + new Vector3(0f, 0.14f, 0f);
        beacon.Transform.LocalRotation = Rotation.Euler(90f, 0f, 0f);
        var upright = new GameObject("Dome");
        upright.Transform.SetParent(beacon.Transform, worldPositionStays: false);
        upright.Transform.LocalRotation = Rotation.Euler(-90f, 0f, 0f);
        CarBodyBuilder.Piece(upright.Transform, "Beacon Base", MeshBuilder.Cylinder(0.16f, 0.06f, 12), new Material(CarPalette.Trim, "Beacon base"), new Vector3(0f, -0.11f, 0f));
        var glass = new Material(colour.WithAlpha(0.75f), "Beacon glass") { Lit = false, Transparent = true };
        CarBodyBuilder.Piece(upright.Transform, "Beacon Glass", MeshBuilder.Cylinder(0.13f, 0.2f, 12), glass, Vector3.Zero);
        var flare = new Material(Color.Lerp(colour, Color.White, 0.6f), "Beacon flare") { Lit = false };
        CarBodyBuilder.Piece(beacon.Transform, "Beacon Reflector", MeshBuilder.Box(new Vector3(0.06f, 0.2f, 0.16f)), flare, new Vector3(0.1f, 0f, 0f));
        parts.Beacons.Add(beacon);
        return beacon;
    }

    /// <summary>A police light bar across the roof: dim red and blue lenses, each with a bright half that <see cref="Plolicelight"/> switches.</summary>
    public static void PoliceBar(Transform parent, Vector3 roof, OtherCarParts parts)
    {
        CarBodyBuilder.Piece(parent, "Light Bar", MeshBuilder.Box(new Vector3(1.3f, 0.1f, 0.3f)), new Material(CarPalette.Trim, "Light bar"), roof + new Vector3(0f, 0.05f, 0f));
        parts.RedLight = Lens(parent, "Red Light", BeaconRed, roof + new Vector3(-0.33f, 0.17f, 0f));
        parts.BlueLight = Lens(parent, "Blue Light", BeaconBlue, roof + new Vector3(0.33f, 0.17f, 0f));
        parts.RedLight.SetActive(false);
        parts.BlueLight.SetActive(false);
    }

    private static GameObject Lens(Transform parent, string name, Color colour, Vector3 at)
    {
        var dim = new Material(Color.Lerp(colour, CarPalette.Trim, 0.55f), name + " lens");
        CarBodyBuilder.Piece(parent, name + " Lens", MeshBuilder.Box(new Vector3(0.56f, 0.14f, 0.26f)), dim, at);
        var lit = new Material(Color.Lerp(colour, Color.White, 0.25f), name) { Lit = false };
        return CarBodyBuilder.Piece(parent, name, MeshBuilder.Box(new Vector3(0.6f, 0.17f, 0.29f)), lit, at);
    }

    /// <summary>Two lights on the grille that are clear until the car blinks them (their material's alpha fades up and down).</summary>
    public static void GrilleLights(Transform parent, float halfWidth, float height, float nose, OtherCarParts parts)
    {
        foreach (var side in new[] { -1f, 1f })
        {
            var material = new Material(BeaconBlue.WithAlpha(0f), "Grille light") { Lit = false, Transparent = true };
            var light = CarBodyBuilder.Piece(parent, "Grille Light", MeshBuilder.Box(new Vector3(0.3f, 0.16f, 0.06f)), material, new Vector3(side * (halfWidth - 0.75f), height, nose + 0.03f));
            parts.FrontLights.Add(light.GetComponent<MeshRenderer>()!);
        }
    }

    /// <summary>The soft pools of headlight on the road ahead, hidden until the car first meets the player.</summary>
    public static void HeadlightGlow(Transform parent, float halfWidth, float nose, OtherCarParts parts)
    {
        var glow = new GameObject("Fake Lights");
        glow.Transform.SetParent(parent, worldPositionStays: false);
        var material = new Material(Color.White, "Headlight glow") { VertexColors = true, Transparent = true, Lit = false };
        foreach (var side in new[] { -1f, 1f })
        {
            var pool = CarBodyBuilder.Piece(glow.Transform, "Glow", CarMeshes.SoftDisc(CarPalette.Headlight.WithAlpha(0.55f)), material, new Vector3(side * (halfWidth - 0.35f), 0.05f, nose + 2.2f));
            pool.Transform.LocalScale = new Vector3(0.9f, 1f, 2.2f);
        }
        glow.SetActive(false);
        parts.FakeLights = glow;
    }
}
