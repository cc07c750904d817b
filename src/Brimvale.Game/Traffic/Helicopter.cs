using System.Numerics;
using Corvask.Engine;

/// <summary>Turns its object by <see cref="euler"/> degrees about its own axes every rendered frame (a rotor): the rate follows the frame rate.</summary>
public sealed class Helicopter : Behaviour
{
    /// <summary>Degrees turned per frame about the object's own x, y and z axes.</summary>
    public Vector3 euler;

    protected override void Update() => Transform.Rotate(euler, Space.Self);
}
