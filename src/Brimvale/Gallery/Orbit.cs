using System.Numerics;
using Corvask.Engine;

namespace Brimvale.Gallery;

/// <summary>Moves its object round a circle, bobbing up and down (it carries the gallery's trail).</summary>
public sealed class Orbit : Behaviour
{
    public Vector3 Centre { get; set; }

    public float Radius { get; set; } = 2f;

    public float DegreesPerSecond { get; set; } = 120f;

    private float _angle;

    protected override void Update()
    {
        _angle += DegreesPerSecond * Time.DeltaTime * MathF.PI / 180f;
        Transform.Position = Centre + new Vector3(MathF.Sin(_angle) * Radius, MathF.Sin(_angle * 2f) * 0.4f, MathF.Cos(_angle) * Radius);
    }
}
