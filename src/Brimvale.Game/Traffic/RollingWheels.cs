using System.Numerics;
using Corvask.Engine;

namespace Corvask.Brimvale.Traffic;

/// <summary>
/// Turns a model's wheels by how far its object rolled along its own forward axis since the last frame,
/// so a set piece that is moved by its position (a truck pulling out) rolls on its wheels instead of sliding.
/// </summary>
public sealed class RollingWheels : Behaviour
{
    /// <summary>The wheels, each spinning about its own x axis.</summary>
    public Transform[] wheels = [];

    /// <summary>The wheels' radius, in metres.</summary>
    public float radius = 0.5f;

    private Vector3 _last;

    protected override void Start() => _last = Transform.Position;

    protected override void Update()
    {
        var now = Transform.Position;
        var rolled = Vector3.Dot(now - _last, Transform.Forward);
        _last = now;
        if (rolled == 0f) return;
        var degrees = rolled / radius * (180f / MathF.PI);
        foreach (var wheel in wheels) wheel.Rotate(new Vector3(degrees, 0f, 0f), Space.Self);
    }
}
