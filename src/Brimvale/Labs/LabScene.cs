using System.Numerics;
using Corvask.Brimvale.Templates;
using Corvask.Engine;
using Corvask.Engine.Physics;

namespace Brimvale.Labs;

/// <summary>A runtime holding one flat (or sloped) road mesh to drive the test car on.</summary>
internal sealed class LabScene
{
    private const float RoadSize = 1000f;
    private const int RoadCells = 50;
    private readonly float _dt;
    private readonly float _slopeAngle;
    private const int UntimedFirstSteps = 10;
    private int _stepsTaken;

    public LabScene(float fixedStep, float slopePercent)
    {
        _dt = fixedStep;
        Runtime = new Runtime { RethrowHookExceptions = true };
        Runtime.Time.FixedDeltaTime = fixedStep;
        Runtime.Time.MaximumDeltaTime = 1f;
        Runtime.Scenes.Register("wheel-lab", _ => { });
        Runtime.Scenes.LoadNow("wheel-lab");
        CarTemplates.Register(Runtime);
        _slopeAngle = MathF.Atan(slopePercent / 100f);
        var road = new GameObject("road");
        // Tilted about X so that +Z runs uphill.
        road.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -_slopeAngle);
        road.AddComponent<MeshCollider>().SetMesh(RoadVertices(), RoadIndices());
    }

    public Runtime Runtime { get; }

    /// <summary>A car on the road's surface facing uphill (+Z).</summary>
    public Quaternion SlopeRotation => Quaternion.CreateFromAxisAngle(Vector3.UnitX, -_slopeAngle);

    /// <summary>A point <paramref name="height"/> above the road at distance <paramref name="z"/> along it.</summary>
    public Vector3 SlopePoint(float z, float height) =>
        Vector3.Transform(new Vector3(0, height, z), SlopeRotation);

    public WheelLabCar SpawnCar(Vector3 position) => SpawnCar(position, Quaternion.Identity);

    public WheelLabCar SpawnCar(Vector3 position, Quaternion rotation) => new(position, rotation);

    /// <summary>One of the game's car templates, standing on the road.</summary>
    public GameObject SpawnTemplate(string name, Vector3 position, Quaternion rotation) =>
        Runtime.Templates.Instantiate(name, position, rotation);

    /// <summary>Runs whole fixed steps for <paramref name="seconds"/>, calling <paramref name="everyStep"/> before each.</summary>
    public void Run(float seconds, WheelLab.StepClock clock, Action? everyStep = null)
    {
        var steps = Math.Max(1, (int)MathF.Round(seconds / _dt));
        for (var i = 0; i < steps; i++)
        {
            everyStep?.Invoke();
            // The first steps of a new scene build the broad phase around the road: loading, not driving.
            clock.Step(Runtime, _dt, timed: _stepsTaken++ >= UntimedFirstSteps);
        }
    }

    private static Vector3[] RoadVertices()
    {
        var vertices = new Vector3[(RoadCells + 1) * (RoadCells + 1)];
        for (var z = 0; z <= RoadCells; z++)
            for (var x = 0; x <= RoadCells; x++)
                vertices[z * (RoadCells + 1) + x] = new Vector3(-RoadSize / 2 + RoadSize * x / RoadCells, 0, -RoadSize / 2 + RoadSize * z / RoadCells);
        return vertices;
    }

    private static int[] RoadIndices()
    {
        var indices = new List<int>();
        for (var z = 0; z < RoadCells; z++)
            for (var x = 0; x < RoadCells; x++)
            {
                var a = z * (RoadCells + 1) + x;
                var c = a + RoadCells + 1;
                indices.AddRange([a, c, a + 1, a + 1, c, c + 1]);
            }
        return indices.ToArray();
    }
}
