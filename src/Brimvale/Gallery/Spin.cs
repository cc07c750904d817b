using System.Numerics;
using Corvask.Engine;

namespace Brimvale.Gallery;

/// <summary>Turns its object steadily about an axis (gallery pieces on show).</summary>
public sealed class Spin : Behaviour
{
    public Vector3 Axis { get; set; } = Vector3.UnitY;

    public float DegreesPerSecond { get; set; } = 45f;

    protected override void Update() => Transform.Rotate(Axis, DegreesPerSecond * Time.DeltaTime, Space.World);
}
