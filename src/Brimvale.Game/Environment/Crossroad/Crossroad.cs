using Corvask.Brimvale.Core;
using Corvask.Brimvale.Traffic;
using Corvask.Engine;
using Corvask.Engine.Physics;

namespace Corvask.Brimvale.Environment.Crossroad;

/// <summary>
/// A crossroad with lights: woken, it turns its lamps red and sends the cross traffic off along its routes;
/// when the player reaches its own trigger the lamps go green and the stop lines come alive, so the cross
/// traffic halts at the line.
/// </summary>
public sealed class Crossroad : Behaviour, IActivatable
{
    /// <summary>The cross-traffic cars, waiting with their drivers off.</summary>
    public GameObject[] AICars = [];

    /// <summary>The stop lines, inactive until the player reaches the crossroad.</summary>
    public GameObject[] stopTriggers = [];

    /// <summary>The red lamps.</summary>
    public GameObject? redLights;

    /// <summary>The green lamps.</summary>
    public GameObject? greenLights;

    private bool activated;

    /// <summary>Whether the crossroad has been woken.</summary>
    public bool Activated => activated;

    /// <summary>Red lamps on and the cross traffic driving; false is ignored.</summary>
    public void Activate(bool active)
    {
        if (!active) return;
        activated = true;
        redLights?.SetActive(true);
        foreach (var car in AICars)
        {
            if (car.GetComponent<CarDriver>() is { } driver) driver.Enabled = true;
            if (car.GetComponent<CarDriverAI>() is { } follower) follower.Enabled = true;
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!activated || !PlayerLayer.Holds(other)) return;
        redLights?.SetActive(false);
        greenLights?.SetActive(true);
        foreach (var line in stopTriggers) line.SetActive(true);
    }
}
