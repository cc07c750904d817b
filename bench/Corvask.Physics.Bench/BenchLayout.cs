using System.Numerics;

namespace Corvask.Physics.Bench;

/// <summary>Where everything goes in the benchmark level: one long road with cars, props and triggers on it.</summary>
internal static class BenchLayout
{
    public const int RoadCellsAcross = 10;
    public const int RoadCellsAlong = 1000;   // 10 × 1000 cells, two triangles each: 20,000 triangles
    public const float CellSize = 2f;
    public const int OtherCars = 20;
    public const int Props = 40;
    public const int Triggers = 300;
    public const float FixedStep = 0.02f;

    public static float RoadLength => RoadCellsAlong * CellSize;

    public static float RoadWidth => RoadCellsAcross * CellSize;

    public static (Vector3[] Vertices, int[] Indices) Road()
    {
        var vertices = new Vector3[(RoadCellsAcross + 1) * (RoadCellsAlong + 1)];
        for (var z = 0; z <= RoadCellsAlong; z++)
            for (var x = 0; x <= RoadCellsAcross; x++)
            {
                // A gentle wave so the road is not one plane.
                var pz = z * CellSize - RoadLength / 2;
                vertices[z * (RoadCellsAcross + 1) + x] = new Vector3(x * CellSize - RoadWidth / 2, MathF.Sin(pz * 0.01f) * 2f, pz);
            }
        var indices = new int[RoadCellsAcross * RoadCellsAlong * 6];
        var i = 0;
        for (var z = 0; z < RoadCellsAlong; z++)
            for (var x = 0; x < RoadCellsAcross; x++)
            {
                var a = z * (RoadCellsAcross + 1) + x;
                var c = a + RoadCellsAcross + 1;
                indices[i++] = a; indices[i++] = c; indices[i++] = a + 1;
                indices[i++] = a + 1; indices[i++] = c; indices[i++] = c + 1;
            }
        return (vertices, indices);
    }

    public static float RoadHeight(float z) => MathF.Sin(z * 0.01f) * 2f;

    public static Vector3 CarStart(int i) => new((i % 4) * 4f - 6f, RoadHeight(i * 12f) + 1f, i * 12f - 100f);

    public static Vector3 PropStart(int i) => new((i % 8) * 2f - 7f, RoadHeight(i * 6f - 80f) + 0.6f, i * 6f - 80f);

    public static Vector3 TriggerAt(int i) => new(0, RoadHeight(i * 6f - 900f) + 2f, i * 6f - 900f);

    /// <summary>The velocity the game writes into a driven car: back and forth along the road.</summary>
    public static Vector3 CarVelocity(int car, int step) =>
        new(0, 0, ((step / 150 + car) % 2 == 0 ? 1f : -1f) * 15f);
}
