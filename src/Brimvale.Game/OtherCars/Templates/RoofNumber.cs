using System.Numerics;
using Corvask.Brimvale.Templates;
using Corvask.Engine;
using Corvask.Engine.Rendering;

namespace Corvask.Brimvale.OtherCars.Templates;

/// <summary>
/// A race number on a white roundel, lying flat on a roof: seven bar segments per digit, read from behind
/// the car (the digit's top towards the car's nose), as the camera sees it.
/// </summary>
internal static class RoofNumber
{
    /// <summary>Side of the square roundel, metres.</summary>
    public const float Roundel = 0.86f;

    // Which of the segments a, b, c, d, e, f, g each digit lights.
    private static readonly string[] Segments =
        ["abcdef", "bc", "abdeg", "abcdg", "bcfg", "acdfg", "acdefg", "abc", "abcdefg", "abcdfg"];

    /// <summary>Lays <paramref name="number"/> (0 to 9) on a roundel centred at <paramref name="centre"/> (its top face) under <paramref name="parent"/>.</summary>
    public static void Build(Transform parent, int number, Vector3 centre)
    {
        var plate = new Material(CarPalette.White, "Number roundel");
        var ink = new Material(Color.FromBytes(0x1B, 0x1E, 0x24), "Number");
        CarBodyBuilder.Piece(parent, "Number Roundel", MeshBuilder.Box(new Vector3(Roundel, 0.02f, Roundel)), plate, centre - new Vector3(0f, 0.01f, 0f));
        const float w = 0.3f, h = 0.52f, bar = 0.075f;
        var y = centre.Y + 0.012f;
        foreach (var s in Segments[Math.Clamp(number, 0, 9)])
        {
            // x grows to the car's right, z to its nose (the digit's top).
            var (x, z, across) = s switch
            {
                'a' => (0f, h * 0.5f, true),
                'b' => (w * 0.5f, h * 0.25f, false),
                'c' => (w * 0.5f, -h * 0.25f, false),
                'd' => (0f, -h * 0.5f, true),
                'e' => (-w * 0.5f, -h * 0.25f, false),
                'f' => (-w * 0.5f, h * 0.25f, false),
                _ => (0f, 0f, true),
            };
            var size = across ? new Vector3(w + bar, 0.012f, bar) : new Vector3(bar, 0.012f, h * 0.5f + bar);
            CarBodyBuilder.Piece(parent, "Number Segment", MeshBuilder.Box(size), ink, new Vector3(centre.X + x, y, centre.Z + z));
        }
    }
}
