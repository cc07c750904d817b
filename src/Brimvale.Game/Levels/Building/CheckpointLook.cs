/*
 * Adds coloured boxes and quads to a caller's mesh sheet, placing them by sampling the road at a
 * distance along it. Draw builds the upright pieces, and Chequer paints the flat band separately,
 * so a caller wanting both must call both. Neither keeps any state.
 */
using System.Numerics;
using Corvask.Brimvale.LevelSystem.Road;
using Corvask.Engine;

namespace Corvask.Brimvale.LevelSystem.Building;

/// <summary>What a checkpoint looks like: a striped flag post either side, and a chequered banner over the finish.</summary>
internal static class CheckpointLook
{
    public static void Draw(MeshSheet sheet, RoadPath road, float distance, float edge, bool finish)
    {
        var heading = Heading(road, distance);
        var height = finish ? 5.2f : 3.2f;
        for (var side = -1f; side <= 1f; side += 2f)
        {
            var foot = road.Place(distance, side * (edge + 0.9f));
            for (var k = 0; k < 4; k++)
            {
                // Centre of the k-th of four stacked boxes: at height 3.2 they sit at 0.4, 1.2,
                // 2.0 and 2.8, so they meet without gaps.
                var y = (k + 0.5f) * height / 4f;
                sheet.Add(Primitives.Box, Primitives.Place(foot + Vector3.UnitY * y, heading, new Vector3(0.3f, height / 4f, 0.3f)), k % 2 == 0 ? Color.White : Palette.KerbRed);
            }
            sheet.Add(Primitives.Box, Primitives.Place(foot + Vector3.UnitY * (height + 0.3f), heading, new Vector3(0.6f, 0.6f, 0.6f)), Palette.HazardYellow);
        }
        if (!finish) return;
        var center = road.PointAt(distance) + Vector3.UnitY * (height - 0.4f);
        var right = road.RightAt(distance);
        var span = (edge + 0.9f) * 2f;
        const int Squares = 12;
        for (var row = 0; row < 2; row++)
        {
            for (var k = 0; k < Squares; k++)
            {
                // Square centres run from -11/24 to +11/24 of the span, so the outer edges end at
                // the post centres.
                var x = (k + 0.5f) / Squares * span - span * 0.5f;
                var at = center + right * x + Vector3.UnitY * (row * 0.6f - 0.3f);
                sheet.Add(Primitives.Box, Primitives.Place(at, heading, new Vector3(span / Squares, 0.6f, 0.2f)), (k + row) % 2 == 0 ? Color.White : Palette.HazardDark);
            }
        }
    }

    /// <summary>A chequered band painted across the road at <paramref name="distance"/>.</summary>
    public static void Chequer(MeshSheet sheet, RoadPath road, float distance, float half)
    {
        const int Squares = 10;
        const float Depth = 0.9f;
        var right = road.RightAt(distance);
        var forward = road.DirectionAt(distance);
        var size = half * 2f / Squares;
        for (var row = 0; row < 2; row++)
        {
            for (var k = 0; k < Squares; k++)
            {
                // Direction is sampled once, so the band stays straight on a bend; the small lift
                // keeps it off the road's own height.
                var a = road.PointAt(distance) + right * (-half + k * size) + forward * (row * Depth) + Vector3.UnitY * 0.025f;
                var b = a + forward * Depth;
                var c = b + right * size;
                var d = a + right * size;
                // Corners go near left, far left, far right, near right; reversing them would flip
                // the face.
                sheet.Quad(a, b, c, d, (k + row) % 2 == 0 ? Color.White : Palette.HazardDark);
            }
        }
    }

    /// <summary>
    /// Yaw in radians from +Z towards +X: (0, 1) gives 0 and (1, 0) gives π/2. Slope is ignored.
    /// </summary>
    private static float Heading(RoadPath road, float distance)
    {
        var f = road.DirectionAt(distance);
        return MathF.Atan2(f.X, f.Z);
    }
}
