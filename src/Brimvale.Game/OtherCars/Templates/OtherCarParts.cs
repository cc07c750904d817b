using Corvask.Engine;
using Corvask.Engine.Rendering;

namespace Corvask.Brimvale.OtherCars.Templates;

/// <summary>What a built other-car model hands to the car's behaviours: its wheels, their contact points and its lights.</summary>
internal sealed class OtherCarParts
{
    /// <summary>The wheels' turning objects, front left, front right, rear left, rear right.</summary>
    public Transform[] Wheels { get; init; } = [];

    /// <summary>Where each wheel meets the road, in the same order (they swing with the body).</summary>
    public Transform[] Contacts { get; init; } = [];

    /// <summary>Rotating beacons (their spin axis is their own Z, standing upright).</summary>
    public List<GameObject> Beacons { get; } = [];

    /// <summary>Lights that blink by fading their material's alpha.</summary>
    public List<MeshRenderer> FrontLights { get; } = [];

    /// <summary>The glow shown in front of the car when it first meets the player.</summary>
    public GameObject? FakeLights { get; set; }

    /// <summary>A police light bar's red and blue halves.</summary>
    public GameObject? RedLight { get; set; }

    /// <inheritdoc cref="RedLight"/>
    public GameObject? BlueLight { get; set; }
}
