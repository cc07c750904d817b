using Corvask.Brimvale.Manager;
using Corvask.Engine;
using Corvask.Engine.Physics;

namespace Corvask.Brimvale.Core;

/// <summary>
/// An invisible trigger ahead of set pieces: the first time the player car (or, when allowed, an AI race
/// car) enters it, every listed set piece is woken, in list order. It fires once per level; a respawn does
/// not re-arm it.
/// </summary>
public sealed class Activator : Behaviour
{
    /// <summary>The message logged at start for a listed object that has nothing to wake.</summary>
    public const string NotActivatableMessage = "Object is not activatable";

    /// <summary>The value passed to every <see cref="IActivatable.Activate"/> call.</summary>
    public bool active = true;

    /// <summary>An AI race car may also fire the activator.</summary>
    public bool activeByAI;

    /// <summary>The set pieces to wake, in calling order; an object listed twice is woken twice.</summary>
    public GameObject[] objects = [];

    private readonly List<IActivatable> activatables = [];

    private bool triggered;

    /// <summary>Whether the activator has fired.</summary>
    public bool Triggered => triggered;

    protected override void Start()
    {
        foreach (var entry in objects)
        {
            if (entry?.GetComponent<IActivatable>() is { } activatable) activatables.Add(activatable);
            else Runtime.Log.Info(NotActivatableMessage);
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (triggered || LevelManager.Instance is not { } level) return;
        var layer = other.GameObject.Layer;
        var byPlayer = level.PlayerController is { } player && layer == player.GameObject.Layer;
        var byAi = activeByAI && level.aiRaceCar is { } ai && layer == ai.Layer;
        if (!byPlayer && !byAi) return;
        triggered = true;
        foreach (var activatable in activatables) activatable.Activate(active);
    }
}
