using Corvask.Engine;

namespace Corvask.Brimvale;

/// <summary>Destroys its object a fixed time after it appears: effects clean up after themselves.</summary>
public sealed class SelfDestruct : Behaviour
{
    /// <summary>Seconds (scaled time) the object lives.</summary>
    public float lifetime = 2f;

    protected override void Start() => Destroy(GameObject, lifetime);
}
